namespace Olvusdk;

/// <summary>One product of the store.</summary>
public sealed class SKU
{
    public string? ID;
    public string? PRICE;
    public string? CURRENCY;
}
