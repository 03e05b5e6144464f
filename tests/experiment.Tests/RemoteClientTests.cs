/*
 * Tests how RemoteClient waits for the remote fetch and when it runs success handlers. The limit
 * is in milliseconds: 0 gives up at once, a positive value waits that long, and -1 waits until the
 * fetch ends. The virtual clock moves only when a test steps the engine, so scripted fetch times
 * and limits can be approached from both sides.
 */
using Experiment.Tests.Support;
using Foundation.Experiment;
using Halyard.RemoteConfig;
using Platform.Firebase;

namespace Experiment.Tests;

[Collection("Engine")]
public sealed class RemoteClientTests
{
    /// <summary>
    /// The experiment package is not started, so the test's own wait is the one observed. The two
    /// frames of no length let pending work run without using up any fetch time.
    /// </summary>
    private static ExperimentHost Start(double fetchSeconds, RemoteFetchOutcome outcome = RemoteFetchOutcome.Success)
    {
        var host = ExperimentHost.Start(fetch: new RemoteFetchScript(outcome, TimeSpan.FromSeconds(fetchSeconds)), startExperiments: false);
        host.Engine.StepFrames(2, 0);
        return host;
    }

    [Fact]
    public void With_no_limit_the_wait_fails_at_once_and_a_handler_added_meanwhile_runs_when_the_fetch_succeeds()
    {
        using var host = Start(fetchSeconds: 0.5);
        var task = RemoteClient.WaitRemoteFetchTask(0);

        Assert.Equal(FetchResult.Failure, Done(task));
        Assert.Equal(RemoteDataState.Fetching, RemoteClient.State);
        int runs = 0;
        RemoteClient.OnRemoteFetchSuccessEvent += () => runs++;
        host.Engine.StepFor(0.4);
        Assert.Equal(0, runs);

        // 0.6 s in total, past the fetch at 0.5 s; the extra frames let its callback be delivered.
        host.Engine.StepFor(0.2);
        host.Engine.StepFrames(2, 0);
        Assert.Equal((RemoteDataState.Success, 1), (RemoteClient.State, runs));
        // After a success, adding a handler runs it immediately, without a frame; the first one is
        // not run again.
        RemoteClient.OnRemoteFetchSuccessEvent += () => runs++;
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_fetch_inside_the_limit_ends_the_wait_with_its_result_when_it_arrives()
    {
        using var host = Start(fetchSeconds: 0.5);
        var task = RemoteClient.WaitRemoteFetchTask(3000);

        host.Engine.StepFor(0.45);
        Assert.False(task.IsCompleted);
        host.Engine.StepFor(0.1);
        Assert.True(host.Settle(() => task.IsCompleted), "the wait did not end with the fetch");
        Assert.Equal(FetchResult.Success, Done(task));
        // Goes past the 3 s limit at about 3.55 s: the timeout must not alter a result already
        // given.
        host.Engine.StepFor(3);
        Assert.Equal(FetchResult.Success, Done(task));
    }

    [Fact]
    public void A_fetch_beyond_the_limit_fails_the_wait_at_the_limit_and_still_runs_the_handlers_when_it_succeeds()
    {
        using var host = Start(fetchSeconds: 5);
        var task = RemoteClient.WaitRemoteFetchTask(3000);
        int runs = 0;
        RemoteClient.OnRemoteFetchSuccessEvent += () => runs++;

        // 2.9 s is just short of the limit and 3.05 s just beyond it. The wait then fails while
        // the fetch goes on, so the state stays Fetching.
        host.Engine.StepFor(2.9);
        Assert.False(task.IsCompleted);
        host.Engine.StepFor(0.15);
        Assert.True(host.Settle(() => task.IsCompleted));
        Assert.Equal(FetchResult.Failure, Done(task));
        Assert.Equal((RemoteDataState.Fetching, 0), (RemoteClient.State, runs));

        // Reaches 5.15 s, past the fetch at 5 s. Giving up the wait did not drop the handler.
        host.Engine.StepFor(2.1);
        host.Engine.StepFrames(2, 0);
        Assert.Equal((RemoteDataState.Success, 1), (RemoteClient.State, runs));
    }

    [Fact]
    public void After_a_failed_fetch_a_handler_is_dropped_without_running()
    {
        using var host = Start(fetchSeconds: 0.1, RemoteFetchOutcome.Error);
        var task = RemoteClient.WaitRemoteFetchTask(-1);
        int runs = 0;
        RemoteClient.OnRemoteFetchSuccessEvent += () => runs++;

        host.Engine.StepFor(0.2);
        Assert.True(host.Settle(() => task.IsCompleted));
        Assert.Equal(FetchResult.Failure, Done(task));
        // Neither the handler added before the failure nor this later one may run.
        RemoteClient.OnRemoteFetchSuccessEvent += () => runs++;
        host.Engine.StepFrames(3);
        Assert.Equal((RemoteDataState.Failed, 0), (RemoteClient.State, runs));
    }

    /// <summary>The result of a task that has completed (fails the test otherwise).</summary>
    private static FetchResult Done(Task<FetchResult> task)
    {
        // Checked first because GetResult on an unfinished task would block the thread that steps
        // the engine, and the test would hang.
        Assert.True(task.IsCompletedSuccessfully, "the wait has not ended");
        return task.GetAwaiter().GetResult();
    }
}
