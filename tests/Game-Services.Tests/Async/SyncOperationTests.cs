/*
 * Checks completion of the awaitable operations that are finished from outside: by a callback, by
 * a direct NotifyCompleted, or by a number of Sync calls. The tests register continuations,
 * complete the operation from the main thread or a worker, and look at the state before and after
 * host.Step, which runs work carried back to the main thread. Two things decide where
 * continuations run: the constructor flag and whether the creating thread had a synchronization
 * context. CountOperation differs from the callback operations in reporting completion as soon as
 * its count is reached, even while its continuations still wait for a step.
 */
using Async.Dispatcher;
using Engine;

namespace GameServices.Tests.Async;

[Collection("Engine")]
public sealed class SyncOperationTests
{
    /// <summary>
    /// Compared exactly. The text names CoroutineAwaiter although the operations tested here raise
    /// it too.
    /// </summary>
    private const string LateMessage = "Method [OnCompleted] Called after completed in class CoroutineAwaiter.";

    [Fact]
    public void A_callback_from_a_worker_completes_on_the_main_thread_with_every_continuation_in_order()
    {
        using var host = EngineHost.StartHeadless();
        int mainThread = Environment.CurrentManagedThreadId;
        var operation = new CallbackOperation(true);
        var ran = new List<(int Index, int Thread)>();
        operation.OnCompleted(() => ran.Add((1, Environment.CurrentManagedThreadId)));
        operation.Listen(() => ran.Add((2, Environment.CurrentManagedThreadId)));
        operation.OnCompleted(() => ran.Add((3, Environment.CurrentManagedThreadId)));

        // The worker only queues the completion, so IsCompleted stays false until the step;
        // OnCompleted and Listen continuations then run in one shared order of registration.
        Worker.Run(operation.Callback);
        Assert.False(operation.IsCompleted);
        Assert.Empty(ran);

        host.Step();
        Assert.True(operation.IsCompleted);
        Assert.Equal(new[] { (1, mainThread), (2, mainThread), (3, mainThread) }, ran);
        operation.GetResult();
    }

    [Fact]
    public void Without_the_flag_the_continuations_run_on_the_completing_thread()
    {
        using var host = EngineHost.StartHeadless();
        var operation = new CallbackOperation(false);
        int ranOn = -1;
        operation.OnCompleted(() => ranOn = Environment.CurrentManagedThreadId);

        // Returns the worker's thread id to compare with the one the continuation saw; no step is
        // needed, as the continuation has run inside Callback.
        int worker = Worker.Run(() =>
        {
            operation.Callback();
            return Environment.CurrentManagedThreadId;
        });
        Assert.Equal(worker, ranOn);
        Assert.True(operation.IsCompleted);
    }

    [Fact]
    public void Made_on_a_thread_without_a_context_it_completes_inline_whatever_the_flag()
    {
        using var host = EngineHost.StartHeadless();
        // The context is taken where the operation is made, not where it completes. This one is
        // made on a worker without a context, so even with the flag set there is nowhere to carry
        // the completion, and Callback finishes it inline.
        var operation = Worker.Run(() => new CallbackOperation(true));
        bool ran = false;
        operation.OnCompleted(() => ran = true);
        operation.Callback();
        Assert.True(ran);
        Assert.True(operation.IsCompleted);
    }

    [Fact]
    public void Listen_after_completion_runs_at_once_and_OnCompleted_raises()
    {
        var operation = new CallbackOperation(true);
        operation.Callback();
        bool ran = false;
        // Listen accepts a finished operation and also a null action, where OnCompleted treats a
        // late registration as an error.
        operation.Listen(() => ran = true);
        operation.Listen(null);
        Assert.True(ran);
        Assert.Equal(LateMessage, Assert.Throws<InvalidOperationException>(() => operation.OnCompleted(() => { })).Message);
    }

    [Fact]
    public void GetResult_before_completion_raises_and_a_stored_error_is_rethrown()
    {
        var operation = new SyncContextAwaiter(false);
        Assert.Equal("Can not call [GetResult] method before completed.", Assert.Throws<InvalidOperationException>(operation.GetResult).Message);
        var error = new IOException("plug-in failed");
        operation.NotifyCompleted(error);
        // The very same exception instance must come back, not a wrapper around it.
        Assert.Same(error, Assert.Throws<IOException>(operation.GetResult));
    }

    [Fact]
    public void A_throwing_continuation_stops_the_rest()
    {
        var operation = new CallbackOperation(false);
        bool second = false;
        operation.OnCompleted(() => throw new FormatException("first"));
        operation.OnCompleted(() => second = true);
        // The first continuation's exception leaves through Callback to whoever completed the
        // operation, and the continuations after it are not run.
        Assert.Throws<FormatException>(operation.Callback);
        Assert.False(second);
    }

    public static TheoryData<bool, bool> Flags => new() { { true, true }, { true, false }, { false, true }, { false, false } };

    [Theory]
    [MemberData(nameof(Flags))]
    public void CountOperation_of_three_completes_on_the_third_Sync(bool threadSafe, bool syncContext)
    {
        using var host = EngineHost.StartHeadless();
        var operation = new CountOperation(3, threadSafe, syncContext);
        int runs = 0;
        operation.OnCompleted(() => runs++);

        operation.Sync();
        operation.Sync();
        Assert.False(operation.IsCompleted);
        operation.Sync(); // on the main thread, so completion runs here at once
        Assert.True(operation.IsCompleted);
        Assert.Equal(1, runs);
        // A Sync beyond the count is ignored. The step then flushes anything that might have been
        // queued, so a second run would show up in the counter.
        operation.Sync();
        host.Step();
        Assert.Equal(1, runs);
        operation.GetResult();
    }

