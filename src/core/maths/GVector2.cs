/*
 * Supplies the plane arithmetic used by the polygon triangulation and the triangle containment
 * test. The operators do the component work, and named methods such as Add and Divide only forward
 * to them. Length, distance and normal all rest on Dot, while GMath provides the square root, the
 * guarded division and the angles. Operators return new values, but the fields and the indexer can
 * be written, so a change affects only the copy it is made on.
 */
namespace Ryl.Basic.Math;

/// <summary>A vector of two floats. Dividing by a number near zero leaves a component unchanged.</summary>
public struct GVector2(float x, float y) : IEquatable<GVector2>
{
    /// <summary>What an axis that does not exist reads as.</summary>
    internal const float NoSuchAxis = -999999;

    public static readonly GVector2 Zero = new(0, 0);
    public static readonly GVector2 One = new(1, 1);
    public static readonly GVector2 UnitX = new(1, 0);
    public static readonly GVector2 UnitY = new(0, 1);

    public float x = x;
    public float y = y;

    public GVector2(float v) : this(v, v)
    {
    }

    public GVector2(GVector2 origin) : this(origin.x, origin.y)
    {
    }

    /// <summary>
    /// The square root of the vector's dot product with itself: (3, 4) gives sqrt(9 + 16) = 5.
    /// </summary>
    public readonly float magnitude => GMath.Sqrt(Dot(this, this));

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public readonly GVector2 normal => magnitude is > GMath.EPS and var length ? this / length : Zero;

    /// <summary>Any axis but 0 and 1 reads as -999999 and ignores writes.</summary>
    public float this[int axis]
    {
        readonly get => axis switch { 0 => x, 1 => y, _ => NoSuchAxis };
        // Rebuilds the whole vector, putting the value on the matching axis; with any other index
        // both components are copied back as they were.
        set => this = new(axis == 0 ? value : x, axis == 1 ? value : y);
    }

    public static GVector2 operator +(GVector2 a, GVector2 b) => new(a.x + b.x, a.y + b.y);
    public static GVector2 operator -(GVector2 a, GVector2 b) => new(a.x - b.x, a.y - b.y);
    public static GVector2 operator -(GVector2 a) => new(-a.x, -a.y);
    public static GVector2 operator *(GVector2 a, GVector2 b) => new(a.x * b.x, a.y * b.y);
    public static GVector2 operator *(GVector2 a, float factor) => new(a.x * factor, a.y * factor);
    public static GVector2 operator *(float factor, GVector2 a) => a * factor;
    /// <summary>
    /// Spreads the divisor over both axes so that the near-zero rule lives in one operator.
    /// </summary>
    public static GVector2 operator /(GVector2 a, float divisor) => a / new GVector2(divisor);

    /// <summary>
    /// Each axis is guarded separately: (6, 8) / (2, 0) gives (3, 8).
    /// </summary>
    public static GVector2 operator /(GVector2 a, GVector2 b) =>
        new(GMath.DivideOrKeep(a.x, b.x), GMath.DivideOrKeep(a.y, b.y));

    /// <summary>
    /// Exact comparison without tolerance; a NaN component makes vectors unequal here, though
    /// Equals matches NaN with NaN.
    /// </summary>
    public static bool operator ==(GVector2 a, GVector2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(GVector2 a, GVector2 b) => !(a == b);

    public static GVector2 Add(GVector2 a, GVector2 b) => a + b;
    public static GVector2 Subtract(GVector2 a, GVector2 b) => a - b;
    public static GVector2 Negate(GVector2 a) => -a;
    public static GVector2 Multiply(GVector2 a, GVector2 b) => a * b;
    public static GVector2 Multiply(GVector2 a, float factor) => a * factor;
    public static GVector2 Divide(GVector2 a, GVector2 b) => a / b;
    public static GVector2 Divide(GVector2 a, float divider) => a / divider;

    public static float Dot(GVector2 a, GVector2 b) => a.x * b.x + a.y * b.y;

    /// <summary>
    /// Positive when b lies counterclockwise of a with y pointing up: UnitX with UnitY gives 1,
    /// swapped gives -1. The triangulation reads convexity from this sign.
    /// </summary>
    public static float Cross(GVector2 a, GVector2 b) => a.x * b.y - a.y * b.x;

    public static float Distance(GVector2 a, GVector2 b) => (a - b).magnitude;

    /// <summary>The squared distance.</summary>
    public static float Distance2(GVector2 a, GVector2 b) => Dot(a - b, a - b);

    /// <summary>The turn from <paramref name="b"/> to <paramref name="a"/> in degrees, from 0 to below 360.</summary>
    public static float Angle(GVector2 a, GVector2 b)
    {
        // Both directions are from 0 to below 360, so the difference stays between -360 and 360
        // and one added turn is enough. With a = (1, 0) and b = (0, 1), 0 - 90 becomes 270.
        var angle = GMath.Atan(a.x, a.y) - GMath.Atan(b.x, b.y);
        // The remainder matters when a tiny negative angle plus 360 rounds to 360 itself.
        return angle < 0 ? (angle + 360) % 360 : angle;
    }

    public static GVector2 Lerp(GVector2 a, GVector2 b, float t) => a + (b - a) * t;

    /// <summary>
    /// Eases t before blending, so 0.25 becomes 0.0625 * 2.5 = 0.15625; t is not clamped.
    /// </summary>
    public static GVector2 SmoothStep(GVector2 a, GVector2 b, float t) => Lerp(a, b, t * t * (3 - 2 * t));

    /// <summary>The spline from <paramref name="b"/> to <paramref name="c"/>, shaped by the outer two points.</summary>
    public static GVector2 CatmullRom(GVector2 a, GVector2 b, GVector2 c, GVector2 d, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        // At t = 0 only 2 * b remains, halved to b; at t = 1 the terms sum to 2 * c.
        return 0.5f * (2 * b + (c - a) * t + (2 * a - 5 * b + 4 * c - d) * t2 + (3 * b - 3 * c - a + d) * t3);
    }

    public static GVector2 Hermite(GVector2 value1, GVector2 tangent1, GVector2 value2, GVector2 tangent2, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        // The weights of the two values always add up to 1, and the tangent weights vanish at t =
        // 0 and t = 1, so the curve meets both values exactly there.
        return (2 * t3 - 3 * t2 + 1) * value1 + (3 * t2 - 2 * t3) * value2
            + (t3 - 2 * t2 + t) * tangent1 + (t3 - t2) * tangent2;
    }

    public readonly bool Equals(GVector2 other) => x.Equals(other.x) && y.Equals(other.y);

    public override readonly bool Equals(object? obj) => obj is GVector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => FormattableString.Invariant($"x:{x} y:{y}");
}
