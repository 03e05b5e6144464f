/*
 * Checks that ManualClock, used as a TimeProvider, runs its timers only when Advance is called,
 * and at their due times. The Timer helper makes timers that write their name and the clock's time
 * into _fired, and the tests compare that list after each advance. xUnit creates the class anew
 * for each test, so clock and list start fresh. No engine host is needed.
 */
namespace Engine.Tests.Clock;

public sealed class ManualClockTimerTests
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 6, 15, 10, 0, 0, TimeSpan.Zero));
    private readonly List<string> _fired = [];

    /// <summary>
    /// A period of 0 makes a one-shot timer. The time is read inside the callback, so "early@1"
    /// shows that the clock stood at 1 second when the timer fired, not at the end of the advance.
    /// </summary>
    private ITimer Timer(string name, double dueSeconds, double periodSeconds = 0) =>
        _clock.CreateTimer(_ => _fired.Add($"{name}@{_clock.GetElapsedTime(0).TotalSeconds:0.##}"), null,
            TimeSpan.FromSeconds(dueSeconds), periodSeconds > 0 ? TimeSpan.FromSeconds(periodSeconds) : Timeout.InfiniteTimeSpan);

    [Fact]
    public void Timers_fire_in_due_order_at_their_due_time_each_once()
    {
        // Created first but due last, so creation order alone cannot give the expected list.
        // Timers due together fire in creation order.
        using var late = Timer("late", 3);
        using var early = Timer("early", 1);
        using var same1 = Timer("same-a", 2);
        using var same2 = Timer("same-b", 2);

        _clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Empty(_fired);

        // Goes from 0.5 to 10.5 seconds in one call and passes the due times 1, 2 and 3.
        _clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(["early@1", "same-a@2", "same-b@2", "late@3"], _fired);
        Assert.Equal(10.5, _clock.GetElapsedTime(0).TotalSeconds, 6);
        Assert.Equal(new DateTimeOffset(2026, 6, 15, 10, 0, 10, 500, TimeSpan.Zero), _clock.GetUtcNow());

        _clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(4, _fired.Count);
        Assert.Equal(0, _clock.PendingTimers);
    }

    [Fact]
    public void A_periodic_timer_fires_again_each_period_interleaved_with_others()
    {
        using var tick = Timer("tick", 1, periodSeconds: 1);
        using var once = Timer("once", 2.5);

        _clock.Advance(TimeSpan.FromSeconds(4));

        Assert.Equal(["tick@1", "tick@2", "once@2.5", "tick@3", "tick@4"], _fired);
        // An infinite due time stops the timer without disposing it.
        Assert.True(tick.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan));
        _clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(5, _fired.Count);
    }

    [Fact]
    public void A_disposed_or_changed_timer_does_not_fire_at_its_old_time()
    {
        var disposed = Timer("disposed", 1);
        var moved = Timer("moved", 1);
        disposed.Dispose();
        Assert.True(moved.Change(TimeSpan.FromSeconds(3), Timeout.InfiniteTimeSpan));

        _clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Empty(_fired);
        Assert.False(disposed.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan));

        // The clock goes from 2 to 4 seconds and passes the new due time of 3.
        _clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(["moved@3"], _fired);
    }

    [Fact]
    public void A_callback_that_disposes_a_later_timer_stops_it_within_the_same_advance()
    {
        // Declared before the killer because its callback captures the variable; it is assigned
        // before the clock moves.
        ITimer? victim = null;
        using var killer = _clock.CreateTimer(_ => victim!.Dispose(), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        victim = Timer("victim", 2);

        _clock.Advance(TimeSpan.FromSeconds(5));

        Assert.Empty(_fired);
    }

    [Fact]
    public async Task Task_delay_and_timed_cancellation_complete_on_advance_only()
    {
        Task delay = Task.Delay(TimeSpan.FromSeconds(30), _clock);
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(5), _clock);

        await Task.Delay(50); // real time passing does nothing
        Assert.False(delay.IsCompleted);
        Assert.False(cancel.IsCancellationRequested);

        _clock.Advance(TimeSpan.FromSeconds(5));
        Assert.True(cancel.IsCancellationRequested);
        Assert.False(delay.IsCompleted);

        _clock.Advance(TimeSpan.FromSeconds(25));
        // This limit runs on real time, so a delay that never completes fails the test instead of
        // hanging it.
        await delay.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(delay.IsCompletedSuccessfully);
    }
}
