namespace Parlour.Engine;

/// <summary>
/// The in-app resources: the assets in the app package's "resources" folder, there before any bundle is.
/// </summary>
public static class AppResources
{
    private static FolderStore? _store;

    /// <summary>The folder of the package that holds the resources.</summary>
    public const string FolderName = "resources";

    private static FolderStore Store =>
        _store is { IsAlive: true } ? _store : _store = new FolderStore(Path.Join(AppInfo.PackagePath, FolderName));

    /// <summary>The resource of that name, with or without its extension; null when there is none.</summary>
    public static T? Load<T>(string name) where T : Asset =>
        Store.Locate(name) is { } path ? Store.Load<T>(path) : null;

    /// <summary>
    /// Like <see cref="Load{T}"/>, but a missing or broken resource is a <see cref="ContentException"/>.
    /// </summary>
    public static T Require<T>(string name) where T : Asset =>
        (T?)Store.LoadOrThrow(Store.Locate(name) ?? name, typeof(T))
        ?? throw new ContentException($"{FolderName}/{name}", "is missing from the app package");

    /// <summary>The resources in the folder of that name, in order, then the single resource so named.</summary>
    public static IEnumerable<T> LoadAll<T>(string name) where T : Asset =>
        Store.FilesIn(name).Append(name).Select(Load<T>).OfType<T>();
}
