namespace Ryl.Basic.DataType;

/// <summary>A typed value that holds a <see cref="string"/>.</summary>
public sealed class VString(string? val) : Var<string?>(VType.String, val)
{
    public VString() : this("")
    {
    }

    public static implicit operator VString(string? val) => new(val);
    public static implicit operator string?(VString? v) => v?.Val;
}
