/*
 * Drives a ScriptClient component through frames of a headless game and judges it by what its
 * scripts print and which errors are logged. Start writes Main.lua, adds its folder to the current
 * reader's search paths and then adds the component; the tests step the game from there. The last
 * test instead reads files through a ResourceScriptReader directly.
 */
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

public sealed class ScriptClientTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    /// <summary>
    /// The binder is static, so it is set before any test adds a client.
    /// </summary>
    public ScriptClientTests() => ScriptClient.Binder = TestApi.Binder;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void It_runs_main_then_the_beats_until_its_teardown()
    {
        var client = Start("""
            function Main()
              print("main")
              UpdateBeat:Add(function(seconds) print("update", math.floor(seconds * 1000 + 0.5)) end)
              LateUpdateBeat:Add(function() print("late") end)
              FixedUpdateBeat:Add(function() print("fixed") end)
            end
            function OnLevelWasLoaded(index) print("level", index) end
            function _OnApplicationQuit() print("quit") error("too late") end
            """);
        Assert.Same(client.State, ScriptClient.MainState);
        _game.AddResource("scene.prefab", "{}");
        Scene.Load(AppResources.Load<ObjectTemplate>("scene")!);
        // One frame of 0.025 seconds, which the update listener prints as floor(25 + 0.5) = 25.
        _game.Step(1, 0.025);

        // Teardown runs the quit function, whose error is logged and does not keep the state open.
        // The step and DestroyNow that follow must add no output, so "quit" stands once.
        client.Teardown();
        _game.Step();
        client.DestroyNow();

        Assert.Equal(["main", "level\t0", "fixed", "update\t25", "late", "quit"], _game.Infos);
        Assert.Contains("too late", Assert.Single(_game.Errors));
        Assert.False(client.State.IsOpen);
        Assert.Null(ScriptClient.MainState);
    }

    [Fact]
    public void Listeners_may_fail_and_may_change_the_beat_while_it_runs()
    {
        Start("""
            local function added() print("added") end
            local function removed() print("removed") end
            local function once()
              UpdateBeat:Remove(removed)
              UpdateBeat:Add(added)
              error("boom")
            end
            function Main()
              UpdateBeat:Add(once)
              UpdateBeat:Add(removed)
              UpdateBeat:Add(function() print("last") UpdateBeat:Remove(once) end)
            end
            """);

        _game.Step(2);

        // Removal takes effect at once and addition in the next frame. In frame 1 once fails after
        // taking out removed, and only last prints, which then removes once. Frame 2 runs last and
        // added.
        Assert.Equal(["last", "last", "added"], _game.Infos);
        Assert.StartsWith("Main.lua:6: boom\nstack traceback:", Assert.Single(_game.Errors));
    }

    [Theory]
    [InlineData(null, "cannot open Main.lua")]
    [InlineData("function Main(", "Main.lua:1:")]
    [InlineData("", "no function Main")]
    [InlineData("function Main() local hand; return hand[1] end", "Main.lua:1: attempt to index")]
    public void A_broken_main_script_is_logged_and_the_frames_go_on(string? main, string expected)
    {
        Start(main);
        _game.Step();

        // A single error after a further frame shows that the failure is not reported again.
        Assert.Contains(expected, Assert.Single(_game.Errors));
    }

    [Fact]
    public void The_newest_reader_is_current_and_stays_inside_its_folders()
    {
        _game.AddResource("Lua/ui/Lobby.lua", "from resources");
        _game.Folder.Write("scripts/Extra.lua", "from disk");
        _game.Folder.Write("Secret.lua", "outside");
        // The first search path has no such folder, so Extra.lua is found only by going on to the
        // second.
        var reader = new ResourceScriptReader { SearchPaths = { _game.Folder["none"], _game.Folder["scripts"] } };

        Assert.Same(reader, ScriptReader.Current);
        Assert.Equal("from resources"u8.ToArray(), reader.ReadFile("ui/Lobby"));
        Assert.Equal("from disk"u8.ToArray(), reader.ReadFile("Extra.lua"));
        // Secret.lua does exist one level above scripts, so null here means the path was refused,
        // not that the file is absent.
        Assert.Null(reader.ReadFile("../Secret"));
    }

    private ScriptClient Start(string? main)
    {
        if (main is not null)
            _game.Folder.Write("scripts/Main.lua", main);
        // Comes before the component is added, so that the client can find Main.lua when it
        // starts. A null main writes no file.
        ScriptReader.Current.SearchPaths.Add(_game.Folder["scripts"]);
        return new SceneObject().AddComponent<ScriptClient>();
    }
}
