using System.Collections;
using System.Globalization;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// Reports the crash file that an earlier run left behind. Nothing on this platform writes one or starts this.
/// </summary>
public sealed class WinExceptionHandler : Component
{
    public const string CrashFoldName = "PCCrash";
    public const string AccountFileName = "record";
    public const string CrashFileName = "crash";

    /// <summary>The account that the crash folder beside the app package names, or the empty text.</summary>
    public static string ReadAccountID()
    {
        var path = Path.GetFullPath(Path.Join(AppInfo.PackagePath, "..", CrashFoldName, AccountFileName));
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    public static void WriteAccountID(string accountId)
    {
    }

    public void Init()
    {
    }

    /// <summary>Reports and deletes the first crash file of a folder.</summary>
    public void CheckLastCrash(string strWorkPath)
    {
        var files = Directory.Exists(strWorkPath) ? Directory.GetFiles(strWorkPath) : [];
        if (Array.Find(files, file => file.EndsWith(CrashFileName, StringComparison.Ordinal)) is not { } crashFile)
            return;
        StartRoutine(Report(File.ReadAllText(crashFile)));
        File.Delete(crashFile);
    }

    private static IEnumerator Report(string crashText)
    {
        yield return Wait.Seconds(1);
        var record = TelemetryRecord.Compact(
            ("version", GameLoader.VERSION_APP_STATIC),
            ("accountId", ReadAccountID()),
            ("crashTime", LocalTimeOf(crashText)));
        Log4Dwellip.Send(record, "pc_crash", level: "error");
    }

    private static string LocalTimeOf(string unixSeconds) =>
        long.TryParse(unixSeconds, CultureInfo.InvariantCulture, out var seconds)
        && seconds >= DateTimeOffset.MinValue.ToUnixTimeSeconds()
        && seconds <= DateTimeOffset.MaxValue.ToUnixTimeSeconds()
            ? DateTimeOffset.FromUnixTimeSeconds(seconds).LocalDateTime.ToString(CultureInfo.CurrentCulture)
            : "";
}
