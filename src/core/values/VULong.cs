namespace Ryl.Basic.DataType;

/// <summary>A typed value that holds a <see cref="ulong"/>.</summary>
public sealed class VULong(ulong val) : Var<ulong>(VType.ULong, val)
{
    public VULong() : this(0)
    {
    }

    public static implicit operator VULong(ulong val) => new(val);
    public static implicit operator ulong(VULong? v) => v?.Val ?? 0;
}
