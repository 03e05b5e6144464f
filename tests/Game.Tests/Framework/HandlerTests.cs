/*
 * Checks when the delays and waits of Handler run their action, frame by frame. Some calls
 * schedule the action themselves; others return a routine, which a test must start on a behaviour.
 * The host is stepped by hand, so elapsed time and frame numbers are exact, and frames pass only
 * in those steps. StartRoutine runs a routine up to its first yield inside the call, which several
 * expected counts depend on.
 */
using System.Collections;
using Engine;

namespace Game.Tests.Framework;

[Collection("Engine")]
public sealed class HandlerTests
{
    private sealed class Runner : Behaviour
    {
    }

    private static Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// The time scale and the step are both zero, so no time of either kind passes after the
    /// request.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_of_zero_or_less_runs_without_measuring_time(float duration)
    {
        using var host = GameTestHost.Start();
        host.Engine.Step();
        Time.TimeScale = 0;
        bool ran = false;

        Handler.Delay(duration, () => ran = true);
        host.Engine.Step(0);

        Assert.True(ran);
    }

    /// <summary>
    /// The request is made in frame 1. Frames 2 to 4 bring 0.375 s, and frame 5 reaches 0.5 s.
    /// Steps of 0.125 are exact in binary, so the limit is met without rounding error. Scaled time
    /// stays at the 0.125 s gained before the scale became zero.
    /// </summary>
    [Fact]
    public void A_delay_runs_on_real_time_while_the_time_scale_is_zero()
    {
        using var host = GameTestHost.Start();
        host.Engine.Step(0.125);
        Time.TimeScale = 0;
        int ranInFrame = -1;

        Handler.Delay(0.5f, () => ranInFrame = Time.FrameCount);
        Assert.Equal(-1, ranInFrame);
        host.Engine.StepFrames(3, 0.125);
        Assert.Equal(-1, ranInFrame);
        host.Engine.Step(0.125);

        Assert.Equal(5, ranInFrame);
        Assert.Equal(0f, Time.ScaledTime - 0.125f);
    }

    [Fact]
    public void A_delay_outlives_the_object_that_asked_for_it_and_a_throwing_action_is_logged()
    {
        using var host = GameTestHost.Start();
        var caller = new GameObject("caller");
        int ran = 0;

        Handler.Delay(0.2f, () => ran++);
        // The cast selects the Action overload, since a lambda that just throws would also fit the
        // one taking a YieldCallback. This delay ends first, so its exception must not stop the
        // 0.2 s one.
        Handler.Delay(0.1f, (Action)(() => throw new InvalidOperationException("late action")));
        EngineObject.Destroy(caller);
        host.Engine.StepFor(0.3);

        Assert.Equal(1, ran);
        Assert.Contains(host.Logs, l => l.Type == LogType.Exception && l.Message.Contains("late action"));
    }

