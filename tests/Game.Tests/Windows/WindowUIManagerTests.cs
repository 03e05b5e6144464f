/*
 * Drives WindowUIManager through opening, closing, failed loads, pausing and a scene change, and
 * checks what is shown, which logic callbacks ran and whether the input lock is up.
 * WindowFixture.Start gives each test a fresh host with registered dialogs, and its RecordingLogic
 * writes the callbacks to a static list that the tests read back. OpenWindow only starts a load,
 * so a window appears after the next engine step, and its clips need further steps to end. Banner
 * behaviour is read from the host's log.
 */
using Engine;

namespace Game.Tests.Windows;

/// <summary>
/// The manager instance, the recorded calls and the time scale are static, so these tests must not
/// overlap; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class WindowUIManagerTests
{
    private static WindowUIManager M => WindowUIManager.Instance;

    /// <summary>
    /// Window-state scripts: "open" and "close" act on "UI-Test" within a frame, "|" steps one frame, "~" steps
    /// until every clip has ended. The end state: shown, live instances, OnLoad and OnUnload runs, lock.
    /// </summary>
    [Theory]
    [InlineData("open | ~", true, 1, 1, 0, false)]                          // a plain open
    [InlineData("open | ~ open | ~", true, 1, 1, 0, false)]                 // open twice: the second is absorbed
    [InlineData("open close | ~", false, 0, 0, 0, false)]                   // close while loading: released on arrival
    [InlineData("open close | ~ open | ~", true, 1, 1, 0, false)]           // ... and a later open opens normally
    [InlineData("close | open | ~", true, 1, 1, 0, false)]                  // a stale close is dropped by the open
    [InlineData("open close open | ~", true, 1, 1, 0, false)]               // open, close, open during one load
    [InlineData("open open | ~", true, 1, 1, 0, false)]                     // a repeat open during the load keeps the first
    [InlineData("open | ~ close | ~", false, 0, 1, 1, false)]               // open then close
    [InlineData("open | ~ close close | ~", false, 0, 1, 1, false)]         // a repeat close during the clip runs the unload once
    [InlineData("open | ~ close | open | ~", false, 0, 1, 1, false)]        // an open during the close clip is ignored
    [InlineData("open |", true, 1, 1, 0, true)]                             // the lock stays up until the show clip ends
    public void Window_state_table(string script, bool shown, int instances, int loads, int unloads, bool locked)
    {
        using var host = WindowFixture.Start();

        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word)
            {
                case "open": M.OpenWindow(WindowFixture.Test); break;
                case "close": M.CloseWindow(WindowFixture.Test); break;
                case "|": host.Engine.Step(); break;
                // One second has to outlast the show and close clips. If a clip grew longer than
                // this, rows that expect the lock to be down would fail.
                case "~": host.Engine.StepFor(1.0); break;
            }
        }

        Assert.Equal(shown, M.IsShow(WindowFixture.Test));
        Assert.Equal(instances, WindowFixture.Instances(WindowFixture.Test));
        Assert.Equal(loads, WindowFixture.Count("OnLoad"));
        Assert.Equal(unloads, WindowFixture.Count("OnUnload"));
        // The flag and the blocking object are checked separately, since both have to change
        // together.
        Assert.Equal(locked, M.isLock);
        Assert.Equal(locked, M.lockGO!.activeSelf);
        // No row may end with a close still waiting, including those where the close came before
        // there was a window to act on.
        Assert.Empty(M.closes);
    }

    [Fact]
    public void An_open_window_is_layered_given_its_data_and_finishes_its_transition_after_the_show_clip()
    {
        using var host = WindowFixture.Start();
        // The wrong name is set on purpose: opening must overwrite uiName in the caller's own
        // object, as the checks after the load show.
        var data = new LogicData { uiName = "stale" };
        LogicBase? loaded = null;

        M.OpenWindow(WindowUIConfig.UI_Shop, data, logic => loaded = logic);
        Assert.True(M.isLock);
        Assert.False(M.IsShow(WindowUIConfig.UI_Shop)); // still loading
        host.Engine.Step();

        Assert.NotNull(loaded);
        Assert.Same(data, RecordingLogic.LastData);
        Assert.Equal(WindowUIConfig.UI_Shop, data.uiName);
        Assert.Equal(WindowUIConfig.UI_Shop, loaded!.uiName);
        var canvas = loaded.GetComponent<Canvas>()!;
        Assert.Equal(("UI", 12f, 120), (canvas.sortingLayerName, canvas.planeDistance, canvas.sortingOrder));
        Assert.Same(GameManager.MainCamera, canvas.worldCamera);
        Assert.Same(M.root.transform, loaded.transform.parent);
        // After the load step only OnLoad has run, and it ran with the lock up;
        // DidFinishTransition has to wait for the clip.
        Assert.Equal(new[] { "OnLoad UI-Shop lock=True" }, RecordingLogic.Calls);

        // The two steps bracket the end of the show clip: 0.05 s before it the lock is still up,
        // and about 0.05 s after it the lock is down.
        host.Engine.StepFor(WindowFixture.ShowSeconds - 0.05);
        Assert.True(M.isLock);
        host.Engine.StepFor(0.1);
        Assert.False(M.isLock);
        Assert.Equal("DidFinishTransition UI-Shop", RecordingLogic.Calls[^1]);

        // A second open is absorbed and never calls back.
        bool again = false;
        M.OpenWindow(WindowUIConfig.UI_Shop, null, _ => again = true);
        host.Engine.StepFor(0.5);
        Assert.False(again);
    }

    [Fact]
    public void A_window_without_a_root_animation_unlocks_and_finishes_its_transition_before_load_ok()
    {
        using var host = WindowFixture.Start();
        M.OpenWindow(WindowFixture.Bare, null, _ => RecordingLogic.Calls.Add("loadOk lock=" + M.isLock));
        host.Engine.Step();

        // With no clip to wait for, a single step runs the whole opening. The order matters to
        // callers: the load callback comes last and already finds the lock lowered.
        Assert.Equal(new[] { "OnLoad UI-Bare lock=True", "DidFinishTransition UI-Bare", "loadOk lock=False" }, RecordingLogic.Calls);

        M.CloseWindow(WindowFixture.Bare);
        Assert.False(M.IsShow(WindowFixture.Bare)); // no close clip: unloaded within the call
        Assert.Equal("OnUnload UI-Bare", RecordingLogic.Calls[^1]);
    }

    [Fact]
    public void During_the_close_clip_the_window_is_still_shown_and_the_fixed_parts_never_count_as_windows()
    {
        using var host = WindowFixture.Start();
        M.OpenWindow(WindowFixture.Test);
        host.Engine.StepFor(1.0);
        // The toast object is made on demand, so it is requested here to have all three fixed
        // parts in existence when isShowWindow is expected to be false.
        M.ShowToast();
        host.Engine.Step();

        M.CloseWindow(WindowFixture.Test);
        // Stops just short of the clip's end, because a closing window counts as shown until its
        // clip is over.
        host.Engine.StepFor(WindowFixture.CloseSeconds - 0.05);
        Assert.True(M.IsShow(WindowFixture.Test));
        Assert.True(M.isShowWindow());
        host.Engine.StepFor(0.1);

        Assert.False(M.IsShow(WindowFixture.Test));
        Assert.False(M.isShowWindow());
        Assert.True(M.lockGO && M.loadGO && M.toastGO);
        foreach (var part in new[] { WindowUIManager.LockName, WindowUIManager.LoadName, WindowUIManager.ToastName })
            Assert.False(M.IsShow(part));
    }

    [Fact]
    public void While_the_game_is_paused_the_show_clip_plays_on_real_time_and_the_transition_follows_its_length()
    {
        using var host = WindowFixture.Start();
        // Game time stands still from here on, so any progress of the clip or the transition must
        // come from real time.
        Time.TimeScale = 0;
        M.OpenWindow(WindowFixture.Test);
        host.Engine.Step();
        var root = M.windows[WindowFixture.Test].transform.Find("root")!;

        host.Engine.StepFor(WindowFixture.ShowSeconds / 2);
        // Half-way through the pop-in (0 → 1.1 over its first 70 %), sampled by hand while game time stands still.
        float midScale = root.localScale.X;
        // On a straight line, half of the clip would give 0.5 / 0.7 × 1.1 ≈ 0.79. The range leaves
        // room for easing and frame steps, but rules out a clip stuck at 0 and one already at 1.
        Assert.InRange(midScale, 0.5f, 0.95f);
        Assert.Equal(0, WindowFixture.Count("DidFinishTransition"));

        host.Engine.StepFor(WindowFixture.ShowSeconds / 2 + 0.05);
        Assert.Equal(1, WindowFixture.Count("DidFinishTransition"));
        // After the overshoot to 1.1 the scale has settled at 1, compared to three decimals.
        Assert.Equal(1f, root.localScale.X, 3);
        Assert.False(M.isLock);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_ad_loading_window_hides_a_shown_banner_and_hands_it_back_when_it_closes(bool bannerShown, bool handedBack)
    {
        using var host = WindowFixture.Start();
        AdManager.isShowBanner = bannerShown;
        // This is on in both rows, so the different outcome comes from isShowBanner alone. Both
        // are set after Start, which resets isShowBanner to false.
        GuideComponent.BannerAdShow = true;

        M.OpenWindow(WindowUIConfig.UI_AD_Loading);
        // The banner is hidden within the OpenWindow call itself, before the window has loaded.
        Assert.Equal(bannerShown, M.disableBanner);
        Assert.Equal(bannerShown ? 1 : 0, BannerCalls(host, "DisableBanner"));
        host.Engine.StepFor(1.0);
        M.CloseWindow(WindowUIConfig.UI_AD_Loading);
        // The repeated close falls into the close clip and must not hand the banner back a second
        // time; the count below stays at 1.
        M.CloseWindow(WindowUIConfig.UI_AD_Loading);
        host.Engine.StepFor(1.0);

        Assert.Equal(handedBack ? 1 : 0, BannerCalls(host, "ShowBanner Enable"));
        Assert.False(M.disableBanner);
        Assert.False(M.IsShow(WindowUIConfig.UI_AD_Loading));
    }

    [Fact]
    public void A_banner_hidden_for_an_ad_loading_window_still_loading_comes_back_when_it_is_closed()
    {
        using var host = WindowFixture.Start();
        AdManager.isShowBanner = true;
        GuideComponent.BannerAdShow = true;
        M.OpenWindow(WindowUIConfig.UI_AD_Loading);
        M.CloseWindow(WindowUIConfig.UI_AD_Loading);

        // No frame has run since the open, so the banner comes back from the close call itself and
        // does not wait for the load to arrive.
        Assert.Equal(1, BannerCalls(host, "ShowBanner Enable"));
        host.Engine.StepFor(0.5);
        // The load has had time to arrive by now; the closed window must not appear, nor leave the
        // lock up.
        Assert.False(M.IsShow(WindowUIConfig.UI_AD_Loading));
        Assert.False(M.isLock);
    }

    [Fact]
    public void A_template_that_fails_to_load_lowers_the_lock_is_logged_and_counts_as_closed()
    {
        using var host = WindowFixture.Start();
        // Two ways to fail are covered: this template throws while it is built, and UI-Missing is
        // not registered at all.
        AssetStore.RegisterPrefab("prefab_UI-Broken", () => throw new InvalidOperationException("broken template"));

        M.OpenWindow("UI-Broken");
        M.OpenWindow("UI-Missing");
        Assert.True(M.isLock);
        host.Engine.Step();

        // Both failures arrive in the same step, and together they must bring down the one lock
        // that both opens share.
        Assert.False(M.isLock);
        Assert.False(M.IsShow("UI-Broken") || M.IsShow("UI-Missing"));
        // The thrown exception is logged as such, with its own message, while the missing template
        // gives an error that names the window.
        Assert.Contains(host.Logs, l => l.Type == LogType.Exception && l.Message.Contains("broken template"));
        Assert.Contains(host.Logs, l => l.Type == LogType.Error && l.Message.Contains("UI-Missing could not be loaded"));

        // Once the template exists the same name opens.
        WindowFixture.RegisterDialog("UI-Missing");
        M.OpenWindow("UI-Missing");
        host.Engine.Step();
        Assert.True(M.IsShow("UI-Missing"));
    }

    [Fact]
    public void The_lock_is_one_flag_and_the_no_ads_shield_follows_its_windows()
    {
        using var host = WindowFixture.Start();
        // Two locks and a single unlock leave it open: the lock does not count its callers, so
        // whoever unlocks first releases it for all.
        M.Lock();
        M.Lock();
        M.UnLock();
        Assert.False(M.isLock);
        Assert.False(M.lockGO!.activeSelf);

        Assert.False(M.ShieldNoAdsWindow());
        M.OpenWindow(WindowUIConfig.UI_AD_Loading);
        Assert.False(M.ShieldNoAdsWindow()); // still loading
        host.Engine.Step();
        // The shield turns on only when the loaded window is shown, not when it is requested.
        Assert.True(M.ShieldNoAdsWindow());
    }

    [Fact]
    public void The_manager_root_and_its_parts_survive_a_scene_change()
    {
        using var host = WindowFixture.Start();
        SceneManager.Register("Home", 2, () => new GameObject("HomeRoot"));
        M.OpenWindow(WindowFixture.Test);
        host.Engine.StepFor(1.0);

        SceneManager.LoadScene("Home");
        host.Engine.StepFrames(2);

        Assert.True(M.root);
        Assert.Equal("DontDestroyOnLoad", M.root.scene!.name);
        Assert.True(M.IsShow(WindowFixture.Test));
        // IsShow alone would not prove enough: the object behind the entry must also be alive, not
        // destroyed with the old scene.
        Assert.True(M.windows[WindowFixture.Test]);
    }

    [Fact]
    public void The_toast_shows_for_one_second_once_at_a_time_and_its_object_is_reused()
    {
        using var host = WindowFixture.Start();

        M.ShowToast();
        Assert.True(M.isShowToast);
        Assert.Null(M.toastGO); // made asynchronously
        host.Engine.Step(0.1);
        var toast = M.toastGO!;
        Assert.True(toast.activeSelf);
        Assert.Equal(1, WindowFixture.Instances(WindowUIManager.ToastName));

        // Counted from the first ShowToast, time reaches 0.6 s here, 0.9 s at the next check,
        // where the toast is still up, and 1.1 s at the last, where it is gone. Had the second
        // call restarted the second, the toast would have stayed until about 1.6 s.
        host.Engine.StepFor(0.5, 0.1);
        M.ShowToast(); // absorbed: the first one's second still runs
        host.Engine.StepFor(0.3, 0.1);
        Assert.True(toast.activeSelf);
        host.Engine.StepFor(0.2, 0.1);
        Assert.False(toast.activeSelf);
        Assert.False(M.isShowToast);

        M.ShowToast();
        // No step is needed this time: the object already exists and is only switched on again, so
        // the instance count stays at 1.
        Assert.True(toast.activeSelf);
        Assert.Equal(1, WindowFixture.Instances(WindowUIManager.ToastName));
        // The toast's second is real time: a paused game does not hold it.
        Time.TimeScale = 0;
        host.Engine.StepFor(1.05, 0.1);
        Assert.False(toast.activeSelf);
    }

    /// <summary>
    /// Counts calls by the exact text of the log line, so a reworded message in AdManager changes
    /// these counts even if the banner behaves the same.
    /// </summary>
    private static int BannerCalls(Game.Tests.Framework.GameTestHost host, string what) =>
        host.Logs.Count(l => l.Message == "[AdManager] " + what);
}
