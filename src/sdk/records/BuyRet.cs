namespace Olvusdk;

/// <summary>The outcome of a purchase.</summary>
public sealed class BuyRet : SdkRet
{
    public string? EXTRADATA;
    public string? ORDERID;
}
