/*
 * Drags, flicks and wheels a scroll view and follows the vertical offset of its content. The
 * constructor puts content 2400 high into a view 400 high, so the offset runs from 0 at the top to
 * 2000 at the end. Each test sends pointer events through the base class, lets time pass where
 * motion must settle, and then compares Offset.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class ScrollViewTests : UiTest
{
    private readonly ScrollView _view;
    private readonly UiRect _content;

    public ScrollViewTests()
    {
        _view = Add<ScrollView>(new(0, 0, 200, 400));
        _view.Horizontal = false;
        _view.Content = _content = Add<UiRect>(default, _view);
        // Anchors and pivot share the upper-left corner, so the anchored Y is 0 at the top and
        // grows as the content moves up.
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = Vector2.UnitY;
        (_content.SizeDelta, _content.AnchoredPosition) = (new(200, 2400), default);
        Game.Step();
    }

    private float Offset => _content.AnchoredPosition.Y;

    [Fact]
    public void A_flick_takes_the_press_from_a_button_and_glides_to_rest_or_until_it_is_caught()
    {
        var row = AddSolid<PointerRecorder>(new(0, 0, 200, 2400), _content);
        Flick();
        // There is no click, because the drag took the press away from the row.
        Assert.Equal("enter down up", row.Take());
        var released = Offset;
        Game.Advance(5);
        Assert.InRange(Offset, released + 200, released + 800);
        // The flick also drifts 10 to the right, which must not move a view that is not
        // horizontal.
        Assert.Equal((0, Vector2.Zero), (_content.AnchoredPosition.X, _view.Velocity));

        Flick();
        released = Offset;
        // Pressing during the glide must stop it where it is, so the time that follows changes
        // nothing.
        Press(100, 100);
        Game.Advance(1);
        Assert.Equal(released, Offset);
        // The content reaches above 450 by now, but the view ends at 400 and nothing outside it
        // may be hit.
        Assert.Null(EventSystem.Current.HitTest(new(100, 450)));

        void Flick()
        {
            Press(100, 100);
            for (var i = 1; i <= 10; i++)
                Move(100 + i, 100 + i * 20);
            Release(110, 300);
        }
    }

    [Theory]
    [InlineData(true, -100)]
    [InlineData(false, 0)]
    public void Content_pulled_past_its_end_lags_and_comes_back_to_rest(bool elastic, float pulled)
    {
        _view.Elastic = elastic;
        Press(100, 300);
        Move(100, 200);
        Move(100, 100);
        // The pointer went down by 200 from the top end: an elastic view gives way by 100, a rigid
        // one not at all.
        Assert.Equal(pulled, Offset, 0.1);

        Release(100, 100);
        Game.Advance(2);
        var rebuilds = Canvas.RebuildCount;
        Game.Step(5);
        Assert.Equal(0, Offset, 0.02);
        Assert.Equal(rebuilds, Canvas.RebuildCount);
    }

    [Fact]
    public void The_wheel_and_the_normalised_position_move_the_content_between_its_ends()
    {
        var heard = new List<float>();
        _view.OnValueChanged.AddListener(position => heard.Add(position.Y));
        _view.WheelStep = 100;
        // Puts the pointer over the view, so that the wheel events reach it.
        Move(100, 100);

        Turn(3);
        Turn(-5);
        Assert.Equal(500, Offset);
        Turn(-50);
        _view.VerticalNormalizedPosition = 0.5f;
        Game.Step();
        Assert.Equal(1000, Offset);
        // The position is 1 at the top: 1 - 500 / 2000 = 0.75, then 0 as -50 notches stop at 2000.
        // The first turn moved nothing and is not reported.
        Assert.Equal([0.75f, 0, 0.5f], heard);

        // Content smaller than the view has no range to scroll, so even position 0 leaves it at
        // the top.
        _content.SizeDelta = new(200, 100);
        _view.VerticalNormalizedPosition = 0;
        Assert.Equal(0, Offset);

        void Turn(float notches) => Game.Send(new InputEvent(InputKind.Wheel) { Wheel = new(0, notches) });
    }
}
