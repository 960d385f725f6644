namespace Olvusdk;

/// <summary>A shop agreement.</summary>
public sealed class GetShopAgreementRet : SdkRet
{
    public string? SHOP_AGREEMENT;
}