    [Fact]
    public void CountOperation_of_zero_is_complete_before_any_Sync_and_an_await_does_not_suspend()
    {
        using var host = EngineHost.StartHeadless();
        var operation = new CountOperation(0, true, true);
        bool continued = false;

        async Task Run()
        {
            // An await reads IsCompleted first and goes straight on when it is true. It therefore
            // never reaches OnCompleted, which would raise here, and no step is needed.
            await operation;
            continued = true;
        }

        _ = Run();
        Assert.True(operation.IsCompleted);
        Assert.True(continued);
        Assert.Equal(LateMessage, Assert.Throws<InvalidOperationException>(() => operation.OnCompleted(() => { })).Message);
    }

    [Fact]
    public void CountOperation_reached_by_a_worker_is_complete_before_its_carried_back_completion_runs()
    {
        using var host = EngineHost.StartHeadless();
        int mainThread = Environment.CurrentManagedThreadId;
        var operation = new CountOperation(1, true, true);
        var ran = new List<int>();
        operation.OnCompleted(() => ran.Add(Environment.CurrentManagedThreadId));

        // The count is reached on the worker, so IsCompleted turns true at once while the
        // continuations wait for the step. In that gap a new registration must be accepted, since
        // an await may have read IsCompleted just before it changed.
        Worker.Run(operation.Sync);
        Assert.True(operation.IsCompleted);
        Assert.Empty(ran);

        // The await that read IsCompleted false just before the Sync now registers: it joins the others.
        operation.OnCompleted(() => ran.Add(-Environment.CurrentManagedThreadId));
        host.Step();
        Assert.Equal(new[] { mainThread, -mainThread }, ran);

        // Really after completion: still the error.
        Assert.Equal(LateMessage, Assert.Throws<InvalidOperationException>(() => operation.OnCompleted(() => { })).Message);
    }

    [Fact]
    public void CountOperation_without_a_context_runs_a_late_registration_inline()
    {
        var operation = Worker.Run(() => new CountOperation(1, true, true)); // made where there is no context
        Worker.Run(operation.Sync);
        bool ran = false;
        // With no context there is no later step to join, so a registration after the count is
        // reached runs immediately. The same call on a finished operation made on the main thread
        // raises, as the zero-count test shows.
        operation.OnCompleted(() => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void Workers_racing_an_await_of_a_CountOperation_never_raise_and_resume_once()
    {
        using var host = EngineHost.StartHeadless();
        const int runs = 300;
        const int workers = 4;
        for (int run = 0; run < runs; run++)
        {
            var operation = new CountOperation(workers, true, true);
            // Holds the workers until all are started, so that their Sync calls fall close
            // together and close to the await.
            using var go = new ManualResetEventSlim();
            var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() =>
            {
                go.Wait();
                operation.Sync();
            })).ToArray();
            foreach (var t in threads) t.Start();

            // A plain increment is enough, because the await resumes on the main thread, either
            // inline or during the step.
            int resumed = 0;
            async Task AwaitAll()
            {
                await operation;
                resumed++;
            }

            go.Set();
            // Spins 0 to 980 iterations in a cycle of 50 runs: run 7 spins 140, run 49 spins 980
            // and run 50 starts again at 0.
            Thread.SpinWait(run % 50 * 20); // move the await across the workers' arrivals
            var task = AwaitAll();
            // Joining before the step ensures that the last Sync has already queued its completion
            // when the step runs.
            foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(10)));
            host.Step();

            Assert.True(task.IsCompletedSuccessfully, $"run {run}: {task.Exception}");
            Assert.Equal(1, resumed);
        }
    }

    [Fact]
    public void Sync_from_many_threads_counts_every_arrival()
    {
        using var host = EngineHost.StartHeadless();
        var operation = new CountOperation(1000, true, true);
        // The upper bound is exclusive, so this makes 999 calls and leaves one missing. A lost
        // arrival would leave the operation unfinished after the final Sync, and a double count
        // would finish it too early.
        Parallel.For(0, 999, _ => operation.Sync());
        Assert.False(operation.IsCompleted);
        operation.Sync();
        Assert.True(operation.IsCompleted);
    }

    [Fact]
    public void A_typed_callback_returns_its_result_or_rethrows_its_error()
    {
        using var host = EngineHost.StartHeadless();
        int mainThread = Environment.CurrentManagedThreadId;
        var operation = new CallbackOperation<string>(true);
        string? result = null;
        int resumedOn = -1;

        async Task Run()
        {
            result = await operation;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var task = Run();
        Worker.Run(() => operation.NotifyCompleted("granted", null));
        Assert.False(operation.IsCompleted);
        host.Step();
        Assert.Equal("granted", result);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(LateMessage, Assert.Throws<InvalidOperationException>(() => operation.OnCompleted(() => { })).Message);

        var failing = new CallbackOperation<string>(false);
        var error = new UnauthorizedAccessException("denied");
        // When both a result and an error are given, the error wins and GetResult throws it.
        failing.NotifyCompleted("ignored", error);
        Assert.Same(error, Assert.Throws<UnauthorizedAccessException>(() => failing.GetResult()));
        // An unfinished operation raises even for a value type, rather than returning the default
        // 0.
        Assert.Throws<InvalidOperationException>(() => new CallbackOperation<int>(false).GetResult());
    }
}
