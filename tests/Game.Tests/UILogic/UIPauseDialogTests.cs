/*
 * Covers the pause and settings windows opened over a paused level. Start builds a one-car level,
 * wraps its host in a DialogStage and pauses the session; each test then opens a window and clicks
 * its real buttons or toggles. Results are read from the session state, the sent events, the
 * played sounds, the haptic pulses, the log and Prefs. The ad tests also script the interstitial
 * and watch two flags of the window manager: isLock while input is held and isLoad once the game
 * is on its way home.
 */
using System.Numerics;
using Engine;
using Foundation.Kit.Vibrate;
using Game.Tests.LevelModel;
using Game.Tests.PlaySession;
using Game.Tests.Support;
using static DirectionTypeEnum;

namespace Game.Tests.UILogic;

/// <summary>The pause windows over a scripted level: switches, layouts, resume, retry and home.</summary>
[Collection("Engine")]
public sealed class UIPauseDialogTests
{
    /// <summary>
    /// Returns both parts and the caller disposes both. Declared level first and stage second, they
    /// are disposed in reverse, so the stage resets its seams while the host is still alive.
    /// </summary>
    private static (SessionFixture Level, DialogStage Stage) Start(bool vibrator = true)
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = 20;
        board.Car(5, 6, Front);
        var level = SessionFixture.Start(board.Level, 12);
        var stage = DialogStage.Prepare(level.Host, vibrator);
        level.Session.Pause();
        return (level, stage);
    }

    /// <summary>
    /// Looks for a registered UI node first, then for a child of that name, hidden ones included,
    /// since the vibration row may be inactive. Single throws if the name is missing or occurs
    /// twice.
    /// </summary>
    private static GameObject Layout(LogicBase logic, string node) => logic.GetUINode(node)?.gameObject
        ?? logic.transform.GetComponentsInChildren<RectTransform>(true).Single(r => r.gameObject.name == node).gameObject;

    /// <summary>Every window that shows the three switches.</summary>
    public static TheoryData<string, bool> Windows => new()
    {
        { WindowUIConfig.UI_PauseDialog, true },
        { WindowUIConfig.UI_PauseDialog, false },
        { WindowUIConfig.UI_NewPauseDialog, true },
        { WindowUIConfig.UI_NewPauseDialog, false },
        { WindowUIConfig.UI_SettingsDialog, false },
        { WindowUIConfig.UI_UMPSettingsDialog, true },
    };

    /// <summary>
    /// The vibrator flag reaches the windows through HapticRecorder.HasAmplitudeControl, so it has
    /// to be set before the window opens.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Without_a_vibrator_the_music_and_sound_rows_move_and_the_vibration_row_hides(string window, bool vibrator)
    {
        var (level, stage) = Start(vibrator);
        using var _ = level;
        using var __ = stage;
        var logic = stage.Open<LogicBase>(window);

        var music = (RectTransform)Layout(logic, "_MusicLayout").transform;
        var sound = (RectTransform)Layout(logic, "_SoundLayout").transform;
        var vibrate = Layout(logic, "_VibrateLayout");

        Assert.Equal(vibrator, vibrate.activeSelf);
        if (vibrator)
        {
            Assert.Equal(new Vector2(0, 283.8f), music.anchoredPosition);
            Assert.Equal(new Vector2(-300, 283.8f), sound.anchoredPosition);
        }
        else
        {
            // With one row gone the other two close up: music moves from 0 to 192.3 and sound from
            // -300 to -178, at the same height.
            Assert.Equal(new Vector2(192.3f, 283.8f), music.anchoredPosition);
            Assert.Equal(new Vector2(-178f, 283.8f), sound.anchoredPosition);
        }
    }

    [Theory]
    [InlineData(WindowUIConfig.UI_PauseDialog, false)]
    [InlineData(WindowUIConfig.UI_NewPauseDialog, true)]
    public void Opening_shows_the_switches_as_they_are_and_plays_logs_and_stores_nothing(string window, bool retry)
    {
        var (level, stage) = Start();
        using var _ = level;
        using var __ = stage;
        AudioManager.SoundEnable = false; // the player had it off: that toggle must show off without a store write
        // 7 is neither of the on and off values, so any store made while opening would show as a
        // changed number. The marks go in after SoundEnable is set, so that nothing this
        // assignment stores can replace them.
        Prefs.SetInt(AudioManager.KeyMusicEnable, 7);
        Prefs.SetInt(AudioManager.KeySoundEnable, 7);
        Prefs.SetInt(VibratorHelper.KeyVibratorEnable, 7);
        // Taken after the setup, so a switch line logged by the SoundEnable change above is not
        // counted.
        int logs = stage.Host.Logs.Count;

        var logic = stage.Open<UIPauseDialogLogic>(window);

        Assert.Equal((true, false, true), (logic._MusicToggle!.isOn, logic._SoundToggle!.isOn, logic._VibrateToggle!.isOn));
        var looks = new[] { logic._MusicToggle, logic._SoundToggle, logic._VibrateToggle }.Select(t => t.GetComponent<ToggleEx>()!);
        // NoGo is the look of a toggle that is on and OffGo of one that is off, so the two rows
        // are exact opposites.
        Assert.Equal(new[] { true, false, true }, looks.Select(l => l.NoGo!.activeSelf));
        Assert.Equal(new[] { false, true, false }, looks.Select(l => l.OffGo!.activeSelf));
        // Only the new pause window has a retry button.
        Assert.Equal(retry, logic.retrybtn != null);
        Assert.Empty(stage.Played());
        Assert.Empty(stage.Haptics.Pulses());
        Assert.DoesNotContain(stage.Host.Logs.Skip(logs), l => l.Message.Contains("Switch", StringComparison.Ordinal));
        Assert.Equal((7, 7, 7), (Prefs.GetInt(AudioManager.KeyMusicEnable), Prefs.GetInt(AudioManager.KeySoundEnable),
            Prefs.GetInt(VibratorHelper.KeyVibratorEnable)));
        Assert.Single(stage.Host.Sent, s => s.Name == "settings_game_pv");
        // Opening the window leaves the level paused; it is closing that resumes it.
        Assert.Equal(GameStateEnum.Pause, level.Session.State);
    }

    /// <summary>A switch, the engine log line of its change, whether the game log adds its line, and its preference.</summary>
    public static TheoryData<string, string, bool, string> Switches => new()
    {
        { "_MusicToggle", "====== SwitchMusic: False", true, AudioManager.KeyMusicEnable },
        { "_SoundToggle", "====== SwitchSound: False", false, AudioManager.KeySoundEnable },
        { "_VibrateToggle", "====== SwitchVibrate: False", false, VibratorHelper.KeyVibratorEnable },
    };

    /// <summary>
    /// Each row starts with all three switches on and turns one off, so every other switch must
    /// stay as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_change_clicks_logs_and_stores_the_new_state(string toggleNode, string line, bool musicLine, string key)
    {
        var (level, stage) = Start();
        using var _ = level;
        using var __ = stage;
        var logic = stage.Open<UIPauseDialogLogic>(WindowUIConfig.UI_PauseDialog);
        var toggle = toggleNode switch
        {
            "_MusicToggle" => logic._MusicToggle!,
            "_SoundToggle" => logic._SoundToggle!,
            _ => logic._VibrateToggle!,
        };
        int logs = stage.Host.Logs.Count;

        // A pointer click takes the player's path through the toggle; the frames after it let the
        // change and its sound play out.
        toggle.OnPointerClick(new PointerEventData());
        stage.Host.Engine.StepFrames(2);

        Assert.False(toggle.isOn);
        Assert.False(toggle.GetComponent<ToggleEx>()!.NoGo!.activeSelf);
        // Off is stored as 0; the default of -1 would show that nothing was stored.
        Assert.Equal(0, Prefs.GetInt(key, -1));
        // The click is asked for before the switch: with sound just switched off it stays silent, its haptic comes.
        var clicks = key == AudioManager.KeySoundEnable ? Array.Empty<string>() : new[] { "se_gnl_buttonclick3" };
        Assert.Equal(clicks, stage.Played().Where(p => p.StartsWith("se_gnl", StringComparison.Ordinal)));
        // The pulse comes even in the vibration row, as the click is asked for while vibration is
        // still on.
        Assert.Equal(new[] { Vibrator.HapticMode.Light }, stage.Haptics.Pulses(1));
        var lines = stage.Host.Logs.Skip(logs).Select(l => l.Message).ToList();
        Assert.Contains(line, lines);
        Assert.Equal(musicLine, lines.Contains("[Setting Dialog]:Switch Music"));
        // Just the switched one is false: for the sound key this expects (true, false, true).
        Assert.Equal((key != AudioManager.KeyMusicEnable, key != AudioManager.KeySoundEnable, key != VibratorHelper.KeyVibratorEnable),
            (AudioManager.MusicEnable, AudioManager.SoundEnable, VibratorHelper.VibratorEnable));
    }

    /// <summary>
    /// The level resumes within the click itself, while settings_game_done waits until the window
    /// has closed.
    /// </summary>
    [Fact]
    public void Close_plays_the_close_sound_resumes_the_level_and_reports_done_once_the_window_is_gone()
    {
        var (level, stage) = Start();
        using var _ = level;
        using var __ = stage;
        var logic = stage.Open<UIPauseDialogLogic>(WindowUIConfig.UI_PauseDialog);

        logic.closeBtn!.onClick.Invoke();
        // The second click lands on a window that is already closing and must add neither a sound
        // nor an event.
        logic.closeBtn.onClick.Invoke();
        Assert.Equal(GameStateEnum.Start, level.Session.State);
        Assert.DoesNotContain(stage.Host.Sent, s => s.Name == "settings_game_done");
        stage.AwaitClosed(WindowUIConfig.UI_PauseDialog);

        Assert.Single(stage.Host.Sent, s => s.Name == "settings_game_done");
        Assert.Equal(new[] { "se_gnl_buttonx3" }, stage.Played().Where(p => p.StartsWith("se_gnl", StringComparison.Ordinal)));
        // A plain close does not start the way home, which would set isLoad.
        Assert.False(WindowUIManager.Instance.isLoad);
    }

    /// <summary>The button, whether an interstitial is due, whether a due one shows, and the events in order.</summary>
    public static TheoryData<string, bool, bool, string[]> Leaves => new()
    {
        { "home", false, false, ["time_statistics", "settings_game_home", "settings_game_done"] },
        { "home", true, true, ["time_statistics", "settings_game_home", "ad pausegohome", "settings_game_done"] },
        { "home", true, false, ["time_statistics", "settings_game_home", "ad pausegohome", "settings_game_done"] },
        { "retry", false, false, ["settings_game_retry", "settings_game_done", "game_new_start"] },
        { "retry", true, false, ["settings_game_retry", "ad pausegoretry", "settings_game_done", "game_new_start"] },
    };

    /// <summary>
    /// Each row gives the whole order of events. An ad that is due but does not fill must still be
    /// asked for, and must not stop the player from leaving.
    /// </summary>
    [Theory]
    [MemberData(nameof(Leaves))]
    public void Home_and_retry_go_on_after_their_events_whether_an_ad_is_due_or_not(string button, bool due, bool shows, string[] order)
    {
        var (level, stage) = Start();
        using var _ = level;
        using var __ = stage;
        var logic = stage.Open<UIPauseDialogLogic>(WindowUIConfig.UI_NewPauseDialog);
        var asked = new List<string>();
        // An interstitial is due by default here; marking one as begun makes the next not yet due.
        if (!due) AdManager.BeginInterstitial();
        AdScript.Start(interstitial: shows ? AdAnswer.Fills : AdAnswer.NoFill);
        // Writes each ad request into the same list as the events, so its place among them can be
        // compared. At that moment input must be locked and quitType must already say "inter_ad".
        AdScript.OnTrigger(scene =>
        {
            asked.Add(scene);
            stage.Host.Sent.Add(("ad " + scene, ""));
            Assert.True(WindowUIManager.Instance.isLock);
            Assert.Equal("inter_ad", GameManager.quitType);
        });
        int sent = stage.Host.Sent.Count;

        (button == "home" ? logic.homebtn! : logic.retrybtn!).onClick.Invoke();
        stage.AwaitClosed(WindowUIConfig.UI_NewPauseDialog);
        // The board was built once by Start; the second build is the retried level.
        if (button == "retry") Assert.True(level.StepUntil(() => level.Board.Builds == 2, 2));

        // Keeps the expected names and every ad entry, so unrelated events are ignored but an ad
        // that should not be asked for breaks the comparison.
        var events = stage.Host.Sent.Skip(sent).Select(s => s.Name)
            .Where(n => order.Contains(n) || n.StartsWith("ad ", StringComparison.Ordinal)).ToList();
        Assert.Equal(order, events);
        Assert.Equal(due ? new[] { button == "home" ? "pausegohome" : "pausegoretry" } : [], asked);
        Assert.Equal(new[] { "se_gnl_buttonclick2" }, stage.Played().Where(p => p.StartsWith("se_gnl", StringComparison.Ordinal)));
        // After a shown ad the app's return to the foreground sets it back.
        if (shows) Assert.True(level.StepUntil(() => GameManager.quitType == "others", 1));
        Assert.Equal("others", GameManager.quitType);
        if (button == "home")
        {
            Assert.True(WindowUIManager.Instance.isLoad); // on the way home
            Assert.Contains(stage.Host.Sent, s => s.Name == "time_statistics" && s.Parameters.Contains("level", StringComparison.Ordinal));
        }
        else
        {
            // A retry ends in a running level, not a paused one, and its start event names the
            // settings window as the source.
            Assert.Equal(GameStateEnum.Start, level.Session.State);
            Assert.Contains(stage.Host.Sent, s => s.Name == "game_new_start" && s.Parameters.Contains("setting_retry", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Unlike the rows above, the ad page stays up until the test closes it, which shows that going
    /// home waits for the close and not just for the request.
    /// </summary>
    [Fact]
    public void A_due_ad_holds_the_way_home_until_it_has_closed_and_a_second_tap_does_nothing()
    {
        var (level, stage) = Start();
        using var _ = level;
        using var __ = stage;
        var logic = stage.Open<UIPauseDialogLogic>(WindowUIConfig.UI_PauseDialog);
        var script = AdScript.Start(interstitial: AdAnswer.Fills);
        // Null keeps the page from closing by itself, so only ClosePage below ends it.
        script.CloseAfter = null;

        logic.homebtn!.onClick.Invoke();
        // The second tap comes before any engine step, while the first is still being handled; one
        // page and one settings_game_home show that it was dropped.
        logic.homebtn.onClick.Invoke();
        stage.Host.Engine.StepFor(1);
        Assert.Equal(["Interstitial"], script.Pages);
        // A second into the ad the way home has not begun, and input stays locked so that nothing
        // else can be pressed.
        Assert.False(WindowUIManager.Instance.isLoad);
        Assert.True(WindowUIManager.Instance.isLock);

        Assert.True(AdScript.ClosePage());
        Assert.True(stage.Host.Engine.StepUntil(() => WindowUIManager.Instance.isLoad, 1));
        Assert.True(WindowUIManager.Instance.isLoad);
        Assert.Single(stage.Host.Sent, s => s.Name == "settings_game_home");
    }
}
