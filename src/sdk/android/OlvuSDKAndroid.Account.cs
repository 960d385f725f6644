/*
 * Passes account requests, such as linking, birth date, deletion and identity certification, to
 * the publisher's native library by method name. The two getters return the library's answer at
 * once, while the outcome of a request arrives later as a JSON reply. Where a method returns a
 * ResultCode, that code comes from a check of the arguments made here after the call has gone out,
 * so OK does not mean that the request succeeded.
 */
using Olvusdk.commons;

namespace Olvusdk;

public sealed partial class OlvuSDKAndroid
{
    public string? SDKGetUID() => AskText("GetPresentUID");

    public string? SDKGetAccessToken() => AskText("GetPresentAccessToken");

    public void ClearAccountInfo() => LogAndCall("ClearAccountInfo", "SDKClearAccount");

    public void DeleteAccount() => LogAndCall("Sdk delete account", "SDKDeleteAccount");

    public void RebornAccount() => LogAndCall("Sdk reborn account", "SDKRebornAccount");

    public void MigrationCodeRequest() => LogAndCall("MigrationCodeRequest", "SDKTranscodeReq");

    public ResultCode SetBirth(string? strBirth)
    {
        // The result comes from CheckBirth on the same text, not from anything the library
        // answers.
        LogAndCall($"SetBirth: {strBirth}", "SDKSetBirth", strBirth);
        return CheckBirth(strBirth);
    }

    /// <summary>Starts the certification of the player's identity.</summary>
    public void Cert() => LogAndCall("Game->Cert", "SDKCert", getGameAct());

    public void BindFendroPass() => LogAndCall("BindFendroPass", "SDKBindFendroPass", getGameAct());

    public void NewAccountLink() => LogAndCall("NewAccountLink: ", "SDKNewAccountLink");

    public ResultCode LinkSocial(LoginPlatform platform, string? strEmail, string? strVerificationCode)
    {
        LogAndCall($"LinkSocial: {platform}, {strEmail}", "SDKLink", (int)platform, strEmail, strVerificationCode);
        // Only FENDRO needs an address and a code: a valid address with an empty code gives
        // VERIFICATION_CODE_NULL. DEVICE and MIGRATIONCODE give LINK_PLATFORM_ERROR whatever the
        // other arguments are.
        return platform switch
        {
            LoginPlatform.DEVICE or LoginPlatform.MIGRATIONCODE =>
                Complain(ResultCode.LINK_PLATFORM_ERROR, $"LinkSocial param error : {platform}"),
            LoginPlatform.FENDRO => CheckEmailAndCode("Link SDK", strEmail, strVerificationCode),
            _ => ResultCode.OK,
        };
    }

    public ResultCode UnlinkSocial(LoginPlatform platform)
    {
        LogAndCall($"UnlinkSocial: {platform}", "SDKUnLink", (int)platform);
        return platform is LoginPlatform.DEVICE or LoginPlatform.MIGRATIONCODE or LoginPlatform.FENDRO
            ? Complain(ResultCode.LINK_PLATFORM_ERROR, $"UnlinkSocial param error : {platform}")
            : ResultCode.OK;
    }

    public ResultCode UnlinkSocial(LoginPlatform platform, string? strEmail, string? strVerificationCode)
    {
        // The library finds a method by its name and arguments, so these three select a different
        // SDKUnLink from the overload that passes the platform alone.
        LogAndCall("SDK Fendro Unlink", "SDKUnLink", (int)platform, strEmail, strVerificationCode);
        return ResultCode.OK;
    }

    public void ConfirmLinkGooglePlayGame() => SdkAgent.Call("SDKConfirmLinkGooglePlayGame");

    public void ConfirmUnLinkGooglePlayGame() => SdkAgent.Call("SDKConfirmUnLinkGooglePlayGame");

    public void ConfirmLinkNintendo() => Loger.log("function ConfirmLinkNintendo is not implemented on android");

    public void ConfirmCreateLinkNintendo() =>
        Loger.log("function ConfirmCreateLinkNintendo is not implemented on android");
}
