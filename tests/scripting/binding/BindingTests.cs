/*
 * Checks how values, members, listeners and object lifetimes behave when Lua and the host share
 * them. Most tests run a script that asserts for itself or prints, and the printed lines and
 * logged errors are then read from the rig's Game.Infos and Game.Errors. Others take a host object
 * out with Eval, hand it back with Set, and raise its signals from C#, so that control enters Lua
 * from outside a script. The last group drives both garbage collectors to see what is freed and
 * what stays usable.
 */
using System.Runtime.CompilerServices;
using Parlour.Engine;
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

public sealed class BindingTests : IDisposable
{
    private readonly ScriptRig _lua = new(TestApi.Binder);

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// Each row prints one or more expressions, and the expected text shows the conversion. '麻雀'
    /// counts as 2 because the host sees UTF-16 characters, not the 6 bytes Lua holds, and the
    /// number 125 is accepted as the text "125" with 3 letters. Integers that a double holds
    /// exactly come back as numbers, while -9007199254740993, which is -(2^53 + 1), comes back as
    /// 64-bit cdata so that no digit is lost. Defaults(nil, 'c', 3, 2) starts with the same 2 as
    /// Defaults(), so nil in the place of an optional argument selects its default.
    /// </summary>
    [Theory]
    [InlineData("Sums.Add(1.5, 2)", "3.5")]
    [InlineData("Sums.Xor(0xFFFFFFFF, 1)", "4294967294")]
    [InlineData("Sums.Not(true), Samples.Limit", "false 14")]
    [InlineData("Samples.Letters('麻雀'), Samples.Letters(''), Samples.Letters(125)", "2 0 3")]
    [InlineData("Samples.Reversed('\\0\\255a'):byte(1, -1)", "97 255 0")]
    [InlineData("Samples.Same(Samples.Suit.Unknown), Samples.Suit.Bamboo", "-1 3")]
    [InlineData("Samples.Signed(-2^53 + 1) == -2^53 + 1, type(Samples.Signed(7LL))", "true number")]
    [InlineData("Samples.Signed(-9007199254740993LL)", "-9007199254740993LL")]
    [InlineData("Samples.Signed(2^60)", "1152921504606846976LL")]
    [InlineData("Samples.Unsigned(18446744073709551615ULL)", "18446744073709551615ULL")]
    [InlineData("Samples.Kind(), Samples.Kind(1), Samples.Kind({}), Samples.Kind(1LL)", "null Double LuaTable Int64")]
    [InlineData("Samples.Echo(print) == print, Samples.Echo(Engine.Vector2.one).y", "true 1")]
    [InlineData("Samples.NameOf(typeof(Kennel.Club.Badge)), typeof(Dog) == typeof(Dog)", "Badge true")]
    [InlineData("Samples.Pick(1), Samples.Pick(1.5), Samples.Pick('1'), Samples.Pick({ 1 })", "int float string list")]
    [InlineData("Samples.Pick(Dog.New()), Samples.Pick(Animal.New('')), Samples.Pick(print)", "dog animal function")]
    [InlineData("Samples.Pick(1, nil, true), Samples.Pick(1, nil)", "three int")]
    [InlineData("Samples.Defaults(), Samples.Defaults(nil, 'c', 3, 2)", "2 a\"b Unknown  2 c Bamboo 2")]
    [InlineData("Samples.Join('-', 1, 2), Samples.Join('-', { 3, 4 }), #Samples.Join('-')", "1-2 3-4 0")]
    [InlineData("Samples.Divide(7, 2, 10)", "true 3 11")]
    [InlineData("unpack(Samples.Sorted({ 'b', 'a' }))", "a b")]
    [InlineData("Samples.Totals({ east = { 1, 2 }, west = {} }).east, Samples.LengthOf({ 1, 2 })", "3 2")]
    [InlineData("#Samples.Receipts(), Samples.Receipts()[2].Item", "2 rice")]
    [InlineData("Samples.Receipt.New('tea', 3) == Samples.Receipts()[1]", "true")]
    [InlineData("Samples.Apply(function(n) return n * 2 end, 4), Samples.Multiplier()(3, 4)", "8 12")]
    [InlineData("Dog.New():Fetch():Fetch():Speak(), Dog.New():Adopt(), Dog.New().Weigh", "woof adopted 4.5")]
    [InlineData("Dog.New():Greet(2), Dog.New():Greet('Tom')", "2 wags Rex greets Tom")]
    [InlineData("Dog.New():Walk(1, 2), Dog.New():Walk(1, 2, 3)", "Rex walks on the ground Rex walks in space")]
    [InlineData("Dog.New().Unlisted, Animal.New('').Fetch, Kennel.Club.Badge.New().Secret", "nil nil nil")]
    [InlineData("(Engine.Vector2.New(1, 2) * 2 + -Engine.Vector2.one).y, (2 * Engine.Vector3.one).z", "3 2")]
    [InlineData("Engine.Color.New(1, 1, 1) == Engine.Color.white, Engine.Rect.New(0, 0, 4, 2).center.x", "true 2")]
    public void Values_cross_as_the_conventions_say(string expressions, string expected)
    {
        _lua.Run($"print({expressions})");

        // Single also proves that the script printed just once. print puts tabs between its
        // values, and they become spaces to keep the rows readable, so a null at the end of one
        // value shows up as two spaces in a row.
        Assert.Equal(expected, _lua.Game.Infos.Single().Replace('\t', ' '));
    }

