using System.Collections;
using Parlour.Engine;

namespace Parlour.Host;

public sealed partial class GameLoader
{
    /// <summary>The mirrors of the chosen warehouse; empty until its settings have been read.</summary>
    public IReadOnlyList<PathConfig> backupBundlePathConfig { get; private set; } = [];

    /// <summary>
    /// A GET on a worker, repeated a second after each web failure until <paramref name="retry_count"/> has reached 3.
    /// It then answers once, with the body and the <see cref="BootAnswer.Code"/>.
    /// </summary>
    public IEnumerator HttpReq(
        string url, Action<string, int> onReqFinished, int retry_count, int Timeout, bool logging) =>
        BootAnswer.Request(url, Timeout, retry_count, logging, answer =>
        {
            if (answer.Failure is not null)
                ReportFailedRequest(url, answer.Code);
            onReqFinished(answer.Body, answer.Code);
        });

    public IEnumerator GetClientBundleSettings(Action<string> onComplete) => FetchFromAny(
        backupBaseUrl, E_NetReqErrorCode.FAILED_TO_GET_BUNDLE_CONFIG_NETWORK,
        onComplete, nameof(GetClientBundleSettings));

    public IEnumerator GetWarehouseSettings(Warehouse warehouse, Action<string> onComplete) => FetchFromAny(
        warehouse.SettingsAddresses(),
        E_NetReqErrorCode.FAILED_TO_GET_WAREHOUSE_SETTINGS_NETWORK,
        onComplete,
        nameof(GetWarehouseSettings));

    /// <summary>Learns the warehouses, lets the player pick one of several, and learns that one's mirrors.</summary>
    public IEnumerator InitBackupBundlePathConfig()
    {
        string? text = null;
        yield return GetClientBundleSettings(answer => text = answer);
        if (text is null)
            yield break;
        var warehouses = BootJson.ParseOrNull<ClientBundleSettings>(text)?.warehouses?.OfType<Warehouse>().ToList();
        if (warehouses is not [_, ..])
        {
            yield return Fail(E_NetReqErrorCode.FAILED_TO_GET_BUNDLE_CONFIG_NETWORK);
            yield break;
        }

        var chosen = 0;
        if (warehouses.Count > 1 && gameWareHouseController is { IsAlive: true } chooser)
            yield return chooser.ShowChooseWarehouses(warehouses, index => chosen = index);
        else
            gameWareHouseController?.Owner.DestroyNow();
        isAuditState = warehouses[0].name == "Audit";

        text = null;
        yield return GetWarehouseSettings(warehouses[chosen], answer => text = answer);
        if (text is null)
            yield break;
        if (BootJson.ParseOrNull<WarehouseSettings>(text) is { } settings && settings.Mirrors() is [_, ..] mirrors)
            (backupBundlePathConfig, DIRECT_URL) = (mirrors, settings.urls![0].url ?? "");
        else
            yield return Fail(E_NetReqErrorCode.FAILED_TO_GET_WAREHOUSE_SETTINGS_NETWORK);
    }

    /// <summary>
    /// Asks all mirrors for the content's hash, and picks the first to answer in the highest tier that does.
    /// </summary>
    public IEnumerator GetRemoteBundleHash(Action<string, PathConfig> onComplete)
    {
        var answered = new Dictionary<PathConfig, bool>();
        var mirrors = backupBundlePathConfig;
        var hash = "";
        foreach (var mirror in mirrors)
        {
            var address = HashAddress(mirror);
            EngineLog.Info("GetRemoteBundleHash: " + address);
            StartRoutine(HttpReq(address, OnAnswer, BootAnswer.LastRetry, mirror.FASTTIMEOUT, logging: false));

            void OnAnswer(string body, int code)
            {
                EngineLog.Info($"GetRemoteBundleHash returned: {body}, code: {code}");
                hash = hash.Length > 0 ? hash : body;
                answered[mirror] = code == 0;
            }
        }

        foreach (var tier in mirrors.GroupBy(mirror => mirror.Priority).OrderByDescending(tier => tier.Key))
        {
            while (!tier.Any(answered.GetValueOrDefault) && !tier.All(answered.ContainsKey))
                yield return Wait.EndOfFrame;
            if (tier.Where(answered.GetValueOrDefault).ToList() is not [var chosen, ..])
                continue;
            EngineLog.Info("pathConfig: " + BootJson.Text(chosen));

            // The chosen mirror may have answered with nothing. All carry the same content, so any hash will do.
            while (hash.Length == 0 && answered.Count < mirrors.Count)
                yield return null;
            if (hash.Length == 0)
                break;
            onComplete(hash, chosen);
            yield break;
        }

        yield return Fail(E_NetReqErrorCode.FAILED_TO_GET_BUNDLE_HASH_HTTP);
    }

    /// <summary>
    /// Like <see cref="GetRemoteBundleHash"/>, and adopts the mirror's download time-out if it has one.
    /// </summary>
    public IEnumerator InitBundleHashAndSuccessURL(Action<string, PathConfig> callback) =>
        GetRemoteBundleHash((hash, mirror) =>
        {
            if (mirror.TIMEOUT > 0)
                bundleTIMEOUT = mirror.TIMEOUT;
            callback(hash, mirror);
        });

    private static string HashAddress(PathConfig mirror) =>
        $"{mirror.url}{LuaTools.GetCurrentPlatform()}/bundle_hash.txt";

    private static void ReportFailedRequest(string url, int code) => Log4Dwellip.Send(
        TelemetryRecord.Compact(
            ("type", "app_init_error"), ("time_spent", MillisecondsSinceStart), ("error_code", code), ("url", url)),
        "game_status");

    /// <summary>Asks all addresses of one document at once. The first text to arrive counts.</summary>
    private IEnumerator FetchFromAny(
        IEnumerable<PathConfig> addresses, E_NetReqErrorCode failure, Action<string> onComplete, string logName)
    {
        var (text, pending) = ("", 0);
        foreach (var address in addresses)
        {
            pending++;
            EngineLog.Info($"{logName} : {address.url}");
            StartRoutine(HttpReq(address.url, OnAnswer, retry_count: 0, address.FASTTIMEOUT, logging: false));
        }

        // The requests answer after this routine's turn in a frame. Looking at the end of it saves a frame a step.
        while (text.Length == 0 && pending > 0)
            yield return Wait.EndOfFrame;
        if (text.Length > 0)
            onComplete(text);
        else
            yield return Fail(failure);

        void OnAnswer(string body, int code)
        {
            EngineLog.Info($"{logName} returned: {body}, code: {code}");
            text = text.Length > 0 ? text : body;
            pending--;
        }
    }
}
