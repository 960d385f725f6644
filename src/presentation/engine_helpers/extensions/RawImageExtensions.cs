/*
 * Forwards plain numbers to a raw image's colour, texture rectangle and fade, and loads its
 * texture through the presentation host.
 */
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Lets scripts change a raw image with plain numbers and paths.</summary>
public static class RawImageExtensions
{
    public static void SetColor(this RawImageWidget image, float r, float g, float b, float a) =>
        image.Color = new(r, g, b, a);

    public static void SetTexture(this RawImageWidget image, string path) =>
        PresentationHost.Current.LoadTexture(path, texture =>
        {
            // The load reports back through this callback, by which time the image may have been
            // destroyed.
            if (image.IsAlive)
                image.Texture = texture;
        });

    public static void _DOFade(this RawImageWidget image, float taralpha, float duration) =>
        image.FadeTo(taralpha, duration);

    public static void SetRect(this RawImageWidget image, float x, float y, float z, float w) =>
        image.UvRect = new(x, y, z, w);
}
