namespace Ryl.Basic.DataType;

/// <summary>A typed value that holds a <see cref="long"/>.</summary>
public sealed class VLong(long val) : Var<long>(VType.Long, val)
{
    public VLong() : this(0)
    {
    }

    public static implicit operator VLong(long val) => new(val);
    public static implicit operator long(VLong? v) => v?.Val ?? 0;
}
