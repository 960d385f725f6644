/*
 * Draws one frame of the loading video for a phase from 0 up to 1, from back to front: sky, hills,
 * branch, petals, ledge and tiles. Nothing is kept between frames. Scattered things come from
 * generators that are seeded anew in each frame, so they get the same places every time, and
 * adding or reordering random calls rearranges them. Motion has to depend on the phase alone and
 * end where it began.
 */
using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>
/// The loading video: a winning hand turns over, tile by tile, before moonlit hills. All that moves is periodic in
/// the phase, so the video loops without a seam.
/// </summary>
internal static class LoadingVideo
{
    /// <summary>
    /// The ledge's upper edge, measured from the middle of the picture. The petals also use it, to
    /// end their fall behind the ledge.
    /// </summary>
    private const float LedgeTop = 196;

    private static readonly Tile[] Hand = Tile.Hand("123m 567p 789s 111z 77z");
    private static readonly SKColor Blush = 0xFFE99A92;

    public static void Draw(SKCanvas canvas, SKRect bounds, float phase)
    {
        Sky(canvas, bounds, phase);
        Hills(canvas, bounds, seed: 3, foot: 60, rise: 210, 0xFF2B6B66, 0xFF5C9C8C);
        Hills(canvas, bounds, seed: 8, foot: 130, rise: 190, 0xFF17484A, 0xFF3F8073);
        Hills(canvas, bounds, seed: 21, foot: 210, rise: 170, 0xFF0A2A2E, 0xFF1C5048);
        // The branch turns about the picture's top left corner, by half a degree either way, once
        // per loop.
        using (canvas.At(bounds.Left, bounds.Top, 0.5f * MathF.Sin(MathF.Tau * phase)))
            PlumBranch(canvas);
        Petals(canvas, bounds, phase);

        // The ledge has to follow the petals and the hills, because it hides where they end.
        canvas.DrawRect(bounds with { Top = LedgeTop }, Downward(LedgeTop, bounds.Bottom, LacquerDark, Lacquer));
        canvas.DrawRect(bounds with { Top = LedgeTop - 3, Bottom = LedgeTop + 1 }, Solid(BrassDark));
        foreach (var (index, tile) in Hand.Index())
            TurningTile(canvas, index, tile, phase);
    }

    private static void Sky(SKCanvas canvas, SKRect bounds, float phase)
    {
        canvas.DrawRect(bounds, Downward(bounds.Top, 80, 0xFF081C28, 0xFF123F48, 0xFF3C7F76));
        var random = new Random(5);
        for (var star = 0; star < 70; star++)
        {
            // Two whole cycles per loop bring the star back to its first brightness. The random
            // offset sets the stars out of step, and the opacity stays between 0.15 and 0.85.
            var twinkle = 0.5f + 0.35f * MathF.Sin(MathF.Tau * (2 * phase + random.NextSingle()));
            var place = new SKPoint(bounds.Left + random.Next(1440), bounds.Top + random.Next(190));
            canvas.DrawCircle(place, 0.7f + random.NextSingle(), Solid(Ivory.At(twinkle)));
        }

        using var moon = canvas.At(330, -130);
        var halo = Outward(default, 300, Ivory.At(0.5f), Ivory.At(0.2f), Ivory.At(0.05f), Ivory.At(0));
        canvas.DrawCircle(0, 0, 300, halo);
        canvas.DrawCircle(0, 0, 98, Downward(-98, 98, IvoryLight, BrassLight));
    }

    /// <summary>A row of steep, round hills whose feet are lost in mist.</summary>
    private static void Hills(
        SKCanvas canvas, SKRect bounds, int seed, float foot, float rise, SKColor top, SKColor mist)
    {
        var random = new Random(seed);
        // The array is needed: a lazy sequence would draw new random peaks for every point of the
        // ridge. Ten peaks about 156 apart span the width of 1440.
        var peaks = Enumerable.Range(0, 10).Select(index => (
            X: bounds.Left + (index + random.NextSingle() * 0.8f - 0.3f) * 156,
            Width: 46f + random.Next(40),
            Height: rise * (0.35f + 0.65f * random.NextSingle()))).ToArray();
        var ridge = new SKPath();
        ridge.MoveTo(bounds.Left, bounds.Bottom);
        for (var x = bounds.Left; x <= bounds.Right; x += 3)
        {
            // The highest peak wins at each point, which leaves creases between the hills. A peak
            // falls to half its height at a distance of its width.
            var height = peaks.Max(peak => peak.Height / (1 + MathF.Pow(Math.Abs(x - peak.X) / peak.Width, 2.6f)));
            ridge.LineTo(x, foot - height + 2.5f * MathF.Sin(x / 13 + seed) * MathF.Sin(x / 29));
        }
        ridge.LineTo(bounds.Right, bounds.Bottom);
        canvas.DrawPath(ridge, Downward(foot - rise * 0.8f, foot, top, mist));
    }

