namespace Ryl.Basic;

/// <summary>Unix time that stands still between calls of <see cref="Tick"/>. Before the first it runs live.</summary>
public static class GlobalTime
{
    /// <summary>The correction, in seconds, that every reading but the raw ones adds.</summary>
    public static long offset;

    private static long _now_tick = -1;
    private static int _now_floor;
    private static TimeProvider _clock = TimeProvider.System;

    public static long now_tick => _now_tick >= 0 ? _now_tick : _clock.GetUtcNow().ToUnixTimeSeconds();

    public static long NowRawSecondLong => now_tick;
    public static int NowRawSecond => (int)NowRawSecondLong;
    public static long NowSecondLong => now_tick + offset;
    public static int NowSecond => (int)NowSecondLong;

    /// <summary>The tenths of a second, 0 to 9, of the last sample.</summary>
    public static int NowSecondFloor => _now_floor;

    /// <summary>Always read live.</summary>
    public static long NowMilliSecond => _clock.GetUtcNow().ToUnixTimeMilliseconds() + offset * 1000;

    public static void Tick()
    {
        var now = _clock.GetUtcNow();
        _now_tick = now.ToUnixTimeSeconds();
        _now_floor = now.Millisecond / 100;
    }

    /// <summary>Starts afresh on another clock.</summary>
    internal static void Restart(TimeProvider clock) => (_clock, _now_tick, _now_floor, offset) = (clock, -1, 0, 0);
}
