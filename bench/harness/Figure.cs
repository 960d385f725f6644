namespace Parlour.Bench;

/// <summary>One row of the table: what was measured, against what, and whether that meets the target.</summary>
public sealed record Figure(string Name, string Measured, string Baseline, string Target, bool Met)
{
    /// <summary>A time that should stay within <paramref name="limit"/> times that of a baseline.</summary>
    public static Figure Within(string name, Seconds measured, string baselineName, Seconds baseline, double limit)
    {
        var ratio = measured.Value / baseline.Value;
        return new(
            name, $"{measured} ({ratio:0.00}x)", $"{baseline}, {baselineName}", $"at most {limit}x", ratio <= limit);
    }

    /// <summary>A count, such as bytes allocated or handles left, that should not pass a limit.</summary>
    public static Figure AtMost(string name, double measured, double limit, string unit) =>
        new(name, $"{measured:0.##} {unit}", "-", $"at most {limit} {unit}", measured <= limit);
}
