using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>Finishes the tasks of a run that ended early, so that no bundle waits on a task nobody pumps.</summary>
public sealed class TaskLooper : ResExcuter
{
    private static TaskLooper? mIns;

    static TaskLooper() => Statics.OnReset(() => mIns = null);

    private TaskLooper()
    {
    }

    public static TaskLooper Ins => mIns ??= new();

    internal void Adopt(ITask task) => taskList?.AddTask(task, isOwner: true);
}
