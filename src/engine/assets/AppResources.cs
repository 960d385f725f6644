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

    /// <summary>
    /// Decodes a package's pictures ahead of their first use. It may run on a worker, but must be over before the
    /// engine starts on that package.
    /// </summary>
    public static void DecodePictures(string packagePath)
    {
        var folder = Path.GetFullPath(Path.Join(packagePath, FolderName));
        _store = new FolderStore(folder);
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories))
                _store.LoadOrThrow(Path.GetRelativePath(folder, file), typeof(Texture));
        }
        catch (Exception error) when (error is ContentException || SafeFile.IsFileError(error))
        {
            // Whoever needs the picture will meet the fault again, and can say what it was for.
        }
    }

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
