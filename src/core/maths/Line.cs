namespace Ryl.Basic.Math;

/// <summary>A segment of the plane.</summary>
public sealed class Line
{
    public GVector2 start;
    public GVector2 end;
}
