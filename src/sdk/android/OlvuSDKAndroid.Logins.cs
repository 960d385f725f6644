/*
 * Starts logins through the native library, one method for each platform, with Login putting their
 * differing inputs into a single SDKLogin call. The request goes out first, and the methods that
 * return a ResultCode then report on the arguments alone; whether the player is logged in is known
 * only from the library's later reply. Platforms that Android does not offer just write a log
 * line.
 */
using Olvusdk.commons;

namespace Olvusdk;

public sealed partial class OlvuSDKAndroid
{
    public void LoginWithDevice() => Login("LoginWithDevice: ", LoginPlatform.DEVICE);

    public void LoginWithTW(bool bIsCreateNewAccount) =>
        Login($"LoginWithTW: {bIsCreateNewAccount}", LoginPlatform.TWITTER, create: bIsCreateNewAccount);

    public void LoginWithFB(bool bIsCreateNewAccount) =>
        Login($"LoginWithFB: {bIsCreateNewAccount}", LoginPlatform.FACEBOOK, create: bIsCreateNewAccount);

    public void LoginWithGoogle(bool bIsCreateNewAccount) =>
        Login("LOGIN WITH GOOGLE EMAIL", LoginPlatform.GOOGLE, create: bIsCreateNewAccount);

    public ResultCode LoginWithAmazon()
    {
        Login("LoginWithAmazon ", LoginPlatform.AMAZON);
        return ResultCode.OK;
    }

    public ResultCode LoginWithMigrationCode(string? code, string? uid)
    {
        // The code travels in the first text slot and the uid in the second. Only the uid is
        // logged.
        Login($"LoginWithMigrationCode: {uid}", LoginPlatform.MIGRATIONCODE, code, uid);
        return string.IsNullOrEmpty(code) || string.IsNullOrEmpty(uid)
            ? Complain(ResultCode.LOGIN_PARAM_MISS, "LoginWithMigrationCode error: param miss")
            : ResultCode.OK;
    }

    /// <summary>Logs in with the publisher's own e-mail account.</summary>
    public ResultCode LoginWithSDK(string? strEmail, string? strVerificationCode)
    {
        Login($"LoginWithSDK: {strEmail}", LoginPlatform.FENDRO, strEmail, strVerificationCode);
        return CheckEmailAndCode("LoginWithSDK", strEmail, strVerificationCode);
    }

    /// <summary>Repeats the login that the device remembers.</summary>
    public void QuickLogin() => LogAndCall("QuickLogin: ", "QuickLogin");

    public ResultCode VerificationCodeReq(string? strEmail)
    {
        // The address is checked after the request has gone out, so FENDRO_EMAIL_ERROR tells the
        // caller about the input and does not hold the request back.
        LogAndCall("VerificationCodeReq", "SDKVerificationCodeReq", strEmail);
        return CheckEmail("VerificationCodeReq", strEmail);
    }

    public void LoginWithApple(bool bIsCreateNewAccount) =>
        Loger.log("Function LoginWithApple is not implemented on Android");

    public void LoginWithNintendo(bool bIsCreateNewAccount) =>
        Loger.log("function LoginWithNintendo is not implemented on android");

    public void LoginWithSteam(bool bIsCreateNewAccount) =>
        Loger.log("function LoginWithSteam is not implemented on android");

    public bool IOSAppleSignInAvailable() => false;

    /// <summary>
    /// The library looks a method up by name and arguments, so the same four values are passed for
    /// every platform. Unused texts stay "" and create stays false: a device login sends its
    /// platform number, "", "" and false.
    /// </summary>
    private static void Login(
        string debugLine, LoginPlatform platform, string? first = "", string? second = "", bool create = false) =>
        LogAndCall(debugLine, "SDKLogin", (int)platform, first, second, create);

    private static ResultCode CheckEmail(string operation, string? email) => Tool.IsValidEmail(email)
        ? ResultCode.OK
        : Complain(ResultCode.FENDRO_EMAIL_ERROR, $"{operation} error , account is not email : {email}");

    private static ResultCode CheckEmailAndCode(string operation, string? email, string? code)
    {
        // The address is judged first and its error wins: a bad address with an empty code gives
        // FENDRO_EMAIL_ERROR, and VERIFICATION_CODE_NULL appears only once the address is valid.
        var result = CheckEmail(operation, email);
        return result == ResultCode.OK && string.IsNullOrEmpty(code)
            ? Complain(ResultCode.VERIFICATION_CODE_NULL, $"{operation} error , VerificationCode is null : ")
            : result;
    }
}
