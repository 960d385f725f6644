using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>A request for one bundle, with a callback for each link of the older chain.</summary>
public sealed class AssetBundleDownloadCommand
{
    public required string bundleName { get; init; }

    public uint version { get; init; }

    /// <summary>Of the waiting commands, the highest starts first.</summary>
    public int priority { get; set; }

    public Action<bool>? onDownloadComplete { get; init; }

    public Action<ContentBundle?>? onStreamAssetPathLoadedComplete { get; init; }

    public Action<ContentBundle?>? onPersistentLoadedComplete { get; init; }

    /// <summary>Calls one of the callbacks. What it throws never leaves the chain.</summary>
    internal static void Answer<T>(Action<T>? callback, T result)
    {
        try
        {
            callback?.Invoke(result);
        }
        catch (Exception error)
        {
            EngineLog.Info(error.Message);
        }
    }
}
