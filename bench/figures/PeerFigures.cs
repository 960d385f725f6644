using System.Globalization;
using Parlour.Testing;

namespace Parlour.Bench;

/// <summary>
/// A window of 1,200 text labels, standing still and with one label moving, drawn by Parlour and by LÖVE 11.4 from
/// the same scene file: CPU time a frame, all threads, and resident memory, LÖVE as the baseline.
/// </summary>
public sealed class PeerFigures : IFigureSet
{
    // Those of peer/Scene.lua, which sizes LÖVE's window by itself.
    private const int Width = 1280, Height = 720;
    private const int Rounds = 5, FramesARound = 120;
    private const string Moving = "PARLOUR_BENCH_MOVING";
    private const string Font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly string Peer = Path.Join(AppContext.BaseDirectory, "peer");

    // The program that a player package installs, beside what LÖVE's players install.
    private const string PlayerProgram = "out/player/parlour";

    public IEnumerable<Figure> Measure()
    {
        using var parlour = ParlourSite();
        using var love = LoveFolder();

        var (still, stillPeer) = MeasurePair(parlour, love, moving: false);
        yield return CpuFigure("Still screen of 1,200 labels: CPU a frame, all threads", still, stillPeer, 0.05);

        var (moved, movedPeer) = MeasurePair(parlour, love, moving: true);
        yield return CpuFigure(
            "Frame in which one of 1,200 labels moves: CPU a frame, all threads", moved, movedPeer, 0.25);

        var memory = Sample.Of([.. moved.Zip(movedPeer, (side, baseline) => side.Resident / baseline.Resident)]);
        var (resident, peerResident) = (Median(moved, r => r.Resident), Median(movedPeer, r => r.Resident));
        yield return new(
            "Resident memory, 1,200 labels with one moving",
            $"{resident:0} MB ({memory.Median:0.00}x; {memory.Lowest:0.00} to {memory.Highest:0.00} over {memory.Rounds} rounds)",
            $"{peerResident:0} MB, LÖVE 11.4 (still screen: {Median(still, r => r.Resident):0} MB against "
                + $"{Median(stillPeer, r => r.Resident):0} MB)",
            "at most 1.5x",
            memory.Median <= 1.5);
    }

    private static Figure CpuFigure(string name, List<Round> side, List<Round> baseline, double limit)
    {
        var ratios = Sample.Of([.. side.Zip(baseline, (mine, peer) => mine.Cpu / peer.Cpu)]);
        return new(
            name,
            $"{Median(side, r => r.Cpu):0.00} ms at {Median(side, r => r.Rate):0.0} frames/s ({ratios.Median:0.000}x; "
                + $"{ratios.Lowest:0.000} to {ratios.Highest:0.000} over {ratios.Rounds} rounds)",
            $"{Median(baseline, r => r.Cpu):0.00} ms at {Median(baseline, r => r.Rate):0.0} frames/s, LÖVE 11.4 "
                + "drawing every frame whole",
            $"at most {limit}x",
            ratios.Median <= limit);
    }

    private static double Median(List<Round> rounds, Func<Round, double> reading) =>
        Sample.Of([.. rounds.Select(reading)]).Median;

    // Both programs run, each on a screen of its own, and are read in turn, each while the other is stopped, so that
    // the two never share the machine's cores.
    private static (List<Round> Parlour, List<Round> Love) MeasurePair(GameSite site, TempFolder love, bool moving)
    {
        (string, string?)[] environment = [(Moving, moving ? "1" : null)];
        var data = Path.Join(site.DataPath, moving ? "moving" : "still");
        using var parlour = new GameProcess(site.PackagePath, data, Width, Height, PlayerProgram, environment);
        using var display = new VirtualDisplay(Width, Height);
        using var peer = new ChildProcess("love", [love.Path], [("DISPLAY", display.Name), .. environment]);
        foreach (var game in (ChildProcess[])[parlour, peer])
            game.WaitUntil(() => Reports(game).Count > 3, what: "the first reports");

        List<Round> parlourRounds = [], loveRounds = [];
        peer.Pause();
        for (var round = 0; round < Rounds; round++)
        {
            parlourRounds.Add(Measure(parlour));
            parlour.Pause();
            peer.Resume();
            loveRounds.Add(Measure(peer));
            peer.Pause();
            parlour.Resume();
        }

        peer.Resume();
        return (parlourRounds, loveRounds);
    }

    // From the second report after the one in hand, since the program may just have been resumed.
    private static Round Measure(ChildProcess game)
    {
        var known = Reports(game).Count;
        game.WaitUntil(() => Reports(game).Count > known + 1, what: "a fresh report");
        var first = Reports(game)[known + 1];
        game.WaitUntil(() => Reports(game)[^1].Frame >= first.Frame + FramesARound, what: "a later report");
        var last = Reports(game)[^1];
        var frames = last.Frame - first.Frame;
        return new(
            (last.Ticks - first.Ticks) * 10.0 / frames, frames / (last.Time - first.Time), last.ResidentKb / 1024.0);
    }

    // Lines of peer/Report.lua: the frame, the process's CPU time in clock ticks of 10 ms, VmRSS in kB, the wall time.
    private static List<Report> Reports(ChildProcess game) =>
    [
        .. game.Lines.Where(line => line.StartsWith("[bench] ", StringComparison.Ordinal)).Select(line =>
        {
            var fields = line["[bench] ".Length..].Split(' ');
            return new Report(
                int.Parse(fields[0], CultureInfo.InvariantCulture),
                long.Parse(fields[1], CultureInfo.InvariantCulture),
                long.Parse(fields[2], CultureInfo.InvariantCulture),
                double.Parse(fields[3], CultureInfo.InvariantCulture));
        }),
    ];

    private static GameSite ParlourSite()
    {
        var site = new GameSite("""
            "groups": { "common": ["MyAssets/fonts"] }, "preloadGroups": ["common"]
            """);
        site.Write("Lua/Main.lua", File.ReadAllBytes(Path.Join(Peer, "parlour", "Lua", "Main.lua")));
        foreach (var shared in (string[])["Scene.lua", "Report.lua"])
            site.Write(Path.Join("Lua", shared), File.ReadAllBytes(Path.Join(Peer, shared)));
        site.Write(Path.Join("MyAssets", "fonts", Path.GetFileName(Font)), File.ReadAllBytes(Font));
        site.Build();
        return site;
    }

    private static TempFolder LoveFolder()
    {
        var folder = new TempFolder();
        foreach (var file in Directory.GetFiles(Path.Join(Peer, "love")).Concat(Directory.GetFiles(Peer)).Append(Font))
            folder.Write(Path.GetFileName(file), File.ReadAllBytes(file));
        return folder;
    }

    private readonly record struct Report(int Frame, long Ticks, long ResidentKb, double Time);

    private readonly record struct Round(double Cpu, double Rate, double Resident);
}
