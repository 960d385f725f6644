namespace Parlour.Resources;

/// <summary>What one group holds and still lacks, as the facade's older interface describes it.</summary>
public sealed class BundleGroupInfo(string groupType = "")
{
    /// <summary>The group's name.</summary>
    public string groupType { get; set; } = groupType;

    public long totalNeedDownloadBytes { get; set; }

    public Dictionary<string, DownloadBundleInfo> needDownloadBundles { get; } = [];

    /// <summary>The size of each bundle.</summary>
    public Dictionary<string, long> containBundles { get; } = [];

    public int totalCountInGroup { get; set; }

    public long GetTotalGroupBundleSize() => containBundles.Values.Sum();
}
