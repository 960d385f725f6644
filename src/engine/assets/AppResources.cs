namespace Parlour.Engine;

/// <summary>The in-app resources: the assets in the app package's "resources" folder, there before any bundle is.</summary>
public static class AppResources
{
    private static FolderStore? _store;

    /// <summary>The folder of the package that holds the resources.</summary>
    public const string FolderName = "resources";

    /// <summary>The resource of that name, with or without its extension; null when there is none.</summary>
    public static T? Load<T>(string name) where T : Asset
    {
        if (_store is not { IsAlive: true })
            _store = new FolderStore(Path.Join(AppInfo.PackagePath, FolderName));
        return _store.Locate(name) is { } path ? _store.Load<T>(path) : null;
    }
}
