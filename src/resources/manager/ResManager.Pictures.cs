using Parlour.Engine;

namespace Parlour.Resources;

// A picture's extension is ignored. A sprite is sought in its folder's atlas, then as a ".png", then as a ".jpg". Only
// the files that the content has are asked for, so a picture found in one place leaves no complaint about the others,
// and one that is nowhere leaves a single warning that names it.
public sealed partial class ResManager
{
    private static readonly string[] PictureExtensions = [".png", ".jpg"];

    // Scripts ask for some pictures every frame, and a missing one is worth one line, not one a frame.
    private readonly HashSet<string> _missingPictures = [];

    private delegate Task<bool> Loader<T>(string path, Action<float>? onProgress, Action<T?> onLoaded);

    public Sprite? GetSpriteSync(string? path) => string.IsNullOrEmpty(path) || ABHelper is null
        ? null
        : (HasAsset(AtlasOf(path)) ? LoadSpriteInSpriteAtlasSync(AtlasOf(path), NameOf(path)) : null)
            ?? FirstPicture(path, ABHelper.LoadSpriteSync);

    public Texture? LoadTextureSync(string? path) =>
        string.IsNullOrEmpty(path) || ABHelper is null ? null : FirstPicture(path, ABHelper.LoadTextureSync);

    /// <summary>The sprite is counted as a user of the atlas.</summary>
    public Sprite? LoadSpriteInSpriteAtlasSync(string atlasPath, string spriteName) =>
        TakeSprite(ABHelper?.LoadSpriteAtlasSync(atlasPath), atlasPath, spriteName);

    /// <inheritdoc cref="LoadSpriteInSpriteAtlasSync"/>
    public async Task<bool> LoadSpriteInSpriteAtlasAsync(
        string atlasPath, string spriteName, Action<float>? onProgress, Action<Sprite?>? onLoaded)
    {
        if (ABHelper is null)
            return false;
        Sprite? sprite = null;
        await ABHelper.LoadSpriteAtlasAsync(
            atlasPath, onProgress, atlas => sprite = TakeSprite(atlas, atlasPath, spriteName));
        onLoaded?.Invoke(sprite);
        return sprite is not null;
    }

    public void SetSpriteAsync(
        string? path, ImageWidget? image, Action<Sprite?>? onLoaded, Action<float>? onProgress = null)
    {
        if (string.IsNullOrEmpty(path))
            onLoaded?.Invoke(null);
        else if (ABHelper is not null)
            Load(ABHelper, path).Detach();

        async Task Load(ABLoadHelper registry, string path)
        {
            Sprite? sprite = null;
            if (HasAsset(AtlasOf(path)))
                await LoadSpriteInSpriteAtlasAsync(AtlasOf(path), NameOf(path), onProgress, found => sprite = found);
            sprite ??= await FirstPictureAsync<Sprite>(path, registry.LoadSpriteAsync, onProgress);
            if (sprite is not null && image is { IsAlive: true })
                image.Sprite = sprite;
            onLoaded?.Invoke(sprite);
        }
    }

    public void LoadTextureAsync(string? path, Action<Texture?>? onLoaded, Action<float>? onProgress = null)
    {
        if (string.IsNullOrEmpty(path))
            onLoaded?.Invoke(null);
        else if (ABHelper is not null)
            Load(ABHelper, path).Detach();

        async Task Load(ABLoadHelper registry, string path)
        {
            var texture = await FirstPictureAsync<Texture>(path, registry.LoadTextureAsync, onProgress);
            onLoaded?.Invoke(texture);
        }
    }

    /// <summary>
    /// Releases a sprite or texture. In a folder that has an atlas, the release always goes to the atlas.
    /// </summary>
    public void UnloadSprite(string? path)
    {
        if (!string.IsNullOrEmpty(path) && ABHelper is not null)
            UnloadRes(FilesOf(path).Prepend(AtlasOf(path)).FirstOrDefault(file => GetAssetRef(file) is not null));
    }

    private static string StemOf(string path) => Path.HasExtension(path) ? path[..path.LastIndexOf('.')] : path;

    private static string NameOf(string path) => StemOf(path)[(path.LastIndexOf('/') + 1)..];

    private static string AtlasOf(string path) => path[..(path.LastIndexOf('/') + 1)]
        + ABTools.GetDetailedBundleName(StemOf(path) + ".png") + "_atlas.spriteatlas";

    private static IEnumerable<string> FilesOf(string path) =>
        PictureExtensions.Select(extension => StemOf(path) + extension);

    /// <summary>
    /// The picture's files that the content has. A picture that it lacks, also in its folder's atlas where a sprite is
    /// sought, is warned of once.
    /// </summary>
    private List<string> FilesIn<T>(string path) where T : Asset
    {
        var files = FilesOf(path).Where(HasAsset).ToList();
        var isSprite = typeof(T) == typeof(Sprite);
        if (files.Count == 0 && !(isSprite && HasAsset(AtlasOf(path))) && _missingPictures.Add(StemOf(path)))
        {
            EngineLog.Warning($"There is no picture {StemOf(path)} in the content, as a .png or a .jpg"
                + (isSprite ? " or in its folder's atlas." : "."));
        }

        return files;
    }

    private Sprite? TakeSprite(SpriteAtlas? atlas, string atlasPath, string spriteName)
    {
        var sprite = atlas?.GetSprite(spriteName);
        if (atlas is not null && sprite is null)
            EngineLog.Warning($"没有找到:{spriteName},在图集:{atlasPath}");
        return Counted(atlasPath, sprite);
    }

    private bool HasAsset(string path) => GetAssetRef(path) is not null;

    private T? FirstPicture<T>(string path, Func<string, T?> load) where T : Asset =>
        FilesIn<T>(path).Select(file => Counted(file, load(file))).FirstOrDefault(picture => picture is not null);

    private async Task<T?> FirstPictureAsync<T>(string path, Loader<T> load, Action<float>? onProgress) where T : Asset
    {
        // The user is counted on arrival. A joined wait ends later, when another requester may have released already.
        T? picture = null;
        foreach (var file in FilesIn<T>(path))
        {
            await load(file, onProgress, loaded => picture = Counted(file, loaded));
            if (picture is not null)
                break;
        }

        return picture;
    }
}
