/*
 * Passes bulk downloads and bundle loads on to ABHelper, and wraps the caller's onEnd so that
 * result codes arrive as one bool. The methods return nothing, so the outcome comes only through
 * the callbacks. Without ABHelper nothing happens and onEnd stays uncalled, except that a group
 * call without names is answered with false.
 */
using Parlour.Engine;

namespace Parlour.Resources;

// The registry's bulk operations, each with its result boiled down to one flag.
public sealed partial class ResManager
{
    public void DownloadGroups(
        IReadOnlyList<string>? groupNames,
        Action<long, long>? onProgress,
        Action<string, bool>? onBundle,
        Action<string, bool>? onGroup,
        Action<bool>? onEnd)
    {
        // Answered here, before ABHelper is consulted, because an empty result map would count as
        // success in ForResultMap.
        if (groupNames is null or [])
            onEnd?.Invoke(false);
        else
            ABHelper?.DownloadGroups(groupNames, onProgress, onBundle, onGroup, ForResultMap(onEnd)).Detach();
    }

    public void LoadABInGroups(
        IReadOnlyList<string>? groupNames,
        Action<int, int>? onProgress,
        Action<string, ContentBundle?>? onBundle,
        Action<string, bool>? onGroup,
        Action<bool>? onEnd)
    {
        if (groupNames is null or [])
            onEnd?.Invoke(false);
        else
            ABHelper?.LoadABInGroups(groupNames, onProgress, onBundle, onGroup, ForResultMap(onEnd)).Detach();
    }

    public void DownloadAll(
        Action<string, long, long>? onProgress, Action<string, bool>? onBundle, Action<bool>? onEnd) =>
        ABHelper?.DownloadAll(onProgress, onBundle, ForFlag(onEnd));

    public void AssetDownload(
        string path, Action<string, long, long>? onProgress, Action<string, bool>? onBundle, Action<bool>? onEnd) =>
        ABHelper?.Asset_Download(path, onProgress, onBundle, ForFlag(onEnd)).Detach();

    public void AssetLoadBundleAsync(
        string path,
        Action<string, int, int>? onProgress,
        Action<string, ContentBundle?>? onBundle,
        Action<bool>? onEnd) =>
        ABHelper?.Asset_LoadBundleAsync(path, onProgress, onBundle, ForFlag(onEnd)).Detach();

    /// <summary>
    /// Drops the first argument; a flag other than Success counts as failure.
    /// </summary>
    private static Action<string?, int> ForFlag(Action<bool>? onEnd) =>
        (_, flag) => onEnd?.Invoke(flag == ResultFlag.Success);

    /// <summary>
    /// One flag other than Success makes the whole result false, so two groups of which one failed
    /// give false. A null map is also false, but an empty one is true, since All holds when there
    /// is nothing to check.
    /// </summary>
    private static Action<Dictionary<string, int>?> ForResultMap(Action<bool>? onEnd) =>
        results => onEnd?.Invoke(results?.Values.All(flag => flag == ResultFlag.Success) ?? false);
}
