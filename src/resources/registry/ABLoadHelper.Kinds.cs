/*
 * Gives callers a typed loader for each kind of asset over the two generic paths of the registry.
 * The asynchronous ones go through LoadAsync, which downloads and opens bundles as needed, hands
 * the typed asset to onLoaded and returns whether the load gave one. The synchronous ones go to
 * Asset_LoadAssetSync, which works only with bundles at hand and returns null otherwise. Where an
 * extension is added, that happens before the lookup, because assets are registered under their
 * full path.
 */
using Parlour.Engine;

namespace Parlour.Resources;

// The loaders by kind of asset, each with the extension that it gives to a path without one.
public sealed partial class ABLoadHelper
{
    /// <summary>
    /// A null, empty or unregistered path gives false, and onLoaded is still called, with null. It
    /// also gets null for an asset that is not a live ObjectTemplate.
    /// </summary>
    public Task<bool> LoadPrefabAsync(string? path, Action<float>? onProgress, Action<ObjectTemplate?>? onLoaded) =>
        LoadAsync(TransFileName(path, ".prefab"), onProgress, onLoaded);

    /// <summary>
    /// The path is looked up as given, so it must carry its extension.
    /// </summary>
    public Task<bool> LoadTextureAsync(string? path, Action<float>? onProgress, Action<Texture?>? onLoaded) =>
        LoadAsync(path, onProgress, onLoaded);

    public Task<bool> LoadSpriteAsync(string? path, Action<float>? onProgress, Action<Sprite?>? onLoaded) =>
        LoadAsync(path, onProgress, onLoaded);

    public Task<bool> LoadSpriteAtlasAsync(string? path, Action<float>? onProgress, Action<SpriteAtlas?>? onLoaded) =>
        LoadAsync(TransFileName(path, ".spriteatlas"), onProgress, onLoaded);

    public Task<bool> LoadSkeletonAsync(string? path, Action<float>? onProgress, Action<SkeletonData?>? onLoaded) =>
        LoadAsync(path, onProgress, onLoaded);

    public Task<bool> LoadAudioClipAsync(string? path, Action<float>? onProgress, Action<AudioClip?>? onLoaded) =>
        LoadAsync(path, onProgress, onLoaded);

    /// <summary>
    /// "config/items" becomes "config/items.bytes", while "config/items.json" stays as it is. A dot
    /// in the last segment counts as an extension, so "config/v1.2" stays unchanged too.
    /// </summary>
    public Task<bool> LoadTextAsync(string? path, Action<float>? onProgress, Action<TextFile?>? onLoaded) =>
        LoadAsync(TransFileName(path, ".bytes"), onProgress, onLoaded);

    public Task<bool> LoadAnimationClipAsync(
        string? path, Action<float>? onProgress, Action<AnimationClip?>? onLoaded) =>
        LoadAsync(TransFileName(path, ".anim"), onProgress, onLoaded);

    public Task<bool> LoadAniControllerAsync(
        string? path, Action<float>? onProgress, Action<AnimatorController?>? onLoaded) =>
        LoadAsync(TransFileName(path, ".anim"), onProgress, onLoaded);

    public Task<bool> LoadShaderAsync(string? path, Action<float>? onProgress, Action<Shader?>? onLoaded) =>
        LoadAsync(TransFileName(path, ".shader"), onProgress, onLoaded);

    public Task<bool> LoadFontAsync(string? path, Action<float>? onProgress, Action<Font?>? onLoaded) =>
        LoadAsync(TransFileName(path, ".ttf"), onProgress, onLoaded);

    public Task<bool> LoadScriptableObjectAsync(
        string? path, Action<float>? onProgress, Action<ScriptableData?>? onLoaded) =>
        LoadAsync(TransFileName(path, ".asset"), onProgress, onLoaded);

    public Task<bool> LoadShaderVariantCollectionAsync(
        string? path, Action<float>? onProgress, Action<ShaderVariants?>? onLoaded) =>
        LoadAsync(TransFileName(path, ".shaderVar"), onProgress, onLoaded);

    public Mesh? LoadMeshSync(string? path) => Asset_LoadAssetSync<Mesh>(path);

    public ObjectTemplate? LoadPrefabSync(string? path) =>
        Asset_LoadAssetSync<ObjectTemplate>(TransFileName(path, ".prefab"));

    /// <summary>
    /// Unlike the asynchronous loader, this one adds no extension, so the caller passes the full
    /// name.
    /// </summary>
    public SpriteAtlas? LoadSpriteAtlasSync(string? path) => Asset_LoadAssetSync<SpriteAtlas>(path);

    public Texture? LoadTextureSync(string? path) => Asset_LoadAssetSync<Texture>(path);

    public Sprite? LoadSpriteSync(string? path) => Asset_LoadAssetSync<Sprite>(path);

    public AudioClip? LoadAudioClipSync(string? path) => Asset_LoadAssetSync<AudioClip>(path);

    public TextFile? LoadTextSync(string? path) => Asset_LoadAssetSync<TextFile>(TransFileName(path, ".bytes"));

    /// <summary>
    /// The added ".ttf" matters for the one font that Asset_LoadAssetSync looks up again under an
    /// upper-case extension, since keys are case-sensitive.
    /// </summary>
    public Font? LoadFontSync(string? path) => Asset_LoadAssetSync<Font>(TransFileName(path, ".ttf"));

    public Material? LoadMaterialSync(string? path) => Asset_LoadAssetSync<Material>(TransFileName(path, ".mat"));
}
