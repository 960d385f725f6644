/*
 * Projects debugging marks through the camera at the moment of the call and stores them as flat
 * quads in screen pixels, so moving the camera later does not move them. Boxes and wire spheres
 * are built from Line, which cuts at the near plane, while Sphere fills a disc itself. Both end in
 * Quad, which appends to the list under the texture, material and clip last set there.
 */
using System.Numerics;

namespace Parlour.Engine;

/// <summary>Draws debugging marks, given in world space, as one camera sees them. Nothing hides them.</summary>
public sealed class MarkPen
{
    private const float HalfLineWidth = 0.75f;
    private const int Segments = 32;

    private readonly Camera _camera;
    private readonly DrawList _list;

    internal MarkPen(Camera camera, DrawList list) => (_camera, _list) = (camera, list);

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        var (a, b) = (Depth(from), Depth(to));
        if (a < 0 && b < 0)
            return;
        // At most one depth is negative here, so a - b is not zero and the cut lands on the near
        // plane: depths -1 and 3 give -1 / -4 = 0.25 of the way. An end behind the eye would
        // project mirrored.
        var start = Pixel(a < 0 ? Vector3.Lerp(from, to, a / (a - b)) : from);
        var end = Pixel(b < 0 ? Vector3.Lerp(from, to, a / (a - b)) : to);
        // Normalizing a zero vector gives NaN, so a line seen end-on becomes a 1.5-pixel square.
        var along = (start == end ? Vector2.UnitX : Vector2.Normalize(end - start)) * HalfLineWidth;
        var across = new Vector2(-along.Y, along.X);
        Quad(start - along - across, end + along - across, end + along + across, start - along + across, color);
    }

    public void WireBox(Vector3 center, Vector3 size, Color color)
    {
        // Bits 0, 1 and 2 of a corner's number are its x, y and z, so an edge joins two that differ in one bit.
        for (var corner = 0; corner < 8; corner++)
        {
            for (var bit = 1; bit < 8; bit *= 2)
            {
                // Starting only where the bit is clear draws each of the 12 edges once.
                if ((corner & bit) == 0)
                    Line(Corner(corner), Corner(corner | bit), color);
            }
        }

        Vector3 Corner(int n) => center + (new Vector3(n & 1, n >> 1 & 1, n >> 2) - new Vector3(0.5f)) * size;
    }

    public void WireSphere(Vector3 center, float radius, Color color)
    {
        for (var i = 0; i < Segments; i++)
        {
            var (a, b) = (OnCircle(i) * radius, OnCircle(i + 1) * radius);
            Line(center + new Vector3(a.X, a.Y, 0), center + new Vector3(b.X, b.Y, 0), color);
            Line(center + new Vector3(a.X, 0, a.Y), center + new Vector3(b.X, 0, b.Y), color);
            Line(center + new Vector3(0, a.X, a.Y), center + new Vector3(0, b.X, b.Y), color);
        }
    }

    public void Sphere(Vector3 center, float radius, Color color)
    {
        // The centre alone decides: nearer than the near plane, the whole disc is dropped.
        if (Depth(center) < 0)
            return;
        var middle = Pixel(center);
        // A step along the camera's own up axis keeps the centre's depth, so the distance is the
        // radius in pixels.
        var rim = Pixel(center + Vector3.Transform(Vector3.UnitY * radius, _camera.Transform.Rotation));
        var pixels = Vector2.Distance(middle, rim);
        // The repeated middle leaves each quad's second triangle empty, which makes a fan of 32
        // slices.
        for (var i = 0; i < Segments; i++)
            Quad(middle, middle + OnCircle(i) * pixels, middle + OnCircle(i + 1) * pixels, middle, color);
    }

    private static Vector2 OnCircle(int step) =>
        new(MathF.Cos(step * MathF.Tau / Segments), MathF.Sin(step * MathF.Tau / Segments));

    /// <summary>How far a point lies beyond the camera's near plane.</summary>
    private float Depth(Vector3 point) => _camera.WorldToScreen(point).Z - _camera.Near;

    private Vector2 Pixel(Vector3 point) => _camera.WorldToScreen(point).AsVector2();

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        _list.AddQuads([At(a), At(b), At(c), At(d)]);

        Vertex At(Vector2 pixel) => new(new(pixel, 0), default, (ByteColor)color);
    }
}
