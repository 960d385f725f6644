namespace Ryl.Basic.Math;

/// <summary>Three points of the plane.</summary>
public sealed class Triangle(GVector2 a, GVector2 b, GVector2 c)
{
    public readonly GVector2[] point = [a, b, c];

    public Triangle(GVector2[] p) : this(p[0], p[1], p[2])
    {
    }

    public GVector2 A => point[0];
    public GVector2 B => point[1];
    public GVector2 C => point[2];

    /// <summary>Takes either orientation; a point on an edge is inside only when the corners run clockwise.</summary>
    public bool Contain(GVector2 position)
    {
        return Side(A, B) == Side(B, C) && Side(B, C) == Side(C, A);

        bool Side(GVector2 from, GVector2 to) => GVector2.Cross(from - position, from - to) >= 0;
    }
}
