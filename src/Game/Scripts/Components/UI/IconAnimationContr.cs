using Engine;

/// <summary>
/// Plays its icon's skeletal animation "animation" once every <see cref="length"/> seconds of game time, from
/// <see cref="startTime"/> on, with its particle a third of the way into each play.
/// </summary>
public class IconAnimationContr : Behaviour
{
    /// <summary>The animation each play starts.</summary>
    public const string AnimationName = "animation";

    public SkeletalGraphic? skeleton;

    /// <summary>Seconds before the first play.</summary>
    public float startTime;

    /// <summary>Seconds between plays.</summary>
    public float length;

    public ParticleEmitter? particle;

    public float time;

    public float tempTime;

    // Counted in double: a float count of 1/60 s frames falls a frame behind each period.
    private double _time;
    private double _tempTime;

    protected override void Awake()
    {
        skeleton = GetComponent<SkeletalGraphic>();
        time = tempTime = 0;
        _time = _tempTime = 0;
    }

    protected override void Update()
    {
        double dt = Time.DeltaTime;
        _time += dt;
        time = (float)_time;
        if (_time < startTime) return;
        _tempTime -= dt;
        tempTime = (float)_tempTime;
        if (_tempTime > 0) return;
        skeleton?.Play(0, AnimationName, false);
        _tempTime = tempTime = length;
        if (particle is null || !particle) return;
        var emitter = particle;
        // The icon may be gone by then (its window closed): the particle only plays if it still exists.
        Handler.Delay(length * 0.3333f, () =>
        {
            if (emitter) emitter.Play();
        });
    }
}
