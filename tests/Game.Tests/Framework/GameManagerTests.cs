/*
 * Checks GameManager from bootstrap to daily running: what InitializeGame builds in the splash
 * scene and elsewhere, and how the manager passes on frames, date changes, the back key, pause and
 * focus. It also covers neighbours that the manager works with, such as the back dispatchers, the
 * saved install version, the feedback mail and the privacy pages. Each test starts its own host,
 * usually calls InitializeGame, and then steps the engine by hand so that time and input are
 * exact. Results are read from recorded events, logs and opened links.
 */
using Engine;
using Foundation.GameServices;
using Languages.Library;
using Platform.Target33Compat;

namespace Game.Tests.Framework;

[Collection("Engine")]
public sealed class GameManagerTests
{
    /// <summary>
    /// InitializeGame sets frame rate, sleep and touch in any scene, but makes the manager and the
    /// camera only when the splash scene is active.
    /// </summary>
    [Fact]
    public void Outside_the_splash_scene_only_the_engine_settings_are_made()
    {
        using var host = GameTestHost.Start(firstScene: "Home");

        GameManager.InitializeGame();

        Assert.Equal((60, Screen.NeverSleep, false), (Application.TargetFrameRate, Screen.SleepTimeout, Input.MultiTouchEnabled));
        Assert.False(GameManager.HasInstance);
        Assert.Null(GameObject.Find("GameManager"));
        Assert.Null(GameManager.MainCamera);
        Assert.Null(GameObject.FindWithTag("MainCamera"));
    }

    [Fact]
    public void In_the_splash_scene_the_bootstrap_makes_the_persistent_host_profile_camera_language_and_tween_defaults()
    {
        using var host = GameTestHost.Start(configure: o => o.SystemLanguage = SystemLanguage.French);
        // Gold, tween settings and log cache get values that differ from the expected result
        // before the bootstrap, so the checks below prove that it loads the first and overwrites
        // the others.
        Prefs.SetInt("goldAmout", 77);
        Tweens.Init(recycleTweens: true, useSafeMode: false, logBehaviour: TweenLogBehaviour.Verbose);
        UDB.DebugBox.SetLogCache(true, 100);

        GameManager.InitializeGame();

        var hostObject = GameManager.Instance.gameObject;
        Assert.Equal("GameManager", hostObject.name);
        Assert.Equal("Role", GameManager.Role.gameObject.name);
        Assert.Same(hostObject.transform, GameManager.Role.transform.parent);
        Assert.Equal(77, GameManager.Role.GoldAmount);
        // The manager and the camera must live in the persistent scene, or the change to Home
        // further down would destroy them.
        Assert.Equal("DontDestroyOnLoad", hostObject.scene!.name);

        var camera = GameManager.MainCamera!;
        Assert.Same(camera, HomeUI.homeCamera);
        Assert.Equal(("MainCamera", "MainCamera", "DontDestroyOnLoad"), (camera.gameObject.name, camera.gameObject.tag, camera.gameObject.scene!.name));
        Assert.Equal((true, 6f, 5f, 25f, -1f, false), (camera.orthographic, camera.orthographicSize, camera.nearClipPlane, camera.farClipPlane, camera.depth, camera.allowMSAA));
        Assert.Equal(new System.Numerics.Vector3(0, 0, -10), camera.transform.position);
        Assert.Equal(new Color(0, 0, 0, 0), camera.backgroundColor);
        Assert.NotNull(camera.gameObject.GetComponent<AudioListener>());

        Assert.Equal((false, true, TweenLogBehaviour.ErrorsOnly), (Tweens.RecycleTweens, Tweens.SafeMode, Tweens.LogBehaviour));
        Assert.Equal(LocalLanguage.French, GlobalState.Instance.LocaleLanguage);
        Assert.False(EngineLog.Enabled); // a release package keeps the engine's console quiet
        Assert.Equal((false, 0), (UDB.LogCache.IsEnable, UDB.LogCache.MaxCacheSize));

        SceneManager.Register("Home", 2, () => { });
        // Loading another scene is the real test of persistence; the manager and its camera must
        // still be there two frames later.
        SceneManager.LoadScene("Home");
        host.Engine.StepFrames(2);
        Assert.True(GameManager.HasInstance);
        Assert.True(GameManager.MainCamera);
    }

