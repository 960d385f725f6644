/*
 * Drives a download as a state machine that advances with each call of Process. Without a request,
 * Process starts one; while it runs, it reports progress; once it is done, Store checks and names
 * the file, and the task ends well. A failure at any of these steps goes to FailAttempt, which
 * drops the request so that the next Process begins afresh, until the attempts run out. The
 * request and its silence limit belong to the current attempt, while retryCount spans them all.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using AssetBundles;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>Fetches one bundle file from the mirror into storage, in up to four attempts.</summary>
public sealed partial class DownloadBundleTask : ITask
{
    /// <summary>
    /// Counts the attempts after the first, so 3 allows four in all.
    /// </summary>
    public const int MAX_RETRY_COUNT = 3;

    private readonly string mWWWFileName;
    private readonly ThreadPriority mPriority;
    private WebFetch? mLoader;
    private SilenceLimit? mSilence;
    /// <summary>
    /// Keeps its last value between attempts and then follows the new request, so it can fall.
    /// </summary>
    private float mProgress;
    private int retryCount;

    /// <summary>
    /// An empty name fails the task at once, whereas Create returns null for it.
    /// </summary>
    public DownloadBundleTask(string? bundleName, ThreadPriority priority = ThreadPriority.Normal)
    {
        (mWWWFileName, mPriority) = (bundleName ?? "", priority);
        if (mWWWFileName.Length == 0)
            TaskFail();
    }

    /// <summary>
    /// Called at each step of a running attempt with the bundle's name and the bytes of that attempt.
    /// </summary>
    public Action<string, long>? OnProcess { get; set; }

    public float Progress => mProgress;

    /// <summary>The request of the current attempt.</summary>
    public WebFetch? Requester => mLoader;

    /// <summary>Has no effect on the download.</summary>
    public ThreadPriority Priority => mPriority;

    public static DownloadBundleTask? Create(string? bundleName, ThreadPriority priority = ThreadPriority.Normal) =>
        string.IsNullOrEmpty(bundleName) ? null : new(bundleName, priority);

    public override void Process()
    {
        if (mLoader is null && !TryStartAttempt())
        {
            // A start that threw may have left a request that was never sent. FailAttempt clears
            // it, or the next Process would wait on it.
            FailAttempt(new() { strBundleName = mWWWFileName });
            return;
        }

        var request = mLoader!;
        if (!request.IsDone)
        {
            mProgress = request.Progress;
            OnProcess?.Invoke(mWWWFileName, request.ReceivedBytes);
            return;
        }

        var manager = ResManager.Registered;
        var report =
            AssetBundleManager.BundleDownloadOverData.Of(request, mWWWFileName, manager.BaseUri + mWWWFileName);
        if (mSilence?.Expired == true)
            report.strErrorcode = "Request timeout";
        // Store runs only after a successful transfer, and its problem must enter the report
        // before Failed is read below.
        if (request.Succeeded && Store(manager.persistentMgr) is { } problem)
            (report.processingError, report.strErrorcode) = (true, problem);
        if (report.Failed)
        {
            FailAttempt(report);
            return;
        }

        // OnProcess is not raised for a finished request, so listeners learn of the last bytes
        // from the task's end.
        mProgress = 1;
        TaskOk();
    }

    /// <summary>
    /// Clearing the fields is what makes the next Process start a new attempt. Repeated calls do no
    /// harm, and retryCount and the progress stay.
    /// </summary>
    public override void Free()
    {
        mSilence?.Dispose();
        mLoader?.Dispose();
        (mLoader, mSilence) = (null, null);
    }

    public override Action<ITask>? GetTaskEndHandler() =>
        UserData is BundleRef record ? record.OnDownloadTaskResult : null;

    /// <summary>
    /// Runs the handler with this task rather than removing it, so a second call notifies the
    /// BundleRef again.
    /// </summary>
    public override void ClrTaskEndHandler() => GetTaskEndHandler()?.Invoke(this);

    private static void SendTelemetry(AssetBundleManager.BundleDownloadOverData report)
    {
        var text = $"Error downloading [{report.strURI}]: [{report.nResponseCode}] [{report.strErrorcode}]";
        // The address and error may hold quotes or backslashes, which would break the JSON below.
        // Encode escapes them but adds no surrounding quotes, so the template supplies those.
        var info = JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping);
        var content = $$"""{"error_code":"1014", "info":"{{info}}"}""";
        ResourceHost.Current?.SendTelemetry(content, "bundle_download", force: true, "application/json", "info");
    }

    private bool TryStartAttempt()
    {
        try
        {
            var manager = ResManager.Registered;
            // The time-out limits silence, not the whole transfer, which may be long for a big bundle on a slow line.
            mLoader = ResourceFetch.For(manager.GetFileName(manager.BaseUri + mWWWFileName));
            // Storage must prepare the request before Send, since Store later checks and renames
            // its target file.
            manager.persistentMgr.DownloadPersistentFile(mLoader, mWWWFileName, mapName: true);
            var timeout = TimeSpan.FromSeconds(manager.downloadTimeout / 1000);
            mSilence = new(mLoader.Send(), requestTimeout: timeout, readTimeout: timeout);
            return true;
        }
        catch (Exception error)
        {
            // FailAttempt has not yet counted this failure, so the value 3 marks the fourth
            // attempt; earlier failures to start are not logged here.
            if (retryCount == MAX_RETRY_COUNT)
                EngineLog.Warning(error.Message);
            return false;
        }
    }

    /// <summary>Gives the finished file its name. Null when that worked, else what went wrong.</summary>
    private string? Store(PersistentMgr storage)
    {
        try
        {
            // A mirror that sends no length and closes early gives a body that looks whole to the transfer.
            var (file, expected) = (mLoader!.TargetFile!, BundleRef.GetBundleConfigSize(mWWWFileName));
            // A missing file counts as 0 bytes. With 1000 expected and 600 received, the file is
            // deleted and the attempt fails; an expected size of 0 or less skips the check.
            var received = LongFile.Exists(file) ? new FileInfo(file).Length : 0;
            if (expected > 0 && received != expected)
            {
                SafeFile.TryDelete(file);
                return $"The body has {received} of the {expected} bytes of the bundle";
            }

            // The rename comes after the length check, so that a short body never gets the
            // bundle's final name.
            storage.ChangeTempFileName(mWWWFileName, mapName: true);
            return storage.IsExistBundle(mWWWFileName) ? null : "The temporary file was removed during the download";
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            SafeFile.TryDelete(mLoader!.TargetFile!);
            return error.Message;
        }
    }

    private void FailAttempt(AssetBundleManager.BundleDownloadOverData report)
    {
        // The report was filled before this point, because Free disposes the request it was made
        // from.
        Free();
        // The old count is compared: failures one to three see 0, 1 and 2 and return, leaving the
        // task running, while the fourth sees 3 and goes on to end it.
        if (retryCount++ < MAX_RETRY_COUNT)
            return;

        EngineLog.Info($"BundleName:{mWWWFileName} 下载失败");
        var folder = ResManager.Instance.ABHelper?.FolderOfBundle(mWWWFileName) ?? "no listed asset";
        EngineLog.Warning($"The bundle of {folder} cannot be downloaded: {report.strErrorcode} ({mWWWFileName})");
        if (report.Failed)
            SendTelemetry(report);
        TaskFail();
    }
}
