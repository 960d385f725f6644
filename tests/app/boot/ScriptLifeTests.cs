/*
 * Follows the scripts from start to end in a running game: a restart, a request to close the
 * window, a termination and an error in Main. The script's printed lines show the order of events.
 */
using Parlour.Testing;

namespace Parlour.App.Tests;

[Collection(nameof(ScriptLifeTests))]
public sealed class ScriptLifeTests : IDisposable
{
    private readonly GameSite _site = new();

    public void Dispose() => _site.Dispose();

    [Fact]
    public void A_restart_runs_Main_in_a_new_state_and_a_signal_quits_past_the_scripts_question()
    {
        // The run count is kept in the preferences and survives the restart, while the global
        // leftOver must not. Only run 1 resets the game, or it would restart forever.
        _site.Write("Lua/Main.lua", """
            function Main()
              local run = PlayerPrefsHelper.GetInt("run", 0) + 1
              PlayerPrefsHelper.SetInt("run", run)
              QuitConfirm.Init(function() print("> really quit?") end)
              print("> run " .. run .. ", left over: " .. tostring(leftOver))
              leftOver = true
              if run == 1 then GameLoader.Instance:LuaResetGame() end
            end
            function _OnApplicationQuit() print("> goodbye") end
            """);
        _site.Build();
        using var game = _site.Launch();

        game.WaitForLine("> run 2");
        game.Window.RequestClose();
        game.WaitForLine("> really quit?");

        Assert.Equal(0, game.Terminate());
        // The first goodbye belongs to the restart and the second to the termination, which asks
        // no further question.
        Assert.Equal(
            ["> run 1, left over: nil", "> goodbye", "> run 2, left over: nil", "> really quit?", "> goodbye"],
            game.Lines.Where(line => line.StartsWith('>')));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_error_in_Main_is_logged_with_its_traceback_also_to_the_data_folder_and_the_window_can_be_closed()
    {
        _site.Write("Lua/Main.lua", "local function deal() error('no tiles') end\nfunction Main() deal() end");
        _site.Build();
        using var game = _site.Launch();

        Assert.Contains("Main.lua:1", game.WaitForLine("no tiles"));
        game.WaitForLine("Main.lua:2");
        // No quit question is set by this script, so the request alone must end the game.
        game.Window.RequestClose();

        Assert.Equal(0, game.WaitForExit());
        var log = File.ReadAllText(Path.Join(_site.DataPath, "logs", "parlour.log"));
        Assert.Contains("[error] Main.lua:1: no tiles", log);
        Assert.Contains("Main.lua:2", log);
    }
}
