/*
 * Exercises ModuleLoader, which runs a chain of weighted modules, reports their summed progress as
 * a fraction and signals completion once. Each test builds a chain with WithConfig, hooks it
 * through Watch, calls Start and then steps the host, because the first pass runs inside Start and
 * later ones once per frame. ManualModule lets a test post progress, completion or errors by hand,
 * while RoutineModule and TaskWorkModule wrap coroutines and tasks. Progress values and
 * completions collect in fields that are new for each test, since xUnit creates one instance per
 * test.
 */
using System.Collections;
using Engine;
using Foundation.Loader;

namespace GameServices.Tests.Loader;

/// <summary>
/// The debug switch and the main-thread context are static, so these tests must not overlap with
/// others that use the engine.
/// </summary>
[Collection("Engine")]
public sealed class ModuleLoaderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host is running before the log capture is
    /// created. Dispose goes the other way round.
    /// </summary>
    private readonly EngineHost _host = EngineHost.StartHeadless();
    private readonly LogCapture _log = new();
    private readonly List<float> _progress = new();
    private int _completed;

    public ModuleLoaderTests()
    {
        Foundation.GameServices.MainThreadContext.Install();
        ModuleLoader.SetDebugLog(true);
    }

    public void Dispose()
    {
        // The switch is static and would otherwise stay on for the tests that follow.
        ModuleLoader.SetDebugLog(false);
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Must be called before Start, as a chain of instant modules reports and completes inside
    /// Start and later subscribers would miss it.
    /// </summary>
    private ModuleLoader Watch(ModuleLoader loader)
    {
        loader.ProgressCallback += _progress.Add;
        loader.CompletedCallback += () => _completed++;
        return loader;
    }

    /// <summary>
    /// Completes from within its own start, so the loader can move on to the next module in the
    /// same pass.
    /// </summary>
    private static ManualModule Instant(string name, int total) => new(name, total) { OnStart = m => m.PostCompleted() };

    [Fact]
    public void Two_modules_that_finish_at_once_complete_inside_start()
    {
        var loader = Watch(ModuleLoader.WithConfig().After(Instant("a", 30)).After(Instant("b", 20)).Build());

        loader.Start(0);

        // Both modules end in one pass, so there is one report: (30 + 20) / 50 = 1, with no step
        // at 0.6 between them.
        Assert.Equal(new[] { 1f }, _progress);
        Assert.Equal(1, _completed);
        Assert.Contains("ModuleLoader: 开始执行任务a", _log.Texts);
        Assert.Contains("ModuleLoader: 任务b执行完毕", _log.Texts);
    }

    [Fact]
    public void A_module_that_throws_at_start_counts_as_done_and_its_successor_starts_in_the_same_pass()
    {
        var broken = new ManualModule("broken", 10) { OnStart = _ => throw new InvalidOperationException("boom") };
        var next = Instant("next", 10);
        var loader = Watch(ModuleLoader.WithConfig().After(broken).After(next).InterruptWhenErrorHappened(false).Build());

        loader.Start(0);

        Assert.Contains(("ModuleLoader: 加载Module[broken]出错:boom", LogType.Error), _log.Lines);
        Assert.True(broken.IsCompleted);
        // A failed module is credited with its full weight. Otherwise the total could not reach 20
        // / 20 and the run would not end at 1.
        Assert.Equal(10, broken.Progress);
        Assert.Equal(1, next.Starts);
        Assert.Equal(new[] { 1f }, _progress);
        Assert.Equal(1, _completed);
        Assert.True(loader.IsErrorOccured);
    }

    [Fact]
    public void With_interruption_a_failed_module_ends_the_run_without_a_progress_report()
    {
        var broken = new ManualModule("broken", 10) { OnStart = _ => throw new InvalidOperationException("boom") };
        var next = Instant("next", 10);
        var ends = new List<(string, ErrorCode)>();
        var loader = Watch(ModuleLoader.WithConfig().After(broken).After(next).InterruptWhenErrorHappened(true).Build());
        loader.OnModuleEndCallback = (m, code) => ends.Add((m.Name, code));

        loader.Start(0);
        // Extra frames show that the interrupted run stays ended: no late progress, no second
        // completion and no start of the next module.
        _host.StepFrames(3);

        Assert.Empty(_progress);
        // Completion is signalled even for an interrupted run, so a listener has to read
        // IsErrorOccured to tell failure from success.
        Assert.Equal(1, _completed);
        Assert.Equal(0, next.Starts);
        Assert.Equal(new[] { ("broken", ErrorCode.UnknownError) }, ends);
        Assert.True(loader.IsErrorOccured);
        Assert.True(broken.IsError);
    }

    [Fact]
    public void A_second_start_only_logs()
    {
        var slow = new ManualModule("slow", 10);
        var loader = Watch(ModuleLoader.WithConfig().After(slow).Build());

        loader.Start(0);
        loader.Start(0);

        Assert.Contains("ModuleLoader: Module loader already started yet!", _log.Texts);
        Assert.Equal(1, slow.Starts);
        // The one report is the 0 from the first Start; a second pass would have added another.
        Assert.Single(_progress);
    }

    [Fact]
    public void A_smoothed_run_grows_by_a_tenth_of_the_weight_over_the_ratio_each_pass()
    {
        var loader = Watch(ModuleLoader.WithConfig().After(Instant("a", 60)).After(Instant("b", 40)).Build());

        loader.Start(2);
        // More frames than needed, to show that reports stop at 1. The total weight is 100 and the
        // ratio 2, so each pass adds at most 100 * 0.1 / 2 = 5, or 0.05 of the whole, which takes
        // 20 passes.
        _host.StepFrames(25);

        Assert.Equal(20, _progress.Count);
        for (int i = 0; i < 20; i++) Assert.Equal(0.05f * (i + 1), _progress[i], 1e-5f);
        // Compared without tolerance: rounding may show in the steps before, but the last report
        // must be exactly 1.
        Assert.Equal(1f, _progress[^1]);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Progress_is_summed_per_frame_never_falls_and_ends_at_one()
    {
        var a = new ManualModule("a", 30);
        var b = new ManualModule("b", 10);
        var loader = Watch(ModuleLoader.WithConfig().After(a).After(b).Build());

        loader.Start(0);
        a.PostProgress(15);
        _host.Step();
        // Goes beyond the module's weight of 30 and is capped there, so the sum becomes 30 / 40
        // and not more.
        a.PostProgress(1000);
        _host.Step();
        a.PostCompleted();
        _host.Step();
        b.PostProgress(5);
        _host.Step();
        b.PostCompleted();
        _host.Step();
        _host.StepFrames(2);

        // One value per pass, also when nothing changed: the second 30 / 40 is the pass in which a
        // is finished and b has just started. The last two frames add nothing.
        Assert.Equal(new[] { 0f, 15f / 40, 30f / 40, 30f / 40, 35f / 40, 1f }, _progress);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Progress_before_the_start_or_after_the_end_is_ignored()
    {
        var module = new ManualModule("m", 20);

        // The module has not been loaded yet, so the post is dropped instead of being kept for
        // later.
        module.PostProgress(5);
        Assert.Equal(0, module.Progress);
        Assert.False(module.IsStarted());

        module.LoadModule();
        module.PostProgress(1000);
        Assert.Equal(20, module.Progress);
        module.PostError(new Exception("late"));
        // After an error the module counts as ended with its full weight, so a late, lower value
        // must not pull the progress back.
        module.PostProgress(3);
        Assert.Equal(20, module.Progress);
    }

    [Fact]
    public void A_module_added_with_after_all_starts_in_the_first_pass_and_gates_the_next()
    {
        var first = new ManualModule("first", 30);
        var side = new ManualModule("side", 20);
        var third = Instant("third", 20);
        var loader = Watch(ModuleLoader.WithConfig().After(first).AfterAll(side).After(third).Build());

        loader.Start(0);
        Assert.Equal((1, 1, 0), (first.Starts, side.Starts, third.Starts));

        // Only side is finished here, while first is still running. The third module starts all
        // the same, because it waits for the module added just before it.
        side.PostCompleted();
        _host.Step();
        Assert.Equal(1, third.Starts);
        Assert.Equal(0, _completed);

        // The run ends when all modules are done, so the long-running first module holds back
        // completion and the final 1.
        first.PostCompleted();
        _host.Step();
        Assert.Equal(1, _completed);
        Assert.Equal(1f, _progress[^1]);
    }

    [Fact]
    public void A_chain_without_weight_reports_one_and_completes_in_its_first_pass()
    {
        var loader = Watch(ModuleLoader.WithConfig().After(Instant("a", 0)).Build());

        // The total weight is 0, so there is no fraction to compute. The loader reports 1
        // directly, and the smoothing ratio of 3 does not spread it over several passes.
        loader.Start(3);

        Assert.Equal(new[] { 1f }, _progress);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void A_negative_smoothing_ratio_counts_as_none_so_the_run_completes()
    {
        var loader = Watch(ModuleLoader.WithConfig().After(Instant("a", 10)).Build());

        // Used as it stands, a negative ratio would make each smoothed step negative and the
        // progress would not reach 1.
        loader.Start(-4);

        Assert.Equal(new[] { 1f }, _progress);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void A_routine_module_completes_after_its_routine_ends()
    {
        IEnumerator Work()
        {
            yield return null;
            yield return null;
        }
        var module = new RoutineModule("routine", 10, Work);
        var loader = Watch(ModuleLoader.WithConfig().After(module).Build());

        loader.Start(0);
        // The routine yields twice, so it needs further frames and cannot end inside Start.
        Assert.False(module.IsCompleted);

        Assert.True(_host.StepUntil(() => _completed == 1, 1));
        Assert.True(module.IsCompleted);
        Assert.False(loader.IsErrorOccured);
    }

    [Fact]
    public void A_routine_module_whose_routine_cannot_be_made_fails_instead_of_hanging()
    {
        var module = new RoutineModule("broken", 10, () => throw new InvalidOperationException("no routine"));
        var loader = Watch(ModuleLoader.WithConfig().After(module).Build());

        // The factory throws before any routine exists. No frame is stepped afterwards, so the
        // failure must be handled within Start.
        loader.Start(0);

        Assert.Equal(1, _completed);
        Assert.True(loader.IsErrorOccured);
    }

    [Fact]
    public void An_error_in_a_nested_routine_fails_the_module_and_the_outer_routine_stops()
    {
        int outerAfter = 0;
        IEnumerator Inner()
        {
            yield return null;
            throw new InvalidOperationException("inner broke");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            outerAfter++;
            yield return null;
        }
        var module = new RoutineModule("routine", 10, Outer);
        var loader = Watch(ModuleLoader.WithConfig().After(module).Build());

        loader.Start(0);
        Assert.True(_host.StepUntil(() => _completed == 1, 1));

        // The line after the nested yield must not run, as the error ends the outer routine too
        // instead of only the inner one.
        Assert.Equal(0, outerAfter);
        Assert.True(loader.IsErrorOccured);
        Assert.Contains(("ModuleLoader: 加载Module[routine]出错:inner broke", LogType.Error), _log.Lines);
        // The module catches the error and the loader logs it, so it does not also surface as an
        // unhandled engine exception.
        Assert.DoesNotContain(_log.Lines, l => l.Type == LogType.Exception);
    }

    [Fact]
    public void A_task_module_reports_its_outcome_on_the_main_thread()
    {
        var gate = new TaskCompletionSource();
        var ok = new TaskWorkModule("ok", 10, () => gate.Task);
        var fails = new TaskWorkModule("fails", 10, () => Task.FromException(new IOException("disk")));
        // The interruption setting is left at its default, under which the chain goes on after a
        // failure: fails ends first, and ok still gets its turn.
        var loader = Watch(ModuleLoader.WithConfig().After(fails).After(ok).Build());

        loader.Start(0);
        // The task finishes on another thread, while the module's outcome is picked up when the
        // host is stepped on the test's thread.
        Worker.Run(() => gate.SetResult());
        Assert.True(_host.StepUntil(() => _completed == 1, 1));

        Assert.True(ok.IsCompleted);
        Assert.True(loader.IsErrorOccured);
        Assert.Contains("ModuleLoader: 加载Module[fails]出错:disk", _log.Texts);
    }

    [Fact]
    public void Without_the_debug_switch_the_loader_writes_nothing()
    {
        // Undoes what the constructor switched on, so that even the module's error must stay out
        // of the log.
        ModuleLoader.SetDebugLog(false);
        var broken = new ManualModule("broken", 10) { OnStart = _ => throw new InvalidOperationException("boom") };

        Watch(ModuleLoader.WithConfig().After(broken).Build()).Start(0);

        Assert.Empty(_log.Lines);
    }
}
