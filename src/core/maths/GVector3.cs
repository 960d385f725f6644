/*
 * Carries the basic vector arithmetic into three dimensions: operators, dot product, length,
 * distance and equality. Distance goes through subtraction and magnitude, and magnitude through
 * Dot, so a change to Dot reaches them and the normal too. Division relies on the same GMath guard
 * as the two-float vector.
 */
namespace Ryl.Basic.Math;

/// <summary>A vector of three floats. Dividing by a number near zero leaves it unchanged.</summary>
public struct GVector3(float x, float y, float z) : IEquatable<GVector3>
{
    public static readonly GVector3 Zero = new(0, 0, 0);
    public static readonly GVector3 One = new(1, 1, 1);

    public float x = x;
    public float y = y;
    public float z = z;

    public GVector3(GVector3 origin) : this(origin.x, origin.y, origin.z)
    {
    }

    /// <summary>
    /// For (1, 2, 2) this is sqrt(1 + 4 + 4) = 3.
    /// </summary>
    public readonly float magnitude => GMath.Sqrt(Dot(this, this));

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public readonly GVector3 normal => magnitude is > GMath.EPS and var length ? this / length : Zero;

    /// <summary>Any axis but 0, 1 and 2 reads as -999999 and ignores writes.</summary>
    public float this[int axis]
    {
        // Shares the two-float vector's marker, so a caller can test for a missing axis in the
        // same way.
        readonly get => axis switch { 0 => x, 1 => y, 2 => z, _ => GVector2.NoSuchAxis };
        set => this = new(axis == 0 ? value : x, axis == 1 ? value : y, axis == 2 ? value : z);
    }

    public static GVector3 operator +(GVector3 a, GVector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static GVector3 operator -(GVector3 a, GVector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static GVector3 operator *(GVector3 a, float factor) => new(a.x * factor, a.y * factor, a.z * factor);
    public static GVector3 operator *(float factor, GVector3 a) => a * factor;

    /// <summary>
    /// One divisor serves all three axes, so either all are divided or none is: (2, 4, 6) / 2 gives
    /// (1, 2, 3), and / 0 returns (2, 4, 6).
    /// </summary>
    public static GVector3 operator /(GVector3 a, float divisor) =>
        new(GMath.DivideOrKeep(a.x, divisor), GMath.DivideOrKeep(a.y, divisor), GMath.DivideOrKeep(a.z, divisor));

    public static bool operator ==(GVector3 a, GVector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(GVector3 a, GVector3 b) => !(a == b);

    public static float Dot(GVector3 a, GVector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    public static float Distance(GVector3 a, GVector3 b) => (a - b).magnitude;

    /// <summary>
    /// Uses float.Equals, which treats NaN as equal to itself, unlike the == operator.
    /// </summary>
    public readonly bool Equals(GVector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly bool Equals(object? obj) => obj is GVector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
}
