using System.Collections;
using AssetBundles;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host;

// The members of an older start-up. The present one calls none of them, but scripts may.
public sealed partial class GameLoader
{
    /// <summary>
    /// 1 for what a full download fetches first, 0 for what it fetches later, -1 for what it leaves out.
    /// </summary>
    public static int FullDownloadCondition(string? name) =>
        PartDownloadCondition(name) ? 1 : string.IsNullOrEmpty(name) || name.Contains("cgimg") ? -1 : 0;

    /// <summary>
    /// Of the characters, emotes and loading pictures, a partial download fetches only the default ones.
    /// </summary>
    public static bool PartDownloadCondition(string? name) => !string.IsNullOrEmpty(name)
        && (name.Contains("default")
            || !(name.Contains("charactor") || name.Contains("emo") || name.Contains("cgimg")));

    /// <summary>Leaves a bundle's id in a preference, once the per-bundle getter answers for it.</summary>
    public void GetLoadingCGBundle(string bundlename) => abm?.GetBundle(bundlename, _ => PlayerPrefsHelper.SetString(
        "dufhgdufhgiudfhgnqaw" + bundlename, abm.curUnhashedToHashedBundleNameMap[bundlename].GetBundleID()));

    public void StartTest(uint account_id, Action<string>? callback) =>
        LuaTools.PerformanceTest(account_id, text => callback?.Invoke(text));

    public void CheckDownload(ButtonWidget? button, TextWidget? text)
    {
    }

    public string? GetLeftDownloadSize() => null;

    public void ResetResolution()
    {
    }

    public void InternalDownload(IEnumerable<string>? bundles)
    {
    }

    public IEnumerator GetBundleConfig(Action<string> onComplete) => FetchFromAny(
        backupBaseUrl, E_NetReqErrorCode.FAILED_TO_GET_BUNDLE_CONFIG_NETWORK, onComplete, nameof(GetBundleConfig));

    public IEnumerator InitRemoteBundleItemsConfig(PathConfig mirror, Action<string> callback)
    {
        var answer = (Body: "", Code: 0);
        var url = $"{mirror.url}{LuaTools.GetCurrentPlatform()}/bundle.json";
        yield return HttpReq(
            url, (body, code) => answer = (body, code), retry_count: 0, directPathTIMEOUT, logging: true);
        if (answer.Body.Length > 0)
            callback(answer.Body);
        else
            yield return ShowNetReqError($"{E_NetReqErrorCode.FAILED_TO_GET_BUNDLE_JSON_HTTP:D}.{answer.Code}");
    }

    /// <summary>Reports a failed download, and the state of all downloads with it.</summary>
    public void OnDownloadOverCallback(AssetBundleManager.BundleDownloadOverData data)
    {
        if (!data.connectionError && !data.protocolError && !data.processingError
            && string.IsNullOrEmpty(data.strErrorcode))
            return;
        var info = $"Error downloading [{data.strURI}]: [{data.nResponseCode}] [{data.strErrorcode}]";
        Log4Dwellip.Send(TelemetryRecord.Spaced(("error_code", "1014"), ("info", info)), "bundle_download");
        if (abm?.curNeedDownloadDicts is not { } downloads)
            return;
        var record = TelemetryRecord.Compact(
            ("file_count", $"{downloads.Count}"),
            ("file_length", $"{abm.maxdownloaded_length}"),
            ("failed_count", "1"),
            ("time_spent", $"{MillisecondsSinceStart}"),
            ("prev_version", PreviousVersion()));
        Log4Dwellip.Send(record, "game_status");
    }

    /// <summary>Shows the resource system's count of loaded bundles, every frame until that is complete.</summary>
    public IEnumerator RefreshLoadABProgress()
    {
        _prefabLoading?.ForceShowBarVisible(true);
        while (abm is not null)
        {
            var (loaded, total) = (abm.key_loaded_count, Math.Max(1, abm.key_need_load));
            _prefabLoading?.SetProgress(loaded, total);
            if (loaded >= total)
                yield break;
            yield return null;
        }
    }

    /// <summary>Shows one byte of the resource system's download length, every frame until that is all of it.</summary>
    public IEnumerator RefreshProgress()
    {
        if (abm is null)
        {
            EngineLog.Error($"RefreshProgress Error: {typeof(InvalidOperationException)}： there is no resource system");
            yield break;
        }

        while (true)
        {
            var length = abm.maxdownloaded_length;
            if (length > 0)
                _prefabLoading?.SetProgress(1, length);
            if (length == 1)
                yield break;
            yield return null;
        }
    }
}
