using System.Globalization;
using AssetBundles;
using Parlour.Engine;
using UtilsLib;

namespace Parlour.Resources;

/// <summary>
/// The resource manager of the process. It fills the registry at start-up, and counts a user for each asset that it
/// hands out. Before <see cref="Init"/> its loads find nothing, and the asynchronous ones never call back.
/// </summary>
public sealed partial class ResManager : Singleton<ResManager>
{
    private const string UnreadableConfig = "本地依赖配置读取失败";

    private static bool isInit;

    private ABLoadHelper? abLoaderHelper;
    private bool _initResult;

    static ResManager() => Statics.OnReset(() => (assetBundleManager, isInit) = (null, false));

    public static AssetBundleManager? assetBundleManager { get; set; }

    public ABLoadHelper? ABHelper => abLoaderHelper;

    internal static AssetBundleManager Registered =>
        assetBundleManager ?? throw new InvalidOperationException("The resource system has not been started.");

    /// <summary>Adds the time to an address, to get past the caches on the way.</summary>
    public static string AddTimeStamp(string url) => $"{url}{(url.IndexOf('?') > 0 ? '&' : '?')}t={GetTimeStampStr()}";

    public static string GetTimeStampStr() => DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the package's configuration and lays the mirror's over it, blocking until both are in. It runs once: a
    /// later call gives the result of the first.
    /// </summary>
    public bool Init(AssetBundleManager manager)
    {
        if (isInit)
            return _initResult;
        isInit = true;
        UpdateManager.Instance.Init();
        abLoaderHelper = ABLoadHelper.GetIns() ?? new(manager);
        assetBundleManager = manager;

        var packageRead = ReadSteamingPathConfig();
        return _initResult = manager.isDownloadFromServer
            ? (!manager.needToUpdateDependFileJson || DownloadServerConfig(manager.BaseUri)) && ReadPersistentConfig()
            : packageRead;
    }

    public bool ReadSteamingPathConfig()
    {
        using var request = ResourceFetch.For(Registered.BuiltInFile(ResSystemDefine.ABCONFIGFILENAME)).SendAndWait();
        return ReadConfig(request, inPackage: true, noTextWarning: "本地依赖配置由于网络下载失败");
    }

    /// <summary>
    /// Replaces the stored configuration with the mirror's. A failure leaves the stored one as it was.
    /// </summary>
    public bool DownloadServerConfig(string? baseAddress)
    {
        using var request = RequestServerConfig(Registered, baseAddress).SendAndWait();
        return StoreServerConfig(Registered, request);
    }

    public bool ReadPersistentConfig()
    {
        var path = Path.Join(Registered.persistentMgr.PersistentConfigPath, ResSystemDefine.ABCONFIGFILENAME);
        EngineLog.Info(path);
        using var request = ResourceFetch.For(path).SendAndWait();
        return ReadConfig(request, inPackage: false, noTextWarning: $"{UnreadableConfig}：{request.Result}");
    }

    public GroupRef? GetGroupRef(string? groupName) => ABHelper?.GetGroupRef(groupName);

    public BundleRef? GetBundleRef(string? bundleName) => ABHelper?.GetBundleRef(bundleName);

    public AssetRef? GetAssetRef(string? path) => ABHelper?.FindAssetInfo(path);

    public bool IsBundleInPackage(string? bundleName) => ABHelper?.IsBundleInPackage(bundleName) ?? false;

    public int GetBundleLength(string? bundleName) => ABHelper?.GetBundleLength(bundleName) ?? 0;

    /// <inheritdoc cref="ABLoadHelper.GetAllNeedDownloadInfo"/>
    public (int Count, long Bytes) GetAllNeedDownloadInfo() => ABHelper?.GetAllNeedDownloadInfo() ?? (-1, 0);

    internal static WebFetch RequestServerConfig(AssetBundleManager manager, string? baseAddress)
    {
        var separator = baseAddress?.EndsWith('/') == false ? "/" : "";
        var address = AddTimeStamp(baseAddress + separator + ResSystemDefine.ABCONFIGFILENAME);
        var request = ResourceFetch.For(address, manager.downloadTimeout);
        manager.persistentMgr.DownloadDepFile(request, ResSystemDefine.ABCONFIGFILENAME, mapName: false);
        return request;
    }

    /// <summary>Gives the file of an ended request its final name, and tells whether both went well.</summary>
    internal static bool StoreServerConfig(AssetBundleManager manager, WebFetch request)
    {
        try
        {
            if (request.Succeeded)
            {
                manager.persistentMgr.ChangeTempDepFileName(ResSystemDefine.ABCONFIGFILENAME, mapName: false);
                EngineLog.Info($"服务器依赖配置由于网络下载成功：{request.Url}");
                return true;
            }

            EngineLog.Warning(request.Error);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            EngineLog.Warning(error.Message);
        }

        EngineLog.Error($"下载服务器依赖配置由于网络下载失败：{request.Url}");
        return false;
    }

    private bool ReadConfig(WebFetch request, bool inPackage, string noTextWarning)
    {
        if (request.Text is not { Length: > 0 } text)
        {
            EngineLog.Warning(noTextWarning);
            return false;
        }

        if (AssetBundleConfigData.Create(text) is not { } config)
        {
            EngineLog.Error(UnreadableConfig);
            return false;
        }

        ABHelper?.Register(config, inPackage);
        return true;
    }
}
