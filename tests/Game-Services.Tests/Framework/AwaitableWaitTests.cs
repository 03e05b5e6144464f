/*
 * Covers awaiting engine wait conditions through WaitUntilExtension and the WaitUntilAWaiter
 * behind it. The host tests step frames by hand to pin down the frame and the thread on which a
 * wait completes. The others use the awaiter or its routine directly and complete it with
 * NotifyCompleted. Waits that cross threads depend on MainThreadContext, so StartHost installs it
 * before they begin.
 */
using Engine;
using Foundation.GameServices;

namespace GameServices.Tests.Framework;

[Collection("Engine")]
public sealed class AwaitableWaitTests
{
    private static EngineHost StartHost()
    {
        // The host comes first, because Install captures the main thread's context that the host
        // provides.
        var host = EngineHost.StartHeadless();
        MainThreadContext.Install();
        return host;
    }

    [Fact]
    public void A_condition_wait_resumes_on_the_main_thread_in_the_frame_it_first_holds()
    {
        using var host = StartHost();
        bool open = false;
        int resumedFrame = -1;
        int resumedOn = -1;

        async Task Run()
        {
            await WaitUntilExtension.GetAwaiter(new WaitUntil(() => open));
            resumedFrame = Time.FrameCount;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        // Runs synchronously up to the await, so the wait is already registered when the first
        // frame is stepped.
        var task = Run();
        host.StepFrames(3);
        Assert.Equal(-1, resumedFrame);

        open = true;
        // Taken before the step: if three frames have passed and the counter is at 3, the
        // continuation must see 4, not a later frame.
        int expected = Time.FrameCount + 1;
        host.Step();
        Assert.Equal(expected, resumedFrame);
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_wait_started_from_a_worker_starts_its_routine_when_the_main_thread_pumps()
    {
        using var host = StartHost();
        WaitUntilAWaiter? awaiter = null;
        // A null instruction means a wait of one frame. It takes two steps here: the first starts
        // the routine on the main thread, the second completes it.
        Worker.Run(() => awaiter = WaitUntilExtension.GetVoidAwaiter(null));

        Assert.False(AppHandlerContext.Exists); // nothing touched the engine from the worker
        host.Step(); // pump: the routine starts and yields "next frame"
        Assert.True(AppHandlerContext.Exists);
        Assert.False(awaiter!.IsCompleted);
        host.Step();
        Assert.True(awaiter.IsCompleted);
    }

    [Fact]
    public void Awaiter_misuse_raises_the_two_errors()
    {
        var awaiter = new WaitUntilAWaiter();
        var early = Assert.Throws<InvalidOperationException>(awaiter.GetResult);
        Assert.Equal("Can not call [GetResult] method before completed.", early.Message);

        // A null error completes the awaiter successfully; from then on a new continuation is
        // refused.
        awaiter.NotifyCompleted(null);
        var late = Assert.Throws<InvalidOperationException>(() => awaiter.OnCompleted(() => { }));
        Assert.Equal("Method [OnCompleted] Called after completed in class CoroutineAwaiter.", late.Message);
    }

    [Fact]
    public void Only_the_last_continuation_runs_and_a_stored_error_keeps_its_stack()
    {
        using var host = StartHost();
        var awaiter = new WaitUntilAWaiter();
        var ran = new List<int>();
        awaiter.OnCompleted(() => ran.Add(1));
        // Replaces the first continuation instead of joining it, hence the single 2 below.
        awaiter.OnCompleted(() => ran.Add(2));

        Exception error;
        try
        {
            // The exception has to be really thrown, since one that is merely constructed has no
            // stack trace to keep.
            ThrowHere();
            // Lets the compiler see that the try block cannot end normally, so error counts as
            // assigned after the catch.
            throw new InvalidOperationException("unreachable");
        }
        catch (FormatException e)
        {
            error = e;
        }
        awaiter.NotifyCompleted(error);

        Assert.Equal(new[] { 2 }, ran);
        var thrown = Assert.Throws<FormatException>(awaiter.GetResult);
        Assert.Same(error, thrown);
        // Rethrowing with a plain throw of the stored object would restart the trace and lose this
        // frame.
        Assert.Contains(nameof(ThrowHere), thrown.StackTrace);
    }

    private static void ThrowHere() => throw new FormatException("bad");

    [Fact]
    public void The_wait_routine_cannot_be_reset()
    {
        var routine = WaitUntilExtension.FromRoutine(new WaitUntilAWaiter(), null);
        Assert.Throws<NotSupportedException>(routine.Reset);
    }
}
