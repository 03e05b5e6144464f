using Engine;

/// <summary>One playing effect of the audio manager's pool.</summary>
public sealed class AudioComponent
{
    /// <summary>The clip's instance id.</summary>
    public int id;

    public AudioSource audioSource = null!;

    /// <summary>An important effect is never cut short to free its source.</summary>
    public bool importance;

    /// <summary>Played in once mode: the clip may not start again until this ends.</summary>
    internal bool isOnce;

    /// <summary>The routine that gives the source back when the clip ends.</summary>
    public Routine? routine;
}
