namespace Engine;

/// <summary>Base of the physics shapes; trigger enters are reported to behaviours on both objects.</summary>
public abstract class Collider : Component
{
    public bool enabled { get; set; } = true;

    public bool isTrigger { get; set; }
}
