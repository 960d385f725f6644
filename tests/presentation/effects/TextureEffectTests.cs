/*
 * Checks the components that move or blur textures, by the numbers they write into materials and
 * draw calls. Start builds an object with the two materials of Renderer and one component under
 * test, and runs no frame, so the starting state can be read before the first step. The scrolling
 * and flipbook tests read the renderer's own material, because the shared one has to stay as it
 * was loaded. The last two tests work through scripts.
 */
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Presentation.Tests;

public sealed class TextureEffectTests : ScreenTest
{
    private const string Renderer = """
        { "type": "MeshHolder" }, { "type": "RigidMeshRenderer", "materials": ["@water.mat", "@Water_edge.mat"] }
        """;

    public TextureEffectTests()
    {
        // The four numbers are the scale in x and y and then the offset in x and y, so scrolling
        // starts from an offset of 0.5.
        Game.AddResource("water.mat", """{ "shader": "Default", "_MainTex_ST": [2, 2, 0.5, 0] }""");
        Game.AddResource("Water_edge.mat", """{ "shader": "Default" }""");
    }

    /// <summary>
    /// After 1.5 s the first row is at 0.5 + 1.5 = 2 and 2 * 1.5 = 3. The second grows from the
    /// fixed scale of 1 by 2 * 1.5 to 4. The third drops the material's offset, and its curve gives
    /// 0.5 at that time, hence 4 * 0.5 = 2. The last refreshes first at 1 s, the first frame past
    /// 0.9 s, and still shows that state.
    /// </summary>
    [Theory]
    [InlineData("\"offsetPerSecond\": [1, 2]", 2, 2, 3)]
    [InlineData("\"sizePerSecond\": [2, 0], \"fixedScale\": true, \"fixedTextureScale\": [1, 1]", 4, 0.5, 0)]
    [InlineData("\"offsetPerSecond\": [0, 4], \"usingCurve\": true, \"fixedOffset\": true", 2, 0, 2)]
    [InlineData("\"offsetPerSecond\": [1, 2], \"refreshSpan\": 0.9", 2, 1.5, 2)]
    public void Scrolling_goes_by_the_time_since_enabling(string settings, float scaleX, float offsetX, float offsetY)
    {
        var renderer = Start<UVApplyer>(settings).GetComponent<ShapeRenderer>()!;
        Game.Step(3, frameTime: 0.25);
        Game.Step(3, frameTime: 0.25);
        var tiling = renderer.OwnMaterial()!.GetVector("_MainTex_ST");
        AssertNear(0, Vector3.Distance(new(scaleX, offsetX, offsetY), new(tiling.X, tiling.Z, tiling.W)));
        Assert.Equal(new(0.5f, 0), renderer.Materials[0]!.MainTextureOffset);
    }

    [Fact]
    public void Scrolling_changes_only_the_named_materials_and_needs_a_renderer()
    {
        // "Water" matches as a part of "Water_edge" and with regard to case, so "water" stays
        // still and the other moves by 4 * 0.25 = 1.
        var renderer = Start<UVApplyer>(""" "names": ["Water"], "offsetPerSecond": [0, 4] """)
            .GetComponent<ShapeRenderer>()!;
        var idle = new SceneObject().AddComponent<UVApplyer>();
        Game.Step(1, frameTime: 0.25);
        Assert.Equal(
            [0, 1], [renderer.OwnMaterial(0)!.MainTextureOffset.Y, renderer.OwnMaterial(1)!.MainTextureOffset.Y]);
        // Without a renderer the component destroys itself and logs one message.
        Assert.False(idle.IsAlive);
        Assert.Equal(["None render yet."], Game.Infos);
    }

