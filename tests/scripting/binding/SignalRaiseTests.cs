/*
 * Compares the two ways a signal raised from Lua can go. A test usually evaluates NewSignal,
 * stores the result as the global click, adds listeners and calls click:Invoke(). The state's
 * FastDeclines counter, read before and after, shows whether Lua kept the raise, while a host
 * listener or a function of another state sends it to the host. Raised and Unbound bring the
 * outcome of both ways into a form that can be compared.
 */
using System.Text.RegularExpressions;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

// A signal raised from Lua whose listeners are all functions of that state has Lua call them; any other goes to the
// host's raise. Either way scripts must see the same thing, and the entry point's declines tell which way it went.
public sealed partial class SignalRaiseTests : IDisposable
{
    /// <summary>
    /// Each evaluation builds a new button, so the signal it yields starts without listeners from
    /// an earlier run.
    /// </summary>
    private const string NewSignal = "Engine.SceneObject.NewUi('b'):AddComponent(typeof(Engine.ButtonWidget)).onClick";

    private readonly ScriptRig _lua = new(TestApi.Binder);

    public void Dispose() => _lua.Dispose();

    [Fact]
    public void Lua_calls_its_own_listeners_in_order_from_a_snapshot_and_logs_a_failure_as_the_host_raise_does()
    {
        // The same lines on two signals, the second of which also has a host listener and so is raised by the host.
        const string Raise = """
            heard = {}
            local function late() heard[#heard + 1] = "late" end
            local function removed() heard[#heard + 1] = "removed" end
            click:AddListener(function()
              heard[#heard + 1] = "first"
              click:RemoveListener(removed)
              click:AddListener(late)
            end)
            click:AddListener(function() error("boom") end)
            click:AddListener(removed)
            click:Invoke()
            click:Invoke()
            """;
        var host = 0;
        // Read before the signal is made, so the equality below also covers making it and adding
        // its listeners.
        var declines = _lua.State.FastDeclines;
        var byLua = Raised(Raise, _lua.Eval<Signal>(NewSignal)!);
        Assert.Equal(declines, _lua.State.FastDeclines);

        var mixed = _lua.Eval<Signal>(NewSignal)!;
        // One host listener is enough to move the whole raise to the host; it counts once for each
        // of the script's two Invoke calls.
        mixed.AddListener(() => host++);
        var byHost = Raised(Raise, mixed);
        Assert.NotEqual(declines, _lua.State.FastDeclines);
        Assert.Equal(2, host);

        // In the first raise the snapshot still holds removed, so it is heard although first has
        // just taken it out, and late waits. The second raise hears first and then late, once,
        // because the late that first adds this time is again outside the snapshot.
        Assert.Equal(["first", "removed", "first", "late"], byLua.Heard);
        Assert.Equal(byHost.Heard, byLua.Heard);
        Assert.Equal(2, byLua.Failures.Count);
        Assert.All(byLua.Failures, failure => Assert.Matches(
            @"^LuaException: test:9: boom\nstack traceback:\n\t\[C\]: in function 'error'\n"
            + @"\ttest:9: in function <test:9>\n\t\[C\]: in function 'xpcall'\n"
            + @"\tparlour/runtime\.lua:\d+: in function 'Invoke'\n\ttest:1[12]: in main chunk$",
            failure.Message));
        // The traceback differs only in the frames of the binding itself, between the listener's and the script's.
        Assert.Equal(byHost.Failures.Select(Unbound), byLua.Failures.Select(Unbound));
        Assert.All(byHost.Failures.Concat(byLua.Failures), failure => Assert.Equal(LogLevel.Error, failure.Level));
    }

    [Fact]
    public void A_signal_with_a_function_of_another_state_is_raised_by_the_host()
    {
        // Both rigs share one game, so the same signal object can be given to two Lua states.
        using var other = new ScriptRig(TestApi.Binder, _lua.Game);
        var click = _lua.Eval<Signal>(NewSignal)!;
        _lua.Set("click", click);
        other.Set("click", click);
        _lua.Run("heard = 0 click:AddListener(function() heard = heard + 1 end)");
        other.Run("heard = 0 click:AddListener(function() heard = heard + 10 end)");
        // Taken after the listeners are added, so that only the two Invoke calls can account for
        // the difference of 2.
        var declines = _lua.State.FastDeclines;

        _lua.Run("click:Invoke() click:Invoke()");

        Assert.Equal(2, _lua.Eval<int>("heard"));
        // Each state has its own heard: two raises add 1 each in the first state and 10 each in
        // this one, which makes 2 and 20.
        Assert.Equal(20, other.Eval<int>("heard"));
        Assert.Equal(declines + 2, _lua.State.FastDeclines);
    }

