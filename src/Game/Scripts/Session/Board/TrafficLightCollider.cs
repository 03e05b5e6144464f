using Engine;

/// <summary>Sits on a light's trigger collider and names the light a car ran into.</summary>
public class TrafficLightCollider : Behaviour
{
    /// <summary>The light this trigger belongs to.</summary>
    public TrafficLightComponent? component;
}
