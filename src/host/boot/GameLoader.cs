using System.Security.Authentication;
using AssetBundles;
using Olvusdk;
using Parlour.Engine;
using Parlour.Presentation;
using Parlour.Resources;

namespace Parlour.Host;

/// <summary>
/// The root component of the app. It runs the start-up, from the remote settings to the first start of the scripts,
/// and then stays as their host and as the keeper of the values that everything else reads.
/// </summary>
public sealed partial class GameLoader : Component, IResourceHost
{
    /// <summary>The address of the chosen mirror.</summary>
    public string BASE_URL = "";

    /// <summary>Where the client bundle settings are fetched from.</summary>
    [NonSerialized] public List<PathConfig> backupBaseUrl = [];

    /// <summary>The address of the chosen warehouse's first mirror, without the bundle path.</summary>
    public string DIRECT_URL = "";

    public List<string> DLL_URLS = [];

    /// <summary>The language that the app was built for: "chs", "chs_t", "jp", "en" or "kr".</summary>
    public string client_language = "en";

    /// <summary>The language that the player sees.</summary>
    public string prefer_language = "";

    public string VERSION = "0.1";
    public GameWareHouseController? gameWareHouseController;

    /// <summary>The resource system, from the choice of the mirror on.</summary>
    [NonSerialized] public AssetBundleManager? abm;

    public int baseUrlTIMEOUT = 15_000;
    /// <summary>
    /// The longest silence of a bundle download, in milliseconds: the chosen mirror's <see cref="PathConfig.TIMEOUT"/>,
    /// or this for a mirror that gives none.
    /// </summary>
    public int bundleTIMEOUT = 600_000;
    public int directPathTIMEOUT = 15_000;
    public string? DLL_ERR_INFO;

    /// <summary>Whether all content was to be downloaded at start, and not only the start groups.</summary>
    public bool full_download = true;

    /// <summary>The publisher SDK's reply to its initialisation, if that succeeded.</summary>
    [NonSerialized] public InitRet? InitRet;

    /// <summary>Whether the first warehouse is named "Audit", which hides the progress bar and most tips.</summary>
    public bool isAuditState;

    /// <summary>The groups that are downloaded and loaded at start.</summary>
    public List<string>? preloadGroups = [];

    /// <summary>The groups that are downloaded at start but not loaded.</summary>
    public List<string>? downloadGroups = [];

    static GameLoader() => Statics.OnReset(() => Instance = null);

    /// <summary>The root object, once it has woken.</summary>
    public static GameLoader? Instance { get; set; }

    public static string VERSION_APP_STATIC => AppInfo.Version;

    /// <summary>The version of the app package. Scripts may assign to it, to no effect.</summary>
    public string VERSION_APP
    {
        get => VERSION_APP_STATIC;
        set { }
    }

    string IResourceHost.ClientLanguage => client_language;

    SceneObject IResourceHost.RootObject => Owner;

    private static long MillisecondsSinceStart => (long)Math.Round(Clock.RealTime * 1000);

    public string GetClientLan() => client_language;

    /// <summary>
    /// Deletes the engine's bundle cache, every preference, and the downloaded bundles and configuration.
    /// </summary>
    public void ClearCache()
    {
        CachingHelper.ClearCache();
        PlayerPrefsHelper.DeleteAll(instant_write: true);
        CachingHelper.Instance.Dispose();
        PlayerPrefsHelper.Instance.Dispose();
        new PersistentMgr(null, LuaTools.GetCurrentPlatform()).ClrBundleFiles();
    }

    void IResourceHost.SendTelemetry(string content, string category, bool force, string contentType, string level) =>
        Log4Dwellip.Send(content, category, force, contentType, level);

    protected override void OnWake()
    {
        gameWareHouseController?.Owner.SetActive(false);
        BASE_URL = "";
        ResourceHost.Current = Instance = this;
        PresentationHost.Current = new PresentationServices(this);
        HttpDefaults.Current = new()
        {
            Protocols = SslProtocols.Tls12,
            CheckRevocation = true,
            ConnectionLimit = 500,
            ExpectContinue = false,
        };
    }

    protected override void OnUpdate()
    {
        reachability = Reachability.Current;
        RestartScriptsIfAsked();
    }

    protected override void OnAppPause(bool paused)
    {
        isPause = paused;
        if (paused && m_bFendroSDKInited)
            OlvuSDK.Instance.OnPause();
    }
}
