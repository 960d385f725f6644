/*
 * Checks which widget the pointer hits and which events it then receives. PointerRecorder notes
 * its events in order, and Take hands over those since the last call, so each assertion covers
 * only the input just before it. Other tests ask EventSystem.Current for the hit or the selection
 * directly.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class EventTests : UiTest
{
    private static readonly Rect Square = new(0, 0, 100, 100);

    [Fact]
    public void A_press_reaches_the_handler_above_the_hit_and_is_a_click_only_when_released_on_it()
    {
        var recorder = AddSolid<PointerRecorder>(Square);
        Add<TextWidget>(new(0, 0, 50, 50), recorder);

        // The press hits the text and the release the recorder beside it; both lead to the same
        // handler, so it is a click.
        Press(10, 10);
        Release(90, 90);
        Assert.Equal("enter down up click:Left", recorder.Take());

        Press(10, 10);
        Release(500, 500);
        // There is no enter, since the pointer was still inside after the first click.
        Assert.Equal("down exit up", recorder.Take());

        Game.Click(new(10, 10), PointerButton.Right);
        Assert.Equal("enter down up click:Right", recorder.Take());
    }

    [Fact]
    public void What_moves_under_a_resting_pointer_is_entered_and_left()
    {
        var recorder = AddSolid<PointerRecorder>(Square);
        Move(150, 50);
        // The pointer rests at x 150, outside the 100 wide square, until the scale makes the
        // square reach it.
        recorder.Transform.LocalScale = new(3);
        Game.Step(2);
        Assert.Equal("enter", recorder.Take());

        // A sibling in front now takes the hit, so the recorder is left although the pointer has
        // not moved.
        Add<ImageWidget>(new(0, 0, 200, 200));
        Game.Step(2);
        Assert.Equal("exit", recorder.Take());
    }

    [Fact]
    public void Hits_go_to_the_topmost_widget_that_is_there_to_catch_them()
    {
        Add<ImageWidget>(Square, name: "back");
        // From here to the group, each widget covers the back one but is ruled out in its own way.
        Add<ImageWidget>(Square).CatchesPointer = false;
        Add<ImageWidget>(Square).Enabled = false;
        Add<ImageWidget>(Square).Owner.SetActive(false);
        Add<ImageWidget>(Square).Transform.LocalScale = Vector3.Zero;
        var group = Add<OpacityGroup>(Square);
        group.CatchesPointer = false;
        Add<ImageWidget>(Square, group);
        Add<ImageWidget>(Square, Add<RectClip>(new(0, 0, 20, 20)), "clipped");
        // A bar 10 high, turned upright about its middle: it no longer covers (90, 50) but does
        // cover (50, 90).
        Add<ImageWidget>(new(0, 45, 100, 10), name: "turned").Transform.LocalEuler = new(0, 0, 90);

        Assert.Equal(("clipped", "back", "turned", null), (At(10, 10), At(90, 50), At(50, 90), At(150, 50)));

        var other = new SceneObject().AddComponent<Canvas>();
        Add<ImageWidget>(Square, other, "other");
        // With equal sort orders the canvas added later is in front; the lower order below puts it
        // behind.
        Assert.Equal("other", At(90, 50));
        other.SortOrder = -1;
        Assert.Equal("back", At(90, 50));

        static string? At(float x, float y) => EventSystem.Current.HitTest(new(x, y))?.Name;
    }

    [Fact]
    public void A_listener_may_throw_or_destroy_its_button()
    {
        var button = AddSolid<ButtonWidget>(Square);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(button.Owner.DestroyNow);

        Game.Click(new(10, 10));
        Game.Click(new(10, 10));

        Assert.False(button.IsAlive);
        // One error from two clicks: the second listener ran despite the exception, so the second
        // click found no button.
        Assert.Contains("boom", Assert.Single(Game.Errors));
        Assert.Null(EventSystem.Current.Selected);
    }

    [Fact]
    public void Minimising_ends_a_press_without_a_click()
    {
        var recorder = AddSolid<PointerRecorder>(Square);
        Press(10, 10);
        Game.Send(new(InputKind.Pause), new(InputKind.Resume));
        // The pause has already sent the up, so this release must add neither another up nor a
        // click.
        Release(10, 10);
        Assert.Equal("enter down up", recorder.Take());
    }
}
