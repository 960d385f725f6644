namespace Parlour.Engine;

/// <summary>
/// Marks an asset class that can be read from a file. That is all it takes to load it from any store.
/// </summary>
public interface IAssetKind<TSelf> where TSelf : Asset, IAssetKind<TSelf>
{
    /// <summary>Reads the asset, or throws <see cref="ContentException"/> to say what is wrong with the file.</summary>
    static abstract TSelf Decode(AssetFile file);
}
