namespace Ryl.Basic;

/// <summary>A tuple of four values.</summary>
public struct Pair4<TA, TB, TC, TD>(TA a, TB b, TC c, TD d)
{
    public TA a = a;
    public TB b = b;
    public TC c = c;
    public TD d = d;

    public readonly TA Item1 => a;
    public readonly TB Item2 => b;
    public readonly TC Item3 => c;
    public readonly TD Item4 => d;

    public override readonly string ToString() => FormattableString.Invariant($"a:{a} b:{b} c:{c} d:{d}");
}
