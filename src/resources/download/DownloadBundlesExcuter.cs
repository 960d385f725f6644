using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// A run that downloads bundles and adds up their bytes. It ends at the first bundle that fails for good.
/// </summary>
public sealed class DownloadBundlesExcuter : ResExcuter
{
    private readonly Dictionary<string, long> dictBytes = [];
    private readonly long totalDownloadBytes;
    private Action<string, bool>? downloadOneBunleEndEvt;
    private Action<string, long, long>? downloadBunleProgressEvt;

    // The sum of dictBytes, kept because it is asked for at every step of every task.
    private long _bytesSoFar;

    public DownloadBundlesExcuter(
        long plannedBytes,
        string name,
        object? owner,
        Action<string, long, long>? onProgress,
        Action<string, bool>? onBundle,
        Action<string, int>? onEnd)
        : base(name, owner)
    {
        totalDownloadBytes = plannedBytes;
        AddDownloadCallback(onProgress, onBundle, onEnd);
    }

    public void AddDownloadCallback(
        Action<string, long, long>? onProgress, Action<string, bool>? onBundle, Action<string, int>? onEnd)
    {
        downloadBunleProgressEvt += onProgress;
        downloadOneBunleEndEvt += onBundle;
        endEvt += onEnd;
    }

    public void AddDownloadKey(string bundleName) => dictBytes.TryAdd(bundleName, 0);

    public void OnDownloadProgress(string bundleName, long bytes)
    {
        if (dictBytes.TryGetValue(bundleName, out var before))
        {
            dictBytes[bundleName] = bytes;
            _bytesSoFar += bytes - before;
        }

        Guard.Raise(downloadBunleProgressEvt, delegateName, _bytesSoFar, totalDownloadBytes);
    }

    public void OnDownloadOneTaskEndResult(ITask? task)
    {
        if (task is null || !FirstNewsOfEnd(task))
            return;
        var name = (task.UserData as BundleRef)?.Name ?? "";
        if (task.IsOk)
            OnDownloadProgress(name, BundleRef.GetBundleConfigSize(name));
        else
            isSuccess = false;
        Guard.Raise(downloadOneBunleEndEvt, name, task.IsOk);
    }

    public long GetTotalDownloadBytes() => _bytesSoFar;

    public long NeedDownloadBytes() => Math.Max(0, totalDownloadBytes - _bytesSoFar);

    public IReadOnlyDictionary<string, long> GetNeedDownloadDic() => dictBytes;

    public override void Clear()
    {
        base.Clear();
        (downloadOneBunleEndEvt, downloadBunleProgressEvt, _bytesSoFar) = (null, null, 0);
        dictBytes.Clear();
    }

    /// <summary>Counts the missing ones of these bundles, and then starts or joins their downloads.</summary>
    internal void Fetch(List<BundleRef> bundles)
    {
        bundles.ForEach(bundle => bundle.AddBundleKey(this));
        bundles.ForEach(bundle => bundle.Download(this));
    }
}