    private static void PlumBranch(SKCanvas canvas)
    {
        var bark = new SKColor(0xFF06130F);
        // The bough starts left of the picture, so its cut end stays out of sight as it sways.
        canvas.Figure("M-10 44 Q60 50 110 84 Q170 100 226 88", Solid(bark).Line(15));
        canvas.Figure("M226 88 Q290 96 340 132 M110 84 Q128 140 176 172 M150 94 Q190 50 252 34", Solid(bark).Line(8));
        canvas.Figure("M340 132 Q390 144 446 136 M280 100 Q330 70 384 72 M176 172 L232 192 M40 56 Q48 110 34 150",
            Solid(bark).Line(4));
        (float X, float Y, float Radius)[] blossoms =
        [
            (44, 118, 19), (92, 62, 23), (142, 140, 22), (188, 180, 17), (200, 52, 20), (250, 34, 15), (232, 100, 24),
            (322, 76, 18), (346, 136, 21), (404, 140, 14), (34, 152, 8), (234, 192, 8), (386, 72, 8), (448, 136, 7),
        ];
        foreach (var (x, y, radius) in blossoms)
        {
            // The horizontal position doubles as the angle in degrees, which turns the blossoms
            // differently without another column.
            using (canvas.At(x, y, x))
                canvas.Blossom(radius, Blush, IvoryLight, Vermilion);
        }
    }

    private static void Petals(SKCanvas canvas, SKRect bounds, float phase)
    {
        var random = new Random(11);
        for (var petal = 0; petal < 12; petal++)
        {
            // The petals are spaced a twelfth of a fall apart and start over at 1: at phase 0.9,
            // petal 3 is at 1.15, so at 0.15. The jump is not seen, because a petal about 15 long
            // starts 20 above the picture and ends 30 below the ledge's edge.
            var fall = (phase + petal / 12f) % 1;
            var sway = MathF.Tau * (2 * fall + random.NextSingle());
            var x = bounds.Left - 200 + random.Next(1200) + 420 * fall + 26 * MathF.Sin(sway);
            using var placed = canvas.At(x, float.Lerp(bounds.Top - 20, LedgeTop + 30, fall), 40 * sway, 0.3f);
            canvas.Figure(Ornaments.Petal, Downward(-50, 0, IvoryLight, Blush));
        }
    }

    /// <summary>
    /// The tiles turn face up in one wave from the left, and back in a second. The last one stands apart.
    /// </summary>
    private static void TurningTile(SKCanvas canvas, int index, Tile tile, float phase)
    {
        // The sum goes from 0 (face down) over 1 (face up) to 2 (face down again). The first tile
        // starts at 0.06 and is edge-on at 0.095. With 14 tiles the last one is back at 0.8 + 13 *
        // 0.009 + 0.07 = 0.987, and it must be before 1 or the loop would jump.
        var halfTurns = Turned(phase - 0.06f - index * 0.018f) + Turned(phase - 0.8f - index * 0.009f);
        var (facing, lift) = (MathF.Cos(MathF.PI * halfTurns), Math.Abs(MathF.Sin(MathF.PI * halfTurns)));
        // The extra 26 puts the last of 14 tiles at 572, so the row is centred although that tile
        // stands apart.
        using var placed = canvas.At(-572 + index * 86 + (index == Hand.Length - 1 ? 26 : 0), 176, scale: 0.83f);
        // The width follows the turn but stops at a fifth, so that a tile seen edge-on does not
        // vanish.
        canvas.Scale(Math.Max(Math.Abs(facing), 0.2f), 1);
        // The shadow is drawn before the tile is raised, so it stays on the ledge and fades as the
        // tile lifts.
        canvas.DrawTileShadow(0.6f * (1 - lift));
        canvas.Translate(0, -34 * lift);
        canvas.DrawTile(facing < 0 ? tile : null);

        // Eases from 0 to 1 over 0.07 of the loop. The clamp holds the value at 0 before the turn
        // and at 1 after it.
        static float Turned(float since) => (1 - MathF.Cos(MathF.PI * Math.Clamp(since / 0.07f, 0, 1))) / 2;
    }
}
