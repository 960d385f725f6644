using System.Numerics;

namespace Parlour.Engine;

/// <summary>
/// Where the texels of a part of a picture show through a draw that is one upright rectangle whose corners run along
/// the picture's axes, as an image of it is: in every copy that a repeating picture tiles, in the band that a clamped
/// one stretches its edge texels over, mirrored or cut to a sub-rectangle.
/// </summary>
internal static class ShownTexels
{
    // Two triangles: an image, a rectangle.
    private const int QuadIndices = 6;

    // How far, in the draw's own units, a corner may lie from where an upright rectangle would put it.
    private const float Straightness = 0.01f;

    // A sample blends the texels beside the one it falls in.
    private const float FilterReach = 1;

    /// <summary>The pixels of the draw's target that can show the part; null for a draw of any other shape.</summary>
    public static Rect? Of(in RecordedDraw draw, Texture picture, Rect part)
    {
        var call = draw.Call;
        if (call.Batch.IndexCount != QuadIndices)
            return null;
        var indices = call.List.Indices.Slice(call.Batch.FirstIndex, QuadIndices);
        var vertices = call.List.Vertices;
        var (low, high) = (vertices[indices[0]], vertices[indices[0]]);
        foreach (var index in indices)
        {
            var vertex = vertices[index];
            (low, high) = (vertex.Uv.X + vertex.Uv.Y < low.Uv.X + low.Uv.Y ? vertex : low,
                vertex.Uv.X + vertex.Uv.Y > high.Uv.X + high.Uv.Y ? vertex : high);
        }

        var (uvSize, size) = (high.Uv - low.Uv, (high.Position - low.Position).AsVector2());
        if (uvSize.X == 0 || uvSize.Y == 0)
            return null;
        var scale = size / uvSize;
        foreach (var index in indices)
        {
            var vertex = vertices[index];
            var expected = low.Position.AsVector2() + (vertex.Uv - low.Uv) * scale;
            if (Vector2.Distance(expected, vertex.Position.AsVector2()) > Straightness
                || vertex.Position.Z != low.Position.Z)
                return null;
        }

        var repeats = picture.Wrap == TextureWrap.Repeat;
        var across = Reach(low.Uv.X, high.Uv.X, part.X, part.Max.X, picture.Width, repeats);
        var up = Reach(low.Uv.Y, high.Uv.Y, part.Y, part.Max.Y, picture.Height, repeats);
        if (across is not var (u0, u1) || up is not var (v0, v1))
            return default(Rect);
        var from = low.Position.AsVector2() + (new Vector2(u0, v0) - low.Uv) * scale;
        var to = low.Position.AsVector2() + (new Vector2(u1, v1) - low.Uv) * scale;
        var z = low.Position.Z;
        return DrawArea.Of(draw, (new(Vector2.Min(from, to), z), new(Vector2.Max(from, to), z)));
    }

    // Along one axis, the span of the coordinates between two corners of the draw that sample the texels from one
    // edge to the other: each copy of them when the picture repeats, and beyond its border when they lie at it and
    // it is clamped. Null where none of them shows.
    private static (float From, float To)? Reach(float a, float b, float first, float last, int texels, bool repeats)
    {
        var (lowest, highest) = (Math.Min(a, b), Math.Max(a, b));
        var (from, to) = ((first - FilterReach) / texels, (last + FilterReach) / texels);
        if (repeats)
        {
            if (to - from >= 1)
                return (lowest, highest);

            // The first copy that reaches into the span, and the last.
            var (firstCopy, lastCopy) = (MathF.Ceiling(lowest - to), MathF.Floor(highest - from));
            return firstCopy > lastCopy ? null : (Math.Max(lowest, from + firstCopy), Math.Min(highest, to + lastCopy));
        }

        (from, to) = (from <= 0 ? lowest : Math.Max(lowest, from), to >= 1 ? highest : Math.Min(highest, to));
        return from < to ? (from, to) : null;
    }
}
