/*
 * Runs its wait as a routine on UpdateManager, which the first Process call starts; Create makes
 * that call itself. When the time is up, the routine sets endFlag and reports success through
 * TaskOk.
 */
using System.Collections;
using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>A task that succeeds four seconds of game time after it has started.</summary>
public sealed class WaitSecodAsyncTask : ITask
{
    private const float Seconds = 4;

    private bool mbstart;
    private bool endFlag;

    public static WaitSecodAsyncTask Create()
    {
        var task = new WaitSecodAsyncTask();
        task.Process();
        return task;
    }

    public static WaitSecodAsyncTask GetNewTask() => Create();

    /// <summary>
    /// May be called repeatedly: mbstart keeps later calls from starting a second wait.
    /// </summary>
    public override void Process()
    {
        if (!mbstart)
        {
            mbstart = true;
            UpdateManager.Instance.StartRoutine(Waiting());
        }

        if (endFlag)
            TaskOk();
    }

    public override Action<ITask>? GetTaskEndHandler() => null;

    public override void ClrTaskEndHandler()
    {
    }

    private IEnumerator Waiting()
    {
        yield return Wait.Seconds(Seconds);
        endFlag = true;
        TaskOk();
    }
}
