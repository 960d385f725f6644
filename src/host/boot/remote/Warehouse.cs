namespace Parlour.Host;

/// <summary>
/// A server line of the game. Its settings are at each of its addresses, followed by the settings path.
/// </summary>
public sealed record Warehouse(string? name, List<PathConfig>? urls, string? warehouseSettingPath)
{
    internal IEnumerable<PathConfig> SettingsAddresses() =>
        (urls ?? []).Select(entry => entry with { url = entry.url + warehouseSettingPath });
}
