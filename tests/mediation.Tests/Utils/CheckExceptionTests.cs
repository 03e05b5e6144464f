/*
 * Checks that a task's fault reaches the engine log by way of the main thread, and that tasks
 * without a fault leave the log empty. Each test steps a frame before the final look at the log,
 * because the exception is raised there.
 */
using AdMediation.Core;
using AdMediation.Core.Utils;
using Engine;
using MediationTests.Support;

namespace MediationTests.Utils;

[Collection("Engine")]
public sealed class CheckExceptionTests
{
    [Fact]
    public void A_faulted_task_raises_its_exception_on_the_main_thread_where_the_engine_reports_it()
    {
        using var host = MediationHost.Start();
        _ = MediationBehavior.Instance;
        // Waiting on the task's handle lets it finish without rethrowing its exception here, as
        // Wait() would.
        var faulted = Task.Run(() => throw new InvalidOperationException("config read failed"));
        ((IAsyncResult)faulted).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));

        // On the main thread too it is posted, never thrown at the caller.
        faulted.CheckException();
        Assert.Empty(host.Log.Lines);
        host.Step();

        var line = Assert.Single(host.Log.Lines);
        Assert.Equal(("System.InvalidOperationException: config read failed", LogType.Exception), line);
    }

    [Fact]
    public void A_task_that_did_not_fault_raises_nothing()
    {
        using var host = MediationHost.Start();
        _ = MediationBehavior.Instance;

        Task.CompletedTask.CheckException();
        ((Task?)null).CheckException();
        // This task never completes, so the check has to return without waiting for it.
        new TaskCompletionSource().Task.CheckException();
        host.Step();

        Assert.Empty(host.Log.Lines);
    }
}
