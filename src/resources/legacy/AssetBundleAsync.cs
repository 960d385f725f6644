using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>The wait for one bundle.</summary>
public sealed class AssetBundleAsync : BundleRequestWait
{
    /// <summary>A wait that has failed before it began.</summary>
    public AssetBundleAsync() => Complete(null);

    public AssetBundleAsync(string bundleName, Action<string, Action<ContentBundle?>> request) =>
        request(bundleName, Complete);

    public ContentBundle? assetBundle { get; private set; }

    public bool failed { get; private set; }

    private void Complete(ContentBundle? bundle) => (assetBundle, failed, isDone) = (bundle, bundle is null, true);
}
