using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>
/// Draws a tile of ivory on a jade back, seen from a little below, with the middle of its face at the origin.
/// </summary>
internal static class TileArt
{
    public const float Width = 100;
    public const float Height = 136;

    /// <summary>How far the tile's side shows below its face.</summary>
    public const float Depth = 16;

    private const float Radius = 13;

    private static readonly SKRect Face = Shapes.Around(Width, Height);

    /// <summary>Draws the tile face up; null draws one that lies face down.</summary>
    public static void DrawTile(this SKCanvas canvas, Tile? tile)
    {
        canvas.DrawTileBody(faceUp: tile is not null);
        if (tile is { } shown)
            canvas.DrawTileFace(shown);
    }

    public static void DrawTileBody(this SKCanvas canvas, bool faceUp = true)
    {
        var (light, body, side) = faceUp ? (IvoryLight, Ivory, IvoryDark) : (JadeLight, Jade, JadeDark);
        canvas.Box(Face.Lowered(Depth), Radius, Solid(faceUp ? Jade : IvoryDark));
        canvas.Box(Face.Lowered(Depth / 2), Radius, Solid(side));
        canvas.Box(Face, Radius, Downward(Face.Top, Face.Bottom, light, body));
        canvas.Box(Face.Inset(1), Radius - 1, Downward(Face.Top, Face.Bottom, side.At(0.15f), side.At(0.6f)).Line(2));
    }

    public static void DrawTileShadow(this SKCanvas canvas, float opacity = 0.5f) =>
        canvas.Box(Face.Lowered(Depth), Radius, Shadow(opacity, 6));
}
