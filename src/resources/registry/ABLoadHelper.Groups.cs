/*
 * Runs the registry's bulk work: downloading groups, opening groups, and fetching every missing
 * bundle in one full download. The two group operations first measure their groups into a
 * GroupTally, which keeps the pending groups, the overall total and the result flags, and then
 * work through the pending ones in sequence. Each group's own progress goes through a local Relay,
 * which turns it into progress over all of them. The full download lives in one shared field
 * instead: while it is set, further callers join that run, and the end of the run clears it.
 */
using Parlour.Engine;

namespace Parlour.Resources;

public sealed partial class ABLoadHelper
{
    /// <summary>
    /// Set only for the full download. DownloadGroups leaves it alone, so IsDownloading, the byte
    /// counts and CancelDownloadBundle say and do nothing about group downloads.
    /// </summary>
    private DownloadBundlesExcuter? downloadBundlesExcuter;

    /// <summary>Whether the full download is running.</summary>
    public bool IsDownloading => downloadBundlesExcuter is not null;

    /// <summary>
    /// Downloads the groups one after another, up to the first that fails. Unknown names are skipped.
    /// </summary>
    public async Task DownloadGroups(
        IReadOnlyList<string>? groupNames,
        Action<long, long>? onProgress,
        Action<string, bool>? onBundle,
        Action<string, bool>? onGroup,
        Action<Dictionary<string, int>?>? onEnd)
    {
        EngineLog.Info($"加载{groupNames?.Count ?? 0}");
        if (groupNames is null or [])
        {
            onEnd?.Invoke(null);
            return;
        }

        var tally = MeasureDownloads(groupNames, onGroup);
        EngineLog.Info($"尝试加载数：{tally.Pending.Count}");
        foreach (var group in tally.Pending)
        {
            EngineLog.Info($"尝试加载数：{group.groupInfo.bundles.Count}");
            // Groups behind the failed one are not started and keep ResultFlag.Pending in the map
            // that onEnd receives.
            if (!await group.Download(Relay, onBundle, tally.End))
                break;
        }

        onEnd?.Invoke(tally.Results);

        void Relay(string groupName, long bytes, long groupBytes)
        {
            EngineLog.Info($"加载成功：{groupName}");
            // Advance replaces this group's figure and sums all groups. With groups of 100 and 50
            // bytes, the first done and the second at 20, the caller sees 120 of 150.
            Guard.Raise(onProgress, tally.Advance(groupName, bytes), tally.Total);
        }
    }

    /// <summary>
    /// Opens the groups one after another. An unknown name or a failure ends it without a result map.
    /// </summary>
    public async Task LoadABInGroups(
        IReadOnlyList<string>? groupNames,
        Action<int, int>? onProgress,
        Action<string, ContentBundle?>? onBundle,
        Action<string, bool>? onGroup,
        Action<Dictionary<string, int>?>? onEnd)
    {
        // MeasureLoads gives null at an unknown name, before any bundle is opened. By then onGroup
        // may already have been raised for fully open groups listed ahead of it.
        if (groupNames is null or [] || MeasureLoads(groupNames, onGroup) is not { } tally)
        {
            onEnd?.Invoke(null);
            return;
        }

        // A name listed twice puts its group into Pending twice; Distinct opens it once.
        foreach (var group in tally.Pending.Distinct())
        {
            if (!await group.LoadBundles(Relay, onBundle, tally.End))
            {
                onEnd?.Invoke(null);
                return;
            }
        }

        onEnd?.Invoke(tally.Results);

        void Relay(string groupName, int opened, int groupCount) =>
            Guard.Raise(onProgress, (int)tally.Advance(groupName, opened), (int)tally.Total);
    }

