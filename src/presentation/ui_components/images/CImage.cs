using System.Numerics;
using Parlour.Engine;
using Parlour.Presentation;
using Parlour.Scripting;

namespace vexui;

/// <summary>
/// Loads the sprite of the image beside it by path, in the player's language. Of several requests under way only the
/// latest is shown.
/// </summary>
public sealed class CImage : CUIComponent
{
    /// <summary>Takes effect when the component wakes.</summary>
    public EnumFixMode FixMode;

    /// <summary>The sprite to load when the component wakes.</summary>
    public string asset_path = "";

    /// <summary>Carried for scripts: every path is localised.</summary>
    public bool ignore_localization;

    private Vector2 _imgOriginRectSize;
    private string now_asset_path = "";
    private bool _loading;

    public ImageWidget? img => field is { IsAlive: true } ? field : field = GetComponent<ImageWidget>();

    private static IPresentationHost Host => PresentationHost.Current;

    public override string GetUIType() => "Image";

    public override string GetBindString(SceneObject? root, string root_name) =>
        AnnotatedAssignment<ImageWidget>(root, root_name);

    /// <summary>Shows a sprite at once if it can be had at once, and else when it has loaded.</summary>
    public void SetTextureOnLoad(string path)
    {
        if (img is not { } image)
            return;
        var request = Request(path);
        Host.LoadSpriteSync(request, image, sprite => ShowIfLatest(request, sprite));
    }

    /// <summary>
    /// Loads a sprite, and shows the default one meanwhile. <paramref name="onComplete"/> gets the sprite even if a
    /// later request has taken this one's place. An empty path clears the image.
    /// </summary>
    public void SetTexture(string? path, string? default_path = null, LuaFunction? onComplete = null)
    {
        if (img is not { } image)
            return;
        if (string.IsNullOrEmpty(path))
        {
            (now_asset_path, _loading, image.Sprite) = ("", false, null);
            return;
        }

        var request = Request(path);
        _loading = true;
        Host.LoadSprite(request, default_path, OnLoaded, OnDefaultLoaded);

        void OnDefaultLoaded(Sprite? sprite)
        {
            if (_loading)
                ShowIfLatest(request, sprite);
        }

        void OnLoaded(Sprite? sprite)
        {
            _loading = false;
            ShowIfLatest(request, sprite);
            onComplete?.Logged.Call(sprite);
        }
    }

    protected override void OnWake()
    {
        if (asset_path is not "" && now_asset_path is "" && Host.HasResources)
            SetTextureOnLoad(asset_path);
        _imgOriginRectSize = Rect.Size;
        if (FixMode == EnumFixMode.NONE || img is not { } image)
            return;
        FixImage();

        // A new size is only announced in the layout step, so the fix never hears of its own change.
        image.MaterialChanged += FixImage;
        image.GeometryChanged += FixImage;
    }

    protected override void OnEnable()
    {
        if (now_asset_path is "" || img is not { } image)
            return;
        if (image.Sprite is null ? !_loading : image.Sprite is not { IsAlive: true, Texture.IsAlive: true })
            Host.LoadSpriteSync(now_asset_path, image, null);
    }

    protected override void OnDestroy()
    {
        img?.MaterialChanged -= FixImage;
        img?.GeometryChanged -= FixImage;
    }

    private string Request(string path)
    {
        var localized = Host.GetLocalizedImgPath(path);
        return now_asset_path = localized.LastIndexOf('.') is >= 0 and var dot ? localized[..dot] : localized;
    }

    private void ShowIfLatest(string request, Sprite? sprite)
    {
        if (IsAlive && request == now_asset_path)
            img?.Sprite = sprite;
    }

    private void FixImage()
    {
        if (img?.Sprite is { IsAlive: true } sprite)
            Proportions.Fit(Rect, FixMode, _imgOriginRectSize, sprite.Rect.Size);
    }
}
