/*
 * Lists SDK requests as data, so that several tests can run the same ones and check different
 * sides of them. The native call tests run each entry against a recording library and compare Call
 * and Code. The desktop tests wait for Event where there is one, and require a text in four
 * languages for each failing code. A new entry must therefore satisfy both: Call has to match the
 * recorder's format, with texts in single quotes and null without, and Event must stay null if no
 * reply comes, or the test would wait in vain.
 */
using Olvusdk;
using static Olvusdk.LoginPlatform;
using static Olvusdk.ResultCode;

namespace Parlour.Sdk.Tests;

/// <summary>One use of an operation: its native call, its code, and the event that a desktop raises.</summary>
internal sealed record Operation(string Call, Func<OlvuSDKAndroid, ResultCode> Run, string? Event, ResultCode Code = OK)
{
    /// <summary>
    /// Lets a method that returns nothing fit the same Run, by wrapping it in a function that
    /// answers OK. Where a lambda fits both constructors, C# prefers the one that returns a value,
    /// so a method with a code normally keeps it. That needs the event to be given, because only
    /// this constructor makes it optional: an entry without one lands here, and a code its method
    /// returned would be dropped and OK reported. Passing null for the event, as the entry for
    /// SDKConfrimUnder() does, keeps the other constructor within reach.
    /// </summary>
    public Operation(string call, Action<OlvuSDKAndroid> run, string? @event = null)
        : this(call, sdk => { run(sdk); return OK; }, @event)
    {
    }