    /// <summary>
    /// At a speed of 4 a step of 0.25 s is one cell, and at 8 it is two, where 6 is held to the
    /// last cell, 5. A loop goes from 5 back to 2 and stays active. The fixed time of 0.5 s stops
    /// the last row on cell 4.
    /// </summary>
    [Theory]
    [InlineData("\"speed\": 4", "2 3 4 5 5 5", false)]
    [InlineData("\"speed\": 8", "2 4 5 5 5 5", false)]
    [InlineData("\"speed\": 4, \"endType\": \"Loop\"", "2 3 4 5 2 3", true)]
    [InlineData("\"speed\": 4, \"endType\": \"FixedTime\", \"lifeTime\": 0.5", "2 3 4 4 4 4", false)]
    public void A_flipbook_shows_its_cells_until_its_end(string settings, string cells, bool goesOn)
    {
        var flipbook = Start<UVAnimation>($""" "xNum": 4, "yNum": 2, "startAt": 2, "endAt": 5, {settings}""");
        var material = flipbook.GetComponent<ShapeRenderer>()!.OwnMaterial()!;
        foreach (var cell in cells.Split(' ').Select(int.Parse))
        {
            // A cell is a quarter wide and half high, and cells 0 to 3 are in the upper row. Cell
            // 5 therefore has the offset (0.25, 0).
            Assert.Equal(new(0.25f, 0.5f, cell % 4 / 4f, cell < 4 ? 0.5f : 0), material.GetVector("_MainTex_ST"));
            Game.Step(1, frameTime: 0.25);
        }

        Assert.Equal(goesOn, flipbook.active);
        Assert.False(new SceneObject().AddComponent<UVAnimation>().active);
    }

    [Fact]
    public void A_script_sets_the_blur_which_runs_its_passes_with_a_growing_spread()
    {
        const string Pass = "\n@pass\n@fragment\n";
        // Three empty passes are enough, since the headless renderer reports the draws without
        // running them.
        Shader.FromText("@name UIPostProcess/GaussianBlur" + Pass + Pass + Pass, "blur.shader");
        var image = Show<RapidBlurEffect>("""{ "type": "RapidBlurEffect" }""").GetComponent<RawImageWidget>()!;
        image.Texture = new(1024, 512);
        List<string> draws = [];
        ((HeadlessRenderer)Game.Platform.Renderer).Drawn += (_, call) =>
            draws.Add(FormattableString.Invariant($"{call.Pass}:{call.Batch.Material!.GetFloat("_BlurSize")}"));

        // 2.9 is cut to 2 iterations. The name in lower case and the nil name change nothing: a
        // reduction by 5 halvings would leave a width of 32, not the 256 expected below.
        Lua.Run("it:SetProperty('BlurIterations', 2.9) it:SetProperty('downsamplenum', 5) it:SetProperty(nil, 1)");
        Lua.Run("it:Render()");
        // Pass 0 runs once, then passes 1 and 2 run for each iteration, with a spread that grows
        // by 1.
        Assert.Equal(["0:0.75", "1:0.75", "2:0.75", "1:1.75", "2:1.75"], draws);
        Assert.Equal((256, 128), (image.Texture.Width, image.Texture.Height));

        Lua.Run("it.DownSampleNum = 20 it:Render()");
        // Twenty halvings would leave no pixels, so the size is held at 1 x 1.
        Assert.Equal((1, 1), (image.Texture.Width, image.Texture.Height));
    }

    [Fact]
    public void A_script_gets_a_renderers_own_material_until_it_puts_another_there()
    {
        Lua.Set("renderer", Start<UVAnimation>("").GetComponent<ShapeRenderer>());
        // Script tables count from 1 and OwnMaterial from 0, so OwnMaterial(1) belongs to
        // shared[2], and an index past the end gives nil. The own material lasts as long as its
        // slot keeps the same shared one: adding a third material does not disturb it, but
        // swapping the first two does.
        Lua.Run("""
            local shared, own = renderer.materials, renderer:OwnMaterial(1)
            assert(own ~= shared[2] and own == renderer:OwnMaterial(1) and renderer:OwnMaterial(2) == nil)
            renderer.materials = { shared[1], shared[2], shared[1] }
            assert(own == renderer:OwnMaterial(1))
            renderer.materials = { shared[2], shared[1] }
            assert(renderer:OwnMaterial(1).name == 'water')
            renderer:SetTileOffset(1, 1, 0, 0, 0)
            """);
    }

    private T Start<T>(string settings) where T : Component
    {
        // Empty settings leave a comma before the closing brace, which the reader has to accept.
        Game.AddResource(
            "it.prefab", $$"""{ "components": [{{Renderer}}, { "type": "{{typeof(T).Name}}", {{settings}} }] }""");
        return AppResources.Require<ObjectTemplate>("it").Instantiate().GetComponent<T>()!;
    }
}
