namespace Engine;

/// <summary>
/// Plays a clip. Playing is tracked on the engine's real time, so <see cref="isPlaying"/> turns false when the
/// clip has run out even without a sound device; a missing clip plays nothing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private static readonly List<AudioSource> s_playing = new();
    private float _volume = 1f;
    private IAudioVoice? _voice;
    private double _endsAt;
    private bool _playing;
    private readonly List<(IAudioVoice? Voice, double EndsAt)> _oneShots = new();

    static AudioSource() => EngineModules.EnsureRegistered();

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(EffectiveVolume(1f));
        }
    }

    public float pitch { get; set; } = 1f;

    public bool loop { get; set; }

    public bool mute { get; set; }

    public bool playOnAwake { get; set; }

    public bool isPlaying => _playing && (loop || Time.RealtimeSinceStartupDouble < _endsAt);

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Starts the clip from the beginning (stopping what this source played before).</summary>
    public void Play()
    {
        Stop();
        if (clip == null) return;
        _voice = AudioListener.Device?.Play(clip, EffectiveVolume(1f), pitch, loop);
        _endsAt = Time.RealtimeSinceStartupDouble + clip.length / Math.Max(pitch, 1e-3f);
        _playing = true;
        if (!s_playing.Contains(this)) s_playing.Add(this);
    }

    /// <summary>Plays a clip once over whatever this source plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        var voice = AudioListener.Device?.Play(oneShot, EffectiveVolume(volumeScale), pitch, false);
        _oneShots.Add((voice, Time.RealtimeSinceStartupDouble + oneShot.length));
        if (!s_playing.Contains(this)) s_playing.Add(this);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        _playing = false;
        foreach (var (v, _) in _oneShots) v?.Stop();
        _oneShots.Clear();
    }

    public void Pause()
    {
        _voice?.Pause(true);
    }

    public void UnPause()
    {
        _voice?.Pause(false);
    }

    private float EffectiveVolume(float scale) => mute ? 0f : _volume * scale * AudioListener.volume;

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    /// <summary>Drops finished voices; once a frame.</summary>
    internal static void Tick()
    {
        double now = Time.RealtimeSinceStartupDouble;
        for (int i = s_playing.Count - 1; i >= 0; i--)
        {
            var s = s_playing[i];
            s._oneShots.RemoveAll(o => o.EndsAt <= now);
            if (s._playing && !s.loop && now >= s._endsAt)
            {
                s._voice = null;
                s._playing = false;
            }
            if (!s._playing && s._oneShots.Count == 0) s_playing.RemoveAt(i);
        }
    }

    internal static void ResetAll() => s_playing.Clear();
}
