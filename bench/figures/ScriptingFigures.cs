/*
 * Times loops of Lua code that call the host, each against a loop of the same length calling a
 * small C library, and then checks allocation and the memory left by closed states. Measure
 * compiles the library, opens a script rig and defines the Lua globals that the snippets use; Loop
 * and Compare turn the snippets into timed functions. Event figures add their listeners to both
 * sides with Listen and take them off again, since the button and the C object are shared by the
 * figures. NLua has to be opened before the first rig.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Parlour.App;
using Parlour.Host;
using Parlour.Scripting;
using Parlour.Testing;

namespace Parlour.Bench;

/// <summary>
/// The cost of calls from Lua to the host in the real program, each beside a plain C function of LuaJIT's interface
/// doing the same work (bench/floor/floor.c), and whether closed states give their memory back.
/// </summary>
public sealed partial class ScriptingFigures : IFigureSet
{
    /// <summary>
    /// Length of every timed loop and also of the blob, so that a loop reading one byte a turn ends
    /// exactly at the blob's last byte. Timings are divided by it to give the cost of one call.
    /// </summary>
    private const int Calls = 10_000;

    // An event costs a few tens of nanoseconds, where a pause of the machine shows; a median of more rounds steadies it.
    private const int EventRounds = 11;

    /// <summary>
    /// States opened and closed between the two memory readings.
    /// </summary>
    private const int States = 200;

    // Listeners of the event that several listen to.
    private const int Listeners = 4;

    // The name of each figure, then a loop's set-up and body in the program and beside it in C.
    private static readonly (string, string, string, string, string)[] BesideTheFloor =
    [
        ("An instance call on a host object",
            "local s, n = NetStream.New(blob), 0", "n = n + s:ReadByte()",
            "local s, n = floor.new(blob), 0", "n = n + s:readByte()"),
        ("A number property get on an engine object",
            "local w, n = words, 0", "n = n + w.alpha", "local w, n = thing, 0", "n = n + w.value"),
        ("A number property set on an engine object",
            "local w = words", "w.alpha = 0.5 + i % 2", "local w = thing", "w.value = 0.5 + i % 2"),
        ("A string property get on an engine object",
            "local w, s = words", "s = w.text", "local w, s = thing", "s = w.text"),
        ("A string property set on an engine object",
            "local w, a, b = words, 'east', 'west'", "w.text = i % 2 == 0 and a or b",
            "local w, a, b = thing, 'east', 'west'", "w.text = i % 2 == 0 and a or b"),
        ("A Vector3 property get on an engine object",
            "local p, v = place", "v = p.position", "local p, v = thing", "v = p.position"),
        ("A Vector3 property set on an engine object",
            "local p, v = place, place.position", "p.position = v", "local p, v = thing, thing.position", "p.place = v"),
        ("A Vector3 property set on an engine object with a parent",
            "local p, v = child, child.position", "p.position = v",
            "local p, v = thing, thing.position", "p.childPlace = v"),
        ("AddListener and RemoveListener",
            "local s, f = button.onClick, listener", "s:AddListener(f) s:RemoveListener(f)",
            "local s, f = thing, listener", "s:listen(f) s:unlisten(f)"),
    ];

    public IEnumerable<Figure> Measure()
    {
        // NLua's Lua exports the names that LuaJIT exports: bound now, before LuaJIT opens, neither takes the other's.
        using var nlua = OpenNLua();
        // Shared by all the rigs below, and disposed after them.
        using var game = new HeadlessGame();
        var figures = new List<Figure>();
        var floorLibrary = CompileFloor();
        using (var lua = new ScriptRig(ScriptApi.Binder, game))
        {
            // Defines the globals that the snippets name, so a rename here must be made there too.
            // The parent is moved, scaled by 2 and turned by 90 degrees, so that setting the
            // child's world position has a real conversion to do. The library is opened both as a
            // Lua module and through the FFI, for the two kinds of C call.
            lua.Run($"""
                floor = assert(package.loadlib("{floorLibrary}", "luaopen_floor"))()
                blob = ("\1"):rep({Calls})
                thing = floor.new(blob)
                owner = Engine.SceneObject.NewUi("figures")
                words = owner:AddComponent(typeof(Engine.TextWidget))
                words.text = "east"
                place = owner.transform
                button = owner:AddComponent(typeof(Engine.ButtonWidget))
                heard = 0
                listener = function() heard = heard + 1 end
                local parent = Engine.SceneObject.New("parent").transform
                parent.localPosition, parent.localScale = Engine.Vector3.New(1, 2, 3), Engine.Vector3.New(2, 2, 2)
                parent.localEuler = Engine.Vector3.New(0, 90, 0)
                child = Engine.SceneObject.New("child", parent).transform
                child.position = Engine.Vector3.New(4, 5, 6)
                plain = ffi.load("{floorLibrary}")
                ffi.cdef("double floor_plainXor(double a, double b);")
                """);
            // Each function adds its own number, so the entries are four distinct closures and not
            // one function listed four times. The doubled dollar sign lets Lua's braces stand as
            // they are.
            lua.Run($$"""
                listeners = {}
                for i = 1, {{Listeners}} do listeners[i] = function() heard = heard + i end end
                """);

            // Each result is an argument of the next call, so no call can be dropped as unused.
            // The compiled loop is used again for the NLua and FFI comparisons.
            var xor = Loop(lua, "local t, s = LuaTools, 0", "s = t.BitXOR(s, i)");
            figures.Add(Figure.Within(
                "A static call with two numbers", Compare(lua, xor, "local t, s = floor, 0", "s = t.xor(s, i)"),
                "C", 2));
            // The same source text runs in NLua, where OpenNLua has registered the same C# method
            // under the same name.
            using (var loop = nlua.LoadString(LoopCode("local t, s = LuaTools, 0", "s = t.BitXOR(s, i)"), "loop"))
            {
                figures.Add(Figure.Faster(
                    "A static call with two numbers, against NLua",
                    Meter.Alternate(() => xor.Call(), () => loop.Call()) / Calls, "NLua 1.7.9", 15));
            }

            // Only shown, with no limit, because this baseline is a different kind of call from
            // the C functions used elsewhere.
            figures.Add(Figure.Shown(
                "A static call with two numbers, against an FFI call of C",
                Compare(lua, xor, "local x, s = plain, 0", "s = x.floor_plainXor(s, i)"),
                "FFI call of C",
                "what LuaJIT's FFI costs alone"));

            // Both loops of a pair use globals from the scripts above, so this must stay inside
            // the rig's block.
            foreach (var (name, sideSetUp, sideCall, floorSetUp, floorCall) in BesideTheFloor)
                figures.Add(Figure.Within(name, Compare(lua, sideSetUp, sideCall, floorSetUp, floorCall), "C", 2));
            figures.Add(FireFigure(lua, floorLibrary, "listener", 1));
            figures.Add(FireFigure(lua, floorLibrary, "unpack(listeners)", Listeners));
            figures.Add(FireFromLuaFigure(lua));

            // Writes back the value just read, so the object stays where it is however often the
            // meter repeats the call.
            var structs = lua.State.Load("local p = place for i = 1, 100 do local v = p.position p.position = v end");
            figures.Add(Figure.AtMost(
                "Allocated by 100 Vector3 gets and sets", Meter.BytesPerCall(structs.Call), 0, "B"));
            // In kilobytes, the unit of Lua's collectgarbage("count").
            figures.Add(Figure.AtMost(
                "Lua memory grown by setting and reading one text 1000 times", TextGrowth(lua), 0, "KB"));
        }

        // A second rig, because the Host class below is reached through a binder of its own.
        using (var lua = new ScriptRig(BenchApi.Binder, game))
        {
            lua.Run("Add, host = ScriptingFigures.Host.Add, ScriptingFigures.Host.New()");
            // Three calls a turn, 300 in all. For i = 1, Add gives 2, IsEven gives true and Self
            // returns its receiver; for i = 2 the flag is false and Self returns its argument,
            // which is the same host.
            var mixed = lua.State.Load("for i = 1, 100 do host:Self(host, host:IsEven(Add(i, 1))) end");
            figures.Add(Figure.AtMost(
                "Allocated by 300 calls with numbers, flags and known objects", Meter.BytesPerCall(mixed.Call), 0, "B"));
        }

        // The first 50 states take the one-time costs, such as compiled code and filled caches, so
        // the difference shows only what 200 further states leave behind.
        var before = MemoryAfterStates(game, 50);
        var after = MemoryAfterStates(game, States);
        figures.Add(Figure.AtMost($"Managed growth, {States} states", after.Managed - before.Managed, 64, "KB"));
        // The ballast lies in Lua's memory and so counts here: 200 states that kept their megabyte
        // would add 204,800 KB, and about eight are enough to reach the limit.
        figures.Add(Figure.AtMost($"Resident growth, {States} states", after.Resident - before.Resident, 8192, "KB"));
        return figures;
    }

    /// <summary>
    /// Times events raised from C# against the same number raised in C. The listeners are Lua
    /// source text for a list of functions, and count must be the number of functions it yields,
    /// since it divides the time.
    /// </summary>
    private static unsafe Figure FireFigure(ScriptRig lua, string floorLibrary, string listeners, int count)
    {
        // Loading a path that is already open gives the same library, so floor_fire sees the state
        // that Lua set up through it. The function pointer is called once per round, with the
        // whole loop inside C.
        var fire = (delegate* unmanaged<int, int>)NativeLibrary.GetExport(NativeLibrary.Load(floorLibrary), "floor_fire");
        var onClick = lua.Eval<Engine.ButtonWidget>("button")!.OnClick;
        // Registered outside the timing, on both sides, so that only raising the event is
        // measured.
        Listen(lua, listeners, "AddListener", "listen");
        var comparison = Meter.Alternate(
            () =>
            {
                for (var i = 0; i < Calls; i++)
                    onClick.Invoke();
            },
            () => fire(Calls),
            EventRounds) / (Calls * count);
        // What stayed registered would distort the next figure: one listener left over would make
        // five calls an event where the time is divided by four.
        Listen(lua, listeners, "RemoveListener", "unlisten");
        return count == 1
            ? Figure.Within("An event invoking a Lua listener", comparison, "C", 2)
            : Figure.Within($"An event invoking {count} Lua listeners, per listener", comparison, "C", 2);
    }

    // The event's raise is a host call from the loop, and the listener a script call from inside it.
    private static Figure FireFromLuaFigure(ScriptRig lua)
    {
        // A single listener, so the time is divided by the number of events alone. Both loops are
        // compiled before the rounds begin.
        Listen(lua, "listener", "AddListener", "listen");
        var comparison = Meter.Alternate(
            Loop(lua, "local s = button.onClick", "s:Invoke()").Call,
            Loop(lua, "local s = thing", "s:fire()").Call,
            EventRounds) / Calls;
        Listen(lua, "listener", "RemoveListener", "unlisten");
        return Figure.Within("An event raised from Lua, invoking a Lua listener", comparison, "C", 2);
    }

    /// <summary>
    /// Puts the text into a table constructor, so that one name and an unpacked list both work, and
    /// passes each function to both sides, which keeps their listeners equal.
    /// </summary>
    private static void Listen(ScriptRig lua, string listeners, string onButton, string onFloor) => lua.Run($$"""
        for _, f in ipairs({ {{listeners}} }) do button.onClick:{{onButton}}(f) thing:{{onFloor}}(f) end
        """);

    // With the collector stopped, what the second loop leaves is what it made (the first compiles it): a new Lua string
    // for each read would show.
    private static double TextGrowth(ScriptRig lua) => lua.Eval<double>("""
        (function()
          local w, text = words, "south wind"
          local function loop() local s for i = 1, 1000 do w.text = text s = w.text end return s end
          loop()
          collectgarbage("collect")
          collectgarbage("stop")
          local before = collectgarbage("count")
          loop()
          local grown = collectgarbage("count") - before
          collectgarbage("restart")
          return grown
        end)()
        """);

    /// <summary>
    /// Takes a loop that is already loaded, so one side can be compared with several baselines. The
    /// set-up runs once per 10,000 calls and hardly weighs in the quotient.
    /// </summary>
    private static Comparison Compare(ScriptRig lua, LuaFunction side, string setUp, string call) =>
        Meter.Alternate(() => side.Call(), Loop(lua, setUp, call).Call) / Calls;

    /// <summary>
    /// Loads the first side too, for pairs that are compared only once.
    /// </summary>
    private static Comparison Compare(
        ScriptRig lua, string sideSetUp, string sideCall, string floorSetUp, string floorCall) =>
        Compare(lua, Loop(lua, sideSetUp, sideCall), floorSetUp, floorCall);

    /// <summary>
    /// Load only compiles the text; the globals in it are looked up when the function is called.
    /// </summary>
    private static LuaFunction Loop(ScriptRig lua, string setUp, string call) => lua.State.Load(LoopCode(setUp, call));

    /// <summary>
    /// For example, "local t, s = floor, 0" and "s = t.xor(s, i)" give "local t, s = floor, 0; for
    /// i = 1, 10000 do s = t.xor(s, i) end". The call must be a complete statement and may use i;
    /// locals from the set-up spare it a global lookup each turn.
    /// </summary>
    private static string LoopCode(string setUp, string call) => $"{setUp}; for i = 1, {Calls} do {call} end";

    /// <summary>
    /// Opens the native library by hand before NLua's first use of it, so that NLua finds it loaded
    /// with its symbols already bound. The handle is not closed, which keeps the library in place.
    /// </summary>
    private static NLua.Lua OpenNLua()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "liblua54.so");
        // LuaJIT is preloaded, so its symbols come first for every library: this Lua must bind its own.
        if (dlopen(library, BindNow | OwnSymbolsFirst) == 0)
            throw new InvalidOperationException($"NLua's Lua did not open: {library}");
        var lua = new NLua.Lua();
        // The table must exist before a function is registered under a dotted name in it.
        lua.DoString("LuaTools = {}");
        lua.RegisterFunction("LuaTools.BitXOR", typeof(LuaTools).GetMethod(nameof(LuaTools.BitXOR)));
        return lua;
    }

    /// <summary>
    /// Builds the C side on every run and returns the path of the library, which Lua and C# both
    /// open. A failure throws, because no figure here can do without its baseline.
    /// </summary>
    private static string CompileFloor()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "floor", "floor.c");
        var library = Path.Combine(AppContext.BaseDirectory, "floor", "floor.so");
        try
        {
            // The library is linked by its exact file name, which needs no development package's
            // unversioned link.
            using var gcc = Process.Start("gcc", ["-O2", "-shared", "-fPIC", "-o", library, source, "-l:libluajit-5.1.so.2"]);
            gcc.WaitForExit();
            return gcc.ExitCode == 0 ? library : throw new InvalidOperationException("gcc could not compile floor.c.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when it cannot start the program, so a missing
            // gcc is told apart from a failed compilation.
            throw new InvalidOperationException("The script-call figures need gcc, for their floor in C.");
        }
    }

    // Each state holds a megabyte, so that a leak stands far out from the noise.
    private static (double Managed, double Resident) MemoryAfterStates(HeadlessGame game, int count)
    {
        // Each state is closed at the end of its turn, while the tween's callback and the update
        // handler still refer to the tile.
        for (var i = 0; i < count; i++)
        {
            using var lua = new ScriptRig(ScriptApi.Binder, game);
            lua.Run("""
                ballast = ("x"):rep(2 ^ 20)
                local tile = Engine.SceneObject.New("tile")
                tile.transform:MoveTo(Engine.Vector3.one, 1):OnComplete(function() print(tile) end)
                UpdateBeat:Add(function() if tile.isAlive then tile:Destroy() end end)
                """);
            // Two frames let the update handler run, yet are far shorter than the tween's one
            // second.
            game.Step(2);
        }

        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second collection takes what they released. Aggressive mode also gives memory back to
        // the system, without which the resident figure would include free heap; it requires a
        // blocking, compacting collection.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return (GC.GetTotalMemory(true) / 1024.0, Environment.WorkingSet / 1024.0);
    }

    /// <summary>
    /// The values of RTLD_NOW and RTLD_DEEPBIND in glibc on Linux.
    /// </summary>
    private const int BindNow = 2;
    private const int OwnSymbolsFirst = 8;

    /// <summary>
    /// Declared here because NativeLibrary.Load offers no way to pass these flags. It returns zero
    /// on failure.
    /// </summary>
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string path, int flags);

    /// <summary>
    /// Called from Lua for the allocation figure; its methods pass numbers, a flag and an object
    /// that Lua already holds.
    /// </summary>
    public sealed class Host
    {
        public static double Add(double a, double b) => a + b;

        public bool IsEven(int number) => number % 2 == 0;

        public Host Self(Host other, bool wanted) => wanted ? this : other;
    }
}
