namespace Engine;

/// <summary>
/// A clip player of named states ("Default", "Out"), one playing at a time; <see cref="ClipPlayerBase.Play(string)"/>
/// enters a state. The default state is entered whenever the player is enabled.
/// </summary>
public sealed class StatePlayer : ClipPlayerBase
{
    /// <summary>The state entered when the player is enabled; null enters none.</summary>
    public string? defaultState { get; set; }

    /// <summary>The state last entered, or null.</summary>
    public ClipState? CurrentState => LastPlayed;

    /// <summary>Adds (or replaces) a named state playing <paramref name="clip"/>.</summary>
    public ClipState AddState(string name, AnimationClip clip) => AddStateCore(name, clip);

    public bool HasState(string name) => GetState(name) != null;

    protected override void OnEnable()
    {
        if (defaultState != null && HasState(defaultState)) Play(defaultState);
    }
}
