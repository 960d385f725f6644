/*
 * Dispatches each bridge call on its method name and the shape of its arguments. Queries return
 * their value at once. Account requests run in DeviceAccount on the calling thread, and the record
 * they produce goes to Answer; requests that a desktop cannot serve go through Refuse, which fills
 * in a failure and also ends in Answer. Answer queues the reply for the carrier object in the
 * scene, which must exist by then or the reply is dropped.
 */
using System.Text.Json.Nodes;
using Olvusdk;
using Parlour.Engine;
using static Olvusdk.ResultCode;
using Pump = Olvusdk.nativecallback.NativeCallBack;

namespace Parlour.Sdk;

/// <summary>
/// Stands in for the native library on a desktop. It does what the machine can do alone, and answers what would need
/// the publisher's servers or a store with a failure. Like the library, it replies from another thread.
/// </summary>
internal sealed class DesktopSdk : INativeSdk
{
    private const string Unavailable = "Not available on a desktop.";

    /// <summary>
    /// Starts closed, so the requests that go through it fail with INIT_FAILED until SDKInit has
    /// opened it.
    /// </summary>
    private readonly DeviceAccount _account = new();
    /// <summary>
    /// The tail of the reply queue. It starts completed, so the first reply can go out at once.
    /// </summary>
    private Task _replies = Task.CompletedTask;

    public object CurrentActivity => MainLoop.Platform;

    /// <summary>
    /// Argument types are part of the match: a platform must arrive as an int, not as the enum, and
    /// a string pattern rejects null where _ and var accept it. An unknown name or shape ends in
    /// the exception at the bottom. The arm for a DEVICE login must stay above the general SDKLogin
    /// arm, which would otherwise cover it. For updateGameToken, 1 means that the uid is the stored
    /// account's; on 0 UploadGameToken clears its token and uid.
    /// </summary>
    public object? Call(string method, params object?[] arguments) => (method, arguments) switch
    {
        ("SDKGetDeviceID", []) => AppInfo.DeviceId,
        ("GetSafeAreaImpl", []) => DescribeSafeArea(),
        ("SDKToClipboard", [var text]) => (int)Copy((string?)text),
        ("GetPresentUID", []) => _account.PresentUid,
        ("GetPresentAccessToken", []) => _account.PresentToken,
        ("updateGameToken", [string, string uid]) => _account.HasUid(uid) ? 1 : 0,
        ("SDKGetErrorCode", [int]) or ("SDKGetAgreement", []) or ("QueryRemoteConfig", [_]) => "",

        ("SDKInit", [string, string, bool, bool]) => Answer(nameof(Pump.OnInitNotify), _account.Open()),
        ("SDKLogin", [(int)LoginPlatform.DEVICE, _, _, bool]) => Answer(nameof(Pump.OnLoginNotify), _account.LogIn()),
        ("QuickLogin", []) => Answer(nameof(Pump.OnLoginNotify), _account.QuickLogIn()),
        ("SDKSetBirth", [var date]) => Answer(nameof(Pump.OnSetBrithNotify), _account.SetBirth((string?)date)),
        ("SDKClearAccount", []) => Answer(nameof(Pump.OnClearAccountInfoNotify), _account.LogOut()),
        ("SDKDeleteAccount", []) => Answer(nameof(Pump.OnDeleteAccountNotify), _account.Delete()),
        ("SDKRebornAccount", []) => Answer(nameof(Pump.OnRebornAccountNotify), _account.Restore()),

        ("SDKLogin", [int platform, _, _, bool]) => RefuseLogin((LoginPlatform)platform),
        ("SDKLink", [int platform, _, _]) => RefuseLink((LoginPlatform)platform),
        ("SDKNewAccountLink", []) => RefuseLink(LoginPlatform.DEVICE),
        ("SDKConfirmLinkGooglePlayGame", []) => RefuseLink(LoginPlatform.GOOGLEPLAY),
        ("SDKUnLink", [int] or [int, _, _]) => RefuseUnlink((LoginPlatform)arguments[0]!),
        ("SDKConfirmUnLinkGooglePlayGame", []) => RefuseUnlink(LoginPlatform.GOOGLEPLAY),
        ("SDKTranscodeReq", []) => Refuse(nameof(Pump.OnMigrationCodeNotify), HTTPERROR),
        ("SDKVerificationCodeReq", [_]) => Refuse(nameof(Pump.OnVerificationCodeNotify), HTTPERROR),
        ("SDKCert", [_]) => Refuse(nameof(Pump.OnCertNotify), HTTPERROR),
        ("SDKBindFendroPass", [_]) => Refuse(nameof(Pump.OnBindFendroPassNotify), ERROR_BIND_FENDRO_PASS_FAILED),
        ("SDKBuy", [_, string, var extra]) =>
            Refuse(nameof(Pump.OnBuyNotify), PAY_NOT_SUPORT, new BuyRet { EXTRADATA = (string?)extra }),
        ("QuerySkuDetails", [string]) =>
            Refuse(nameof(Pump.OnQuerySkuDetailsNotify), SDK_GETSKUS_FAILED, new SkuDetailRet { R_SKUS = [] }),
        ("SDKGetAgreementInfo", []) => Refuse(nameof(Pump.OnGetAgreementNotify), HTTPERROR),
        ("SDKGetShopAgreementInfo", [string]) => Refuse(nameof(Pump.OnGetShopAgreementNotify), HTTPERROR),
        ("SDKGetUnderAgeAgrement", []) => Refuse(nameof(Pump.OnGetUnderAgeAgreementNotify), HTTPERROR),
        ("SystemShare", [_, string]) => Refuse(nameof(Pump.OnSystemShareNotify), SHARE_NOT_SUPORT),
        ("ShowSurvey", [_, _, _, _]) => Refuse(nameof(Pump.OnUserSurveyNotify), Error_Survey_Not_Found),

