namespace Olvusdk;

/// <summary>The kind of account that a login or a link concerns. It travels as a number.</summary>
public enum LoginPlatform
{
    DEVICE = 0,
    MIGRATIONCODE = 1,
    TWITTER = 2,
    FACEBOOK = 3,
    FENDRO = 4,
    GOOGLE = 5,
    GOOGLEPLAY = 8,
    APPLE = 9,
    AMAZON = 10,
    NINTENDO = 11,
    STEAM = 12,
}
