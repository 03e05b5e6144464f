/*
 * Runs the splash from its first frame to the first scene, with scripted services in place of the
 * remote fetch and the experiments. After a wait of about 1.5 s the launcher either asks for
 * consent or, if consent is stored, starts a chain of weighted loading steps that drives the
 * progress bar and ends in Playground or Home. Most tests store the consent themselves, set up one
 * slow or failing step and then wait for an event, a scene or a bar value. Preferences live in a
 * temporary folder, while experiment groups, game settings and log switches are static, so tests
 * share the "Engine" collection and do not run in parallel.
 */
using Engine;
using Foundation.Experiment;
using Foundation.Loader;
using Halyard.RemoteConfig;
using Languages.Generated;
using Platform.Firebase;

namespace Game.Tests.Splash;

[Collection("Engine")]
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets an empty folder and
    /// counts as a first start. Dispose deletes it after the test method has ended, when the host
    /// declared with using is already closed.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-splash-" + Guid.NewGuid().ToString("N"));

    public LauncherTests() => Directory.CreateDirectory(_dataDir);

    public void Dispose() => Framework.TempFolder.Delete(_dataDir);

    [Fact]
    public void A_first_start_asks_for_consent_and_starts_the_chain_only_when_accepted()
    {
        using var t = SplashHost.Start(_dataDir);

        // The two steps bracket the wait: nothing has happened at 1.45 s, and at 1.55 s the
        // first-open event is out. The window itself follows within another 0.2 s.
        t.Engine.StepFor(1.45);
        Assert.DoesNotContain("app_first_open", t.EventNames);
        t.Engine.StepFor(0.1);
        Assert.Contains("app_first_open", t.EventNames);
        Assert.Null(t.PrivacyWindow);
        t.StepUntil(() => t.PrivacyWindow != null, 0.2);
        // Three more seconds without an answer must change nothing: the chain sets sceneName to
        // "loading" as it starts, so any other value shows that it is still waiting for consent.
        t.Engine.StepFor(3);
        Assert.Equal("Splash", t.ActiveScene);
        Assert.NotEqual("loading", GameManager.sceneName);

        t.PrivacyWindow!.OnAccepted();
        Assert.Equal("loading", GameManager.sceneName);
        Assert.Equal(1, Prefs.GetInt(Launcher.KeyPrivacy));
        Assert.False(PrivacyConsent.PrivacyIsRefused);
        t.WaitUntil(() => t.ActiveScene == "Playground");
        // The first scene lifts the splash once it is in.
        t.WaitUntil(() => Launcher.LauncherGO is null);

        Assert.Equal(0, GameManager.Role.currentLevelId);
        Assert.False(GameManager.Role.isTestLevel);
        Assert.True(GameManager.Role.AppFirstOpen);
        t.WaitUntil(() => !WindowUIManager.Instance.IsShow(WindowUIConfig.UI_PrivacyDialog));
        var startUp = new[] { "app_open", "loading_pv", "OpenGLType", "SupportASTC", "app_first_open", "privacy_pv", "privacy_accept", "loading_done" };
        // Keeps only the listed names from the events sent and compares the sequences, so each
        // must occur exactly once and in this order. Other events may come between them.
        Assert.Equal(startUp, t.EventNames.Where(startUp.Contains));
        Assert.Single(t.Sent, s => s.Name == "time_statistics" && s.Parameters.StartsWith("time_in_second=", StringComparison.Ordinal)
            && s.Parameters.EndsWith(";which=loading", StringComparison.Ordinal));
    }

    [Fact]
    public void With_consent_stored_the_chain_starts_after_the_wait_and_a_returning_player_goes_home()
    {
        // The first run accepts the consent, records progress and quits, which stores both in the
        // folder. Its host is closed by the end of the block before the second one opens on the
        // same folder, so the second start sees a returning player.
        using (var first = SplashHost.Start(_dataDir))
        {
            first.Engine.StepFor(1.7);
            first.PrivacyWindow!.OnAccepted();
            first.WaitUntil(() => first.ActiveScene == "Playground");
            GameManager.Role.TopestLevel = 3;
            first.Engine.Quit();
        }

        using var t = SplashHost.Start(_dataDir);
        t.Engine.StepFor(1.45);
        Assert.NotEqual("loading", GameManager.sceneName);
        t.Engine.StepFor(0.1);
        Assert.Equal("loading", GameManager.sceneName);
        t.WaitUntil(() => t.ActiveScene == "Home");
        t.WaitUntil(() => Launcher.LauncherGO is null);

        Assert.Null(t.PrivacyWindow);
        Assert.DoesNotContain("app_first_open", t.EventNames);
        Assert.DoesNotContain("privacy_pv", t.EventNames);
    }

    [Fact]
    public void The_progress_shows_the_loading_word_and_the_truncated_percentage_up_to_100()
    {
        // A fetch that takes an hour stands for one that does not answer while the test looks, so
        // the bar comes to rest with just this step open.
        using var t = SplashHost.Start(_dataDir, services: s => s.Fetch = new RemoteFetchScript(Delay: TimeSpan.FromHours(1)));
        // Stored after the host has started but before any time passes. That is early enough,
        // because the launcher looks at the consent only when its 1.5 s wait is over.
        Prefs.SetInt(Launcher.KeyPrivacy, 1);
        var launcher = t.Launcher;
        var texts = new List<string>();
        // Takes the text from the label and not from the callback's argument, so the list holds
        // what the player would read.
        launcher.Loader.ProgressCallback += _ => texts.Add(launcher.progressTex!.text);
        Assert.Equal(Locale.Loading + "0%", launcher.progressTex!.text);

        t.WaitUntil(() => texts.Count > 0 && launcher.progressImage!.fillAmount > 0.8f);

        // Everything but the remote configuration (30 of 155) is done.
        Assert.Equal(125f / 155f, launcher.progressImage!.fillAmount, 4);
        // 125 / 155 is 80.6 %, which truncates to 80; rounding would show 81.
        Assert.Equal(Locale.Loading + "80%", texts[^1]);

        // Reached although the fetch is still open: the chain gives up waiting for it after about
        // three seconds and counts the step as done.
        t.WaitUntil(() => t.EventNames.Contains("loading_done"));

        Assert.Equal(1f, launcher.progressImage.fillAmount);
        Assert.Equal(Locale.Loading + "100%", texts[^1]);
        Assert.All(texts, s => Assert.StartsWith(Locale.Loading!, s));
    }

    [Fact]
    public void The_game_settings_wait_for_the_experiments_but_not_for_the_remote_configuration()
    {
        // Completed by hand further down, so the test decides when the experiments are ready.
        var experiments = new TaskCompletionSource();
        using var t = SplashHost.Start(_dataDir, services: s =>
        {
            s.Fetch = new RemoteFetchScript(RemoteFetchOutcome.Error, TimeSpan.FromSeconds(4));
            s.Experiments.Started = experiments.Task;
        });
        Prefs.SetInt(Launcher.KeyPrivacy, 1);
        // Two seconds lie past the 1.5 s wait, so the chain is running. The settings are still
        // null because their step waits for the experiments.
        t.Engine.StepFor(2);
        Assert.Null(GameConfig.gameSettings);

        experiments.SetResult();
        // The settings read runs on the thread pool; it must land before the 4 s fetch fails, whatever the load.
        t.WaitStill(() => GameConfig.gameSettings != null);
        // The clock is now at 3 s, while the 4 s fetch began no earlier than 1.5 s and is still
        // open. Finding the settings loaded and the splash still up shows that the settings did
        // not wait for the fetch but the end of the chain did.
        t.Engine.StepFor(1);

        Assert.Equal(ExperimentGroup.A, ExperimentModule.LevelGroup4);
        Assert.Equal(90, AdManager._interstitialInterval);
        Assert.Equal("Splash", t.ActiveScene);
        Assert.DoesNotContain("loading_done", t.EventNames);

        t.WaitUntil(() => t.ActiveScene == "Playground");
        Assert.Equal(FetchResult.Failure, RemoteConfigModule.FetchResult);
    }

    [Fact]
    public void A_remote_fetch_slower_than_three_seconds_does_not_hold_the_splash_and_lands_when_it_fails_later()
    {
        using var t = SplashHost.Start(_dataDir, services: s => s.Fetch = new RemoteFetchScript(RemoteFetchOutcome.Error, TimeSpan.FromSeconds(60)));
        Prefs.SetInt(Launcher.KeyPrivacy, 1);

        // The wait for the fetch starts with the chain at about 1.5 s. At 4.4 s its three seconds
        // are not quite over, so the splash must still be held.
        t.Engine.StepFor(1.5 + 2.9);
        Assert.DoesNotContain("loading_done", t.EventNames);
        t.WaitUntil(() => t.ActiveScene == "Playground");

        // Success is the value read while the 60 s fetch is still running, so it does not mean
        // that an answer has come. It turns to Failure only when the fetch itself fails, long
        // after the game has loaded.
        Assert.Equal(FetchResult.Success, RemoteConfigModule.FetchResult);
        t.Engine.StepFor(60);
        t.WaitUntil(() => RemoteConfigModule.FetchResult == FetchResult.Failure, 5);
    }

    public static TheoryData<string> Failures => new() { "experiments", "remote configuration", "game settings" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_step_counts_as_done_and_the_game_still_loads(string step)
    {
        // Two of the failures are set up through the services before the host starts. The third
        // replaces the settings asset once the host is up, which still comes before the chain
        // reads it.
        using var t = SplashHost.Start(_dataDir, services: s =>
        {
            if (step == "experiments") s.Experiments.Throws = true;
            if (step == "remote configuration") s.RemoteSettings = r => r.FirebaseEnable = false;
        });
        Log.DEBUG = true;
        EngineLog.Enabled = true;
        // The loader reports a failed step only with its debug log on. The switch is static, so it
        // is turned off again at the end.
        ModuleLoader.SetDebugLog(true);
        if (step == "game settings") AssetStore.Register(GameSettingsAsset.Key, () => throw new FileNotFoundException("gone"));
        Prefs.SetInt(Launcher.KeyPrivacy, 1);
        var launcher = t.Launcher;

        t.WaitUntil(() => t.ActiveScene == "Playground");

        Assert.Equal(1f, launcher.progressImage!.fillAmount);
        Assert.Contains(t.Logs, l => l.Type == LogType.Error && l.Message.Contains("加载Module[", StringComparison.Ordinal));
        Assert.NotNull(step);
        ModuleLoader.SetDebugLog(false);
    }

    /// <summary>
    /// The test is asked a second time unless the first answer is C. The service gives the same
    /// answer both times here, so B stays B, while Invalidate falls back to A. The count of
    /// questions tells the two paths apart.
    /// </summary>
    [Theory]
    [InlineData(ExperimentGroup.C, ExperimentGroup.C, 1)]
    [InlineData(ExperimentGroup.B, ExperimentGroup.B, 2)]
    [InlineData(ExperimentGroup.A, ExperimentGroup.A, 2)]
    [InlineData(ExperimentGroup.Invalidate, ExperimentGroup.A, 2)]
    public void The_skin_group_asks_the_skin_test_again_unless_it_answers_c(ExperimentGroup answer, ExperimentGroup group, int asked)
    {
        using var t = SplashHost.Start(_dataDir, services: s => s.Experiments.Groups[ExperimentModule.KeySkinTest] = answer);
        Prefs.SetInt(Launcher.KeyPrivacy, 1);

        t.WaitUntil(() => t.EventNames.Contains("loading_done"));

        Assert.Equal(group, ExperimentModule.SkinGroup);
        Assert.Equal(asked, t.Services.Experiments.Asked.Count(n => n == "skin_test"));
        Assert.Equal(1, t.Services.Experiments.Asked.Count(n => n == "level3_test"));
    }

    /// <summary>
    /// Each answer other than B gives group A, including C and Invalidate. The remaining groups and
    /// the 90 s interval do not depend on this answer.
    /// </summary>
    [Theory]
    [InlineData(ExperimentGroup.B, ExperimentGroup.B)]
    [InlineData(ExperimentGroup.C, ExperimentGroup.A)]
    [InlineData(ExperimentGroup.Invalidate, ExperimentGroup.A)]
    public void Only_b_of_the_level_test_leaves_the_original_levels_and_the_other_groups_are_fixed(ExperimentGroup answer, ExperimentGroup group)
    {
        using var t = SplashHost.Start(_dataDir, services: s => s.Experiments.Groups[ExperimentModule.KeyLevelTast] = answer);
        Prefs.SetInt(Launcher.KeyPrivacy, 1);

        t.WaitUntil(() => t.EventNames.Contains("loading_done"));

        Assert.Equal(group, ExperimentModule.LevelGroup);
        Assert.Equal((ExperimentGroup.A, ExperimentGroup.B, ExperimentGroup.A, ExperimentGroup.B),
            (ExperimentModule.LevelGroup4, ExperimentModule.RetryGroup, ExperimentModule.ComboGroup, ExperimentModule.ToolGroup));
        Assert.Equal(90, AdManager._interstitialInterval);
    }

    [Fact]
    public void A_throwing_experiment_service_fails_its_step_but_the_fallback_groups_let_level_1_load()
    {
        // LevelGroup is static and may still hold A from an earlier test. Setting it to Invalidate
        // first makes sure that the A checked below comes from the fallback.
        using var t = SplashHost.Start(_dataDir, () => ExperimentModule.LevelGroup = ExperimentGroup.Invalidate, s => s.Experiments.Throws = true);
        ModuleLoader.SetDebugLog(true);
        Prefs.SetInt(Launcher.KeyPrivacy, 1);

        // Waits for car data as well as the scene, since the scene can be active before its level
        // is loaded.
        t.WaitUntil(() => t.ActiveScene == "Playground" && GameManager.Session?.levelData.carDatas.Count > 0);

        Assert.Contains(t.Logs, l => l.Type == LogType.Error && l.Message.Contains("加载Module[ExperimentModule]出错", StringComparison.Ordinal));
        Assert.Equal((ExperimentGroup.A, ExperimentGroup.A, ExperimentGroup.A, ExperimentGroup.B, ExperimentGroup.A, ExperimentGroup.B),
            (ExperimentModule.LevelGroup, ExperimentModule.LevelGroup4, ExperimentModule.SkinGroup, ExperimentModule.RetryGroup,
                ExperimentModule.ComboGroup, ExperimentModule.ToolGroup));
        // The interval stays at 60 here, against 90 in the runs where the experiments succeed.
        Assert.Equal(60, AdManager._interstitialInterval);
        Assert.Equal(0, GameManager.Role.currentLevelId);
        ModuleLoader.SetDebugLog(false);
    }

    [Fact]
    public void A_failed_step_counts_with_its_full_weight()
    {
        // The endless fetch holds back its 30 of 155, so the bar stops where the other steps leave
        // it and can be measured.
        using var t = SplashHost.Start(_dataDir, services: s => s.Fetch = new RemoteFetchScript(Delay: TimeSpan.FromHours(1)));
        AssetStore.Register(GameSettingsAsset.Key, () => throw new FileNotFoundException("gone"));
        Prefs.SetInt(Launcher.KeyPrivacy, 1);
        var launcher = t.Launcher;

        // 0.8 of 155 is 124, so the bar gets past this mark only when the failed settings step has
        // added its weight too. The extra half second shows that it then stays at 125, and is
        // short enough not to use up the three seconds allowed for the fetch.
        t.WaitUntil(() => launcher.progressImage!.fillAmount > 0.8f);
        t.Engine.StepFor(0.5);

        Assert.Null(GameConfig.gameSettings);
        Assert.Equal(125f / 155f, launcher.progressImage!.fillAmount, 4);
        t.WaitUntil(() => t.ActiveScene == "Playground");
    }

    [Fact]
    public void A_failed_preload_still_reaches_the_first_scene()
    {
        using var t = SplashHost.Start(_dataDir, () =>
            SceneLoaderModule.Preload = _ => Task.FromException<SceneInstance>(new InvalidOperationException("no scene")));
        Prefs.SetInt(Launcher.KeyPrivacy, 1);

        t.WaitUntil(() => t.ActiveScene == "Playground");

        Assert.Contains("loading_done", t.EventNames);
        Assert.Contains(t.Logs, l => l.Type == LogType.Error && l.Message.Contains("was not preloaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// One finished level is enough to start at Home, so 0 and 1 are the two sides of the boundary.
    /// </summary>
    [Theory]
    [InlineData(0, global::Scenes.Playground)]
    [InlineData(1, global::Scenes.Home)]
    [InlineData(3, global::Scenes.Home)]
    public void The_first_scene_is_play_for_a_new_player_and_home_otherwise(int topest, global::Scenes scene)
    {
        using var t = SplashHost.Start(_dataDir);
        Prefs.SetInt(Launcher.KeyPrivacy, 1);
        GameManager.Role.TopestLevel = topest;
        // A value that neither path would produce by itself. Going to Playground resets it to 0,
        // the first level, while going to Home must leave the 7 alone.
        GameManager.Role.currentLevelId = 7;
        var launcher = t.Launcher;

        t.WaitUntil(() => t.ActiveScene == scene.ToString());

        Assert.Equal(scene, launcher.SceneLoader.Target);
        Assert.Equal(scene == global::Scenes.Playground ? 0 : 7, GameManager.Role.currentLevelId);
        Assert.Equal(1, LevelGuideRegistry.RegisteredCount > 0 ? 1 : 0);
    }

    [Fact]
    public void A_second_start_of_the_chain_only_logs()
    {
        using var t = SplashHost.Start(_dataDir);
        EngineLog.Enabled = true;
        ModuleLoader.SetDebugLog(true);
        // Both calls come before any frame is stepped, so the second meets a chain that has
        // started but not finished. It must log its message and return without throwing.
        t.Launcher.StartLoader();
        t.Launcher.StartLoader();

        Assert.Contains(t.Logs, l => l.Message.Contains("Module loader already started yet!", StringComparison.Ordinal));
        ModuleLoader.SetDebugLog(false);
    }
}
