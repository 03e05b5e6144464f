using Engine;

namespace Halyard.Analysis.ICE;

/// <summary>Day numbers of the analytics profile, from the engine's wall clock.</summary>
public static class DateTimes
{
    /// <summary>Milliseconds in one day.</summary>
    public const long DayMilliseconds = 86_400_000;

    /// <summary>Whole days from 1970-01-01 to today's UTC date.</summary>
    public static long GetNowDays() => (long)(WallClock.UtcNow.UtcDateTime.Date - DateTime.UnixEpoch).TotalDays;

    /// <summary>Whole days elapsed from <paramref name="fromMilliseconds"/> to <paramref name="nowMilliseconds"/>, never below 0.</summary>
    public static long DaysBetween(long fromMilliseconds, long nowMilliseconds) => Math.Max(0, nowMilliseconds - fromMilliseconds) / DayMilliseconds;
}
