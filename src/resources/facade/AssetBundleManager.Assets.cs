using Parlour.Engine;
using Parlour.Resources;

namespace AssetBundles;

// Loads and releases, which the resource manager carries out. A template is handed over itself, not as a copy.
public sealed partial class AssetBundleManager
{
    private static Sprite? LoadingPicture => AppResources.Load<Sprite>(ResSystemDefine.APPLOADINGPICPATH);

    public void CreateGameObjectAsync(string? path, Action<float>? onProgress, Action<ObjectTemplate?>? onLoaded) =>
        Manager.CreateGameObjectAsync(path, onProgress, onLoaded);

    public void LoadSkeletonAsync(string? path, Action<float>? onProgress, Action<SkeletonData?>? onLoaded) =>
        Manager.LoadSkeletonAsync(path, onProgress, onLoaded);

    public void LoadAudioClipAsync(string? path, Action<float>? onProgress, Action<AudioClip?>? onLoaded) =>
        Manager.LoadAudioClipAsync(path, onProgress, onLoaded);

    public void LoadTextAsync(string? path, Action<float>? onProgress, Action<TextFile?>? onLoaded) =>
        Manager.LoadTextAsync(path, onProgress, onLoaded);

    public void LoadAnimationClipAsync(string? path, Action<float>? onProgress, Action<AnimationClip?>? onLoaded) =>
        Manager.LoadAnimationClipAsync(path, onProgress, onLoaded);

    public void LoadAniControllerAsync(
        string? path, Action<float>? onProgress, Action<AnimatorController?>? onLoaded) =>
        Manager.LoadAniControllerAsync(path, onProgress, onLoaded);

    public void LoadShaderAsync(string? path, Action<float>? onProgress, Action<Shader?>? onLoaded) =>
        Manager.LoadShaderAsync(path, onProgress, onLoaded);

    public void LoadFontAsync(string? path, Action<float>? onProgress, Action<Font?>? onLoaded) =>
        Manager.LoadFontAsync(path, onProgress, onLoaded);

    public void LoadScriptableObjectAsync(string? path, Action<float>? onProgress, Action<ScriptableData?>? onLoaded) =>
        Manager.LoadScriptableObjectAsync(path, onProgress, onLoaded);

    public void LoadTextureAsync(string? path, Action<Texture?>? onLoaded) => Manager.LoadTextureAsync(path, onLoaded);

    public ObjectTemplate? CreateGameObjectSync(string? path) => Manager.CreateGameObjectSync(path);

    public Mesh? LoadMeshSync(string? path) => Manager.LoadMeshSync(path);

    public TextFile? LoadTextSync(string? path) => Manager.LoadTextSync(path);

    public Material? LoadMaterialSync(string? path) => Manager.LoadMaterialSync(path);

    public AudioClip? LoadAudioClipSync(string? path) => Manager.LoadAudioClipSync(path);

    public Font? LoadFontSync(string? path) => Manager.LoadFontSync(path);

    public Texture? LoadTextureSync(string? path) => Manager.LoadTextureSync(path);

    public SpriteAtlas? LoadSpriteAtlasSync(string? path) => Manager.LoadSpriteAtlasSync(path);

    public SpriteAtlas? LoadSpriteAtlasSyncWithoutAddRef(string? path) =>
        Manager.LoadSpriteAtlasSyncWithoutAddRef(path);

    public Sprite? GetSpriteSync(string? path) =>
        path == ResSystemDefine.LOADINGSPRITE ? LoadingPicture : Manager.GetSpriteSync(path);

    /// <summary>The loading picture goes to the callback only, and is not set on the image.</summary>
    public void SetSpriteAsync(string? path, ImageWidget? image, Action<Sprite?>? onLoaded)
    {
        if (path == ResSystemDefine.LOADINGSPRITE)
            onLoaded?.Invoke(LoadingPicture);
        else
            Manager.SetSpriteAsync(path, image, onLoaded);
    }

    public void UnloadRes(string? path) => Manager.UnloadRes(path);

    public void UnloadSpriteAndTex(string? path) => Manager.UnloadSprite(path);

    public void UnloadGroups(List<string>? groupNames) => Manager.UnloadGroups(groupNames);
}
