namespace Engine;

/// <summary>
/// The playback of one clip in a clip player. Its time is a function of the player's clock since it was last
/// set (time = set time + elapsed × speed), so setting <see cref="time"/> or <see cref="normalizedTime"/> and
/// then sampling works while the time scale is 0.
/// </summary>
public sealed class ClipState
{
    private readonly ClipPlayerBase _owner;
    private double _anchorClock;
    private double _anchorTime;
    private float _speed = 1f;
    internal double LastEventTime;

    // Grows whenever the time, speed or play state is changed from outside, so the player can tell that an
    // event handler restarted the state it is about to end.
    internal int Version;

    internal ClipState(ClipPlayerBase owner, string name, AnimationClip clip)
    {
        _owner = owner;
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float length => clip.length;

    public ClipWrapMode wrapMode { get; set; }

    /// <summary>True while playing.</summary>
    public bool enabled { get; private set; }

    /// <summary>Playback rate; negative runs backward.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            Reanchor(RawTime);
            _speed = value;
        }
    }

    /// <summary>Seconds into the clip, not wrapped (a looping clip's time keeps growing).</summary>
    public float time
    {
        get => (float)RawTime;
        set
        {
            Reanchor(value);
            LastEventTime = value;
        }
    }

    /// <summary>Time as a fraction of the length.</summary>
    public float normalizedTime
    {
        get => length > 0 ? time / length : 0f;
        set => time = value * length;
    }

    internal double RawTime => enabled ? _anchorTime + (_owner.Clock() - _anchorClock) * _speed : _anchorTime;

    internal void Start()
    {
        if (enabled) return;
        Reanchor(_anchorTime);
        enabled = true;
        LastEventTime = _anchorTime - (_speed >= 0 ? 1e-9 : -1e-9);
    }

    /// <summary>Stops and rewinds.</summary>
    internal void StopAndRewind()
    {
        Version++;
        enabled = false;
        _anchorTime = 0;
        LastEventTime = 0;
    }

    private void Reanchor(double at)
    {
        Version++;
        _anchorTime = at;
        _anchorClock = _owner.Clock();
    }

    /// <summary>The time to show for a raw time under the wrap mode.</summary>
    internal double Wrap(double raw, out bool ended)
    {
        double len = length;
        ended = false;
        switch (wrapMode)
        {
            case ClipWrapMode.Loop:
                return len <= 0 ? 0 : raw - Math.Floor(raw / len) * len;
            case ClipWrapMode.PingPong:
            {
                if (len <= 0) return 0;
                double m = raw - Math.Floor(raw / (2 * len)) * 2 * len;
                return m <= len ? m : 2 * len - m;
            }
            case ClipWrapMode.ClampForever:
                return Math.Clamp(raw, 0, len);
            default:
                if (_speed >= 0 ? raw >= len - Tween.EndTolerance : raw <= Tween.EndTolerance) ended = true;
                return Math.Clamp(raw, 0, len);
        }
    }
}
