using Engine;

/// <summary>Destroys its object <see cref="delayTime"/> seconds of game time after it starts.</summary>
public class AutoDestroy : Behaviour
{
    public float delayTime = 2f;

    protected override void Start() => Destroy(gameObject, delayTime);
}
