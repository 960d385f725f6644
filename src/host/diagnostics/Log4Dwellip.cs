using System.Net;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host;

/// <summary>
/// The telemetry sender. Each record becomes one GET of the log store's tracking address, in the "chs_t" build only.
/// A record that cannot be delivered is lost.
/// </summary>
public static class Log4Dwellip
{
    private const string TrackingPath = "/logstores/client/track?APIVersion=0.6.0";
    private const string JsonContent = "application/json";

    static Log4Dwellip() => Statics.OnReset(() => (LogUrl, sended) = ("", false));

    /// <summary>The tracking address. While it is empty, records go nowhere.</summary>
    public static string LogUrl { get; private set; } = "";

    /// <summary>Whether any record has been handed over.</summary>
    public static bool sended { get; private set; }

    /// <summary>Names the log store by its scheme and host; the empty text names none.</summary>
    public static void UseLogStore(string address) =>
        LogUrl = address.Length == 0 ? "" : address.TrimEnd('/') + TrackingPath;

    /// <summary>Sends every error of the engine log from now on.</summary>
    public static void Watch()
    {
        Dispose();
        EngineLog.Logged += SendIfError;
    }

    public static void Dispose() => EngineLog.Logged -= SendIfError;

    /// <summary>
    /// Hands a record over and returns at once. Unless forced, only the process's first record counts.
    /// </summary>
    public static void Send(
        string str, string log_category, bool force = true, string contentType = JsonContent, string level = "info")
    {
        if (!force && sended)
            return;
        sended = true;
        if (GameLoader.Instance?.client_language != "chs_t" || LogUrl.Length == 0)
            return;

        var address = $"{LogUrl}&client_type=app&device_type={BuildSettings.Platform}"
            + $"&log_category={Uri.EscapeDataString(log_category)}&level={Uri.EscapeDataString(level)}"
            + $"&content={Uri.EscapeDataString(str)}";
        _ = UploadAsync(new(address, contentType)
        {
            Version = HttpVersion.Version10,
            KeepAlive = false,
            UserAgent = HttpCall.LegacyUserAgent,
        });
    }

    // Even a failure is only information: an error line would itself be sent.
    private static async Task UploadAsync(HttpCall call)
    {
        try
        {
            await call.SendAsync().ConfigureAwait(false);
            EngineLog.Info("SendLog Successfully." + call.Url);
        }
        catch (Exception error)
        {
            EngineLog.Info(error.Message);
        }
    }

    private static void SendIfError(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            Send($"condition:{entry.Message}, stackTrace: {entry.StackTrace}", "loading", level: "error");
    }
}
