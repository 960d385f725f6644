using System.Diagnostics;
using AssetBundles;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The downloaded bundles and configuration of one platform, in the persistent folder. A download is written to a
/// temporary file and renamed when it is whole, so a final name never stands for a partial file.
/// </summary>
/// <param name="mgr">Maps bundle names to file names. An instance that only wipes needs none.</param>
/// <param name="strPlatform">The platform's folder name.</param>
public sealed class PersistentMgr(AssetBundleManager? mgr, string strPlatform)
{
    public const string TEMPTAIL = ".TEMPAB";
    public const string ABCONFIGPATH = "ABM-CONFIG";

    private const string strPrefixName = "ABM-Fold";

    private string? _strPersistentDataPath;
    private string? _strPersistentConfigDataPath;

    public string PrefixFoldName => strPrefixName;

    public string PersistentPath => _strPersistentDataPath ??= Path.Join(AppInfo.DataPath, strPrefixName, strPlatform);

    public string PersistentConfigPath =>
        _strPersistentConfigDataPath ??= Path.Join(AppInfo.DataPath, ABCONFIGPATH, strPlatform);

    /// <summary>Deletes the bundles and the configuration, but neither when there is no bundle folder.</summary>
    public void ClrBundleFiles()
    {
        if (!Directory.Exists(PersistentPath))
            return;
        Directory.Delete(PersistentPath, recursive: true);
        if (Directory.Exists(PersistentConfigPath))
            Directory.Delete(PersistentConfigPath, recursive: true);
    }

    public bool IsExistBundleConfigInPath(string fileName) => LongFile.Exists(ConfigFile(fileName));

    public bool IsDepBundleConfigFileExistAndOK(string fileName, string hash) =>
        IsExistBundleConfigInPath(fileName) && ABTools.GetFileSHA(ConfigFile(fileName)!) == hash;

    public string? GetBundleConfigFileBytesInPath(string fileName) =>
        IsExistBundleConfigInPath(fileName) ? LongFile.ReadAllText(ConfigFile(fileName)!) : null;

    /// <summary>
    /// Deletes the selected files of the bundle folder. Only names with a "_" are put to the selection.
    /// </summary>
    public void RemoveNoUseFiles(Func<string, bool> isUnused)
    {
        if (!Directory.Exists(PersistentPath))
            return;
        new DirectoryInfo(PersistentPath).GetFiles()
            .Where(file => file.Name.Contains('_') && isUnused(file.Name))
            .ToList()
            .ForEach(file => LongFile.Delete(file.FullName));
    }

    /// <summary>Points a request at the bundle's temporary file, and gives that file's path.</summary>
    public string DownloadPersistentFile(WebFetch request, string bundleName, bool mapName) =>
        request.TargetFile = Target(PersistentPath, bundleName, mapName) + TEMPTAIL;

    /// <summary>Like <see cref="DownloadPersistentFile"/>, in the configuration folder.</summary>
    public string DownloadDepFile(WebFetch request, string fileName, bool mapName) =>
        request.TargetFile = Target(PersistentConfigPath, fileName, mapName) + TEMPTAIL;

    public void ChangeTempFileName(string bundleName, bool mapName) =>
        Promote(Target(PersistentPath, bundleName, mapName));

    public void ChangeTempDepFileName(string fileName, bool mapName) =>
        Promote(Target(PersistentConfigPath, fileName, mapName));

    public bool IsExistBundle(string bundleName) => LongFile.Exists(Locate(PersistentPath, bundleName, mapName: true));

    public BundleOpening? LoadAssetBundleFromPersistentAsync(string bundleName)
    {
        if (!IsExistBundle(bundleName))
            return null;
        LogOpening("LoadAssetBundleFromPersistentAsync ", bundleName);
        return LoadABAsync(Target(PersistentPath, bundleName, mapName: true));
    }

    public ContentBundle? LoadAssetBundleFromPersistentSync(string bundleName)
    {
        if (!IsExistBundle(bundleName))
            return null;
        LogOpening("LoadAssetBundleFromPersistentSync ", bundleName);
        return LoadAB(Target(PersistentPath, bundleName, mapName: true));
    }

    public BundleOpening LoadABAsync(string path) => ContentBundle.OpenOnWorker(path, DiscardDamaged);

    public ContentBundle? LoadAB(string path)
    {
        LogOpening("LoadAB ", path);
        return ContentBundle.Open(path, DiscardDamaged);
    }

    private static void LogOpening(string operation, string subject) =>
        EngineLog.Info($"{operation}{subject}  {new StackTrace(skipFrames: 1, fNeedFileInfo: false)}");

    private static void Promote(string file)
    {
        if (LongFile.Exists(file + TEMPTAIL))
            LongFile.Move(file + TEMPTAIL, file, overwrite: true);
    }

    // A bundle is only fetched when no file of its name is stored, so a damaged one would otherwise stay for ever.
    private void DiscardDamaged(string path)
    {
        if (path.StartsWith(PersistentPath + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            SafeFile.TryDelete(path);
    }

    private string? ConfigFile(string fileName) => Locate(PersistentConfigPath, fileName, mapName: false);

    /// <summary>Null for a name that leads out of the folder: names come from the mirror.</summary>
    private string? Locate(string folder, string name, bool mapName) =>
        SafeFile.Inside(folder, mapName && mgr is not null ? mgr.GetFileName(name) : name);

    private string Target(string folder, string name, bool mapName) =>
        Locate(folder, name, mapName) ?? throw new IOException($"The name \"{name}\" leads out of the storage folder.");
}
