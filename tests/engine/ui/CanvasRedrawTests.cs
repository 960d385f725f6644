/*
 * Checks that a change to one widget limits drawing to the area it touched. The constructor fills
 * the canvas, records the limit of each view drawn and lets the first frames pass. Tests then
 * change something, clear the records, step once and look at what was recorded.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

/// <summary>What a renderer that keeps its pictures is sent when some widgets of a full canvas change.</summary>
public sealed class CanvasRedrawTests : UiTest
{
    /// <summary>
    /// One entry for each view drawn, null where the view had no limit. Setup adds entries too, so
    /// tests clear the list before the step they measure.
    /// </summary>
    private readonly List<Rect?> _limits = [];
    private readonly ImageWidget[] _images = new ImageWidget[1200];

    // A grid of 40 by 30 images of 40 x 30 pixels, each a pixel apart from the next.
    public CanvasRedrawTests()
    {
        Game.Platform.Renderer.KeepsPictures = true;
        // Columns start 48 apart and rows 36, which leaves gaps of 8 and 6.
        for (var i = 0; i < _images.Length; i++)
            _images[i] = Add<ImageWidget>(new(i % 40 * 48, i / 40 * 36, 40, 30));
        Game.Platform.Renderer.Drawn += (view, _) => _limits.Add(view.Limit);
        Game.Step(2);
    }

    /// <summary>
    /// For the move, the old box spans 46 to 90 across and the new one 58 to 102, so together they
    /// are 56 wide.
    /// </summary>
    public static TheoryData<string, Rect> Changes => new()
    {
        // The second image, at (48, 0), moves to (60, 6); each box has two pixels around it, within the screen.
        { "moves", new(46, 0, 56, 38) },
        { "changes colour", new(46, 0, 44, 32) },
        { "is hidden", new(46, 0, 44, 32) },
        { "comes in front of the one that it overlaps", new(58, 4, 44, 34) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_one_widget_draws_again_only_its_boxes_then_and_now(string change, Rect expected)
    {
        var image = _images[1];
        switch (change)
        {
            case "moves":
                image.Rect.AnchoredPosition += new Vector2(12, 6);
                break;
            case "changes colour":
                image.Color = new(1, 0, 0, 1);
                break;
            case "is hidden":
                image.Owner.SetActive(false);
                break;
            default:
                image.Rect.AnchoredPosition += new Vector2(12, 6);
                // Draws the move by itself first, so that only the change of order is measured.
                Game.Step();
                image.Transform.SiblingIndex = _images.Length;
                break;
        }

        _limits.Clear();
        Game.Step();
        // Needed because the check of all limits would pass on an empty list.
        Assert.NotEmpty(_limits);
        // A missing limit turns into an empty box, which equals none of the expected ones, so a
        // full redraw fails.
        Assert.All(_limits, limit => Assert.Equal(Rounded(expected), limit is { } box ? Rounded(box) : default));
    }

    [Fact]
    public void A_repainted_canvas_in_which_nothing_changed_draws_nothing()
    {
        // The widget ends where it began, yet the canvas is rebuilt once; comparing the result
        // with the last picture is what spares the drawing.
        _images[0].Rect.AnchoredPosition += new Vector2(1, 0);
        _images[0].Rect.AnchoredPosition -= new Vector2(1, 0);
        _images[0].Transform.SiblingIndex = 0;
        var rebuilds = Canvas.RebuildCount;
        _limits.Clear();
        Game.Step();
        Assert.Equal(rebuilds + 1, Canvas.RebuildCount);
        Assert.Empty(_limits);
    }

    private static (float, float, float, float) Rounded(Rect box) =>
        (MathF.Round(box.X), MathF.Round(box.Y), MathF.Round(box.Width), MathF.Round(box.Height));
}
