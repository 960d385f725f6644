/*
 * Checks that building content reports mistakes in Lua, prefab and material sources, and that
 * sound sources build. The helpers that write sources, build them and find the mirrored output
 * come from the base class. The first test builds good content, adds one bad file and builds
 * again, comparing the exact message and the published config. The second writes files that refer
 * to one another and expects a build without errors.
 */
using Parlour.Engine;
using Parlour.Resources;

using Parlour.Testing;

namespace Parlour.Content.Tests;

public sealed class SourceCheckTests : SourceTest
{
    [Theory]
    [InlineData(
        "Lua/ui/Lobby.lua",
        "local a = 1\nprint(a\n",
        "Lua/ui/Lobby.lua, line 3: ')' expected (to close '(' at line 2) near '<eof>'")]
    [InlineData(
        "Lua/Main.lua", "function Main()\n  local = 2\nend", "Lua/Main.lua, line 2: '<name>' expected near '='")]
    [InlineData(
        "Lua/a/folder/whose/path/is/longer/than/what/luajit/names/in/full/Lobby.lua",
        "x = = 1",
        "Lua/a/folder/whose/path/is/longer/than/what/luajit/names/in/full/Lobby.lua, line 1: "
        + "unexpected symbol near '='")]
    [InlineData(
        "MyAssets/ui/a.prefab",
        """{ "children": [{ "name": "b", "components": [{ "type": "ImageWidgets" }] }] }""",
        "MyAssets/ui/a.prefab, object \"a/b\": there is no component type ImageWidgets")]
    [InlineData(
        "MyAssets/ui/a.prefab",
        """{ "components": [{ "type": "TextWidget", "colour": "#FFFFFF" }] }""",
        "MyAssets/ui/a.prefab, object \"a\", component TextWidget, field \"colour\": TextWidget has no such field")]
    [InlineData(
        "MyAssets/ui/a.prefab",
        """{ "components": [{ "type": "TextWidget", "fontSize": "large" }] }""",
        "MyAssets/ui/a.prefab, object \"a\", component TextWidget, field \"fontSize\": \"large\" is not a whole "
        + "number")]
    [InlineData(
        "MyAssets/ui/a.prefab",
        """{ "components": [{ "type": "vexui.CImage", "FixMode": "SIDEWAYS" }] }""",
        "MyAssets/ui/a.prefab, object \"a\", component vexui.CImage, field \"FixMode\": \"SIDEWAYS\" is not one of "
        + "NONE, FORCE_KEEP_WIDTH, FORCE_KEEP_HEIGHT")]
    [InlineData(
        "MyAssets/ui/a.prefab",
        """{ "colour": 1 }""",
        "MyAssets/ui/a.prefab, object \"a\", field \"colour\": an object has no such field")]
    [InlineData(
        "MyAssets/fx/a.mat",
        """{ "shader": "Default", "_Color": "purple" }""",
        "MyAssets/fx/a.mat, field \"_Color\": \"purple\" is not a colour: \"#RRGGBB\", \"#RRGGBBAA\" or a list of 4 "
        + "numbers from 0 to 1")]
    [InlineData(
        "MyAssets/fx/a.mat", """{ "_Color": "#FFFFFF" }""", "MyAssets/fx/a.mat: expected an object with a \"shader\"")]
    public void A_mistake_that_loading_would_meet_fails_the_build_and_leaves_the_last_one_in_force(
        string path, string text, string message)
    {
        // This build has to succeed before the bad file is written, as its hash is what the mirror
        // is held against below.
        var hash = Build().Hash;
        Write(path, text);

        Assert.Equal(message, Assert.Throws<ContentException>(Build).Message);
        // The hash of a build is that of its config file, so equality shows that the failed build
        // did not replace it.
        Assert.Equal(hash, ABTools.GetFileSHA(MirrorFile("AssetBundleConfig.json")));
    }

    [Fact]
    public void Sound_scripts_templates_and_materials_pass_without_loading_what_they_name()
    {
        // The byte order mark and the Japanese string must both get through the syntax check.
        Write("Lua/ui/Lobby.lua", "\uFEFFlocal Lobby = {}\nfunction Lobby.Open() return '立直' end\nreturn Lobby");
        Write("MyAssets/ui/panel.prefab", """
            { "rect": "fill", "components": [{ "type": "vexui.CUIRoot" }], "children": [
              { "name": "title", "components": [{ "type": "ImageWidget", "sprite": "@MyAssets/ui/plate.png",
                  "material": "@MyAssets/fx/glow.mat" }, { "type": "vexui.CImage", "FixMode": "FORCE_KEEP_HEIGHT" }] },
              { "name": "label", "components": [{ "type": "TextWidget", "font": "@MyAssets/ui/face.font" }] }] }
            """);
        // This text would fail if the build parsed the font that the label names.
        Write("MyAssets/ui/face.font", "not a font");
        WritePicture("MyAssets/ui/plate.png", 2, 2);
        // A material must have a "shader", but its name is not looked up during the build.
        Write("MyAssets/fx/glow.mat", """{ "shader": "Not Loaded", "_MainTex": "@MyAssets/ui/plate.png" }""");

        Build();

        Assert.Empty(Game.Errors);
    }
}
