/*
 * Checks calls that a behaviour schedules by method name: when they run, what stops them and how
 * errors in them are reported. A test starts a headless host, adds a Pinger, schedules methods on
 * it and moves time with Step or StepFor. The Pinger's methods write to its Log, whose entries and
 * order are what the tests compare. Its Update and LateUpdate write there too, but only after
 * certain entries, to show where in the frame a call falls.
 */
using Engine.Tests.Animation;

namespace Engine.Tests.Routines;

[Collection("Engine")]
public sealed class NamedCallTests
{
    private sealed class Pinger : Behaviour
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// Private, so the lookup by name must reach non-public methods. The frame number in the
        /// entry shows in which step the call ran.
        /// </summary>
        private void Ping() => Log.Add("ping@" + Time.FrameCount);

        private void Pong() => Log.Add("pong");

        /// <summary>
        /// Shares its name with the method above but needs an argument. If the lookup chose it, the
        /// entry would not start with "ping" and the counts would be wrong.
        /// </summary>
        private void Ping(int times) => Log.Add("wrong overload " + times);

        public void Boom() => throw new InvalidOperationException("boom");

        /// <summary>
        /// Cancels its own repetition while it is running, which the scheduler has to bear while it
        /// is going through its calls.
        /// </summary>
        public void StopMe()
        {
            Log.Add("stop");
            CancelCalls(nameof(StopMe));
        }

        protected override void Update()
        {
            // Writes only directly after "watch", so it stays silent in tests that do not put that
            // entry in the log, and its own entry stops it from writing again.
            if (Log.Count > 0 && Log[^1] == "watch") Log.Add("update");
        }

