namespace Parlour.Desktop;

/// <summary>
/// Spaces frames evenly. What one sleep overshoots the next makes up for, so nothing has to spin. A frame that comes
/// early, because something was done that the game waited for, leaves the paced ones where they were; at most one
/// comes between two of them.
/// </summary>
internal sealed class FramePacer
{
    private double _due;
    private bool _isEarly;

    /// <summary>Whether the frame that is ending came before its time: the wait after it is not cut short.</summary>
    public bool IsEarly => _isEarly;

    /// <summary>How long to wait, at the end of a frame, for the start of the next.</summary>
    public TimeSpan Next(double now, int frameRate)
    {
        if (_isEarly && frameRate > 0 && _due > now)
            return TimeSpan.FromSeconds(_due - now);

        // A late frame is not paid back with a burst of early ones.
        _isEarly = false;
        _due = frameRate > 0 ? Math.Max(_due + 1.0 / frameRate, now) : now;
        return TimeSpan.FromSeconds(_due - now);
    }

    /// <summary>Says that the wait was cut short, and the next frame begins before the time that was due.</summary>
    public void CutShort() => _isEarly = true;

    /// <summary>Says that the wait after an early frame has run its course.</summary>
    public void WaitedOut() => _isEarly = false;
}
