using Engine;

/// <summary>Hides its object at start and shows it again <see cref="delayTime"/> seconds of game time later.</summary>
public class Delay : Behaviour
{
    public float delayTime = 1f;

    public bool delayCompeleted;

    public bool startDisable;

    protected override void Start()
    {
        gameObject.SetActive(false);
        // The engine's delayed call goes on while the object is inactive.
        CallLater(nameof(DelayFunc), delayTime);
    }

    public void DelayFunc() => gameObject.SetActive(true);
}
