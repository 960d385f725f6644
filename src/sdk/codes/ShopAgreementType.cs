namespace Olvusdk;

/// <summary>Which shop agreement is asked for. It travels to the native library by name.</summary>
public enum ShopAgreementType
{
    SHOP_AGREEMENT_1 = 1,
    SHOP_AGREEMENT_2 = 2,
}
