/*
 * Checks the synchronization context that a headless host installs on the thread that starts it.
 * Work posted to MainContext, whether directly or by an await that resumes, sits in a queue until
 * the next Step runs it on the stepping thread. The tests therefore post first, step by hand, then
 * look at which thread and frame the work saw. Disposing the host ends the arrangement and puts
 * the earlier context back.
 */
using Engine;

namespace Engine.Tests.Threading;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the static state used here
/// (Time, EngineLog, the current context) depends on.
/// </summary>
[Collection("Engine")]
public sealed class MainThreadPumpTests
{
    [Fact]
    public void Await_from_a_worker_resumes_on_the_main_thread_at_the_next_pump()
    {
        using var host = EngineHost.StartHeadless();
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        int resumedFrame = -1;

        async Task Flow()
        {
            await Task.Run(() => Thread.Sleep(1));
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = Time.FrameCount;
        }

        // Flow runs on this thread up to its await, so the await captures the host's context.
        var task = Flow();
        // The worker finishes quickly; its continuation is posted, not run inline.
        SpinWait.SpinUntil(() => host.MainContext.Pending > 0, TimeSpan.FromSeconds(5));
        Assert.Null(resumedOn);
        host.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(1, resumedFrame);
    }

    [Fact]
    public void Thread_pool_threads_have_no_context_and_the_main_thread_has_the_engine_one()
    {
        using var host = EngineHost.StartHeadless();
        Assert.Same(host.MainContext, SynchronizationContext.Current);
        // Starts non-null, so the null asserted below must have been written by the worker.
        SynchronizationContext? onWorker = new SynchronizationContext();
        var worker = new Thread(() => onWorker = SynchronizationContext.Current);
        worker.Start();
        worker.Join();
        Assert.Null(onWorker);
        // A plain context stands for "none found"; an engine context would fail the type check and
        // time out.
        ThreadPool.QueueUserWorkItem(_ => onWorker = SynchronizationContext.Current ?? new SynchronizationContext());
        Assert.True(SpinWait.SpinUntil(() => onWorker is { } c && c.GetType() == typeof(SynchronizationContext), TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void Exception_in_posted_work_is_logged_and_the_loop_goes_on()
    {
        using var host = EngineHost.StartHeadless();
        EngineLog.Output = null;
        var logged = new List<string>();
        EngineLog.LogMessageReceived += (m, _, t) => { if (t == LogType.Exception) logged.Add(m); };
        bool after = false;
        host.MainContext.Post(_ => throw new InvalidOperationException("posted failure"), null);
        host.MainContext.Post(_ => after = true, null);

        host.Step();
        Assert.True(after);
        Assert.Single(logged, m => m.Contains("posted failure"));
        host.Step(); // still stepping
    }

    [Fact]
    public void Work_posted_during_a_pump_waits_for_the_next_one()
    {
        using var host = EngineHost.StartHeadless();
        var frames = new List<int>();
        host.MainContext.Post(_ =>
        {
            frames.Add(Time.FrameCount);
            host.MainContext.Post(_ => frames.Add(Time.FrameCount), null);
        }, null);
        host.StepFrames(2);
        // A pump that drained until empty would give [1, 1].
        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void Disposing_the_host_restores_the_previous_context()
    {
        var before = SynchronizationContext.Current;
        var host = EngineHost.StartHeadless();
        host.Dispose();
        Assert.Same(before, SynchronizationContext.Current);
    }
}
