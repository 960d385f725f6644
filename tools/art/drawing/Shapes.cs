using SkiaSharp;

namespace Parlour.Art;

/// <summary>Short ways to place and draw things. As everywhere in the generator, y points down.</summary>
internal static class Shapes
{
    public static SKRect Around(float width, float height) => new(-width / 2, -height / 2, width / 2, height / 2);

    public static SKRect Inset(this SKRect rect, float by) => SKRect.Inflate(rect, -by, -by);

    public static SKRect Lowered(this SKRect rect, float by) =>
        new(rect.Left, rect.Top + by, rect.Right, rect.Bottom + by);

    /// <summary>Moves the origin, and turns and scales about it, until the result is disposed.</summary>
    public static SKAutoCanvasRestore At(this SKCanvas canvas, float x, float y, float degrees = 0, float scale = 1)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        return restore;
    }

    public static void Box(this SKCanvas canvas, SKRect rect, float radius, SKPaint paint) =>
        canvas.DrawRoundRect(rect, radius, radius, paint);

    /// <summary>Draws SVG path data.</summary>
    public static void Figure(this SKCanvas canvas, string path, SKPaint paint) =>
        canvas.DrawPath(SKPath.ParseSvgPathData(path), paint);

    /// <summary>Draws that many times, turned evenly about the origin.</summary>
    public static void Radiate(this SKCanvas canvas, int count, Action draw)
    {
        for (var i = 0; i < count; i++)
        {
            using (canvas.At(0, 0, 360f * i / count))
                draw();
        }
    }

    /// <summary>Draws four times, with the origin in each corner and the axes pointing inwards.</summary>
    public static void InCorners(this SKCanvas canvas, SKRect rect, Action draw)
    {
        foreach (var (x, y) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            using var corner = canvas.At(x > 0 ? rect.Left : rect.Right, y > 0 ? rect.Top : rect.Bottom);
            canvas.Scale(x, y);
            draw();
        }
    }
}
