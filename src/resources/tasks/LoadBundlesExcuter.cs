/*
 * Opens a set of bundles and reports progress and each bundle to its listeners. Open registers the
 * names to be counted and then starts the loads. A finished task comes back through
 * OnOneTaskEndResult, which raises the opened count, or on failure clears isSuccess and so ends
 * the wait on the run.
 */
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>A run that opens bundles and counts them. It ends at the first that cannot be opened.</summary>
public sealed class LoadBundlesExcuter : ResExcuter
{
    /// <summary>
    /// Holds 0 for a bundle still awaited and 1 once it is counted; its size is the total that
    /// progress reports.
    /// </summary>
    private readonly Dictionary<string, int> dictABCounts = [];
    private Action<string, ContentBundle?>? loadOneBunleEndEvt;
    private Action<string, int, int>? loadBunleProgressEvt;
    private int _opened;

    public LoadBundlesExcuter(
        string loaderName,
        object? loader,
        Action<string, int>? onEnd,
        Action<string, ContentBundle?>? onBundle,
        Action<string, int, int>? onProgress)
        : base(loaderName, loader) => AddLoadCallback(onEnd, onBundle, onProgress);

    public void AddLoadCallback(
        Action<string, int>? onEnd, Action<string, ContentBundle?>? onBundle, Action<string, int, int>? onProgress)
    {
        endEvt += onEnd;
        loadOneBunleEndEvt += onBundle;
        loadBunleProgressEvt += onProgress;
    }

    public void AddCountKey(string bundleName) => dictABCounts.TryAdd(bundleName, 0);

    public int GetTotalLoadedCnt() => _opened;

    public void OnProgress() => Guard.Raise(loadBunleProgressEvt, delegateName, _opened, dictABCounts.Count);

    public void OnOneTaskEndResult(ITask? task)
    {
        if (task is null || !FirstNewsOfEnd(task))
            return;
        var record = task.UserData as BundleRef;
        var name = record?.Name ?? "";
        if (task.IsFail)
        {
            isSuccess = false;
            Guard.Raise(loadOneBunleEndEvt, name, null);
            return;
        }

        if (delegateObj is IAssetLoadHandler)
            record?.AddLoadingObject(delegateObj);
        // A name that was never registered is not counted, which keeps _opened from exceeding the
        // total.
        if (dictABCounts.TryGetValue(name, out var count) && count == 0)
        {
            dictABCounts[name] = 1;
            _opened++;
        }

        OnProgress();
        Guard.Raise(loadOneBunleEndEvt, name, record?.bundle);
    }

    public override void Clear()
    {
        // The end event keeps its listeners here, because RunToEnd raises it after this call.
        base.Clear();
        (loadOneBunleEndEvt, loadBunleProgressEvt, _opened) = (null, null, 0);
        dictABCounts.Clear();
    }

    /// <summary>Counts those of the bundles that are not open, and then starts or joins their loads.</summary>
    internal void Open(List<BundleRef> bundles)
    {
        // The names go in before any load starts: with three unopened bundles, the first to open
        // reports 1 of 3, not 1 of 1.
        bundles.ForEach(bundle => bundle.AddBundleName(this));
        bundles.ForEach(bundle => bundle.LoadAsync(this));
    }
}
