using System.Collections;
using AssetBundles;
using Parlour.Engine;
using Parlour.Resources;
using static Parlour.Host.LoadingLabelDefine;

namespace Parlour.Host;

public sealed partial class GameLoader
{
    private const float Megabyte = 1_000_000;

    /// <summary>The hash of the mirror's configuration; null while there is none.</summary>
    public string? assetDepFileHash { get; private set; }

    /// <summary>True from the beginning of the start download to that of the load.</summary>
    public bool DownloadBundleNow { get; private set; }

    /// <summary>
    /// Decides <see cref="full_download"/>. The player is asked only when the start groups alone are large.
    /// </summary>
    public IEnumerator PopDownloadSelectUI(long part_download_size, long full_download_size)
    {
        full_download = true;
        if (PlayerPrefsHelper.GetFloat("pop_up_size", 100) < part_download_size / Megabyte
            && _prefabSelectDownload is { } dialog)
        {
            yield return dialog.Show(
                SizeText(part_download_size),
                SizeText(full_download_size),
                () => Select(full: false),
                () => Select(full: true),
                QuitConfirm.QuietQuit);
        }

        static string SizeText(long bytes) => FormattableString.Invariant($"{bytes / Megabyte:F2}M");

        void Select(bool full)
        {
            EngineLog.Info(full ? "Download mode: all content" : "Download mode: start groups");
            full_download = full;
            _prefabLoading?.OpenCG();
        }
    }

    public void OnDownloadProgressCallback(long downloadedBytes, long totalBytes)
    {
        if (totalBytes <= 0)
            return;
        if (isAuditState)
            _prefabLoading?.SetBarVisible(false);
        else
            _prefabLoading?.SetProgress(downloadedBytes, totalBytes);
    }

    public void RefreshLoadABProgress(int nLoadedBundle, int nTotalBundle)
    {
        if (isAuditState)
            _prefabLoading?.SetBarVisible(false);
        else
            _prefabLoading?.ForceShowBarVisible(true);
        _prefabLoading?.SetProgress(nLoadedBundle, nTotalBundle == 0 ? 1 : nTotalBundle);
    }

    /// <summary>Fails the start for a missing bundle, and tells scripts which one holds the loading pictures.</summary>
    public void OnBundleLoaded(ContentBundle? bundle, bool is_lua_bundle)
    {
        if (bundle is null)
            OnDownloadOk(false);
        else if (EncDec.DecryptString(bundle.Name).Contains("cgimg"))
            PlayerPrefsHelper.SetString("dwaniogfjnbwoaasdcg", bundle.Name);
    }

    public void OnDownloadOk(bool ok)
    {
        if (ok)
            return;
        FailUnless(ok);
        abm?.Dispose();
    }

    private void ShowCheckTip()
    {
        if (isAuditState)
            return;
        _prefabLoading?.ForceShowBarVisible(true);
        ShowTip(LOADING_CHECK_BUNDLE_VERSION_TIPS, bar: false, megabytes: false);
    }

    /// <summary>Brings the stored content up to date with the mirror, and loads the preload groups.</summary>
    private IEnumerator UpdateContent(string hash, PathConfig mirror, Action onLoaded)
    {
        BASE_URL = mirror.url;
        DebugerLog.Log("mjlog: " + HashAddress(mirror));
        DebugerLog.Log("mjlog hash: " + hash);
        assetDepFileHash = hash.Length > 0 ? hash : null;

        // The check takes at least half a second, so that its tip can be read; the work is done within that.
        var (ready, pause) = (false, Wait.Seconds(0.5f));
        if (Guard.Run(CreateResourceSystem, mirror.url, this))
            yield return abm!.UpdateConfiguration();
        if (abm is { needToUpdateDependFileJson: false })
            Guard.Run(manager => ready = manager.InitializeResManager(), abm, this);
        var startGroups = ready ? MeasureStartGroups(abm!) : null;
        yield return pause;
        yield return Wait.EndOfFrame;
        if (startGroups is not var (needGroups, part))
        {
            ReportUnwritableStorage();
            yield return Fail(E_NetReqErrorCode.FAILED_TO_INITIALIZE_BUNDLE_MGR);
            yield break;
        }

        var full = abm!.GetAllNeedDownloadInfo().Bytes;
        if (part > 0)
        {
            yield return PopDownloadSelectUI(part, full);
            var downloaded = false;
            yield return Download(abm, needGroups, part, ok => downloaded = FailUnless(ok));
            if (!downloaded)
                yield break;
        }
        else
        {
            full_download = full <= 0;
            ResetBar();
        }

        yield return Wait.Seconds(1);
        var loaded = false;
        yield return Load(abm, ok => loaded = FailUnless(ok && AreScriptsIntact()));
        if (loaded && !_reportingFailure)
            onLoaded();
    }

