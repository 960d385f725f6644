using Parlour.Engine;

namespace AssetBundles;

public sealed partial class AssetBundleManager
{
    /// <summary>Whether a request of the older interface may be answered from the cache.</summary>
    public enum DownloadSettings
    {
        UseCacheIfAvailable,
        DoNotUseCache,
    }

    /// <summary>Where the older interface's manifest came from.</summary>
    public enum PrimaryManifestType
    {
        None,
        Remote,
        RemoteCached,
        StreamingAssets,
    }

    /// <summary>A bundle that the older interface holds open.</summary>
    public sealed class AssetBundleContainer
    {
        public ContentBundle? AssetBundle { get; set; }

        public int References { get; set; } = 1;

        public string[] Dependencies { get; set; } = [];
    }

    /// <summary>Those who wait for one request of the older interface.</summary>
    public sealed class DownloadInProgressContainer(
        Action<ContentBundle?>? onComplete, Action<bool>? onDownloadComplete)
    {
        public int References { get; set; } = 1;

        public Action<ContentBundle?>? OnComplete { get; set; } = onComplete;

        public Action<bool>? OnDownloadComplete { get; set; } = onDownloadComplete;
    }

    /// <summary>How one attempt to download a bundle ended.</summary>
    public sealed class BundleDownloadOverData
    {
        public string strBundleName { get; set; } = "";

        public string? strErrorcode { get; set; }

        public float fProgressValue { get; set; }

        public bool connectionError { get; set; }

        public bool protocolError { get; set; }

        public bool processingError { get; set; }

        public string strURI { get; set; } = "";

        /// <summary>The HTTP status, or 0 when there was none.</summary>
        public long nResponseCode { get; set; }

        public bool Failed =>
            connectionError || protocolError || processingError || !string.IsNullOrEmpty(strErrorcode);

        internal static BundleDownloadOverData Of(WebFetch request, string bundleName, string uri) => new()
        {
            strBundleName = bundleName,
            strErrorcode = request.Error,
            fProgressValue = request.Progress,
            connectionError = request.Result == FetchResult.ConnectionError,
            protocolError = request.Result == FetchResult.ProtocolError,
            processingError = request.Result == FetchResult.ProcessingError,
            strURI = uri,
            nResponseCode = request.StatusCode,
        };
    }
}
