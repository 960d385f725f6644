using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using AssetBundles;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The registry: one record for each configured bundle, asset and group, and the loads by path that go through them.
/// It counts no users by itself; whoever hands an asset out calls <see cref="AddResRef"/>.
/// </summary>
public sealed partial class ABLoadHelper
{
    public const string ASSETS = "Assets/";

    private static readonly string[] CANNOTBEUNLOADGROUPS = ["common", "necessary"];
    private static ABLoadHelper? abLoader;

    private readonly Dictionary<string, BundleRef> name2BundleRef = [];
    private readonly Dictionary<string, GroupRef> name2GroupRef = [];
    private readonly IJson2ObjectHandler? json2ObjectHandler;

    // Of tens of thousands of listed assets few are ever asked for, so each gets its record at first need.
    private readonly Dictionary<string, (AssetInfo Info, BundleRef? Owner)> _listedAssets = [];
    private readonly Dictionary<string, AssetRef> path2AssetRef = [];

    static ABLoadHelper() => Statics.OnReset(() => abLoader = null);

    /// <summary>An empty registry that stands apart from the process's own.</summary>
    public ABLoadHelper()
    {
    }

    /// <summary>The registry of the process.</summary>
    public ABLoadHelper(AssetBundleManager manager) =>
        (assetBundleManager, json2ObjectHandler, abLoader) = (manager, manager.JsonTool, this);

    public AssetBundleManager? assetBundleManager { get; set; }

    public static ABLoadHelper? GetIns() => abLoader;

    [return: NotNullIfNotNull(nameof(path))]
    public static string? TripPrefix(string? path) =>
        path?.StartsWith(ASSETS, StringComparison.Ordinal) == true ? path[ASSETS.Length..] : path;

    /// <summary>Adds the extension to a name that has none.</summary>
    [return: NotNullIfNotNull(nameof(name))]
    public static string? TransFileName(string? name, string? extension) =>
        string.IsNullOrEmpty(name) || Path.HasExtension(name) ? name : name + extension;

    /// <summary>Whether a bundle is open whose name inside the container is this one.</summary>
    public static bool IsABLoaded(string bundleName) => ContentBundle.Loaded.Any(bundle => bundle.Name == bundleName);

    /// <summary>Lays a configuration over the earlier ones: its records replace those of the same names.</summary>
    public void Register(AssetBundleConfigData? config, bool inPackage)
    {
        AddBundleRef(config, inPackage);
        AddAssetRef(config);
        AddGroupRef(config);
    }

    /// <summary>A bundle that is registered already keeps its in-package flag.</summary>
    public void AddBundleRef(AssetBundleConfigData? config, bool inPackage)
    {
        if (config?.bundleArray is not { } bundles)
            return;
        name2BundleRef.EnsureCapacity(bundles.Count);
        foreach (var info in bundles)
        {
            ref var record = ref CollectionsMarshal.GetValueRefOrAddDefault(name2BundleRef, info.name, out _);
            record = new(info, record?.bundleInApp ?? inPackage);
        }
    }

    /// <summary>An asset without a known owner is registered all the same, and fails to load.</summary>
    public void AddAssetRef(AssetBundleConfigData? config)
    {
        if (config?.assetArray is not { } assets)
            return;
        _listedAssets.EnsureCapacity(assets.Count);
        BundleRef? owner = null;
        var loaded = path2AssetRef.Count > 0;
        foreach (var info in assets)
        {
            // Neighbours mostly share their bundle.
            if (owner?.Name != info.ownerBundle)
                owner = GetBundleRef(info.ownerBundle);
            _listedAssets[info.assetPath] = (info, owner);
            if (loaded)
                path2AssetRef.Remove(info.assetPath);
        }
    }

    public void AddGroupRef(AssetBundleConfigData? config)
    {
        if (config?.groupDic is not { } groups)
            return;
        foreach (var (key, info) in groups)
            name2GroupRef[key] = new(info) { containBundles = info.bundles.Count > 0 ? FindMembers(info) : null };
    }

    public BundleRef? GetBundleRef(string? name) => name is null ? null : name2BundleRef.GetValueOrDefault(name);

    public GroupRef? GetGroupRef(string? name) => name is null ? null : name2GroupRef.GetValueOrDefault(name);

    public AssetRef? FindAssetInfo(string? path) => path is null ? null : RecordOf(TripPrefix(path));

    /// <summary>
    /// The folder of the first listed asset that the bundle holds, which tells an author more than the bundle's
    /// scrambled name; null when it holds none.
    /// </summary>
    public string? FolderOfBundle(string? bundleName)
    {
        foreach (var (path, (info, _)) in _listedAssets)
        {
            if (info.ownerBundle == bundleName)
                return path.LastIndexOf('/') is >= 0 and var end ? path[..end] : path;
        }

        return null;
    }

    public int GetBundleLength(string? name) => GetBundleRef(name)?.bundleInfo.fileSize ?? 0;

    public bool IsBundleInPackage(string? name) => GetBundleRef(name)?.bundleInApp ?? false;

    public bool IsInGroupCannotBeUnload(string bundleName) =>
        CANNOTBEUNLOADGROUPS.Any(group => GetGroupRef(group)?.IsHaveBundle(bundleName) == true);

    public void AddResRef(string? path, EngineObject? user)
    {
        if (user is { IsAlive: true })
            FindAssetInfo(path)?.AddRef(user);
    }

    public void OnDestroyGameObject(AssetRef? record, EngineObject? user) => record?.RemoveRef(user);

    public AssetRef? GetAssetRefByObject(EngineObject? user) =>
        path2AssetRef.Values.FirstOrDefault(record => record.IsContainRef(user));

    public void CancelAssets(IReadOnlyList<string>? paths)
    {
        foreach (var path in paths ?? [])
            FindAssetInfo(path)?.Unload();
    }

    public void ClearGroups(IReadOnlyList<string>? groupNames)
    {
        if (groupNames is null)
            return;
        EngineLog.Info($"卸载Group数量:{groupNames.Count}");
        foreach (var name in groupNames)
            GetGroupRef(name)?.Unload();
    }

    /// <summary>Unloads what only destroyed users still hold, without regard to counts or protected groups.</summary>
    public void Unload()
    {
        foreach (var record in path2AssetRef.Values)
            record.Sweep();
        AssetStore.UnloadUnreferenced();
    }

    private AssetRef? RecordOf(string key)
    {
        if (!path2AssetRef.TryGetValue(key, out var record) && _listedAssets.TryGetValue(key, out var listed))
            path2AssetRef[key] = record = new(listed.Info) { bundleRef = listed.Owner };
        return record;
    }

    private List<BundleRef> FindMembers(GroupInfo group)
    {
        var members = new List<BundleRef>(group.bundles.Count);
        foreach (var name in group.bundles)
        {
            if (GetBundleRef(name) is { } bundle)
                members.Add(bundle);
            else
                EngineLog.Error($"AddGroupRef:bundleName为{name}的ab在hashtable中没有找到");
        }

        return members;
    }
}
