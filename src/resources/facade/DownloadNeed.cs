namespace Parlour.Resources;

/// <summary>What is still to be downloaded: a number of bundles, and their bytes.</summary>
public readonly record struct DownloadNeed(int Count, long Bytes)
{
    public static implicit operator DownloadNeed((int Count, long Bytes) need) => new(need.Count, need.Bytes);
}
