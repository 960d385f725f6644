/*
 * Runs a routine as a stack of iterators, the innermost on top. Begin and ResumeIfDue drive
 * RunToNextWait, which advances the top one until it yields something to wait for; an exception on
 * the way is logged and ends the routine. The owner's RoutineCount goes up in the constructor and
 * down once in Stop.
 */
using System.Collections;

namespace Parlour.Engine;

/// <summary>A timed routine under way; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine : IWaitable
{
    private readonly Stack<IEnumerator> _steps = [];
    private object? _waitingFor;
    private int _waitingSince;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        owner.RoutineCount++;
        _steps.Push(steps);
    }

    public bool IsDone { get; private set; }

    internal Component Owner { get; }

    /// <summary>Ends the routine where it waits. Nothing more of it runs.</summary>
    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        Owner.RoutineCount--;
    }

    internal void ResumeIfDue(bool endOfFrame)
    {
        try
        {
            if (!IsDone && (endOfFrame ? _waitingFor == Wait.EndOfFrame : IsDue()))
                RunToNextWait();
        }
        catch (Exception error)
        {
            Fail(error);
        }
    }

    internal void Begin()
    {
        try
        {
            RunToNextWait();
        }
        catch (Exception error)
        {
            Fail(error);
        }
    }

    /// <summary>
    /// A routine that yields null in frame 7 is not due before frame 8, even when Resume runs later
    /// in frame 7. A wait for the end of the frame bypasses this check, so it can go on within the
    /// same frame.
    /// </summary>
    private bool IsDue() => _waitingSince != Clock.FrameCount && _waitingFor switch
    {
        IWaitable waitable => waitable.IsDone,
        Task task => task.IsCompleted,
        _ => _waitingFor != Wait.EndOfFrame,
    };

    private void RunToNextWait()
    {
        while (!IsDone)
        {
            if (!_steps.TryPeek(out var steps))
            {
                Stop();
            }
            else if (!steps.MoveNext())
            {
                _steps.Pop();
            }
            else if (steps.Current is IEnumerator nested)
            {
                // The nested iterator starts in this same loop, and once it is popped its parent
                // goes on without losing a frame.
                _steps.Push(nested);
            }
            else
            {
                (_waitingFor, _waitingSince) = (steps.Current, Clock.FrameCount);
                if (steps.Current is Task task)
                    MainLoop.WakeWhenDone(task);
                return;
            }
        }
    }

    private void Fail(Exception error)
    {
        Stop();
        EngineLog.Exception(error, $"a routine of {Owner}");
    }
}
