using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Between a UI rectangle's own space and the pixels of the screen, by way of the canvas that it is on.
/// </summary>
public static class ScreenSpace
{
    /// <summary>The pixel at which a point of the rectangle's own space is shown.</summary>
    public static Vector2 LocalToScreen(this UiRect rect, Vector2 point)
    {
        var (corner, worldToPixels) = FrameOf(rect);
        return corner + Vector2.Transform(point, rect.ToPixels(worldToPixels));
    }

    /// <summary>A pixel in the rectangle's own space; the origin when a scale of 0 has flattened that space.</summary>
    public static Vector2 ScreenToLocal(this UiRect rect, Vector2 screenPoint)
    {
        var (corner, worldToPixels) = FrameOf(rect);
        return rect.FromPixels(screenPoint - corner, worldToPixels) ?? default;
    }

    /// <summary>The pixel at which the middle of the rectangle is shown.</summary>
    public static Vector2 ScreenCenter(this UiRect rect) => rect.LocalToScreen(rect.Bounds.Center);

    public static bool ContainsScreenPoint(this UiRect rect, Vector2 screenPoint) =>
        rect.Bounds.Contains(rect.ScreenToLocal(screenPoint));

    internal static Matrix3x2 ToPixels(this UiRect rect, in Matrix4x4 worldToPixels)
    {
        var m = rect.LocalToWorld * worldToPixels;
        return new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    internal static Vector2? FromPixels(this UiRect rect, Vector2 point, in Matrix4x4 worldToPixels) =>
        Matrix3x2.Invert(rect.ToPixels(worldToPixels), out var toLocal) ? Vector2.Transform(point, toLocal) : null;

    /// <summary>The upright rectangle of pixels around the rectangle.</summary>
    internal static Rect PixelBounds(this UiRect rect, in Matrix4x4 worldToPixels)
    {
        var (m, bounds) = (rect.ToPixels(worldToPixels), rect.Bounds);
        var center = Vector2.Transform(bounds.Center, m);
        var half = (Vector2.Abs(new Vector2(m.M11, m.M12) * bounds.Width)
            + Vector2.Abs(new Vector2(m.M21, m.M22) * bounds.Height)) / 2;
        return Rect.Between(Vector2.Round(center - half), Vector2.Round(center + half));
    }

    private static (Vector2 Corner, Matrix4x4 WorldToPixels) FrameOf(UiRect rect) => Canvas.RootOf(rect) is { } canvas
        ? (canvas.PixelRect.Min, canvas.WorldToPixels)
        : (default, Matrix4x4.Identity);
}
