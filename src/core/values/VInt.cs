namespace Ryl.Basic.DataType;

/// <summary>A typed value that holds an <see cref="int"/>.</summary>
public sealed class VInt(int val) : Var<int>(VType.Int, val)
{
    public VInt() : this(0)
    {
    }

    public static implicit operator VInt(int val) => new(val);
    public static implicit operator int(VInt? v) => v?.Val ?? 0;
}