        protected override void LateUpdate()
        {
            // Follows a ping with one "late". Tests that run Ping therefore count entries by their
            // prefix and not by the length of the log.
            if (Log.Count > 0 && Log[^1].StartsWith("ping", StringComparison.Ordinal)) Log.Add("late");
        }
    }

    private static Pinger NewPinger() => new GameObject("pinger").AddComponent<Pinger>();

    [Theory]
    [InlineData("left alone", 1, 1, false)]
    [InlineData("object deactivated", 1, 1, false)]
    [InlineData("behaviour disabled", 1, 1, false)]
    [InlineData("game time paused", 0, 0, false)]
    [InlineData("cancelled by name", 0, 1, false)]
    [InlineData("cancelled all", 0, 0, false)]
    [InlineData("behaviour destroyed", 0, 0, false)]
    [InlineData("object destroyed", 0, 0, false)]
    [InlineData("missing method", 0, 1, true)]
    public void A_pending_call_runs_or_not_as_its_behaviour_and_time_say(string situation, int pings, int pongs, bool error)
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogRecorder();
        var p = NewPinger();
        host.Step();
        // "Pnig" is a name that no method of Pinger has; scheduling it must not throw, as the
        // error is expected in the log.
        p.CallLater(situation == "missing method" ? "Pnig" : "Ping", 1f);
        // Due at the same time as the first call, it shows how far a situation reaches: cancelling
        // "Ping" leaves it to run, cancelling everything does not.
        p.CallLater("Pong", 1f);

        // "left alone" and "missing method" match no case, so nothing is done to the behaviour.
        switch (situation)
        {
            case "object deactivated": p.gameObject.SetActive(false); break;
            case "behaviour disabled": p.enabled = false; break;
            case "game time paused": Time.TimeScale = 0; break;
            case "cancelled by name": p.CancelCalls("Ping"); break;
            case "cancelled all": p.CancelCalls(); break;
            case "behaviour destroyed": EngineObject.Destroy(p); break;
            case "object destroyed": EngineObject.Destroy(p.gameObject); break;
        }
        // Half a second past the due time, so a call that has not run by then was stopped or is
        // held by paused game time. Deactivating or disabling does neither.
        host.StepFor(1.5);

        Assert.Equal(pings, p.Log.Count(e => e.StartsWith("ping", StringComparison.Ordinal)));
        Assert.Equal(pongs, p.Log.Count(e => e == "pong"));
        Assert.Equal(error ? 1 : 0, log.ErrorsAndExceptions.Count());
        if (error) Assert.Contains("Pnig", log.ErrorsAndExceptions.Single());
        // Only paused calls are still waiting; the others ran or ended.
        Assert.Equal(situation == "game time paused", p.IsCallPending("Ping") && p.IsCallPending("Pong"));
        Assert.False(p.IsCallPending("Pnig"));
    }

    [Fact]
    public void A_paused_call_waits_for_game_time_and_is_pending_meanwhile()
    {
        using var host = EngineHost.StartHeadless();
        var p = NewPinger();
        p.CallLater("Ping", 0.5f);
        Time.TimeScale = 0;
        host.StepFor(3);
        Assert.Empty(p.Log);
        Assert.True(p.IsCallPending("Ping"));
        Time.TimeScale = 2;
        // At double speed 0.3 s of stepping is 0.6 s of game time, past the 0.5 s delay. At normal
        // speed it would fall short, so this also shows that the delay follows the time scale.
        host.StepFor(0.3);
        Assert.Single(p.Log, e => e.StartsWith("ping", StringComparison.Ordinal));
        Assert.False(p.IsCallPending("Ping"));
    }

    [Fact]
    public void A_repeating_call_runs_after_its_delay_then_every_interval()
    {
        using var host = EngineHost.StartHeadless();
        var p = NewPinger();
        // The first number is the delay before the first run, the second the interval after it.
        p.CallRepeating("Pong", 0.25f, 0.5f);
        host.StepFor(0.2);
        Assert.Empty(p.Log);
        host.StepFor(1.9); // 2.1 s in: at 0.25, 0.75, 1.25 and 1.75
        Assert.Equal(4, p.Log.Count);
        Assert.True(p.IsCallPending("Pong"));
        p.CancelCalls("Pong");
        // Without the cancel this stretch, 2.1 to 4.1 s, would add the runs at 2.25, 2.75, 3.25
        // and 3.75.
        host.StepFor(2);
        Assert.Equal(4, p.Log.Count);
    }

    [Fact]
    public void A_due_call_runs_after_the_updates_and_before_the_late_updates()
    {
        using var host = EngineHost.StartHeadless();
        var p = NewPinger();
        // Uses up frame 1, so that the scheduled call falls in frame 2 and logs "ping@2".
        host.Step();
        p.Log.Add("watch");
        // A zero delay still waits for the next step: run at once, the ping would stand before
        // "update" in the log.
        p.CallLater("Ping", 0f);
        host.Step();
        Assert.Equal(["watch", "update", "ping@2", "late"], p.Log);
    }

    [Fact]
    public void A_throwing_call_is_logged_and_a_repeating_call_can_cancel_itself()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogRecorder();
        var p = NewPinger();
        p.CallRepeating("Boom", 0f, 0.1f);
        p.CallRepeating("StopMe", 0f, 0.1f);
        // Room for runs at 0, 0.1, 0.2 and 0.3 s: four errors from Boom, but a single "stop".
        host.StepFor(0.35);
        Assert.Equal(["stop"], p.Log);
        Assert.False(p.IsCallPending("StopMe"));
        Assert.True(p.IsCallPending("Boom")); // an error in the method does not end its repetition
        Assert.Equal(4, log.ErrorsAndExceptions.Count(m => m.Contains("boom")));
    }

    [Fact]
    public void A_repeating_call_needs_an_interval_above_zero()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogRecorder();
        var p = NewPinger();
        // The call is refused with one logged error and no exception, and even the first run, due
        // at once, does not happen.
        p.CallRepeating("Pong", 0f, 0f);
        host.StepFor(0.5);
        Assert.Empty(p.Log);
        Assert.Single(log.ErrorsAndExceptions);
    }
}
