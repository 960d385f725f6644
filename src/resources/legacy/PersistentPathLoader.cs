/*
 * Opens stored bundles through the manager's persistentMgr, one routine per command on the shared
 * runner. Handle takes a slot or queues the command. Load waits for the opening and passes its
 * bundle to OnRequestComplete, which answers the callback, returns the slot and hands the next
 * command to Handle.
 */
using System.Collections;
using AssetBundles;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The older chain's loader from storage. It opens five bundles at a time, and queues the rest in order.
/// </summary>
public sealed class PersistentPathLoader(AssetBundleManager abMgr) : ICommandHandler<AssetBundleDownloadCommand>
{
    public const int MAX_SIMULTANEOUS_LOADS = 5;

    private readonly AssetBundleDownloaderRunner _runner = AssetBundleDownloaderRunner.Instance;
    private readonly Queue<AssetBundleDownloadCommand> downloadQueue = [];
    private readonly Lock o = new();
    private int activeDownloads;

    public AssetBundleManager? mgr { get; set; } = abMgr;

    public string fullBundlePath { get; } = abMgr.persistentMgr.PersistentPath;

    /// <summary>Always null: storage holds no manifest.</summary>
    public BundleManifest? GetManifest() => null;

    public void Handle(AssetBundleDownloadCommand command)
    {
        if (activeDownloads >= MAX_SIMULTANEOUS_LOADS)
        {
            downloadQueue.Enqueue(command);
            return;
        }

        activeDownloads++;
        _runner.StartRoutine(Load(command));
    }

    /// <summary>
    /// Gives back the slot that Handle took, so it must run once per started command. A second call
    /// would lower the count from five to four with five loads still open, and let a sixth start.
    /// </summary>
    public void OnRequestComplete(AssetBundleDownloadCommand command, ContentBundle? bundle)
    {
        AssetBundleDownloadCommand.Answer(command.onPersistentLoadedComplete, bundle);
        lock (o)
        {
            activeDownloads--;
            if (downloadQueue.TryDequeue(out var next))
                Handle(next);
        }
    }

    public void SetBaseUrl(string url)
    {
    }

    public void SetPriority(string bundleName, int priority)
    {
    }

    private IEnumerator Load(AssetBundleDownloadCommand command)
    {
        // With no manager the opening is null, and the command is still answered, with null.
        var opening = mgr?.persistentMgr.LoadAssetBundleFromPersistentAsync(command.bundleName);
        yield return opening;
        OnRequestComplete(command, opening?.Bundle);
    }
}
