namespace Olvusdk;

/// <summary>A pushed message.</summary>
public sealed class MessageRet : SdkRet
{
    public string? NOTIFICATION_ID;
    public string? EXTRA;
}
