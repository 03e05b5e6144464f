namespace Engine;

/// <summary>What an emitter does to its object when its last particle has died.</summary>
public enum ParticleStopAction
{
    None = 0,
    Disable = 1,
    Destroy = 2,
}
