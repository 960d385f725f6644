using Olvusdk.nativecallback;
using Parlour.Engine;

namespace Olvusdk;

public sealed partial class OlvuSDKEdit
{
    private const string DummySocialName = "social_name";

    public string SDKGetUID() => "1234123";

    public string SDKGetAccessToken() => "9b12c07e4a6f3d58e1c92b7046fa3e81";

    public void ClearAccountInfo() =>
        Send(nameof(NativeCallBack.OnClearAccountInfoNotify), new(), "standalone account clear suc");

    public void DeleteAccount() =>
        Send(nameof(NativeCallBack.OnDeleteAccountNotify), new(), "standalone account delete suc");

    public void RebornAccount() => NotOnPc();

    public void MigrationCodeRequest()
    {
        NotOnPc();
        var record = new MigrationCodeRet { MIGRATIONCODE = "offline", UID = "uid-123" };
        Send(nameof(NativeCallBack.OnMigrationCodeNotify), record);
    }

    public ResultCode SetBirth(string? strBirth)
    {
        if (CheckBirth(strBirth) is not ResultCode.OK and var refusal)
            return refusal;
        NotOnPc($"strBirth = {strBirth}");
        return Send(nameof(NativeCallBack.OnSetBrithNotify), new BirthSetRet { BIRTH = DummyBirth });
    }

    public void Cert()
    {
        NotOnPc();
        Send(nameof(NativeCallBack.OnCertNotify), new(), message: null);
    }

    public void BindFendroPass()
    {
        NotOnPc();
        Send(nameof(NativeCallBack.OnBindFendroPassNotify), new(), message: null);
    }

    public void SDKBindFendroPass()
    {
    }

    public void NewAccountLink()
    {
        NotOnPc();
        SendLink(DummyToken);
    }

    public ResultCode LinkSocial(LoginPlatform platform, string? strEmail, string? strVerificationCode)
    {
        NotOnPc($"platform = {platform}; strEmail = {strEmail}");
        return SendLink(token: null);
    }

    public ResultCode UnlinkSocial(LoginPlatform platform)
    {
        NotOnPc($"platform = {platform}");
        var record = new UnLinkRet { LOGIN_PLATFORM = LoginPlatform.FACEBOOK, SOCAIL_NAME = DummySocialName };
        return Send(nameof(NativeCallBack.OnUnLinkNotify), record);
    }

    public ResultCode UnlinkSocial(LoginPlatform platform, string? strEmail, string? strVerificationCode) =>
        UnlinkSocial(platform);

    public void ConfirmLinkGooglePlayGame() =>
        EngineLog.Info("Function ConfirmLinkGooglePlayGame is not implemented on pc");

    public void ConfirmUnLinkGooglePlayGame() =>
        EngineLog.Info("Function ConfirmUnLinkGooglePlayGame is not implemented on pc");

    public void ConfirmLinkNintendo() => EngineLog.Info("function ConfirmLinkNintendo is not implemented on pc");

    public void ConfirmCreateLinkNintendo() =>
        EngineLog.Info("function ConfirmCreateLinkNintendo is not implemented on pc");

    private static ResultCode SendLink(string? token) => Send(
        nameof(NativeCallBack.OnLinkNotify),
        new LinkRet { LOGIN_PLATFORM = LoginPlatform.TWITTER, SOCAIL_NAME = DummySocialName, ACCESS_TOKEN = token });
}
