/*
 * Checks partial drawing on a scene with two stages: a camera draws shapes of layer 0 into a
 * target, and a rectangle on the screen shows that target among other overlay shapes. A change in
 * the 3D part must therefore pass through the target before it reaches the screen. The constructor
 * builds the scene and renders it once, which gives later frames a picture to build on. The
 * theories then change something and call RenderInPartAsWhole, while the last test steps the game
 * and compares the window itself with the stage's picture.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

/// <summary>Frames that draw again only what changed, each checked against the same frame drawn whole.</summary>
public sealed class RedrawTests : WindowTest
{
    private readonly Camera _camera;
    private readonly Shape _solid, _glass, _badge;
    private readonly Texture _tint = Pictures.Of(1, "#0000FF80");

    // A table in 3D, seen by a camera into a smoothed target that is shown on the left of the screen, with glass
    // over part of it and a badge on the screen that moves.
    public RedrawTests()
    {
        _camera = new SceneObject().AddComponent<Camera>();
        (_camera.LayerMask, _camera.Background) = (1, Color.Parse(Blue));
        _camera.Target = new RenderTarget(160, 180, hasDepth: true) { Samples = 4 };
        var solid = new Material(Shader.Opaque);
        _ = new Shape(new(-9, -9, 18, 18), Pictures.Of(1, White), solid) { Layer = 0, Z = 9 };
        // Larger Z is farther away: the backdrop is at 9, this square at 5, the green strip at 4
        // and the glass at 3. The square spans x -1 to 1 and the strip starts at 0.5, and moving
        // right takes the square further behind it.
        _solid = new Shape(new(-1, -1, 2, 2), Pictures.Of(1, Red), solid) { Layer = 0, Z = 5 };
        _ = new Shape(new(0.5f, -3, 1, 6), Pictures.Of(1, Green), solid) { Layer = 0, Z = 4 };
        _glass = new Shape(new(-2, 0, 3, 1), _tint) { Layer = 0, Z = 3 };

        _ = new Shape(new(0, 0, 320, 180), Pictures.Of(1, "#202020"));
        _ = new Shape(new(0, 0, 160, 180), _camera.Target);
        // The badge is half transparent, so drawing it again over its old pixels without first
        // restoring what lies below would change its colour.
        _badge = new Shape(new(100, 60, 40, 30), Pictures.Of(1, "#FFFF0080"));
        _ = new Shape(new(60, 80, 200, 20), Pictures.Of(1, "#00FFFF60"));
        Game.Render();
    }

    public static TheoryData<string> Changes =>
    [
        "solid moves", "glass moves over a solid", "tint changes", "badge moves", "everything at once",
        "solid leaves the picture",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_frame_drawn_in_part_looks_as_it_would_drawn_whole(string change)
    {
        for (var frame = 1; frame <= 4; frame++)
        {
            if (change is "solid moves" or "everything at once")
                _solid.Offset = new(frame * 0.7f, frame * 0.3f, 0);
            if (change is "glass moves over a solid" or "everything at once")
                _glass.Offset = new(frame * 0.5f, -frame * 0.4f, 0);
            // No shape moves here: the glass looks different only because its texture does, so the
            // change has to be found through the texture.
            if (change is "tint changes" or "everything at once")
                _tint.SetPixel(0, 0, new(frame * 0.2f, 0, 1, 0.5f));
            // At frame 2 the badge spans x 126 to 166 and crosses x 160, where the shown target
            // ends.
            if (change is "badge moves" or "everything at once")
                _badge.Offset = new(frame * 13, frame * 5, 0);
            if (change is "solid leaves the picture")
                _solid.Offset = new(frame * 4, 0, 0);

            RenderInPartAsWhole($"{change}, frame {frame}");
        }
    }

    public static TheoryData<string> Movers => ["particles fly", "a bone bends a mesh", "a mark of the overlay moves"];

    [Theory]
    [MemberData(nameof(Movers))]
    public void Things_that_move_by_themselves_are_drawn_again_where_they_were_and_are(string mover)
    {
        var bone = new SceneObject("bone").Transform;
        // The loop below moves both the bone and this object for every mover. The bone shows only
        // once a mesh is bound to it, and the marks belong to the overlay, which the default case
        // turns on.
        var marked = new SceneObject("marked").AddComponent<Marked>();
        switch (mover)
        {
            case "particles fly":
                var sparks = new SceneObject("sparks").AddComponent<ParticleEmitter>();
                (sparks.Rate, sparks.Loop, sparks.StartSpeed, sparks.StartSize) = (40, true, 2, 0.6f);
                (sparks.StartColor, sparks.EndColor) = (Color.Parse(Green), Color.Parse(Blue));
                sparks.Transform.Position = new(-1.5f, -1.5f, 4.5f);
                break;
            case "a bone bends a mesh":
                var skin = new SceneObject("skin").AddComponent<BonedMeshRenderer>();
                bone.SetParent(skin.Transform);
                // All three vertices have their full weight on bone 0, so moving the bone shifts
                // the whole triangle while the renderer's own transform stays put.
                skin.Mesh = new(
                    [new(-1, -1, 0), new(1, -1, 0), new(0, 1, 0)], new Vector2[3], new Vector3[3], [new("", [0, 1, 2])])
                {
                    Weights = [new(default, Vector4.UnitX), new(default, Vector4.UnitX), new(default, Vector4.UnitX)],
                };
                (skin.Bones, skin.Materials) = ([bone], [new Material(Shader.Opaque)]);
                skin.Transform.Position = new(-1, 1, 4.5f);
                break;
            default:
                DebugOverlay.Enabled = true;
                break;
        }

        var previous = Game.Render().GetPixels().ToArray();
        for (var frame = 1; frame <= 4; frame++)
        {
            // Particles need the clock to run; the other two movers are placed by the lines below.
            Game.Advance(0.1);
            bone.LocalPosition = new(frame * 0.4f, 0, 0);
            marked.Transform.Position = new(frame * 0.5f - 1, frame * 0.2f, 5);
            var part = RenderInPartAsWhole($"{mover}, frame {frame}");
            // Guards against an empty success: if nothing had moved, the partial and the whole
            // frame would agree without testing anything.
            Assert.False(part.AsSpan().SequenceEqual(previous), $"{mover}, frame {frame}: nothing moved");
            previous = part;
        }
    }

    [Fact]
    public void The_window_shows_the_picture_after_frames_that_copied_only_what_changed_into_it()
    {
        for (var frame = 1; frame <= 4; frame++)
        {
            _badge.Offset = new(frame * 13, frame * 5, 0);
            _solid.Offset = new(frame * 0.7f, frame * 0.3f, 0);
            // Step runs ordinary frames into the window, with no check in between, so an area
            // missed in any of the four can still be found at the end.
            Game.Step();
        }

        var shown = Game.Window.Photograph().GetPixels().ToArray();
        var picture = Stage.Capture().GetPixels().ToArray();
        // Counting the differing pixels gives a short message where comparing the arrays would
        // print their contents.
        var differing = Enumerable.Range(0, picture.Length).Count(i => shown[i] != picture[i]);
        Assert.True(differing == 0, $"{differing} pixels differ");
    }

    private sealed class Marked : Component, IDrawsMarks
    {
        public void DrawMarks(MarkPen pen) => pen.WireBox(Transform.Position, Vector3.One, Color.Parse(Green));
    }
}
