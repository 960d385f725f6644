namespace Olvusdk;

/// <summary>The outcome of an identity certification.</summary>
public sealed class CertRet : SdkRet
{
    public string? R_CER_URL;
}
