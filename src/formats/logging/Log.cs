using System.Globalization;
using Parlour.Engine;
using Ryl.Basic;

namespace Ryl.Logger;

/// <summary>
/// The framework's logger registry. Named loggers hand each message to the target that is registered under the name of
/// its level; a message whose level has none is counted and dropped.
/// </summary>
public sealed partial class Log
{
    public const string abortTag = "{Abort}";

    public static readonly string[] splitor = [","];

    private static readonly Dictionary<string, Target> Targets = [];
    private static readonly Dictionary<string, er> Loggers = [];
    private static readonly string[] formatBase = ["${time}", "${tick}", "${level}", "${logger}", "${content}"];

    static Log() => Statics.OnReset(Reset);

    public enum Level
    {
        Trace,
        Debug,
        Info,
        Warn,
        Error,
        Fatal,
    }

    // These three are kept for configuration code. The logging path does not consult them.
    public static List<string> TargetInUse { get; } = [];

    public static Seq<string> Filter { get; } = [];

    public static Seq<string> Abort { get; } = [];

    /// <summary>The level named by a line that is formatted without one. It filters nothing.</summary>
    public static Level min_level { get; set; }

    /// <summary>The form of a line, with ${time}, ${tick}, ${level}, ${logger} and ${content}. Null for none.</summary>
    public static string? LogFormat { get; set; }

    public static er Default { get; } = new("_");

    /// <summary>Makes a target serve the level of that name, such as "Warn", in place of any earlier one.</summary>
    public static void RegTarget(string name, Target target) => Targets[name] = target;

    public static er GetLogger(string name) =>
        Loggers.TryGetValue(name, out var logger) ? logger : Loggers[name] = new(name);

    public static er GetLogger<T>() => GetLogger(typeof(T).Name);

    public static string FormatOutput(er logger, string content) => FormatOutput(logger, min_level, content);

    public static string BatchReplace(string origin, string[] from, string[] to) => origin.BatchReplace(from, to);

    public static bool beginWith(string str, int start, string match) => str.beginWith(start, match);

    private static string FormatOutput(er logger, Level level, string content)
    {
        if (!LogFormat.Exist())
            return content;
        var now = DateTime.Now;
        string[] targetBase =
        [
            now.ToString("yy/MM/dd/HH:mm:ss.ffffff", CultureInfo.InvariantCulture),
            now.Ticks.ToString(CultureInfo.InvariantCulture),
            level.ToString(),
            logger.name,
            content,
        ];
        return BatchReplace(LogFormat, formatBase, targetBase);
    }

    // The loggers stay registered: classes keep theirs in static fields.
    private static void Reset()
    {
        Targets.Clear();
        TargetInUse.Clear();
        Filter.Clear();
        Abort.Clear();
        (min_level, LogFormat) = (Level.Trace, null);
        foreach (var logger in Loggers.Values.Append(Default))
            logger.Count = 0;
    }
}
