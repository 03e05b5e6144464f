/*
 * Verifies how MainThreadContext captures the main thread and brings work back to it. StartHost
 * starts a host and calls Install on the test's thread, which then plays the main thread, while
 * Worker.Run supplies a second thread. Work posted from the worker waits in the host's MainContext
 * until Step pumps it, so the tests look at the state before and after a step. The capture is
 * static and is cleared when the host is disposed, which lets each test begin without one.
 */
using Engine;
using Foundation.GameServices;

namespace GameServices.Tests.Framework;

[Collection("Engine")]
public sealed class MainThreadContextTests
{
    /// <summary>
    /// Install must run on this thread after the host has started, because the first call decides
    /// which context and thread count as main.
    /// </summary>
    private static EngineHost StartHost()
    {
        var host = EngineHost.StartHeadless();
        MainThreadContext.Install();
        return host;
    }

    [Fact]
    public void Install_keeps_the_first_capture_even_when_called_again_from_a_worker()
    {
        using var host = StartHost();
        // If this second call took effect, the worker would become the main thread and all three
        // checks below would fail.
        Worker.Run(MainThreadContext.Install);

        Assert.Same(host.MainContext, MainThreadContext.Context);
        Assert.True(MainThreadContext.IsOnMainThread);
        Assert.False(Worker.Run(() => MainThreadContext.IsOnMainThread));
    }

    [Fact]
    public void A_disposed_host_leaves_no_capture_behind()
    {
        using (StartHost())
        {
            Assert.NotNull(MainThreadContext.Context);
        }
        Assert.Null(MainThreadContext.Context);
        // False even though this is the thread that installed it: with no capture, no thread
        // counts as main.
        Assert.False(MainThreadContext.IsOnMainThread);

        using var next = StartHost();
        Assert.Same(next.MainContext, MainThreadContext.Context);
    }

    [Fact]
    public void Post_runs_inline_on_the_main_thread_and_at_the_next_pump_from_a_worker()
    {
        using var host = StartHost();
        var order = new List<string>();

        MainThreadContext.Post(() => order.Add("inline"));
        order.Add("after post");
        // IsOnMainThread is evaluated when the action runs, not when it is posted, so the text
        // records the thread that executed it.
        Worker.Run(() => MainThreadContext.Post(() => order.Add("from worker on " + (MainThreadContext.IsOnMainThread ? "main" : "other"))));
        MainThreadContext.Post(null);

        // The worker has finished, but its action is still queued and appears after the step.
        Assert.Equal(new[] { "inline", "after post" }, order);
        host.Step();
        Assert.Equal(new[] { "inline", "after post", "from worker on main" }, order);
    }

    [Fact]
    public void A_posted_null_action_is_skipped()
    {
        using var host = StartHost();
        Worker.Run(() => MainThreadContext.Post(null));
        host.Step();
        // The null neither throws during the pump nor stays in the queue.
        Assert.Equal(0, host.MainContext.Pending);
    }

    [Fact]
    public void Post_before_install_from_a_thread_with_a_context_is_a_clear_error()
    {
        // Starts the host without StartHost on purpose, so that nothing has been installed.
        using var host = EngineHost.StartHeadless();
        var e = Assert.Throws<InvalidOperationException>(() => MainThreadContext.Post(() => { }));
        Assert.Contains("not been installed", e.Message);
    }

    [Fact]
    public void CheckMainThreadContext_passes_on_the_main_thread_and_refuses_a_worker()
    {
        using var host = StartHost();
        MainThreadContext.CheckMainThreadContext();

        // Record.Exception catches the error on the worker and returns it as a value, so the type
        // and message can be checked here.
        var error = Worker.Run(() => Record.Exception(MainThreadContext.CheckMainThreadContext));
        var e = Assert.IsType<InvalidOperationException>(error);
        Assert.Equal("The current execution is not on the engine's main thread.", e.Message);
    }

    [Fact]
    public void Awaiting_the_main_thread_there_continues_synchronously()
    {
        using var host = StartHost();
        bool continued = false;

        async Task Run()
        {
            // The awaiter reports itself completed on the main thread, so the await goes straight
            // on and no pump is needed.
            await MainThreadContext.WaitForMainThread();
            continued = true;
        }

        var task = Run();
        Assert.True(continued);
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void Awaiting_from_a_worker_resumes_on_the_main_thread_in_the_next_pump()
    {
        using var host = StartHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        bool pendingBeforeAwait = false;

        async Task AwaitMainThread()
        {
            var awaiter = MainThreadContext.WaitForMainThread();
            // Read before the await, because an incomplete awaiter is what makes the method
            // suspend and hand over its continuation.
            pendingBeforeAwait = !awaiter.IsCompleted;
            await awaiter;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        // The worker has no context: the await posts its continuation and the worker returns.
        var task = Worker.Run(AwaitMainThread);
        Assert.True(pendingBeforeAwait);
        Assert.Equal(-1, resumedOn);
        // The one pending item is the rest of AwaitMainThread.
        Assert.Equal(1, host.MainContext.Pending);

        host.Step();
        Assert.Equal(mainThread, resumedOn);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_awaiter_posts_even_when_told_to_continue_from_the_main_thread()
    {
        using var host = StartHost();
        bool ran = false;
        // Calling OnCompleted directly skips the IsCompleted check that lets an await continue
        // inline, so the callback is queued even here.
        MainThreadContext.WaitForMainThread().OnCompleted(() => ran = true);
        Assert.False(ran);
        host.Step();
        Assert.True(ran);
    }
}
