/*
 * Draws effects in a window and reads single pixels back, to check what reaches the screen and not
 * just the values behind it. The constructor sets up a camera that looks at the origin, the tests
 * place boxes, images or particles before it, and Render or Stage.Capture gives the picture. Rows
 * count upwards from the bottom. Dispose then fails a test for any logged error other than those
 * about a missing asset or mesh.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Presentation.Tests;

/// <summary>The effects in a real window of 320 x 180, through a camera that has 100 pixels to a unit.</summary>
public sealed class EffectPictureTests : IDisposable
{
    private const string Red = "#FF0000", Green = "#00FF00", Blue = "#0000FF", White = "#FFFFFF";
    private const string Black = "#000000", Magenta = "#FF00FF";
    /// <summary>
    /// The middle of the picture, where the origin lies. A world point (x, y) lands on the pixel
    /// (160 + 100x, 90 + 100y).
    /// </summary>
    private const int X = 160, Y = 90;

    /// <summary>
    /// Initializers run in this order, so the game is up before the kit and the camera are made.
    /// </summary>
    private readonly WindowGame _game = new();
    private readonly EffectsKit _kit = new();
    private readonly Camera _camera = new SceneObject().AddComponent<Camera>();

    public EffectPictureTests()
    {
        (_camera.Orthographic, _camera.OrthographicSize) = (true, 0.9f);
        _camera.Transform.Position = new(0, 0, -5);
    }

    public void Dispose()
    {
        // Read before the game is disposed of. Just the test of missing assets is meant to log
        // errors, and its file names contain "gone" so that they match here.
        var errors = _game.Errors;
        _game.Dispose();
        Assert.All(errors, error => Assert.Matches("gone|no mesh", error));
    }

    [Fact]
    public void The_blur_spreads_an_edge_both_ways_and_returns_its_targets()
    {
        var corner = new Texture(320, 180);
        corner.Fill(Color.Black);
        // White fills the lower left quarter, which gives one upright and one level edge to blur.
        corner.SetPixels(0, 0, X, Y, [.. Enumerable.Repeat(new ByteColor(255, 255, 255), X * Y)]);
        var blur = FillScreen<RapidBlurEffect>();
        var image = blur.GetComponent<RawImageWidget>()!;
        image.Texture = corner;
        Assert.Equal(Black, _game.Render().At(X + 10, 20));

        blur.Render();
        var blurred = _game.Render();
        // The first pixel is 10 to the right of the upright edge and was black before. The second
        // is 10 below the level edge and was white. Both must now be in between, while the far
        // corners keep their colours.
        Assert.InRange(blurred.GetPixel(X + 10, 20).R, 0.1f, 0.45f);
        Assert.InRange(blurred.GetPixel(20, Y - 10).R, 0.55f, 0.9f);
        Assert.True(blurred.IsNear(5, 5, White) && blurred.IsNear(315, 175, Black));

        // Each round starts from the sharp picture again. The count of targets must not grow with
        // the number of renders.
        for (var i = 0; i < 5; i++)
        {
            image.Texture = corner;
            blur.Render();
        }

        Assert.Equal(2, RenderTarget.TemporaryCount);
        blur.DestroyNow();
        // The pool needs some frames without use before it lets go of its targets, and 130 are
        // enough.
        _game.Step(130);
        Assert.Equal((0, null), (RenderTarget.TemporaryCount, image.Texture));
    }

    [Theory]
    [InlineData("dora_shine")]
    [InlineData("dora_shine_ui")]
    public void The_shine_moves_down_a_tile_and_is_off_it_between_two_sweeps(string name)
    {
        var host = new ManualHost();
        PresentationHost.Current = host;
        host.Loaded["materials/dora_shine"] = _kit.Material("dora_shine");
        host.Loaded["materials/dora_shine_ui"] = _kit.Material("dora_shine_ui");
        // The test watches the material that the effect moves, so it relies on the kit giving the
        // same instance for the same name.
        var (shine, dark) = (_kit.Material(name), Solid(Pictures.Of(1, Black)));
        // The table shine is the third material of a box, over a dark one, and the UI shine covers
        // the screen through an image.
        if (name == "dora_shine")
            _kit.AddBox(default, dark, dark, shine);
        else
            FillScreen<ImageWidget>().Material = shine;
        _camera.Transform.AddDoraEffect();

        // At 0.4 the shine is above the middle row and at 0.68 below it, so a growing offset moves
        // it down.
        Assert.InRange(BrightestRowAt(0.4f), Y + 10, 170);
        Assert.InRange(BrightestRowAt(0.68f), 10, Y - 5);
        // An offset below 0.2 means that a new sweep has begun. The shine has not reached the tile
        // yet, so the whole picture is nearly black.
        _game.RunUntil(() => shine.MainTextureOffset.Y < 0.2f);
        Assert.All(Stage.Capture().GetPixels(), pixel => Assert.InRange(pixel.R, 0, 10));

        int BrightestRowAt(float offset)
        {
            _game.RunUntil(() => shine.MainTextureOffset.Y >= offset);
            var picture = Stage.Capture();
            return Enumerable.Range(0, 180).MaxBy(y => picture.GetPixel(X, y).R);
        }
    }

    [Fact]
    public void A_flipbook_changes_its_cell_and_leaves_the_shared_material_alone()
    {
        // The colours are listed from the bottom row up, whereas the flipbook counts its cells
        // from the top, so cell 0 is red.
        var sheet = Solid(Pictures.Of(2, Blue, White, Red, Green));
        var flipbook = _kit.AddBox(default, sheet).Owner.AddComponent<UVAnimation>();
        // A second box with the same material, which shows the whole sheet. Its lower left part,
        // at (250, 70), has to stay blue while the flipbook plays.
        _kit.AddBox(new(1.1f, 0, 0), sheet);
        (flipbook.endAt, flipbook.speed, flipbook.endType) = (3, 5, UVAnimation.EndType.Loop);

        foreach (var cell in (string[])[Red, Green, Blue, White, Red])
        {
            var picture = _game.Render();
            Assert.Equal(
                [cell, cell, Blue], [picture.At(X - 20, Y - 20), picture.At(X + 20, Y + 20), picture.At(250, 70)]);
            // At 5 cells a second this is the time of one cell, and after cell 3 the loop returns
            // to cell 0.
            _game.Advance(0.2);
        }
    }

    [Fact]
    public void Tiles_of_one_material_have_their_own_face_or_tint_and_their_sides_are_lit_apart()
    {
        var tile = new Material(Shader.Find("Table/Tile")) { MainTexture = Pictures.Of(2, White, Green) };
        var (left, right) = (_kit.AddBox(new(-0.8f, 0, 0), tile, tile), _kit.AddBox(new(0.8f, 0, 0), tile, tile));
        // Half the width from an offset of 0.5 picks the green half of the texture for material 0.
        left.SetTileOffset(0.5f, 1, 0.5f, 0, 0);
        right.SetTileOffset(0.5f, 1, 0.5f, 0, 0);
        right.SetTileTint(1, 0, 0, 1, 0);
        var picture = _game.Render();
        // The right box is red and not black, as red times green would be, so the tint does not
        // multiply the face chosen before. The E leaves room for light that is a little below
        // full.
        Assert.Matches("^#00E.00,#E.0000$", $"{picture.At(60, Y)},{picture.At(220, Y)}");

        _kit.AddBox(new(0, 0, -2), tile, tile).Transform.LocalEuler = new(0, 45, 0);
        picture = _game.Render();
        // The turned box points an edge at the camera, and the two pixels lie on either side of
        // it. White and green both have full green, so a difference in that channel comes from the
        // light.
        Assert.InRange(picture.GetPixel(X - 45, Y).G - picture.GetPixel(X + 35, Y).G, 0.1f, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stopped_particle_system_clears_with_its_children(bool insideCanvas)
    {
        var parent = insideCanvas ? FillScreen<ImageWidget>() : null;
        parent?.Color = Color.Black;
        var root = new SceneObject("effect", parent?.Transform);
        // At this window size six canvas units make a pixel, so a scale of 600 gives the 100
        // pixels to a unit that the camera has.
        root.Transform.LocalScale = new(insideCanvas ? 600 : 1);
        AddSparks(root, Red, -0.5f);
        AddSparks(new SceneObject("child", root.Transform), Green, 0.5f);
        root.AddComponent<EffectStop>().delayTime = 1.1f;

        // The pull moves the sparks by 0.5 * 0.5 * 0.98² = 0.24 units, hence the probes 25 pixels
        // from the middle. The stop is due at 1.1 s, between the two pictures.
        _game.Advance(0.98);
        var picture = _game.Render();
        Assert.Equal([Red, Green], [picture.At(X - 25, Y), picture.At(X + 25, Y)]);
        _game.Advance(0.2);
        Assert.All(_game.Render().GetPixels(), pixel => Assert.Equal(new(0, 0, 0), pixel));

        static void AddSparks(SceneObject owner, string color, float pull)
        {
            // The lifetime of 9 s outlasts the test, so the sparks can vanish through the stop
            // alone.
            var sparks = owner.AddComponent<ParticleEmitter>();
            (sparks.Bursts, sparks.Lifetime, sparks.Gravity) = ([new() { MinCount = 20 }], 9, new(pull, 0, 0));
            (sparks.StartSpeed, sparks.StartSize) = (0, 0.3f);
            sparks.StartColor = sparks.EndColor = Color.Parse(color);
        }
    }

    [Fact]
    public void A_skinned_mesh_bends_with_its_bone()
    {
        var skin = new SceneObject().AddComponent<BonedMeshRenderer>();
        var bone = new SceneObject("bone", skin.Transform).Transform;
        // Placed before the bones are assigned, so that the mesh is bound with the bone here.
        bone.LocalPosition = new(0, 0.5f, 0);
        // A triangle whose last vertex, the tip, follows bone 0, while its base stays with the
        // skin.
        skin.Mesh = _kit.ReadMesh("v -0.2 -0.5 0\nv 0.2 -0.5 0\nv 0 0.5 0\nvw 0 1\nf 1 2 3");
        (skin.Bones, skin.Materials) = ([bone], [Solid(Pictures.Of(1, Red))]);
        Assert.Equal([Red, Red, Black], Probe());

        bone.LocalPosition += Vector3.UnitX;
        // With the tip at x = 1, the triangle spans 0.4 to 0.6 at middle height. It therefore
        // leaves the centre and covers the pixel 50 to the right, and the probe near the base
        // stays red.
        Assert.Equal([Red, Black, Red], Probe());

        string[] Probe() => _game.Render() is var at ? [at.At(X, Y - 45), at.At(X, Y), at.At(X + 50, Y)] : [];
    }

    [Fact]
    public void A_skin_is_bound_to_the_authored_pose_although_its_animation_wakes_first()
    {
        _game.AddResource("spike.obj", "v -0.2 -0.5 0\nv 0.2 -0.5 0\nv 0 0.5 0\nvw 0 1\nf 1 2 3");
        _game.AddResource("red.mat", """{ "shader": "Opaque", "_Color": "#FF0000" }""");
        _game.AddResource("lean.anim", """
            { "tracks": [{ "path": "bone", "property": "localPosition.x", "curve": { "keys": [{ "value": 1.5 }] } }] }
            """);
        _game.AddResource("it.prefab", """
            { "components": [{ "type": "AnimationPlayer", "clip": "@lean.anim" }], "children": [
              { "name": "skin", "components": [
                { "type": "BonedMeshRenderer", "mesh": "@spike.obj", "materials": ["@red.mat"], "bones": ["bone"] }] },
              { "name": "bone", "transform": { "localPosition": [0.5, 0.5, 0] } }] }
            """);

        AppResources.Require<ObjectTemplate>("it").Instantiate();

        var picture = _game.Render();
        // The bone is authored at x = 0.5 and animated to 1.5, so the tip moves by 1. If the skin
        // were bound to the animated pose, the tip would not move and the centre would be red.
        Assert.Equal([Black, Red], [picture.At(X, Y), picture.At(X + 50, Y)]);
    }

    /// <summary>
    /// Red alone gives a grey of 0.299 * 255 = 76, which is 4C.
    /// </summary>
    [Theory]
    [InlineData("GrayImg", "#4C4C4C")]
    [InlineData("UI_WhiteImg", White)]
    public void An_image_material_recolours_a_picture_and_keeps_its_outline(string name, string expected)
    {
        var image = FillScreen<RawImageWidget>();
        (image.Texture, image.Material) = (Pictures.Of(2, Red, "#FF000000"), _kit.Material(name));
        var picture = _game.Render();
        // The right half of the picture is red with no opacity, so the black background has to
        // show there.
        Assert.Equal([expected, Black], [picture.At(80, Y), picture.At(240, Y)]);
    }

    [Fact]
    public void Marks_show_only_while_the_overlay_is_on()
    {
        new SceneObject().AddComponent<DrawCube>().color = Color.Parse(Red);
        var point = new SceneObject().AddComponent<DrawPoint>();
        (point.color, point.r) = (Color.Parse(Green), 0.1f);
        var outline = new SceneObject().AddComponent<DrawPolygn>();
        outline.color = Color.Parse(Blue);
        // The probe at x = 1 lies on the side from the last corner back to the first, so it also
        // checks that the outline is closed.
        foreach (var corner in (Vector3[])[new(1, -0.5f, 0), new(1.5f, 0, 0), new(1, 0.5f, 0)])
            new SceneObject("corner", outline.Transform).Transform.Position = corner;
        Assert.Equal([Black, Black, Black, Black], Probe());

        DebugOverlay.Enabled = true;
        // From the middle outwards: inside the point, the gap within the cube, the cube's edge at
        // 0.5, and the outline at 1.
        Assert.Equal([Green, Black, Red, Blue], Probe());

        string[] Probe() =>
            _game.Render() is var picture ? [.. new[] { 5, 25, 50, 100 }.Select(x => picture.At(X + x, Y))] : [];
    }

    /// <summary>
    /// The rows lack, in turn, the mesh file, any mesh at all, the material file, the shader and
    /// the texture.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "MeshHolder", "mesh": "@gone.obj" }, { "type": "RigidMeshRenderer" }""")]
    [InlineData("""{ "type": "BonedMeshRenderer" }""")]
    [InlineData("""{ "type": "BonedMeshRenderer", "mesh": "@flat.obj", "materials": ["@gone.mat"] }""")]
    [InlineData("""{ "type": "BonedMeshRenderer", "mesh": "@flat.obj", "materials": ["@shaderless.mat"] }""")]
    [InlineData("""{ "type": "BonedMeshRenderer", "mesh": "@flat.obj", "materials": ["@bare.mat"] }""")]
    public void What_is_missing_is_logged_once_and_drawn_in_magenta(string components)
    {
        _game.AddResource("flat.obj", "v -1 -1 0\nv 1 -1 0\nv 0 1 0\nf 1 2 3");
        _game.AddResource("shaderless.mat", """{ "shader": "@gone.shader" }""");
        _game.AddResource("bare.mat", """{ "shader": "Opaque", "_MainTex": "@gone.png" }""");
        _game.AddResource("it.prefab", $$"""{ "components": [{{components}}] }""");
        AppResources.Require<ObjectTemplate>("it").Instantiate();
        // Several frames and a render would repeat the error if it were logged for each drawing.
        _game.Step(3);
        Assert.Equal(Magenta, _game.Render().At(X, Y));
        Assert.Single(_game.Errors);
    }

    private static Material Solid(Texture texture) => new(Shader.Opaque) { MainTexture = texture };

    private static T FillScreen<T>() where T : Component, new()
    {
        var owner = SceneObject.NewUi("full", SceneObject.NewUi().AddComponent<Canvas>().Transform);
        owner.Rect!.Fill();
        return owner.AddComponent<T>();
    }
}
