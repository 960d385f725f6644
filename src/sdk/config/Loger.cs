using Parlour.Engine;

namespace Olvusdk.commons;

/// <summary>
/// The SDK's logger. A line that is not forced is written only while <see cref="OlvuSdkData.IsShowLog"/> is on.
/// Never hand it a token, a password, or a verification or migration code.
/// </summary>
public static class Loger
{
    public static void log(string log, bool forceLog = false) => perfermLog(LogLevel.Info, log, forceLog);

    public static void error(string log, bool forceLog = false) => perfermLog(LogLevel.Error, log, forceLog);

    /// <summary>Does nothing: the bridge sends no lines to the cloud log service.</summary>
    public static void AliLog(string log, string type)
    {
    }

    private static void perfermLog(LogLevel level, string text, bool forceLog)
    {
        if (forceLog || OlvuSdkData.Instance.IsShowLog)
            EngineLog.Write(new(level, "[OlvuSDK]:" + text));
    }
}
