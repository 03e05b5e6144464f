namespace Engine;

/// <summary>
/// A stand-in for a skeletal-animation graphic: named animations, each a clip over the object's child parts built
/// in code, played by name on numbered tracks, once or looping. A new play on a track replaces what it played;
/// tracks are applied in the animation phase, lower numbers first, so a higher track wins on a part both move.
/// The graphic itself draws nothing (its parts do) and is still hit by ray casts. Its animations run on scaled
/// game time, and are applied while its object is active.
/// </summary>
public class SkeletalGraphic : Graphic
{
    private readonly Dictionary<string, AnimationClip> _animations = new(StringComparer.Ordinal);
    private readonly SortedList<int, SkeletalTrack> _tracks = new();

    public SkeletalGraphic()
    {
        AnimationSystem.EnsureRegistered();
    }

    /// <summary>The names of the animations it holds.</summary>
    public IReadOnlyCollection<string> animationNames => _animations.Keys;

    /// <summary>Adds (or replaces) the animation <paramref name="name"/>.</summary>
    public void AddAnimation(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        _animations[name] = clip;
    }

    public bool HasAnimation(string name) => name != null && _animations.ContainsKey(name);

    /// <summary>
    /// Plays the animation <paramref name="name"/> from its start on <paramref name="track"/> (0 or more), replacing
    /// what the track played. An unknown name logs an error, plays nothing and leaves the track as it was (null).
    /// </summary>
    public SkeletalTrack? Play(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (name == null || !_animations.TryGetValue(name, out var clip))
        {
            EngineLog.Error($"The animation '{name}' cannot be played: '{gameObject.name}' has no animation of that name");
            return null;
        }
        var entry = new SkeletalTrack(track, name, clip, loop);
        _tracks[track] = entry;
        AnimationSystem.Track(this);
        return entry;
    }

    /// <summary>What <paramref name="track"/> plays or last played, or null for an empty track.</summary>
    public SkeletalTrack? GetTrack(int track) => _tracks.GetValueOrDefault(track);

    /// <summary>Empties one track; the parts keep the pose last applied.</summary>
    public void ClearTrack(int track) => _tracks.Remove(track);

    public void ClearTracks() => _tracks.Clear();

    /// <summary>True while a track has a pose still to apply.</summary>
    internal bool IsAnimating
    {
        get
        {
            foreach (var t in _tracks.Values)
                if (!t.FinalApplied) return true;
            return false;
        }
    }

    /// <summary>The graphic draws nothing of its own.</summary>
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    /// <summary>The animation-phase step: applies each track at its time, lower tracks first.</summary>
    internal void Tick()
    {
        if (!isActiveAndEnabled) return;
        foreach (var track in _tracks.Values.ToArray())
        {
            if (track.FinalApplied) continue;
            double shown = track.Shown(out bool ended);
            track.clip.SampleAnimation(gameObject, (float)shown);
            if (ended) track.FinalApplied = true;
            if (IsDestroyed || !gameObject.activeInHierarchy) return;
        }
    }
}
