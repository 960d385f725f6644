/*
 * Lets the task start from a local file name instead of a bundle name. A platform-dependent root
 * is joined with the file name, the path is turned into an address, and Create makes the task from
 * it.
 */
using Parlour.Engine;

namespace Parlour.Resources;

public sealed partial class DownloadBundleTask
{
    /// <summary>
    /// The createFromFile flag matters only on Android. On a platform without an arm of its own,
    /// withPlatform changes nothing, because the folder is empty.
    /// </summary>
    public static string GetStreamingAssetsPath(bool withPlatform, bool createFromFile)
    {
        const string sources = "Assets/StreamingAssets";
        var (root, platformFolder) = AppInfo.Platform switch
        {
            PlatformKind.MacEditor => (sources, "/Mac"),
            PlatformKind.MacPlayer => (AppInfo.StreamingPath, "/Mac"),
            PlatformKind.WindowsEditor => (sources, "/Windows"),
            PlatformKind.WindowsPlayer => (AppInfo.StreamingPath, "/Windows"),
            PlatformKind.IPhonePlayer => (AppInfo.StreamingPath, "/IOS"),
            PlatformKind.Android when createFromFile => (BundleCreateAsyncTask.PackageRoot, "/Android"),
            PlatformKind.Android => (AppInfo.StreamingPath, "/Android"),
            _ => (AppInfo.StreamingPath, ""),
        };
        return withPlatform ? root + platformFolder : root;
    }

    public static string ConvertToWWWFileName(string? fileName) => AppInfo.Platform switch
    {
        _ when string.IsNullOrEmpty(fileName) => "",
        PlatformKind.MacEditor or PlatformKind.MacPlayer or PlatformKind.WindowsEditor or PlatformKind.WindowsPlayer
            or PlatformKind.IPhonePlayer => "file:///" + Path.GetFullPath(fileName),
        PlatformKind.Android => Path.GetFullPath(fileName).Replace("/jar:file:/", "jar:file:///"),
        _ => Path.GetFullPath(fileName),
    };

    /// <summary>
    /// An empty or null name becomes the empty address, for which Create returns null, so callers
    /// must check the result.
    /// </summary>
    public static DownloadBundleTask? LoadFileName(string? fileName, ThreadPriority priority = ThreadPriority.Normal) =>
        Create(ConvertToWWWFileName(fileName), priority);

    public static DownloadBundleTask? LoadFileAtStreamingAssetsPath(
        string fileName, bool withPlatform, ThreadPriority priority = ThreadPriority.Normal) =>
        LoadFileName($"{GetStreamingAssetsPath(withPlatform, createFromFile: false)}/{fileName}", priority);
}
