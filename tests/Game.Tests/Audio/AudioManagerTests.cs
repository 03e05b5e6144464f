/*
 * Exercises AudioManager: its stored sound, music and vibration switches, the separate tap source,
 * and the pool that serves effects. Each test calls Start for a host with registered sounds and
 * clean switches, creates a manager through NewManager, and steps virtual time so that clips load,
 * play and end. Effects that play are listed in Working, and ended ones leave their source idle
 * for reuse. The switches are static, so they are reset both before and after each run.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Audio;

[Collection("Engine")]
public sealed class AudioManagerTests
{
    /// <summary>
    /// Set by Start, so a test must call Start before it touches this field.
    /// </summary>
    private GameTestHost _host = null!;

    // The host is made and disposed inside each test, so its main-thread context never outlives the test.
    private IDisposable Start()
    {
        // The switches outlive a manager because they are static; a value left by an earlier test
        // would otherwise decide how this one begins.
        AudioManager.ResetSwitchesForTests();
        VibratorHelper.vibratorEnable = true;
        _host = GameTestHost.Start();
        AudioAssets.Register();
        return new Finish(_host);
    }

    /// <summary>
    /// Ends a run in order: the host goes down first, then the static switches return to their
    /// defaults, so nothing the host does while closing can leave them changed.
    /// </summary>
    private sealed class Finish(GameTestHost host) : IDisposable
    {
        public void Dispose()
        {
            host.Dispose();
            AudioManager.ResetSwitchesForTests();
            VibratorHelper.vibratorEnable = true;
        }
    }

    /// <summary>
    /// Goes through ResourceLoad like any other prefab, so it needs the host and registrations that
    /// Start makes.
    /// </summary>
    private static AudioManager NewManager() =>
        ResourceLoad.Instance.Instantiate(Launcher.AudioManagerTemplate, null).GetComponent<AudioManager>()!;

    /// <summary>
    /// The length decides how long the effect stays in Working; the name only tells clips apart.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Tone(name, 440, seconds);

    [Fact]
    public void A_fresh_install_starts_with_sound_music_and_vibration_on()
    {
        using var run = Start();
        // Start has just switched vibration on, so it is turned off here to prove that the manager
        // itself turns it on when nothing is stored.
        VibratorHelper.vibratorEnable = false;

        var manager = NewManager();
        _host.Engine.StepFrames(3);

        Assert.Same(manager, AudioManager.Default);
        Assert.True(AudioManager.SoundEnable);
        Assert.True(AudioManager.MusicEnable);
        Assert.True(VibratorHelper.vibratorEnable);
        // The default of -1 tells a stored 1 from a missing key: the first start has to write the
        // switch, not just assume it.
        Assert.Equal(1, Prefs.GetInt(AudioManager.KeyMusicEnable, -1));
        Assert.NotNull(manager.bgAudio);
        Assert.True(manager.AmbientSource!.isPlaying);
    }

    [Fact]
    public void Stored_switches_that_are_off_stay_off_and_the_music_does_not_start()
    {
        using var run = Start();
        // Stored before the manager is created, because creating it is what brings these values
        // into the switches.
        Prefs.SetInt(AudioManager.KeySoundEnable, 0);
        Prefs.SetInt(AudioManager.KeyMusicEnable, 0);
        Prefs.SetInt(VibratorHelper.KeyVibratorEnable, 0);

        var manager = NewManager();
        _host.Engine.StepFrames(3);

        Assert.False(AudioManager.SoundEnable);
        Assert.False(AudioManager.MusicEnable);
        Assert.False(VibratorHelper.vibratorEnable);
        Assert.False(manager.AmbientSource!.isPlaying);
    }

    [Fact]
    public void Switching_sound_stores_it_and_posts_the_change_once()
    {
        using var run = Start();
        NewManager();
        int changes = 0;
        EventBus.Instance.Register(Events.ID_SOUND_CHANGED, () => changes++);

        AudioManager.SoundEnable = false;
        // Plants a marker that no switch would write. If the repeated assignment below stored
        // anything, the 7 would become 0.
        Prefs.SetInt(AudioManager.KeySoundEnable, 7);
        AudioManager.SoundEnable = false;

        Assert.Equal(1, changes);
        Assert.Equal(7, Prefs.GetInt(AudioManager.KeySoundEnable));
        AudioManager.SoundEnable = true;
        // Two changes in all: one for switching off, one for switching on again. The repeat in
        // between posted none.
        Assert.Equal((2, 1), (changes, Prefs.GetInt(AudioManager.KeySoundEnable)));
    }

    [Fact]
    public void Switching_music_off_and_on_stops_and_restarts_it_and_a_repeat_stores_nothing()
    {
        using var run = Start();
        var manager = NewManager();
        _host.Engine.StepFrames(3);

        AudioManager.MusicEnable = false;
        // No frame is stepped after the switch, so the music has to stop within the setter itself;
        // the restart further down is checked the same way.
        Assert.False(manager.AmbientSource!.isPlaying);
        Assert.False(manager.isPlayBg);
        Assert.Equal(0, Prefs.GetInt(AudioManager.KeyMusicEnable));

        // The same marker as in the sound test: a repeat that stored its value would overwrite the
        // 7.
        Prefs.SetInt(AudioManager.KeyMusicEnable, 7);
        AudioManager.MusicEnable = false;
        Assert.Equal(7, Prefs.GetInt(AudioManager.KeyMusicEnable));

        AudioManager.MusicEnable = true;
        Assert.True(manager.AmbientSource.isPlaying);
        Assert.Equal(1, Prefs.GetInt(AudioManager.KeyMusicEnable));
    }

    [Fact]
    public void With_sound_off_neither_effects_nor_taps_play()
    {
        using var run = Start();
        var manager = NewManager();
        AudioManager.SoundEnable = false;

        // Covers three ways in: a button effect, a tap sound and a clip passed directly. Each has
        // to check the switch.
        manager.OnButtonClick(2, false);
        manager.OnCarClick();
        manager.PlayEffect(Clip("x", 0.2f), true, 128, false);
        _host.Engine.StepFrames(3);

        Assert.Empty(manager.Working);
        Assert.Null(manager.ClickAudioSource);
    }

    [Fact]
    public void Switching_sound_off_stops_a_tap_sound_that_plays()
    {
        using var run = Start();
        var manager = NewManager();
        manager.OnCarClick();
        _host.Engine.StepFrames(2);
        // Kept in a local so the source itself can be checked after the switch, even if the
        // manager no longer refers to it.
        var tap = manager.ClickAudioSource!;
        Assert.True(tap.isPlaying);

        AudioManager.SoundEnable = false;

        Assert.False(tap.isPlaying);
    }

    [Fact]
    public void A_tap_sound_is_forgotten_when_it_ends_and_its_source_is_not_pooled()
    {
        using var run = Start();
        var manager = NewManager();
        manager.OnTruckClick();
        _host.Engine.StepFrames(2);
        Assert.Equal("se_lel_click_", manager.ClickAudioSource!.clip!.name);

        // Half a second outlasts the tap sound, so the manager has had frames in which to notice
        // its end.
        _host.Engine.StepFor(0.5);

        Assert.Null(manager.ClickAudioSource);
        // Tap sources live outside the pool: neither the idle count nor the pool's children grow
        // when one ends.
        Assert.Equal(0, manager.IdleCount);
        Assert.Equal(0, manager.AudioPool!.childCount);
    }

    [Theory]
    [InlineData(4, "se_gnl_buttonclick4")]
    [InlineData(3, "se_gnl_buttonclick3")]
    [InlineData(1, "se_gnl_buttonclick1")]
    public void A_button_click_plays_its_numbered_sound(int index, string clip)
    {
        using var run = Start();
        var manager = NewManager();

        manager.OnButtonClick(index, true);
        _host.Engine.StepFrames(2);

        // The index becomes the end of the clip name, so 4 gives "se_gnl_buttonclick4". Single
        // also proves that one click starts one effect.
        Assert.Equal(clip, Assert.Single(manager.Working).audioSource.clip!.name);
    }

    [Fact]
    public void Every_named_effect_has_a_sound()
    {
        using var run = Start();
        var manager = NewManager();
        // Logging is turned on because the check for missing sounds reads the host's log; with
        // nothing logged it would pass without proving anything.
        Log.DEBUG = true;
        EngineLog.Enabled = true;
        var plays = new Action[]
        {
            manager.OnButtonClose, manager.OnAccident, manager.OnRevive, manager.OnVictory, manager.OnGetGift, manager.OnGetCoin,
            manager.OnGetTool, manager.OnTeach, manager.OnCarLeave, manager.OnCarBang, manager.OnCarPeople, manager.OnCarStone,
            manager.OnCarRed, () => manager.OnUseUFO(1), () => manager.OnUseUFO(2), () => manager.OnUseUFO(3), manager.OnRaceVic,
            manager.OnRaceWoo, manager.OnSpin, manager.OnSeeGift, manager.OnAddMove, () => manager.OnButtonClick(2, false),
        };
        foreach (var play in plays) play();
        _host.Engine.StepFrames(2);

        Assert.DoesNotContain(_host.Logs, l => l.Message.StartsWith("音效文件不存在", StringComparison.Ordinal));
        // All 22 calls keep a source of their own although that is more than ten, because
        // important effects do not take over one another's source.
        Assert.Equal(plays.Length, manager.Working.Count);
        Assert.All(manager.Working, c => Assert.True(c.importance));
    }

    [Fact]
    public void A_missing_sound_only_logs()
    {
        using var run = Start();
        var manager = NewManager();
        Log.DEBUG = true;
        EngineLog.Enabled = true;

        // Both overloads are tried, since each has to report the missing file and leave Working
        // empty instead of throwing.
        manager.LoadPlayEffect("nothing_here", true, 128, false);
        manager.LoadPlayEffect("nothing_either");
        _host.Engine.StepFrames(2);

        Assert.Contains(_host.Logs, l => l.Type == LogType.Error && l.Message == "音效文件不存在：nothing_here");
        Assert.Contains(_host.Logs, l => l.Type == LogType.Error && l.Message == "音效文件不存在：nothing_either");
        Assert.Empty(manager.Working);
    }

    [Fact]
    public void Eleven_effects_ending_together_leave_ten_idle_sources_and_destroy_the_eleventh()
    {
        using var run = Start();
        var manager = NewManager();
        var clip = Clip("blip", 0.2f);

        // The effects are important, so the eleventh gets a new source. PlayEffect has them in
        // Working on return, without a frame being stepped.
        for (int i = 0; i < 11; i++) manager.PlayEffect(clip, true, 128, false);
        Assert.Equal(11, manager.Working.Count);
        _host.Engine.StepFor(0.3);

        Assert.Empty(manager.Working);
        // At most ten sources are kept idle. The child count of ten shows that the eleventh object
        // was destroyed, not merely left out of the idle list.
        Assert.Equal(10, manager.IdleCount);
        Assert.Equal(10, manager.AudioPool!.childCount);

        manager.PlayEffect(clip, true, 128, false);
        // The next effect takes an idle source, so idle drops from 10 to 9. The source stays a
        // child of the pool while it plays, which keeps the child count at 10.
        Assert.Equal(9, manager.IdleCount);
        Assert.Equal(10, manager.AudioPool.childCount);
    }

    [Fact]
    public void An_unimportant_effect_takes_the_source_of_the_first_unimportant_one_when_ten_play()
    {
        using var run = Start();
        var manager = NewManager();
        var clip = Clip("long", 2f);
        // Entries 2 and 5 are unimportant, the other eight important. With two candidates the test
        // can tell that the first one, Working[2], is chosen.
        for (int i = 0; i < 10; i++) manager.PlayEffect(clip, important: i is not (2 or 5), 128, false);
        var victim = manager.Working[2];

        manager.PlayEffect(Clip("short", 0.1f), false, 128, false);

        Assert.Equal(10, manager.Working.Count);
        Assert.DoesNotContain(victim, manager.Working);
        // The victim's record is dropped and a new one is appended with the same source, so ten
        // effects still play on ten sources.
        Assert.Same(victim.audioSource, manager.Working[^1].audioSource);
        Assert.Equal(10, manager.AudioPool!.childCount);

        // An important one never takes another's source.
        manager.PlayEffect(clip, true, 128, false);
        Assert.Equal(11, manager.AudioPool.childCount);
    }

    [Fact]
    public void A_once_effect_does_not_overlap_itself_and_plays_again_after_it_ends()
    {
        using var run = Start();
        var manager = NewManager();
        var clip = Clip("once", 0.2f);

        manager.PlayEffect(clip, true, 128, isOnce: true);
        // Ignored, because the same clip is still playing as a once effect.
        manager.PlayEffect(clip, true, 128, isOnce: true);
        Assert.Single(manager.Working);

        _host.Engine.StepFor(0.3);
        manager.PlayEffect(clip, true, 128, isOnce: true);

        Assert.Single(manager.Working);
    }

    [Fact]
    public void A_once_effect_whose_source_was_taken_may_play_again()
    {
        using var run = Start();
        var manager = NewManager();
        var once = Clip("once", 2f);
        // One unimportant once effect and nine important ones make ten, so the next unimportant
        // effect can only take the once effect's source.
        manager.PlayEffect(once, false, 128, isOnce: true);
        for (int i = 0; i < 9; i++) manager.PlayEffect(Clip("long" + i, 2f), true, 128, false);

        manager.PlayEffect(Clip("short", 0.1f), false, 128, false);
        // Would be refused if the manager still counted the clip as playing after its source was
        // taken.
        manager.PlayEffect(once, true, 128, isOnce: true);

        Assert.Contains(manager.Working, c => c.audioSource.clip == once);
    }

    [Fact]
    public void The_manager_hangs_under_the_game_host()
    {
        using var run = Start();
        // Sets up the game without NewManager, so the manager found below is the one the game
        // creates for itself.
        GameManager.GoDemoIni();

        Assert.Same(GameManager.Instance.transform, AudioManager.Default!.transform.parent);
    }
}
