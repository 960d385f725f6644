/*
 * Passes messages to the engine log only while EnableLog is true; the public log methods differ
 * just in level and meet in Write.
 */
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>The engine log behind a switch, for lines that only a developer wants to see.</summary>
public static class DebugerLog
{
    /// <summary>
    /// A reset of the statics turns the switch off, so it has to be set again afterwards.
    /// </summary>
    static DebugerLog() => Statics.OnReset(() => EnableLog = false);

    public static bool EnableLog { get; set; }

    public static void Log(object? message, EngineObject? context = null) => Write(LogLevel.Info, message, context);

    public static void LogWarning(object? message, EngineObject? context = null) =>
        Write(LogLevel.Warning, message, context);

    public static void LogError(object? message, EngineObject? context = null) =>
        Write(LogLevel.Error, message, context);

    private static void Write(LogLevel level, object? message, EngineObject? context)
    {
        // While the switch is off, no text is formatted here.
        if (EnableLog)
            EngineLog.Write(new(level, context is null ? $"{message}" : $"{message} (in {context})"));
    }
}
