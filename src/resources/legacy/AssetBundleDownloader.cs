/*
 * Fetches bundles from a mirror, one routine per command on the shared runner. Handle goes through
 * Start, which either begins Download or parks the command in downloadQueue. A download that has
 * ended for good answers its callback, gives back its slot and passes the highest waiting command
 * to Handle. Progress and the outcome of each try also go to the manager, if one is set. A slot
 * counted in activeDownloads by Start must be given back exactly once by Download.
 */
using System.Collections;
using AssetBundles;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The older mirror downloader: four downloads at a time, the rest waiting by priority, each tried up to four times.
/// Its files keep their temporary names.
/// </summary>
public sealed class AssetBundleDownloader : ICommandHandler<AssetBundleDownloadCommand>
{
    public const int MAX_RETRY_COUNT = 3;
    public const float RETRY_WAIT_PERIOD = 1;
    public const int MAX_SIMULTANEOUS_DOWNLOADS = 4;

    public static readonly BundleVersion DEFAULT_HASH;

    /// <summary>Not consulted: every failure is retried.</summary>
    public static readonly IReadOnlyList<long> RETRY_ON_ERRORS = [503];

    private readonly AssetBundleDownloaderRunner _runner = AssetBundleDownloaderRunner.Instance;
    private readonly Lock o = new();
    private readonly List<AssetBundleDownloadCommand> downloadQueue = [];
    private string baseUri = "";
    private int activeDownloads;

    public AssetBundleDownloader(string baseUrl, AssetBundleManager? abMgr)
    {
        mgr = abMgr;
        SetBaseUrl(baseUrl);
        _runner.Owner.SetActive(true);
    }

    public AssetBundleManager? mgr { get; set; }

    public bool cachingDisabled => true;

    /// <summary>
    /// Send joins the base and the bundle name by plain concatenation, so the base must end in a
    /// slash.
    /// </summary>
    public void SetBaseUrl(string url) => baseUri = url.EndsWith('/') ? url : url + "/";

    public void Handle(AssetBundleDownloadCommand command) => Start(command, retryCount: 0);

    /// <summary>Raises a waiting command by one, whatever <paramref name="priority"/> is.</summary>
    public void SetPriority(string bundleName, int priority) =>
        downloadQueue.Find(command => command.bundleName == bundleName)?.priority += 1;

    private void Start(AssetBundleDownloadCommand command, int retryCount)
    {
        if (activeDownloads >= MAX_SIMULTANEOUS_DOWNLOADS)
        {
            downloadQueue.Add(command);
            return;
        }

        activeDownloads++;
        _runner.StartRoutine(Download(command, retryCount));
    }

    private IEnumerator Download(AssetBundleDownloadCommand command, int retryCount)
    {
        var name = command.bundleName;
        using var request = Send(name);
        while (!request.IsDone)
        {
            mgr?.InvokeDownloadProgressCallback(name, error: null, request.Progress);
            yield return null;
        }

        var report = AssetBundleManager.BundleDownloadOverData.Of(request, name, request.Url);
        mgr?.InvokeDownloadedOverCallback(report);
        // The count runs from 0 to 3: a failure at 0, 1 or 2 is retried, and one at 3 falls
        // through and is answered with false.
        if (report.Failed && retryCount < MAX_RETRY_COUNT)
        {
            EngineLog.Warning($"Retrying [{request.Url}] in [{RETRY_WAIT_PERIOD}] seconds...");
            // The slot is free during the wait, so another command can take it, and Start has to
            // claim one again for the retry.
            activeDownloads--;
            yield return Wait.Seconds(RETRY_WAIT_PERIOD);
            Start(command, retryCount + 1);
            yield break;
        }

        // Answer swallows what the callback throws, so a faulty callback cannot keep the slot
        // below from being given back.
        AssetBundleDownloadCommand.Answer(command.onDownloadComplete, !report.Failed);
        lock (o)
        {
            // This must come before Handle: with the count still at four, Start would only queue
            // the command again.
            activeDownloads--;
            // An empty queue gives null and starts nothing. Of equal priorities, the command
            // queued first wins.
            if (downloadQueue.MaxBy(waiting => waiting.priority) is { } next && downloadQueue.Remove(next))
                Handle(next);
        }
    }

    private WebFetch Send(string bundleName)
    {
        var address = baseUri + bundleName;
        var request = ResourceFetch.For(mgr?.GetFileName(address) ?? address, mgr?.downloadTimeout ?? 0);
        // An I/O error ends in an aborted request, not an exception, so Download still has a
        // request to poll and to report on.
        try
        {
            mgr?.persistentMgr.DownloadPersistentFile(request, bundleName, mapName: true);
            request.Send();
        }
        catch (IOException error)
        {
            EngineLog.Info(error.Message);
            request.Abort();
        }

        return request;
    }
}
