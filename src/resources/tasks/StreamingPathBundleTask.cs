/*
 * Polls one web request, a step at a time, as the owning TaskList pumps it. The first step sends
 * the request, and steps that find it unfinished report progress. The step that finds it finished
 * builds a bundle from the bytes, hands it to the record and sets the result, which lets the list
 * call the listeners and then Free.
 */
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// Opens a built-in bundle by reading it whole through a web request. The records do not use this way.
/// </summary>
public sealed class StreamingPathBundleTask : ITask
{
    private readonly BundleRef? bundleRefObj;
    private readonly string mWWWFileName;
    private WebFetch? mLoader;
    private ThreadPriority mPriority = ThreadPriority.Normal;
    private float mProgress;

    private StreamingPathBundleTask(string bundleName, BundleRef? record) =>
        (mWWWFileName, bundleRefObj) = (bundleName, record);

    public float Progress => mProgress;

    public WebFetch? Requester => mLoader;

    /// <summary>Has no effect on the load.</summary>
    public ThreadPriority Priority => mPriority;

    public static StreamingPathBundleTask? Create(string? bundleName, BundleRef? record) =>
        string.IsNullOrEmpty(bundleName) ? null : new(bundleName, record);

    public override void Process()
    {
        var manager = ResManager.Registered;
        mLoader ??= ResourceFetch
            .For(manager.BuiltInFile(manager.GetFileName(mWWWFileName)), manager.downloadTimeout)
            .Send();
        if (!mLoader.IsDone)
        {
            mProgress = mLoader.Progress;
            onLoadProgress?.Invoke();
        }
        else if (mLoader.Succeeded && ContentBundle.FromBytes(mLoader.Bytes) is { } bundle)
        {
            // Set before TaskOk, so that whoever hears of the end finds the bundle on the record.
            bundleRefObj?.bundle = bundle;
            mProgress = 1;
            TaskOk();
        }
        else
        {
            // Reached by a failed request, and also by a successful one whose bytes yield no
            // bundle.
            TaskFail();
        }
    }

    public override void Free()
    {
        // Clearing the reference afterwards keeps a repeated call from disposing the request
        // twice.
        mLoader?.Dispose();
        (mLoader, mPriority) = (null, ThreadPriority.Normal);
    }

    public override Action<ITask>? GetTaskEndHandler() =>
        bundleRefObj is null ? null : bundleRefObj.OnOneLoadTaskOverResult;

    public override void ClrTaskEndHandler()
    {
    }
}
