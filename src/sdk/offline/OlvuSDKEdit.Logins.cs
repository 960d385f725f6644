using System.Runtime.CompilerServices;
using Olvusdk.nativecallback;
using Parlour.Engine;

namespace Olvusdk;

public sealed partial class OlvuSDKEdit
{
    private const string DummyGoogleName = "google_name";
    private const string DummyBirth = "19910327";

    public void LoginWithDevice() => SendLogin();

    public ResultCode LoginWithMigrationCode(string? code, string? uid) => SendLogin();

    public void QuickLogin() => SendLogin();

    public void LoginWithGoogle(bool bIsCreateNewAccount)
    {
        NotOnPc($"bIsCreateNewAccount = {bIsCreateNewAccount}");
        SendLogin(DummyGoogleName);
    }

    public void LoginWithFB(bool bIsCreateNewAccount) => SocialLogin($"bIsCreateNewAccount = {bIsCreateNewAccount}");

    public void LoginWithTW(bool bIsCreateNewAccount)
    {
        EngineLog.Info($"LoginWithTW function param: bIsCreateNewAccount = {bIsCreateNewAccount}");
        EngineLog.Info("function is not implemented on PC");
        SendLogin(DummyGoogleName, DummyBirth);
    }

    public ResultCode LoginWithAmazon() => SocialLogin();

    public void LoginWithApple(bool bIsCreateNewAccount) => SocialLogin();

    public void LoginWithNintendo(bool bIsCreateNewAccount) => SocialLogin();

    public ResultCode LoginWithSDK(string? account, string? password)
    {
        NotOnPc($"account = {account}");
        return SendLogin(DummyGoogleName, DummyBirth, "LoginWithFendroAccount");
    }

    public void LoginWithSteam(bool bIsCreateNewAccount) => NotOnPc();

    public ResultCode VerificationCodeReq(string? strEmail)
    {
        NotOnPc($"strEmail = {strEmail}");
        return Send(nameof(NativeCallBack.OnVerificationCodeNotify), new());
    }

    public bool IOSAppleSignInAvailable()
    {
        NotOnPc();
        return false;
    }

    private static ResultCode SocialLogin(string? parameters = null, [CallerMemberName] string operation = "")
    {
        NotOnPc(parameters, operation);
        return SendLogin(DummyGoogleName, DummyBirth, operation);
    }

    private static ResultCode SendLogin(
        string? googleName = null, string? birth = null, [CallerMemberName] string operation = "")
    {
        var record = new LoginRet
        {
            ACCESS_TOKEN = DummyToken,
            UID = DummyUid,
            FACEBOOK_NAME = "fb_name",
            TWITTER_NAME = "tw_name",
            SDK_NAME = "sdk_name",
            GOOGLE_EMAIL = googleName,
            BIRTH = birth,
        };
        return Send(nameof(NativeCallBack.OnLoginNotify), record, $"result msg: {operation}");
    }
}
