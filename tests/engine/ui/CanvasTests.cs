/*
 * Checks how a canvas scales to the screen or to a camera's viewport, how groups, clips and image
 * modes shape its quads, and when it does work at all. Tests change widgets, step the game and
 * read Quads and Canvas.DrawList, which reflect the last rebuild. RebuildCount and the text
 * layout's GenerationCount show whether a frame cost anything.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class CanvasTests : UiTest
{
    /// <summary>
    /// Fit takes the smaller ratio to 1920 by 1080: for 960 by 720 that is 0.5, which gives 1920 by
    /// 1440. ByHeight takes 720 / 1080, which gives 1440 by 1080. A screen of no size comes out as
    /// one of a single pixel would.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaling.Fit, 1920, 1080)]
    [InlineData(960, 720, CanvasScaling.Fit, 1920, 1440)]
    [InlineData(2400, 1080, CanvasScaling.Fit, 2400, 1080)]
    [InlineData(960, 720, CanvasScaling.ByHeight, 1440, 1080)]
    [InlineData(0, 0, CanvasScaling.Fit, 1920, 1920)]
    public void The_canvas_covers_the_screen(int width, int height, CanvasScaling scaling, float wide, float high)
    {
        Add<ImageWidget>(default).Rect.Fill();
        Add<TextWidget>(new(0, 0, 100, 100)).Text = "a";
        Game.Step();
        (Canvas.Scaling, Game.Platform.ScreenSize) = (scaling, (width, height));
        Game.Step(2);

        AssertNear(new(wide, high), Canvas.Rect.Size);
        // The first quad is the image that fills the canvas, so its far corner must be the
        // screen's.
        AssertNear(new(Display.Width, Display.Height), Quads[0].Max);
        Assert.Empty(Game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_canvas_stands_in_its_cameras_viewport_and_is_hit_where_the_camera_shows_it(bool orthographic)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.Orthographic, camera.Viewport) = (orthographic, new(0.25f, 0.25f, 0.5f, 0.5f));
        (camera.Transform.Position, camera.Transform.LocalEuler) = (new(3, 40, -20), new(50, 10, 0));
        Canvas.Camera = camera;
        var image = Add<ImageWidget>(new(100, 100, 200, 200));
        var drawnBy = new List<Camera?>();
        Game.Platform.Renderer.Drawn += (view, _) => drawnBy.Add(view.Camera);
        Game.Step(3);

        var shown = camera.WorldToScreen(image.Transform.Position).AsVector2();
        // On a screen of 1920 by 1080 the viewport starts at (480, 270) at half size. The image's
        // centre, (200, 200), thus lands at (480 + 100, 270 + 100).
        AssertNear(new(580, 370), shown);
        AssertNear(shown, image.Rect.ScreenCenter());
        Assert.Same(image.Owner, EventSystem.Current.HitTest(shown));
        // Drawn by that camera alone, and only in the first of three frames that look alike.
        Assert.Equal([camera], drawnBy);
        Assert.Equal(1, Canvas.RebuildCount);
    }

    [Fact]
    public void Groups_multiply_opacity_and_clips_narrow_each_other()
    {
        var group = Add<OpacityGroup>(new(0, 0, 100, 100));
        group.Owner.AddComponent<RectClip>();
        var inner = Add<RectClip>(new(50, 50, 100, 100), group);
        var image = Add<ImageWidget>(new(0, 0, 500, 500), inner);
        // Lies at (110, 110) in the outer group, outside the common clip, so it must add no quad.
        Add<ImageWidget>(new(60, 60, 10, 10), inner);

        group.FadeTo(0.5f, 0.2f);
        image.FadeTo(0.4f, 0.2f);
        // Longer than both fades, so the final opacities apply.
        Game.Advance(0.3);

        Assert.Single(Quads);
        // The outer clip ends at 100 and the inner one starts at 50, so 50 by 50 remains.
        Assert.Equal(new Rect(50, 50, 50, 50), Canvas.DrawList.Batches[0].Clip);
        // 0.5 x 0.4 = 0.2, and 0.2 x 255 = 51.
        Assert.Equal(new ByteColor(255, 255, 255, 51), Canvas.DrawList.Vertices[0].Color);
    }

    [Fact]
    public void An_image_is_fitted_or_sliced_and_shows_nothing_once_its_texture_is_gone()
    {
        var texture = new Texture(40, 20);
        var image = Add<ImageWidget>(new(0, 0, 200, 200));
        (image.Sprite, image.KeepAspect) = (new(texture, new(0, 0, 40, 20), default, new(10, 5, 4, 6)), true);
        Game.Step();
        // 40 by 20 scaled five times fills the width, and the 100 left over in height is split
        // above and below.
        Assert.Equal([new(0, 50, 200, 100)], Quads);

        image.Mode = ImageMode.Sliced;
        Game.Step();
        // Quads 0, 4 and 8 are the first corner, the middle and the last corner of nine. The
        // middle is 200 - 10 - 5 by 200 - 6 - 4.
        Assert.Equal([new(0, 0, 10, 6), new(10, 6, 185, 190), new(195, 196, 5, 4)], [Quads[0], Quads[4], Quads[8]]);

        image.Rect.SizeDelta = new(200, 5);
        Game.Step();
        // The borders need 6 + 4 in height but have 5, so they shrink by half in both directions:
        // 10 by 6 becomes 5 by 3.
        Assert.Equal(new Vector2(5, 3), Quads[0].Size);

        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), image.Rect.Size);

        Game.Step();
        texture.DestroyNow();
        Game.Step();
        Assert.Empty(Quads);
    }

    [Fact]
    public void A_handler_may_change_its_widget_while_unsubscribed_and_is_told_once_of_each_change()
    {
        var text = Add<TextWidget>(new(0, 0, 200, 50));
        Game.Step();
        var calls = 0;
        text.GeometryChanged += Fit;

        text.Text = "abc";
        // No step in between: setting the text calls the handler at once.
        Assert.Equal(("ABC", 1), (text.Text, calls));

        // Lets the handler's own changes settle before counting starts again.
        Game.Step();
        calls = 0;
        text.Color = Color.Black;
        text.Rect.AnchoredPosition += Vector2.One;
        Game.Step(3);
        Assert.Equal(0, calls);

        text.Rect.SizeDelta = new(500, 50);
        Game.Step(3);
        Assert.Equal((1, text.PreferredWidth), (calls, text.Rect.Size.X));

        void Fit()
        {
            // Without this, the changes below would call the handler again from within itself.
            text.GeometryChanged -= Fit;
            calls++;
            text.Text = text.Text.ToUpperInvariant();
            text.Rect.SizeDelta = new(text.PreferredWidth, 50);
            text.GeometryChanged += Fit;
        }
    }

    [Fact]
    public void A_still_frame_does_nothing_and_a_moving_one_neither_allocates_nor_lays_out_text()
    {
        var scroll = Add<ScrollView>(new(0, 0, 900, 900));
        var list = Add<VerticalLayout>(new(0, 0, 900, 900), scroll);
        (scroll.Content, list.ControlChildHeight, list.FitHeight) = (list.Rect, true, true);
        var sprite = new Sprite(new Texture(8, 8));
        for (var i = 0; i < 1000; i++)
            Add<ImageWidget>(new(900 + i, i, 20, 20)).Sprite = sprite;
        for (var i = 0; i < 200; i++)
            Add<TextWidget>(new(0, 0, 300, 40), list).Text = $"Row 第{i}局";
        var spinner = AddSolid<ButtonWidget>(new(0, 950, 50, 50));
        Move(100, 100);
        // Two runs to warm up, so that what is allocated or laid out only once is not counted
        // below.
        Run(moving: true);
        Run(moving: false);

        var (layouts, rebuilds) = (TextLayout.GenerationCount, Canvas.RebuildCount);
        // Run comes first in the tuple, so the rebuild count is read after its frames.
        Assert.Equal((0, rebuilds), (Run(moving: false), Canvas.RebuildCount));
        // One rebuild for each of the 20 moving frames.
        Assert.Equal((0, rebuilds + 20), (Run(moving: true), Canvas.RebuildCount));
        Assert.Equal(layouts, TextLayout.GenerationCount);

        long Run(bool moving)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Starts at 1, so each frame differs from the one before, even when the last run ended
            // at 20. Dividing by 21 keeps the scroll position off both ends.
            for (var i = 1; i <= 20; i++)
            {
                if (moving)
                {
                    spinner.Transform.LocalEuler = new(0, 0, i);
                    scroll.VerticalNormalizedPosition = i / 21f;
                }

                Game.Step();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
