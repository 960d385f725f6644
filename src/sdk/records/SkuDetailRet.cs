namespace Olvusdk;

/// <summary>The products that were asked for, as the store sells them.</summary>
public sealed class SkuDetailRet : SdkRet
{
    public List<SKU>? R_SKUS;
}
