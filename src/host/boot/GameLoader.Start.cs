/*
 * Carries the start-up from the build settings to the content update. Boot sets up language,
 * screens and texts at once, then hands over to the Start routine, which waits in turn for the
 * SDK, the network, the mirrors and the content's hash. A remote step that fails shows its own
 * dialog and leaves its result empty, so Start checks the result and simply ends. UpdateContent
 * receives StartScripts as the callback that leads on to the scripts.
 */
using System.Collections;
using Olvusdk;
using Olvusdk.Event;
using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host;

public sealed partial class GameLoader
{
    private const float SdkPatience = 15;

    /// <summary>
    /// Means that a reply came, not that it was a success. OnAppPause also waits for it before it
    /// calls the SDK.
    /// </summary>
    private bool m_bFendroSDKInited;

    /// <summary>Takes the app's build settings and begins the start routine. It is called once.</summary>
    /// <exception cref="ContentException">
    /// An in-app resource is missing or broken, so no dialog could say so.
    /// </exception>
    public void Boot(BuildSettings settings)
    {
        client_language = settings.ClientLanguage;
        backupBaseUrl = [.. settings.BackupBaseUrl
            .Select(it => new PathConfig { url = it.Url, FASTTIMEOUT = it.FastTimeout })];
        DLL_URLS = [.. settings.DllUrls];
        preloadGroups = [.. settings.PreloadGroups];
        downloadGroups = [.. settings.DownloadGroups];
        Log4Dwellip.UseLogStore(settings.TelemetryUrl);

        // The language comes first, because it selects the text column and the caption's font.
        InitLanguage();
        InitLoadingUI();
        InitErrorMsgMap();
        InitializeLoading();
        InitializeSpriteAtlas();
        StartRoutine(Start());
    }

    private IEnumerator Start()
    {
        // This tests the build's language, not the player's. Such builds show the loading screen
        // only after the SDK and network steps.
        var showsLate = client_language is "en" or "kr";
        if (!showsLate)
            yield return _prefabLoading!.Show();

        Log4Dwellip.Watch();
        yield return InitSdk();

        // A missing network gets one second to appear before the start is given up.
        if (Reachability.Current == NetworkReach.None)
            yield return Wait.Seconds(1);
        if (Reachability.Current == NetworkReach.None)
        {
            yield return Fail(E_NetReqErrorCode.NOT_REACHABLE_0);
            yield break;
        }

        Display.KeepAwake = true;
        if (showsLate)
            yield return _prefabLoading!.Show();

        yield return InitBackupBundlePathConfig();
        // An empty list means that the failure has already been shown, so there is nothing to
        // report here.
        if (backupBundlePathConfig.Count == 0)
            yield break;

        ShowCheckTip();
        (string Hash, PathConfig Mirror)? remote = null;
        // The callback runs only when a mirror is chosen and a hash is known; otherwise remote
        // stays null and the start ends.
        yield return InitBundleHashAndSuccessURL((hash, mirror) => remote = (hash, mirror));
        if (remote is var (remoteHash, chosen))
            yield return UpdateContent(remoteHash, chosen, onLoaded: StartScripts);
    }

    private void InitLanguage()
    {
        prefer_language = PlayerPrefsHelper.GetString("prefer_language", "");
        if (prefer_language.Length == 0)
        {
            // An "en" build on a Korean system gives "kr", while a "kr" build stays "kr" on any
            // system. The result is not saved here.
            prefer_language = client_language != "en"
                ? client_language
                : AppInfo.SystemLanguage switch { "ko" => "kr", "zh" => "chs_t", _ => "en" };
        }

        ChooseHanForms();
    }

    /// <summary>
    /// ReplaceScriptHost calls this again, so a language set by a script takes effect on restart.
    /// "en" falls to the simplified forms.
    /// </summary>
    private void ChooseHanForms() => Font.DefaultForms = prefer_language switch
    {
        "chs_t" => HanForms.TraditionalChinese,
        "jp" => HanForms.Japanese,
        "kr" => HanForms.Korean,
        _ => HanForms.SimplifiedChinese,
    };

    /// <summary>
    /// The game can be played without the SDK, so nothing that it does or fails to do stops the start.
    /// </summary>
    private IEnumerator InitSdk()
    {
        Log4Dwellip.Send(TelemetryRecord.Spaced(("type", "game_start"), ("game_version", VERSION_APP)), "game_status");
        // The clock starts before Init, so time spent inside that call counts towards the limit.
        var deadline = Wait.UnscaledSeconds(SdkPatience);
        if (OlvuSDK.Instance.Init(PayStore.googleplay, Env.Release))
        {
            OlvusdkEvent.Instance.InitEvent += OnSdkInit;
            while (!m_bFendroSDKInited && !deadline.IsDone)
                yield return null;
        }

        // After a time-out the handler stays subscribed, so a late reply is still recorded.
        if (!m_bFendroSDKInited)
            EngineLog.Warning("The publisher SDK has not answered; the start goes on without it.");
        yield return null;
    }

    // Only the first reply is the start's. A script that calls Init again must not replace the record or resume twice.
    private void OnSdkInit(InitRet? reply)
    {
        OlvusdkEvent.Instance.InitEvent -= OnSdkInit;
        EngineLog.Info($"Init OlvuSdk:{reply?.R_CODE ?? ResultCode.Unknown}");
        // Set before the result is examined, so that a failed reply also ends the wait in InitSdk;
        // InitRet then stays unset.
        m_bFendroSDKInited = true;
        if (reply is not { R_CODE: ResultCode.OK })
            return;
        InitRet = reply;
        OlvuSDK.Instance.OnResume();
    }

    private static void InitializeSpriteAtlas() => SpriteAtlas.Requested += LuaTools.LoadSpriteAtlas;
}
