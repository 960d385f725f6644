using Parlour.Engine;

namespace Parlour.Testing;

/// <summary>Makes small pictures and reads them, with colours spelt as "#RRGGBB" or "#RRGGBBAA".</summary>
public static class Pictures
{
    /// <summary>An unfiltered texture of these pixels, row by row from the bottom.</summary>
    public static Texture Of(int width, params string[] colors)
    {
        var texture = new Texture(width, colors.Length / width) { Filter = TextureFilter.Point };
        texture.SetPixels([.. colors.Select(color => (ByteColor)Color.Parse(color))]);
        return texture;
    }

    /// <summary>A pixel's colour, without its alpha if it is opaque.</summary>
    public static string At(this Texture picture, int x, int y)
    {
        var (r, g, b, a) = (ByteColor)picture.GetPixel(x, y);
        return $"#{r:X2}{g:X2}{b:X2}{(a == 255 ? "" : $"{a:X2}")}";
    }

    /// <summary>Whether a pixel is a colour but for rounding and compression.</summary>
    public static bool IsNear(this Texture picture, int x, int y, string color) =>
        (picture.GetPixel(x, y).ToVector() - Color.Parse(color).ToVector()).Length() < 0.04f;
}