    [Fact]
    public void The_program_starts_through_the_start_up_hook_and_the_permission_step_and_keeps_running_frames()
    {
        // The test does not call InitializeGame itself: the start-up hooks in these assemblies
        // have to bring the manager up while the host starts.
        using var host = GameTestHost.Start(configure: o => o.StartupAssemblies =
            [typeof(GameManager).Assembly, typeof(MainThreadContext).Assembly, typeof(CompatHandlerStandIn).Assembly]);

        // The host's log is the failure message, since an error during start-up would otherwise
        // stay hidden.
        Assert.True(GameManager.HasInstance, string.Join("\n", host.Logs));
        Assert.Equal(1, CompatHandlerStandIn.Current!.Starts);
        int frames = 0;
        GameManager.Instance.UpdateEvent += () => frames++;
        host.Engine.StepFrames(30);

        // One UpdateEvent for each stepped frame, counted from the moment of subscribing.
        Assert.Equal(30, frames);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        Assert.True(GameManager.Role);
    }

    [Fact]
    public void The_demo_start_makes_the_host_and_the_audio_host_once()
    {
        using var host = GameTestHost.Start(firstScene: "Playground");
        int made = 0;
        // The factory counts its calls, so a second audio host would show up as made being 2.
        AssetStore.RegisterPrefab(GameManager.AudioManagerPrefabKey, () =>
        {
            made++;
            return new GameObject("AudioManager");
        });

        GameManager.GoDemoIni();
        var role = GameManager.Role;
        // The second call must find the existing manager and keep the same Role object instead of
        // building another.
        GameManager.GoDemoIni();

        Assert.Same(role, GameManager.Role);
        Assert.Null(GameManager.MainCamera);
        Assert.Equal(1, made);
        Assert.Single(Engine.EngineObject.FindObjectsOfType<GameManager>());
    }

