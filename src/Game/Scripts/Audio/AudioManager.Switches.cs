using Engine;

public partial class AudioManager
{
    public const string KeySoundEnable = "SoundEnable";
    public const string KeyMusicEnable = "MusicEnable";

    /// <summary>Sound effects on.</summary>
    public static bool soundEnable = true;

    /// <summary>Background music on.</summary>
    public static bool musicEnable;

    /// <summary>
    /// The sound switch. A different value is stored, announced with <see cref="Events.ID_SOUND_CHANGED"/>, and
    /// switching off stops the click sound; the same value does nothing.
    /// </summary>
    public static bool SoundEnable
    {
        get => soundEnable;
        set
        {
            if (soundEnable == value) return;
            soundEnable = value;
            Prefs.SetInt(KeySoundEnable, value ? 1 : 0);
            EventBus.Instance.PostEvent(Events.ID_SOUND_CHANGED);
            if (!value) Default?.StopClickAudioSource();
        }
    }

    /// <summary>The music switch. A different value starts or stops the music and is stored; the same value does nothing.</summary>
    public static bool MusicEnable
    {
        get => musicEnable;
        set
        {
            if (musicEnable == value) return;
            musicEnable = value;
            if (value) Default?.PlayBackground();
            else Default?.StopBackground();
            Prefs.SetInt(KeyMusicEnable, value ? 1 : 0);
        }
    }

    /// <summary>Back to a fresh install's switches in memory; tests only.</summary>
    internal static void ResetSwitchesForTests()
    {
        soundEnable = true;
        musicEnable = false;
        Default = null;
    }
}
