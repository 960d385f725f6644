/*
 * Tests the LuaTools loaders from Lua against a mirror server, from first download to unload.
 * Await runs a script that passes answer as its callback, and the value then stands in the global
 * result for the next script. Tests that need a synchronous load at once call LoadGroup
 * beforehand, Server.Spoil makes downloads fail, and lifetimes are watched through isAlive.
 */
using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Host.Tests;

public sealed class AssetServiceTests : MirrorTest
{
    [Fact]
    public void A_template_is_downloaded_copied_and_unloaded_with_its_last_user()
    {
        Lua.Run("parent = Engine.SceneObject.New('parent').transform");
        Await("LuaTools.LoadPrefabAsync('table/tile', parent, false, answer)");
        // The template gets three users: the asynchronous load above, LoadPrefab and
        // CreateGameObjectSync. The list at the end names it by its short and its full path, which
        // releases two of them.
        Lua.Run("""
            assert(result.name == 'tile' and result.parent == parent and result.owner.activeSelf)
            local second = LuaTools.LoadPrefab('table/tile', nil, false)
            assert(second.name == 'tile' and second.parent == nil and not second.owner.activeSelf)

            template = abm:CreateGameObjectSync('Assets/MyAssets/table/tile.prefab')
            LuaTools.UnLoadAssetList({ 'table/tile.prefab', 'Assets/MyAssets/table/tile.prefab' })
            """);
        Game.Step();
        // One user is left, so the template has survived the step; this last release ends it,
        // while the copy in result lives on and a new load still works.
        Lua.Run("assert(template.isAlive) LuaTools.UnLoadAsset('table/tile.prefab')");
        Lua.RunUntil("not template.isAlive");
        Lua.Run("assert(result.isAlive) assert(LuaTools.LoadPrefab('table/tile', parent, true))");
        Assert.Empty(Game.Errors);
    }

    /// <summary>
    /// A reset copy drops the template's own position, turn and scale of 2; an unreset one keeps
    /// them. CreatePrefab resets without being asked and gives an active copy even from the
    /// inactive one that LoadPrefab returns.
    /// </summary>
    [Theory]
    [InlineData("LoadPrefab('table/tile', parent, false)", false, false)]
    [InlineData("LoadPrefab('table/tile', parent, true)", true, false)]
    [InlineData("CreatePrefab(abm:CreateGameObjectSync('Assets/MyAssets/table/tile'), parent)", true, true)]
    [InlineData("CreatePrefab(LuaTools.LoadPrefab('table/tile').owner, parent)", true, true)]
    public void A_copy_is_placed_relative_to_its_parent(string call, bool reset, bool active)
    {
        LoadGroup("table");
        // A turned and shifted parent makes local and world placement differ, so a mix-up of the
        // two would show.
        var parent = new SceneObject("parent").Transform;
        (parent.LocalEuler, parent.LocalPosition) = (new(30, 0, 0), new(5, 5, 5));
        Lua.Set("parent", parent);

        var copy = Lua.Eval<Transform>("LuaTools." + call)!;
        Assert.Equal(("tile", parent, active), (copy.Name, copy.Parent, copy.Owner.ActiveSelf));
        Assert.Equal(reset ? Vector3.Zero : new(1, 2, 3), copy.LocalPosition);
        Assert.Equal(new(reset ? 1 : 2), copy.LocalScale);
        Assert.Equal(reset, copy.LocalRotation.IsIdentity);
    }

    [Fact]
    public void A_template_that_cannot_be_had_is_nil()
    {
        Await("LuaTools.LoadPrefabAsync('table/none', nil, true, answer)");
        Lua.Run("assert(result == nil and LuaTools.LoadPrefab('table/none', nil, true) == nil)");

        // The name exists this time but its download is spoiled; the script must get the same nil.
        Server.Spoil("Android/", Fault.Tamper);
        Await("LuaTools.LoadPrefabAsync('table/tile', nil, true, answer)");
        Lua.Run("assert(result == nil)");
    }

    [Fact]
    public void A_load_outlives_a_destroyed_parent_and_a_failing_callback()
    {
        // The parent is destroyed in the script that starts the load, before the answer comes, so
        // the copy ends up without a parent. The two callbacks that raise are logged and must not
        // keep the third load from answering.
        Await("""
            local parent = Engine.SceneObject.New('parent')
            LuaTools.LoadPrefabAsync('table/tile', nil, true, function() error('oops') end)
            abm:CreateGameObjectAsync('Assets/MyAssets/table/tile', nil, function() error('oops') end)
            LuaTools.LoadPrefabAsync('table/tile', parent.transform, true, answer)
            parent:DestroyNow()
            """);
        Lua.Run("assert(result.isAlive and result.parent == nil)");
        Assert.Equal(2, Game.Errors.Count(line => line.Contains("oops")));
    }

