using System.Globalization;
using Parlour.Engine;
using Ryl.Basic;

namespace Ryl.Logger;

/// <summary>
/// The framework's logger registry. Named loggers hand each message to the target that is registered under the name of
/// its level; a message whose level has none is counted and then fails with the table's not-found error.
/// </summary>
public sealed partial class Log
{
    public const string abortTag = "{Abort}";

    public static readonly string[] splitor = [","];

    public static readonly Dictionary<string, Target> Targets = [];

    /// <summary>The placeholders of <see cref="LogFormat"/>, in the order of <see cref="targetBase"/>.</summary>
    public static readonly string[] formatBase = ["${time}", "${tick}", "${level}", "${logger}", "${content}"];

    /// <summary>What the placeholders of the last formatted line stood for. Shared: one thread at a time.</summary>
    public static readonly string[] targetBase = [.. formatBase];

    public static readonly Dictionary<string, er> Loggers = [];

    /// <summary>Not entered in <see cref="Loggers"/>, so that it differs from the logger named "_".</summary>
    public static readonly er _default = new("_");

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

    public static er Default => _default;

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
        targetBase[0] = DateTime.Now.ToString("yy/MM/dd/HH:mm:ss.ffffff", CultureInfo.InvariantCulture);
        targetBase[1] = DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture);
        targetBase[2] = level.ToString();
        targetBase[3] = logger.name;
        targetBase[4] = content;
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
        formatBase.CopyTo(targetBase);
        foreach (var logger in Loggers.Values.Append(Default))
            logger.Count = 0;
    }
}
