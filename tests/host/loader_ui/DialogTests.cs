/*
 * Checks the loader's confirmation dialog, download choice and purchase overlay. A test starts a
 * dialog's routine, advances the clock past the fade, then presses at screen positions, so a press
 * reaches whatever is in front there. Callbacks made by Note add their names to a shared list,
 * which shows what ran and in what order.
 */
using Parlour.Engine;

namespace Parlour.Host.Tests;

public sealed class DialogTests : LoaderScreenTest
{
    /// <summary>
    /// Long enough for one fade, in or out; a press made before the fade-in is over has no effect.
    /// </summary>
    private const double Fade = 0.25;

    private readonly List<string> _calls = [];

    [Fact]
    public void A_press_calls_back_first_and_ends_the_request_after_the_fade()
    {
        var request = Start(Confirm.Show("Sure?", Note("yes"), Note("no")));
        Game.Advance(Fade);
        Press(Confirm._btnConfirm);
        Assert.Equal(["yes"], _calls);
        Assert.False(request.IsDone);

        Game.Advance(Fade);
        Assert.Equal((true, false), (request.IsDone, Confirm.Owner.ActiveSelf));
    }

    [Fact]
    public void Presses_and_requests_during_a_fade_are_dropped()
    {
        Start(Confirm.Show("First", Note("yes"), Note("no")));
        // The dialog is still fading in, so this press is dropped and the second request below
        // ends at once.
        Press(Confirm._btnConfirm);
        Assert.True(Start(Confirm.Show("Second", Note("second"), null)).IsDone);
        Game.Advance(Fade);
        Press(Confirm._btnCancel);
        // The cancel press has begun the fade-out, which drops this one.
        Press(Confirm._btnConfirm);

        Assert.Equal("First", Confirm._txtDesc.Text);
        Assert.Equal(["no"], _calls);
    }

    [Fact]
    public void A_request_between_the_fades_takes_the_dialog_over_and_both_end_together()
    {
        var first = Start(Confirm.Show("First", Note("first"), null));
        Game.Advance(Fade);
        // Replaces the text and callbacks of the open dialog, so the first callback is not run
        // although its routine ends too.
        var second = Start(Confirm.ShowConfirmOnly("Second", Note("second")));
        Game.Advance(Fade);
        Assert.Equal(["Second", "Confirm"], VisibleTexts());
        Assert.Equal(new(0, -110), Confirm._btnConfirm.Rect.AnchoredPosition);

        Press(Confirm._btnConfirm);
        Game.Advance(Fade);
        Assert.Equal(["second"], _calls);
        Assert.True(first.IsDone && second.IsDone);
    }

    [Fact]
    public void The_confirm_dialog_comes_to_the_front_and_keeps_presses_from_what_is_behind()
    {
        // Opening selects the second mode and calls its callback, which is null here so that the
        // list stays empty unless a press gets through.
        Start(Choice.Show("1M", "2M", Note("part"), null, Note("quit")));
        Start(Confirm.Show("Sure?", null, null));
        Game.Advance(Fade);
        Press(Choice._btnMode1);
        Press(Choice._btnCancel);

        Assert.Empty(_calls);
    }

    /// <summary>
    /// Labels come in the order of the shown array below; fr gets the chs ones.
    /// </summary>
    [Theory]
    [InlineData("chs", "确认", "取消", "下载", "退出")]
    [InlineData("chs_t", "確認", "取消", "下載", "退出")]
    [InlineData("jp", "確認", "いいえ", "確認", "いいえ")]
    [InlineData("kr", "확인", "취소", "다운로드", "취소")]
    [InlineData("fr", "确认", "取消", "下载", "退出")]
    public void Buttons_speak_the_display_language(string language, params string[] labels)
    {
        Root.prefer_language = language;
        Start(Confirm.Show("", null, null));
        Start(Choice.Show("", "", null, null, null));

        TextWidget[] shown = [Confirm._txtConfirm, Confirm._txtCancel, Choice._txtConfirm, Choice._txtCancel];
        Assert.Equal(labels, shown.Select(label => label.Text));
        Assert.Equal(language == "jp" ? "jp_gothic" : null, Choice._txtTitle1.Font?.Name);
    }

    [Fact]
    public void The_download_choice_opens_on_everything_and_reports_each_selection()
    {
        var request = Start(Choice.Show("1.00M", "9.00M", Note("part"), Note("all"), Note("quit")));
        Assert.Equal(["all"], _calls);
        Assert.Equal([false, false, true, true], Marks());
        Game.Advance(Fade);

        Press(Choice._btnMode1);
        Assert.Equal([true, true, false, false], Marks());
        // Dividing out the scale leaves the direction of the x axis: -1 means the arrow points the
        // other way.
        Assert.Equal(-1, Choice._arrow2.Transform.LocalToWorld.M11 / Choice._arrow2.Transform.WorldScale.X, 0.001f);
        Press(Choice._btnMode1);
        Press(Choice._btnMode2);
        Press(Choice._btnConfirm);
        Game.Advance(Fade);

        // The second press on the selected mode reports again, and confirming adds no call.
        Assert.Equal(["all", "part", "part", "all"], _calls);
        Assert.True(request.IsDone);
    }

    [Fact]
    public void The_purchase_overlay_goes_ten_seconds_after_it_was_last_hidden()
    {
        var overlay = UI_Buy_Loading.Instance;
        Assert.False(overlay.Owner.ActiveSelf);
        overlay.Show();
        overlay.Hide();
        Game.Advance(9);
        // Showing the overlay at nine seconds cancels the countdown, so it outlives the tenth.
        overlay.Show();
        Game.Advance(9);
        Assert.True(overlay.Owner.ActiveInHierarchy);

        overlay.Hide();
        Game.Advance(10);
        // At ten seconds it is hidden but alive; shortly after, Instance gives another.
        Assert.Equal((true, false), (overlay.IsAlive, overlay.Owner.ActiveSelf));
        Game.Advance(0.3);
        Assert.NotSame(overlay, UI_Buy_Loading.Instance);
        Assert.Empty(Game.Errors);
    }

    private Action Note(string call) => () => _calls.Add(call);

    private bool[] Marks() =>
    [
        Choice._choose1.ActiveSelf, Choice._txtContent1.Owner.ActiveSelf,
        Choice._choose2.ActiveSelf, Choice._txtContent2.Owner.ActiveSelf,
    ];
}
