using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>Opens one bundle for its record, from the app package or from storage, over frames or at once.</summary>
public sealed class BundleCreateAsyncTask : ITask
{
    private readonly string m_FileName;
    private readonly BundleRef? bundleRefObj;
    private readonly bool inPackage;
    private bool processRequest;
    private float m_Progress;
    private BundleOpening? assetbundleCreateRequest;

    public BundleCreateAsyncTask(string? bundleName, BundleRef? record, bool inPackage = false)
    {
        (m_FileName, bundleRefObj, this.inPackage) = (bundleName ?? "", record, inPackage);
        if (m_FileName.Length == 0)
            TaskFail();
    }

    public bool IsProcessRequest => processRequest;

    public string FileName => m_FileName;

    public float Progress => m_Progress;

    /// <summary>Where built-in bundles are opened from. On Android that is a folder inside the package file.</summary>
    internal static string PackageRoot =>
        AppInfo.Platform == PlatformKind.Android ? AppInfo.PackagePath + "!assets" : AppInfo.StreamingPath;

    private static PersistentMgr Storage => ResManager.Registered.persistentMgr;

    private string PackageFile =>
        $"{PackageRoot}/{ResManager.Registered.currentPlatform}/{ResManager.Registered.GetFileName(m_FileName)}";

    public static BundleCreateAsyncTask? Create(string? bundleName, BundleRef? record, bool inPackage) =>
        string.IsNullOrEmpty(bundleName) ? null : new(bundleName, record, inPackage);

    /// <summary>Does nothing: the first step starts the open.</summary>
    public void StartLoad()
    {
    }

    public override void Process()
    {
        if (bundleRefObj is { IsBundleLoad: false } && !processRequest)
        {
            processRequest = true;
            assetbundleCreateRequest =
                inPackage ? Storage.LoadABAsync(PackageFile) : Storage.LoadAssetBundleFromPersistentAsync(m_FileName);
        }

        if (bundleRefObj is { IsBundleLoad: false } && assetbundleCreateRequest is { IsDone: false } opening)
        {
            m_Progress = opening.Progress;
            onLoadProgress?.Invoke();
        }
        else
        {
            LoadSync();
        }
    }

    /// <summary>Ends the task now. An open that is under way is waited for, not repeated.</summary>
    public void LoadSync()
    {
        if (bundleRefObj is { IsBundleLoad: false })
            bundleRefObj.bundle = processRequest ? assetbundleCreateRequest?.Bundle : OpenAtOnce();
        m_Progress = 1;
        Result = ResultFlag.Of(bundleRefObj is { IsBundleLoad: true });
    }

    public override Action<ITask>? GetTaskEndHandler() =>
        bundleRefObj is null ? null : bundleRefObj.OnOneLoadTaskOverResult;

    public override void ClrTaskEndHandler() => BundleRef.DoClearLoadBundleTask(bundleRefObj);

    private ContentBundle? OpenAtOnce()
    {
        processRequest = true;
        return inPackage ? Storage.LoadAB(PackageFile) : Storage.LoadAssetBundleFromPersistentSync(m_FileName);
    }
}
