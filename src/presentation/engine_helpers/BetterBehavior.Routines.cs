/*
 * These iterators call a delegate after a wait or again and again, and do nothing until something
 * steps them, such as a routine. The frame waits rest on the _WaitFor that takes a condition, and
 * the repeating ones on Repeat, to which they pass a test, a pause and an action.
 */
using System.Collections;
using Parlour.Engine;
using Ryl.Basic;

namespace Ryl.Engine;

public partial class BetterBehavior
{
    public static IEnumerator _WaitFor(float delay, _D_Void voidFunc)
    {
        yield return Wait.Seconds(delay);
        voidFunc();
    }

    public static IEnumerator _WaitFor(_D_OuterBool condition, _D_Void voidFunc)
    {
        // The condition is asked before the first yield, so one that already holds brings the call
        // without any wait.
        while (!condition())
            yield return null;
        voidFunc();
    }

    /// <summary>Asks at intervals, and calls when the condition holds or a time limit above 0 has run out.</summary>
    public static IEnumerator _WaitFor(_D_OuterBool condition, _D_Void voidFunc, float timeSpan, float timelimit)
    {
        var limit = timelimit > 0 ? Wait.Seconds(timelimit) : null;
        // The limit is looked at only between pauses, so the call can come late: with a timeSpan
        // of 2 and a limit of 3, it comes at about 4 s. Without a limit, only the condition ends
        // the loop.
        while (!condition() && limit is not { IsDone: true })
            yield return Wait.Seconds(timeSpan);
        voidFunc();
    }

    public static IEnumerator _WaitForFrame(int delayframe, _D_Void voidFunc)
    {
        yield return _WaitFor(FramesHavePassed(delayframe), voidFunc);
    }

    /// <summary>Calls when both the frames and the time have passed.</summary>
    public static IEnumerator _WaitForFrameAndTime(int delayframe, float delaytime, _D_Void voidFunc)
    {
        // Counting frames must begin before the pause, so that both waits run side by side and not
        // one after the other.
        var due = FramesHavePassed(delayframe);
        yield return Wait.Seconds(delaytime);
        yield return _WaitFor(due, voidFunc);
    }

    public static IEnumerator _RepeatEvery(float delay, _D_Void voidFunc) => _RepeatEvery(delay, voidFunc, () => true);

    public static IEnumerator _RepeatEvery(float delay, _D_Void voidFunc, _D_OuterBool pred) =>
        Repeat(_ => pred(), () => Wait.Seconds(delay), _ => voidFunc());

    public static IEnumerator _RepeatEvery(float delay, Action voidFunc, int times) =>
        Repeat(call => call <= times, () => Wait.Seconds(delay), _ => voidFunc());

    public static IEnumerator _RepeatEveryFrame(int delayframe, _D_Void voidFunc) =>
        _RepeatEveryFrame(delayframe, voidFunc, () => true);

    public static IEnumerator _RepeatEveryFrame(int delayframe, _D_Void voidFunc, _D_OuterBool pred) =>
        Repeat(_ => pred(), () => Frames(delayframe), _ => voidFunc());

    public static IEnumerator _RepeatEveryFrame(int delayframe, Action voidFunc, int times) =>
        _RepeatEveryFrame(delayframe, _ => voidFunc(), times);

    /// <summary>Passes the number of each call, counted from 1.</summary>
    public static IEnumerator _RepeatEveryFrame(int delayframe, Action<int> timesFunc, int times) =>
        Repeat(call => call <= times, () => Frames(delayframe), timesFunc);

    private static IEnumerator Repeat(Func<int, bool> goesOn, Func<IWaitable> pause, Action<int> action)
    {
        // The test comes before the pause, so a predicate that turns false during a pause does not
        // prevent the call that follows it. With times at 3 and a delay of 0.5, calls come at
        // about 0.5, 1 and 1.5 s; with times at 0 there are none.
        for (var call = 1; goesOn(call); call++)
        {
            yield return pause();
            action(call);
        }
    }

    /// <summary>
    /// At least one frame is required, since a count of 0 would be met at once and leave no gap
    /// between calls.
    /// </summary>
    private static IWaitable Frames(int frames) => Wait.Until(FramesHavePassed(Math.Max(1, frames)).Invoke);

    /// <summary>
    /// The count starts when this method is called, not when the returned condition is first asked,
    /// so each pause needs a new one.
    /// </summary>
    private static _D_OuterBool FramesHavePassed(int frames)
    {
        var start = Clock.FrameCount;
        return () => Clock.FrameCount - start >= frames;
    }
}
