using System.Runtime.CompilerServices;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>An awaiter that asks once a frame whether its wait is over, and then goes on on the main thread.</summary>
public abstract class PollingAwaiter : INotifyCompletion
{
    private Action? continuation;
    private Action? _poll;

    public abstract bool IsCompleted { get; }

    public void GetResult()
    {
    }

    public virtual void OnCompleted(Action continuation)
    {
        this.continuation ??= continuation;
        if (IsCompleted)
            ExcuterAwaiter.RunOnMainScheduler(this.continuation);
        else
            MainThread.Post(_poll ??= PollAgain);
    }

    private void PollAgain() => OnCompleted(continuation!);
}