    [Fact]
    public void A_delay_from_another_thread_starts_when_the_main_thread_runs_it()
    {
        using var host = GameTestHost.Start();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;

        var worker = new Thread(() => Handler.Delay(0.1f, () => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining first means the request has been made before the main thread steps; the action
        // must then run on that thread.
        worker.Join();
        host.Engine.StepFor(0.25);

        Assert.Equal(mainThread, ranOn);
    }

    /// <summary>
    /// At half scale a step of 0.125 adds 0.0625, so 1 s needs 16 frames: not done after 15, done
    /// after one more.
    /// </summary>
    [Fact]
    public void A_scaled_accumulating_wait_adds_up_scaled_deltas_after_its_first_frame()
    {
        using var host = GameTestHost.Start();
        Time.TimeScale = 0.5f;
        bool done = false;
        NewRunner().StartRoutine(Then(Handler.DelayScaledAccumulate(1f), () => done = true));

        host.Engine.StepFrames(15, 0.125);
        Assert.False(done);
        host.Engine.Step(0.125);
        Assert.True(done);
    }

    [Fact]
    public void The_unscaled_routine_waits_from_its_first_step()
    {
        using var host = GameTestHost.Start();
        // This quarter second passes before the routine starts. If it counted, the wait would end
        // one step early.
        host.Engine.Step(0.25);
        bool done = false;
        NewRunner().StartRoutine(Then(Handler.Delay(0.5f), () => done = true));

        host.Engine.Step(0.25);
        Assert.False(done);
        host.Engine.Step(0.25);
        Assert.True(done);
    }

    /// <summary>
    /// Remembers the frame of its last late update, so an action can tell whether it runs after
    /// that phase of the same frame.
    /// </summary>
    private sealed class LateProbe : Behaviour
    {
        public int LastLateFrame { get; private set; } = -1;

        protected override void LateUpdate() => LastLateFrame = Time.FrameCount;
    }

    /// <summary>
    /// A count of 1 means the end of the next frame, hence 0 frames later, and 3 means two frames
    /// after that. With startFrame 1, a count of 3 runs in frame 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void Frame_delays_run_at_the_end_of_the_last_counted_frame(int count, int framesLater)
    {
        using var host = GameTestHost.Start();
        var probe = new GameObject("probe").AddComponent<LateProbe>();
        host.Engine.Step();
        int startFrame = Time.FrameCount;
        (int Frame, bool AfterLateUpdate)? ran = null;

        probe.StartRoutine(Handler.DoDelayForFrame(count, () => ran = (Time.FrameCount, probe.LastLateFrame == Time.FrameCount)));
        if (count <= 0)
        {
            // At once, inside the call: this frame's late update has run already, so only the frame is checked.
            Assert.Equal(startFrame, ran?.Frame);
            return;
        }
        Assert.Null(ran);
        host.Engine.StepFrames(4);

        // Started between frames, the count starts with the next frame.
        Assert.Equal((startFrame + 1 + framesLater, true), ran);
    }

    [Fact]
    public void A_condition_wait_checks_in_its_first_step_then_at_each_end_of_frame()
    {
        using var host = GameTestHost.Start();
        var runner = NewRunner();
        int ran = 0;
        runner.StartRoutine(Handler.DoWait(() => true, () => ran++));
        Assert.Equal(1, ran);

        bool open = false;
        int checks = 0;
        // One check happens inside StartRoutine and one in each of three frames, which makes 4;
        // the last sees open as true.
        runner.StartRoutine(Handler.DoWait(() => { checks++; return open; }, () => ran++));
        host.Engine.StepFrames(2);
        open = true;
        host.Engine.Step();

        Assert.Equal(2, ran);
        Assert.Equal(4, checks);
        // The exception comes from the call itself, before the routine is stepped, so the argument
        // is checked eagerly.
        Assert.Throws<ArgumentNullException>(() => Handler.DoWait(null!, null));
    }

    /// <summary>
    /// The nested routine starts near 0.1 s, the action follows near 0.2 s, and the nested one ends
    /// about 0.3 s after its start. The third routine has no callback and adds nothing.
    /// </summary>
    [Fact]
    public void Timed_waits_then_the_action_or_the_returned_routine()
    {
        using var host = GameTestHost.Start();
        var runner = NewRunner();
        var order = new List<string>();

        runner.StartRoutine(Handler.DoDelayForDuration(0.2f, () => order.Add("action")));
        runner.StartRoutine(Handler.Delay(0.1f, () => Nested(order)));
        runner.StartRoutine(Handler.Delay(0.1f, (YieldCallback?)null));
        host.Engine.StepFor(0.5);

        Assert.Equal(["nested start", "action", "nested end"], order);
    }

    [Fact]
    public void A_routine_cannot_be_rewound()
    {
        Assert.Throws<NotSupportedException>(() => Handler.DelayAccumulate(1).Reset());
    }

    private static IEnumerator Nested(List<string> order)
    {
        order.Add("nested start");
        yield return new WaitSeconds(0.3f);
        order.Add("nested end");
    }

    /// <summary>
    /// Chains an action after a wait, so a test can see in which frame the wait ended.
    /// </summary>
    private static IEnumerator Then(IEnumerator wait, Action action)
    {
        yield return wait;
        action();
    }
}