    /// <summary>Requests that a desktop cannot grant as they stand. What must not be logged reads "secret".</summary>
    public static IReadOnlyList<Operation> Remote { get; } =
    [
        new("SDKLogin(1, 'secret', '7', False)", s => s.LoginWithMigrationCode("secret", "7"), "Login"),
        new("SDKLogin(1, '', null, False)", s => s.LoginWithMigrationCode("", null), "Login", LOGIN_PARAM_MISS),
        new("SDKLogin(2, '', '', True)", s => s.LoginWithTW(true), "Login"),
        new("SDKLogin(3, '', '', True)", s => s.LoginWithFB(true), "Login"),
        new("SDKLogin(4, 'a@b.c', 'secret', False)", s => s.LoginWithSDK("a@b.c", "secret"), "Login"),
        new("SDKLogin(4, 'a', '', False)", s => s.LoginWithSDK("a", ""), "Login", FENDRO_EMAIL_ERROR),
        new("SDKLogin(4, 'a@b.c', '', False)", s => s.LoginWithSDK("a@b.c", ""), "Login", VERIFICATION_CODE_NULL),
        new("SDKLogin(5, '', '', True)", s => s.LoginWithGoogle(true), "Login"),
        new("SDKLogin(10, '', '', False)", s => s.LoginWithAmazon(), "Login"),
        new("SDKVerificationCodeReq('a@b.c')", s => s.VerificationCodeReq("a@b.c"), "VerificationCode"),
        new("SDKVerificationCodeReq(null)", s => s.VerificationCodeReq(null), "VerificationCode", FENDRO_EMAIL_ERROR),
        new("SDKTranscodeReq()", s => s.MigrationCodeRequest(), "MigrationCode"),
        new("SDKNewAccountLink()", s => s.NewAccountLink(), "Link"),
        new("SDKLink(0, 'a', 'secret')", s => s.LinkSocial(DEVICE, "a", "secret"), "Link", LINK_PLATFORM_ERROR),
        new("SDKLink(3, null, null)", s => s.LinkSocial(FACEBOOK, null, null), "Link"),
        new("SDKLink(4, 'a', 'secret')", s => s.LinkSocial(FENDRO, "a", "secret"), "Link", FENDRO_EMAIL_ERROR),
        new("SDKConfirmLinkGooglePlayGame()", s => s.ConfirmLinkGooglePlayGame(), "Link"),
        new("SDKUnLink(3)", s => s.UnlinkSocial(FACEBOOK), "UnLink"),
        new("SDKUnLink(4)", s => s.UnlinkSocial(FENDRO), "UnLink", LINK_PLATFORM_ERROR),
        new("SDKUnLink(4, 'a', 'secret')", s => s.UnlinkSocial(FENDRO, "a", "secret"), "UnLink"),
        new("SDKConfirmUnLinkGooglePlayGame()", s => s.ConfirmUnLinkGooglePlayGame(), "UnLink"),
        new("SDKSetBirth('19910327')", s => s.SetBirth("19910327"), "BirthSet"),
        new("SDKSetBirth('1991')", s => s.SetBirth("1991"), "BirthSet", BIRTHSET_INVALIDFMT),
        new("SDKRebornAccount()", s => s.RebornAccount(), "RebornAccount"),
        new("SDKCert(activity)", s => s.Cert(), "UserCert"),
        new("SDKBindFendroPass(activity)", s => s.BindFendroPass(), "BindFendroPass"),
        new("SDKBuy('gems', 'testin', 'x')", s => s.Buy("gems", BuyServerTag.testin, "x"), "Buy"),
        new("SDKBuy('gems', '9', '')", s => s.Buy("gems", (BuyServerTag)9, ""), "Buy", LOGIN_PARAM_MISS),
        new("""QuerySkuDetails('["a","b"]')""", s => s.QuerySkuDetails(["a", "b"]), "QuerySkuDetails"),
        new("QuerySkuDetails('[]')", s => s.QuerySkuDetails([]), "QuerySkuDetails", LOGIN_PARAM_MISS),
        new("QuerySkuDetails('null')", s => s.QuerySkuDetails(null), "QuerySkuDetails", LOGIN_PARAM_MISS),
        new("SDKGetAgreementInfo()", s => s.GetAgreementInfo(), "GetAgreement"),
        new(
            "SDKGetShopAgreementInfo('SHOP_AGREEMENT_2')",
            s => s.GetShopAgreement(ShopAgreementType.SHOP_AGREEMENT_2),
            "GetShopAgreement"),
        new("SDKGetUnderAgeAgrement()", s => s.GetUnderAgeAgrement(), "GetUnderAgreement"),
        new("SystemShare('hello', '')", s => s.SystemShare("hello", null), "SystemShare"),
        new("ShowSurvey(activity, 'a', 'u', 'url')", s => s.ShowSurvey("a", "u", "url"), "UserSurvey"),
        new("ShowSurvey(activity, '', 'u', null)", s => s.ShowSurvey("", "u", null), "UserSurvey", Unknown),
        new("SDKOnResume()", s => s.OnResume()),
        new("SDKOnPause()", s => s.OnPause()),
        new("SDKStore()", s => s.RequestStoreReview()),
        new("SDKGetAgreement()", s => s.GetAgreement()),
        new("SDKConifrmAgreement()", s => s.ConifrmAgreement()),
        new("SDKRejectAgreement()", s => s.RejectAgreement()),
        new("SDKConfrimUnder()", s => s.ConfirmUnderAger(), null),
        new("QueryRemoteConfig(null)", s => s.QueryRemoteConfig(null)),
        new("SDKUserEventUpload('win', '')", s => s.UserEventUpload("win", [])),
        new(
            """SDKUserEventUpload('win', '{"z":"1","a":"2"}')""",
            s => s.UserEventUpload("win", new() { ["z"] = "1", ["a"] = "2" })),
        new(
            "SDKServerToServer('secret', 'l', 'e', 'p', 'c')",
            s => s.GoogleServerToServer("secret", "l", "e", "p", "c")),
        new("ShowAiHelpFAQs('1.0.0', '', '', '', '', 0, '[]')", s => s.ShowAiHelpFAQs()),
        new(
            """ShowAiHelpFAQs('1.0.0', 's', 'u', 'n', 't', 5, '["vip"]')""",
            s => s.ShowAiHelpFAQs("s", "u", "n", "t", 5, ["vip"])),
        new("UpdateUserTag('u', 'n', '[]')", s => s.UpdateUserTag("u", "n", null)),
    ];
}
