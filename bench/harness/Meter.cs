using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.NoEmit;
using Perfolizer.Horology;

namespace Parlour.Bench;

/// <summary>The ways of measuring that the figure sets share.</summary>
public static class Meter
{
    private static readonly IConfig Quick = ManualConfig.CreateEmpty()
        .AddLogger(NullLogger.Instance)
        .WithOptions(ConfigOptions.DisableLogFile | ConfigOptions.DisableOptimizationsValidator)
        .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "reports"))
        .AddJob(Job.Default
            .WithToolchain(InProcessNoEmitToolchain.Instance)
            .WithIterationTime(TimeInterval.FromMilliseconds(100))
            .WithUnrollFactor(1)
            .WithWarmupCount(6)
            .WithIterationCount(9));

    /// <summary>The median time of one call, by BenchmarkDotNet, which calls on a thread of its own.</summary>
    public static Seconds PerCall(Action body)
    {
        Probe.Body = body;
        var statistics = BenchmarkRunner.Run<Probe>(Quick).Reports.Single().ResultStatistics
            ?? throw new InvalidOperationException("The measured code threw an exception.");
        return new(statistics.Median / 1e9);
    }

    /// <summary>
    /// Measures <paramref name="side"/> and <paramref name="baseline"/> in turn on this thread, round by round, so that
    /// whatever the machine does meanwhile falls on both. Each round times a batch of calls of at least
    /// <paramref name="roundSeconds"/> (one call for slow bodies); the order within a round alternates, and the heap is
    /// collected before each batch, so that neither side pays for the other's garbage.
    /// </summary>
    public static Comparison Alternate(Action side, Action baseline, int rounds = 7, double roundSeconds = 0.2)
    {
        if (rounds < 5)
            throw new ArgumentOutOfRangeException(nameof(rounds), "A comparison takes at least five rounds.");
        var sideBatch = Calibrate(side, roundSeconds);
        var baselineBatch = Calibrate(baseline, roundSeconds);
        var sideTimes = new double[rounds];
        var baselineTimes = new double[rounds];
        var ratios = new double[rounds];
        for (var round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                sideTimes[round] = Batch<SideSlot>(side, sideBatch);
                baselineTimes[round] = Batch<BaselineSlot>(baseline, baselineBatch);
            }
            else
            {
                baselineTimes[round] = Batch<BaselineSlot>(baseline, baselineBatch);
                sideTimes[round] = Batch<SideSlot>(side, sideBatch);
            }

            ratios[round] = sideTimes[round] / baselineTimes[round];
        }

        Array.Sort(sideTimes);
        Array.Sort(baselineTimes);
        Array.Sort(ratios);
        return new(
            new(Sample.MiddleOf(sideTimes)), new(Sample.MiddleOf(baselineTimes)), Sample.MiddleOf(ratios), ratios[0], ratios[^1],
            rounds);
    }

    /// <summary>Reads a value <paramref name="rounds"/> times, such as the memory that a round of work leaves.</summary>
    public static Sample Rounds(Func<double> reading, int rounds = 5)
    {
        var readings = new double[rounds];
        for (var round = 0; round < rounds; round++)
            readings[round] = reading();
        return Sample.Of(readings);
    }

    // Runs the body once to compile it, then as often as fits the round's time, and gives that count.
    private static int Calibrate(Action body, double roundSeconds)
    {
        body();
        var calls = 0;
        var start = Stopwatch.GetTimestamp();
        do
        {
            body();
            calls++;
        }
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < roundSeconds / 2);
        var perCall = Stopwatch.GetElapsedTime(start).TotalSeconds / calls;
        return (int)Math.Clamp(Math.Ceiling(roundSeconds / perCall), 1, int.MaxValue);
    }

    // Each side gets a loop of its own: one shared loop would have its call profiled and devirtualised for whichever
    // side the runtime saw more often, and the other side would pay a call that the first does not. A generic method
    // over a value type is compiled once for each type argument.
    private static double Batch<TSlot>(Action body, int calls)
        where TSlot : struct
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < calls; i++)
            body();
        return Stopwatch.GetElapsedTime(start).TotalSeconds / calls;
    }

    /// <summary>The median of a few runs on this thread, after one to warm up: for frames, sockets and boots.</summary>
    public static Seconds PerRun(Action body, int runs = 5)
    {
        body();
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            body();
            times[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }

        Array.Sort(times);
        return new(times[runs / 2]);
    }

    /// <summary>The managed bytes that one call allocates on this thread, once it is warm.</summary>
    public static double BytesPerCall(Action body, int calls = 200)
    {
        for (var i = 0; i < calls; i++)
            body();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
            body();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }

    private struct SideSlot;

    private struct BaselineSlot;

    /// <summary>Carries a delegate into BenchmarkDotNet, which wants an unsealed public class.</summary>
    public class Probe
    {
        internal static Action Body { get; set; } = () => { };

        [Benchmark]
        public void Run() => Body();
    }
}
