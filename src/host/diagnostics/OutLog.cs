/*
 * Collects engine log entries from waking until destruction and shows them joined in Text.
 * HandleLog filters each entry, and AddLine queues it and sets pendingPrint; OnLateUpdate then
 * rebuilds the text at most once a frame, however many lines came. The queue is static, so
 * instances share its lines.
 */
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>A console that shows the last lines of the engine log in a text widget.</summary>
public sealed class OutLog : Component
{
    private const int LongestText = 5000;

    private static readonly Queue<string> mLines = [];

    public TextWidget? Text;
    public int LineCount;
    public bool displayOnScreen;

    /// <summary>False switches the whole engine log off, as the console starts.</summary>
    public bool logEnabled = true;

    private bool pendingPrint;

    static OutLog() => Statics.OnReset(mLines.Clear);

    protected override void OnWake() => EngineLog.Logged += HandleLog;

    protected override void OnStart()
    {
        EngineLog.Info("dataPath: " + AppInfo.PackagePath);
        EngineLog.Info("Persistent Path: " + AppInfo.DataPath);
        EngineLog.Enabled = logEnabled;
    }

    protected override void OnLateUpdate()
    {
        if (!pendingPrint)
            return;
        pendingPrint = false;
        var all = string.Concat(mLines);
        // Keeps the tail, so that the newest text stays: of 5200 characters, the first 200 are
        // cut.
        Text?.Text = all.Length > LongestText ? all[^LongestText..] : all;
    }

    protected override void OnDestroy() => EngineLog.Logged -= HandleLog;

    private void HandleLog(LogEntry entry)
    {
        // Entries that come while displayOnScreen is false are dropped, not shown later.
        if (!displayOnScreen || entry.Level == LogLevel.Warning)
            return;
        AddLine(entry.Message);
        if (entry.Level == LogLevel.Error)
            AddLine(entry.StackTrace);
    }

    private void AddLine(string line)
    {
        if (mLines.Count > LineCount)
            mLines.TryDequeue(out _);
        mLines.Enqueue(line + "\n");
        pendingPrint = true;
    }
}
