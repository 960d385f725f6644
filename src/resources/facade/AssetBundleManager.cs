using System.Collections;
using Parlour.Engine;
using Parlour.Resources;

namespace AssetBundles;

/// <summary>
/// The one way into the resource system for the host and the scripts. Make it for a mirror, call
/// <see cref="CheckDepFileHash"/> and <see cref="InitializeResManager"/>, and then download, load and release.
/// </summary>
public sealed partial class AssetBundleManager : ResInitInfoProvider, IDisposable
{
    private const string SettingsResource = "AssetBundleManagerConfig";
    private const string NoBaseUri = "You need to set the base uri before you can initialize.";

    private readonly IJson2ObjectHandler mJson2ObjHandler;
    private readonly Func<string, string?>? funcGetFileName;
    private readonly string bundleJsonCacheKey = AppInfo.Identifier + "_BundleFileCacheKey";
    private readonly string bundleHashCacheKey = AppInfo.Identifier + "_HashFileCacheKey";
    private readonly string bundleJsonCacheKeyPassword;
    private string[] baseUri = [];
    private AssetBundleManagerConfig? mABConfig;

    /// <param name="platform">The platform's folder name, on the mirror and in storage.</param>
    /// <param name="timeoutMilliseconds">The time allowed for one download.</param>
    /// <param name="jsonTool">The JSON adapter.</param>
    /// <param name="getFileName">Gives the file name of a bundle; null keeps the names as they are.</param>
    /// <param name="mirrorUrl">The mirror's base address, above the platform's folder.</param>
    public AssetBundleManager(
        string platform,
        int timeoutMilliseconds,
        IJson2ObjectHandler jsonTool,
        Func<string, string?>? getFileName,
        string mirrorUrl)
    {
        (currentPlatform, downloadTimeout, funcGetFileName) = (platform, timeoutMilliseconds, getFileName);
        bundleJsonCacheKeyPassword = ConfigObj?.password
            ?? throw new ContentException(SettingsResource, "this resource is missing from the app package");
        persistentMgr = new(this, platform);
        mJson2ObjHandler = jsonTool;
        SetBaseUri(mirrorUrl);
    }

    public bool initialized { get; private set; }

    public string currentPlatform { get; set; }

    /// <summary>
    /// In milliseconds, cut down to whole seconds. A bundle download fails after this much silence, before its answer
    /// or within its body; the configuration's download after this long in all. None left means no limit.
    /// </summary>
    public int downloadTimeout { get; set; }

    public PersistentMgr persistentMgr { get; }

    public IJson2ObjectHandler JsonTool => mJson2ObjHandler;

    /// <summary>Whether the start-up must download the mirror's configuration again.</summary>
    public bool needToUpdateDependFileJson { get; set; }

    /// <summary>The mirror's folder for this platform, ending with a slash.</summary>
    public string? BaseUri => baseUri.FirstOrDefault();

    public AssetBundleManagerConfig? ConfigObj => mABConfig ??=
        JsonImpStr2Obj.Instance.Str2Obj<AssetBundleManagerConfig>(AppResources.Load<TextFile>(SettingsResource)?.Text);

    public bool OnlyLoadResFromStreamingAssetPath => ConfigObj?.onlyLoadResFromStreamingAssetPath ?? false;

    public bool isDownloadFromServer
    {
        get => !OnlyLoadResFromStreamingAssetPath;
        set => throw new NotImplementedException();
    }

    public bool isUseAB
    {
        get => true;
        set => throw new NotImplementedException();
    }

    public string abDirName
    {
        get => persistentMgr.PrefixFoldName;
        set => throw new NotImplementedException();
    }

    public string runtimePlatform
    {
        get => currentPlatform;
        set => throw new NotImplementedException();
    }

    /// <summary>The cached bundle list, deciphered. Setting it has no effect.</summary>
    public string abRemoteBundleJsonContent
    {
        get => Preferences.GetString(bundleJsonCacheKey) is { Length: > 0 } stored
            ? ABTools.Decrypt(stored, bundleJsonCacheKeyPassword)
            : "";
        set { }
    }

    private static ResManager Manager => ResManager.Instance;

    public AssetBundleManager SetBaseUri(string uri) => SetBaseUri([uri]);

    public AssetBundleManager SetBaseUri(string[] uris)
    {
        string[] next = [.. uris.Select(uri => $"{uri}{(uri.EndsWith('/') ? "" : "/")}{currentPlatform}/")];
        if (baseUri is [])
            EngineLog.Info($"Setting base uri to [{string.Join(',', next)}].");
        else
            EngineLog.Warning($"Overriding base uri from [{string.Join(',', baseUri)}] to [{string.Join(',', next)}].");
        baseUri = next;
        return this;
    }

    /// <summary>The name of a bundle's file, on the mirror and in storage.</summary>
    public string GetFileName(string bundleName) => funcGetFileName?.Invoke(bundleName) ?? bundleName;

    /// <summary>Marks the configuration for download unless the stored one has the mirror's hash.</summary>
    public void CheckDepFileHash(string? remoteHash)
    {
        if (OnlyLoadResFromStreamingAssetPath)
            return;
        try
        {
            needToUpdateDependFileJson = string.IsNullOrEmpty(remoteHash)
                || !persistentMgr.IsDepBundleConfigFileExistAndOK(ResSystemDefine.ABCONFIGFILENAME, remoteHash.Trim());
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            needToUpdateDependFileJson = true;
        }
    }

    /// <summary>
    /// A routine that fetches the configuration if <see cref="needToUpdateDependFileJson"/> is set, and clears that on
    /// success. It spares <see cref="InitializeResManager"/> the same download, for which that would stop all frames.
    /// </summary>
    public IEnumerator UpdateConfiguration()
    {
        if (!needToUpdateDependFileJson)
            yield break;
        using var request = ResManager.RequestServerConfig(this, BaseUri);
        yield return request.Send();
        needToUpdateDependFileJson = !ResManager.StoreServerConfig(this, request);
    }

    /// <summary>Starts the resource manager, blocking until it has its configuration, and prunes the storage.</summary>
    public bool InitializeResManager()
    {
        if (!CheckBaseUri())
            return false;
        initialized = Manager.Init(this);
        if (initialized)
            ClearGarbageBundle();
        return initialized;
    }

    /// <summary>
    /// Deletes unfinished downloads, and the files of bundles that are gone or that the package ships.
    /// </summary>
    public void ClearGarbageBundle()
    {
        if (OnlyLoadResFromStreamingAssetPath || Manager.ABHelper is null)
            return;
        try
        {
            persistentMgr.RemoveNoUseFiles(IsNeedDelete);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            EngineLog.Warning($"Stale bundles could not be deleted: {error.Message}");
        }
    }

    public bool IsNeedDelete(string fileName)
    {
        // The file name may be the bundle's with a suffix, as it is in the "chs_t" build.
        var stem = Path.ChangeExtension(fileName, null);
        var bundle = Manager.GetBundleRef(fileName)
            ?? (GetFileName(stem) == fileName ? Manager.GetBundleRef(stem) : null);
        return fileName.Contains('_') && bundle is not { bundleInApp: false };
    }

    /// <summary>The path of a file in this platform's folder of the app package.</summary>
    internal string BuiltInFile(string fileName) => $"{AppInfo.StreamingPath}/{currentPlatform}/{fileName}";

    private bool CheckBaseUri()
    {
        if (baseUri is [])
            EngineLog.Error(NoBaseUri);
        return baseUri is not [];
    }
}
