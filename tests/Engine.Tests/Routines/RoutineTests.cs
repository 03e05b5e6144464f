/*
 * Runs routines on a headless engine that moves only when a test steps it, so frame numbers and
 * resume points are exact. Most tests start an iterator on a fresh Host, advance with Step,
 * StepFrames or StepFor, then check the routine's flags or the log that Steps fills. The engine
 * has to exist before a Host is made, and it is disposed when the test ends. Time.TimeScale,
 * Resources and EngineLog are reached through static members, so what one test sets there is not
 * held in a local object.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Routines;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that drive the
/// static engine state from overlapping.
/// </summary>
[Collection("Engine")]
public sealed class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// Logs step0 before the first yield, then one entry after each yielded value has been waited
    /// for, stamped with the frame of the resume. Two yields give step0, step1@1, step2@2. The
    /// iterator ends in the same resume that logs the last entry, so IsDone then tells whether the
    /// last wait is over.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] yields)
    {
        log.Add("step0");
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            log.Add("step" + (i + 1) + "@" + Time.FrameCount);
        }
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        using var engine = EngineHost.StartHeadless();
        var log = new List<string>();
        var routine = NewHost().StartRoutine(Steps(log, null, null));
        Assert.Equal(["step0"], log);
        engine.Step();
        engine.Step();
        Assert.Equal(["step0", "step1@1", "step2@2"], log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Nested_routine_starts_at_once_and_parent_resumes_when_it_ends()
    {
        using var engine = EngineHost.StartHeadless();
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer-start");
            // The inner iterator is yielded directly, without StartRoutine, so the parent's own
            // routine has to run it.
            yield return Steps(log, [null]);
            log.Add("outer-after@" + Time.FrameCount);
        }
        NewHost().StartRoutine(Outer());
        Assert.Equal(["outer-start", "step0"], log);
        engine.Step();
        // Both entries carry frame 1: the parent resumes in the frame in which the nested iterator
        // ends, with no extra frame lost.
        Assert.Equal(["outer-start", "step0", "step1@1", "outer-after@1"], log);
    }

    [Fact]
    public void Nested_routine_keeps_its_last_value()
    {
        using var engine = EngineHost.StartHeadless();
        IEnumerator Values()
        {
            yield return 3;
            yield return 7;
        }
        // Held in a variable so that Outer can read Current after the engine has run the iterator
        // to its end; the value expected there is 7, the last one yielded.
        var inner = Values();
        object? seen = null;
        IEnumerator Outer()
        {
            yield return inner;
            seen = inner.Current;
        }
        NewHost().StartRoutine(Outer());
        engine.StepFrames(3);
        Assert.Equal(7, seen);
    }

    [Theory]
    [InlineData(1f, 1.0, 0.9, false)]
    [InlineData(1f, 1.0, 1.05, true)]
    [InlineData(0f, 1.0, 5.0, false)]  // time scale 0 freezes scaled waits
    [InlineData(0.5f, 1.0, 1.5, false)]
    [InlineData(0.5f, 1.0, 2.1, true)]
    public void Scaled_seconds_follow_the_time_scale(float scale, float wait, double stepped, bool done)
    {
        // The scaled time that passes is stepped times scale: 0.5 * 1.5 = 0.75 is short of the 1
        // second wait, while 0.5 * 2.1 = 1.05 is past it.
        using var engine = EngineHost.StartHeadless();
        Time.TimeScale = scale;
        var log = new List<string>();
        var r = NewHost().StartRoutine(Steps(log, new WaitSeconds(wait)));
        engine.StepFor(stepped);
        Assert.Equal(done, r.IsDone);
    }

    [Fact]
    public void Real_seconds_ignore_a_zero_time_scale()
    {
        using var engine = EngineHost.StartHeadless();
        Time.TimeScale = 0;
        var r = NewHost().StartRoutine(Steps(new List<string>(), new WaitRealSeconds(0.5f)));
        // 0.45 is just short of the 0.5 second wait; the further 0.1 brings the total to 0.55.
        engine.StepFor(0.45);
        Assert.False(r.IsDone);
        engine.StepFor(0.1);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void End_of_frame_and_physics_waits_resume_in_their_phase_of_the_same_frame()
    {
        using var engine = EngineHost.StartHeadless();
        var order = new List<string>();
        var probe = new GameObject("probe").AddComponent<PhaseProbe>();
        probe.Order = order;
        IEnumerator R()
        {
            yield return null; // move into a frame
            order.Add("routine");
            yield return WaitPhysicsStep.Instance;
            order.Add("physics");
            yield return WaitEndOfFrame.Instance;
            order.Add("end-of-frame");
        }
        probe.StartRoutine(R());
        engine.Step();
        // One Step yields the whole list: the null wait resumes after Update, the physics wait
        // before LateUpdate, and the end-of-frame wait after it.
        Assert.Equal(["update", "routine", "physics", "late", "end-of-frame"], order);
    }

    private sealed class PhaseProbe : Behaviour
    {
        public List<string> Order = new();
        protected override void Update() => Order.Add("update");
        protected override void LateUpdate() => Order.Add("late");
    }

    [Fact]
    public void Condition_and_custom_waits_are_asked_from_the_next_frame()
    {
        using var engine = EngineHost.StartHeadless();
        bool flag = true;
        // The lambda captures the local itself, so later assignments to flag are seen by the wait.
        var r = NewHost().StartRoutine(Steps(new List<string>(), new WaitUntil(() => flag)));
        Assert.False(r.IsDone); // even though the condition already holds
        engine.Step();
        Assert.True(r.IsDone);

        flag = false;
        var w = NewHost().StartRoutine(Steps(new List<string>(), new WaitUntil(() => flag)));
        engine.StepFrames(3);
        Assert.False(w.IsDone);
        flag = true;
        engine.Step();
        Assert.True(w.IsDone);
    }

    [Fact]
    public void Routine_waits_for_an_asset_load_and_another_routine()
    {
        using var engine = EngineHost.StartHeadless();
        Resources.Register("cfg/x", () => new TextAsset("x", "hello"));
        var request = Resources.LoadAsync<TextAsset>("cfg/x");
        var first = NewHost().StartRoutine(Steps(new List<string>(), request));
        var second = NewHost().StartRoutine(Steps(new List<string>(), first));
        Assert.False(request.isDone);
        // A single step must finish the chain in order: the load, then the routine waiting on it,
        // then the routine waiting on that one.
        engine.Step();
        Assert.True(request.isDone);
        Assert.Equal("hello", ((TextAsset)request.asset!).text);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Routines_stop_with_their_behaviour_or_its_object()
    {
        using var engine = EngineHost.StartHeadless();
        var log = new List<string>();
        var a = NewHost();
        var ra = a.StartRoutine(Steps(log, null, null));
        var b = NewHost();
        var rb = b.StartRoutine(Steps(log, null, null));
        // The two ways of stopping differ: a keeps its component but its object is switched off,
        // while b loses the component itself.
        a.gameObject.SetActive(false);
        EngineObject.Destroy(b);
        engine.StepFrames(3);
        Assert.True(ra.IsStopped);
        Assert.True(rb.IsStopped);
        // Both step0 entries were written inside the StartRoutine calls; a third entry would mean
        // that a stopped routine had resumed.
        Assert.Equal(["step0", "step0"], log);
    }

    [Fact]
    public void Exception_in_a_routine_ends_it_and_is_logged()
    {
        using var engine = EngineHost.StartHeadless();
        EngineLog.Output = null;
        var errors = new List<string>();
        EngineLog.LogMessageReceived += (m, _, t) => { if (t == LogType.Exception) errors.Add(m); };
        IEnumerator Bad()
        {
            // Moves the throw out of the StartRoutine call and into a stepped frame. StepFrames
            // must then return normally, with the exception showing up only as a log message.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
        var r = NewHost().StartRoutine(Bad());
        engine.StepFrames(2);
        Assert.True(r.IsDone);
        Assert.Contains(errors, m => m.Contains("routine failed"));
    }
}
