namespace Parlour.Host;

/// <summary>The wall clock, for scripts. Times count from 1970-01-01 00:00.</summary>
public static class Sys
{
    private static TimeSpan SinceEpoch => DateTime.UtcNow - DateTime.UnixEpoch;

    /// <summary>The seconds until now, in UTC.</summary>
    public static double time() => SinceEpoch.TotalSeconds;

    public static double milliseconds() => SinceEpoch.TotalMilliseconds;

    /// <summary>The whole hours by which local time is ahead of UTC.</summary>
    public static int getTimeZone() => DateTimeOffset.Now.Offset.Hours;

    /// <summary>The seconds until a calendar time, without regard to time zones.</summary>
    public static double getTime(int year, int month, int day, int hour, int minute, int second, int millisecond) =>
        (new DateTime(year, month, day, hour, minute, second, millisecond) - DateTime.UnixEpoch).TotalSeconds;
}
