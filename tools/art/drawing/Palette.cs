using SkiaSharp;

namespace Parlour.Art;

/// <summary>The colours of the parlour: jade felt, ink, ivory tiles and brass, with a little red lacquer.</summary>
internal static class Palette
{
    public static readonly SKColor Ink = 0xFF10261F;
    public static readonly SKColor Night = 0xFF03100C;

    public static readonly SKColor JadeLight = 0xFF35A07C;
    public static readonly SKColor Jade = 0xFF1B7558;
    public static readonly SKColor JadeDark = 0xFF0C4232;

    public static readonly SKColor IvoryLight = 0xFFFFFCF2;
    public static readonly SKColor Ivory = 0xFFF6EFDC;
    public static readonly SKColor IvoryDark = 0xFFD8CBA8;

    public static readonly SKColor BrassLight = 0xFFFAE7B0;
    public static readonly SKColor Brass = 0xFFDDB668;
    public static readonly SKColor BrassDark = 0xFF97702F;

    public static readonly SKColor Vermilion = 0xFFBE3429;
    public static readonly SKColor Lacquer = 0xFF982823;
    public static readonly SKColor LacquerDark = 0xFF781D1C;
    public static readonly SKColor Indigo = 0xFF1D3A5C;

    /// <summary>The colour with an opacity from 0 to 1.</summary>
    public static SKColor At(this SKColor color, float opacity) =>
        color.WithAlpha((byte)(255 * Math.Clamp(opacity, 0, 1)));
}
