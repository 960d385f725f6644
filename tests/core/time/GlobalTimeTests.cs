/*
 * Pins a static clock, driven by a manual time source, whose seconds are held from one tick to the
 * next while milliseconds follow the source.
 */
namespace Parlour.Core.Tests;

public sealed class GlobalTimeTests
{
    [Fact]
    public void Seconds_stand_still_between_ticks_and_milliseconds_do_not()
    {
        var clock = new ManualClock { Milliseconds = 100_750 };
        GlobalTime.Restart(clock);
        Assert.Equal(100, GlobalTime.NowSecond);
        clock.Milliseconds += 1000;
        Assert.Equal(101, GlobalTime.NowSecond);

        // From this first tick on, raw seconds hold at 101, although the source reaches 102.85;
        // the offset then adds 3600.
        GlobalTime.Tick();
        GlobalTime.offset = 3600;
        clock.Milliseconds += 1100;

        Assert.Equal((101, 3701, 7), (GlobalTime.NowRawSecond, GlobalTime.NowSecond, GlobalTime.NowSecondFloor));
        Assert.Equal(3_702_850, GlobalTime.NowMilliSecond);
    }

    private sealed class ManualClock : TimeProvider
    {
        public long Milliseconds { get; set; }

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(Milliseconds);
    }
}
