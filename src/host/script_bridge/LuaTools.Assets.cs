using AssetBundles;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host;

// Paths count from the content root. Each load counts one user of its asset, until a release in LuaTools.Releasing.cs.
public static partial class LuaTools
{
    private const string ContentRoot = "Assets/MyAssets/";

    private static GameLoader Root =>
        GameLoader.Instance ?? throw new InvalidOperationException("The root object does not exist yet.");

    private static AssetBundleManager Bundles =>
        Root.abm ?? throw new InvalidOperationException("The bundle manager does not exist yet.");

    /// <summary>Gives a <see cref="TextFile"/>, null for a missing one, and "" when the load fails.</summary>
    public static object? LoadText(string path)
    {
        object? result = "";
        Attempt(() => result = Bundles.LoadTextSync(ContentRoot + path));
        return result;
    }

    /// <exception cref="FileNotFoundException">There is no such asset.</exception>
    public static byte[]? LoadBytes(string path) => LoadText(path) switch
    {
        TextFile file => file.Bytes,
        null => throw new FileNotFoundException($"There is no asset {ContentRoot}{path}."),
        _ => null,
    };

    public static AudioClip? LoadClip(string path) => OrNull(() => Bundles.LoadAudioClipSync(ClipPath(path)));

    public static Font? LoadFont(string name) => OrNull(() =>
        Bundles.LoadFontSync($"{ContentRoot}{name}.ttf") ?? Bundles.LoadFontSync($"{ContentRoot}{name}.otf"));

    public static Material? LoadMaterial(string path) =>
        OrNull(() => Bundles.LoadMaterialSync($"{ContentRoot}{path}.mat"));

    /// <summary>Always gives null, since the bundle manager's older interface never answers.</summary>
    public static SkeletonData? LoadSkeletonAsset(string path)
    {
        var assetPath = $"{ContentRoot}{path}.asset";
        SkeletonData? data = null;
        Attempt(() => Bundles.GetBundle(
            GetDetailedBundleName(assetPath), bundle => data = bundle?.Load<SkeletonData>(assetPath)));
        return data;
    }

    public static string GetDetailedBundleName(string assetPath) => assetPath.GetDetailedBundleName();

    private static string ClipPath(string path) => $"{ContentRoot}{path}.mp3";

    private static string WithContentRoot(string path) => path.Contains(ContentRoot) ? path : ContentRoot + path;
}