    /// <summary>
    /// Downloads every missing bundle, or joins that download. With nothing missing it reports a failure.
    /// </summary>
    public void DownloadAll(
        Action<string, long, long>? onProgress, Action<string, bool>? onBundle, Action<string?, int>? onEnd)
    {
        if (downloadBundlesExcuter is { } run)
        {
            run.AddDownloadCallback(onProgress, onBundle, onEnd);
        }
        else if (ResManager.assetBundleManager is not null
            && GetAllNeedDownloadBundlesList(out var bytes) is { } missing && bytes > 0)
        {
            // The field is assigned before Fetch starts, so a DownloadAll call made from then on
            // joins this run and does not begin a second one.
            run = downloadBundlesExcuter =
                new(bytes, ResSystemDefine.GAMETOTALGROUPDOWNLOADNAME, this, onProgress, onBundle, onEnd);
            run.Fetch(missing);
        }
        else
        {
            // Reached without a bundle manager too, and when the listed sizes of the missing
            // bundles add up to 0. The end callback gets null for a name.
            ResultFlag.Report(onEnd, null, succeeded: false);
            return;
        }

        FinishFullDownload(run).Detach();
    }

    /// <summary>The bundles that are neither stored nor in the app package, or null when there is none.</summary>
    public List<BundleRef>? GetAllNeedDownloadBundlesList(out long totalBytes)
    {
        var missing = name2BundleRef.Values.Where(bundle => !bundle.IsBundleExist).ToList();
        // Summed as long because a Sum over int throws on overflow: three bundles of 1,000,000,000
        // bytes already exceed int's 2,147,483,647.
        totalBytes = missing.Sum(bundle => (long)bundle.bundleInfo.fileSize);
        return missing is [] ? null : missing;
    }

    /// <summary>What is missing in all. The count is -1 when no bundle is registered.</summary>
    public (int Count, long Bytes) GetAllNeedDownloadInfo() =>
        name2BundleRef.Count == 0 ? (-1, 0) : (GetAllNeedDownloadBundlesList(out var bytes)?.Count ?? 0, bytes);

    public void CancelDownloadBundle() => downloadBundlesExcuter?.Cancel();

    public long GetDownloadedBytes() => downloadBundlesExcuter?.GetTotalDownloadBytes() ?? 0;

    public long NeedDownloadBytes() => downloadBundlesExcuter?.NeedDownloadBytes() ?? 0;

    private async Task FinishFullDownload(DownloadBundlesExcuter run)
    {
        // The callback empties the shared field, so that a later DownloadAll starts afresh and
        // does not join a finished run.
        await run.RunToEnd(_ => downloadBundlesExcuter = null);
        EngineLog.Info("全部资源下载结束");
    }

    /// <summary>
    /// A group already downloading enters with the bytes it has so far, an idle one with 0. One at
    /// 30 of 100 beside an idle one needing 50 gives a total of 150 with 30 done.
    /// </summary>
    private GroupTally MeasureDownloads(IReadOnlyList<string> groupNames, Action<string, bool>? onGroup)
    {
        var tally = new GroupTally(onGroup);
        foreach (var group in groupNames.Select(GetGroupRef).OfType<GroupRef>())
        {
            group.CheckGroupDownloadInfo();
            if (group.IsDownloading)
                tally.AddPending(group, group.GetDownloadedBytes(), group.NeedDownloadBytes());
            else if (!group.IsBundleDownloaded)
                tally.AddPending(group, 0, group.totalNeedDownloadBytes);
            else
                tally.AddComplete(group);
        }

        return tally;
    }

    private GroupTally? MeasureLoads(IReadOnlyList<string> groupNames, Action<string, bool>? onGroup)
    {
        var tally = new GroupTally(onGroup);
        foreach (var group in groupNames.Select(GetGroupRef))
        {
            if (group is null)
                return null;
            // Only bundles still closed count towards the total, so progress starts at 0 even for
            // a group that is partly open.
            if (group.CheckGroupBundleAllLoad(out var closed))
                tally.AddComplete(group);
            else
                tally.AddPending(group, 0, closed);
        }

        return tally;
    }
}
