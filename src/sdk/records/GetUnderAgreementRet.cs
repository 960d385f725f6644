namespace Olvusdk;

/// <summary>The shop agreement for minors.</summary>
public sealed class GetUnderAgreementRet : SdkRet
{
    public string? SHOP_AGREEMENT;
    public int isSHOW;
}
