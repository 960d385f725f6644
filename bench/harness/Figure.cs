namespace Parlour.Bench;

/// <summary>One row of the table: what was measured, against what, and whether that meets the target.</summary>
public sealed record Figure(string Name, string Measured, string Baseline, string Target, bool? Met)
{
    /// <summary>A time that should stay within <paramref name="limit"/> times that of a baseline.</summary>
    public static Figure Within(string name, Seconds measured, string baselineName, Seconds baseline, double limit)
    {
        var ratio = measured.Value / baseline.Value;
        return new(
            name, $"{measured} ({ratio:0.00}x)", $"{baseline}, {baselineName}", $"at most {limit}x", ratio <= limit);
    }

    /// <summary>A side that should take at most <paramref name="limit"/> times its baseline, by the median ratio.</summary>
    public static Figure Within(string name, Comparison measured, string baselineName, double limit) => new(
        name,
        $"{measured.Side} ({measured.Ratio:0.00}x; {measured.Spread} over {measured.Rounds} rounds)",
        $"{measured.Baseline}, {baselineName}",
        $"at most {limit}x",
        measured.Ratio <= limit);

    /// <summary>A side shown beside its baseline to tell what something costs, with no target of its own.</summary>
    public static Figure Shown(string name, Comparison measured, string baselineName, string note) => new(
        name,
        $"{measured.Side} ({measured.Ratio:0.00}x; {measured.Spread} over {measured.Rounds} rounds)",
        $"{measured.Baseline}, {baselineName}",
        $"none: {note}",
        null);

    /// <summary>A side that should be at least <paramref name="factor"/> times as fast as its baseline.</summary>
    public static Figure Faster(string name, Comparison measured, string baselineName, double factor) => new(
        name,
        $"{measured.Side} ({1 / measured.Ratio:0.0} times as fast; {1 / measured.HighestRatio:0.0} to {1 / measured.LowestRatio:0.0} over {measured.Rounds} rounds)",
        $"{measured.Baseline}, {baselineName}",
        $"at least {factor} times as fast",
        1 / measured.Ratio >= factor);

    /// <summary>A reading taken in rounds, such as memory gained, whose median should not pass a limit.</summary>
    public static Figure AtMost(string name, Sample measured, double limit, string unit) => new(
        name,
        $"{measured.Median:0.##} {unit} ({measured.Lowest:0.##} to {measured.Highest:0.##} over {measured.Rounds} rounds)",
        "-",
        $"at most {limit} {unit}",
        measured.Median <= limit);

    /// <summary>A count, such as bytes allocated or handles left, that should not pass a limit.</summary>
    public static Figure AtMost(string name, double measured, double limit, string unit) =>
        new(name, $"{measured:0.##} {unit}", "-", $"at most {limit} {unit}", measured <= limit);
}
