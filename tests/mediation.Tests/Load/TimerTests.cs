/*
 * Checks the timers and cancel tokens that bound a load, each with its own notion of time.
 * TimerCoroutine is moved by stepping the engine, while TimerToken is moved by advancing the
 * manual clock. The last test links request tokens to an outer token and checks which way a cancel
 * travels.
 */
using AdMediation.Core.Engine;
using MediationTests.Support;

namespace MediationTests.Load;

/// <summary>
/// TimeScale is static, so tests that change it must not overlap; xUnit runs one collection's tests
/// in sequence.
/// </summary>
[Collection("Engine")]
public sealed class TimerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_short_time_out_steps_with_real_time_whatever_the_time_scale(float timeScale)
    {
        using var host = MediationHost.Start();
        global::Engine.Time.TimeScale = timeScale;
        int fired = 0;
        var timer = new TimerCoroutine(() => fired++);

        timer.CancelAfter(30000);
        // Stops at 29.5 s of the 30 s wait; the next second ends at 30.5 s and must fire exactly
        // once, also with a time scale of 0.
        host.Engine.StepFor(29.5, 0.5);
        Assert.Equal(0, fired);
        host.Engine.StepFor(1, 0.5);

        Assert.Equal(1, fired);
        Assert.True(timer.IsTimeout);
        global::Engine.Time.TimeScale = 1f;
    }

    [Fact]
    public void Restarting_or_disposing_a_routine_timer_drops_the_earlier_wait()
    {
        using var host = MediationHost.Start();
        int fired = 0;
        var timer = new TimerCoroutine(() => fired++);
        timer.CancelAfter(1000);
        host.Engine.StepFor(0.8, 0.1);
        // Restarted at 0.8 s, the wait now ends at 1.8 s. The check at 1.6 s lies past the first
        // wait's end at 1.0 s, so a leftover wait would be noticed.
        timer.CancelAfter(1000);
        host.Engine.StepFor(0.8, 0.1);
        Assert.Equal(0, fired);
        timer.Dispose();
        host.Engine.StepFor(2, 0.1);

        Assert.Equal(0, fired);
        Assert.False(timer.IsTimeout);
    }

    [Fact]
    public void A_long_timer_runs_on_the_wall_clock()
    {
        using var host = MediationHost.Start();
        var clock = host.Engine.ManualClock!;
        int fired = 0;
        using var timer = new TimerToken(() => fired++);
        timer.CancelAfter(1800000);

        // The clock stands one second short of the 30 minutes here; the step afterwards gives a
        // due timer the chance to fire.
        clock.Advance(TimeSpan.FromMilliseconds(1799000));
        host.Step();
        Assert.Equal(0, fired);
        clock.Advance(TimeSpan.FromMilliseconds(1000));
        host.Step();

        Assert.Equal(1, fired);
        Assert.True(timer.IsTimeout);
    }

    [Fact]
    public void A_request_token_follows_its_outer_token_but_not_the_reverse_and_forgets_its_handlers_when_disposed()
    {
        using var host = MediationHost.Start();
        var outer = new CancelToken();
        var token = new RequestToken(outer);
        var calls = new List<string>();
        token.Register(() => calls.Add("handler"));
        token.Cancel();
        Assert.False(outer.IsCancelled);

        var second = new RequestToken(outer);
        second.Register(() => calls.Add("second"));
        var third = new RequestToken(outer);
        third.Register(() => calls.Add("third"));
        third.CancelAfter(30000);
        // Dispose must cut both ways of reaching the handler: the outer cancel below and the 30 s
        // time-out, which the 31 s of stepping would pass.
        third.Dispose();
        outer.Cancel();
        host.Engine.StepFor(31, 1);

        Assert.Equal(new[] { "handler", "second" }, calls);
        Assert.True(second.IsCancelled);
        // Being cancelled through the outer token does not count as a time-out.
        Assert.False(second.IsTimeout);
        Assert.False(third.IsTimeout);
    }
}
