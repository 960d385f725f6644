namespace Ryl.Basic.DataType;

/// <summary>A typed value that holds a <see cref="bool"/>.</summary>
public sealed class VBool(bool val) : Var<bool>(VType.Bool, val)
{
    public VBool() : this(false)
    {
    }

    public static implicit operator VBool(bool val) => new(val);
    public static implicit operator bool(VBool? v) => v?.Val ?? false;
}
