namespace Parlour.Engine;

/// <summary>
/// The engine's time, in seconds. All but <see cref="RealTime"/> stand still for the length of a frame.
/// </summary>
public static class Clock
{
    /// <summary>The scaled time between two fixed updates.</summary>
    public const float FixedDelta = 0.02f;

    /// <summary>Waits are given as floats; this keeps their rounding from costing a frame.</summary>
    internal const double Tolerance = 1e-6;

    // After a stall the game goes on from where it was instead of leaping ahead.
    private const double LongestDelta = 1.0 / 3;

    private static double _lastFrameAt;
    private static double _fixedTime;

    public static float Time => (float)ExactTime;

    public static float UnscaledTime => (float)ExactUnscaledTime;

    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>The time since the app started, read now.</summary>
    public static double RealTime => MainLoop.Platform.Now;

    /// <summary>How fast scaled time runs; 0 stops it.</summary>
    public static float Scale
    {
        get;
        set => field = value is >= 0 and <= 100 ? value : throw new ArgumentOutOfRangeException(nameof(Scale));
    } = 1;

    /// <summary>The number of the running frame, counted from 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The most frames to run in a second; 0 or less sets no limit.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static double ExactTime { get; private set; }

    internal static double ExactUnscaledTime { get; private set; }

    internal static void Restart()
    {
        (ExactTime, ExactUnscaledTime, _fixedTime, _lastFrameAt) = (0, 0, 0, RealTime);
        (Delta, UnscaledDelta, Scale, FrameCount, TargetFrameRate) = (0, 0, 1, 0, 60);
    }

    internal static void BeginFrame()
    {
        var now = RealTime;
        var passed = now - _lastFrameAt;
        var scaled = Math.Min(passed, LongestDelta) * Scale;
        _lastFrameAt = now;
        (Delta, UnscaledDelta) = ((float)scaled, (float)passed);
        ExactTime += scaled;
        ExactUnscaledTime += passed;
        FrameCount++;
    }

    internal static bool TakeFixedStep()
    {
        if (_fixedTime + FixedDelta > ExactTime + Tolerance)
            return false;
        _fixedTime += FixedDelta;
        return true;
    }
}
