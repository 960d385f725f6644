namespace Parlour.Engine;

/// <summary>
/// One message of the engine log. <paramref name="StackTrace"/> is empty unless it reports an exception.
/// </summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace = "");