    /// <summary>
    /// Writes are checked by reading them back. dog.OnPoke must return the very function assigned,
    /// not a wrapper around it, and dog:Fetch() must return the same proxy, which rawequal tests
    /// without any __eq. Lua evaluates low &gt; high as high &lt; low, so the one comparison
    /// operator serves both directions.
    /// </summary>
    [Fact]
    public void Fields_properties_and_structs_can_be_written() => _lua.Run("""
        Samples.Note = "east"
        assert(Samples.Note == "east")
        Samples.Note = nil
        assert(Samples.Note == nil)

        local low, high = Kennel.Club.Badge.New(), Kennel.Club.Badge.New()
        low.Rank, high.Rank = 1, 2
        assert((low + high).Rank == 3 and low < high and not (low > high))

        local point, tag = Engine.Vector2.New(1, 2), Samples.Tag.New()
        point.x, tag.Text = 5, "red"
        assert(point == Engine.Vector2.New(5, 2) and tag.Text == "red")

        local dog, poke = Dog.New(), function(text) return text end
        dog.OnPoke = poke
        assert(dog.OnPoke == poke and rawequal(dog, dog:Fetch()))
        """);

    /// <summary>
    /// Covers an event (Changed) and a signal (Fed) side by side. A listener is found again by its
    /// Lua function, so the host must map the same function to the same registration when Remove is
    /// called.
    /// </summary>
    [Fact]
    public void Listeners_are_removed_by_their_function_and_one_that_fails_does_not_stop_the_rest()
    {
        _lua.Run("""
            local dog = Dog.New()
            local function broken() error("boom") end
            local function onChanged(sender, name) print(sender == dog, name) end
            dog.Changed:Add(broken)
            dog.Changed:Add(onChanged)
            dog.Fed:AddListener(broken)
            dog.Fed:AddListener(print)
            dog.Name = "Max"
            dog.Fed:Invoke(1)

            dog.Changed:Remove(broken)
            dog.Changed:Remove(onChanged)
            dog.Fed:RemoveListener(broken)
            dog.Name = "Sam"
            dog.Fed:Invoke(2)
            """);

        Assert.Equal(["true\tMax", "1", "2"], _lua.Game.Infos);
        // broken is called twice, once for "Max" and once for Invoke(1). By "Sam" and Invoke(2) it
        // has been removed, so a third error would mean that a removal was missed.
        Assert.Equal(2, _lua.Game.Errors.Count);
        Assert.All(_lua.Game.Errors, error => Assert.Contains("test:2: boom", error));
    }

    /// <summary>
    /// The failing listener is added first, so the counting one is reached only if the signal
    /// carries on after an error. Two invocations give heard == 2 and two logged errors.
    /// </summary>
    [Fact]
    public void A_signal_calls_every_listener_when_one_fails()
    {
        _lua.Run("""
            local click, heard = Engine.SceneObject.NewUi("b"):AddComponent(typeof(Engine.ButtonWidget)).onClick, 0
            click:AddListener(function() error("boom") end)
            click:AddListener(function() heard = heard + 1 end)
            click:Invoke()
            click:Invoke()
            assert(heard == 2, heard)
            """);

        Assert.Equal(2, _lua.Game.Errors.Count);
        Assert.All(_lua.Game.Errors, error => Assert.Contains("test:2: boom", error));
    }

