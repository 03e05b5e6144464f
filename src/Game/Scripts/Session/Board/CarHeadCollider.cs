using Engine;

/// <summary>Sits on a car's front collider and hands every contact of it to the car.</summary>
public class CarHeadCollider : Behaviour
{
    public CarComponent? carComponent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (carComponent is not null && carComponent) carComponent.HeadTriggerEnter(other);
    }
}
