/*
 * Checks how awaited engine waits, asset loads and iterators resume, by advancing a headless
 * engine by hand and looking at what changed after each advance. Most tests start an async local
 * function, which runs at once up to its first await, and then step the host until the
 * continuation has run. StartHost has to come before any such await, because it installs the
 * main-thread context along with the engine. The misuse and stored-error tests need no engine:
 * they complete an awaiter directly through NotifyCompleted.
 */
using System.Collections;
using Async.Dispatcher;
using Engine;
using Foundation.GameServices;

namespace GameServices.Tests.Async;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other; that matters here
/// because Time, Resources and SceneManager are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class CoroutineAwaiterTests
{
    private static EngineHost StartHost()
    {
        var host = EngineHost.StartHeadless();
        MainThreadContext.Install();
        return host;
    }

    [Fact]
    public void A_timed_wait_resumes_on_the_main_thread_inside_the_routine_step_that_ends_it()
    {
        using var host = StartHost();
        int mainThread = Environment.CurrentManagedThreadId;
        // Managed thread ids and the times checked here are never negative, so -1 means that the
        // continuation has not run yet.
        double resumedAt = -1;
        int resumedOn = -1;
        int pendingAtResume = -1;

        async Task Run()
        {
            await new WaitSeconds(1.5f);
            resumedAt = Time.ScaledTime;
            resumedOn = Environment.CurrentManagedThreadId;
            pendingAtResume = host.MainContext.Pending;
        }

        var task = Run();
        // Stops short of the 1.5 s wait; the next 0.2 s brings the total to 1.6 s. The wait may
        // overshoot by one frame of 1/60 s, and 1e-6 absorbs rounding.
        host.StepFor(1.4);
        Assert.Equal(-1, resumedAt);
        host.StepFor(0.2);

        Assert.InRange(resumedAt, 1.5, 1.5 + 1.0 / 60 + 1e-6);
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(0, pendingAtResume); // ran in the routine step, not through the posted-work queue
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void End_of_frame_physics_step_and_condition_waits_resume()
    {
        using var host = StartHost();
        var order = new List<string>();
        bool open = false;

        async Task Run(string name, Func<CoroutineAwaiter> wait)
        {
            await wait();
            order.Add(name);
        }

        // All four waits are registered in this order before the first step, yet "physics" is
        // expected ahead of "end of frame", so the result shows the engine's order within a frame
        // and not the order of the calls.
        _ = Run("end of frame", () => new WaitEndOfFrame().GetAwaiter());
        _ = Run("physics", () => new WaitPhysicsStep().GetAwaiter());
        _ = Run("until", () => new WaitUntil(() => open).GetAwaiter());
        _ = Run("real seconds", () => new WaitRealSeconds(0.03f).GetAwaiter());
        // The 0.03 s wait must outlast this step and end in the next one, which fits steps of 1/60
        // s: about 0.017 s, then 0.033 s. The "until" wait stays back because its condition is
        // still false.
        host.Step();
        Assert.Equal(new[] { "physics", "end of frame" }, order);

        open = true;
        host.Step();
        Assert.Equal(new[] { "physics", "end of frame", "until", "real seconds" }, order);
    }

    [Fact]
    public void A_wait_awaited_from_a_worker_starts_when_the_main_thread_pumps_and_resumes_there()
    {
        using var host = StartHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;

        async Task AwaitFrame()
        {
            await CoroutineExtensions.GetVoidAwaiter(null);
            resumedOn = Environment.CurrentManagedThreadId;
        }

        // Gives back the task that AwaitFrame returned at its first await, so the wait has been
        // requested from a thread that cannot run it.
        var task = Worker.Run(AwaitFrame);
        Assert.False(AppHandlerContext.Exists);
        host.Step(); // the pump starts the routine; it waits one frame
        Assert.Equal(-1, resumedOn);
        host.Step();
        Assert.Equal(mainThread, resumedOn);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_wait_survives_a_scene_change()
    {
        using var host = StartHost();
        SceneManager.Register("Home", 1, () => new GameObject("home root"));
        bool resumed = false;

        async Task Run()
        {
            await new WaitSeconds(0.5f);
            resumed = true;
        }

        // The wait is already running when the scene loads, so the test fails if loading a scene
        // ends running routines.
        _ = Run();
        SceneManager.LoadScene("Home");
        host.StepFor(0.6);
        Assert.True(resumed);
    }

    [Fact]
    public void A_load_request_yields_the_asset_or_null_when_nothing_is_there()
    {
        using var host = StartHost();
        var asset = new TextAsset("greeting", "hello"u8.ToArray());
        Resources.Register("test/greeting", () => asset);
        // Null is a valid outcome here, so a non-null start value separates "resumed with null"
        // from "never resumed".
        object? found = "unset", missing = "unset";

        async Task Run()
        {
            found = await Resources.LoadAsync<TextAsset>("test/greeting");
            missing = await Resources.LoadAsync<TextAsset>("test/nothing-here");
        }

        var task = Run();
        // The second load starts only after the first has resumed, so the frames must cover both
        // in turn.
        host.StepFrames(4);
        Assert.Same(asset, found);
        Assert.Null(missing);
        Assert.True(task.IsCompletedSuccessfully);
    }

    private static IEnumerator ThreeThenSeven()
    {
        yield return 3;
        yield return 7;
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    [Fact]
    public void An_iterator_yields_its_last_value_and_an_empty_one_yields_null()
    {
        using var host = StartHost();
        object? last = "unset", empty = "unset";

        async Task Run()
        {
            // The 3 is overwritten by the 7 as the iterator advances; only the value current at
            // the end becomes the result.
            last = await ThreeThenSeven();
            empty = await Nothing();
        }

        var task = Run();
        host.StepFrames(4);
        Assert.Equal(7, last);
        Assert.Null(empty);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Only_the_second_of_two_continuations_runs()
    {
        using var host = StartHost();
        var awaiter = CoroutineExtensions.GetVoidAwaiter(null);
        var ran = new List<int>();
        // A second registration replaces the first instead of joining it, unlike the operations in
        // SyncOperationTests, which keep a list.
        awaiter.OnCompleted(() => ran.Add(1));
        awaiter.OnCompleted(() => ran.Add(2));
        host.Step();
        Assert.Equal(new[] { 2 }, ran);
        awaiter.GetResult();
    }

    [Fact]
    public void Misuse_raises_the_two_errors_for_both_awaiters()
    {
        var plain = new CoroutineAwaiter();
        var typed = new CoroutineAwaiter<object?>();
        Assert.Equal("Can not call [GetResult] method before completed.", Assert.Throws<InvalidOperationException>(plain.GetResult).Message);
        Assert.Equal("Can not call [GetResult] method before completed.", Assert.Throws<InvalidOperationException>(() => typed.GetResult()).Message);

        // A null error means success. After this call GetResult stops raising and OnCompleted
        // starts to, with the same text for the plain and the typed awaiter.
        plain.NotifyCompleted(null);
        typed.NotifyCompleted("done", null);
        const string late = "Method [OnCompleted] Called after completed in class CoroutineAwaiter.";
        Assert.Equal(late, Assert.Throws<InvalidOperationException>(() => plain.OnCompleted(() => { })).Message);
        Assert.Equal(late, Assert.Throws<InvalidOperationException>(() => typed.OnCompleted(() => { })).Message);
        Assert.Equal("done", typed.GetResult());
    }

    [Fact]
    public void A_stored_error_is_rethrown_with_its_stack()
    {
        var awaiter = new CoroutineAwaiter<object?>();
        Exception error;
        try
        {
            // The exception is really thrown so that it carries a stack trace naming Fail;
            // rethrowing it with a plain throw of the variable would reset that trace and fail the
            // last assertion.
            Fail();
            // Never reached, but the compiler cannot tell that Fail always throws and would
            // otherwise reject error as unassigned.
            return;
        }
        catch (TimeoutException e)
        {
            error = e;
        }
        awaiter.NotifyCompleted(null, error);
        var thrown = Assert.Throws<TimeoutException>(() => awaiter.GetResult());
        Assert.Contains(nameof(Fail), thrown.StackTrace);
    }

    private static void Fail() => throw new TimeoutException("late");

    [Fact]
    public void The_routines_refuse_reset_and_report_their_end()
    {
        var routine = Instructions.FromRoutine(new CoroutineAwaiter(), "wait");
        Assert.Throws<NotSupportedException>(routine.Reset);
        Assert.True(routine.MoveNext());
        Assert.Equal("wait", routine.Current);
        // The routine yields the given instruction once and then ends; asking again after the end
        // must keep returning false.
        Assert.False(routine.MoveNext());
        Assert.False(routine.MoveNext());
        ((IDisposable)routine).Dispose();
    }
}