    [Theory]
    [InlineData("click.Invoke()", "bad self: expected Engine.Signal, got nil (call it with ':')")]
    [InlineData("click:Invoke(1)", "too many arguments in (Engine.Signal, number 1)")]
    [InlineData(
        "click.Invoke(Engine.Vector2.one)", "bad self: expected Engine.Signal, got Engine.Vector2 (call it with ':')")]
    [InlineData("local o = Engine.SceneObject.New() o:DestroyNow() click.Invoke(o)", "used on a destroyed object")]
    public void A_raise_that_is_wrong_in_itself_is_the_same_script_error_and_calls_no_listener(
        string code, string expected)
    {
        _lua.Set("click", _lua.Eval<Signal>(NewSignal)!);
        _lua.Run("heard = 0 click:AddListener(function() heard = heard + 1 end)");

        // The repeats demand the same message from every call, not only from the first.
        for (var i = 0; i < 100; i++)
            Assert.Equal("test:1: Engine.Signal.Invoke: " + expected, _lua.ErrorOf(code));
        Assert.Equal(0, _lua.Eval<int>("heard"));
    }

    [Fact]
    public void A_listener_that_yields_fails_and_does_not_suspend_a_raise_inside_a_coroutine()
    {
        _lua.Set("click", _lua.Eval<Signal>(NewSignal)!);
        // Both raises, one from the main chunk and one inside the coroutine, fail at the first
        // listener's yield and go on to the second, so heard ends at 2. Had the yield suspended
        // the coroutine, resume would return without "through" and the status would not be "dead".
        _lua.Run("""
            heard = 0
            click:AddListener(function() coroutine.yield() heard = heard + 100 end)
            click:AddListener(function() heard = heard + 1 end)
            click:Invoke()
            local raiser = coroutine.create(function() click:Invoke() return "through" end)
            local resumed, result = coroutine.resume(raiser)
            assert(resumed and result == "through" and coroutine.status(raiser) == "dead", tostring(result))
            assert(heard == 2, heard)
            """);

        Assert.Equal(2, _lua.Game.Errors.Count);
        Assert.All(_lua.Game.Errors, error => Assert.Contains("attempt to yield across C-call boundary", error));
    }

    [Fact]
    public void A_listener_that_raises_its_own_signal_nests_as_deeply_as_through_the_host()
    {
        var depths = new List<int>();
        // The first round is raised by Lua and the second, with its idle host listener, by the
        // host. Both use one state, so the script sets depth back to 0.
        foreach (var withHostListener in new[] { false, true })
        {
            var click = _lua.Eval<Signal>(NewSignal)!;
            if (withHostListener)
                click.AddListener(() => { });
            _lua.Set("click", click);
            _lua.Run("depth = 0 click:AddListener(function() depth = depth + 1 click:Invoke() end) click:Invoke()");
            depths.Add(_lua.Eval<int>("depth"));
        }

        Assert.Equal(depths[0], depths[1]);
        Assert.InRange(depths[0], 150, 200);
        // One error for each round: the innermost raise logs the overflow as its listener's
        // failure, and the raises around it then finish normally.
        Assert.Equal(2, _lua.Game.Errors.Count);
        Assert.All(_lua.Game.Errors, error => Assert.Equal(
            "LuaException: stack overflow: scripts and host call each other too deeply", error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_that_closes_the_state_leaves_the_later_ones_unheard(bool withHostListener)
    {
        var click = _lua.Eval<Signal>(NewSignal)!;
        if (withHostListener)
            click.AddListener(() => { });
        _lua.Set("click", click);
        // Disposes the state while its own raise is still running, which is the situation under
        // test.
        _lua.Set("close", _lua.State.CreateFunction("close", static call =>
        {
            call.State.Dispose();
            return 0;
        }));
        // Once the state is closed, only what a listener does outside the host shows that it ran.
        _lua.Set("mark", _lua.Game.Folder["heard"]);
        _lua.Run("""
            click:AddListener(function() close() end)
            click:AddListener(function() io.open(mark, "w"):close() end)
            click:Invoke()
            """);

        Assert.False(_lua.State.IsOpen);
        Assert.False(File.Exists(_lua.Game.Folder["heard"]));
    }

    /// <summary>
    /// Runs the code on the given signal and returns what the script heard with the errors logged
    /// meanwhile. Entries from before the run are skipped, since both runs write to the same log.
    /// </summary>
    private (List<string> Heard, List<LogEntry> Failures) Raised(string code, Signal click)
    {
        var before = _lua.Game.Log.Count;
        _lua.Set("click", click);
        _lua.Run(code);
        var heard = _lua.Eval<List<string>>("heard")!;
        return (heard, [.. _lua.Game.Log.Skip(before).Where(entry => entry.Level == LogLevel.Error)]);
    }

    /// <summary>
    /// Replaces the binding's two frames, the [C] one and the Invoke one from runtime.lua, by a
    /// single "(raise)" line. Whatever still differs between two tracebacks then lies in the
    /// listener or the script.
    /// </summary>
    private static string Unbound(LogEntry failure) => BindingFrames().Replace(failure.Message, "\t(raise)\n");

    [GeneratedRegex(@"\t\[C\]: in function '(bare|xpcall)'\n\tparlour/runtime\.lua:\d+: in function 'Invoke'\n")]
    private static partial Regex BindingFrames();
}
