/*
 * Keeps named stopwatches in one shared map, turns byte counts into short texts and switches a
 * single static handler on or off for the engine's log events. A watch is made when its name is
 * first started and keeps its time between starts. The static constructor ties the map to the
 * reset hook, which empties it.
 */
using System.Diagnostics;
using System.Text.Json;
using Parlour.Engine;
using Ryl.Basic;

namespace Parlour.Presentation;

/// <summary>
/// Aids for developers: named stopwatches, memory texts and a forced collection. Its reports are dormant.
/// </summary>
public static class Tool
{
    private const float Kilobyte = 1024, Megabyte = 1024 * 1024;

    public static readonly Map<string, ProfileWatch> profileWatches = [];

    /// <summary>
    /// System.Text.Json skips public fields by default; without this option a type that holds its
    /// data in fields would come out empty.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    static Tool() => Statics.OnReset(profileWatches.Clear);

    public static long lastPrintHeap { get; private set; }

    public static long lastPrintUsed { get; private set; }

    public static long gc_get_used_size() => 0;

    public static long gc_get_heap_size() => 0;

    /// <summary>Starts the stopwatch of that name, or lets it go on from its time.</summary>
    public static void ProfileWatchStart(string watchID) =>
        profileWatches.EnsureDefault(watchID, new() { watchID = watchID }).watch.Start();

    public static void ProfileWatchStop(string watchID, bool reset)
    {
    }

    public static void OpenInterceptDebug() => InterceptDebug(true);

    public static void InterceptDebug(bool intercept)
    {
        // Unsubscribing first keeps the handler from being attached twice when interception is
        // turned on repeatedly, which would deliver each entry twice.
        EngineLog.Logged -= OnLogged;
        if (intercept)
            EngineLog.Logged += OnLogged;
    }

    public static void LogCallback(string condition, string stackTrace, LogLevel type)
    {
    }

    /// <summary>
    /// The magnitude picks the unit, so negative differences are scaled too. The bounds are
    /// exclusive: 1536 is shown as 1.5 with K, but exactly 1024 stays in bytes. Converting to float
    /// before Math.Abs matters for long.MinValue, on which the long overload throws.
    /// </summary>
    public static string MemToString(long mem) => Math.Abs((float)mem) switch
    {
        > Megabyte => NumberText.Of(mem / Megabyte) + "M",
        > Kilobyte => NumberText.Of(mem / Kilobyte) + "K",
        _ => NumberText.Of(mem) + "B",
    };

    public static void PingMemory() => (lastPrintHeap, lastPrintUsed) = (gc_get_heap_size(), gc_get_used_size());

    public static void PrintMemory(string? proc) => PingMemory();

    /// <summary>Serialises an object and drops the result. What cannot be serialised throws.</summary>
    public static void PrintObjectMemory(object? obj) => JsonSerializer.SerializeToUtf8Bytes(obj, WithFields);

    public static void PrintTotalMemory()
    {
    }

    public static void CollectGarbage(bool wait)
    {
        GC.Collect();
        if (wait)
            GC.WaitForPendingFinalizers();
    }

    public static void DoNothing(object? obj)
    {
    }

    private static void OnLogged(LogEntry entry) => LogCallback(entry.Message, entry.StackTrace, entry.Level);

    /// <summary>A stopwatch with its name.</summary>
    public sealed class ProfileWatch
    {
        public readonly Stopwatch watch = new();
        public string watchID = "";
    }
}
