namespace Parlour.Desktop;

/// <summary>Spaces frames evenly. What one sleep overshoots the next makes up for, so nothing has to spin.</summary>
internal sealed class FramePacer
{
    private double _due;

    /// <summary>How long to wait, at the end of a frame, for the start of the next.</summary>
    public TimeSpan Next(double now, int frameRate)
    {
        // A late frame is not paid back with a burst of early ones.
        _due = frameRate > 0 ? Math.Max(_due + 1.0 / frameRate, now) : now;
        return TimeSpan.FromSeconds(_due - now);
    }
}
