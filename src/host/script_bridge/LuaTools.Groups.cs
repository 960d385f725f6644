/*
 * Opens groups of asset bundles for scripts by chaining two callback-driven steps, where loading
 * into memory starts only once the download has succeeded, and unloads them again.
 */
using Parlour.Scripting;

namespace Parlour.Host;

public static partial class LuaTools
{
    /// <summary>
    /// Must add up to 1 with LoadShare, or the finished load would not report 1.
    /// </summary>
    private const float DownloadShare = 0.6f;
    private const float LoadShare = 0.4f;

    /// <summary>Downloads a group and opens its bundles, with one progress figure from 0 to 1 for both.</summary>
    public static void LoadGroup(string groupName, LuaFunction? onComplete = null, LuaFunction? onProgress = null)
    {
        var (complete, report) = (Relay<bool>(onComplete), Relay<float>(onProgress));
        Attempt(() => Bundles.Sync_GroupsDownload([groupName], OnDownloading, onBundle: null, OnDownloaded));

        // Half the bytes give 0.3; an unknown or empty total gives 0 instead of dividing by zero.
        void OnDownloading(long done, long total) =>
            report?.Invoke(total == 0 ? 0 : (float)done / total * DownloadShare);

        void OnDownloaded(bool succeeded)
        {
            if (!succeeded)
            {
                complete?.Invoke(false);
                return;
            }

            report?.Invoke(DownloadShare);
            // Passes complete on, so a finished download alone does not report success.
            Bundles.Sync_GroupsLoad2Memory([groupName], OnLoading, onBundle: null, complete);
        }

        // One bundle of two gives 0.6 + 0.2 = 0.8; with none to load, progress jumps to 1.
        void OnLoading(int loaded, int total) =>
            report?.Invoke(total == 0 ? 1 : DownloadShare + (float)loaded / total * LoadShare);
    }

    public static void UnLoadGroup(string groupName) => Release(() => Bundles.UnloadGroups([groupName]));
}
