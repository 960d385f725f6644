/*
 * Draws small scenes and reads back pixels to check textures, blending, materials, blits, cameras
 * and the release of device memory. A Shape adds itself to the stage when it is made, so many are
 * discarded at once and still appear in the next Game.Render. Shapes with a Layer are seen by
 * cameras, and those without one go straight to the screen. Blits need no stage and write directly
 * into a RenderTarget. Shaded builds the one-line shaders that several tests use.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Desktop.Tests;

public sealed class RendererTests : WindowTest
{
    private const string Magenta = "#FF00FF";

    private readonly Texture _white = Pictures.Of(1, White);

    [Fact]
    public void Changes_to_a_texture_and_to_a_list_show_in_the_next_frame()
    {
        var texture = Pictures.Of(1, Red, Green, Blue);
        var shape = new Shape(new(0, 0, 30, 30), texture);
        Assert.Equal([Red, Green, Blue], Column(5));

        texture.SetPixel(0, 1, Color.White);
        Assert.Equal([Red, White, Blue], Column(5));

        // The ref makes the loop write into the list's own vertices, so the same list is drawn 100
        // pixels further right.
        foreach (ref var vertex in shape.List.EditVertices())
            vertex.Position += new Vector3(100, 0, 0);
        Assert.Equal([Black, Black, Black], Column(5));
        Assert.Equal([Red, White, Blue], Column(105));

        // Each call renders anew, so it sees the changes made just before it. The pattern always
        // matches and merely names the picture; the rows 5, 15 and 25 lie inside the three texels,
        // each ten pixels high.
        string[] Column(int x) =>
            Game.Render() is var picture ? [picture.At(x, 5), picture.At(x, 15), picture.At(x, 25)] : [];
    }

    [Fact]
    public void An_enlarged_picture_has_no_dark_fringe_where_it_turns_transparent()
    {
        // Pixel (50, 50) is where the four texels meet. Blending them with plain colours would
        // give a grey of 0.25 at alpha 0.25, and over white 0.0625 + 0.75 = 0.81, a dark fringe.
        // White comes out only if transparent texels add no black.
        Game.AddResource("dot.png", Pictures.Of(2, White, "#00000000", "#00000000", "#00000000").EncodePng());
        _ = new Shape(new(0, 0, 320, 180));
        _ = new Shape(new(0, 0, 100, 100), AppResources.Load<Texture>("dot"));
        Assert.True(Game.Render().IsNear(50, 50, White));
    }

    [Fact]
    public void A_trilinear_texture_that_is_shown_small_blends_all_its_pixels_also_after_a_change()
    {
        // One column in four is lit, and none of those is where a plain sample would fall.
        var texture = Pictures.Of(64, [.. Enumerable.Range(0, 64 * 64).Select(i => i % 4 == 1 ? Red : Black)]);
        texture.Filter = TextureFilter.Trilinear;
        _ = new Shape(new(0, 0, 4, 4), texture);
        // Each screen pixel covers 16 x 16 texels, a quarter of them red, and 255 / 4 is about
        // 0x40.
        Assert.True(Game.Render().IsNear(2, 2, "#400000"));

        // The reduced levels have to be made again from the new pixels, or the small picture would
        // keep its old dark red.
        texture.Fill(Color.Parse(Blue));
        Assert.True(Game.Render().IsNear(2, 2, Blue));
    }

    [Fact]
    public void A_list_may_hold_more_vertices_than_sixteen_bits_count()
    {
        var shape = new Shape(default);
        // 19,200 rectangles of four corners make 76,800 vertices, beyond the 65,536 that sixteen
        // bits can number. Each covers one pixel of its own, so a wrapped index would lower the
        // count of green pixels.
        for (var i = 0; i < 320 * 60; i++)
            shape.List.AddRect(new(i % 320, i / 320, 1, 1), Rect.Unit, new(0, 255, 0));
        Assert.Equal(320 * 60, Game.Render().GetPixels().Count(pixel => pixel.G == 255));
    }

    /// <summary>
    /// The source is (1, 0, 0) at alpha 0.5 over #008040. With "alpha" both sides are halved,
    /// giving #804020; "add" halves the source and keeps the ground, giving #808040;
    /// "premultiplied" takes the source whole and halves the ground, giving #FF4020.
    /// </summary>
    [Theory]
    [InlineData("alpha", "#804020")]
    [InlineData("off", "#FF0000")]
    [InlineData("add", "#808040")]
    [InlineData("multiply", "#000000")]
    [InlineData("premultiplied", "#FF4020")]
    public void A_pass_blends_as_it_says(string mode, string expected)
    {
        _ = new Shape(new(0, 0, 9, 9), Pictures.Of(1, "#008040"));
        _ = new Shape(new(0, 0, 9, 9), material: Shaded($"@blend {mode}", "vec4(1, 0, 0, 0.5)"));
        Assert.True(Game.Render().IsNear(4, 4, expected), Game.Render().At(4, 4));
    }

    [Fact]
    public void An_override_goes_before_the_material_and_that_before_the_shaders_default()
    {
        var plain = Shaded("@common\nuniform vec4 _Tint = vec4(1, 0, 0, 1);", "_Tint");
        var tinted = plain.Copy();
        tinted.SetColor("_Tint", Color.Parse(Green));
        _ = new Shape(new(0, 0, 10, 10), material: tinted);
        // This shape shares its material with the green one before it, so the test also shows that
        // an override stays with its own shape.
        new Shape(new(10, 0, 10, 10), material: tinted) { Overrides = new() }.Overrides!
            .SetVector(Shader.PropertyId("_Tint"), new(0, 0, 1, 1));
        _ = new Shape(new(20, 0, 10, 10), material: plain);

        var picture = Game.Render();
        Assert.Equal([Green, Blue, Red], [picture.At(5, 5), picture.At(15, 5), picture.At(25, 5)]);
    }

    [Fact]
    public void A_material_tiles_its_main_texture_and_samples_a_second()
    {
        var material = Shaded("@common\nuniform sampler2D _Glow;", "texture(_MainTex, uv) + texture(_Glow, rawUv)");
        material.MainTexture = Pictures.Of(2, Red, Green);
        material.MainTexture.Wrap = TextureWrap.Repeat;
        // Pixel 0 samples u 0.25 + 0.5 = 0.75, which is green; pixel 1 samples 1.25, which repeats
        // to 0.25 and is red. The second texture is read through rawUv without the offset, so
        // black is added to the green and blue to the red, making magenta.
        material.MainTextureOffset = new(0.5f, 0);
        material.SetTexture("_Glow", Pictures.Of(2, Black, Blue));

        var target = new RenderTarget(2, 1);
        RenderTarget.Blit(material.MainTexture, target, material);
        Assert.Equal([Green, Magenta], [target.At(0, 0), target.At(1, 0)]);
    }

    [Fact]
    public void A_blit_runs_one_pass_and_keeps_the_picture_upright()
    {
        var material = new Material(Load<Shader>("two.shader", """
            @blend off
            @pass
            @fragment
            void main() { result = texture(_MainTex, uv).gbra; }
            @pass
            @fragment
            void main() { result = texture(_MainTex, uv + vec2(0, _MainTex_TexelSize.y)); }
            """));
        var (first, second) = (RenderTarget.GetTemporary(1, 3), RenderTarget.GetTemporary(1, 3));
        // Pass 0 rotates the channels, so red turns blue and green turns red, while the alpha of
        // 0x80 survives because blending is off. Pass 1 reads one texel higher, and its top row
        // repeats the last texel. A flipped picture would reverse these columns.
        RenderTarget.Blit(Pictures.Of(1, Red, Green, "#0000FF80"), first, material, pass: 0);
        RenderTarget.Blit(first, second, material, pass: 1);

        Assert.Equal([Blue, Red, "#00FF0080"], Enumerable.Range(0, 3).Select(y => first.At(0, y)));
        Assert.Equal([Red, "#00FF0080", "#00FF0080"], Enumerable.Range(0, 3).Select(y => second.At(0, y)));
        first.Discard();
        Assert.Equal("#00000000", first.At(0, 0));
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_reported_once_with_its_line_and_draws_magenta()
    {
        var shader = Load<Shader>("broken.shader", "// A typo.\n@fragment\nvoid main() {\n  result = colour;\n}");
        // Warming up compiles the shader before anything is drawn, and the draw below must not
        // report the error again. The 4 in the message is the line within the shader's own text.
        Load<ShaderVariants>("all.shadervariants", """{ "shaders": ["@broken.shader"] }""").WarmUp();
        Assert.Matches(@"^broken\.shader, pass 0: 0:4\b.*colour", Assert.Single(Game.Errors));

        _ = new Shape(new(0, 0, 9, 9), material: new(shader));
        Assert.Equal(Magenta, Game.Render().At(4, 4));
        Assert.Single(Game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_draws_its_layers_with_depth_where_it_says_they_are(bool intoTarget)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.Viewport, camera.Background, camera.LayerMask) = (new(0.5f, 0, 0.5f, 1), Color.Parse(Blue), 1);
        camera.Target = intoTarget ? new RenderTarget(320, 180, hasDepth: true) : null;
        var solid = new Material(Shader.Opaque);
        _ = new Shape(new(0, 0, 1, 1), Pictures.Of(1, Red), solid) { Layer = 0, Z = 5 };
        _ = new Shape(new(-2, -2, 8, 8), Pictures.Of(1, Green), solid) { Layer = 0, Z = 9 };
        // Neither white shape may show, though both are nearest: this one is on layer 1, which the
        // mask of 1 leaves out, and the next has a negative width, which reverses its winding so
        // that it faces away.
        _ = new Shape(new(-9, -9, 18, 18), _white, solid) { Layer = 1, Z = 2 };
        _ = new Shape(new(9, -9, -18, 18), _white, solid) { Layer = 0, Z = 2 };

        // Rendering comes first in the condition so that it happens in both cases; it also fills
        // the camera's target.
        var picture = Game.Render() is var screen && intoTarget ? camera.Target! : screen;
        // This is the red square's upper corner on the screen. Two pixels inside it must be red,
        // and two outside it green, although the green shape was made later and is farther away.
        var corner = camera.WorldToScreen(new(1, 1, 5));
        var (x, y) = ((int)corner.X, (int)corner.Y);
        Assert.Equal([Red, Green, Blue], [picture.At(x - 2, y - 2), picture.At(x + 2, y + 2), picture.At(165, 5)]);
        // Column 155 lies left of the viewport, which starts at 160, so the camera's blue
        // background must not reach it.
        Assert.Equal(intoTarget ? "#00000000" : Black, picture.At(155, 90));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void A_target_that_takes_several_samples_smooths_the_edges_of_solid_things(int samples, bool isSmooth)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        camera.Target = new RenderTarget(64, 64, hasDepth: true) { Samples = samples };
        var solid = new Material(Shader.Opaque);
        var slanted = new Shape(default, Pictures.Of(1, Red), solid) { Layer = 0, Z = 5 };
        ReadOnlySpan<Vector2> corners = [new(-1.5f, -1.5f), new(1.5f, -0.5f), new(-0.5f, 1.5f)];
        slanted.List.AddTriangles(
            [.. corners.ToArray().Select(corner => new Vertex(new(corner, 0), default, new(255, 255, 255)))], [0, 1, 2]);
        _ = new Shape(new(-9, -9, 18, 18), Pictures.Of(1, Green), solid) { Layer = 0, Z = 9 };

        Game.Render();
        var picture = camera.Target;
        // Red and green have a red channel of 255 or 0, so values in between come from edges that
        // cover a pixel in part.
        var blended = picture.GetPixels().Count(pixel => pixel.R is > 20 and < 235);
        Assert.Equal(isSmooth, blended > 10);
        Assert.Equal([Red, Green], [picture.At(32, 32), picture.At(2, 2)]);
    }

    [Fact]
    public void Device_memory_goes_with_a_texture_that_is_destroyed_or_collected()
    {
        Game.AddResource("a.png", _white.EncodePng());
        var target = new RenderTarget(1, 1);
        RenderTarget.Blit(_white, target);
        var before = Game.Desktop.DeviceObjectCount;
        // The texture is loaded and used in a method that is not inlined, so no local of this one
        // keeps it alive when unreferenced assets are unloaded.
        UseAndForget(target);
        Assert.Equal(before + 1, Game.Desktop.DeviceObjectCount);

        _white.DestroyNow();
        AssetStore.UnloadUnreferenced();
        Game.Step();
        // One object goes with the destroyed texture and one with the collected one, so before + 1
        // falls to before - 1. The target must stay alive until here, or its own object could go
        // too.
        Assert.Equal(before - 1, Game.Desktop.DeviceObjectCount);
        GC.KeepAlive(target);

        [MethodImpl(MethodImplOptions.NoInlining)]
        static void UseAndForget(RenderTarget target) => RenderTarget.Blit(AppResources.Load<Texture>("a")!, target);
    }

    private static Material Shaded(string head, string result) =>
        new(Shader.FromText($"{head}\n@fragment\nvoid main() {{ result = {result}; }}", "test.shader"));
}
