namespace Parlour.Resources;

/// <summary>The in-app settings of the bundle manager, kept as JSON in the resource of this name.</summary>
public sealed class AssetBundleManagerConfig
{
    /// <summary>All content comes from the app package, and nothing is downloaded.</summary>
    public bool onlyLoadResFromStreamingAssetPath;

    /// <summary>The pass phrase of the cached bundle list.</summary>
    public string password = BuildSettings.Current.Ciphers.PassPhrase;
}
