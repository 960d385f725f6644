namespace Olvusdk;

/// <summary>The outcome of asking for a verification code by e-mail.</summary>
public sealed class VerificationCodeRet : SdkRet;
