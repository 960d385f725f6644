using Parlour.Engine;
using Parlour.Presentation;
using Parlour.Resources;
using Parlour.Scripting;
using vexui;

namespace Parlour.Host;

public static partial class LuaTools
{
    private static Material? _whiteMaterial;

    /// <summary>The material of <see cref="SetImgGray(ImageWidget, bool)"/>, loaded at its first use.</summary>
    public static Material? material { get; set; }

    /// <summary>
    /// Asks for the default sprite, if a path is given for one, and then for the sprite itself. Both go to their
    /// callbacks only: the image is left alone, and the result is always null.
    /// </summary>
    public static Sprite? LoadSprite(
        string path,
        string? defaultPath,
        Action<Sprite?>? onLoaded,
        ImageWidget? image,
        Action<Sprite?>? onDefaultLoaded)
    {
        Attempt(() =>
        {
            if (!string.IsNullOrEmpty(defaultPath))
                Bundles.SetSpriteAsync(DefaultSpritePath(defaultPath), image: null, onDefaultLoaded);
            Bundles.SetSpriteAsync(SpritePath(path), image: null, onLoaded);
        });
        return null;
    }

    public static Sprite? LoadSprite(string path, ImageWidget? image, string? defaultPath, LuaFunction? callback) =>
        LoadSprite(path, defaultPath, Relay<Sprite?>(callback), image, onDefaultLoaded: null);

    /// <summary>Shows a sprite that can be had at once. Any other is loaded for the callback, and not shown.</summary>
    public static void LoadSpriteSync(string path, ImageWidget image, Action<Sprite?>? onLoaded = null)
    {
        if (OrNull(() => Bundles.GetSpriteSync(SpritePath(path))) is { } sprite)
            image.Sprite = sprite;
        else if (onLoaded is not null)
            LoadSprite(path, defaultPath: null, onLoaded, image, onDefaultLoaded: null);
    }

    /// <summary>Gives the texture if it can be had at once. The callback gets it in either case.</summary>
    public static Texture? LoadTexture(string path, Action<Texture?>? onLoaded) => OrNull(() =>
    {
        var texture = Bundles.LoadTextureSync(ContentRoot + path);
        if (texture is null)
            Bundles.LoadTextureAsync(ContentRoot + path, onLoaded);
        else
            onLoaded?.Invoke(texture);
        return texture;
    });

    /// <inheritdoc cref="LoadTexture(string, Action{Texture?}?)"/>
    public static Texture? LoadTexture(string path, LuaFunction? callback = null) =>
        LoadTexture(path, Relay<Texture?>(callback));

    /// <summary>
    /// Calls back at once with an atlas, or with null, and counts no user. A tag is the scrambled name of the atlas's
    /// folder, a "_" and a name of its own.
    /// </summary>
    public static void LoadSpriteAtlas(string tag, Action<SpriteAtlas?> onLoaded) => onLoaded(OrNull(() =>
    {
        if (tag.LastIndexOf('_') is not (>= 0 and var end))
            return null;
        var folder = EncDec.DecryptString(tag[..end]).Replace(BundleNames.FolderSeparator, "/");
        return Bundles.LoadSpriteAtlasSyncWithoutAddRef($"{ContentRoot}{folder}/{tag}.spriteatlas");
    }));

    /// <summary>Has the image's <see cref="CImage"/> load a sprite. An image without one ends up empty.</summary>
    public static void SetImageTexture(ImageWidget image, string? path)
    {
        if (image.GetComponent<CImage>() is { } loader)
        {
            loader.SetTexture(path);
            return;
        }

        LoadSprite(path ?? "", image, defaultPath: null, callback: null);
        image.Sprite = null;
    }

    public static void SetMaterialTexture(Material target, string property, string path) =>
        MaterialExtensions.SetTexture(target, property, path);

    public static void SetImgGray(ImageWidget image, bool gray) =>
        image.Material = gray ? material = KeptOrLoaded(material, "materials/GrayImg") : null;

    public static void SetImgGray(CImage image, bool gray) => SetImgGray(WidgetOf(image), gray);

    public static void SetImgWhite(ImageWidget image, bool white) =>
        image.Material = white ? _whiteMaterial = KeptOrLoaded(_whiteMaterial, "materials/UI_WhiteImg") : null;

    public static void SetImgWhite(CImage image, bool white) => SetImgWhite(WidgetOf(image), white);

    public static void ResetImgMat(ImageWidget image) => image.Material = null;

    public static void ResetImgMat(CImage image) => ResetImgMat(WidgetOf(image));

    private static ImageWidget WidgetOf(CImage image) =>
        image.img ?? throw new ArgumentException($"{image} has no image widget beside it.");

    private static Material? KeptOrLoaded(Material? kept, string path) =>
        kept is { IsAlive: true } ? kept : LoadMaterial(path);

    private static string SpritePath(string path) =>
        path == ResSystemDefine.BuiltInResourcesPath || path.CustomStartsWith("Assets/") ? path : ContentRoot + path;

    private static string DefaultSpritePath(string path) =>
        path == ResSystemDefine.BuiltInResourcesPath ? path : WithContentRoot(path);
}
