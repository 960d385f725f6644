namespace Ryl.Basic;

/// <summary>A tuple of three values.</summary>
public struct Pair3<TA, TB, TC>(TA a, TB b, TC c)
{
    public TA a = a;
    public TB b = b;
    public TC c = c;

    public override readonly string ToString() => FormattableString.Invariant($"a:{a} b:{b} c:{c}");
}
