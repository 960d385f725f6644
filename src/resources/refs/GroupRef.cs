using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The run-time record of a named group of bundles. It measures what the group lacks, and downloads or opens its
/// bundles and their dependencies as one run, which later callers join.
/// </summary>
public sealed class GroupRef(GroupInfo groupInfo) : IDownloadBundleCancelable, ILoadBundleCancelable
{
    private readonly OrderedDictionary<string, DownloadBundleInfo> _missing = [];
    private List<BundleRef>? allNeedBundles;
    private DownloadBundlesExcuter? downloadBundlesExcuter;
    private LoadBundlesExcuter? loadBundlesExcuter;

    public GroupInfo groupInfo { get; } = groupInfo;

    /// <summary>The group's own bundles; null when it lists none.</summary>
    public List<BundleRef>? containBundles { get; init; }

    /// <summary>Whether the last check found nothing missing, or the last download succeeded.</summary>
    public bool IsBundleDownloaded { get; private set; }

    /// <summary>Whether the last load succeeded. Unloading does not reset it.</summary>
    public bool IsBundleLoaded { get; private set; }

    /// <summary>The bundles that the last check found missing.</summary>
    public IReadOnlyDictionary<string, DownloadBundleInfo> needDownloadBundles => _missing;

    public long totalNeedDownloadBytes { get; private set; }

    public int totalNeedDownloadCount => _missing.Count;

    public bool IsDownloading => downloadBundlesExcuter is not null;

    public bool IsABLoading => loadBundlesExcuter is not null;

    internal string Name => groupInfo.groupName;

    /// <summary>The group's own bundles and then their direct dependencies, each once.</summary>
    public List<BundleRef> GetAllNeedBundles()
    {
        var own = containBundles ?? [];
        var dependencies = own.SelectMany(bundle => bundle.Dependencies).Select(ResManager.Instance.GetBundleRef);
        return allNeedBundles ??= [.. own.Union(dependencies.OfType<BundleRef>())];
    }

    /// <summary>Whether the bundle is one of the group's own. Dependencies do not count.</summary>
    public bool IsHaveBundle(string bundleName) => containBundles?.Exists(bundle => bundle.Name == bundleName) == true;

    public bool CheckGroupBundleAllLoad(out int needLoadABCnt)
    {
        needLoadABCnt = GetAllNeedBundles().Count(bundle => !bundle.IsBundleLoad);
        return needLoadABCnt == 0;
    }

    /// <summary>Measures what is missing. While a download runs, the figures of its start stay.</summary>
    public void CheckGroupDownloadInfo()
    {
        if (IsDownloading || GetAllNeedBundles() is [] || ABLoadHelper.GetIns()?.assetBundleManager is null)
            return;
        _missing.Clear();
        totalNeedDownloadBytes = 0;
        foreach (var bundle in GetAllNeedBundles().Where(bundle => !bundle.IsBundleExist))
        {
            totalNeedDownloadBytes += bundle.bundleInfo.fileSize;
            _missing[bundle.Name] = DownloadBundleInfo.NewItem(bundle.Name);
        }

        IsBundleDownloaded = _missing.Count == 0;
    }

    public async Task<bool> Download(
        Action<string, long, long>? onProgress = null,
        Action<string, bool>? onBundle = null,
        Action<string, int>? onEnd = null)
    {
        if (downloadBundlesExcuter is { } run)
        {
            run.AddDownloadCallback(onProgress, onBundle, onEnd);
        }
        else
        {
            if (ResManager.assetBundleManager is null || containBundles is null or [])
                return ResultFlag.Report(onEnd, Name, succeeded: false);
            CheckGroupDownloadInfo();
            if (IsBundleDownloaded)
                return ResultFlag.Report(onEnd, Name, succeeded: true);
            run = downloadBundlesExcuter = new(totalNeedDownloadBytes, Name, this, onProgress, onBundle, onEnd);
            run.Fetch(GetAllNeedBundles().FindAll(bundle => _missing.ContainsKey(bundle.Name)));
        }

        var succeeded = await run.RunToEnd(outcome => (IsBundleDownloaded, downloadBundlesExcuter) = (outcome, null));
        EngineLog.Info($"{Name}:组中资源下载结束");
        return succeeded;
    }

    public void CancelDownloadBundle() => downloadBundlesExcuter?.Cancel();

    public long GetDownloadedBytes() => downloadBundlesExcuter?.GetTotalDownloadBytes() ?? 0;

    public long NeedDownloadBytes() => downloadBundlesExcuter?.NeedDownloadBytes() ?? 0;

    public async Task<bool> LoadBundles(
        Action<string, int, int>? onProgress = null,
        Action<string, ContentBundle?>? onBundle = null,
        Action<string, int>? onEnd = null)
    {
        if (ResManager.assetBundleManager is null)
            return ResultFlag.Report(onEnd, Name, succeeded: false);
        if (GetAllNeedBundles() is [])
        {
            EngineLog.Info($"组：{Name} 中的bundle个数为0?");
            return ResultFlag.Report(onEnd, Name, succeeded: false);
        }

        if (loadBundlesExcuter is not null)
        {
            loadBundlesExcuter.AddLoadCallback(onEnd, onBundle, onProgress);
        }
        else
        {
            loadBundlesExcuter = new(Name, this, onEnd, onBundle, onProgress);
            loadBundlesExcuter.Open(GetAllNeedBundles());
        }

        return await loadBundlesExcuter.RunToEnd(outcome => (IsBundleLoaded, loadBundlesExcuter) = (outcome, null));
    }

    public void CancelLoadBundle() => loadBundlesExcuter?.Cancel();

    public int GetLoadedABCnt() => loadBundlesExcuter?.GetTotalLoadedCnt() ?? 0;

    /// <summary>Makes a loaded group hold its bundles, as an asset with users does.</summary>
    public void AddBundleRef()
    {
        if (IsBundleLoaded)
            GetAllNeedBundles().ForEach(bundle => bundle.AddDep(this));
    }

    /// <summary>Cancels the runs and unloads the group's own bundles, whoever uses them. Dependencies stay.</summary>
    public void Unload()
    {
        CancelDownloadBundle();
        CancelLoadBundle();
        containBundles?.ForEach(bundle => bundle.Unload());
    }
}
