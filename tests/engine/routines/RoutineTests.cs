/*
 * Checks when routines resume, what ends them, and how tasks and awaits get back to the main
 * thread. The tests start iterators on a Recorder component and step the game by whole frames, so
 * the iterators' effects on captured locals can be compared with exact frame numbers. A routine
 * runs up to its first yield as soon as it is started, which is why the counts begin before any
 * step.
 */
using System.Collections;

namespace Parlour.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly Recorder _runner;

    public RoutineTests() => _runner = new SceneObject("runner").AddComponent<Recorder>();

    [Fact]
    public void Each_kind_of_wait_ends_in_its_frame()
    {
        var frames = new List<int>();
        _runner.StartRoutine(Steps());
        Game.Step(100);
        // Half a second is 30 frames here: 1 to 31, and 42 to 72 on the unscaled clock. The
        // end-of-frame wait resumes within frame 31. No -1 follows, because scaled time stands
        // still at scale 0.
        Assert.Equal([0, 1, 31, 31, 40, 42, 72], frames);

        IEnumerator Steps()
        {
            object?[] waits = [null, Half(), Wait.EndOfFrame, Wait.Until(() => Clock.FrameCount == 40), TwoFrames()];
            frames.Add(Clock.FrameCount);
            foreach (var wait in waits)
            {
                yield return wait;
                frames.Add(Clock.FrameCount);
            }

            Clock.Scale = 0;
            yield return Wait.UnscaledSeconds(0.5f);
            frames.Add(Clock.FrameCount);
            yield return Wait.Seconds(0.01f);
            frames.Add(-1);
        }

        static IEnumerator Half()
        {
            yield return Wait.Seconds(0.5f);
        }

        // The array's enumerator yields two nulls, and each costs one frame: 40 to 42.
        static IEnumerator TwoFrames() => new object?[2].GetEnumerator();
    }

    [Fact]
    public void A_task_that_a_routine_waits_for_wakes_the_next_frame_once_when_it_is_done()
    {
        // Continuations run on another thread instead of inside SetResult, so the wake may come a
        // little later and has to be waited for below.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var resumed = false;
        _runner.StartRoutine(Steps());
        Game.Step(2);
        Assert.Equal(0, Game.Platform.Wakes);

        answer.SetResult();
        Assert.True(SpinWait.SpinUntil(() => Game.Platform.Wakes == 1, TimeSpan.FromSeconds(10)));
        Game.Step();
        Assert.True(resumed);

        // One that is done already is taken in the next frame without a wake.
        _runner.StartRoutine(Done());
        Game.Step(2);
        Assert.Equal(1, Game.Platform.Wakes);

        IEnumerator Steps()
        {
            yield return answer.Task;
            resumed = true;
        }

        IEnumerator Done()
        {
            yield return Task.CompletedTask;
        }
    }

    [Fact]
    public void A_routine_outlives_disabling_but_not_deactivation_or_an_exception()
    {
        var steps = 0;
        var counting = _runner.StartRoutine(Count(failAt: int.MaxValue));
        _runner.Enabled = false;
        Game.Step(2);
        _runner.Owner.SetActive(false);
        _runner.Owner.SetActive(true);
        Game.Step(2);
        // One step ran at the start and two while disabled. Deactivation ended the routine, so
        // activating the object again adds none.
        Assert.Equal((3, true), (steps, counting.IsDone));

        var failing = _runner.StartRoutine(Count(failAt: 5));
        Game.Step(3);
        // The start makes it 4; the next frame reaches 5 and throws, and the remaining frames
        // change nothing.
        Assert.Equal((5, true), (steps, failing.IsDone));
        Assert.Matches("oops.*runner", Assert.Single(Game.Errors));

        IEnumerator Count(int failAt)
        {
            while (++steps < failAt)
                yield return null;
            throw new InvalidDataException("oops");
        }
    }

    [Fact]
    public void An_await_goes_on_on_the_main_thread_and_only_its_lines_reach_the_log_hook()
    {
        var heard = new List<string>();
        EngineLog.Logged += entry =>
        {
            heard.Add(entry.Message);
            // Logging inside the hook must not call the hook again, or this would never end; the
            // line still reaches the log.
            EngineLog.Info("from the hook");
        };

        Assert.True(Game.Await(HopAsync()));
        Assert.Equal(["back"], heard);
        Assert.Equal(["on a worker", "back", "from the hook"], Game.Infos);

        static async Task<bool> HopAsync()
        {
            await Task.Run(() => EngineLog.Info("on a worker"));
            EngineLog.Info("back");
            return MainThread.IsCurrent;
        }
    }
}
