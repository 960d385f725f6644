namespace Olvusdk;

/// <summary>The user agreements.</summary>
public sealed class GetAgreementRet : SdkRet
{
    public string? Agreements;
}
