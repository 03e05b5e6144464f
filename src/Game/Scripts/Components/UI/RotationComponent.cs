using System.Numerics;
using Engine;

/// <summary>Turns its object about its own axes by <see cref="roatation"/> degrees per second of game time.</summary>
public class RotationComponent : Behaviour
{
    public Vector3 roatation;

    protected override void Update() => transform.Rotate(roatation * Time.DeltaTime);
}
