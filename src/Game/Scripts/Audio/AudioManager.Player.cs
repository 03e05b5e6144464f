using System.Collections;
using System.Runtime.CompilerServices;
using Engine;

public partial class AudioManager
{
    /// <summary>Idle sources kept, and the working count from which an unimportant effect takes a playing one's source.</summary>
    public const int MAXPoolSize = 10;

    public const float DefaultVolume = 1f;

    /// <summary>The priority every named effect plays at.</summary>
    public const int DefaultPriority = 128;

    public const string BackgroundClip = "background";

    private static readonly ConditionalWeakTable<AudioClip, object> s_clipIds = new();
    private static int s_nextClipId;

    /// <summary>The music source (from the template).</summary>
    public AudioSource? AmbientSource;

    /// <summary>Where the effect sources live (from the template).</summary>
    public Transform? AudioPool;

    /// <summary>The loaded music clip.</summary>
    public AudioClip? bgAudio;

    /// <summary>The music should be playing.</summary>
    public bool isPlayBg;

    /// <summary>The source of the car or truck tap sound while it plays.</summary>
    public AudioSource? ClickAudioSource;

    private readonly Stack<AudioSource> _audioPools = new();
    private readonly List<AudioComponent> _workingPools = new();
    private readonly HashSet<int> _playingClips = new();

    /// <summary>Idle effect sources.</summary>
    internal int IdleCount => _audioPools.Count;

    /// <summary>Playing effects, in start order.</summary>
    internal IReadOnlyList<AudioComponent> Working => _workingPools;

    protected override void Awake()
    {
        Default = this;
        soundEnable = Prefs.GetInt(KeySoundEnable, 1) == 1;
        // Through the setter, so that music that is on starts (and is stored again).
        musicEnable = false;
        MusicEnable = Prefs.GetInt(KeyMusicEnable, 1) == 1;
        VibratorHelper.vibratorEnable = Prefs.GetInt(VibratorHelper.KeyVibratorEnable, 1) == 1;
        if (GameManager.HasInstance) transform.SetParent(GameManager.Instance.transform, worldPositionStays: true);
        StartRoutine(LoadBackground());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Default, this)) Default = null;
    }

    /// <summary>Stops the tap sound, when one plays.</summary>
    public void StopClickAudioSource()
    {
        if (ClickAudioSource is not null && ClickAudioSource) ClickAudioSource.Stop();
    }

    /// <summary>Loads "sound_" + <paramref name="name"/> and plays it on a pooled source.</summary>
    public void LoadPlayEffect(string name, bool important, int priority, bool isOnce) =>
        StartRoutine(LoadThen(name, clip => PlayEffect(clip, important, priority, isOnce)));

    /// <summary>The tap form: loads "sound_" + <paramref name="name"/> and plays it on a source of its own, kept as <see cref="ClickAudioSource"/>.</summary>
    public void LoadPlayEffect(string name)
    {
        if (!soundEnable) return;
        StartRoutine(LoadThen(name, clip => StartRoutine(PlayClick(clip))));
    }

    /// <summary>Plays <paramref name="clip"/> on a pooled source; in once mode not while the same clip plays in once mode.</summary>
    public void PlayEffect(AudioClip clip, bool important, int priority, bool isOnce)
    {
        if (!soundEnable || clip is null) return;
        int id = ClipId(clip);
        if (isOnce && !_playingClips.Add(id)) return;
        var source = TakeSource(important);
        var component = new AudioComponent { id = id, audioSource = source, importance = important, isOnce = isOnce };
        _workingPools.Add(component);
        source.gameObject.SetActive(true);
        source.clip = clip;
        source.Play();
        component.routine = StartRoutine(Recycle(component, isOnce));
    }

    /// <summary>The clip's id: one number per clip object for the life of the process.</summary>
    internal static int ClipId(AudioClip clip) =>
        (int)s_clipIds.GetValue(clip, _ => Interlocked.Increment(ref s_nextClipId));

    internal void PlayBackground()
    {
        isPlayBg = true;
        if (AmbientSource is not null && AmbientSource && !AmbientSource.isPlaying) AmbientSource.Play();
    }

    internal void StopBackground()
    {
        isPlayBg = false;
        if (AmbientSource is not null && AmbientSource) AmbientSource.Stop();
    }

    private IEnumerator LoadBackground()
    {
        var handle = AssetStore.LoadAssetAsync<AudioClip>(ResourceLoad.SoundPrefix + BackgroundClip);
        yield return handle;
        if (handle.Status != AssetStatus.Succeeded || handle.Result == null) yield break;
        bgAudio = handle.Result;
        if (AmbientSource is null || !AmbientSource) yield break;
        AmbientSource.clip = bgAudio;
        if (isPlayBg) AmbientSource.Play();
    }

    private static IEnumerator LoadThen(string name, Action<AudioClip> play)
    {
        var handle = AssetStore.LoadAssetAsync<AudioClip>(ResourceLoad.SoundPrefix + name);
        yield return handle;
        // An unknown key fails the load; to the caller it is the same missing sound.
        var clip = handle.Status == AssetStatus.Succeeded ? handle.Result : null;
        if (clip == null)
        {
            Log.E("音效文件不存在：" + name);
            yield break;
        }
        play(clip);
    }

    private AudioSource TakeSource(bool important)
    {
        if (_audioPools.Count > 0) return _audioPools.Pop();
        if (!important && _workingPools.Count >= MAXPoolSize)
        {
            int index = _workingPools.FindIndex(c => !c.importance);
            if (index >= 0)
            {
                var victim = _workingPools[index];
                _workingPools.RemoveAt(index);
                StopRoutine(victim.routine);
                victim.audioSource.Stop();
                // Its recycle step will not run: let its clip play again in once mode.
                if (victim.isOnce) _playingClips.Remove(victim.id);
                return victim.audioSource;
            }
        }
        return NewSource();
    }

    private AudioSource NewSource()
    {
        var go = new GameObject("Effect");
        go.transform.SetParent(AudioPool ?? transform, worldPositionStays: false);
        var source = go.AddComponent<AudioSource>();
        source.loop = false;
        source.playOnAwake = false;
        source.volume = DefaultVolume;
        return source;
    }

    private IEnumerator Recycle(AudioComponent component, bool isOnce)
    {
        var source = component.audioSource;
        if (source.clip == null) yield break;
        yield return new WaitSeconds(source.clip.length);
        if (isOnce) _playingClips.Remove(component.id);
        // Gone when its source was taken over by a newer effect.
        if (!_workingPools.Remove(component)) yield break;
        if (_audioPools.Count >= MAXPoolSize)
        {
            ResourceLoad.Instance.RemoveGameObject(source.gameObject);
        }
        else
        {
            source.gameObject.SetActive(false);
            _audioPools.Push(source);
        }
    }

    private IEnumerator PlayClick(AudioClip clip)
    {
        var source = NewSource();
        source.clip = clip;
        source.gameObject.SetActive(true);
        source.Play();
        ClickAudioSource = source;
        yield return new WaitSeconds(clip.length);
        ResourceLoad.Instance.RemoveGameObject(source.gameObject);
        // A newer tap may have replaced it: that one stays stoppable.
        if (ReferenceEquals(ClickAudioSource, source)) ClickAudioSource = null;
    }
}
