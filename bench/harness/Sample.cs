namespace Parlour.Bench;

/// <summary>A value read in several rounds: its median and the lowest and highest reading.</summary>
public readonly record struct Sample(double Median, double Lowest, double Highest, int Rounds)
{
    public static Sample Of(IReadOnlyCollection<double> readings)
    {
        if (readings.Count == 0)
            throw new ArgumentException("A sample needs at least one reading.", nameof(readings));
        var sorted = readings.Order().ToArray();
        return new(MiddleOf(sorted), sorted[0], sorted[^1], sorted.Length);
    }

    internal static double MiddleOf(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
