using System.Collections.Concurrent;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// A component that runs, once a frame on the main thread, all the actions that any thread has posted to it.
/// </summary>
public abstract class ActionQueue : Component
{
    private readonly ConcurrentQueue<Action> AsyncActions = [];

    /// <summary>Posts an action. If it fails, that is dropped without a log line.</summary>
    public void SafeInvoke(Action action) => AsyncActions.Enqueue(action);

    protected override void OnUpdate()
    {
        while (AsyncActions.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception)
            {
                // The actions behind it must still run.
            }
        }
    }
}
