namespace Ryl.Basic;

/// <summary>A key with its value.</summary>
public struct Pair<TKey, TValue>(TKey k, TValue v)
{
    public TKey k = k;
    public TValue v = v;

    public override readonly string ToString() => FormattableString.Invariant($"{k},{v}");
}
