using Parlour.Engine;

namespace Parlour.Resources;

public sealed partial class ABLoadHelper
{
    // Scripts ask for this font with a lower-case extension, which its file does not have.
    private const string MiscasedFont = "fonts/FZZZHONGK.ttf";
    private const string MiscasedFontKey = "MyAssets/fonts/FZZZHONGK.TTF";

    /// <summary>Loads an asset over frames, downloading and opening its bundles as needed.</summary>
    public async Task<T?> Asset_LoadAssetAsync<T>(string? path, Action<float>? onProgress, Action<Asset?>? onLoaded)
        where T : Asset
    {
        EngineLog.Info($"加载文件Asset_LoadAssetAsync {path}");
        path = TripPrefix(path);
        if (FindAssetInfo(path) is not { } record)
        {
            EngineLog.Warning($"传入的assetpath:{path} 没有对应的asset对象");
            Guard.Raise(onLoaded, null);
            return null;
        }

        var asset = await record.LoadAsset<T>(onProgress, onLoaded);
        return record.asset is null ? null : asset;
    }

    /// <summary>
    /// Loads an asset now. Nothing is downloaded, and a dependency that cannot be opened is only logged: the asset
    /// comes without what it needs from there, and the next request loads it anew.
    /// </summary>
    public T? Asset_LoadAssetSync<T>(string? path) where T : Asset
    {
        EngineLog.Info($"加载文件Asset_LoadAssetSync {path}");
        if (string.IsNullOrEmpty(path))
        {
            EngineLog.Warning("传入的AssetPath是空值");
            return null;
        }

        var key = TripPrefix(path);
        if (key.EndsWith(MiscasedFont, StringComparison.Ordinal) && RecordOf(key) is null)
            key = MiscasedFontKey;
        if (RecordOf(key) is not { } record)
            return null;
        record.asset = record.WholeAsset ?? OpenBundlesNow(record.bundleRef, key)?.Load<T>(record.assetInfo.assetPath);
        return record.asset as T;
    }

    public Task<bool> Asset_Download(
        string path,
        Action<string, long, long>? onProgress,
        Action<string, bool>? onBundle,
        Action<string, int>? onEnd) =>
        FindAssetInfo(path)?.Download(onProgress, onBundle, onEnd) ?? Unregistered(path, onEnd);

    public Task<bool> Asset_LoadBundleAsync(
        string path,
        Action<string, int, int>? onProgress,
        Action<string, ContentBundle?>? onBundle,
        Action<string, int>? onEnd)
    {
        EngineLog.Info($"加载文件Asset_LoadBundleAsync {TripPrefix(path)}");
        return FindAssetInfo(path)?.LoadAB(onProgress, onBundle, onEnd) ?? Unregistered(path, onEnd);
    }

    private static Task<bool> Unregistered(string path, Action<string, int>? onEnd) =>
        Task.FromResult(ResultFlag.Report(onEnd, TripPrefix(path), succeeded: false));

    // A bundle with a damaged entry has lost its file, but serves its other entries while it is open.
    private static bool IsAtHand(BundleRef bundle) => bundle.IsBundleLoad || bundle.IsBundleExist;

    private async Task<bool> LoadAsync<T>(string? path, Action<float>? onProgress, Action<T?>? onLoaded)
        where T : Asset
    {
        return await Asset_LoadAssetAsync<T>(path, onProgress, PassOn) is not null;

        void PassOn(Asset? asset) => onLoaded?.Invoke(asset is T { IsAlive: true } match ? match : null);
    }

    private ContentBundle? OpenBundlesNow(BundleRef? owner, string key)
    {
        var subject = $"Asset_LoadBundleSync AssetName：{key}";
        if (owner is null)
            EngineLog.Error($"{subject} 的主Bundle 为空值");
        else if (!IsAtHand(owner))
            EngineLog.Warning($"{subject} 的主Bundle 没有下载");
        else if (owner.LoadSync() is null)
            EngineLog.Error($"{subject} 的主Bundle 加载为空");
        if (owner?.bundle is not { } opened)
            return null;

        foreach (var name in owner.Dependencies)
        {
            if (GetBundleRef(name) is not { } dependency)
                EngineLog.Error($"{subject} 的依赖Bundle {name} 对象为空");
            else if (!IsAtHand(dependency))
                EngineLog.Error($"{subject} 的依赖Bundle{name} 没有下载");
            else if (dependency.LoadSync() is null)
                EngineLog.Error($"{subject} 的依赖Bundle{name} 加载为空");
        }

        return opened;
    }
}
