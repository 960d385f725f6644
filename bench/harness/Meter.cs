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

    /// <summary>Carries a delegate into BenchmarkDotNet, which wants an unsealed public class.</summary>
    public class Probe
    {
        internal static Action Body { get; set; } = () => { };

        [Benchmark]
        public void Run() => Body();
    }
}
