namespace Olvusdk;

/// <summary>The outcome of linking another account to the present one.</summary>
public sealed class LinkRet : SdkRet
{
    public LoginPlatform LOGIN_PLATFORM;
    public string? SOCAIL_NAME;
    public string? ACCESS_TOKEN;
}
