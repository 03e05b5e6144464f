using Engine;

/// <summary>
/// The device clock as numbers since 1970-01-01 (milliseconds, seconds, days), for cool-downs and once-a-day
/// checks. "Now" comes from the engine's wall clock, so tests move it.
/// </summary>
public static class GameTime
{
    private const double MillisecondsPerDay = 86_400_000d;

    /// <summary>1970-01-01 00:00:00.000 without a time zone.</summary>
    public static readonly DateTime GLTime = new(1970, 1, 1, 0, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Milliseconds from 1970 to now (UTC), rounded to the nearest whole number, ties to even.</summary>
    public static long GetTimestamps() => RoundMs(WallClock.UtcNow.UtcDateTime - GLTime);

    /// <summary>
    /// Milliseconds from 1970 to <paramref name="dateTime"/> taken to UTC; a date without a time zone counts as
    /// local time of the device clock. Rounded ties to even.
    /// </summary>
    public static long GetTimestamps(DateTime dateTime) => RoundMs(ToUtc(dateTime) - GLTime);

    /// <summary>Seconds from 1970 to now (UTC), rounded to the nearest whole number (ties to even), not truncated.</summary>
    public static long GetTimeSeconds() =>
        (long)Math.Round((WallClock.UtcNow.UtcDateTime - GLTime).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>
    /// Days from 1970 to the local now, rounded to the nearest whole number (ties to even): the number steps up
    /// at local noon, not at midnight.
    /// </summary>
    public static int GetTimeDays() =>
        (int)Math.Round((WallClock.LocalNow - GLTime).TotalDays, MidpointRounding.ToEven);

    /// <summary>Whole days of <see cref="GetTimestamps(DateTime)"/>, truncated toward zero.</summary>
    public static int GetDeltaDays(DateTime dateTime) => (int)(GetTimestamps(dateTime) / (long)MillisecondsPerDay);

    /// <summary><see cref="GetDeltaDays"/> of today's local date at midnight.</summary>
    public static int GetNowDeltaDays() => GetDeltaDays(WallClock.LocalNow.Date);

    private static long RoundMs(TimeSpan span) => (long)Math.Round(span.TotalMilliseconds, MidpointRounding.ToEven);

    private static DateTime ToUtc(DateTime dateTime)
    {
        if (dateTime.Kind == DateTimeKind.Utc) return dateTime;
        // Local and unspecified dates are read in the clock's zone (not the host's), so an injected clock holds.
        var zone = WallClock.Provider.LocalTimeZone;
        var wall = DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified);
        return DateTime.SpecifyKind(wall - zone.GetUtcOffset(wall), DateTimeKind.Utc);
    }
}
