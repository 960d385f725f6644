using System.Collections;
using Parlour.Engine;
using Parlour.Resources;

namespace AssetBundles;

// Each operation comes as a routine to wait for, and most also in a "Sync_" form, which returns at once and calls back.
public sealed partial class AssetBundleManager
{
    /// <summary>
    /// The configured names of the bundles that the last <see cref="Sync_GroupsLoad2Memory"/> opened.
    /// </summary>
    public List<string> list_bundles { get; set; } = [];

    /// <summary>The bundles that group loads have reported since <see cref="GroupsLoad2Memory"/> last began.</summary>
    public int key_loaded_count { get; set; }

    /// <inheritdoc cref="ABLoadHelper.GetAllNeedDownloadInfo"/>
    public DownloadNeed GetAllNeedDownloadInfo() => Manager.GetAllNeedDownloadInfo();

    /// <summary>What each known group still lacks; null for no names at all.</summary>
    public Dictionary<string, DownloadNeed>? GetGroupsDownloadInfo(List<string>? groupNames)
    {
        if (groupNames is null or [])
            return null;
        var lacking = new Dictionary<string, DownloadNeed>();
        foreach (var group in groupNames.Select(Measured).OfType<GroupRef>())
            lacking[group.Name] = (group.totalNeedDownloadCount, group.totalNeedDownloadBytes);
        return lacking;
    }

    public void Sync_GroupsDownload(
        List<string>? groupNames,
        Action<long, long>? onProgress,
        Action<string, bool>? onBundle,
        Action<bool>? onEnd) =>
        Manager.DownloadGroups(groupNames, onProgress, onBundle, onGroup: null, onEnd);

    public IEnumerator GroupsDownload(
        List<string>? groupNames,
        Action<long, long>? onProgress,
        Action<string, bool>? onBundle,
        Action<bool>? onEnd) =>
        AsRoutine(done => Sync_GroupsDownload(groupNames, onProgress, onBundle, done), onEnd);

    public IEnumerator DownloadAll(
        Action<string, long, long>? onProgress, Action<string, bool>? onBundle, Action<bool>? onEnd) =>
        AsRoutine(done => Manager.DownloadAll(onProgress, onBundle, done), onEnd);

    /// <summary>Opens the bundles of groups. It fails at once unless all are known and downloaded.</summary>
    public void Sync_GroupsLoad2Memory(
        List<string>? groupNames,
        Action<int, int>? onProgress,
        Action<string, ContentBundle?>? onBundle,
        Action<bool>? onEnd)
    {
        if (!AreDownloaded(groupNames))
        {
            onEnd?.Invoke(false);
            return;
        }

        list_bundles.Clear();
        Manager.LoadABInGroups(groupNames, onProgress, Relay, onGroup: null, onEnd);

        void Relay(string bundleName, ContentBundle? bundle)
        {
            list_bundles.Add(bundleName);
            OnBundleLoaded(bundleName, bundle, onBundle);
        }
    }

    /// <inheritdoc cref="Sync_GroupsLoad2Memory"/>
    public IEnumerator GroupsLoad2Memory(
        List<string>? groupNames,
        Action<int, int>? onProgress,
        Action<string, ContentBundle?>? onBundle,
        Action<bool>? onEnd)
    {
        if (groupNames is not null)
        {
            key_loaded_count = 0;
            curNeedLoadBundles.Clear();
        }

        if (!AreDownloaded(groupNames))
        {
            onEnd?.Invoke(false);
            yield break;
        }

        yield return AsRoutine(
            done => Manager.LoadABInGroups(groupNames, onProgress, Relay, onGroup: null, done), Finish);

        void Relay(string bundleName, ContentBundle? bundle) => OnBundleLoaded(bundleName, bundle, onBundle);

        void Finish(bool succeeded)
        {
            onEnd?.Invoke(succeeded);
            if (succeeded)
                OnUpdateSuccess();
        }
    }

    /// <summary>Reports a bundle of a group load under its unscrambled name, and counts it.</summary>
    public void OnBundleLoaded(string bundleName, ContentBundle? bundle, Action<string, ContentBundle?>? onBundle)
    {
        Guard.Raise(onBundle, ABTools.DecryptString(bundleName), bundle);
        key_loaded_count++;
    }

    public void OnUpdateSuccess() => EngineLog.Info("OnUpdateSuccess");

    private static GroupRef? Measured(string groupName)
    {
        var group = Manager.GetGroupRef(groupName);
        group?.CheckGroupDownloadInfo();
        return group;
    }

    private static bool AreDownloaded(List<string>? groupNames) =>
        groupNames?.TrueForAll(name => Measured(name) is { IsBundleDownloaded: true }) ?? false;

    private static IEnumerator AsRoutine(Action<Action<bool>> start, Action<bool>? onEnd)
    {
        bool? result = null;
        start(succeeded => result = succeeded);
        do
            yield return null;
        while (result is null);
        onEnd?.Invoke(result.Value);
    }
}
