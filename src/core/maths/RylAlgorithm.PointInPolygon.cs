using System.Numerics;

namespace Ryl.Basic;

public static partial class RylAlgorithm
{
    private const float Tolerance = 0.0001f;

    /// <summary>
    /// Whether <paramref name="cp"/> lies in the polygon of the first <paramref name="n"/> points, by winding number.
    /// The outline counts as inside.
    /// </summary>
    public static bool PointInPolygon(Vector2 cp, Vector2[] p, int n)
    {
        var winding = 0;
        for (var i = 0; i < n; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % n];
            if (PointOnSegment(cp, a, b))
                return true;
            var side = dcmp(cross(a, b, cp));
            bool startsAbove = dcmp(a.Y - cp.Y) > 0, endsAbove = dcmp(b.Y - cp.Y) > 0;
            if (side > 0 && !startsAbove && endsAbove)
                winding++;
            if (side < 0 && startsAbove && !endsAbove)
                winding--;
        }

        return winding != 0;
    }

    /// <summary>Whether the first point lies on the segment between the other two, within the tolerance.</summary>
    public static bool PointOnSegment(Vector2 p0, Vector2 p1, Vector2 p2) =>
        dcmp(cross(p0, p1, p2)) == 0 && dcmp(dot(p0, p1, p2)) <= 0;

    public static float cross(Vector2 p0, Vector2 p1, Vector2 p2) =>
        (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);

    public static float dot(Vector2 p0, Vector2 p1, Vector2 p2) => Vector2.Dot(p1 - p0, p2 - p0);

    /// <summary>The sign of a number, with those within 0.0001 of zero counting as zero.</summary>
    public static int dcmp(float x) => x < -Tolerance ? -1 : x > Tolerance ? 1 : 0;
}
