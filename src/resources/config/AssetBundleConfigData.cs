using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The bundle configuration: which bundles exist, which of them holds each asset, and which make up each group. Its
/// file names bundles by their position, so the order of <see cref="bundleArray"/> matters.
/// </summary>
public sealed partial class AssetBundleConfigData
{
    public List<BundleInfo> bundleArray = [];
    public List<AssetInfo> assetArray = [];
    public Dictionary<string, GroupInfo> groupDic = [];

    /// <summary>Appends a bundle, unless one of that name is listed.</summary>
    public void AddBundle(string bundleName, BundleInfo bundle)
    {
        if (IndexOf(bundleName) < 0)
            bundleArray.Add(bundle);
    }

    public void AddAsset(AssetInfo asset) => assetArray.Add(asset);

    public void AddGroup(string groupName, GroupInfo group) => groupDic[groupName] = group;

    /// <summary>The bundle's index, or -1 with an error in the log.</summary>
    public int FindBundleIdx(string? bundleName)
    {
        var index = IndexOf(bundleName);
        if (index < 0)
            EngineLog.Error($"无法找到BundleName:{bundleName}的对象");
        return index;
    }

    /// <summary>The bundle at an index, or null with an error in the log.</summary>
    public BundleInfo? FindBundleInfo(int index)
    {
        if (index >= 0 && index < bundleArray.Count)
            return bundleArray[index];
        EngineLog.Error(FormattableString.Invariant($"Bundle Idx：{index},是错误的(索引越界)"));
        return null;
    }

    private int IndexOf(string? bundleName) => bundleArray.FindIndex(bundle => bundle.name == bundleName);
}
