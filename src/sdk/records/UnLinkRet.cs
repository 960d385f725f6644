namespace Olvusdk;

/// <summary>The outcome of undoing a link.</summary>
public sealed class UnLinkRet : SdkRet
{
    public LoginPlatform LOGIN_PLATFORM;
    public string? SOCAIL_NAME;
}
