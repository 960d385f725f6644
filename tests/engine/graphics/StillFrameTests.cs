/*
 * Checks that a still scene shows no new frames and that a change shows one. The constructor
 * builds a camera, a mesh, a skinned mesh on one bone, a widget and a second widget that shows a
 * render target, and keeps parts that tests change in fields. A test notes ShownFrames, makes its
 * change, steps, and compares the count. Refilled and Box are drawn besides this scene where a
 * test needs a list filled per camera or marks of the debug overlay.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class StillFrameTests : EngineTest
{
    private readonly Camera _camera;
    private readonly Material _material;
    private readonly Texture _texture = new(4, 4);
    private readonly ImageWidget _image;
    private readonly RenderTarget _target = new(4, 4);
    private readonly Transform _bone;

    public StillFrameTests()
    {
        _camera = new SceneObject("camera").AddComponent<Camera>();
        // Both meshes share this material, so one change to it touches the two.
        _material = new Material(Shader.Default);
        var tile = new SceneObject("tile");
        tile.AddComponent<MeshHolder>().Mesh = new([default, Vector3.UnitX, Vector3.UnitY], new Vector2[3], new Vector3[3], [new("", [0, 1, 2])]);
        tile.AddComponent<RigidMeshRenderer>().Materials = [_material];
        // A camera that is not turned looks along z, so this lies in front of it.
        tile.Transform.Position = new(0, 0, 5);
        var skin = new SceneObject("skin").AddComponent<BonedMeshRenderer>();
        _bone = new SceneObject("bone", skin.Transform).Transform;
        // The weights put the three vertices wholly on bone 0; without them, moving the bone would
        // not move the mesh.
        skin.Mesh = new([default, Vector3.UnitX, Vector3.UnitY], new Vector2[3], new Vector3[3], [new("", [0, 1, 2])])
        {
            Weights = [.. Enumerable.Repeat(new BoneWeights(default, Vector4.UnitX), 3)],
        };
        (skin.Bones, skin.Materials, skin.Transform.Position) = ([_bone], [_material], new(0, 0, 6));
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        _image = SceneObject.NewUi("image", canvas.Transform).AddComponent<ImageWidget>();
        _image.Sprite = new(_texture, new(0, 0, 4, 4), new(0.5f));
        var shown = SceneObject.NewUi("shown", canvas.Transform).AddComponent<ImageWidget>();
        // This widget brings the target onto the screen, so that drawing into it counts as a
        // change.
        shown.Sprite = new(_target, new(0, 0, 4, 4), new(0.5f));
        // The first frames are shown while the scene settles; the tests count from after them.
        Game.Step(3);
    }

    /// <summary>
    /// Each name needs its case in Change; one without would change nothing and fail the count.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "widget moves", "camera turns", "mesh moves", "bone moves", "material value", "texture pixel", "tween runs", "expose",
        "resize", "target drawn into", "every frame asked",
    ];

    [Fact]
    public void A_still_screen_shows_no_frame_and_draws_nothing()
    {
        var (shown, draws) = (Game.Platform.ShownFrames, 0);
        Game.Platform.Renderer.Drawn += (_, _) => draws++;
        Game.Step(10);

        Assert.Equal(shown, Game.Platform.ShownFrames);
        Assert.Equal(0, draws);
        // Guards against two equal counts of zero.
        Assert.True(shown > 0);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_a_frame_and_then_the_screen_rests_again(string change)
    {
        var shown = Game.Platform.ShownFrames;
        Change(change);
        Game.Step();
        Assert.Equal(shown + 1, Game.Platform.ShownFrames);

        if (change == "every frame asked")
        {
            Game.Step(5);
            // One frame was counted above, and the five steps add five.
            Assert.Equal(shown + 6, Game.Platform.ShownFrames);
            return;
        }

        // The tween runs for 0.5 seconds, so a second lets it end before the rest is measured.
        Game.Advance(1);
        shown = Game.Platform.ShownFrames;
        Game.Step(5);
        Assert.Equal(shown, Game.Platform.ShownFrames);
    }

    [Fact]
    public void Marks_of_the_debug_overlay_that_stay_as_they_are_show_no_frame()
    {
        var box = new SceneObject("box").AddComponent<Box>();
        box.Transform.Position = new(0, 0, 5);
        DebugOverlay.Enabled = true;
        // Switching the overlay on is a change itself, and has to be shown before counting.
        Game.Step(2);
        var shown = Game.Platform.ShownFrames;
        Game.Step(5);
        Assert.Equal(shown, Game.Platform.ShownFrames);

        box.Transform.Position = new(1, 0, 5);
        Game.Step();
        Assert.Equal(shown + 1, Game.Platform.ShownFrames);
    }

    [Fact]
    public void A_shader_that_reads_the_clock_is_drawn_in_every_frame()
    {
        // The text reads _Time, so its picture may differ from frame to frame though nothing in
        // the scene moves.
        _material.Shader = Shader.FromText("@name Clocked\n@fragment\nvoid main() { result = vec4(_Time); }", "x");
        var shown = Game.Platform.ShownFrames;
        Game.Step(5);
        Assert.Equal(shown + 5, Game.Platform.ShownFrames);
    }

    [Fact]
    public void A_list_refilled_for_each_camera_reaches_the_renderer_as_each_camera_filled_it()
    {
        var second = new SceneObject("second").AddComponent<Camera>();
        second.Order = 1;
        Stage.Add(new Refilled());
        List<(Camera?, byte)> drawn = [];
        Game.Platform.Renderer.Drawn += (view, call) =>
        {
            // A list of four vertices is a single rectangle, which picks out Refilled from the
            // rest of the scene.
            if (call.List.Vertices.Length == 4)
                drawn.Add((view.Camera, call.List.Vertices[0].Color.R));
        };
        Game.Step();

        // The red channel holds the camera's order. Were the shared list read only after both
        // cameras had filled it, both entries would show 1.
        Assert.Equal([(_camera, 0), (second, 1)], drawn);
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "widget moves":
                _image.Rect.AnchoredPosition = new(10, 0);
                break;
            case "camera turns":
                _camera.Transform.LocalEuler = new(0, 10, 0);
                break;
            case "bone moves":
                _bone.LocalPosition += Vector3.UnitX;
                break;
            case "mesh moves":
                Scene.Find("tile")!.Transform.Position = new(1, 0, 5);
                break;
            case "material value":
                _material.Color = new Color(1, 0, 0, 1);
                break;
            case "texture pixel":
                _texture.SetPixel(1, 1, Color.White);
                break;
            case "tween runs":
                _image.Transform.MoveTo(new Vector3(50, 0, 0), 0.5f);
                break;
            case "expose":
                Game.Platform.Expose();
                break;
            case "resize":
                Game.Platform.ScreenSize = (1280, 720);
                break;
            case "target drawn into":
                RenderTarget.Blit(_texture, _target);
                break;
            case "every frame asked":
                Display.DrawsEveryFrame = true;
                break;
        }
    }

    // Like the debug overlay, it fills one list anew for every camera that it is drawn by.
    private sealed class Refilled : IDrawable
    {
        private readonly DrawList _list = new();

        public int SortOrder => 0;

        public bool IsDrawnBy(Camera? camera) => camera is not null;

        public void Draw(in View view)
        {
            _list.Clear();
            // The camera is not null here, as IsDrawnBy turns the overlay down.
            _list.AddRect(new(0, 0, 1, 1), Rect.Unit, new((byte)view.Camera!.Order, 0, 0));
            view.Draw(_list, Matrix4x4.Identity);
        }
    }

    private sealed class Box : Component, IDrawsMarks
    {
        public void DrawMarks(MarkPen pen) => pen.WireBox(Transform.Position, Vector3.One, Color.White);
    }
}
