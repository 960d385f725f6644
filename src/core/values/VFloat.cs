namespace Ryl.Basic.DataType;

/// <summary>A typed value that holds a <see cref="float"/>.</summary>
public sealed class VFloat(float val) : Var<float>(VType.Float, val)
{
    public VFloat() : this(0)
    {
    }

    public static implicit operator VFloat(float val) => new(val);
    public static implicit operator float(VFloat? v) => v?.Val ?? 0;
}
