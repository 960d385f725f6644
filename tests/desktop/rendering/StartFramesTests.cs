/*
 * Moves a translucent badge over six frames, checks each against a whole drawing and records
 * whether the renderer keeps its pictures by then.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

/// <summary>The first frames, drawn whole into the window before the screen has a picture of its own.</summary>
public sealed class StartFramesTests : WindowTest
{
    [Fact]
    public void The_first_frames_are_drawn_whole_and_those_after_them_in_part_look_the_same()
    {
        // Set before anything is rendered, since the first frames count: with 3, frames 1 to 3
        // keep no picture and frame 4 is the first that does.
        Game.Desktop.WholeFramesAtStart = 3;
        _ = new Shape(new(0, 0, 320, 180), Pictures.Of(1, "#202020"));
        var badge = new Shape(new(100, 60, 40, 30), Pictures.Of(1, "#FFFF0080"));
        _ = new Shape(new(60, 80, 200, 20), Pictures.Of(1, "#00FFFF60"));

        var keeps = new List<bool>();
        for (var frame = 1; frame <= 6; frame++)
        {
            badge.Offset = new(frame * 13, frame * 5, 0);
            RenderInPartAsWhole($"frame {frame}");
            keeps.Add(Game.Desktop.Renderer.KeepsPictures);
        }

        Assert.Equal([false, false, false, true, true, true], keeps);
    }
}
