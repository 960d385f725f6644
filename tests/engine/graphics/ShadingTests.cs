/*
 * Checks shaders and materials read from text: names, passes, error places and values. The tests
 * add a file to the resources, load it through AppResources and look at the result or at
 * Game.Errors. Shaders are also found by name, for as long as they are loaded.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

public sealed class ShadingTests : EngineTest
{
    [Fact]
    public void A_shader_is_found_by_its_name_while_it_is_loaded_and_its_passes_inherit_the_state()
    {
        Game.AddResource(
            "a.shader", "@name Fx/Two\n@blend add\n@pass\n@depth test\n@fragment\n@pass\n@blend off\n@fragment");
        Assert.Null(Shader.Find("Fx/Two"));
        var shader = AppResources.Load<Shader>("a")!;

        Assert.Same(shader, Shader.Find("Fx/Two"));
        Assert.Equal(
            [(BlendMode.Add, DepthMode.Test), (BlendMode.Off, DepthMode.Off)],
            shader.Passes.ToArray().Select(pass => (pass.Blend, pass.Depth)));

        var material = new Material(shader);
        shader.DestroyNow();
        Assert.Null(Shader.Find("Fx/Two"));
        Assert.Same(Shader.Placeholder, material.Shader);
    }

    [Theory]
    [InlineData("void main() {}", "a.shader, line 1: code must follow")]
    [InlineData("\n@blend soft", "a.shader, line 2: \"soft\" is not one of alpha, off")]
    [InlineData("@fragmnet", "a.shader, line 1: \"@fragmnet\"")]
    [InlineData("@pass\n@fragment\n@pass", "a.shader: pass 1 has no @fragment")]
    public void A_mistake_in_a_shader_file_is_reported_with_its_place(string text, string error)
    {
        Game.AddResource("a.shader", text);
        Assert.Null(AppResources.Load<Shader>("a"));
        // Lines count from 1 but passes from 0, so pass 1 is the second one.
        Assert.StartsWith(error, Assert.Single(Game.Errors));
    }

    [Fact]
    public void A_material_reads_every_kind_of_value_and_its_copy_changes_alone()
    {
        Game.AddResource("t.png", new Texture(1, 1).EncodePng());
        Game.AddResource("m.mat", """
            { "shader": "Opaque", "_MainTex": "@t.png", "_MainTex_ST": [2, 3], "_Color": "#FF0000", "_Glow": 0.5 }
            """);
        var material = AppResources.Load<Material>("m")!;
        var copy = material.Copy();
        copy.MainTextureOffset = new(4, 5);

        Assert.Equal(
            (Shader.Opaque, "t", new Color(1, 0, 0), 0.5f),
            (copy.Shader, copy.MainTexture!.Name, copy.Color, copy.GetFloat("_Glow")));
        // Scale and offset share one vector: the 2 and 3 of the file stay in x and y, and the new
        // offset goes to z and w.
        Assert.Equal(new Vector4(2, 3, 4, 5), copy.GetVector("_MainTex_ST"));
        Assert.Equal(Vector2.Zero, material.MainTextureOffset);
    }

    [Theory]
    [InlineData("@gone.shader")]
    [InlineData("Gone")]
    public void A_material_without_its_shader_is_reported_and_gets_the_placeholder(string shader)
    {
        Game.AddResource("m.mat", $$"""{ "shader": "{{shader}}" }""");
        // A missing file and an unknown name end alike, with a usable material and one error.
        Assert.Same(Shader.Placeholder, AppResources.Load<Material>("m")!.Shader);
        Assert.StartsWith("m.mat, field \"shader\"", Assert.Single(Game.Errors));
    }
}
