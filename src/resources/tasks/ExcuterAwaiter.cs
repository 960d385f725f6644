using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>The wait for a run. It ends at the first failed task, while the others may still be running.</summary>
public sealed class ExcuterAwaiter(ResExcuter? owner) : PollingAwaiter
{
    private readonly TaskList? taskList = owner?.taskList;

    public override bool IsCompleted =>
        owner is not { isSuccess: true, isCanceled: false } || taskList is not { IsEmpty: false };

    public static void RunOnMainScheduler(Action action)
    {
        if (MainThread.IsCurrent)
            action();
        else
            MainThread.Post(action);
    }

    public ExcuterAwaiter GetAwaiter() => this;
}
