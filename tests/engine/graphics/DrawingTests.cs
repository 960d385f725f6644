/*
 * Checks how quads are grouped into batches, in what order drawables are drawn, and how points
 * convert between screen and world. Probe is a drawable whose camera, sort order and distance are
 * set by hand and whose action notes that it was drawn. A step of the headless game draws the
 * stage, and an exception from a drawable ends up in Game.Errors.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class DrawingTests : EngineTest
{
    [Fact]
    public void Only_neighbours_that_are_drawn_alike_share_a_batch()
    {
        var (list, page) = (new DrawList(), new Texture(1, 1));
        (Texture?, Rect?)[] states = [(page, null), (page, null), (page, Rect.Unit), (null, null), (page, null)];
        foreach (var (texture, clip) in states)
        {
            list.Use(texture, clip: clip);
            list.AddRect(Rect.Unit, Rect.Unit, default);
        }

        // A rectangle takes 6 indices, so the first two make 12. The last state equals the first
        // but is not joined to it, since that would change the order of drawing.
        Assert.Equal(
            [(0, 12), (12, 6), (18, 6), (24, 6)],
            list.Batches.ToArray().Select(batch => (batch.FirstIndex, batch.IndexCount)));
        // Index 3 is outside the three vertices.
        Assert.Throws<ArgumentException>(() => list.AddTriangles(new Vertex[3], [0, 1, 3]));
    }

    [Fact]
    public void Cameras_draw_in_order_and_the_overlay_last_even_when_a_drawable_fails()
    {
        List<string> drawn = [];
        var (late, early, offScreen) = (NewCamera(), NewCamera(), NewCamera());
        (late.Order, offScreen.Order, offScreen.Target) = (1, 2, new RenderTarget(1, 1));
        Stage.Add(new Probe(null, 0, 0, () => drawn.Add("overlay")));
        Stage.Add(new Probe(late, 0, 0, () => throw new InvalidOperationException("broken")));
        Stage.Add(new Probe(late, 0, 0, () => drawn.Add("late")));
        Stage.Add(new Probe(early, 1, 99, () => drawn.Add("raised")));
        Stage.Add(new Probe(early, 0, 1, () => drawn.Add("near")));
        Stage.Add(new Probe(early, 0, 2, () => drawn.Add("far")));
        Stage.Add(new Probe(offScreen, 0, 0, () => drawn.Add("target")));

        Game.Step();
        // The camera with a target comes first despite its order of 2. Within one camera the sort
        // order decides before the distance, and equal orders go from far to near.
        Assert.Equal(["target", "far", "near", "raised", "late", "overlay"], drawn);
        Assert.Contains("broken", Assert.Single(Game.Errors));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 10)]
    public void Screen_and_world_convert_both_ways_inside_the_viewport(bool orthographic, float halfHeight)
    {
        // The viewport is 200 by 100 pixels, twice as wide as high. At depth 10 and 90 degrees the
        // half height is 10 × tan 45° = 10; the orthographic one is 5 at any depth.
        Game.Platform.ScreenSize = (400, 100);
        var camera = NewCamera();
        (camera.Orthographic, camera.FieldOfView, camera.Viewport) = (orthographic, 90, new(0.5f, 0, 0.5f, 1));
        (camera.Transform.Position, camera.Transform.LocalEuler) = (new(1, 2, 3), new(0, 90, 0));

        // It looks along x, so its right is the world's -z.
        var corner = camera.ScreenToWorld(new(400, 100, 10));
        Assert.Equal(0, Vector3.Distance(new(11, 2 + halfHeight, 3 - 2 * halfHeight), corner), 0.001);
        Assert.Equal(0, Vector3.Distance(new(400, 100, 10), camera.WorldToScreen(corner)), 0.001);
    }

    [Fact]
    public void A_screen_without_a_size_divides_nothing_by_zero()
    {
        Game.Platform.ScreenSize = (0, 0);
        var camera = NewCamera();
        camera.Viewport = default;
        Game.Step();
        // A single NaN or infinity in either term would keep the sum from being finite.
        Assert.True(float.IsFinite(camera.View.WorldToClip.GetDeterminant() + camera.WorldToScreen(default).Length()));
        Assert.Equal((1, 1), (camera.PixelWidth, camera.PixelHeight));
    }

    private static Camera NewCamera() => new SceneObject().AddComponent<Camera>();

    private sealed record Probe(Camera? Camera, int SortOrder, float Distance, Action OnDraw) : IDrawable
    {
        /// <summary>
        /// A probe without a camera matches the null that stands for the overlay.
        /// </summary>
        public bool IsDrawnBy(Camera? camera) => camera == Camera;

        public float DistanceFrom(Camera camera) => Distance;

        public void Draw(in View view) => OnDraw();
    }
}
