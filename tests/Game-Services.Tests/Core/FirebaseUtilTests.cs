using Engine;
using Foundation.GameServices;
using Halyard.Core;

namespace GameServices.Tests.Core;

[Collection("Engine")]
public sealed class FirebaseUtilTests
{
    private sealed class ScriptedDependencies(Func<Task<bool>> check) : IFirebaseDependencies
    {
        public int Checks;
        public int Fixes;

        public Task<bool> CheckDependenciesAsync()
        {
            Checks++;
            return check();
        }

        public Task FixDependenciesAsync()
        {
            Fixes++;
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void The_check_waits_for_the_first_frame_runs_once_and_every_caller_shares_its_task()
    {
        using var host = EngineHost.StartHeadless();
        var dependencies = new ScriptedDependencies(() => Task.FromResult(true));
        FirebaseUtil.Dependencies = dependencies;

        var tasks = Enumerable.Range(0, 10).Select(_ => FirebaseUtil.Instance.Initialize()).ToArray();
        Assert.True(FirebaseUtil.Instance.IsInitialized);
        Assert.All(tasks, t => Assert.Same(tasks[0], t));
        Assert.False(tasks[0].IsCompleted);
        Assert.Equal(0, dependencies.Checks);

        host.StepFrames(3);
        Assert.Equal(InitResult.Success, Completed.Value(tasks[0]));
        Assert.True(FirebaseUtil.Instance.EnvironmentTask.Task.IsCompletedSuccessfully);
        Assert.Equal(1, dependencies.Checks);
        Assert.Equal(0, dependencies.Fixes);
    }

    [Fact]
    public void Switched_off_outside_the_editor_it_succeeds_before_the_first_frame_without_a_check()
    {
        using var host = EngineHost.StartHeadless();
        SettingStore.RegisterSettings(new CoreSetting { CheckDependencies = false });
        var dependencies = new ScriptedDependencies(() => Task.FromResult(false));
        FirebaseUtil.Dependencies = dependencies;

        Assert.Equal(InitResult.Success, Completed.Value(FirebaseUtil.Instance.Initialize()));
        Assert.False(FirebaseUtil.Instance.IsInitialized);
        Assert.Equal(0, dependencies.Checks);
    }

    [Fact]
    public void Unavailable_dependencies_fail_and_ask_for_a_fix_that_changes_nothing()
    {
        using var host = EngineHost.StartHeadless();
        var dependencies = new ScriptedDependencies(() => Task.FromResult(false));
        FirebaseUtil.Dependencies = dependencies;

        var task = FirebaseUtil.Instance.Initialize();
        host.StepFrames(3);
        Assert.Equal(InitResult.Failure, Completed.Value(task));
        Assert.Equal(1, dependencies.Fixes);
    }

    [Fact]
    public void An_error_of_the_check_is_logged_and_completes_with_failure()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        FirebaseUtil.Dependencies = new ScriptedDependencies(() => Task.FromException<bool>(new InvalidOperationException("play services missing")));

        var task = FirebaseUtil.Instance.Initialize();
        host.StepFrames(3);
        Assert.Equal(InitResult.Failure, Completed.Value(task));
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("play services missing"));
    }

    [Fact]
    public void After_the_first_frame_the_environment_is_ready_at_once()
    {
        using var host = EngineHost.StartHeadless();
        Foundation.Initializer.IContext.EngineContext.Instance.OnFirstFrameEvent += () => { };
        host.StepFrames(2);
        Assert.True(FirebaseUtil.Instance.EnvironmentTask.Task.IsCompletedSuccessfully);
        var task = FirebaseUtil.Instance.Initialize();
        host.StepFrames(1);
        Assert.Equal(InitResult.Success, Completed.Value(task));
    }
}
