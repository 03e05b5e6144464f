using Engine;

namespace Recycling;

/// <summary>
/// Reports the end of the particle effect on its own object: after <see cref="Play"/>, the next time the emitter
/// stops, <see cref="RecycleGameObject"/> runs once. A subclass returns the object to its pool there.
/// </summary>
public class AutomicParticleSystemOwner : Behaviour
{
    public bool playActive;

    private ParticleEmitter? _emitter;

    public void Play() => playActive = true;

    /// <summary>Called when a played effect has ended; nothing here.</summary>
    protected virtual void RecycleGameObject()
    {
    }

    protected override void OnEnable()
    {
        _emitter = gameObject.GetComponent<ParticleEmitter>();
        if (_emitter != null) _emitter.Stopped += OnStopped;
    }

    protected override void OnDisable()
    {
        if (_emitter != null) _emitter.Stopped -= OnStopped;
        _emitter = null;
    }

    private void OnStopped(ParticleEmitter emitter)
    {
        if (!playActive) return;
        playActive = false;
        RecycleGameObject();
    }
}
