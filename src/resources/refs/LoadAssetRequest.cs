/*
 * Takes one AssetRef through download and opening, each stage begun only if the one before
 * reported true, while requesters that joined poll the completion flag through
 * LoadAssetRequestAwaiter.
 */
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// One load of an asset: download, open, take. Those who ask for the asset meanwhile await the request.
/// </summary>
public sealed class LoadAssetRequest(AssetRef? arObj = null)
{
    private bool _ended;

    public AssetRef? assetRefObj => arObj;

    /// <summary>
    /// Without a record, or with one whose HasRun is false, this is true at once, so a joiner never
    /// waits for a run that is not there.
    /// </summary>
    public bool IsCompleted => _ended || arObj is not { HasRun: true };

    public async Task<Asset?> LoadAsset<T>(
        Action<string, long, long>? onDownloadProgress,
        Action<string, bool>? onBundleDownloaded,
        Action<string, int>? onDownloadEnd,
        Action<string, int, int>? onLoadProgress,
        Action<string, ContentBundle?>? onBundleLoaded,
        Action<string, int>? onLoadEnd)
        where T : Asset
    {
        if (arObj is null)
            return null;
        var failure = !await arObj.Download(onDownloadProgress, onBundleDownloaded, onDownloadEnd) ? " 下载bundle失败"
            : !await arObj.LoadAB(onLoadProgress, onBundleLoaded, onLoadEnd) ? " 加载bundle失败"
            : null;
        // Set after a failed stage too, and before the asset is taken.
        _ended = true;
        if (failure is null)
            return arObj.TakeAsset<T>();
        EngineLog.Info(arObj.assetInfo.assetPath + failure);
        return null;
    }

    public LoadAssetRequestAwaiter GetAwaiter() => new(this);
}
