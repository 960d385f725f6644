namespace Parlour.Host;

/// <summary>The first remote document of the start-up: the game's warehouses, in display order.</summary>
internal sealed record ClientBundleSettings(List<Warehouse?>? warehouses);
