using System.Diagnostics;
using Parlour.App;
using Parlour.Host;
using Parlour.Testing;

namespace Parlour.Bench;

/// <summary>
/// How long a start takes when nothing has to be downloaded, and whether script restarts leave anything behind.
/// </summary>
public sealed class BootFigures : IFigureSet
{
    // What a player package installs: one native image, compiled ahead of time with the framework.
    private const string PublishedProgram = "out/player/parlour";
    private const int Starts = 7;
    private const int Restarts = 50;
    private const double Megabyte = 1_000_000;
    private const double NativeLimit = 1;
    private const double Level = NativeLimit / 4;
    private const int MostWarmUpRounds = 8;
    private const int MeasuredRounds = 5;

    // Each run of the scripts holds some megabytes of tables, a screen of widgets, and callbacks on what outlives it.
    private const string MainScript = $$"""
        function Main()
          print("{{GameSite.Greeting}}")
          wall = {}
          for i = 1, 30000 do wall[i] = { id = i, name = "tile" .. i } end

          local screen = Engine.SceneObject.NewUi("scene_main")
          screen:AddComponent(typeof(Engine.Canvas))
          for i = 1, 100 do
            local label = Engine.SceneObject.NewUi("label", screen.transform)
            label:AddComponent(typeof(Engine.TextWidget)).text = wall[i].name
            label:AddComponent(typeof(Engine.ButtonWidget)).onClick:AddListener(function() print(label.name) end)
          end
          GameLoader.Instance.NetworkEventHandler:Add(function() print(screen.name) end)
          UpdateBeat:Add(function(seconds) wall[1].age = seconds end)
        end
        """;

    private static readonly Seconds FixedWaits = new(1.5);

    public IEnumerable<Figure> Measure()
    {
        using var site = new GameSite();
        site.Write("Lua/Main.lua", MainScript);
        var settings = site.Build().Settings;

        TimeToMain(site);
        var median = Enumerable.Range(0, Starts).Select(_ => TimeToMain(site)).Order().ElementAt(Starts / 2);
        yield return Figure.Within(
            "Process start to Main, all content stored", new(median), "the fixed waits", FixedWaits, 1.5);

        using var game = new WindowGame(packagePath: site.PackagePath);
        var root = Startup.Begin(settings);
        game.RunUntil(() => GameEngine.Inst is not null);

        // For the first hundred and fifty or so the runtime recompiles what has grown hot, which takes some megabytes
        // of native memory; without tiered compilation there is no such growth. The figures are taken from the first
        // round that gains next to nothing on.
        var (warmUp, last) = (1, MemoryAfterRestarts(game, root));
        while (true)
        {
            var next = MemoryAfterRestarts(game, root);
            var levelled = next.Native - last.Native <= Level;
            last = next;
            if (levelled)
                break;
            if (++warmUp == MostWarmUpRounds)
                throw new InvalidOperationException($"Native memory still grows after {warmUp} rounds.");
        }

        var (managed, native) = (new List<double>(), new List<double>());
        for (var round = 0; round < MeasuredRounds; round++)
        {
            var next = MemoryAfterRestarts(game, root);
            managed.Add(next.Managed - last.Managed);
            native.Add(next.Native - last.Native);
            last = next;
        }

        var after = $"over {Restarts} script restarts, level after {warmUp * Restarts}";
        yield return Figure.AtMost($"Managed memory gained {after}", Sample.Of(managed), 0.25, "MB");
        yield return Figure.AtMost($"Native memory gained {after}", Sample.Of(native), NativeLimit, "MB");
    }

    private static double TimeToMain(GameSite site)
    {
        using var game = new GameProcess(site.PackagePath, site.DataPath, 1280, 720, PublishedProgram);
        game.WaitForLine(GameSite.Greeting);
        var seconds = game.Age.TotalSeconds;

        // A clean quit, as a player's is: a killed process leaves the next one no note of what to compile early.
        game.Terminate();
        return seconds;
    }

    private static (double Managed, double Native) MemoryAfterRestarts(TestGame game, GameLoader root)
    {
        for (var i = 0; i < Restarts; i++)
        {
            root.LuaResetGame();
            game.Step(3);
        }

        if (game.Errors is [var error, ..])
            throw new InvalidOperationException(error);
        var managed = GC.GetTotalMemory(forceFullCollection: true);

        // This hands the heap's free pages back, so that what else is resident can be told from it.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var process = Process.GetCurrentProcess();
        return (managed / Megabyte, (process.WorkingSet64 - GC.GetGCMemoryInfo().TotalCommittedBytes) / Megabyte);
    }
}
