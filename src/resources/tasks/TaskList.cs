using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>
/// Tasks in order. A pump call walks them from the head with a budget of steps, which also limits how many of them
/// are under way at once.
/// </summary>
public sealed class TaskList
{
    public const int MAX_LOOPCOUNT_PERFRAME = 20;

    private readonly LinkedList<ITask> mTaskList = [];
    private readonly HashSet<ITask> mTaskIDs = new(ReferenceEqualityComparer.Instance);
    private bool bCancel;

    /// <summary>The record that owns the run.</summary>
    public object? UserData { get; set; }

    public bool isCanceled => bCancel;

    public bool IsEmpty => mTaskList.Count == 0;

    public int Count => mTaskList.Count;

    public void AddTask(ITask? task, bool isOwner)
    {
        if (task is not null)
            AddTask(new LinkedListNode<ITask>(task), isOwner);
    }

    public void AddTask(LinkedListNode<ITask>? node, bool isOwner)
    {
        if (node?.Value is not { } task || !mTaskIDs.Add(task))
            return;
        mTaskList.AddLast(node);
        if (isOwner)
            task._Owner = this;
    }

    public bool Contains(ITask? task) => task is not null && mTaskIDs.Contains(task);

    public void RemoveTask(LinkedListNode<ITask>? node)
    {
        if (node?.List == mTaskList && mTaskIDs.Remove(node.Value))
            mTaskList.Remove(node);
    }

    public void RemoveTask(ITask? task)
    {
        if (task is not null)
            RemoveTask(mTaskList.Find(task));
    }

    public void ProcessDoneContinue()
    {
        var steps = 0;
        var node = mTaskList.First;
        while (node is not null && steps < MAX_LOOPCOUNT_PERFRAME && !bCancel)
        {
            var task = node.Value;
            if (!task.IsDone)
            {
                TaskProcess(task);
                steps++;
            }

            if (task.IsDone)
            {
                TaskEnd(task);
                RemoveTask(node);
            }

            node = task.IsDone ? mTaskList.First : node.Next;
        }
    }

    /// <summary>Runs one step of a task that this list owns. A step that throws fails the task.</summary>
    public void TaskProcess(ITask task)
    {
        if (task._Owner != this)
            return;
        task.TaskInProcess();
        if (!Guard.Run(static task => task.Process(), task))
            task.TaskFail();
    }

    public void TaskEnd(ITask? task)
    {
        if (task is not { IsDone: true })
            return;
        task.TaskUnprocess();
        if (task.OnResult is not { } listeners)
            return;
        Guard.Raise(listeners, task);
        task.Free();
    }

    public void Cancel() => bCancel = true;

    /// <summary>Forgets the tasks without ending them.</summary>
    public void Clear()
    {
        mTaskList.Clear();
        mTaskIDs.Clear();
    }

    /// <summary>
    /// Provides for the unfinished tasks before the list stops being pumped. Those that have started, or that another
    /// run waits for, are finished by the <see cref="TaskLooper"/>; the rest are dropped.
    /// </summary>
    public void MoveProcessTask2TaskLooper()
    {
        foreach (var task in mTaskList.Where(task => task.IsDoing).ToList())
        {
            var otherRuns = ListenersOfOtherRuns(task);
            task.OnResult = otherRuns + task.GetTaskEndHandler();
            if (task.IsTaskInProcess || (task._Owner == this && otherRuns is not null))
                TaskLooper.Ins.Adopt(task);
            else if (task._Owner == this)
                task.ClrTaskEndHandler();
        }
    }

    private Action<ITask>? ListenersOfOtherRuns(ITask task)
    {
        Action<ITask>? kept = null;
        foreach (var listener in Delegate.EnumerateInvocationList(task.OnResult))
        {
            if (listener.Target is ResExcuter run && run.taskList != this)
                kept += listener;
        }

        return kept;
    }
}
