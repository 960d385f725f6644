using Parlour.Engine;

namespace Parlour.Resources;

public sealed partial class BundleRef
{
    private DownloadBundleTask? downloadBundleTask;
    private Action<string, long>? downloadBundleProgressCallback;
    private BundleCreateAsyncTask? loadBundleTask;
    private Action? loadProgressCallback;

    public DownloadBundleTask? DownloadBundleTask => downloadBundleTask;

    public bool IsBundleLoading => loadBundleTask is not null;

    /// <summary>Makes a list wait for a task that another list runs.</summary>
    public static void AddNoOwnerToTaskList(TaskList? list, ITask? task, Action<ITask>? onResult)
    {
        if (list is null || task is null || list.Contains(task))
            return;
        list.AddTask(task, isOwner: false);
        task.AddResultEvent(onResult);
    }

    public static void DoClearLoadBundleTask(BundleRef? record)
    {
        if (record is null)
            return;
        record.loadBundleTask?.Free();
        (record.loadBundleTask, record.loadProgressCallback) = (null, null);
    }

    public void AddBundleKey(DownloadBundlesExcuter? run)
    {
        if (!IsBundleExist)
            run?.AddDownloadKey(Name);
    }

    /// <summary>Makes a run wait for the bundle's file: it starts the download, or joins the one under way.</summary>
    public void Download(DownloadBundlesExcuter run)
    {
        if (IsBundleExist)
            return;
        downloadBundleProgressCallback += run.OnDownloadProgress;
        if (downloadBundleTask is not null)
        {
            AddNoOwnerToTaskList(run.taskList, downloadBundleTask, run.OnDownloadOneTaskEndResult);
            return;
        }

        downloadBundleTask = new(Name) { OnProcess = DownloadBundleProgress };
        Entrust(downloadBundleTask, run, run.OnDownloadOneTaskEndResult);
    }

    public void DownloadBundleProgress(string bundleName, long bytes) =>
        downloadBundleProgressCallback?.Invoke(bundleName, bytes);

    public void OnDownloadTaskResult(ITask? task)
    {
        // Every list that holds a task ends it, and by the second time the record may have a new one.
        if (task is null || task != downloadBundleTask)
            return;
        task.Free();
        (downloadBundleTask, downloadBundleProgressCallback) = (null, null);

        // The damaged file is still open. The next load must read the new one.
        if (task.IsOk && bundle is { IsDamaged: true })
            Close(withAssets: false);
    }

    public void AddBundleName(LoadBundlesExcuter run)
    {
        if (!IsBundleLoad)
            run.AddCountKey(Name);
    }

    /// <summary>Makes a run wait for the bundle to open: it starts the open, or joins the one under way.</summary>
    public bool LoadAsync(LoadBundlesExcuter run)
    {
        if (IsBundleLoad)
            return true;
        loadProgressCallback += run.OnProgress;
        if (loadBundleTask is not null)
        {
            AddNoOwnerToTaskList(run.taskList, loadBundleTask, run.OnOneTaskEndResult);
            return true;
        }

        loadBundleTask = GetLoadTask(Name);
        loadBundleTask.onLoadProgress = loadBundleProgress;
        Entrust(loadBundleTask, run, run.OnOneTaskEndResult);
        return true;
    }

    /// <summary>The opened bundle, opening it now if need be; null when that fails.</summary>
    public ContentBundle? LoadSync()
    {
        if (IsBundleLoad)
            return bundle;
        (loadBundleTask ??= GetLoadTask(Name)).LoadSync();
        DoClearLoadBundleTask(this);
        return bundle;
    }

    public BundleCreateAsyncTask GetLoadTask(string bundleName) =>
        new(bundleName, this, ResManager.Instance.IsBundleInPackage(bundleName));

    public void loadBundleProgress() => loadProgressCallback?.Invoke();

    public void OnOneLoadTaskOverResult(ITask? task)
    {
        if (task == loadBundleTask)
            DoClearLoadBundleTask(this);
    }

    private void Entrust(ITask task, ResExcuter run, Action<ITask> onResult)
    {
        task.UserData = this;
        run.taskList?.AddTask(task, isOwner: true);
        task.AddResultEvent(onResult);
        task.AddResultEvent(task.GetTaskEndHandler());
    }
}
