namespace Olvusdk;

/// <summary>The outcome of a login of any kind.</summary>
public sealed class LoginRet : SdkRet
{
    public string? ACCESS_TOKEN;
    public string? UID;
    public LoginPlatform LOGIN_PLATFORM;
    public string? BIRTH;
    public string? FACEBOOK_NAME;
    public string? TWITTER_NAME;
    public string? SDK_NAME;
    public string? GOOGLE_EMAIL;
    public int ISCAN_BIND_GUEST;
    public int ISNEW;
    public string? APPLE_ID;
    public string? STEAM_ID;
    public string? STEAM_NAME;
    public string? R_DELETETIME;
    public int R_COOL_WAIT_DAY;
    public string? MIGRATIONCODE;
    public string? AMAZON_NAME;
    public string? GOOGLE_PLAY_GAME_NAME;
    public string? GOOGLE_PLAY_GAME_ID;
    public Channel CHANNEL_ID = Channel.unknow;
    public int KR_KMC_STATUS;
    public int SHOW_MIGRATE_PAGE;
}
