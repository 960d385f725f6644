using Parlour.Engine;

namespace Parlour.Host;

public static partial class LuaTools
{
    /// <summary>Releases one user of an asset. A path without an extension names a picture.</summary>
    public static void UnLoadAsset(string? path) => Release(() =>
    {
        var isImage = IsImageRes(path);
        EngineLog.Info(isImage.ToString());
        if (isImage)
            Bundles.UnloadSpriteAndTex(WithContentRoot(GetLocalizedImgPath(path)));
        else
            Bundles.UnloadRes(WithContentRoot(path ?? ""));
    });

    public static void UnLoadAssetList(List<string> paths) => paths.ForEach(UnLoadAsset);

    public static void RemoveClip(string path) => Release(() => Bundles.UnloadRes(ClipPath(path)));

    /// <summary>Has no effect: an atlas goes with the last user of its sprites.</summary>
    public static void UnloadSpriteAtlasBundle(string? path)
    {
    }

    /// <summary>Collects garbage, and then unloads the assets that nothing refers to.</summary>
    public static void ClearAssetReferences()
    {
        GC.Collect();
        AssetStore.UnloadUnreferenced();
    }

    /// <summary>Unloads the assets that nothing refers to, whatever the path, and then collects garbage.</summary>
    public static void ClearAssetReferences(string? path)
    {
        AssetStore.UnloadUnreferenced();
        GC.Collect();
    }

    public static bool IsImageRes(string? path) =>
        !string.IsNullOrEmpty(path) && (!path.Contains('.') || HasPictureExtension(path));

    private static void Release(Action release) => Attempt(release, EngineLog.Error);
}
