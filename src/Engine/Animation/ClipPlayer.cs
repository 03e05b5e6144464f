namespace Engine;

/// <summary>
/// The clip player: clips registered under names, played by name (stopping the others), with their lengths
/// and normalised times; <see cref="ClipPlayerBase.Sample"/> applies them by hand.
/// </summary>
public sealed class ClipPlayer : ClipPlayerBase
{
    /// <summary>The clip played when the player is enabled with <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip { get; set; }

    public bool playAutomatically { get; set; }

    /// <summary>Registers <paramref name="clip"/> under <paramref name="name"/> (replacing one of that name).</summary>
    public ClipState AddClip(AnimationClip clip, string name) => AddStateCore(name, clip);

    /// <summary>Registers a clip under its own name.</summary>
    public ClipState AddClip(AnimationClip clip) => AddStateCore(clip.name, clip);

    public bool RemoveClip(string name) => RemoveStateCore(name);

    public AnimationClip? GetClip(string name) => GetState(name)?.clip;

    public int GetClipCount() => States.Count;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip == null) return false;
        if (GetState(clip.name)?.clip != clip) AddClip(clip);
        return Play(clip.name);
    }

    protected override void OnEnable()
    {
        if (playAutomatically && clip != null) Play();
    }
}
