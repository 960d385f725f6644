/*
 * Checks where layout groups put their children and how they size themselves to them. One test
 * reads the result from the drawn quads after a frame, the other from the rectangles straight
 * after a forced rebuild. Every expected number follows from the paddings, spacings and child
 * sizes set at the top of the test.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class LayoutTests : UiTest
{
    [Fact]
    public void A_row_aligns_its_active_children_inside_its_padding()
    {
        var row = Add<HorizontalLayout>(new(0, 0, 400, 100));
        (row.Padding, row.Spacing, row.ChildAlignment) = (new(0, 20, 0, 10), 5, Alignment.LowerRight);
        Add<ImageWidget>(new(0, 0, 50, 30), row).Rect.Pivot = Vector2.One;
        var middle = Add<ImageWidget>(new(0, 0, 60, 40), row);
        Add<ImageWidget>(new(0, 0, 70, 50), row);
        Game.Step();
        // Counted from the right: 400 less the padding of 20 ends the last child at 380, so it
        // starts at 310, and each gap of 5 leads to the next.
        Assert.Equal([new(190, 10, 50, 30), new(245, 10, 60, 40), new(310, 10, 70, 50)], Quads);

        middle.Owner.SetActive(false);
        Game.Step();
        Assert.Equal([new(255, 10, 50, 30), new(310, 10, 70, 50)], Quads);
    }

    [Fact]
    public void Nested_columns_grow_with_their_wrapped_text_at_once_when_asked_and_then_rest()
    {
        var outer = Add<VerticalLayout>(new(0, 500, 220, 10));
        (outer.Padding, outer.ControlChildWidth, outer.FitHeight) = (new(10, 10, 10, 10), true, true);
        var inner = Add<VerticalLayout>(new(0, 0, 999, 1), outer);
        (inner.ControlChildWidth, inner.ControlChildHeight, inner.FitHeight) = (true, true, true);
        var text = Add<TextWidget>(default, inner);
        var footer = Add<ImageWidget>(new(0, 0, 1, 30), outer);
        (text.FontSize, text.Text) = (50, "一二三四五六七八九");

        UiLayout.Rebuild(outer.Rect);

        // The inner width is 220 - 2 * 10 = 200, which holds four characters of size 50, so nine
        // take three lines. The outer column adds 20 of padding and the footer's 30.
        var height = text.Layout.Lines[0].Height * 3;
        AssertNear(new(200, height), text.Rect.Size);
        AssertNear(new(220, height + 50), outer.Rect.Size);
        AssertNear(new(110, -(height + 25)), footer.Rect.AnchoredPosition);
        Game.Step(5);
        // Layout that kept marking itself as changed would raise this count with each further
        // frame.
        Assert.Equal(1, Canvas.RebuildCount);
    }
}
