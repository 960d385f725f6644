/*
 * Opens bundles that ship inside the app package. The constructor fetches the platform's own
 * bundle, waits for it and reads the manifest from it once. Handle then starts Load on the shared
 * runner for each command, without a queue or a limit, so priorities have no effect.
 */
using System.Collections;
using AssetBundles;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>The older chain's loader from the app package. Without a manifest bundle there, it finds nothing.</summary>
public sealed class StreamingAssetsBundleDownloadDecorator : ICommandHandler<AssetBundleDownloadCommand>
{
    private const string NoManifest =
        "Unable to retrieve manifest file from StreamingAssets, disabling StreamingAssetsBundleDownloadDecorator.";

    private readonly AssetBundleDownloaderRunner _runner = AssetBundleDownloaderRunner.Instance;
    private readonly string currentPlatform;
    private readonly string fullBundlePath;
    private readonly BundleManifest? manifest;

    public StreamingAssetsBundleDownloadDecorator(AssetBundleManager abMgr)
    {
        (mgr, currentPlatform) = (abMgr, abMgr.currentPlatform);
        fullBundlePath = $"{AppInfo.StreamingPath}/{currentPlatform}";

        // The manifest's bundle is named after the platform. FileOf reads mgr and fullBundlePath,
        // so both must be set before this call.
        using var request = ResourceFetch.For(FileOf(currentPlatform)).SendAndWait();
        // With no bytes, or bytes that do not open as a bundle, the manifest stays null for the
        // life of the object.
        if (request.Bytes is [] || ContentBundle.FromBytes(request.Bytes) is not { } bundle)
        {
            EngineLog.Warning(NoManifest);
            return;
        }

        manifest = bundle.Locate("assetbundlemanifest") is { } path ? bundle.Load<BundleManifest>(path) : null;
        // Only the bundle is let go here; the manifest loaded from it stays in use.
        bundle.Unload(withAssets: false);
    }

    public AssetBundleManager? mgr { get; set; }

    public BundleManifest? GetManifest() => manifest;

    public void Handle(AssetBundleDownloadCommand command) => _runner.StartRoutine(Load(command));

    public void SetBaseUrl(string url)
    {
    }

    public void SetPriority(string bundleName, int priority)
    {
    }

    private string FileOf(string bundleName) => $"{fullBundlePath}/{mgr?.GetFileName(bundleName) ?? bundleName}";

    private IEnumerator Load(AssetBundleDownloadCommand command)
    {
        var file = FileOf(command.bundleName);
        // A request for the manifest's own bundle is answered with null, as is every request when
        // there is no manifest.
        var opening = manifest is not null && file != FileOf(currentPlatform) ? ContentBundle.OpenOnWorker(file) : null;
        if (opening is not null)
            yield return opening;
        AssetBundleDownloadCommand.Answer(command.onStreamAssetPathLoadedComplete, opening?.Bundle);
    }
}
