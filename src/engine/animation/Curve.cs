namespace Parlour.Engine;

/// <summary>
/// A value over time, given by keys. Between smooth keys it never overshoots, and it is level at a smooth first or
/// last key, so two smooth keys ease in and out.
/// </summary>
[Authored]
public sealed class Curve
{
    public Curve()
    {
    }

    public Curve(params CurveKey[] keys) => Keys = keys;

    /// <summary>The keys, kept in order of time.</summary>
    [Authored]
    public CurveKey[] Keys { get; set => field = [.. value.OrderBy(key => key.Time)]; } = [];

    [Authored]
    public CurveWrap Before { get; set; }

    [Authored]
    public CurveWrap After { get; set; }

    /// <summary>The time of the last key, or 0 without keys.</summary>
    public float EndTime => Keys is [.., var last] ? last.Time : 0;

    /// <summary>The value at a time; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        if (Keys.Length == 0)
            return 0;
        var (start, span) = (Keys[0].Time, EndTime - Keys[0].Time);
        if (span > 0 && ((time < start && Before == CurveWrap.Loop) || (time > EndTime && After == CurveWrap.Loop)))
            time -= MathF.Floor((time - start) / span) * span;

        var next = 0;
        while (next < Keys.Length && Keys[next].Time <= time)
            next++;
        if (next == 0 || next == Keys.Length)
            return Keys[Math.Max(0, next - 1)].Value;

        var (from, to) = (Keys[next - 1], Keys[next]);
        var (length, rise) = (to.Time - from.Time, to.Value - from.Value);
        var leaving = from.Linear ? rise : SmoothSlope(next - 1) * length;
        var arriving = to.Linear ? rise : SmoothSlope(next) * length;
        var t = (time - from.Time) / length;
        var (square, cube) = (3 * rise - 2 * leaving - arriving, leaving + arriving - 2 * rise);
        return from.Value + t * (leaving + t * (square + t * cube));
    }

    // The harmonic mean of the slopes on both sides keeps the cubic between its keys.
    private float SmoothSlope(int key)
    {
        if (key == 0 || key == Keys.Length - 1)
            return 0;
        var (before, after) = (SlopeAfter(key - 1), SlopeAfter(key));
        return before * after > 0 ? 2 / (1 / before + 1 / after) : 0;
    }

    private float SlopeAfter(int key) =>
        (Keys[key + 1].Value - Keys[key].Value) / (Keys[key + 1].Time - Keys[key].Time);
}
