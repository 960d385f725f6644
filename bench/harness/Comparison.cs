namespace Parlour.Bench;

/// <summary>
/// A side and its baseline measured in turn, round by round: the median time of each, and the median, lowest and
/// highest of the per-round ratio side / baseline.
/// </summary>
public readonly record struct Comparison(
    Seconds Side, Seconds Baseline, double Ratio, double LowestRatio, double HighestRatio, int Rounds)
{
    /// <summary>The same comparison with both times divided by <paramref name="count"/>, for work done per item.</summary>
    public static Comparison operator /(Comparison whole, int count) =>
        whole with { Side = whole.Side / count, Baseline = whole.Baseline / count };

    public string Spread => $"{LowestRatio:0.00} to {HighestRatio:0.00}";
}
