namespace Parlour.Engine;

/// <summary>
/// What a routine yields to wait. It may also yield null for the next frame, another iterator to run that in its
/// place, or any <see cref="IWaitable"/> or <see cref="Task"/>.
/// </summary>
public static class Wait
{
    /// <summary>Goes on after this frame has been drawn.</summary>
    public static object EndOfFrame { get; } = new();

    /// <summary>Waits on the scaled clock, counted from this call.</summary>
    public static IWaitable Seconds(float seconds)
    {
        var due = Clock.ExactTime + seconds - Clock.Tolerance;
        return Until(() => Clock.ExactTime >= due);
    }

    /// <summary>Waits on the unscaled clock, counted from this call.</summary>
    public static IWaitable UnscaledSeconds(float seconds)
    {
        var due = Clock.ExactUnscaledTime + seconds - Clock.Tolerance;
        return Until(() => Clock.ExactUnscaledTime >= due);
    }

    public static IWaitable Until(Func<bool> condition) => new Condition(condition);

    private sealed class Condition(Func<bool> holds) : IWaitable
    {
        public bool IsDone => holds();
    }
}
