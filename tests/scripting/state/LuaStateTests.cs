/*
 * Runs Lua source in a live state and checks what comes back to C#, what reaches the game's log,
 * and what a failure leaves behind. The test framework builds a new instance for each test, so the
 * rig, with its state, its script files and its log, is never shared between tests, and Dispose
 * closes it afterwards. Scripts are put into Files or passed straight to Run, Eval or Load. Some
 * checks are Lua asserts, which fail the test by throwing out of Run, and the others read handles
 * or the log from C#.
 */
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

public sealed class LuaStateTests : IDisposable
{
    private readonly ScriptRig _lua = new(TestApi.Binder);

    public void Dispose() => _lua.Dispose();

    [Fact]
    public void Require_reads_dots_as_folders_and_errors_name_file_and_line()
    {
        // The call to error stands on the third line of this text, which is where the 3 in the
        // expected message comes from.
        _lua.Files["ui/Lobby.lua"] = "local Lobby = {}\nfunction Lobby.Open()\n  error('closed')\nend\nreturn Lobby";
        _lua.Files["Broken.lua"] = "\nlocal = 1";
        _lua.Run("Lobby = require('ui.Lobby')");
        // A second require must give the table already loaded, while dofile runs the file again
        // and so makes a different one.
        _lua.Run("assert(Lobby == require('ui.Lobby') and Lobby ~= dofile('ui/Lobby.lua'))");

        var error = Assert.Throws<LuaException>(() => _lua.Run("\nSamples.Run(Lobby.Open)"));

        Assert.Matches(@"(?s)^ui/Lobby.lua:3: closed\nstack traceback:.*test:2: in main chunk$", error.Message);
        Assert.Contains("Broken.lua:2:", _lua.ErrorOf("require('Broken')"));
        Assert.Contains("no script 'ltn12'", _lua.ErrorOf("require('ltn12')"));
    }

    [Fact]
    public void Functions_and_tables_are_found_called_and_changed()
    {
        // Join exists only through a metatable, and an undefined global raises an error, so the
        // lookups below must follow __index and cope with one that throws.
        _lua.Run("""
            Tools = setmetatable({ "a", "b" }, { __index = { Join = function(...) return table.concat({ ... }) end } })
            setmetatable(_G, { __index = function(_, name) error("undefined: " .. name) end })
            """);
        var join = _lua.State.GetFunction("Tools.Join")!;
        var tools = _lua.State.GetTable("Tools")!;
        tools.Set(3, "c");

        // The same Lua function gives the same C# object, whichever way it is looked up.
        Assert.Same(join, tools.Get<LuaFunction>("Join"));
        Assert.Equal(["a", "b", "c"], tools.ToArray<string>());
        // Five hundred arguments are far more than the 20 stack slots Lua guarantees to a call
        // from C, so the call has to grow the stack first.
        Assert.Equal(new string('x', 500), join.Invoke<string>([.. Enumerable.Repeat("x", 500)]));
        // GetFunction turns the error of the __index above into null, whereas Globals.Get below
        // lets it through as an exception.
        Assert.Null(_lua.State.GetFunction("Missing.Join"));
        // Join returns the text "a", which is no int, so the conversion of the result is what
        // throws.
        Assert.Throws<LuaException>(() => join.Invoke<int>("a"));
        Assert.Throws<LuaException>(() => _lua.State.Globals.Get<int>("missing"));
    }

    /// <summary>
    /// The first step gets a = 1 and b = 2 and yields 2, nil, 1, so a nil in the middle must not
    /// cut the list short. The second raises a table, which must arrive as the same object and not
    /// as text. The third finds the coroutine finished.
    /// </summary>
    [Fact]
    public void Coroutines_pass_values_and_errors_as_usual() => _lua.Run("""
        local problem = {}
        local step = coroutine.wrap(function(a, b) assert(coroutine.yield(b, nil, a) == "on") error(problem) end)
        local first, second, third = step(1, 2)
        assert(first == 2 and second == nil and third == 1)
        assert(select(2, pcall(step, "on")) == problem)
        assert(select(2, pcall(step)):find("dead coroutine") and not pcall(coroutine.resume, nil))
        """);

    [Fact]
    public void A_failing_call_without_arguments_throws_its_traceback_or_is_logged_and_leaves_the_state_sound()
    {
        var fail = _lua.State.Load("local x = ... error('boom')", "test");

        var error = Assert.Throws<LuaException>(() => fail.Call());
        // The logged form of the same function swallows the error and writes it to the game's log.
        fail.Logged.Call();
        _lua.Run("Samples.Run(function() assert(not pcall(error, 'inner')) end)");

        Assert.Contains("test:1: boom", error.Message);
        Assert.Contains("stack traceback:", error.Message);
        // One entry only: neither the error thrown to C# nor the one caught by pcall inside
        // Samples.Run may be logged as well.
        Assert.Contains("test:1: boom", Assert.Single(_lua.Game.Errors));
        Assert.Equal(3, _lua.Eval<int>("1 + 2"));
    }

    [Fact]
    public void Handles_of_a_closed_state_do_nothing_and_reach_another_state_as_nil()
    {
        using var other = new LuaState();
        other.DoString("function Say() print('said') return 1 end; Hand = { 1 }");
        var (say, hand) = (other.GetFunction("Say")!, other.GetTable("Hand")!);

        // The using above disposes the state a second time at the end, so closing twice has to be
        // harmless.
        other.Dispose();
        say.Call();
        hand.Set(1, 2);
        _lua.Set("say", say);

        // Say returned 1 and Hand held one element while the state was open, so these zeros are
        // the defaults of dead handles.
        Assert.Equal((false, 0, 0, 0), (say.IsAlive, say.Invoke<int>(), hand.Length, hand.Get<int>(1)));
        Assert.True(_lua.Eval<bool>("say == nil"));
        Assert.Empty(_lua.Game.Log);
    }

    [Fact]
    public void A_script_that_has_its_own_state_closed_is_stopped_safely()
    {
        _lua.Set("close", _lua.State.CreateFunction("close", call =>
        {
            // This frees the state while a script of that state is still waiting for this function
            // to return.
            call.State.Dispose();
            return 0;
        }));

        _lua.Run("print('before') Samples.Run(close) print('after')");

        // The missing "after" shows that the script did not resume, and Run came back without an
        // exception.
        Assert.Equal(["before"], _lua.Game.Infos);
    }

    [Fact]
    public void Calls_with_numbers_flags_and_known_objects_allocate_nothing()
    {
        // The globals dog and tile are created by the first run only and reused later, so the
        // measured runs make no new objects of their own.
        var work = _lua.State.Load("""
            dog, tile = dog or Dog.New(), tile or Engine.SceneObject.New().transform
            for i = 1, 100 do
              Samples.Same(Sums.Xor(i, Sums.Add(1, 2)))
              Samples.Pick(dog:Fetch())
              Samples.Run(os.clock)
              tile.localScale = Engine.Vector3.one * i
              tile.enabled = Sums.Not(false)
            end
            """);
        // Warms up: creates the two objects and takes the first-call costs out of the measurement.
        work.Call();

        // The least of a few runs is free of one-off work.
        var bytes = Enumerable.Range(0, 5).Min(_ =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work.Call();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, bytes);
    }
}
