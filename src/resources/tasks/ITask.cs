namespace Parlour.Resources;

/// <summary>Work that advances by one step whenever the <see cref="TaskList"/> that owns it is pumped.</summary>
public abstract class ITask
{
    private int result;
    private int taskHaveProcess;
    private TaskList? owner;

    /// <summary>0 while the task runs, 1 once it has succeeded, -1 once it has failed.</summary>
    public int Result
    {
        get => result;
        set => result = value;
    }

    /// <summary>The list that runs the steps. Other lists that hold the task only wait for it.</summary>
    public TaskList? _Owner
    {
        get => owner;
        set => owner = value;
    }

    public Action? onLoadProgress { get; set; }

    /// <summary>Called by every list that holds the task, when that list finds it done.</summary>
    public Action<ITask>? OnResult { get; set; }

    /// <summary>The record that the task works for.</summary>
    public object? UserData { get; set; }

    public bool IsDone => result != 0;

    public bool IsDoing => result == 0;

    public bool IsOk => result > 0;

    public bool IsFail => result < 0;

    public bool IsTaskInProcess => taskHaveProcess != 0;

    public abstract void Process();

    /// <summary>Releases what the task holds. It may be called any number of times.</summary>
    public virtual void Free()
    {
    }

    /// <summary>What must still happen at the task's end when its run has gone, if anything.</summary>
    public abstract Action<ITask>? GetTaskEndHandler();

    /// <summary>Called for a task that is dropped before it has started.</summary>
    public abstract void ClrTaskEndHandler();

    public void AddResultEvent(Action<ITask>? listener) => OnResult += listener;

    public void TaskOk() => result = ResultFlag.Success;

    public void TaskFail() => result = ResultFlag.Failure;

    public void TaskInProcess() => taskHaveProcess = 1;

    public void TaskUnprocess() => taskHaveProcess = 0;
}
