/*
 * Checks on a real desktop window that no frame is shown while nothing changes. The tests step
 * past the start-up frames, note ShownFrames and compare it after more steps. Changes that come
 * through the window system are waited for with RunUntil; those made in the program are counted
 * exactly.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

public sealed class StillWindowTests : WindowTest
{
    [Fact]
    public void A_still_window_shows_no_frame_until_it_is_uncovered_resized_or_changed()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var image = SceneObject.NewUi("image", canvas.Transform).AddComponent<ImageWidget>();
        (image.Rect.AnchorMin, image.Rect.AnchorMax, image.Color) = (new(0), new(1), new Color(1, 0, 0, 1));
        Game.Step(5);
        var shown = Game.Desktop.ShownFrames;
        Game.Step(10);
        Assert.Equal(shown, Game.Desktop.ShownFrames);

        // The search prints one id per line, and the first is taken as the window to hide and
        // show.
        var id = Game.Window.Do("search", "--name", "Parlour test").Split('\n')[0];
        Game.Window.Do("windowunmap", "--sync", id, "windowmap", "--sync", id);
        Game.RunUntil(() => Game.Desktop.ShownFrames > shown);
        Assert.Equal(Red, Game.Window.Photograph().At(160, 90));

        shown = Game.Desktop.ShownFrames;
        Game.Window.Resize(200, 100);
        Game.RunUntil(() => Game.Desktop.ShownFrames > shown);

        // The resize may show more than one frame; unless they are past, the exact count below
        // could fail.
        Game.Step(10);
        shown = Game.Desktop.ShownFrames;
        image.Color = new Color(0, 1, 0, 1);
        Game.Step();
        Assert.Equal(shown + 1, Game.Desktop.ShownFrames);
        Assert.Equal(Green, Game.Window.Photograph().At(100, 50));
    }

    [Fact]
    public void A_window_asked_to_draw_every_frame_shows_every_frame()
    {
        Game.Step(5);
        Display.DrawsEveryFrame = true;
        var shown = Game.Desktop.ShownFrames;
        Game.Step(10);
        Assert.Equal(shown + 10, Game.Desktop.ShownFrames);
    }
}
