/*
 * Checks the bridges between tasks, worker threads and engine routines: waits that a routine
 * yields on, semaphores with a continuation, and the Safety and Timeout extensions for tasks. The
 * routine tests go through RunUntilDone, which steps the host until the wait ends. The others
 * await directly and need no host. Some use real time, through the thread pool or short timeouts,
 * so they check end states and not exact durations.
 */
using System.Collections;
using Components.Threading;
using Engine;

namespace Game.Tests.Framework;

[Collection("Engine")]
public sealed class ThreadingWaitTests
{
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// Starts a routine that yields on the wait, then steps 0.25 s frames until it ends or
    /// maxFrames is reached. The out value is the number of frames stepped, and it would be 0 if
    /// the wait ended while the routine started.
    /// </summary>
    private static bool RunUntilDone(GameTestHost host, CustomWait wait, int maxFrames, out int frames)
    {
        bool done = false;
        new GameObject("runner").AddComponent<Runner>().StartRoutine(Wait(wait, () => done = true));
        for (frames = 0; frames < maxFrames && !done; frames++) host.Engine.Step(0.25);
        return done;
    }

    private static IEnumerator Wait(CustomWait wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Three seconds at 0.25 s a frame make 12 frames. The time scale is zero, so scaled time could
    /// not end this wait.
    /// </summary>
    [Fact]
    public void A_timeout_wait_over_a_task_that_never_ends_ends_after_its_real_seconds_with_time_stopped()
    {
        using var host = GameTestHost.Start();
        host.Engine.Step(0.25);
        Time.TimeScale = 0;
        var never = new TaskCompletionSource().Task;

        Assert.True(RunUntilDone(host, new TaskTimeoutRequest(never, 3), 20, out int frames));
        Assert.Equal(12, frames);
        Assert.False(never.IsCompleted);
    }

    [Fact]
    public void A_timeout_wait_over_a_finished_task_ends_at_the_first_check()
    {
        using var host = GameTestHost.Start();

        Assert.True(RunUntilDone(host, new TaskTimeoutRequest(Task.CompletedTask, 3), 5, out int frames));
        Assert.Equal(1, frames);
    }

    /// <summary>
    /// A faulted or cancelled task counts as completed too, and a wait that looked for success
    /// alone would hang on it.
    /// </summary>
    public static TheoryData<string, Task> EndedTasks => new()
    {
        { "completed", Task.CompletedTask },
        { "faulted", Task.FromException(new InvalidOperationException()) },
        { "cancelled", Task.FromCanceled(new CancellationToken(true)) },
    };

    [Theory]
    [MemberData(nameof(EndedTasks))]
    public void A_task_wait_ends_for_every_kind_of_ended_task(string name, Task task)
    {
        using var host = GameTestHost.Start();

        Assert.True(RunUntilDone(host, new TaskRequest(task), 5, out _), name);
        // Five frames are 1.25 s, far below the 100 s limit, so the task's own end must finish the
        // wait.
        Assert.True(RunUntilDone(host, new TaskTimeoutRequest(task, 100), 5, out _), name);
    }

    [Fact]
    public void Worker_waits_end_when_their_work_is_done_or_failed()
    {
        using var host = GameTestHost.Start();
        var gate = new ManualResetEventSlim();
        // The gate holds the worker back, which makes the check for keepWaiting below certain
        // instead of a race.
        var action = new AsyncAction(() => gate.Wait());
        var request = new AsyncRequest<int>(() => 6 * 7);
        var failing = new AsyncAction(() => throw new InvalidOperationException("worker failed"));

        host.Engine.Step();
        Assert.True(action.keepWaiting);
        gate.Set();
        // The work runs on the thread pool in real time: step until its continuations have been pumped.
        for (int i = 0; i < 5000 && (action.keepWaiting || request.keepWaiting || failing.keepWaiting); i++)
        {
            Thread.Sleep(1);
            host.Engine.Step();
        }

        Assert.Equal((RequestState.Completed, RequestState.Completed, RequestState.Error), (action.State, request.State, failing.State));
        Assert.Contains(host.Logs, l => l.Type == LogType.Exception && l.Message.Contains("worker failed"));
    }

    /// <summary>
    /// A semaphore that the test completes by hand. It keeps a single continuation, so a later one
    /// replaces it, and it sets IsCompleted before invoking it.
    /// </summary>
    private sealed class Signal : Components.Threading.Semaphore
    {
        private Action? _continuation;

        public override bool IsCompleted { get; set; }

        public override void OnCompleted(Action continuation) => _continuation = continuation;

        public void Give()
        {
            IsCompleted = true;
            _continuation?.Invoke();
        }
    }

    [Fact]
    public void Listening_runs_at_once_on_a_given_signal_and_later_on_a_pending_one()
    {
        int ran = 0;
        CompletedSemaphore.Instance.Listen(() => ran++);
        CompletedSemaphore.Instance.Listen(null);
        // The shared instance ignores this write and stays completed, so one user cannot block the
        // others.
        CompletedSemaphore.Instance.IsCompleted = false;
        Assert.Equal(1, ran);
        Assert.True(CompletedSemaphore.Instance.IsCompleted);

        var signal = new Signal();
        signal.Listen(() => ran++);
        Assert.Equal(1, ran);
        signal.Give();
        Assert.Equal(2, ran);
        Assert.Same(signal, signal.GetAwaiter());
    }

    /// <summary>
    /// An error is swallowed and the result becomes the type's default, here 0; a successful result
    /// of 5 passes through.
    /// </summary>
    [Fact]
    public async Task Safety_drops_errors_and_yields_the_default_value()
    {
        await Task.FromException(new InvalidOperationException()).Safety();
        Assert.Equal(0, await Task.FromException<int>(new InvalidOperationException()).Safety());
        Assert.Equal(5, await Task.FromResult(5).Safety());
    }

    /// <summary>
    /// The failed task ends well inside 30 s, so its own exception comes out. When 20 ms run out
    /// first, the await returns without an exception and the task stays unfinished.
    /// </summary>
    [Fact]
    public async Task Timeout_passes_on_an_early_error_and_ends_quietly_when_time_runs_out()
    {
        var early = Task.FromException(new InvalidOperationException("early"));
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => early.Timeout(TimeSpan.FromSeconds(30)));
        Assert.Equal("early", error.Message);

        var never = new TaskCompletionSource().Task;
        await never.Timeout(TimeSpan.FromMilliseconds(20));
        Assert.False(never.IsCompleted);

        await Task.Delay(1).Timeout(TimeSpan.FromSeconds(30));
    }

    [Fact]
    public async Task Timeout_waits_on_the_engine_wall_clock_unless_it_is_given_a_clock()
    {
        // The provider is shared state, so it is kept here and restored in the finally block even
        // when an assertion fails.
        var before = WallClock.Provider;
        var wall = new TimerCountingClock();
        WallClock.Provider = wall;
        try
        {
            await new TaskCompletionSource().Task.Timeout(TimeSpan.FromMilliseconds(20));
            Assert.Equal(1, wall.Timers);

            var given = new TimerCountingClock();
            await new TaskCompletionSource().Task.Timeout(TimeSpan.FromMilliseconds(20), given);
            // The second wait makes its timer on the given clock and leaves the count of the wall
            // clock at 1.
            Assert.Equal((1, 1), (wall.Timers, given.Timers));
        }
        finally
        {
            WallClock.Provider = before;
        }
    }

    /// <summary>The system clock, counting the timers made on it.</summary>
    private sealed class TimerCountingClock : TimeProvider
    {
        public int Timers { get; private set; }

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            Timers++;
            // Inside this class System means the inherited TimeProvider.System property, not the
            // namespace, so the timers run in real time.
            return System.CreateTimer(callback, state, dueTime, period);
        }
    }
}
