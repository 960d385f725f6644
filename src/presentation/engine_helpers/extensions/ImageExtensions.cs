/*
 * Sets an image's colour, sprite and opacity, leaving texture loads to a CImage on the same object
 * if there is one and to the presentation host otherwise.
 */
using Parlour.Engine;
using Parlour.Scripting;
using vexui;

namespace Parlour.Presentation;

/// <summary>
/// Lets scripts change an image with plain numbers and paths. A <see cref="CImage"/> beside it does the loading.
/// </summary>
public static class ImageExtensions
{
    public static void SetColor(this ImageWidget image, float r, float g, float b, float a) =>
        image.Color = new(r, g, b, a);

    public static void SetTexture(this ImageWidget image, string? path)
    {
        // Clears the old sprite before the host's load, so that it does not stay visible
        // meanwhile.
        if (image.GetComponent<CImage>() is null)
            image.Sprite = null;
        image.SetTexture(path, null, null);
    }

    public static void SetTexture(this ImageWidget image, string? path, string? default_path, LuaFunction? onComplete)
    {
        if (image.GetComponent<CImage>() is { } component)
            component.SetTexture(path, default_path, onComplete);
        else
            PresentationHost.Current.LoadSprite(path ?? "", default_path, Show, null);

        void Show(Sprite? sprite)
        {
            // The image may be destroyed before the load ends; the script's callback is still
            // called then, with the sprite that was loaded.
            if (image.IsAlive)
                image.Sprite = sprite;
            onComplete?.Logged.Call(sprite);
        }
    }

    public static void _DOFade(this ImageWidget image, float taralpha, float duration) =>
        image.FadeTo(taralpha, duration);
}
