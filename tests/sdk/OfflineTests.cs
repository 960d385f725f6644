/*
 * Checks the stand-alone SDK object that answers with fixed records and needs neither a library
 * nor an account. Requests go through Ask, which returns the record of the reply, and the fixed
 * values in it are compared. Arguments are checked first, and one that fails gives a code at once
 * and no reply.
 */
using Olvusdk;

namespace Parlour.Sdk.Tests;

public sealed class OfflineTests : SdkTest
{
    private readonly OlvuSDKEdit _sdk = new();

    /// <summary>
    /// A stored login is reported although nobody has logged in, because the record is fixed.
    /// </summary>
    [Fact]
    public void Init_is_answered_in_a_later_frame() => Assert.Equivalent(
        new { R_CODE = ResultCode.OK, ISCACHE = 1, LOGIN_UID = "uid864209753q", LOGIN_NAME = "uid864209753q" },
        Ask<InitRet>(() => _sdk.Init(PayStore.pc, Env.Test)));

    [Fact]
    public void Each_login_names_itself_and_brings_its_share_of_the_profile()
    {
        (Action Login, string Name, string? Google, string? Birth)[] logins =
        [
            (_sdk.LoginWithDevice, "LoginWithDevice", null, null),
            (() => _sdk.LoginWithGoogle(true), "LoginWithGoogle", "google_name", null),
            (() => _sdk.LoginWithNintendo(true), "LoginWithNintendo", "google_name", "19910327"),
            (() => _sdk.LoginWithSDK("me", "word"), "LoginWithFendroAccount", "google_name", "19910327"),
        ];
        // The profile grows along the list: the device brings neither value, Google the address,
        // and the last two the birth date as well. The last login calls itself
        // LoginWithFendroAccount in its reply but LoginWithSDK in the log.
        foreach (var (login, name, google, birth) in logins)
        {
            var record = Ask<LoginRet>(login);
            Assert.Equal(($"result msg: {name}", "864209753q"), (record.R_MSG, record.ACCESS_TOKEN));
            Assert.Equal((google, birth), (record.GOOGLE_EMAIL, record.BIRTH));
        }

        // The whole log is compared, so the device login must write nothing, and the password
        // "word" must not appear beside the account.
        Assert.Equal(
            [
                "LoginWithGoogle function param: bIsCreateNewAccount = True",
                "function LoginWithGoogle is not implemented on PC",
                "function LoginWithNintendo is not implemented on PC",
                "LoginWithSDK function param: account = me",
                "function LoginWithSDK is not implemented on PC",
            ],
            Game.Infos);
    }

    [Fact]
    public void Requests_get_their_canned_records()
    {
        // The reply carries the fixed date and not the one sent, just as two products asked for
        // below bring a single one back.
        Assert.Equal("19910327", Ask<BirthSetRet>(() => _sdk.SetBirth("20000101")).BIRTH);
        Assert.Equal("yyy", Ask<BuyRet>(() => _sdk.Buy("gems", BuyServerTag.audit, "")).ORDERID);
        Assert.Equal("999", Assert.Single(Ask<SkuDetailRet>(() => _sdk.QuerySkuDetails(["a", "b"])).R_SKUS!).PRICE);
        Assert.Equal("864209753q", Ask<LinkRet>(_sdk.NewAccountLink).ACCESS_TOKEN);
        Assert.Equal("social_name", Ask<UnLinkRet>(() => _sdk.UnlinkSocial(LoginPlatform.APPLE, "", "")).SOCAIL_NAME);
        // Only the form of the code is checked, seven small letters, and not its value.
        Assert.Matches("^[a-z]{7}$", Ask<MigrationCodeRet>(_sdk.MigrationCodeRequest).MIGRATIONCODE);
        Assert.Null(Ask<CertRet>(_sdk.Cert).R_MSG);
    }

    [Fact]
    public void A_failed_check_sends_no_reply()
    {
        Assert.Equal(ResultCode.BIRTHSET_INVALIDFMT, _sdk.SetBirth("2000010"));
        Assert.Equal(ResultCode.LOGIN_PARAM_MISS, _sdk.QuerySkuDetails([]));
        Assert.Throws<NotImplementedException>(() => _sdk.Buy(new BasePayType()));
        // Replies come in a later frame, so a few frames must pass before their absence proves
        // anything.
        Game.Step(3);

        Assert.Empty(Raised);
    }
}
