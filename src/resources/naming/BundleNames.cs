namespace Parlour.Resources;

/// <summary>
/// The rules that tie asset paths, bundle names and file names together, for the app and the content build alike.
/// </summary>
public static class BundleNames
{
    /// <summary>What stands between the folders of a path in a bundle's name.</summary>
    public const string FolderSeparator = "$@$";

    /// <summary>The one bundle of everything under "MyAssets/shaders".</summary>
    public const string Shaders = "shaders";

    /// <summary>What the bundle files of the "chs_t" build end with.</summary>
    public const string FileSuffix = ".vorset";

    /// <summary>
    /// The bundle, without its hash, that holds an asset or a folder of scripts; empty for any other path.
    /// </summary>
    public static string OfAsset(string path, NameScrambler names)
    {
        if (path.Contains("MyAssets/shaders", StringComparison.Ordinal))
            return Shaders;
        if (Below("MyAssets", path) is { } asset)
        {
            return asset.LastIndexOf('/') is >= 0 and var end
                ? names.Scramble(asset[..end].Replace("/", FolderSeparator).ToLowerInvariant())
                : asset;
        }

        return Below("LuaByte", path) is [.. var folder, _]
            ? names.Scramble(folder.Replace('/', '_').ToLowerInvariant())
            : "";
    }

    /// <summary>The name of a bundle's file in a build of that client language.</summary>
    public static string FileName(string bundleName, string clientLanguage) =>
        clientLanguage == "chs_t" && !bundleName.Contains(FileSuffix, StringComparison.Ordinal)
            ? bundleName + FileSuffix
            : bundleName;

    /// <summary>
    /// The path of the one atlas that a folder of sprites can have. Its file name is the atlas's tag.
    /// </summary>
    public static string AtlasOfFolder(string folder, NameScrambler names) =>
        $"{folder}/{OfAsset(folder + "/", names)}_atlas.spriteatlas";

    private static string? Below(string root, string path) => path.Contains(root + "/", StringComparison.Ordinal)
        ? path[(path.IndexOf(root, StringComparison.Ordinal) + root.Length + 1)..]
        : null;
}
