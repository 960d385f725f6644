/*
 * Checks the development view for script errors: which builds may show it, and how it follows the
 * errors of a running script. The first rule is tested on settings alone. The other test boots the
 * game with a script that registers an update handler and then fails, so that later errors can be
 * raised at will through a global.
 */
using Parlour.Engine;
using Parlour.Resources;
using Parlour.Scripting;

namespace Parlour.Host.Tests;

public sealed class ScriptErrorViewTests : BootTest
{
    /// <summary>
    /// One address outside this machine is enough to hide the view, and so is having no address.
    /// </summary>
    [Theory]
    [InlineData(true, "http://127.0.0.1:8080/")]
    [InlineData(true, "http://localhost:8080/", "http://[::1]:8080/")]
    [InlineData(false, "https://cdn.example.com/game/")]
    [InlineData(false, "http://127.0.0.1:8080/", "https://cdn.example.com/game/")]
    [InlineData(false)]
    public void Only_a_build_whose_servers_are_all_on_this_machine_shows_script_errors(
        bool shown, params string[] addresses)
    {
        var settings = new BuildSettings
        {
            BackupBaseUrl = [.. addresses.Select(address => new SettingsAddress(address, 1000))],
            Ciphers = null!,
            BundlePublicKey = "",
        };

        Assert.Equal(shown, ScriptErrorView.IsWanted(settings));
    }

    [Fact]
    public void An_error_of_Main_shows_over_the_scene_with_its_traceback_until_a_click()
    {
        // The expected messages and traceback name lines of this script, so moving a line breaks
        // them. The handler is added before the failing call and clears again before it raises, so
        // setting it once gives one error.
        Site.Write("Lua/Main.lua", """
            local function deal(hand) return hand.tiles[1] end
            function Main()
              UpdateBeat:Add(function() if again then again = false error("dealt twice") end end)
              deal({})
            end
            """);

        Assert.Null(Boot());
        // Without a traceback this one is neither shown nor counted.
        EngineLog.Error("an error of the host's, which has no traceback");
        Game.Step();

        var shown = VisibleTexts();
        Assert.Equal("Script error", shown[0]);
        Assert.Equal("Main.lua:1: attempt to index field 'tiles' (a nil value)", shown[1]);
        Assert.StartsWith("stack traceback:\n    Main.lua:1: in function 'deal'\n", shown[2]);
        Assert.Contains("Main.lua:4: in function <Main.lua:2>", shown[2]);
        Assert.EndsWith("Click to hide; this shows in development builds only.", shown[3]);
        Assert.Same(Canvas.RootOf(Screen<ScriptErrorView>().Transform), Scene.Roots
            .SelectMany(root => root.Owner.GetComponentsInChildren<Canvas>())
            .MaxBy(canvas => canvas.SortOrder));

        ScriptClient.MainState!.Globals.Set("again", true);
        Game.Step();
        Assert.StartsWith("1 more error since.", VisibleTexts()[3]);

        ClickOn("Script error");
        Assert.Null(ScriptErrorView.Shown);
        Assert.DoesNotContain("Script error", VisibleTexts());

        // After the click a new error opens the view afresh instead of raising the count.
        ScriptClient.MainState!.Globals.Set("again", true);
        Game.Step();
        Assert.Equal("Main.lua:3: dealt twice", VisibleTexts()[1]);
    }
}
