using System.Text;

namespace Parlour.Engine;

/// <summary>The engine log. Any thread may write to it.</summary>
public static class EngineLog
{
    private static readonly Lock Gate = new();
    private static readonly StreamWriter Output = Open(Console.OpenStandardOutput());
    private static readonly StreamWriter Errors = Open(Console.OpenStandardError());
    private static bool _inHook;
    private static LogFile? _file;

    static EngineLog() => Statics.OnReset(() => (Logged, Enabled) = (null, true));

    /// <summary>Raised for the messages of the main thread, except those that a handler itself writes.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>
    /// Where messages go, one at a time. Null sends information to standard output, the rest to standard error.
    /// </summary>
    public static Action<LogEntry>? Sink { get; set; }

    /// <summary>
    /// Where every message is copied to as well, whatever the <see cref="Sink"/>. Setting another closes the one before.
    /// It is the program's, not a run's, and outlasts the engine's stop: a start that fails ends with a line there too.
    /// </summary>
    public static LogFile? File
    {
        get => _file;
        set
        {
            lock (Gate)
            {
                if (_file != value)
                    _file?.Dispose();
                _file = value;
            }
        }
    }

    /// <summary>False drops every message.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(string? message) => Write(new(LogLevel.Info, message ?? ""));

    public static void Warning(string? message) => Write(new(LogLevel.Warning, message ?? ""));

    public static void Error(string? message) => Write(new(LogLevel.Error, message ?? ""));

    /// <summary>Reports an exception at error level; <paramref name="source"/> says whose code threw it.</summary>
    public static void Exception(Exception error, object? source = null) => Write(new(
        LogLevel.Error,
        $"{error.GetType().Name}: {error.Message}{(source is null ? "" : $" (in {source})")}",
        error.StackTrace ?? ""));

    public static void Write(LogEntry entry)
    {
        if (!Enabled)
            return;
        lock (Gate)
        {
            (Sink ?? WriteToStandardStreams)(entry);
            _file?.Add(entry);
        }

        if (Logged is null || !MainThread.IsCurrent || _inHook)
            return;

        _inHook = true;
        Guard.Raise(Logged, entry);
        _inHook = false;
    }

    /// <summary>A message as the streams and the file show it: its level unless it is information, and its trace.</summary>
    internal static string TextOf(LogEntry entry) => entry.Level switch
    {
        LogLevel.Info => "",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    } + entry.Message + (entry.StackTrace.Length > 0 ? "\n" + entry.StackTrace : "");

    private static void WriteToStandardStreams(LogEntry entry)
    {
        try
        {
            (entry.Level == LogLevel.Info ? Output : Errors).WriteLine(TextOf(entry));
        }
        catch (IOException)
        {
            // A closed or full stream must not take the game down with it.
        }
    }

    private static StreamWriter Open(Stream stream) =>
        new(stream, new UTF8Encoding(false), bufferSize: 16 * 1024) { AutoFlush = true };
}
