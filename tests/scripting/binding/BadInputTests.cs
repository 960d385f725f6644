/*
 * Runs scripts that misuse the bound API, or wear out the Lua stack, and checks that the host
 * turns the failure into a script error or a log entry. The big theory asks the rig for the error
 * text of one line of Lua, then uses the same state again to show that it still works. The
 * remaining tests make host calls near the end of the stack and let Lua finalizers fail while
 * scripts run. Scripts go in through the rig's Run, Eval and ErrorOf, and logged failures are read
 * back from its Game.Errors.
 */
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

public sealed class BadInputTests : IDisposable
{
    private const string Gone =
        "local gone = Engine.SceneObject.New() gone:DestroyNow() assert(gone.isAlive == false) ";

    /// <summary>
    /// xUnit builds a new instance of the class for each row, so a state spoiled by one script
    /// cannot reach the next row.
    /// </summary>
    private readonly ScriptRig _lua = new(TestApi.Binder);

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// The second value is a fragment of the message, so a row pins down just the part it is about.
    /// Some rows turn on Lua's syntax: Sums:Not(true) passes Sums itself first, hence "(table,
    /// boolean)", while Dog.New().Speak() passes no self, hence "got nil". Others sit on a limit:
    /// 2^63 is one more than the largest signed 64-bit integer. The "stack overflow" rows recurse
    /// by different routes, such as plain Lua, host callbacks, coroutines, gsub, sort, load,
    /// __tostring and lpeg, because each route crosses between Lua and native code in its own way.
    /// </summary>
    [Theory]
    [InlineData("Sums.Add(1)", "test:1: Sums.Add: bad argument 'b': expected number, got nil")]
    [InlineData("Sums.Add('1', 2)", "expected number, got string")]
    [InlineData("Sums:Not(true)", "Sums.Not: too many arguments in (table, boolean)")]
    [InlineData("Samples.Letters(nil)", "expected string, got nil")]
    [InlineData("Sums.Xor(-1, 0)", "expected integer from 0 to 4294967295, got number -1")]
    [InlineData("Samples.Signed(0.5)", "got number 0.5")]
    [InlineData("Samples.Signed(0/0)", "got number NaN")]
    [InlineData("Samples.Signed(2^63)", "expected integer")]
    [InlineData("Samples.Unsigned(-1LL)", "got cdata")]
    [InlineData("Samples.Signed(1i)", "got cdata")]
    [InlineData("Samples.Sorted({ 'a', {} })", "expected list of string, got table")]
    [InlineData("Samples.Totals({ { 1 } })", "expected table from string to list of integer")]
    [InlineData("Samples.Endless()", "Samples.Endless: tables are nested too deeply")]
    [InlineData("Samples.Pick(true, Dog.New())", "Samples.Pick: no overload takes (boolean, Dog)")]
    [InlineData("Samples.Label(io.stdout)", "expected Engine.SceneObject, got userdata")]
    [InlineData("Samples.Label(require('cjson').null)", "got lightuserdata")]
    [InlineData("Samples.Label(Engine.Vector2.one)", "got Engine.Vector2")]
    [InlineData("Engine.Vector2.one.Length(Engine.Vector3.one)", "bad self")]
    [InlineData("Dog.New().Speak()", "Animal.Speak: bad self: expected Animal, got nil")]
    [InlineData("Dog.New().Name = nil", "test:1: Animal.Name: bad argument 'value'")]
    [InlineData("Dog.New().Weigh = 1", "test:1: Dog.Weigh is read-only")]
    [InlineData("Dog.New().Colour = 1", "Dog.Colour does not exist")]
    [InlineData("Dog.New().Changed:Add(nil)", "expected function, got nil")]
    [InlineData("typeof({})", "typeof: expected a host type")]
    [InlineData("UpdateBeat.Add(print)", "UpdateBeat.Add: bad self")]
    [InlineData(Gone + "local _ = gone.name", "test:1: Engine.EngineObject.name: used on a destroyed object")]
    [InlineData(Gone + "Samples.Label(gone)", "got a destroyed object")]
    [InlineData("Samples.Throw()", "test:1: Samples.Throw: out of tiles (InvalidOperationException)")]
    [InlineData("Samples.Apply(function() return 'a' end, 1)", "expected integer, got string")]
    [InlineData("Samples.Run(function() Samples.Run(function() error('deep') end) end)", "test:1: deep")]
    [InlineData("Samples.Run(function() error({ message = 'a table' }) end)", "a table")]
    [InlineData("Samples.Run(function() error(setmetatable({}, { __tostring = error })) end)", "of type table")]
    [InlineData("Samples.Run(function() error() end)", "nil")]
    [InlineData("coroutine.wrap(function() Samples.Run(Samples.Throw) end)()", "out of tiles")]
    [InlineData("coroutine.wrap(function() Samples.Run(coroutine.yield) end)()", "yield across")]
    [InlineData("local function f() return 1 + f() end f()", "stack overflow")]
    [InlineData("local function f() return 1 + f() end Samples.Run(f)", "stack overflow")]
    [InlineData("local function f() Samples.Run(f) end f()", "stack overflow")]
    [InlineData("local function f() coroutine.wrap(function() Samples.Run(f) end)() end f()", "stack overflow")]
    [InlineData("local function f() Samples.Totals({ a = { 1 } }) Samples.Receipts() f() end f()", "stack overflow")]
    [InlineData("local function f() assert(coroutine.resume(coroutine.create(f))) end f()", "stack overflow")]
    [InlineData("local function f() coroutine.wrap(f)() end f()", "stack overflow")]
    [InlineData("local function f() ('a'):gsub('.', f) end f()", "stack overflow")]
    [InlineData("local function f() table.sort({ 1, 2 }, f) end f()", "stack overflow")]
    [InlineData("local function f() assert(load(f)) end f()", "stack overflow")]
    [InlineData("local t = setmetatable({}, { __tostring = function(t) print(t) end }) print(t)", "stack overflow")]
    [InlineData("local t = setmetatable({}, { __tostring = function(t) ('%s'):format(t) end }) print(t)", "overflow")]
    [InlineData("local p; p = lpeg.P(1) / function() p:match('a') end; p:match('a')", "stack overflow")]
    public void It_is_a_script_error_and_the_state_carries_on(string code, string expected)
    {
        Assert.Contains(expected, _lua.ErrorOf(code));
        // Evaluated in the state that has just failed, so an error that left it unusable shows up
        // here even when its message was right.
        Assert.Equal(3, _lua.Eval<int>("Sums.Add(1, 2)"));
        // The stack must be back at its resting height, with just the outermost handler on it. A
        // value left behind by the failed call would raise Top, and repeated failures would then
        // fill the stack.
        Assert.Equal(LuaState.OutermostHandler, _lua.State.Stack.Top);
    }

