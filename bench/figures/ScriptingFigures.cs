using Parlour.App;
using Parlour.Scripting;
using Parlour.Testing;

namespace Parlour.Bench;

/// <summary>The cost of a call from Lua to the host, and whether closed states give their memory back.</summary>
public sealed class ScriptingFigures : IFigureSet
{
    private const int Calls = 200_000;
    private const int States = 200;

    private static readonly string AddLoop =
        $"local add, sum = Add, 0; for i = 1, {Calls} do sum = add(sum, 1) end; assert(sum == {Calls})";

    public IEnumerable<Figure> Measure()
    {
        // First, and done with before LuaJIT loads: the two libraries export the same names.
        var baseline = MeasureNLua();

        using (var lua = new ScriptRig(BenchApi.Binder))
        {
            lua.Run("Add, host = ScriptingFigures.Host.Add, ScriptingFigures.Host.New()");
            var loop = lua.State.Load(AddLoop);
            var call = Meter.PerRun(() => loop.Call(), runs: 41) / Calls;
            yield return Figure.Within("Lua calls a static method", call, "NLua", baseline, 0.1);

            var mixed = lua.State.Load("for i = 1, 100 do host:Self(host, host:IsEven(Add(i, 1))) end");
            yield return Figure.AtMost(
                "Allocated by 300 calls with numbers, flags and known objects", Meter.BytesPerCall(mixed.Call), 0, "B");
        }

        using var game = new HeadlessGame();
        var before = MemoryAfterStates(game, 50);
        var after = MemoryAfterStates(game, States);
        yield return Figure.AtMost($"Managed growth, {States} states", after.Managed - before.Managed, 64, "KB");
        yield return Figure.AtMost($"Resident growth, {States} states", after.Resident - before.Resident, 8192, "KB");
    }

    private static Seconds MeasureNLua()
    {
        using var lua = new NLua.Lua();
        lua.RegisterFunction("Add", typeof(Host).GetMethod(nameof(Host.Add)));
        using var loop = lua.LoadString(AddLoop, "loop");
        return Meter.PerRun(() => loop.Call(), runs: 9) / Calls;
    }

    // Each state holds a megabyte, so that a leak stands far out from the noise.
    private static (double Managed, double Resident) MemoryAfterStates(HeadlessGame game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            using var lua = new ScriptRig(ScriptApi.Binder, game);
            lua.Run("""
                ballast = ("x"):rep(2 ^ 20)
                local tile = Engine.SceneObject.New("tile")
                tile.transform:MoveTo(Engine.Vector3.one, 1):OnComplete(function() print(tile) end)
                UpdateBeat:Add(function() if tile.isAlive then tile:Destroy() end end)
                """);
            game.Step(2);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return (GC.GetTotalMemory(true) / 1024.0, Environment.WorkingSet / 1024.0);
    }

    public sealed class Host
    {
        public static double Add(double a, double b) => a + b;

        public bool IsEven(int number) => number % 2 == 0;

        public Host Self(Host other, bool wanted) => wanted ? this : other;
    }
}
