using Parlour.Engine;
using UtilsLib;
using ITimer = UtilsLib.ITimer;
using Timer = UtilsLib.Timer;

namespace Parlour.Resources;

/// <summary>
/// A run: a list of tasks with a timer that pumps it every frame. Awaiting it waits until the list is empty, a task
/// has failed or the run is cancelled. A run is used once.
/// </summary>
public abstract class ResExcuter
{
    private readonly HashSet<ITask> _ended = new(ReferenceEqualityComparer.Instance);
    private ITimer? timer;
    private bool? _outcome;

    protected ResExcuter(string name = "", object? owner = null)
    {
        (delegateName, delegateObj) = (name, owner);
        taskList = new TaskList { UserData = owner };
        timer = TimerMgr.Instance.CreateTimer(0, isRuning: true, ingoreScaleTime: false);
        timer.AddListener(OnTimerEvt);
    }

    /// <summary>Raised with the run's name and a <see cref="ResultFlag"/>.</summary>
    public event Action<string, int>? endEvt;

    public bool isCanceled { get; private set; }

    public bool isSuccess { get; protected set; } = true;

    /// <summary>The asset path or group name that the run reports under.</summary>
    public string delegateName { get; }

    /// <summary>The record that owns the run.</summary>
    public object? delegateObj { get; }

    /// <summary>Null once the run has been cleared.</summary>
    public TaskList? taskList { get; private set; }

    public virtual void Cancel()
    {
        GiveUpTasks();
        isCanceled = true;
    }

    /// <summary>Stops the pump for good. Tasks left over from a failure are provided for as in a cancel.</summary>
    public virtual void Clear()
    {
        GiveUpTasks();
        timer?.Dispose();
        taskList?.Clear();
        (timer, taskList) = (null, null);
    }

    public void InvokeEndEvt(int nFlag) => Guard.Raise(endEvt, delegateName, nFlag);

    public ExcuterAwaiter GetAwaiter() => new(this);

    /// <summary>
    /// Waits for the run and gives its outcome. The first waiter to wake winds it up. The owner forgets the run before
    /// the end event is raised, so that a listener which tries again gets a new one.
    /// </summary>
    internal async Task<bool> RunToEnd(Action<bool> forget)
    {
        await this;
        if (_outcome is { } known)
            return known;

        var succeeded = isSuccess && !isCanceled;
        _outcome = succeeded;
        forget(succeeded);
        Clear();
        InvokeEndEvt(ResultFlag.Of(succeeded));
        return succeeded;
    }

    /// <summary>
    /// Whether this is the first time the run hears that the task has ended, also after the run has been cleared. Every
    /// list that holds a shared task ends it and calls all its listeners, and so does the looper that finishes it for a
    /// cancelled run.
    /// </summary>
    protected bool FirstNewsOfEnd(ITask task) => task.IsDone && _ended.Add(task);

    protected virtual void OnTimerEvt(Timer timer, float elapsed) => taskList?.ProcessDoneContinue();

    private void GiveUpTasks()
    {
        if (taskList is not { isCanceled: false })
            return;
        taskList.MoveProcessTask2TaskLooper();
        taskList.Cancel();
    }
}