    /// <summary>
    /// Removal takes away one registration at a time. Adding hear twice and removing it once leaves
    /// one, so the next Invoke brings heard to 1. Removing other, which was not added, changes
    /// nothing, and heard becomes 2. Then hear is swapped for other, the second removal of hear
    /// finds nothing, and other adds 100 for 102. The same steps run on a signal without a value
    /// (click) and one that carries a number (fed).
    /// </summary>
    [Fact]
    public void A_listener_added_twice_stays_once_removed_and_a_lone_one_goes_with_its_removal() => _lua.Run("""
        local click = Engine.SceneObject.NewUi("b"):AddComponent(typeof(Engine.ButtonWidget)).onClick
        local fed, heard = Dog.New().Fed, 0
        local function hear() heard = heard + 1 end
        local function other() heard = heard + 100 end
        for _, signal in ipairs({ click, fed }) do
          local value = signal == fed and 1 or nil
          heard = 0
          signal:AddListener(hear) signal:RemoveListener(hear) signal:Invoke(value)
          assert(heard == 0, heard)
          signal:AddListener(hear) signal:AddListener(hear) signal:RemoveListener(hear) signal:Invoke(value)
          assert(heard == 1, heard)
          signal:RemoveListener(other) signal:Invoke(value)
          assert(heard == 2, heard)
          signal:RemoveListener(hear) signal:AddListener(other) signal:RemoveListener(hear) signal:Invoke(value)
          assert(heard == 102, heard)
          signal:RemoveAllListeners()
        end
        """);

    /// <summary>
    /// The signals are raised from C# here, with no script running that could receive an error. A
    /// failure therefore has to end up in the log, with its traceback, and must not be thrown out
    /// of Invoke or the Name setter.
    /// </summary>
    [Fact]
    public void Listeners_raised_by_the_host_get_their_arguments_and_one_that_fails_is_logged_with_its_line()
    {
        var dog = _lua.Eval<Dog>("Dog.New()")!;
        _lua.Set("dog", dog);
        _lua.Run("""
            dog.Fed:AddListener(function(n) error("boom " .. n) end)
            dog.Fed:AddListener(print)
            dog.Changed:Add(function(sender, name) print(sender == dog, name) end)
            """);

        // The order matters for the expected lists: 1 gives an error and then a print, "Max"
        // reaches the Changed listener, and 2 repeats the first case to show that the failing
        // listener stayed registered.
        dog.Fed.Invoke(1);
        dog.Name = "Max";
        dog.Fed.Invoke(2);

        Assert.Equal(["1", "true\tMax", "2"], _lua.Game.Infos);
        Assert.Collection(
            _lua.Game.Errors,
            error => Assert.Matches(@"(?s)test:1: boom 1\nstack traceback:", error),
            error => Assert.Matches(@"(?s)test:1: boom 2\nstack traceback:", error));
        // Each call from the host must leave the Lua stack as it found it, also after a listener
        // has failed.
        Assert.Equal(LuaState.OutermostHandler, _lua.State.Stack.Top);
    }

    /// <summary>
    /// A signal with a single listener is tested apart from one with several. The listener fails on
    /// its first call only, and heard is a global so that C# can read it afterwards.
    /// </summary>
    [Fact]
    public void A_lone_listener_that_fails_as_the_host_raises_its_signal_is_logged_and_heard_again()
    {
        var button = _lua.Eval<ButtonWidget>("Engine.SceneObject.NewUi('b'):AddComponent(typeof(Engine.ButtonWidget))")!;
        _lua.Set("button", button);
        _lua.Run("""
            heard = 0
            button.onClick:AddListener(function()
              heard = heard + 1 if heard == 1 then error("boom") end end)
            """);

        button.OnClick.Invoke();
        button.OnClick.Invoke();
        _lua.Run("button.onClick:RemoveAllListeners()");
        button.OnClick.Invoke();

        // Three invocations but two calls: the first counts and then fails, the second counts, and
        // the third comes after RemoveAllListeners. A listener dropped because of its error would
        // leave 1.
        Assert.Equal(2, _lua.Eval<int>("heard"));
        Assert.Collection(
            _lua.Game.Errors, error => Assert.Matches(@"(?s)^LuaException: test:3: boom\nstack traceback:", error));
        Assert.Equal(LuaState.OutermostHandler, _lua.State.Stack.Top);
    }

