using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The run-time record of one bundle. However many runs want the bundle, one task downloads it and one opens it, and
/// it is unloaded when its last dependent goes.
/// </summary>
public sealed partial class BundleRef(BundleInfo bundleInfo, bool bFromStreamingPath)
{
    private HashSet<object>? children;
    private HashSet<object>? loadingObjs;

    public BundleInfo bundleInfo { get; } = bundleInfo;

    /// <summary>Whether the app package ships the bundle. It is then always opened from there.</summary>
    public bool bundleInApp { get; } = bFromStreamingPath;

    /// <summary>The opened bundle, or null.</summary>
    public ContentBundle? bundle
    {
        get => field is { IsAlive: true } ? field : null;
        internal set;
    }

    public string Name => bundleInfo.name;

    public bool IsBundleExist => ResManager.Instance.IsBundleInPackage(Name)
        || ResManager.assetBundleManager?.persistentMgr.IsExistBundle(Name) == true;

    public bool IsBundleLoad => bundle is not null;

    public bool IsABLoadingNow => loadingObjs?.Count > 0;

    /// <summary>The names of the bundles that this one needs. Their own dependencies are not followed.</summary>
    internal IReadOnlyList<string> Dependencies => (IReadOnlyList<string>?)bundleInfo.dependencies ?? [];

    public static int GetBundleConfigSize(string bundleName) => ResManager.Instance.GetBundleLength(bundleName);

    public void AddDep(object? dependent)
    {
        if (dependent is not null)
            (children ??= []).Add(dependent);
    }

    /// <summary>Unloads the bundle when no dependent is left, even if this object was never one.</summary>
    public void RemoveDep(object? dependent)
    {
        if (dependent is not null && Disown(dependent))
            Unload();
    }

    public void ClearDep() => children?.Clear();

    /// <summary>
    /// Unloads the bundle with its assets, whoever depends on it, unless its group is never unloaded.
    /// </summary>
    public void Unload()
    {
        if (ABLoadHelper.GetIns()?.IsInGroupCannotBeUnload(Name) == true)
            return;
        Close(withAssets: true);
        (loadProgressCallback, downloadBundleProgressCallback) = (null, null);
        ClearDep();
    }

    public void AddLoadingObject(object? loader)
    {
        if (loader is not null)
            (loadingObjs ??= []).Add(loader);
    }

    public void RemoveLoadingObject(object loader) => loadingObjs?.Remove(loader);

    /// <summary>Closes the bundle but keeps its loaded assets, unless something is loading from it.</summary>
    public void UnloadABFalse()
    {
        if (!IsABLoadingNow)
            Close(withAssets: false);
    }

    /// <summary>Removes a dependent, and tells whether none is left.</summary>
    internal bool Disown(object dependent)
    {
        children?.Remove(dependent);
        return children is not { Count: > 0 };
    }

    internal void Close(bool withAssets)
    {
        bundle?.Unload(withAssets);
        bundle = null;
    }
}
