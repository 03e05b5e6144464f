using System.Numerics;

namespace Engine;

/// <summary>One live particle of a burst: a coloured square of <see cref="size"/> at <see cref="position"/>.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color color;
    public float size;

    /// <summary>Seconds since birth.</summary>
    public float age;
    public float lifetime;
}