        // The library answers none of these, and a desktop has nobody to pass them on to.
        ("SDKOnResume" or "SDKOnPause" or "SDKStore", [])
            or ("SDKConifrmAgreement" or "SDKRejectAgreement" or "SDKConfrimUnder", [])
            or ("SDKUserEventUpload", [_, string])
            or ("SDKServerToServer", [_, _, _, _, _])
            or ("ShowAiHelpFAQs", [_, _, _, _, _, int, string])
            or ("UpdateUserTag", [_, _, string]) => null,

        _ => throw new MissingMethodException(INativeSdk.BridgeClass, method),
    };

    private static string DescribeSafeArea()
    {
        // The casts below cut off fractions, so the JSON holds whole numbers.
        var area = Display.SafeArea;
        return new JsonObject
        {
            ["notchX"] = (int)area.X,
            ["notchY"] = (int)area.Y,
            ["screenWidth"] = (int)area.Width,
            ["screenHeight"] = (int)area.Height,
        }.ToJsonString();
    }

    private static ResultCode Copy(string? text)
    {
        // Only null is refused; an empty string is put on the clipboard. Call turns the resulting
        // code into an int.
        if (text is null)
            return ERROOR_PARAMS;
        MainLoop.Platform.Clipboard = text;
        return OK;
    }

    private object? RefuseLogin(LoginPlatform platform)
    {
        // Device logins normally match an earlier arm of Call. For the rest, GOOGLE (5) gives
        // GOOGLE_SIGN_IN_FAILED, while APPLE (9) falls through to HTTPERROR. The platform is
        // echoed so that the subscriber can tell which login failed.
        var code = platform switch
        {
            LoginPlatform.TWITTER => ERROR_Not_SupportTwitterLogin,
            LoginPlatform.GOOGLE => GOOGLE_SIGN_IN_FAILED,
            _ => HTTPERROR,
        };
        return Refuse(nameof(Pump.OnLoginNotify), code, new LoginRet { LOGIN_PLATFORM = platform });
    }

    private object? RefuseLink(LoginPlatform platform) =>
        Refuse(nameof(Pump.OnLinkNotify), LINK_PLATFORM_ERROR, new LinkRet { LOGIN_PLATFORM = platform });

    private object? RefuseUnlink(LoginPlatform platform) =>
        Refuse(nameof(Pump.OnUnLinkNotify), UNLINK_PLATFORM_ERROR, new UnLinkRet { LOGIN_PLATFORM = platform });

    /// <summary>
    /// A caller passes its own record when the reply must carry more than the failure, such as the
    /// EXTRADATA of a purchase. Its code and message are overwritten here, and its other fields are
    /// kept.
    /// </summary>
    private object? Refuse(string handler, ResultCode code, SdkRet? record = null)
    {
        record ??= new();
        (record.R_CODE, record.R_MSG) = (code, Unavailable);
        return Answer(handler, record);
    }

    /// <summary>Sends a reply after those before it, and gives the call's own result: none.</summary>
    private object? Answer(string handler, SdkRet record)
    {
        // DeviceAccount sets a message only on failures, so a success gets "" here rather than
        // null.
        record.R_MSG ??= "";
        // The request itself has already been carried out by now, as the record is its result. A
        // lost reply therefore does not undo a login or a deletion.
        if (Scene.Find(Pump.CarrierName) is not { } carrier)
        {
            EngineLog.Warning($"[OlvuSDK]: {handler} is lost: the SDK has not been initialised");
            return null;
        }

        // Chaining each reply to the one before keeps them in the order of the calls. The
        // continuation runs even if the previous send threw, so one failure does not block later
        // replies. The record is serialised only then, so it must not be changed after this point.
        _replies = _replies.ContinueWith(
            _ => carrier.Send(nameof(Pump.CallBack), SdkJson.Reply(handler, record)), TaskScheduler.Default);
        return null;
    }
}
