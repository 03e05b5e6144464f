using Engine;

namespace Halyard.Core;

/// <summary>The system's clock as milliseconds since the Unix epoch; safe from any thread.</summary>
public static class TimeUtil
{
    /// <summary>The epoch, 1970-01-01 00:00:00 UTC.</summary>
    public static readonly DateTime St = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The engine's wall clock in UTC milliseconds since <see cref="St"/>, rounded to the nearest (halves to even).</summary>
    public static long TimeMilliseconds => ToMilliseconds(WallClock.UtcNow);

    /// <summary>Milliseconds of <paramref name="utc"/> since <see cref="St"/>, rounded to the nearest (halves to even).</summary>
    internal static long ToMilliseconds(DateTimeOffset utc) =>
        (long)Math.Round((utc.UtcDateTime - St).TotalMilliseconds, MidpointRounding.ToEven);
}
