using System.Numerics;

namespace Parlour.Engine;

/// <summary>The pixels of its target that a draw can touch, found from boxes in the draw's own space.</summary>
internal static class DrawArea
{
    // Around a draw's box, for the pixels that an edge touches and the samples of a smoothed one.
    private const float Margin = 2;

    // A corner with a clip w at or below this lies behind the eye or on its plane, and has no place in the picture.
    private const float InFrontOfEye = 1e-6f;

    /// <summary>The box around the vertices of a draw, or the whole viewport for a clear.</summary>
    public static Rect Of(in RecordedDraw draw)
    {
        if (draw.IsClear)
            return draw.View.Viewport;
        var (min, max) = draw.Call.List.BoundsOf(draw.Call.Batch);
        return min.X > max.X ? default : Of(draw, (min, max)) ?? draw.View.Viewport;
    }

    /// <summary>The pixels of a box in a draw's own space; null when some of it is behind the eye.</summary>
    public static Rect? Of(in RecordedDraw draw, (Vector3 Min, Vector3 Max) box)
    {
        var viewport = draw.View.Viewport;
        var localToClip = draw.Call.LocalToWorld * draw.View.WorldToClip;
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(point, localToClip);
            if (clip.W <= InFrontOfEye)
                return null;
            var pixel = viewport.Center + clip.AsVector2() / clip.W * viewport.Size / 2;
            (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
        }

        var area = Rect.Between(low - new Vector2(Margin), high + new Vector2(Margin)).Intersect(viewport);
        return area.Width > 0 && area.Height > 0 ? area : default(Rect);
    }
}
