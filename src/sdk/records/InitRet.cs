namespace Olvusdk;

/// <summary>The outcome of the start-up, with the login that the device remembers, if any.</summary>
public sealed class InitRet : SdkRet
{
    public int R_VIRTUAL;
    public int ISCACHE;
    public string? LOGIN_UID;
    public string? LOGIN_NAME;
    public int IS_POPUP_AGREEMENT;
    public LoginPlatform LOGIN_PLATFORM;
    public bool SHOW_LOG;
}
