namespace Ryl.Basic.DataType;

/// <summary>A typed value that holds a <see cref="double"/>.</summary>
public sealed class VDouble(double val) : Var<double>(VType.Double, val)
{
    public VDouble() : this(0)
    {
    }

    public static implicit operator VDouble(double val) => new(val);
    public static implicit operator double(VDouble? v) => v?.Val ?? 0;
}
