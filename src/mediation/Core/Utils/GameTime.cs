using Engine;

namespace AdMediation.Core.Utils;

/// <summary>The mediation's clock: time since 1970-01-01 UTC, read from the engine's wall clock.</summary>
public static class GameTime
{
    /// <summary>The origin of every library timestamp.</summary>
    public static readonly DateTime GLTime = new(1970, 1, 1, 0, 0, 0);

    /// <summary>Milliseconds from <see cref="GLTime"/> to now, halves rounded to even.</summary>
    public static long GetTimestamps() => Convert.ToInt64((Now - GLTime).TotalMilliseconds);

    /// <summary>The date-time, converted to UTC, in milliseconds from <see cref="GLTime"/>.</summary>
    public static long GetTimestamps(DateTime dateTime) => Convert.ToInt64((dateTime.ToUniversalTime() - GLTime).TotalMilliseconds);

    /// <summary>Whole seconds from <see cref="GLTime"/> to now, halves rounded to even.</summary>
    public static long GetTimeSeconds() => Convert.ToInt64((Now - GLTime).TotalSeconds);

    /// <summary>Microseconds from <see cref="GLTime"/> to now, truncated.</summary>
    public static long GetTimeMicroSeconds() => (Now - GLTime).Ticks / 10;

    private static DateTime Now => WallClock.UtcNow.UtcDateTime;
}
