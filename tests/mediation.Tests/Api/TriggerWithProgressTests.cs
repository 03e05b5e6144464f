/*
 * These tests drive RewardLoader.TriggerWithProgress, which shows a cached ad at once or waits for
 * one while it reports progress from 0 to 1, and ends in a single result. A LoaderRig supplies the
 * engine, records load calls and trigger log lines, and moves time forward by frames, so a wait
 * advances when a test calls Frames. Ready puts a scripted ad into the shared reward cache, which
 * is where the loader finds it. The last tests cover the awaiter's main-thread completion and the
 * rule that loader operations refuse to run on other threads.
 */
using AdMediation.Aider;
using AdMediation.Api.Loader;
using AdMediation.Api.Loader.Utils;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Model;
using Foundation.GameServices;
using MediationTests.Support;

namespace MediationTests.Api;

using Result = AdMediation.Api.Loader.RewardLoader.TriggerResult;

[Collection("Engine")]
public sealed class TriggerWithProgressTests
{
    /// <summary>
    /// Step length for Frames: 60 steps make one second, which the frame count in the time-out test
    /// relies on.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void A_ready_ad_reports_0_and_1_and_shows_before_the_call_returns_and_the_token_then_ignores_a_cancel()
    {
        using var rig = new LoaderRig();
        var loader = new RewardLoader("p", autoLoad: true);
        // The ad has to be in the cache before the trigger, otherwise the loader would enter the
        // wait.
        var ad = Ready();
        var progress = new List<float>();
        var results = new List<Result>();

        var token = loader.TriggerWithProgress("revive", 6, progress.Add, results.Add);

        // No frame has run yet, so both reports and the show happened inside the call.
        Assert.Equal(new[] { 0f, 1f }, progress);
        Assert.Equal("revive", Assert.Single(ad.Shows).Scene);
        // Once the ad is on screen the outcome belongs to the show. The cancel changes nothing,
        // and the token does not even report itself as cancelled.
        token.Cancel();
        Assert.False(token.IsCancelled());
        Assert.Empty(results);
        // The result waits for the ad to end. A reward before the close gives ShowAndRewarded; a
        // close alone gives ShowNotRewarded, as a later test shows.
        ad.Reward();
        ad.Close();
        Assert.Equal(new[] { Result.ShowAndRewarded }, results);
        Assert.Contains(rig.TriggerLines, l => l.StartsWith("Trigger Callback => [adFormat:Reward,scene:revive,success:True", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_start_ended_it_fails_inside_the_call_and_asks_for_no_load()
    {
        using var rig = new LoaderRig(MediationState.Initializing);
        var loader = new RewardLoader("p", autoLoad: true);
        var progress = new List<float>();
        var results = new List<Result>();

        loader.TriggerWithProgress("revive", 6, progress.Add, results.Add);

        // A failure also runs the progress to 1, so a progress bar is completed on this path too.
        Assert.Equal(new[] { 0f, 1f }, progress);
        Assert.Equal(new[] { Result.ShowFailure }, results);
        // While the start is still running, no load may be requested, although autoLoad is true.
        Assert.Empty(rig.Api.Calls);
        Assert.Contains(rig.TriggerLines, l => l.EndsWith("errorClient:40006:<BySdkNotInitializeComplete>]", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_ad_it_reports_every_frame_looks_about_once_a_second_and_fails_at_the_time_out()
    {
        using var rig = new LoaderRig();
        var loader = new RewardLoader("p", autoLoad: true);
        // A cached ad that is not ready: every look checks it.
        var watcher = Ready();
        // The unready ad cannot be shown, but it notes the time of each check, which makes the
        // loader's looks into the cache visible.
        watcher.Ready = false;
        var progress = new List<float>();
        var results = new List<Result>();
        double start = Engine.Time.RealtimeSinceStartupDouble;

        loader.TriggerWithProgress("revive", 6, progress.Add, results.Add);
        // The trigger asks for one load inside the call, before any frame.
        Assert.Single(rig.Api.Calls);
        // Drops the check made by the trigger itself, so that just the looks during the wait are
        // counted below.
        watcher.Checks.Clear();
        // 5.9 seconds lie just before the time-out of 6 and the next 0.2 just after it, which
        // brackets the moment of failure.
        rig.Frames(5.9, Frame);
        Assert.Empty(results);
        rig.Frames(0.2, Frame);

        Assert.Equal(new[] { Result.ShowFailure }, results);
        Assert.Contains(rig.TriggerLines, l => l.EndsWith("errorClient:30004:<ByNoCacheWhenTrigger>]", StringComparison.Ordinal));
        // Six seconds at 60 frames give about 360 reports; the range leaves room for the first and
        // last ones and for rounding.
        Assert.InRange(progress.Count, 355, 365);
        // The sorted list equals the list itself, so the progress does not step back.
        Assert.Equal(progress.Order(), progress);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        Assert.Equal(1f, progress[^1]);
        // One look can check the ad more than once. Rounding to a tenth of a second and removing
        // duplicates folds those checks into one time per look.
        var looks = watcher.Checks.Select(t => Math.Round(t - start, 1)).Distinct().ToList();
        Assert.Equal(6, looks.Count);
        // Each look may come up to 0.2 seconds late but not early, and the sixth falls together
        // with the time-out.
        foreach (var (look, second) in looks.Zip(new[] { 1.0, 2, 3, 4, 5, 6 }))
            Assert.InRange(look, second, second + 0.2);
    }

    [Fact]
    public void An_ad_cached_during_the_wait_is_taken_at_the_next_look_after_the_progress_reached_1()
    {
        using var rig = new LoaderRig();
        var loader = new RewardLoader("p", autoLoad: true);
        var seen = new List<string>();
        loader.TriggerWithProgress("revive", 6, p => seen.Add(p == 1 ? "progress 1" : "progress"), r => seen.Add(r.ToString()));

        // The ad arrives at 2.5 seconds, between the looks at 2 and 3. At 2.95 it is still
        // untouched, and at 3.15 it has been shown.
        rig.Frames(2.5, Frame);
        var ad = Ready();
        rig.Frames(0.45, Frame);
        Assert.Empty(ad.Shows);
        rig.Frames(0.2, Frame);

        Assert.Single(ad.Shows);
        // The progress jumps to 1 although about half of the 6 seconds is left, and the result
        // follows after the close.
        Assert.Equal("progress 1", seen[^1]);
        ad.Close();
        Assert.Equal(Result.ShowNotRewarded.ToString(), seen[^1]);
    }

    [Fact]
    public void A_cancel_during_the_wait_delivers_inside_the_cancel_and_takes_no_ad_afterwards()
    {
        using var rig = new LoaderRig();
        var loader = new RewardLoader("p", autoLoad: true);
        var seen = new List<string>();
        var token = loader.TriggerWithProgress("revive", 6, p => seen.Add("progress " + p), r => seen.Add(r.ToString()));
        rig.Frames(1.5, Frame);
        // Clears the reports of the first 1.5 seconds, so what remains was delivered by Cancel
        // itself, without a frame in between.
        seen.Clear();

        token.Cancel();

        Assert.Equal(new[] { "progress 1", "ShowFailure" }, seen);
        Assert.True(token.IsCancelled());
        Assert.Contains(rig.TriggerLines, l => l.EndsWith("errorClient:40003:<ByCancelWithUser>]", StringComparison.Ordinal));
        var ad = Ready();
        // Runs well past the time-out of 6 seconds to show that the cancelled wait neither reports
        // again nor takes the new ad, which stays in the cache for others.
        rig.Frames(8, Frame);
        Assert.Empty(ad.Shows);
        Assert.Equal(2, seen.Count);
        Assert.Same(ad, loader.TryGetAd());
    }

    [Fact]
    public void A_time_out_of_0_ends_with_one_look_at_the_first_step()
    {
        using var rig = new LoaderRig();
        var loader = new RewardLoader("p", autoLoad: true);
        var progress = new List<float>();
        var results = new List<Result>();

        // No frame is run in this test, so with a time-out of 0 the whole sequence, failure
        // included, completes inside the call.
        loader.TriggerWithProgress("revive", 0, progress.Add, results.Add);

        Assert.Equal(new[] { 0f, 1f }, progress);
        Assert.Equal(new[] { Result.ShowFailure }, results);
    }

    [Fact]
    public void The_awaiter_completes_once_on_the_main_thread_and_runs_later_continuations_at_once()
    {
        using var rig = new LoaderRig();
        var awaiter = new MediationSyncAwaiter();
        var error = Assert.Throws<InvalidOperationException>(awaiter.GetResult);
        Assert.Equal("Can not call [GetResult] method before completed.", error.Message);
        var runs = new List<string>();
        awaiter.OnCompleted(() => runs.Add("first " + MainThreadContext.IsOnMainThread));
        awaiter.OnCompleted(() => runs.Add("second " + MainThreadContext.IsOnMainThread));

        // Completion is signalled from a worker, but the continuations are handed to the main
        // thread. Until the next step nothing runs and IsCompleted stays false.
        var worker = new Thread(awaiter.NotifyCompletion);
        worker.Start();
        // The join makes the two checks below reliable: the worker has finished, so an empty list
        // is not just a matter of timing.
        worker.Join();
        Assert.Empty(runs);
        Assert.False(awaiter.IsCompleted);
        rig.Host.Step();

        Assert.Equal(new[] { "first True", "second True" }, runs);
        awaiter.GetResult();
        // After completion a continuation runs inside OnCompleted, so code that registers late
        // does not wait for another step.
        awaiter.OnCompleted(() => runs.Add("late"));
        Assert.Equal("late", runs[^1]);
    }

    /// <summary>
    /// Each name selects a call in the switch of the test below. A new name needs its own arm
    /// there, because unmatched names fall into the last one, which calls InitializeAsync.
    /// </summary>
    public static TheoryData<string> MainThreadOnly => new()
    {
        "Load", "TryLoadAutoRetry", "LoadFullScreenAdSingle", "TryGetAd", "IsReady", "TriggerInner", "ShowFullScreenAd",
        "ShowFullScreenAdWithTriggerEvent", "IsInitializeComplete", "UpdateFullscreenAdDisplayState", "TriggerWithProgress", "InitializeAsync",
    };

    [Theory]
    [MemberData(nameof(MainThreadOnly))]
    public void Off_the_main_thread_each_operation_throws_and_changes_nothing(string operation)
    {
        using var rig = new LoaderRig();
        var loader = new RewardLoader("p", autoLoad: true);
        var ad = Ready();
        var record = new TriggerData(loader, "s", default);
        var changes = new List<bool>();
        FullScreenLoader.OnFullscreenAdDisplayStateChanged += changes.Add;
        Action call = operation switch
        {
            "Load" => () => loader.Load("s"),
            "TryLoadAutoRetry" => () => loader.TryLoadAutoRetry("s"),
            "LoadFullScreenAdSingle" => () => loader.LoadFullScreenAdSingle("s", true),
            "TryGetAd" => () => loader.TryGetAd(),
            "IsReady" => () => loader.IsReady(),
            "TriggerInner" => () => loader.TriggerInner("s", null, null, default(TriggerParams)),
            "ShowFullScreenAd" => () => loader.ShowFullScreenAd(record, ad, null),
            "ShowFullScreenAdWithTriggerEvent" => () => loader.ShowFullScreenAdWithTriggerEvent(record, ad, null),
            "IsInitializeComplete" => () => FullScreenLoader.IsInitializeComplete(),
            "UpdateFullscreenAdDisplayState" => () => FullScreenLoader.UpdateFullscreenAdDisplayState(true),
            "TriggerWithProgress" => () => loader.TriggerWithProgress("s", 6, null, null),
            _ => () => AdMediation.Api.VantorMediation.Instance.InitializeAsync(null),
        };
        // Carries the exception over to the test thread; left unhandled on the worker it would end
        // the test process.
        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                thrown = e;
            }
        });
        worker.Start();
        worker.Join();
        // Runs the engine for a second, so that work wrongly queued for the main thread would
        // appear in the checks below.
        rig.Frames(1);

        Assert.IsType<InvalidOperationException>(thrown);
        Assert.Empty(rig.Api.Calls);
        Assert.Empty(ad.Shows);
        Assert.Empty(changes);
        Assert.False(loader.IsAutoRetrying || loader.IsAdRequesting);
        // The cached ad must still be there: a refused TryGetAd or show may not have taken it out.
        Assert.Same(ad, loader.TryGetAd());
    }

    /// <summary>
    /// Caches a winning reward ad and returns the same instance, so a test can change its readiness
    /// later and read its shows and checks.
    /// </summary>
    private static ScriptedAd Ready()
    {
        var ad = ScriptedAd.Of(AdFormat.Reward, value: 5);
        ad.IsWinner = true;
        AdCacheHolder.GetInstance(AdFormat.Reward).Put(ad);
        return ad;
    }
}