    /// <summary>
    /// The manager's last time starts as the zero date, 1 January of year 1, and only the month and
    /// day numbers are compared. So 5 January counts as a day change alone, 1 June as a month
    /// change alone, and 1 January as neither.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(1, 5, false, true)]
    [InlineData(6, 1, true, false)]
    [InlineData(6, 15, true, true)]
    public void The_first_frame_compares_with_the_zero_date(int month, int day, bool monthChange, bool dayChange)
    {
        using var host = GameTestHost.Start(new DateTime(2026, month, day, 9, 0, 0));
        GameManager.InitializeGame();
        var seen = new List<string>();
        GameManager.Instance.RegisterMonthChangeEvent(() => seen.Add("month"));
        GameManager.Instance.RegisterDayChangeEvent(() => seen.Add("day"));

        host.Engine.Step();
        // The second frame falls on the same date and must not report the changes again.
        host.Engine.Step();

        var expected = new List<string>();
        if (monthChange) expected.Add("month");
        if (dayChange) expected.Add("day");
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void At_midnight_into_a_new_month_the_month_change_comes_before_the_day_change_on_the_local_clock()
    {
        // 23:59:59.99 local on 31 January is still 15:59 UTC: only the local clock turns the month.
        using var host = GameTestHost.Start(new DateTime(2026, 1, 31, 23, 59, 59, 990), GameTestHost.Zone(8));
        GameManager.InitializeGame();
        // The first frame compares with the zero date and would report a day change for the 31st,
        // so it runs before the handlers are added.
        host.Engine.Step(0.001);
        var seen = new List<string>();
        Action month = () => seen.Add("month");
        GameManager.Instance.RegisterMonthChangeEvent(month);
        GameManager.Instance.RegisterDayChangeEvent(() => seen.Add("day"));

        host.Engine.Step(0.001);
        Assert.Empty(seen);
        // The clock stood at about 59.992 seconds, so 0.02 more carries it past midnight into 1
        // February.
        host.Engine.Step(0.02);
        Assert.Equal(["month", "day"], seen);
        Assert.Equal(new DateTime(2026, 2, 1), GameManager.Instance.lastTime.Date);

        // The month handler is taken off so that the jump to March adds nothing to the list and
        // the day check can be seen alone.
        GameManager.Instance.UnregisterMonthChangeEvent(month);
        // Only the day of the month is compared: 1 February to 1 March is no day change.
        host.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        host.Engine.Step();
        Assert.Equal(["month", "day"], seen);
        host.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));
        host.Engine.Step();
        Assert.Equal(["month", "day", "day"], seen);
    }

    [Fact]
    public void A_throwing_frame_handler_is_logged_and_the_later_handlers_and_date_checks_still_run_every_frame()
    {
        using var host = GameTestHost.Start(new DateTime(2026, 3, 31, 23, 59, 59, 950));
        GameManager.InitializeGame();
        var order = new List<string>();
        GameManager.Instance.UpdateEvent += () => order.Add("first");
        GameManager.Instance.UpdateEvent += () => throw new InvalidOperationException("target is gone");
        GameManager.Instance.UpdateEvent += () => order.Add("after");
        // This frame uses up the comparison with the zero date before the day handler is added;
        // the frame handlers already run in it, which makes three frames in all.
        host.Engine.Step(0.01);
        GameManager.Instance.RegisterDayChangeEvent(() => order.Add("day"));

        host.Engine.Step(0.01);
        // Only this step crosses midnight: 59.95 + 0.01 + 0.01 + 0.05 is more than 60 seconds.
        // That is why "day" comes once, at the end.
        host.Engine.Step(0.05);

        Assert.Equal(["first", "after", "first", "after", "first", "after", "day"], order);
        Assert.Equal(3, host.Logs.Count(l => l.Type == LogType.Exception && l.Message.Contains("target is gone")));
    }

    /// <summary>
    /// Notes its name each time it is asked and gives a fixed answer, so the shared list shows who
    /// was asked and in what order.
    /// </summary>
    private sealed class BackProbe(string name, bool handles, List<string> calls) : IBackDispatcher
    {
        public bool HandleBackDispatch()
        {
            calls.Add(name);
            return handles;
        }
    }

    [Fact]
    public void Back_dispatch_asks_the_newest_handler_first_and_stops_at_the_first_that_handles()
    {
        using var host = GameTestHost.Start();
        var calls = new List<string>();
        var dispatchers = BackDispatchers.Instance;
        // With nobody registered, nothing handles the press and the answer is false.
        Assert.False(dispatchers.Handled());

        var older = new BackProbe("older", true, calls);
        var newer = new BackProbe("newer", true, calls);
        var declines = new BackProbe("declines", false, calls);
        dispatchers.RegisterDispatcher(older);
        dispatchers.RegisterDispatcher(newer);
        Assert.True(dispatchers.Handled());
        Assert.Equal(["newer"], calls);

        dispatchers.RegisterDispatcher(declines);
        dispatchers.UnregisterDispatcher(newer);
        // Removing a handler that is already gone must do nothing; the count of 2 at the end shows
        // that no other handler was taken in its place.
        dispatchers.UnregisterDispatcher(newer);
        calls.Clear();
        Assert.True(dispatchers.Handled());
        // The newest handler declines, so the search goes on to the older one, which handles it
        // and ends the search.
        Assert.Equal(["declines", "older"], calls);
        Assert.Equal(2, dispatchers.Count);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_back_key_is_served_on_its_release_only_when_quitting_is_enabled(bool enableQuit, int handled)
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        var calls = new List<string>();
        BackDispatchers.Instance.RegisterDispatcher(new BackProbe("back", true, calls));
        GameManager.EnableQuit = enableQuit;

        Input.SetKey(KeyCode.Escape, true);
        host.Engine.Step();
        // Holding the key down does nothing yet; the back action belongs to the frame that sees
        // the release.
        Assert.Empty(calls);
        Input.SetKey(KeyCode.Escape, false);
        host.Engine.Step();
        // One more frame shows that a single release is served once and not again in each later
        // frame.
        host.Engine.Step();

        Assert.Equal(handled, calls.Count);
    }

    [Fact]
    public void Pause_and_resume_report_the_scene_and_cause_and_only_the_resume_resets_the_cause()
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        GameManager.sceneName = "gaming";
        GameManager.quitType = "reward_ad";

        host.Engine.SetPaused(true);
        // Pausing only reads the cause. It must last until the resume so that both events carry
        // the same type; after that it falls back to "others", as the third event shows.
        Assert.Equal("reward_ad", GameManager.quitType);
        host.Engine.SetPaused(false);
        host.Engine.SetPaused(true);

        Assert.Equal(
            [("app_quit", "scene=gaming;type=reward_ad"), ("app_resume", "scene=gaming;type=reward_ad"), ("app_quit", "scene=gaming;type=others")],
            host.Sent);
    }

    [Fact]
    public void Focus_changes_reach_the_focus_handlers_until_they_are_cleared()
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        var seen = new List<bool>();
        GameManager.Instance.FocusEvent += seen.Add;

        host.Engine.SetFocus(false);
        host.Engine.SetFocus(true);
        // After the clearing, the last focus change must leave no entry, so the list ends at two.
        GameManager.Instance.ClearFocusCallback();
        host.Engine.SetFocus(false);

        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void The_session_is_kept_until_it_clears_itself()
    {
        using var host = GameTestHost.Start();
        var session = new GameObject("Session").AddComponent<Session>();

        GameManager.SetSession(session);
        Assert.Same(session, GameManager.Session);
        // Passing null is how the stored session is dropped.
        GameManager.SetSession(null);
        Assert.Null(GameManager.Session);
    }

    [Fact]
    public void The_installed_version_reads_minus_one_until_saved()
    {
        using var host = GameTestHost.Start();
        Assert.Equal(-1, VersionHandler.GetInstallVersion());

        VersionHandler.SaveInstallVersion();
        // Saving before a version source is set stores -1, so the value reads the same as if
        // nothing had been saved.
        Assert.Equal(-1, VersionHandler.GetInstallVersion());

        AnalysisBridge.AppVersionCode = () => 42;
        VersionHandler.SaveInstallVersion();
        Assert.Equal(42, VersionHandler.GetInstallVersion());
        // The preference key is checked by its exact spelling, because a changed key would no
        // longer find versions saved on players' devices.
        Assert.Equal(42, Prefs.GetInt("app_ver__code"));
    }

    [Fact]
    public void The_feedback_mail_carries_the_app_facts_and_the_level_number_escaped()
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        GameManager.Role.currentLevelId = 41;
        AnalysisBridge.ClientId = () => "client-7";

        GameManager.Instance.OpenEmail();

        string url = Assert.Single(Application.OpenedUrls);
        Assert.StartsWith("mailto:support@parkora.example?subject=Parkora%20Feedback&body=My%20problem/suggestion%20is:%0A%0A%0A%0A%0A%0A", url);
        Assert.Contains("Please%20don't%20delete%20the%20info%20below!%0AApp%20id%20:%20com.halyard.parkora%0AApp%20version%20:%201.0.0%0AUser%20id%20:%20client-7%0AModel%20:%20", url);
        // The mail shows the level as the player counts it, one above the id: 41 becomes 42.
        Assert.EndsWith("%0AMaxlevel%20:%2042", url);
        // Line breaks must appear only in escaped form, as %0A, for the link to stay in one piece.
        Assert.DoesNotContain("\n", url);
    }

    /// <summary>
    /// From the settings, all three handlers of page type 1 bring the banner back, but only one of
    /// those for page type 0 does. With isStart true the banner stays hidden whatever the player
    /// chooses.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 3)]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void Privacy_pages_hide_the_banner_and_bring_it_back_from_the_settings_only(bool isStart, int pageType, int shows)
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        // The banner is watched through its log lines, so debug logging is turned on before the
        // page opens.
        Log.DEBUG = true;
        GuideComponent.BannerAdShow = true;
        var handlers = new List<Action?>();
        int openedType = -1;
        AnalysisBridge.OpenPrivacyWeb = (type, close, agree, refuse) =>
        {
            openedType = type;
            handlers.AddRange([close, agree, refuse]);
            return true;
        };

        if (pageType == 1) GameManager.Instance.GoPrivacy(isStart);
        else GameManager.Instance.GoService(isStart);
        // Runs every handler one after the other, although a player would pick one, so the count
        // tells how many of them show the banner. A handler may be null.
        foreach (var handler in handlers) handler?.Invoke();

        Assert.Equal(pageType, openedType);
        Assert.Equal(1, host.Logs.Count(l => l.Message == "[AdManager] DisableBanner"));
        Assert.Equal(shows, host.Logs.Count(l => l.Message == "[AdManager] ShowBanner Enable"));
    }
}
