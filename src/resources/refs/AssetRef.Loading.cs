using Parlour.Engine;

namespace Parlour.Resources;

public sealed partial class AssetRef
{
    private DownloadBundlesExcuter? downloadBundlesExcuter;
    private LoadBundlesExcuter? loadBundlesExcuter;
    private LoadAssetRequest? loadingAssetRequest;
    private Action<float>? loadAssetProgressCallback;
    private Action<Asset?>? loadAssetResultCallback;

    /// <summary>The outcome of the last download run.</summary>
    public bool downloadBundleOK { get; private set; }

    /// <summary>The outcome of the last bundle-load run.</summary>
    public bool IsBundleLoaded { get; private set; }

    public bool IsDownloading => downloadBundlesExcuter is not null;

    public bool IsABLoading => loadingAssetRequest is not null;

    internal bool HasRun => IsDownloading || loadBundlesExcuter is not null;

    /// <summary>
    /// Loads the asset, or joins the load under way. Progress runs to a third over the downloads and to two thirds
    /// over the opening of the bundles, and ends at 1, or at 0 on failure.
    /// </summary>
    public async Task<T?> LoadAsset<T>(Action<float>? onProgress, Action<Asset?>? onLoaded) where T : Asset
    {
        if (WholeAsset is { } known)
        {
            Guard.Raise(onLoaded, known);
            return known as T;
        }

        loadAssetProgressCallback += onProgress;
        loadAssetResultCallback += onLoaded;
        if (loadingAssetRequest is { } shared)
        {
            await shared;
            return WholeAsset as T;
        }

        loadingAssetRequest = new(this);
        try
        {
            return await loadingAssetRequest.LoadAsset<T>(
                OnLoadAsset_DownloadProgressCallback,
                OnLoadAsset_DownloadOneBundleCallback,
                OnLoadAsset_DownloadBundlesOverCallback,
                OnLoadAsset_LoadABProgressCallback,
                OnLoadAsset_LoadABOneBundleOverCallback,
                OnLoadAsset_LoadABOverCallback) as T;
        }
        finally
        {
            AnswerRequesters();
        }
    }

    /// <summary>Downloads what is missing of the owner bundle and its dependencies.</summary>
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
            var missing = Collect("AssetRef.Downloads", bundle => !bundle.IsBundleExist);
            if (missing is null or [])
                return ResultFlag.Report(onEnd, AssetPath, missing is not null);
            var bytes = missing.Sum(bundle => (long)bundle.bundleInfo.fileSize);
            run = downloadBundlesExcuter = new(bytes, AssetPath, this, onProgress, onBundle, onEnd);
            run.Fetch(missing);
        }

        var succeeded = await run.RunToEnd(outcome => (downloadBundleOK, downloadBundlesExcuter) = (outcome, null));
        EngineLog.Info($"{AssetPath}:资源下载结束");
        return succeeded;
    }

    /// <summary>Opens the owner bundle and its dependencies, downloading them first if need be.</summary>
    public async Task<bool> LoadAB(
        Action<string, int, int>? onProgress = null,
        Action<string, ContentBundle?>? onBundle = null,
        Action<string, int>? onEnd = null)
    {
        if (!await Download())
            return ResultFlag.Report(onEnd, AssetPath, succeeded: false);
        if (loadBundlesExcuter is { } run)
        {
            run.AddLoadCallback(onEnd, onBundle, onProgress);
        }
        else
        {
            var closed = Collect("AssetRef.LoadAB", bundle => !bundle.IsBundleLoad);
            if (closed is null or [])
                return ResultFlag.Report(onEnd, AssetPath, closed is not null);
            run = loadBundlesExcuter = new(AssetPath, this, onEnd, onBundle, onProgress);
            run.Open(closed);
        }

        return await run.RunToEnd(outcome => (IsBundleLoaded, loadBundlesExcuter) = (outcome, null));
    }

    /// <summary>Takes the asset from its bundle, once a run has opened the bundles.</summary>
    internal Asset? TakeAsset<T>() where T : Asset
    {
        // Nothing holds a bundle until the asset has a user, so another asset's release may have closed one meanwhile.
        foreach (var bundle in Bundles(caller: null))
            bundle?.LoadSync();
        asset = WholeAsset ?? bundleRef?.bundle?.Load<T>(AssetPath);
        return WholeAsset;
    }

    /// <summary>The wanted bundles, each once; null when the system is not set up or a bundle has no record.</summary>
    private List<BundleRef>? Collect(string caller, Func<BundleRef, bool> wanted)
    {
        if (ResManager.assetBundleManager is null)
            return null;
        List<BundleRef> bundles = [];
        foreach (var bundle in Bundles(caller).Distinct())
        {
            if (bundle is null)
                return null;
            if (wanted(bundle))
                bundles.Add(bundle);
        }

        return bundles;
    }

    private void AnswerRequesters()
    {
        // The record is idle before anyone is told, so that a listener may ask again.
        var (onProgress, onLoaded, loaded) = (loadAssetProgressCallback, loadAssetResultCallback, WholeAsset);
        (loadingAssetRequest, loadAssetProgressCallback, loadAssetResultCallback) = (null, null, null);
        Guard.Raise(onProgress, loaded is null ? 0f : 1f);
        Guard.Raise(onLoaded, loaded);
    }

    private void ReportStage(int stage, double done, double total) =>
        Guard.Raise(loadAssetProgressCallback, (float)((stage + (total >= 1 ? done / total : 0)) / 3));

    private void OnLoadAsset_DownloadProgressCallback(string name, long done, long total) =>
        ReportStage(0, done, total);

    private void OnLoadAsset_LoadABProgressCallback(string name, int opened, int total) =>
        ReportStage(1, opened, total);

    // Requesters hear of the whole load only, not of its single bundles and stages.
    private static void OnLoadAsset_DownloadOneBundleCallback(string bundleName, bool succeeded) { }

    private static void OnLoadAsset_DownloadBundlesOverCallback(string name, int flag) { }

    private static void OnLoadAsset_LoadABOneBundleOverCallback(string bundleName, ContentBundle? bundle) { }

    private static void OnLoadAsset_LoadABOverCallback(string name, int flag) { }
}
