namespace Engine;

/// <summary>
/// A clock that moves only when told to. The headless host advances it by each frame's delta, so real-time
/// waits and wall-clock dates follow virtual time; tests may also move the date alone with <see cref="SetUtcNow"/>.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    private readonly object _lock = new();
    private DateTimeOffset _utcNow;
    private long _timestamp;
    private TimeZoneInfo _zone;

    public ManualClock(DateTimeOffset start, TimeZoneInfo? localZone = null)
    {
        _utcNow = start.ToUniversalTime();
        _zone = localZone ?? TimeZoneInfo.Utc;
    }

    public override TimeZoneInfo LocalTimeZone => _zone;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_lock) return _utcNow;
    }

    public override long GetTimestamp()
    {
        lock (_lock) return _timestamp;
    }

    /// <summary>Moves both the monotonic timestamp and the date forward.</summary>
    public void Advance(TimeSpan delta)
    {
        if (delta < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(delta), "a clock cannot go back");
        lock (_lock)
        {
            _utcNow += delta;
            _timestamp += delta.Ticks;
        }
    }

    /// <summary>Sets the date only (the monotonic timestamp is untouched), as a user changing the device clock would.</summary>
    public void SetUtcNow(DateTimeOffset utcNow)
    {
        lock (_lock) _utcNow = utcNow.ToUniversalTime();
    }

    public void SetLocalTimeZone(TimeZoneInfo zone) => _zone = zone;
}
