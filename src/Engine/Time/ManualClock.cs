namespace Engine;

/// <summary>
/// A clock that moves only when told to. The headless host advances it by each frame's delta, so real-time
/// waits and wall-clock dates follow virtual time; tests may also move the date alone with <see cref="SetUtcNow"/>.
/// </summary>
/// <remarks>
/// Timers made by <see cref="CreateTimer"/> (and so <c>Task.Delay</c>, time-outs and cancellation after a time on
/// this provider) run on virtual time: <see cref="Advance"/> fires every timer whose due time it reaches, in the
/// order due (creation order among equals), on the thread that advances, with the clock showing the due time.
/// A periodic timer is due again one period later; a disposed one never fires.
/// </remarks>
public sealed class ManualClock : TimeProvider
{
    private readonly object _lock = new();
    private readonly List<VirtualTimer> _timers = new();
    private DateTimeOffset _utcNow;
    private long _timestamp;
    private long _nextSequence;
    private TimeZoneInfo _zone;

    public ManualClock(DateTimeOffset start, TimeZoneInfo? localZone = null)
    {
        _utcNow = start.ToUniversalTime();
        _zone = localZone ?? TimeZoneInfo.Utc;
    }

    public override TimeZoneInfo LocalTimeZone => _zone;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>Timers that are due some time (disposed and finished one-shot timers are not counted).</summary>
    public int PendingTimers
    {
        get
        {
            lock (_lock) return _timers.Count;
        }
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (_lock) return _utcNow;
    }

    public override long GetTimestamp()
    {
        lock (_lock) return _timestamp;
    }

    /// <summary>A timer on this clock's virtual time; it fires only inside <see cref="Advance"/>.</summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new VirtualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves both the monotonic timestamp and the date forward, firing the timers that fall due on the way.</summary>
    public void Advance(TimeSpan delta)
    {
        if (delta < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(delta), "a clock cannot go back");
        long target;
        lock (_lock) target = _timestamp + delta.Ticks;
        while (true)
        {
            VirtualTimer? due;
            lock (_lock)
            {
                due = NextDue(target);
                if (due == null)
                {
                    // A callback may have advanced further itself; the clock never goes back.
                    if (target > _timestamp) MoveTo(target);
                    return;
                }
                if (due.Due > _timestamp) MoveTo(due.Due);
                if (due.Period > 0)
                {
                    due.Due += due.Period;
                    due.Sequence = _nextSequence++;
                }
                else
                {
                    _timers.Remove(due);
                }
            }
            // Outside the lock: a callback may create, change or dispose timers, or read the clock.
            due.Fire();
        }
    }

    /// <summary>Sets the date only (the monotonic timestamp is untouched), as a user changing the device clock would.</summary>
    public void SetUtcNow(DateTimeOffset utcNow)
    {
        lock (_lock) _utcNow = utcNow.ToUniversalTime();
    }

    public void SetLocalTimeZone(TimeZoneInfo zone) => _zone = zone;

    private void MoveTo(long timestamp)
    {
        _utcNow += TimeSpan.FromTicks(timestamp - _timestamp);
        _timestamp = timestamp;
    }

    private VirtualTimer? NextDue(long target)
    {
        VirtualTimer? first = null;
        foreach (var t in _timers)
        {
            if (t.Due > target) continue;
            if (first == null || t.Due < first.Due || (t.Due == first.Due && t.Sequence < first.Sequence)) first = t;
        }
        return first;
    }

    private bool Change(VirtualTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        long dueTicks = Ticks(dueTime, nameof(dueTime));
        long periodTicks = Ticks(period, nameof(period));
        lock (_lock)
        {
            if (timer.Disposed) return false;
            _timers.Remove(timer);
            if (dueTicks < 0) return true; // infinite: stopped until changed again
            timer.Due = _timestamp + dueTicks;
            timer.Period = periodTicks > 0 ? periodTicks : 0;
            timer.Sequence = _nextSequence++;
            _timers.Add(timer);
            return true;
        }
    }

    private void Remove(VirtualTimer timer)
    {
        lock (_lock)
        {
            timer.Disposed = true;
            _timers.Remove(timer);
        }
    }

    // -1 for an infinite span, as System.Threading.Timer takes it.
    private static long Ticks(TimeSpan span, string name)
    {
        if (span == Timeout.InfiniteTimeSpan) return -1;
        if (span < TimeSpan.Zero) throw new ArgumentOutOfRangeException(name, "a timer's time must be 0 or more, or infinite");
        return span.Ticks;
    }

    private sealed class VirtualTimer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public long Due;
        public long Period;
        public long Sequence;
        public bool Disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period) => clock.Change(this, dueTime, period);

        public void Fire()
        {
            if (!Volatile.Read(ref Disposed)) callback(state);
        }

        public void Dispose() => clock.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
