namespace Ryl.Basic.DataType;

/// <summary>A scalar with a type tag. It orders by tag and then by value, and serves as a map key by value.</summary>
public abstract class Var : IComparable<Var>, IEquatable<Var>
{
    public VType Type { get; set; }

    public abstract object? Obj { get; }

    public static implicit operator Var(bool val) => new VBool(val);
    public static implicit operator Var(int val) => new VInt(val);
    public static implicit operator Var(long val) => new VLong(val);
    public static implicit operator Var(uint val) => new VUInt(val);
    public static implicit operator Var(ulong val) => new VULong(val);
    public static implicit operator Var(float val) => new VFloat(val);
    public static implicit operator Var(double val) => new VDouble(val);
    public static implicit operator Var(string? val) => new VString(val);

    /// <summary>The value as argument 0 of a composite format, or its plain text without one.</summary>
    public abstract string? Format(string? format);

    public virtual bool Equals(Var? other) => CompareTo(other) == 0;

    /// <summary><paramref name="other"/> must not be null.</summary>
    public virtual int CompareTo(Var? other) => Type - other!.Type;
}
