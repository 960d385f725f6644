/*
 * Checks the on-screen console and the frame rate display, which both write into a text widget on
 * their own object. The component is added and stepped once first, so that it is running before
 * log entries or timed frames arrive.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class OverlayTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly TextWidget _label = SceneObject.NewUi("overlay").AddComponent<TextWidget>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_console_shows_the_last_lines_without_the_warnings()
    {
        var console = _label.Owner.AddComponent<OutLog>();
        (console.Text, console.LineCount, console.displayOnScreen) = (_label, 2, true);
        _game.Step();

        EngineLog.Info("one");
        EngineLog.Warning("unseen");
        EngineLog.Write(new(LogLevel.Error, "two", "at Main"));
        _game.Step();
        // LineCount 2 counts entries rather than lines, so the error's trace adds a third line.
        Assert.Equal("one\ntwo\nat Main\n", _label.Text);

        EngineLog.Info(new string('x', 6000));
        _game.Step();
        // The text is cut from the front to 5000 characters: 4999 letters and the newline.
        Assert.Equal(new string('x', 4999) + "\n", _label.Text);
    }

    [Fact]
    public void The_console_can_switch_the_log_off()
    {
        _label.Owner.AddComponent<OutLog>().logEnabled = false;
        _game.Step();

        EngineLog.Error("unheard");

        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_frame_rate_is_the_mean_of_the_frames_rates()
    {
        _label.Owner.AddComponent<FPSCounter>();
        _game.Step();
        _game.Step(1, frameTime: 0.25);
        Assert.Equal("FPS:15.00", _label.Text);

        _game.Step(1, frameTime: 1);

        // The rates of the two timed frames, 4 and 1, average to 2.50; dividing frames by time
        // would give 1.60.
        Assert.Equal("FPS:2.50", _label.Text);
    }
}
