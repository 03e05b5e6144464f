namespace Engine;

/// <summary>
/// What one numbered track of a <see cref="SkeletalGraphic"/> plays: its animation, since when, once or looping.
/// Its time is a function of scaled game time since the play, so it reads the same whenever it is asked.
/// </summary>
public sealed class SkeletalTrack
{
    private readonly double _startedAt;

    internal SkeletalTrack(int index, string name, AnimationClip clip, bool loop)
    {
        this.index = index;
        animationName = name;
        this.clip = clip;
        this.loop = loop;
        _startedAt = Time.ScaledTimeDouble;
    }

    /// <summary>The track's number.</summary>
    public int index { get; }

    /// <summary>The name the animation was played by.</summary>
    public string animationName { get; }

    public AnimationClip clip { get; }

    public bool loop { get; }

    /// <summary>The animation's length in seconds.</summary>
    public float duration => clip.length;

    /// <summary>Seconds since the play, not wrapped.</summary>
    public float elapsed => (float)Elapsed;

    /// <summary>Seconds into the animation as shown: wrapped for a loop, held at the end once it ended.</summary>
    public float time => (float)Shown(out _);

    /// <summary>True once an animation played once has reached its end; a looping one never ends.</summary>
    public bool ended
    {
        get
        {
            Shown(out bool end);
            return end;
        }
    }

    /// <summary>Set once the end pose has been applied, so a finished track is no longer sampled.</summary>
    internal bool FinalApplied { get; set; }

    private double Elapsed => Math.Max(0, Time.ScaledTimeDouble - _startedAt);

    internal double Shown(out bool end)
    {
        double t = Elapsed, len = clip.length;
        end = false;
        if (loop) return len <= 0 ? 0 : t - Math.Floor(t / len) * len;
        if (t >= len - Tween.EndTolerance)
        {
            end = true;
            return len;
        }
        return t;
    }
}