    [Fact]
    public void Texts_clips_and_materials_load_by_short_paths()
    {
        LoadGroup("table");
        // The text is two characters of three bytes each and a NUL, which both loaders must keep.
        Lua.Run("""
            assert(LuaTools.LoadText('docs/rules.txt').text == '立直\0')
            assert(LuaTools.LoadBytes('docs/rules.txt') == '立直\0')
            assert(LuaTools.LoadMaterial('mjtable/tablemid/dir').name == 'dir')
            clip = LuaTools.LoadClip('audio/pon')
            assert(clip.length > 0)
            LuaTools.RemoveClip('audio/pon')
            """);
        Lua.RunUntil("not clip.isAlive");
    }

    [Fact]
    public void A_missing_asset_is_nil_and_only_LoadBytes_raises()
    {
        foreach (var loader in (string[])["LoadText", "LoadClip", "LoadMaterial", "LoadFont", "LoadSkeletonAsset"])
            Assert.Null(Lua.Eval<object>($"LuaTools.{loader}('none')"));
        // LoadFont tries .ttf and then .otf, with a warning for each miss.
        Assert.Equal(
            ["Font:Assets/MyAssets/none.ttf 加载失败", "Font:Assets/MyAssets/none.otf 加载失败"],
            Game.Warnings.Where(line => line.StartsWith("Font:")));
        Assert.Contains("Assets/MyAssets/none.bin", Lua.ErrorOf("LuaTools.LoadBytes('none.bin')"));
    }

    [Fact]
    public void Before_the_start_up_loads_and_releases_only_log()
    {
        Root.abm = null;
        Lua.Run("""
            assert(LuaTools.LoadText('docs/rules.txt') == '' and LuaTools.LoadBytes('docs/rules.txt') == nil)
            assert(LuaTools.LoadPrefab('table/tile', nil, true) == nil and LuaTools.LoadTexture('a/b.png') == nil)
            LuaTools.UnLoadAsset('table/tile.prefab')
            """);
        // Five calls leave five messages: four infos and one error.
        Assert.Equal(4, Game.Infos.Count(line => line.Contains("does not exist yet")));
        Assert.Contains("does not exist yet", Assert.Single(Game.Errors));
    }

    [Fact]
    public void A_group_reports_one_rising_figure_and_goes_as_a_whole()
    {
        // The calls run left to right, so the first has to download and the second finds the
        // bundles stored. Downloading fills the range up to 0.6 and opening the rest; both runs
        // must report 0.6 and never step back.
        var (fresh, stored) = (LoadWithProgress("table"), LoadWithProgress("table"));
        Assert.Contains(fresh, figure => figure is > 0 and < 0.6f);
        Assert.Contains(fresh, figure => figure is > 0.6f and < 1);
        Assert.All([fresh, stored], figures =>
        {
            Assert.Equal(figures.Order(), figures);
            Assert.All(figures, figure => Assert.InRange(figure, 0, 1));
            Assert.Contains(0.6f, figures);
        });
        Assert.Equal(1, fresh[^1]);

        Lua.Run("assert(result) text = LuaTools.LoadText('docs/rules.txt') LuaTools.UnLoadGroup('table')");
        Lua.RunUntil("not text.isAlive");
    }

    [Theory]
    [InlineData("table")]
    [InlineData("unknown")]
    public void A_group_that_cannot_be_downloaded_ends_with_false(string group)
    {
        Server.Spoil("Android/", Fault.ServerError);
        // Opening is not reached when the download fails, so no figure may pass 0.6.
        Assert.All(LoadWithProgress(group), figure => Assert.InRange(figure, 0, 0.6f));
        Lua.Run("assert(result == false and abm.key_loaded_count == 0)");
    }

    [Fact]
    public void Clearing_references_keeps_what_is_in_use()
    {
        LoadGroup("table");
        // The text is still held by the script, so neither form of the call may unload it, and
        // loading it again has to return the same object.
        Lua.Run("""
            local text = LuaTools.LoadText('docs/rules.txt')
            LuaTools.ClearAssetReferences()
            LuaTools.ClearAssetReferences('docs/rules.txt')
            assert(text.isAlive and LuaTools.LoadText('docs/rules.txt') == text)
            """);
    }

    [Fact]
    public void The_test_button_loads_its_material()
    {
        LoadGroup("table");
        var button = SceneObject.NewUi("button").AddComponent<ButtonWidget>();
        button.Owner.AddComponent<test>();
        Game.Step();
        LuaTools.AutoClickButton(button);
        Assert.Equal("Material \"dir\"", Game.Infos[^1]);
    }

    private float[] LoadWithProgress(string group)
    {
        // The progress callback fills the table while Await waits for the answer, so the figures
        // are complete when they are read back.
        Await($"figures = {{}} LuaTools.LoadGroup('{group}', answer, function(p) table.insert(figures, p) end)");
        return Lua.Eval<float[]>("figures")!;
    }
}
