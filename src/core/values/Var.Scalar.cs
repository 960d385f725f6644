/*
 * Keeps a scalar beside its type tag and derives the text, order and hash from it.
 */
using System.Globalization;

namespace Ryl.Basic.DataType;

/// <summary>The body that the eight value classes share.</summary>
public abstract class Var<TScalar> : Var
{
    private protected Var(VType type, TScalar val)
    {
        Type = type;
        Val = val;
    }

    public TScalar Val { get; set; }

    public override object? Obj => Val;

    public override string? Format(string? format) =>
        format.Exist() ? string.Format(CultureInfo.InvariantCulture, format, Val) : ToString();

    /// <summary>
    /// The cast relies on equal tags meaning the same TScalar.
    /// </summary>
    public override int CompareTo(Var? other) =>
        Type != other!.Type ? base.CompareTo(other) : Comparer<TScalar>.Default.Compare(Val, ((Var<TScalar>)other).Val);

    /// <summary>
    /// Follows Val, so a value must not change while it is a map key.
    /// </summary>
    public override int GetHashCode() => Val!.GetHashCode();

    public override string? ToString() => Val is null ? null : TextForm.Of(Val);
}
