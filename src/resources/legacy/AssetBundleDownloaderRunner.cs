using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// The one component whose routines carry the older chain's work. They also run while the app is in the background.
/// </summary>
public sealed class AssetBundleDownloaderRunner : Component
{
    private static AssetBundleDownloaderRunner? instance;

    public static AssetBundleDownloaderRunner Instance =>
        instance ??= new SceneObject(nameof(AssetBundleDownloaderRunner)).AddComponent<AssetBundleDownloaderRunner>();

    protected override void OnWake()
    {
        if (instance is not null && instance != this)
            Owner.DestroyNow();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
