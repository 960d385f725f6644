using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The run-time record of one asset. It loads the asset once for all who ask, counts its users, and holds its bundle
/// and that bundle's dependencies for as long as it has any.
/// </summary>
public sealed partial class AssetRef(AssetInfo assetInfo) : IAssetLoadHandler
{
    private List<EngineObject>? children;

    public AssetInfo assetInfo { get; } = assetInfo;

    /// <summary>The owner bundle; null when the configuration names none.</summary>
    public BundleRef? bundleRef { get; set; }

    /// <summary>The loaded asset, or null.</summary>
    public Asset? asset
    {
        get => field is { IsAlive: true } ? field : null;
        internal set;
    }

    public int refCount { get; private set; }

    /// <summary>The loaded asset, unless it lacks something of a dependency and is worth loading again.</summary>
    internal Asset? WholeAsset => asset is { IsWhole: true } whole ? whole : null;

    private string AssetPath => assetInfo.assetPath;

    /// <summary>Holds the bundles and, when the asset is loaded, counts a user.</summary>
    public void AddRef(EngineObject? user)
    {
        foreach (var bundle in Bundles("AssetRef.AddRef"))
        {
            if (bundle is null)
                return;
            bundle.AddDep(this);
        }

        if (asset is not null)
            AddAssetRef(user);
    }

    /// <summary>Removes a user. The last one takes the asset with it and lets go of the bundles.</summary>
    public void RemoveRef(EngineObject? user)
    {
        RemoveAssetRef(user);
        if (IsAssetRefIsEmpty())
            LetGoOfBundles("AssetRef.RemoveRef");
    }

    public void AddAssetRef(EngineObject? user)
    {
        if (user is not { IsAlive: true })
            return;
        (children ??= []).Add(user);
        refCount++;
    }

    public void RemoveAssetRef(EngineObject? user)
    {
        if (user is not { IsAlive: true })
            return;
        refCount--;
        children?.Remove(user);
        if (children is not [])
            return;


        // A template in use may show this very picture, without being one of its users.
        var texture = asset is Sprite { IsPacked: false } sprite ? sprite.Texture : null;
        AssetStore.UnloadUnlessReferenced(asset);
        AssetStore.UnloadUnlessReferenced(texture);
        asset = null;
    }

    public bool IsAssetRefIsEmpty() => children is null or [] || refCount == 0;

    public bool IsContainRef(EngineObject? user) => user is { IsAlive: true } && children?.Contains(user) == true;

    /// <summary>The oldest user, which may have been destroyed meanwhile.</summary>
    public EngineObject? GetChildrenObject() => children?.FirstOrDefault();

    /// <summary>Cancels the work under way, lets go of the bundles and forgets every user.</summary>
    public void Unload()
    {
        downloadBundlesExcuter?.Cancel();
        if (IsABLoading)
            loadBundlesExcuter?.Cancel();
        if (bundleRef is null)
            return;
        LetGoOfBundles("AssetRef.Unload");
        children?.Clear();
    }

    /// <summary>
    /// Once all users have been destroyed, drops the asset and unloads its bundles, protected ones too.
    /// </summary>
    internal void Sweep()
    {
        children?.RemoveAll(user => !user.IsAlive);
        if (children is not [])
            return;
        asset = null;
        foreach (var bundle in Bundles(caller: null))
        {
            if (bundle?.Disown(this) == true)
                bundle.Close(withAssets: true);
        }
    }

    private void LetGoOfBundles(string caller)
    {
        foreach (var bundle in Bundles(caller))
            bundle?.RemoveDep(this);
    }

    /// <summary>
    /// The owner and then its dependencies. One without a record is a null, logged in the caller's name.
    /// </summary>
    private IEnumerable<BundleRef?> Bundles(string? caller)
    {
        yield return bundleRef;
        foreach (var name in bundleRef?.Dependencies ?? [])
        {
            var dependency = ResManager.Instance.GetBundleRef(name);
            if (dependency is null && caller is not null)
                EngineLog.Error($"{caller} - BundleName:{name}，不存在");
            yield return dependency;
        }
    }
}
