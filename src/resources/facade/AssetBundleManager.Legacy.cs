using Parlour.Engine;
using Parlour.Resources;

namespace AssetBundles;

// The older interface, by single bundles and a manifest. Scripts still see it, but it starts no work: its requests
// are never answered and its tables stay empty.
public sealed partial class AssetBundleManager
{
    public const string MANIFEST_DOWNLOAD_IN_PROGRESS_KEY = "__manifest__";

    private static readonly StringComparer AnyCase = StringComparer.OrdinalIgnoreCase;

    private readonly Dictionary<string, string> unhashedToHashedBundleNameMap = new(256, AnyCase);
    private readonly Dictionary<string, string> unhashedToPartHashedBundleNameMap = new(256, AnyCase);

    /// <summary>Raised with a bundle's name, an error text and the progress from 0 to 1.</summary>
    public event Action<string, string?, float>? onDownloadBundleProgressCallback;

    public event Action<BundleDownloadOverData>? onDownloadedOverCallback;

    public BundleManifest? manifest => null;

    public int pendingDownloads => loadingInProgress.Count;

    public Dictionary<string, string> curUnhashedToHashedBundleNameMap => unhashedToHashedBundleNameMap;

    public Dictionary<string, string> curUnhashedToPartHashedBundleNameMap => unhashedToPartHashedBundleNameMap;

    public long maxdownloaded_length => 0;

    public long maxdownABCount_length => 0;

    public Dictionary<string, DownloadBundleInfo> curNeedDownloadDicts { get; } = new(AnyCase);

    public Dictionary<string, DownloadBundleInfo> CurDownloadsData => curNeedDownloadDicts;

    public List<string> curNeedLoadBundles { get; } = [];

    public int key_need_load => curNeedLoadBundles.Count;

    public Dictionary<string, BundleGroupInfo>? downloadGroups => null;

    internal Dictionary<string, AssetBundleContainer> activeBundles { get; } = new(AnyCase);

    internal Dictionary<string, DownloadInProgressContainer> loadingInProgress { get; } = new(AnyCase);

    internal Dictionary<string, DownloadInProgressContainer> downloadingInProgress { get; } = new(AnyCase);

    public bool IsGroupNeedDownload(string groupName) => false;

    public bool AllGroupResIsOK() => downloadGroups is null;

    public BundleGroupInfo? GetGroupInfo(string groupName) => downloadGroups?.GetValueOrDefault(groupName);

    public AssetBundleManager SetDirectUri(string? uri)
    {
        if (string.IsNullOrEmpty(uri))
            EngineLog.Error("No direct uri is set");
        return this;
    }

    public AssetBundleManager UseSimulatedUri() => SetBaseUri($"file://{AppInfo.PackagePath}/../AssetBundles/");

    public AssetBundleManager UseStreamingAssetsFolder() => SetBaseUri(AppInfo.StreamingPath);

    public void InitializeAsync(bool offline) => initialized |= offline || CheckBaseUri();

    public void Initialize(Action<bool>? onComplete)
    {
        if (!CheckBaseUri())
            return;
        if (loadingInProgress.TryGetValue(MANIFEST_DOWNLOAD_IN_PROGRESS_KEY, out var waiting))
        {
            waiting.References++;
            waiting.OnComplete += OnManifest;
        }
        else
        {
            loadingInProgress[MANIFEST_DOWNLOAD_IN_PROGRESS_KEY] = new(OnManifest, onDownloadComplete: null);
        }

        void OnManifest(ContentBundle? bundle) => onComplete?.Invoke(bundle is not null);
    }

    public Task<bool> Initialize() => AsTask<bool>(Initialize);

    public void GetBundle(string bundleName, Action<ContentBundle?>? onComplete) => CheckInitialized();

    public void GetBundle(string bundleName, Action<ContentBundle?>? onComplete, DownloadSettings settings)
    {
    }

    public Task<ContentBundle?> GetBundle(string bundleName) =>
        AsTask<ContentBundle?>(done => GetBundle(bundleName, done));

    public Task<ContentBundle?> GetBundle(string bundleName, DownloadSettings settings) =>
        AsTask<ContentBundle?>(done => GetBundle(bundleName, done, settings));

    public AssetBundleAsync GetBundleAsync(string bundleName) =>
        CheckInitialized() ? new(bundleName, GetBundle) : new();

    public Task LoadLevelAsync(string bundleName, string levelName, LevelLoadMode mode) => GetBundle(bundleName);

    public void DownloadBundle(string bundleName, Action<bool>? onComplete)
    {
    }

    public string GetHashedBundleName(string bundleName)
    {
        if (unhashedToHashedBundleNameMap.TryGetValue(bundleName, out var hashed))
            return hashed;
        EngineLog.Warning($"Unable to find hash for bundle [{bundleName}], this request is likely to fail.");
        return bundleName;
    }

    public void UnloadBundle(ContentBundle? bundle) => UnloadBundle(bundle, unloadAllLoadedObjects: false);

    public void UnloadBundle(ContentBundle? bundle, bool unloadAllLoadedObjects) =>
        UnloadBundle(bundle?.Name, unloadAllLoadedObjects, force: false);

    public void UnloadBundle(string? bundleName, bool unloadAllLoadedObjects, bool force)
    {
        if (bundleName is null || !activeBundles.TryGetValue(bundleName, out var container))
            return;
        if (--container.References > 0 && !force)
            return;
        container.AssetBundle?.Unload(unloadAllLoadedObjects);
        activeBundles.Remove(bundleName);
    }

    /// <summary>Ends the older interface's work only. The manager stays usable.</summary>
    public void Dispose()
    {
        foreach (var container in activeBundles.Values)
            container.AssetBundle?.Unload(withAssets: true);
        activeBundles.Clear();
        AssetBundleDownloaderRunner.Instance.Owner.SetActive(false);
    }

    public void DebugActiveBundle()
    {
        EngineLog.Info($"{activeBundles.Count}");
        foreach (var container in activeBundles.Values)
            EngineLog.Info(container.AssetBundle?.Name);
    }

    public void InvokeDownloadProgressCallback(string bundleName, string? error, float progress)
    {
        NoteDownload(bundleName, progress, finished: false);
        Guard.Raise(onDownloadBundleProgressCallback, bundleName, error, progress);
    }

    public void InvokeDownloadedOverCallback(BundleDownloadOverData data)
    {
        NoteDownload(data.strBundleName, data.Failed ? 0 : data.fProgressValue, finished: !data.Failed);
        Guard.Raise(onDownloadedOverCallback, data);
    }

    private static Task<T> AsTask<T>(Action<Action<T>> start)
    {
        var result = new TaskCompletionSource<T>();
        start(result.SetResult);
        return result.Task;
    }

    private bool CheckInitialized()
    {
        if (!initialized)
            EngineLog.Error("AssetBundleManager must be initialized before you can get a bundle.");
        return initialized;
    }

    private void NoteDownload(string bundleName, float amount, bool finished)
    {
        if (!curNeedDownloadDicts.TryGetValue(bundleName, out var download))
            return;
        download.RefreshDownloadBytes(amount);
        download.DownloadOver = finished;
    }
}
