/*
 * Runs Lua scripts from a site's bundles inside the booted app and reads their effects from the
 * log and the scene. The scripts must be written before Boot, whose first use of Game builds the
 * package; Main then runs during the start. A restart that a script asks for is carried out in a
 * later frame, so the tests step frames before they look.
 */
using Parlour.Engine;
using Parlour.Scripting;

namespace Parlour.Host.Tests;

public sealed class ScriptHostTests : BootTest
{
    [Fact]
    public void Scripts_are_read_from_the_bundles_and_see_the_root_object()
    {
        Site.Write("Lua/ui/Lobby.lua", "return { title = '雀荘' }");
        // The parentheses around pcall keep just its first result, so the missing module adds a
        // plain false to the list. print joins its values with tabs, as the expected lines show.
        Site.Write("Lua/Main.lua", """
            function Main()
              local root = GameLoader.Instance
              print(require("cjson").encode({ require("ui.Lobby").title, (pcall(require, "ui.Missing")) }))
              print(root.client_language, root.VERSION_APP, root.preloadGroups[1],
                root.full_download, root.DownloadBundleNow)
              print(root.backupBaseUrl[1].url, root.abm.initialized)
              root.ApplicationPauseEventHandler:Add(function(sender, paused) print(sender == root, paused) end)
            end
            """);

        Assert.Null(Boot());
        Game.Send(new InputEvent(InputKind.Pause));

        Assert.Empty(Game.Errors);
        Assert.Contains("""["雀荘",false]""", Game.Infos);
        Assert.Contains("en\t1.0.0\tLuaGroup\ttrue\tfalse", Game.Infos);
        Assert.Contains($"{Server.Url}{ClientSettings}\ttrue", Game.Infos);
        Assert.Contains("true\ttrue", Game.Infos);
        Assert.Equal(0, Scene.Find("root_loading")!.Transform.ChildCount);
    }

    [Fact]
    public void A_restart_in_another_language_brings_that_languages_forms_of_the_Han_characters()
    {
        Assert.Null(Boot());

        // Set before the restart is asked for, as the new start takes its language from here.
        Root.prefer_language = "jp";
        Root.LuaResetGame();
        Game.Step();

        Assert.Equal(HanForms.Japanese, Font.DefaultForms);
    }

    [Fact]
    public void Two_requests_in_one_frame_make_one_restart_which_clears_the_scripts_objects_and_callbacks()
    {
        // Main makes the same three objects at each run, so whatever the first run leaves behind
        // shows up as a second copy.
        Site.Write("Lua/Main.lua", """
            function Main()
              print("> main")
              for _, name in ipairs({ "scene_main", "Audio Source", "keepsake" }) do Engine.SceneObject.New(name) end
              GameLoader.Instance.ApplicationPauseEventHandler:Add(function() print("> paused") end)
            end
            function Restart()
              GameLoader.Instance:LuaResetGame()
              GameLoader.Instance:InitGame()
              print("> asked")
            end
            function _OnApplicationQuit() print("> quit") end
            """);
        Assert.Null(Boot());
        var (first, components) = (GameEngine.Inst!, Root.Owner.Components.Length);
        Server.Reset();

        ScriptClient.MainState!.GetFunction("Restart")!.Call();
        Game.Step(3);
        Game.Send(new InputEvent(InputKind.Pause));

        // "> asked" comes before "> quit", so the restart waits until the script's call has
        // returned. A single "> paused" shows that the first run's callback is gone.
        Assert.Equal(
            ["> main", "> asked", "> quit", "> main", "> paused"], Game.Infos.Where(line => line.StartsWith('>')));
        // Two keepsakes mean that the first run's object outlives the restart, while its
        // scene_main and Audio Source are removed.
        Assert.Equal(
            ["Audio Source", "keepsake", "keepsake", "scene_main"],
            Scene.Roots.Select(root => root.Name)
                .Where(name => name is "Audio Source" or "keepsake" or "scene_main").Order());
        Assert.False(first.IsAlive);
        Assert.Equal(components, Root.Owner.Components.Length);
        Assert.Empty(Server.Requests);
        Assert.Empty(Game.Errors);
    }
}
