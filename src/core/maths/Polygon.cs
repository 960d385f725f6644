namespace Ryl.Basic.Math;

/// <summary>An outline, as its segments.</summary>
public sealed class Polygon(Line[] lines)
{
    public Line[] lines = lines;

    public Polygon() : this([])
    {
    }
}
