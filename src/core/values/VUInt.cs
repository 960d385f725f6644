namespace Ryl.Basic.DataType;

/// <summary>A typed value that holds a <see cref="uint"/>.</summary>
public sealed class VUInt(uint val) : Var<uint>(VType.UInt, val)
{
    public VUInt() : this(0)
    {
    }

    public static implicit operator VUInt(uint val) => new(val);
    public static implicit operator uint(VUInt? v) => v?.Val ?? 0;
}
