using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Shows, in the text widget beside it, the mean of the frames' rates over the last interval.</summary>
public sealed class FPSCounter : Component
{
    /// <summary>In seconds of real time.</summary>
    public float updateInterval = 1;

    private float accum;
    private float frames;
    private float timeleft;
    private double lastSample;
    private TextWidget? fpsText;

    public float fps { get; private set; } = 15;

    public int gotIntervals { get; private set; }

    protected override void OnStart()
    {
        (fpsText, timeleft, lastSample) = (GetComponent<TextWidget>(), updateInterval, Clock.RealTime);
        Show();
    }

    protected override void OnUpdate()
    {
        var now = Clock.RealTime;
        var passed = (float)(now - lastSample);

        // A frame in which the clock has not moved has no rate, and would make the mean infinite.
        if (passed <= 0)
            return;
        lastSample = now;
        frames++;
        accum += 1 / passed;
        timeleft -= passed;
        if (timeleft > 0)
            return;

        (fps, accum, frames, timeleft) = (accum / frames, 0, 0, updateInterval);
        gotIntervals++;
        Show();
    }

    private void Show() => fpsText?.Text = FormattableString.Invariant($"FPS:{fps:F2}");
}
