namespace Parlour.Resources;

/// <summary>How far the download of one bundle has come.</summary>
public sealed class DownloadBundleInfo(string bundleFullName)
{
    private float downloadedBytes;
    private bool mbDownloadOver;

    public bool DownloadOver
    {
        get => mbDownloadOver;
        set => mbDownloadOver = value;
    }

    public static DownloadBundleInfo NewItem(string bundleFullName) => new(bundleFullName);

    public string GetBundleFullName() => bundleFullName;

    public void RefreshDownloadBytes(float amount) => downloadedBytes = amount;

    /// <summary>The amount as its writer gave it, which is a fraction for the older downloader.</summary>
    public float GetDownloadedBytesPercent() => downloadedBytes;
}