    // Found only when it is required, a damaged script would leave the player with an empty window and no message.
    // Every bundle is checked, so that the next start replaces all the damaged ones.
    private static bool AreScriptsIntact() =>
        ResManager.Instance.GetGroupRef(ResSystemDefine.GAMELUAGROUPNAME)?.containBundles
            ?.Count(record => record.bundle?.Verify() == false) is null or 0;

    // A folder that cannot be written stops the start as a network that fails would, so the log says which it is.
    private void ReportUnwritableStorage()
    {
        string?[] folders =
            [AppInfo.DataPath, abm?.persistentMgr.PersistentConfigPath, abm?.persistentMgr.PersistentPath];
        foreach (var folder in folders.Where(Directory.Exists))
        {
            try
            {
                var probe = Path.Join(folder, $".write-check.{Guid.NewGuid():N}");
                var options = FileOptions.DeleteOnClose;
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, options))
                {
                }
            }
            catch (Exception error) when (SafeFile.IsFileError(error))
            {
                // The platform's message ends with the probe's own path, which would only confuse.
                var reason = error.Message.Split(" : '")[0];
                EngineLog.Error($"{folder} cannot be written ({reason}), so the game's content cannot be stored there");
                return;
            }
        }
    }

    private void CreateResourceSystem(string mirrorUrl)
    {
        abm ??= new(
            LuaTools.GetCurrentPlatform(),
            bundleTIMEOUT,
            JsonImpStr2Obj.Instance,
            name => string.IsNullOrEmpty(name) ? null : name.GetSpecifiedBundleName(),
            mirrorUrl);
        abm.CheckDepFileHash(assetDepFileHash);
    }

    /// <summary>
    /// The groups of a partial download and the bytes that they lack; null without any preload group.
    /// </summary>
    private (List<string> Groups, long Bytes)? MeasureStartGroups(AssetBundleManager manager)
    {
        if (preloadGroups is not [_, ..])
            return null;
        preloadGroups = [.. preloadGroups.Union([ResSystemDefine.GAMELUAGROUPNAME])];
        if (manager.GetGroupsDownloadInfo(preloadGroups) is not { } lacking)
            return null;
        var extra = manager.GetGroupsDownloadInfo([.. downloadGroups?.Distinct() ?? []]) ?? [];
        foreach (var (group, size) in extra)
            lacking.TryAdd(group, size);
        return ([.. preloadGroups.Union(extra.Keys)], new GameLoaderGroupInfo(lacking).GetTotalDownloadBytes());
    }

    private IEnumerator Download(AssetBundleManager manager, List<string> needGroups, long part, Action<bool> over)
    {
        DownloadBundleNow = true;
        ResetBar();
        ShowTip(LOADING_DOWNLOAD_BUNDLE_VERSION_TIPS, bar: true, megabytes: true);
        return full_download
            ? manager.DownloadAll((_, done, total) => OnDownloadProgressCallback(done, total), OneOver, over)
            : manager.GroupsDownload(needGroups, (done, _) => OnDownloadProgressCallback(done, part), OneOver, over);

        void OneOver(string bundleName, bool ok) => FailUnless(ok);
    }

    private IEnumerator Load(AssetBundleManager manager, Action<bool> over)
    {
        DownloadBundleNow = false;
        ResetBar();
        if (!isAuditState)
            ShowTip(LOADING_LOAD_BUNDLE_VERSION_TIPS, bar: true, megabytes: false);
        return manager.GroupsLoad2Memory(
            preloadGroups, RefreshLoadABProgress, (name, bundle) => OnBundleLoaded(bundle, name.Contains("lua")), over);
    }

    /// <summary>Opens the dialog for a bad bundle without waiting for it, and passes the result on.</summary>
    private bool FailUnless(bool ok)
    {
        if (!ok)
            StartRoutine(Fail(E_NetReqErrorCode.NULL_BUNDLE));
        return ok;
    }

    private void ResetBar()
    {
        _prefabLoading?.SetBarVisible(!isAuditState);
        _prefabLoading?.SetProgress(0, 0);
    }

    private void ShowTip(int code, bool bar, bool megabytes) =>
        _prefabLoading?.ShowLoadTips(isAuditState, true, GetLabelByCodeAndLan(code, prefer_language), bar, megabytes);
}
