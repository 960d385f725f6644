using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>The logo: five tiles on a folding fan, over the name. It stays within the loading video's frame.</summary>
internal static class Logo
{
    /// <summary>How far the tiles are from the pin of the fan.</summary>
    private const float Reach = 700;

    public static void Draw(SKCanvas canvas)
    {
        using (canvas.At(0, Reach - 210))
        {
            Leaf(canvas);
            Hand(canvas);
        }
        using (canvas.At(0, 50))
            Name(canvas);
        using (canvas.At(0, 164))
        {
            // The logo is often shown at half its size or less, where a serif's hairlines vanish: the strokes are
            // thickened, so that the H keeps its bar.
            var name = Lettering.Outline("MAHJONG", 34, tracking: 19);
            canvas.DrawPath(name, Solid(Ivory));
            canvas.DrawPath(name, Solid(Ivory).Line(1.6f));
            canvas.Rule(196, 480, Brass);
        }
    }

    /// <summary>The pleated leaf of a folding fan whose pin is the origin.</summary>
    private static void Leaf(SKCanvas canvas)
    {
        const int Pleats = 26;
        const float Spread = 66, Pleat = Spread / Pleats, Inner = Reach - 40, Outer = Reach + 162;
        canvas.DrawPath(Sector(-Spread / 2, Spread, Inner - 4, Outer - 4), Shadow(0.45f, 8));
        canvas.DrawPath(Sector(-Spread / 2, Spread, Inner, Outer), Solid(Lacquer));
        for (var pleat = 0; pleat < Pleats; pleat += 2)
            canvas.DrawPath(Sector(pleat * Pleat - Spread / 2, Pleat, Inner, Outer), Solid(LacquerDark));
        canvas.DrawPath(Sector(-Spread / 2, Spread, Inner, Outer), Solid(Brass).Line(4));
        canvas.DrawPath(Sector(1 - Spread / 2, Spread - 2, Inner + 13, Outer - 13), Solid(Brass.At(0.7f)).Line(1.5f));
    }

    /// <summary>A part of a ring, its angles counted clockwise from straight up.</summary>
    private static SKPath Sector(float start, float sweep, float inner, float outer)
    {
        var sector = new SKPath();
        sector.ArcTo(Shapes.Around(2 * outer, 2 * outer), start - 90, sweep, forceMoveTo: true);
        sector.ArcTo(Shapes.Around(2 * inner, 2 * inner), start + sweep - 90, -sweep, forceMoveTo: false);
        sector.Close();
        return sector;
    }

    private static void Hand(SKCanvas canvas)
    {
        var tiles = Tile.Hand("1s 1p 7z 6z 9m");
        // From the outside in, so that the middle tile lies on top.
        foreach (var (index, degrees, scale) in new[]
            { (0, -21.6f, 1.2f), (4, 21.6f, 1.2f), (1, -11.4f, 1.34f), (3, 11.4f, 1.34f), (2, 0, 1.5f) })
        {
            using var turned = canvas.At(0, 0, degrees);
            using var placed = canvas.At(0, -Reach - 16, scale: scale);
            canvas.DrawTileShadow();
            canvas.DrawTile(tiles[index]);
        }
    }

    private static void Name(SKCanvas canvas)
    {
        var name = Lettering.Outline("PARLOUR", 168, tracking: 18);
        using (canvas.At(0, 7))
            canvas.DrawPath(name, Solid(Night.At(0.55f)));
        using (canvas.At(0, 3))
            canvas.DrawPath(name, Solid(BrassDark));
        canvas.DrawPath(name, Downward(-64, 64, IvoryLight, BrassLight, Brass, 0xFFC99C4C));
    }
}
