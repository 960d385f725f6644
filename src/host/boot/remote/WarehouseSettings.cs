namespace Parlour.Host;

/// <summary>The second remote document of the start-up: the mirrors that carry one warehouse's content.</summary>
internal sealed record WarehouseSettings(string? bundlePath, List<PathConfig>? urls)
{
    /// <summary>
    /// Each mirror once, with the bundle path behind its address. An entry without an address is none.
    /// </summary>
    public List<PathConfig> Mirrors() =>
    [
        .. (urls ?? [])
            .Where(entry => !string.IsNullOrEmpty(entry.url))
            .Select(entry => entry with { url = entry.url + bundlePath, weight = 0 })
            .Distinct(),
    ];
}
