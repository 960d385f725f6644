namespace Ryl.Basic;

/// <summary>A tuple of five values.</summary>
public struct Pair5<TA, TB, TC, TD, TE>(TA a, TB b, TC c, TD d, TE e)
{
    public TA a = a;
    public TB b = b;
    public TC c = c;
    public TD d = d;
    public TE e = e;

    public override readonly string ToString() => FormattableString.Invariant($"a:{a} b:{b} c:{c} d:{d} e:{e}");
}
