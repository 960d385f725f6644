namespace Parlour.Bench;

/// <summary>A duration fine enough for nanoseconds, which <see cref="TimeSpan"/> is not.</summary>
public readonly record struct Seconds(double Value)
{
    public static Seconds operator /(Seconds total, int count) => new(total.Value / count);

    public override string ToString() => Value switch
    {
        < 1e-6 => $"{Value * 1e9:0.0} ns",
        < 1e-3 => $"{Value * 1e6:0.0} us",
        < 1 => $"{Value * 1e3:0.00} ms",
        _ => $"{Value:0.00} s",
    };
}
