namespace Parlour.Resources;

/// <summary>Marks the owner of a load run as one that goes on to take an asset from the bundles.</summary>
public interface IAssetLoadHandler;
