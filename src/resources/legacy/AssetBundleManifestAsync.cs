/*
 * Starts its request on construction and turns the callback into flags to poll; a null bundle ends
 * the wait without success.
 */
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>The wait for the manifest bundle.</summary>
public sealed class AssetBundleManifestAsync : BundleRequestWait
{
    public AssetBundleManifestAsync(string bundleName, Action<string, Action<ContentBundle?>> request) =>
        request(bundleName, bundle => (success, isDone) = (bundle is not null, true));

    public bool success { get; private set; }
}
