using Parlour.Engine;
using Parlour.Resources;

namespace AssetBundles;

// The inner steps of the older interface. Nothing calls them, and scripts do not see them.
public sealed partial class AssetBundleManager
{
    private const string FirstRunKey = "FirstEnterGame";

    internal bool downloadRes_complete => curNeedDownloadDicts.Values.All(download => download.DownloadOver);

    internal bool loadAllAssetbundles_complete => key_need_load == 0 || key_need_load == key_loaded_count;

    internal void InitializeStreamingAssets(bool byWebRequest)
    {
        EngineLog.Info("初始化streamingAssetsPath下的bundle.json");
        const string name = "bundle.json";
        var text = byWebRequest ? FetchBuiltIn(name) : LongFile.ReadAllText(BuiltInFile(name));
        JsonTool.Str2Obj<Dictionary<string, int>>(text);
        if (Preferences.GetInt(FirstRunKey) != 0)
            return;
        InitFirstEnterGameLocalHashOfBundleFile();
        Preferences.SetInt(FirstRunKey, 1);
    }

    internal void InitFirstEnterGameLocalHashOfBundleFile()
    {
        if (FetchBuiltIn("bundle_hash.txt") is { Length: > 0 } hash)
            Preferences.SetString(bundleHashCacheKey, hash);
    }

    internal void OnDownloadOk(bool succeeded, Action<bool>? listeners)
    {
        listeners?.Invoke(succeeded);
        if (!succeeded)
            Dispose();
    }

    internal void OnInitializationComplete() => initialized = true;

    internal void InitGroup(string groupName) => Measured(groupName);

    internal void LoadBundleCallback(string bundleName, ContentBundle? bundle) => OnLoadedComplete(bundleName, bundle);

    internal void OnLoadedComplete(string bundleName, ContentBundle? bundle)
    {
        if (!loadingInProgress.Remove(bundleName, out var waiting))
            return;
        if (activeBundles.TryGetValue(bundleName, out var container))
        {
            container.References++;
        }
        else
        {
            activeBundles[bundleName] = new()
            {
                AssetBundle = bundle,
                References = waiting.References,
                Dependencies = manifest?.GetDirectDependencies(bundleName) ?? [],
            };
        }

        waiting.OnComplete?.Invoke(bundle);
    }

    internal void OnDownloadedComplete(string bundleName, bool succeeded)
    {
        if (downloadingInProgress.Remove(bundleName, out var waiting))
            waiting.OnDownloadComplete?.Invoke(succeeded);
    }

    internal void DeletePersistentPathFile() { }

    internal void InitStreamingAssetBundleInfoConfig2PlayerprefRecord() { }

    internal void InitFirstUseLoadBundleFromPersistentDataPath() { }

    internal void InitUnhashedBundleMap() { }

    internal void InternalDownload() { }

    internal void GetManifestInternal() { }

    internal void DownloadManifest() { }

    internal void GenerateUnhashToHashMap() { }

    internal void PersistentDataPathLoad() { }

    private string FetchBuiltIn(string fileName)
    {
        using var request = ResourceFetch.For(BuiltInFile(fileName));
        return request.SendAndWait().Text;
    }
}