    // The compiler stays off here. When compiled code leaves a trace at the very end of the stack, LuaJIT may run
    // finalizers there, and their "stack overflow" cannot unwind out of the trace's exit: the process dies inside
    // LuaJIT, whatever the host does. What this test checks is the host's side of each call.
    [Fact]
    public void A_host_call_survives_at_every_distance_from_the_end_of_the_stack() => _lua.Run("""
        jit.off()
        local function work()
          Samples.Totals({ a = { 1 } })
          Samples.Apply(function(n) return Samples.Signed(2^60) and n end, 1)
          Samples.Join(",", Dog.New():Greet(1):byte(1, -1))
        end
        local tries = 0
        local function descend()
          pcall(descend)
          if tries < 300 then
            tries = tries + 1
            pcall(work)
          end
        end
        descend()
        work()
        """);

    /// <summary>
    /// The rows give a userdata's metatable its __gc by plain assignment, by replacing an earlier
    /// one, and by rawset, which bypasses any __newindex. In all three the last function set has to
    /// run, and its error must not surface in whichever host call the collector happened to
    /// interrupt.
    /// </summary>
    [Theory]
    [InlineData("meta.__gc = fail")]
    [InlineData("meta.__gc = print meta.__gc = fail")]
    [InlineData("rawset(meta, '__gc', fail)")]
    public void A_finalizer_that_fails_inside_a_host_call_is_only_logged(string attach)
    {
        // The assert shows that the metatable still works (#proxy is 13) and that __gc reads back
        // as the script's own function. Once proxy is nil, 2000 strings of over 10000 bytes, about
        // 20 MB, push the collector to finalize it while the loop is calling the host. Run itself
        // must not throw.
        _lua.Run($"""
            local bytes, proxy = ("x"):rep(10000), newproxy(true)
            local meta, fail = getmetatable(proxy), function() error("late") end
            meta.__len = function() return 13 end
            {attach}
            assert(#proxy == 13 and meta.__gc == fail)
            proxy = nil
            for i = 1, 2000 do Samples.Reversed(bytes .. i) end
            """);

        // Single requires exactly one entry: the finalizer ran, and ran once. "test:2" is the line
        // of the script that defines fail.
        Assert.Contains("test:2: late", Assert.Single(_lua.Game.Errors));
    }

    /// <summary>
    /// Covers both ways of giving cdata a finalizer: ffi.gc on a single value, and __gc in a
    /// metatype, which applies to the values made from it.
    /// </summary>
    [Theory]
    [InlineData("", "ffi.gc(ffi.new('int[1]'), fail)")]
    [InlineData("local Cell = ffi.metatype('struct { int n; }', { __gc = fail })", "Cell()")]
    public void A_cdata_finalizer_that_fails_is_logged_with_its_traceback_and_the_scripts_go_on(string setUp, string make)
    {
        // Every pass drops one cdata and makes one host struct, so finalizers fall due among host
        // calls. The closing collectgarbage() runs a full cycle, so some have failed before the
        // log is read even if the loop triggered none.
        _lua.Run($"""
            local fail = function() error("late") end
            {setUp}
            for i = 1, 20000 do
              local _, v = {make}, Engine.Vector3.New(i, i, i)
            end
            collectgarbage()
            """);

        // No exact count is expected, since it depends on how far the collector got. The check
        // must come first, because Assert.All passes on an empty list.
        Assert.NotEmpty(_lua.Game.Errors);
        Assert.All(_lua.Game.Errors, error => Assert.Matches(@"^test:1: late\nstack traceback:", error));
        Assert.Equal(3, _lua.Eval<int>("Sums.Add(1, 2)"));
    }
}
