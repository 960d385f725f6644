/*
 * Tests the timer manager: when timers fire, in which order a pass visits them and how they return
 * to their pool. Most tests call ScaleTick with chosen time steps, so the results are exact; one
 * runs a real frame with game time stopped. Period 0 makes a timer a pump that fires at each tick.
 */
using Parlour.Engine;
using Parlour.Testing;
using UtilsLib;
using Timer = UtilsLib.Timer;

namespace Parlour.Resources.Tests;

public sealed class TimerTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly TimerMgr _timers = TimerMgr.Instance;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With period 1, two steps of 0.75 fire at 1.5 and the extra 0.5 is discarded. Counting starts
    /// from zero, so 0.75 and 0.25 are needed for the next report of 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0.5f, 0, 0.25f }, new[] { 0.5f, 0, 0.25f })]
    [InlineData(1, new[] { 0.75f, 0.75f, 0.75f, 0.25f }, new[] { 1.5f, 1 })]
    public void A_repeating_timer_reports_the_time_since_it_was_armed_and_drops_the_overshoot(
        float period, float[] deltas, float[] expected)
    {
        List<float> fired = [];
        _timers.CreateTimer(period, isRuning: true, ingoreScaleTime: false).AddListener((_, time) => fired.Add(time));
        Array.ForEach(deltas, _timers.ScaleTick);
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void With_game_time_stopped_only_pumps_and_unscaled_timers_fire()
    {
        List<string> fired = [];
        Start(0, _ => fired.Add("pump"));
        Start(0.01f, _ => fired.Add("scaled"));
        _timers.CreateTimer(0.01f, isRuning: true, ingoreScaleTime: true).AddListener((_, _) => fired.Add("unscaled"));
        UpdateManager.Instance.Init();
        // Scaled time now advances by zero: a period of 0 is still reached, 0.01 is not, and the
        // unscaled timer follows real frame time.
        Clock.Scale = 0;
        _game.Step();
        Assert.Equal(["pump", "unscaled"], fired);
    }

    [Fact]
    public void A_pass_goes_from_the_newest_and_survives_whatever_listeners_do()
    {
        List<string> fired = [];
        Start(0, _ => fired.Add("oldest"));
        var stopped = Start(0, _ => fired.Add("stopped"));
        // The newest timer runs first. It stops one that is still to come, which then stays
        // silent, and starts another, which waits for the next pass. Its exception is logged and
        // the oldest still fires.
        Start(0, _ =>
        {
            fired.Add("newest");
            stopped.Stop();
            Start(0, _ => fired.Add("started meanwhile"));
            throw new InvalidOperationException("oops");
        });
        _timers.ScaleTick(0);
        Assert.Equal(["newest", "oldest"], fired);
        Assert.Contains("oops", Assert.Single(_game.Errors));
    }

    [Fact]
    public void Each_timer_returns_to_the_pool_once_however_it_ends()
    {
        // These 48 and the three below make 51 timers, one more than the 50 the pool starts with,
        // so it is empty and one timer is new.
        var idle = Enumerable.Range(0, 48).Select(_ => _timers.CreateTimer(1, false, false)).ToList();
        var once = _timers.CreateTimer(isOnce: true, 0, isRuning: true, ingoreScaleTime: false);
        Start(0, timer => timer.Dispose());
        Start(0, _ => Assert.Fail("A released timer fired.")).Dispose();
        Assert.Equal(0, _timers.PooledCount);

        idle.ForEach(timer => timer.Dispose());
        // A second Dispose must not put the same timer into the pool twice, or two callers could
        // later share it.
        idle[0].Dispose();
        Assert.Equal(48, _timers.PooledCount);
        _timers.ScaleTick(0);
        // The three running timers return during this pass: one fired its single time, one
        // disposed itself in its listener, and one was disposed before the tick.
        Assert.Equal((51, true), (_timers.PooledCount, once.IsDispose));
        _timers.ScaleTick(0);
        Assert.Equal(51, _timers.PooledCount);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_timer_outside_the_pool_is_spent_once_disposed()
    {
        var (timer, fired) = (new Timer(), false);
        timer.AddListener((_, _) => fired = true);
        timer.Start();
        timer.Dispose();
        // Starting after disposal has no effect: the timer does not fire, and the pool keeps its
        // 50.
        timer.Start();
        _timers.ScaleTick(1);
        Assert.Equal((false, 50), (fired, _timers.PooledCount));
    }

    private Timer Start(float period, Action<Timer> listener)
    {
        var timer = _timers.CreateTimer(isOnce: false, period, isRuning: true, ingoreScaleTime: false);
        // The timer is already running when the listener is added, which loses nothing because
        // time moves only with a tick.
        timer.AddListener((fired, _) => listener(fired));
        return timer;
    }
}
