using Parlour.Resources;

namespace Parlour.Host;

/// <summary>What some groups still have to download: for each, the number of bundles and their bytes.</summary>
public sealed class GameLoaderGroupInfo(IReadOnlyDictionary<string, DownloadNeed>? groups)
{
    public IReadOnlyDictionary<string, DownloadNeed>? groupDownloadInfo = groups;

    public long GetTotalDownloadBytes() => groupDownloadInfo?.Values.Sum(group => group.Bytes) ?? 0;

    public bool IsNeedDownload() => groupDownloadInfo?.Values.Any(group => group.Bytes > 0) ?? false;
}
