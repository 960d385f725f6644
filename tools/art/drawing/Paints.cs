using SkiaSharp;

namespace Parlour.Art;

/// <summary>
/// Short ways to a paint. The generator lives for seconds, so its paints and paths are left to the collector.
/// </summary>
internal static class Paints
{
    public static SKPaint Solid(SKColor color) => new() { Color = color, IsAntialias = true };

    /// <summary>Evenly spaced colours from one height to another.</summary>
    public static SKPaint Downward(float top, float bottom, params SKColor[] colors) =>
        Shaded(SKShader.CreateLinearGradient(new(0, top), new(0, bottom), colors, SKShaderTileMode.Clamp));

    /// <summary>Evenly spaced colours from left to right.</summary>
    public static SKPaint Across(float left, float right, params SKColor[] colors) =>
        Shaded(SKShader.CreateLinearGradient(new(left, 0), new(right, 0), colors, SKShaderTileMode.Clamp));

    /// <summary>Evenly spaced colours from a centre to a radius.</summary>
    public static SKPaint Outward(SKPoint centre, float radius, params SKColor[] colors) =>
        Shaded(SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp));

    /// <summary>Brass that is lit from above.</summary>
    public static SKPaint Metal(float top, float bottom) =>
        Downward(top, bottom, Palette.BrassLight, Palette.Brass, Palette.Brass, Palette.BrassDark);

    public static SKPaint Shadow(float opacity, float blur) => Solid(Palette.Night.At(opacity)).Blurred(blur);

    /// <summary>Makes the paint draw outlines of that width.</summary>
    public static SKPaint Line(this SKPaint paint, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        (paint.IsStroke, paint.StrokeWidth, paint.StrokeCap) = (true, width, cap);
        paint.StrokeJoin = cap == SKStrokeCap.Round ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
        return paint;
    }

    public static SKPaint Blurred(this SKPaint paint, float sigma)
    {
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    private static SKPaint Shaded(SKShader shader) => new() { Shader = shader, IsAntialias = true };
}
