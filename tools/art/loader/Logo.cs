using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>The logo: a fan of tiles before a moon gate, over the name. It stays within the loading video's frame.</summary>
internal static class Logo
{
    public static void Draw(SKCanvas canvas)
    {
        using (canvas.At(0, -186))
        {
            MoonGate(canvas);
            Fan(canvas);
        }
        using (canvas.At(0, 50))
            Name(canvas);
        using (canvas.At(0, 164))
        {
            canvas.DrawPath(Lettering.Outline("MAHJONG", 32, tracking: 20), Solid(Ivory));
            canvas.Rule(196, 480, Brass);
        }
    }

    private static void MoonGate(SKCanvas canvas)
    {
        const float Radius = 186;
        canvas.DrawCircle(0, 0, Radius, Downward(-Radius, 150, Night.At(0.5f), Night.At(0.3f), Night.At(0)));
        canvas.DrawCircle(0, 0, Radius, Downward(-Radius, 150, BrassLight, Brass, Brass.At(0)).Line(5));
        canvas.DrawCircle(0, 0, Radius - 13, Downward(-Radius, 130, Brass, Brass.At(0)).Line(1.5f));
    }

    private static void Fan(SKCanvas canvas)
    {
        const float Reach = 520;
        var tiles = Tile.Hand("1s 1p 7z 6z 9m");
        // From the outside in, so that the middle tile lies on top.
        foreach (var place in new[] { -2, 2, -1, 1, 0 })
        {
            using var turned = canvas.At(0, Reach - 8, place * 13.5f);
            using var placed = canvas.At(0, -Reach, scale: 1.5f - 0.17f * Math.Abs(place));
            canvas.DrawTileShadow();
            canvas.DrawTile(tiles[place + 2]);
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
