namespace Parlour.Engine;

/// <summary>
/// Reads templates and materials as loading does, but without loading what they refer to, so that the content build
/// stops at the mistakes that loading would report.
/// </summary>
public static class ContentCheck
{
    private static readonly Dictionary<string, Func<AssetFile, Asset>> Readers = new(StringComparer.Ordinal)
    {
        [".prefab"] = ObjectTemplate.Decode,
        [".mat"] = Material.Decode,
    };

    /// <summary>Whether a file is of a kind that is checked.</summary>
    public static bool Covers(string path) => Readers.ContainsKey(Path.GetExtension(path));

    /// <summary>Reads a file of a kind that <see cref="Covers"/>, and lets go of what it made.</summary>
    /// <exception cref="ContentException">The first mistake, with its file, object, component and field.</exception>
    public static void Run(string path, byte[] bytes, AssetStore store)
    {
        var read = Readers[Path.GetExtension(path)];
        Asset asset;
        try
        {
            asset = read(new AssetFile(path, bytes, store) { IsCheck = true });
        }
        catch (Exception error) when (error is not ContentException)
        {
            // As at load time, what a reader did not foresee is still this file's fault.
            throw new ContentException(path, error.Message);
        }

        asset.DestroyNow();
    }
}