    /// <summary>
    /// Host objects can outlive the Lua state while still holding delegates made from its
    /// functions. Once the state is closed, such a delegate must do nothing instead of entering a
    /// state that no longer exists.
    /// </summary>
    [Fact]
    public void A_closed_state_leaves_no_handler_behind_and_its_delegates_do_nothing()
    {
        var dog = _lua.Eval<Dog>("Dog.New()")!;
        _lua.Set("dog", dog);
        // Ticks once and calls OnPoke while the state is open, so the later silence is known to
        // come from closing it and not from a listener that was never connected.
        _lua.Run("Samples.Ticked:Add(print) Samples.Tick(1) dog.OnPoke = string.upper dog.Fed:AddListener(print)");
        Assert.Equal("A", dog.OnPoke!("a"));

        _lua.State.Dispose();
        dog.Fed.Invoke(2);

        // The delegate is still in place on the dog but now returns null. The handler count must
        // be zero, as a handler left on Samples.Ticked would keep the closed state's objects
        // reachable. The single "1" in the log comes from Tick(1), with nothing from
        // Fed.Invoke(2).
        Assert.Null(dog.OnPoke("a"));
        Assert.Equal(0, Samples.TickedHandlers());
        Assert.Equal(["1"], _lua.Game.Infos);
    }

    /// <summary>
    /// Three objects are handed over: one the script drops, one it keeps in a global, and one in a
    /// loop across both heaps, where the component holds a Lua function whose upvalue is the
    /// component's own proxy. functions has weak values, so the table itself does not keep the
    /// function alive.
    /// </summary>
    [Fact]
    public void What_neither_side_holds_is_freed_even_in_a_cycle_through_a_destroyed_object()
    {
        _lua.Run("functions = setmetatable({}, { __mode = 'v' })");
        var dropped = Hand("local _ = it", () => new Dog());
        var kept = Hand("kept = it", () => new Dog());
        var cycle = Hand(
            "local own = it; functions[1] = function() return own end; Samples.Run(functions[1]) it:DestroyNow()",
            () => new SceneObject().AddComponent<Clicker>(),
            clicker => clicker.Handler = _lua.Eval<LuaFunction>("functions[1]"));

        // Neither collector sees the whole picture, so they take turns: what one lets go of
        // becomes garbage for the other in a later step, and finalizers have to finish in between.
        // A single round may not be enough.
        for (var round = 0; round < 3; round++)
        {
            _lua.State.CollectGarbage();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Equal((false, true, false), (dropped.IsAlive, kept.IsAlive, cycle.IsAlive));
        // Looks at the same result from Lua's side: the function of the cycle is gone from the
        // weak table, and the kept proxy still reaches its object.
        _lua.Run("assert(functions[1] == nil and kept:Speak() == 'woof')");
    }

    /// <summary>
    /// Each pass drops its proxy for one of 50 children, and a small collector step moves the
    /// collection on, so over 50001 passes lookups meet old proxies at many stages of being
    /// collected. GetChild counts from 0 and the names from 1: i = 73 asks for child 23, named
    /// "24". The second lookup must equal the child still held.
    /// </summary>
    [Fact]
    public void An_object_pushed_while_its_old_proxy_is_being_collected_keeps_working()
    {
        _lua.Run("""
            local root = Engine.SceneObject.New("root")
            for i = 1, 50 do Engine.SceneObject.New(tostring(i), root.transform) end
            for i = 0, 50000 do
              local child = root.transform:GetChild(i % 50)
              collectgarbage("step", 0)
              assert(child.name == tostring(i % 50 + 1) and child == root.transform:GetChild(i % 50))
            end
            """);
    }

    /// <summary>
    /// The strong reference must live in a stack frame that is gone before the collectors run.
    /// Inlined into the test, target could be kept alive by the caller's frame, and IsAlive would
    /// stay true for an object nobody holds.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Hand<T>(string code, Func<T> create, Action<T>? afterwards = null)
    {
        var target = create();
        _lua.Set("it", target);
        // Clears the global in the same chunk, so that afterwards Lua holds the object only where
        // the given code stored it.
        _lua.Run(code + " it = nil");
        afterwards?.Invoke(target);
        return new WeakReference(target);
    }

    /// <summary>
    /// Supplies the link from host to script in the cycle: a component with a strong reference to a
    /// Lua function.
    /// </summary>
    private sealed class Clicker : Component
    {
        public LuaFunction? Handler { get; set; }
    }
}
