using SkiaSharp;
using static Parlour.Art.Paints;
using static Parlour.Art.Palette;

namespace Parlour.Art;

/// <summary>The motifs that recur in the art, each drawn about the origin.</summary>
internal static class Ornaments
{
    /// <summary>A petal that is 50 long and grows upwards.</summary>
    public const string Petal =
        "M0 -3 C-13 -12 -23 -26 -18 -39 C-14 -50 -4 -51 0 -46 C4 -51 14 -50 18 -39 C23 -26 13 -12 0 -3Z";

    /// <summary>A plum blossom.</summary>
    public static void Blossom(this SKCanvas canvas, float radius, SKColor inner, SKColor outer, SKColor heart)
    {
        using var scaled = canvas.At(0, 0, scale: radius / 50);
        canvas.Radiate(5, () => canvas.Figure(Petal, Outward(default, 46, inner, outer)));
        canvas.Radiate(5, () =>
        {
            canvas.DrawLine(0, 0, 0, -22, Solid(heart).Line(2.2f));
            canvas.DrawCircle(0, -24, 3.4f, Solid(heart));
        });
        canvas.DrawCircle(0, 0, 7.5f, Solid(heart));
    }

    /// <summary>A frame of one line, which knots itself in each corner within two steps of that corner.</summary>
    public static void FretFrame(this SKCanvas canvas, SKRect rect, float step, SKPaint paint, float width)
    {
        paint.Line(width, SKStrokeCap.Square);
        canvas.InCorners(rect, () =>
        {
            var (x, y) = (rect.Width / 2 / step, rect.Height / 2 / step);
            var path = SKPath.ParseSvgPathData(FormattableString.Invariant($"M{x} 0 H2 V1 H0 V0 H1 V2 H0 V{y}"));
            path.Transform(SKMatrix.CreateScale(step, step));
            canvas.DrawPath(path, paint);
        });
    }

    public static void Diamond(this SKCanvas canvas, float radius, SKPaint paint)
    {
        using (canvas.At(0, 0, 45))
            canvas.DrawRect(Shapes.Around(radius * 1.414f, radius * 1.414f), paint);
    }

    /// <summary>Two lines that lead away from the middle, each from a diamond, and fade.</summary>
    public static void Rule(this SKCanvas canvas, float gap, float reach, SKColor color)
    {
        canvas.Radiate(2, () =>
        {
            canvas.DrawRect(new(gap + 14, -1, reach, 1), Across(gap, reach, color, color.At(0.7f), color.At(0)));
            using (canvas.At(gap, 0))
                canvas.Diamond(6, Solid(color));
        });
    }
}
