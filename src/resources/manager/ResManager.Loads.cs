/*
 * Loads assets by path through ABHelper, with callbacks or synchronously. Counted and Counting
 * register the loaded asset as a user of its path before the caller receives it. The plain prefab
 * and mesh loads, AssetLoadAsset and LoadSpriteAtlasSyncWithoutAddRef skip that step. Without
 * ABHelper, synchronous loads return null, and loads with callbacks finish without calling them.
 */
using Parlour.Engine;

namespace Parlour.Resources;

// The loads by kind of asset. One that goes through Counted or Counting must later be matched by one UnloadRes.
public sealed partial class ResManager
{
    /// <summary>
    /// Delivers the template, not a scene object; InstantGameObject makes one from it. The user is
    /// counted here because LoadPrefabAsync counts none.
    /// </summary>
    public void CreateGameObjectAsync(string? path, Action<float>? onProgress, Action<ObjectTemplate?>? onLoaded) =>
        LoadPrefabAsync(path, onProgress, Counting(path, onLoaded));

    public void LoadPrefabAsync(string? path, Action<float>? onProgress, Action<ObjectTemplate?>? onLoaded) =>
        ABHelper?.LoadPrefabAsync(path, onProgress, onLoaded).Detach();

    /// <summary>
    /// Uses the path as it stands. The overload that takes onLoaded before onProgress ignores the
    /// extension and tries ".png", then ".jpg".
    /// </summary>
    public void LoadTextureAsync(string? path, Action<float>? onProgress, Action<Texture?>? onLoaded) =>
        ABHelper?.LoadTextureAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadSpriteAsync(string? path, Action<float>? onProgress, Action<Sprite?>? onLoaded) =>
        ABHelper?.LoadSpriteAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadSkeletonAsync(string? path, Action<float>? onProgress, Action<SkeletonData?>? onLoaded) =>
        ABHelper?.LoadSkeletonAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadAudioClipAsync(string? path, Action<float>? onProgress, Action<AudioClip?>? onLoaded) =>
        ABHelper?.LoadAudioClipAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadTextAsync(string? path, Action<float>? onProgress, Action<TextFile?>? onLoaded) =>
        ABHelper?.LoadTextAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadAnimationClipAsync(string? path, Action<float>? onProgress, Action<AnimationClip?>? onLoaded) =>
        ABHelper?.LoadAnimationClipAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadAniControllerAsync(
        string? path, Action<float>? onProgress, Action<AnimatorController?>? onLoaded) =>
        ABHelper?.LoadAniControllerAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadShaderAsync(string? path, Action<float>? onProgress, Action<Shader?>? onLoaded) =>
        ABHelper?.LoadShaderAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadFontAsync(string? path, Action<float>? onProgress, Action<Font?>? onLoaded) =>
        ABHelper?.LoadFontAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadScriptableObjectAsync(string? path, Action<float>? onProgress, Action<ScriptableData?>? onLoaded) =>
        ABHelper?.LoadScriptableObjectAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public void LoadShaderVarCollectionAsync(
        string? path, Action<float>? onProgress, Action<ShaderVariants?>? onLoaded) =>
        ABHelper?.LoadShaderVariantCollectionAsync(path, onProgress, Counting(path, onLoaded)).Detach();

    public async Task<SpriteAtlas?> LoadSpriteAtlasAsync(
        string? path, Action<float>? onProgress, Action<SpriteAtlas?>? onLoaded)
    {
        SpriteAtlas? atlas = null;
        // The capture comes first in the combined delegate, so the atlas is kept before the
        // caller's callback runs. Counting wraps the pair as one, so a load that is both returned
        // and called back registers its user once.
        onLoaded = (loaded => atlas = loaded) + onLoaded;
        if (ABHelper is not null)
            await ABHelper.LoadSpriteAtlasAsync(path, onProgress, Counting(path, onLoaded));
        return atlas;
    }

    /// <summary>
    /// T only selects what is loaded: the callback receives a plain Asset, and no user is counted.
    /// </summary>
    public void AssetLoadAsset<T>(string? path, Action<float>? onProgress, Action<Asset?>? onLoaded) where T : Asset =>
        ABHelper?.Asset_LoadAssetAsync<T>(path, onProgress, onLoaded).Detach();

    public ObjectTemplate? CreateGameObjectSync(string? path) => Counted(path, LoadPrefabSync(path));

    public ObjectTemplate? LoadPrefabSync(string? path) => ABHelper?.LoadPrefabSync(path);

    public Mesh? LoadMeshSync(string? path) => ABHelper?.LoadMeshSync(path);

    public TextFile? LoadTextSync(string? path) => Counted(path, ABHelper?.LoadTextSync(path));

    public Material? LoadMaterialSync(string? path) => Counted(path, ABHelper?.LoadMaterialSync(path));

    public AudioClip? LoadAudioClipSync(string? path) => Counted(path, ABHelper?.LoadAudioClipSync(path));

    public SpriteAtlas? LoadSpriteAtlasSync(string? path) => Counted(path, ABHelper?.LoadSpriteAtlasSync(path));

    /// <summary>
    /// Do not pair this with UnloadRes. That would remove a user that another load has counted or,
    /// with no live user left, unload the atlas's record whole.
    /// </summary>
    public SpriteAtlas? LoadSpriteAtlasSyncWithoutAddRef(string? path) => ABHelper?.LoadSpriteAtlasSync(path);

    public Font? LoadFontSync(string? path)
    {
        // The result is also null without ABHelper, so the warning below appears in that case too.
        var font = Counted(path, ABHelper?.LoadFontSync(path));
        if (font is null)
            EngineLog.Warning($"Font:{path} 加载失败");
        return font;
    }

    /// <summary>
    /// Gives null for a missing or destroyed template. No path is known here, so the new object is
    /// not counted; a caller that wants it to hold the asset passes it to AddResRef.
    /// </summary>
    public SceneObject? InstantGameObject(ObjectTemplate? template) =>
        template is { IsAlive: true } ? template.Instantiate() : null;

    public void AddResRef(string? path, EngineObject? user) => ABHelper?.AddResRef(path, user);

    /// <summary>
    /// A failed load brings null and registers nothing, so it leaves no user to be released later.
    /// </summary>
    private void OnLoadResOverCallback(string? path, EngineObject? user)
    {
        if (user is { IsAlive: true })
            AddResRef(path, user);
    }

    /// <summary>
    /// The asset stands as its own user: UnloadRes, given the same path, later looks for a live
    /// user in the record and removes it.
    /// </summary>
    private T? Counted<T>(string? path, T? asset) where T : Asset
    {
        OnLoadResOverCallback(path, asset);
        return asset;
    }

    /// <summary>
    /// Counts before calling back, so a callback that releases the asset at once finds its user
    /// already registered. The caller's callback runs for a failed load too, with null.
    /// </summary>
    private Action<T?> Counting<T>(string? path, Action<T?>? onLoaded) where T : Asset => asset =>
    {
        OnLoadResOverCallback(path, asset);
        onLoaded?.Invoke(asset);
    };
}
