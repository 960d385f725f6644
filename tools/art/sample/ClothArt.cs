/*
 * Paints two pictures for each entry of the Cloths table: a large square texture and a small
 * swatch for the pic/ui folder. Both go through Weave, which lays the ground colour and repeats
 * the entry's motif over it. The large one then gets fibres, a frame and dark edges. Weave fills
 * the whole of its bounds, so it has to run before anything else is drawn.
 */
using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>The cloths for the sample's table. Each has a bundle of its own, and a small swatch.</summary>
internal static class ClothArt
{
    private const int Side = 1024;

    private static readonly (string Name, SKColor Lit, SKColor Shaded, Action<SKCanvas, SKPaint> Motif)[] Cloths =
    [
        ("jade", 0xFF1D7358, 0xFF0A3A2C, (canvas, pen) => canvas.Radiate(4, () => canvas.DrawCircle(0, 32, 32, pen))),
        ("indigo", 0xFF2F5F93, 0xFF122742, (canvas, pen) => canvas.Diamond(32, pen)),
        ("plum", 0xFF963A48, 0xFF461420, (canvas, pen) => canvas.Radiate(5, () => Petal(canvas, pen))),
        ("ink", 0xFF4A5356, 0xFF1A2022, (canvas, pen) => canvas.FretFrame(Shapes.Around(48, 48), 7, pen, 1.6f)),
    ];

    public static void Write(ArtFolder assets)
    {
        foreach (var (name, lit, shaded, motif) in Cloths)
        {
            assets[$"cloths/{name}"].Photo("cloth", Side, Side, (canvas, bounds) =>
            {
                Weave(canvas, bounds, lit, shaded, motif);
                Grain(canvas, bounds);
                canvas.FretFrame(bounds.Inset(34), 12, Solid(Brass.At(0.6f)), 2.2f);
                canvas.DrawRect(bounds, Shadow(0.7f, 9).Line(22));
            });
            assets["pic/ui"].With(SampleArt.Shrinkable).Picture($"swatch_{name}", 192, 160, (canvas, bounds) =>
            {
                canvas.ClipRoundRect(new(bounds.Inset(1), 10), antialias: true);
                // With lit given twice, the blend is lit too, so the swatch has an even ground
                // that doesn't darken outwards.
                Weave(canvas, bounds, lit, lit, motif);
                canvas.FretFrame(bounds.Inset(13), 8, Solid(Brass), 2);
            });
        }
    }

    private static void Weave(
        SKCanvas canvas, SKRect bounds, SKColor lit, SKColor shaded, Action<SKCanvas, SKPaint> motif)
    {
        canvas.DrawRect(bounds, Outward(new(0, 60), 720, lit, Blend(lit, shaded), shaded));
        // Both ends count, which makes 17 rows of 17 motifs. The outermost are centred on the edge
        // of the 1024 cloth and cut in half there.
        for (var y = -Side / 2; y <= Side / 2; y += 64)
        {
            for (var x = -Side / 2; x <= Side / 2; x += 64)
            {
                using (canvas.At(x, y))
                    motif(canvas, Solid(Night.At(0.11f)).Line(1.6f));
            }
        }

        // Two parts of a to one of b: the reds of jade, 29 and 10, give 68 / 3 = 22.
        static SKColor Blend(SKColor a, SKColor b) => new(
            (byte)((2 * a.Red + b.Red) / 3), (byte)((2 * a.Green + b.Green) / 3), (byte)((2 * a.Blue + b.Blue) / 3));
    }

    private static void Petal(SKCanvas canvas, SKPaint paint)
    {
        // The scale halves the stroke as well, so 3.2 comes out at the 1.6 of the pen.
        using (canvas.At(0, 0, scale: 0.5f))
            canvas.Figure(Ornaments.Petal, paint.Line(3.2f));
    }

    /// <summary>The fibres of the felt.</summary>
    private static void Grain(SKCanvas canvas, SKRect bounds)
    {
        // The fixed seed gives each cloth the same fibres, and the same again on the next run.
        var (random, fibre) = (new Random(3), Solid(Night.At(0.05f)).Line(1));
        for (var i = 0; i < 40_000; i++)
        {
            var start = new SKPoint(bounds.Left + random.Next(Side), bounds.Top + random.Next(Side));
            canvas.DrawLine(start, start + new SKPoint(random.Next(-3, 4), random.Next(-3, 4)), fibre);
        }
    }
}
