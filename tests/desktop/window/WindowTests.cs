/*
 * Drives a real window with input from outside and checks what reaches the engine: events, pause,
 * quit requests and the clipboard. Input arrives with a delay, so the tests send it first and then
 * step the game with RunUntil until the last expected effect is seen. The tests of FramePacer need
 * no waiting, as they hand it the time as a number.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

public sealed class WindowTests : WindowTest
{
    [Fact]
    public void Clicks_between_two_frames_all_arrive_where_they_were_made()
    {
        Game.Window.Click(new(10, 20));
        Game.Window.Click(new(300, 170), button: 3);
        Game.Window.Click(new(50, 60), button: 5);
        // The wheel event was sent last, so once it is there the clicks before it are too.
        Game.RunUntil(() => Game.Events.Exists(input => input.Kind == InputKind.Wheel));

        InputEvent[] expected =
        [
            new(InputKind.PointerDown, new(10, 20)),
            new(InputKind.PointerUp, new(10, 20)),
            new(InputKind.PointerDown, new(300, 170)) { Button = PointerButton.Right },
            new(InputKind.PointerUp, new(300, 170)) { Button = PointerButton.Right },
            new(InputKind.Wheel, new(50, 60)) { Wheel = -Vector2.UnitY },
        ];
        Assert.Equal(expected, Game.Events.Where(input => input.Kind != InputKind.PointerMove));
    }

    [Fact]
    public void Keys_and_text_between_two_frames_keep_their_order()
    {
        const string sentence = "More than sixteen Letters, in 1 frame!";
        Game.Window.Type("hi");
        Game.Window.Press("BackSpace", "ctrl+v", "F12");
        Game.Window.Type(sentence);
        Game.Window.Press("Escape");
        Game.RunUntil(() => Game.Events.Contains(new(InputKind.KeyUp) { Key = Key.Escape }));

        // Shift, A and X go down while the sentence is typed, so they are dropped to keep its text
        // in one piece. F12 is expected to leave no trace, and ctrl+v no text.
        var heard = Game.Events.Select(input => input switch
        {
            { Kind: InputKind.Text } => input.Character.ToString(),
            { Kind: InputKind.KeyDown, Key: not (Key.Shift or Key.A or Key.X) } => $"<{input.Key}>",
            _ => "",
        });
        Assert.Equal($"hi<Backspace><Control><V>{sentence}<Escape>", string.Concat(heard));
        Assert.False(AppLifetime.IsQuitting);
    }

    [Fact]
    public void Minimising_pauses_and_closing_is_a_request_that_can_be_refused()
    {
        Game.Window.SetMinimised(true);
        Game.RunUntil(() => AppLifetime.IsPaused);
        Game.Window.SetMinimised(false);
        Game.RunUntil(() => !AppLifetime.IsPaused);

        var asked = 0;
        // False refuses the request: the first call makes asked 1, and 1 > 1 is false; the second
        // makes it 2 and agrees.
        AppLifetime.QuitRequested += () => ++asked > 1;
        Game.Window.RequestClose();
        Game.RunUntil(() => asked == 1);
        Game.Step(3);
        Assert.False(AppLifetime.IsQuitting);

        Game.Window.RequestClose();
        Game.RunUntil(() => AppLifetime.IsQuitting);
    }

    [Fact]
    public void The_clipboard_starts_empty_and_holds_any_text()
    {
        Assert.Equal("", Game.Desktop.Clipboard);
        Game.Desktop.Clipboard = "立直 riichi";
        Assert.Equal("立直 riichi", Game.Desktop.Clipboard);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_one_clear_error() =>
        Assert.Contains("\":9999\"", Assert.Throws<DisplayException>(() => new DisplayProbe(":9999")).Message);

    [Fact]
    public void Frames_keep_their_beat_and_a_stall_is_not_made_up_for()
    {
        // At 10 frames a second the beats are 100 ms apart: 0.03 waits 70 ms for 0.1, and 0.14
        // waits 60 for 0.2. At 5 the beat is long past, so there is no wait and a new beat starts
        // there, which is why 5.01 waits for 5.1.
        var pacer = new FramePacer();
        double[] frameEnds = [0.03, 0.14, 5, 5.01];
        Assert.Equal([70, 60, 0, 90], frameEnds.Select(now => Math.Round(pacer.Next(now, 10).TotalMilliseconds)));
    }

    // Woken at 0.05, a frame ends at 0.06 and waits for the beat it came before; the next one keeps the beat. An early
    // frame that runs past the beat is a late one.
    [Theory]
    [InlineData(0.06, 40, 0.13, 70)]
    [InlineData(0.12, 80, 0.21, 90)]
    public void A_frame_woken_early_leaves_the_beat_where_it_was(double earlyEnd, int earlyWait, double nextEnd, int nextWait)
    {
        // In the second row 0.12 has missed the beat at 0.1 and waits 80 ms for 0.2; then 0.21
        // waits 90 for 0.3.
        var pacer = new FramePacer();
        Assert.Equal(70, Math.Round(pacer.Next(0.03, 10).TotalMilliseconds));
        pacer.CutShort();
        Assert.Equal(earlyWait, Math.Round(pacer.Next(earlyEnd, 10).TotalMilliseconds));
        pacer.WaitedOut();
        Assert.False(pacer.IsEarly);
        Assert.Equal(nextWait, Math.Round(pacer.Next(nextEnd, 10).TotalMilliseconds));
    }
}
