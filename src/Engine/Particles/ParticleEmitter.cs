using System.Numerics;

namespace Engine;

/// <summary>
/// Bursts of coloured squares: <see cref="Play"/> emits <see cref="burstCount"/> particles from the object's
/// world position, each flying off in a random direction at a speed between <see cref="minSpeed"/> and
/// <see cref="maxSpeed"/>, pulled by <see cref="gravity"/> and fading from <see cref="startColor"/> to
/// <see cref="endColor"/> over its lifetime. Particles are placed by their age each frame (not stepped), and
/// <see cref="Stopped"/> is raised once the last one has died. Randomness comes from <see cref="seed"/>.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private static readonly EmitterRegistry<ParticleEmitter> s_enabled = new();
    private readonly int _serial = EmitterRegistry<ParticleEmitter>.NextSerial();
    private readonly List<Born> _born = new();
    private readonly List<Particle> _particles = new();
    private Random? _random;

    public int burstCount = 12;
    public float lifetime = 0.6f;
    public float minSpeed = 1f;
    public float maxSpeed = 3f;
    public float size = 0.15f;
    public Color startColor = Color.white;
    public Color endColor = Color.white with { a = 0f };
    public Vector3 gravity;

    /// <summary>Directions are drawn in the x-y plane (UI effects) unless this is set.</summary>
    public bool spherical;
    public bool playOnEnable;
    public bool useUnscaledTime;
    public int seed = 1;
    public ParticleStopAction stopAction;

    /// <summary>Raised once when the last particle of the bursts has died (or on <see cref="Stop"/>).</summary>
    public event Action<ParticleEmitter>? Stopped;

    public ParticleEmitter()
    {
        AnimationSystem.EnsureRegistered();
    }

    private string _sortingLayerName = "Default";

    /// <summary>
    /// The sorting layer, as a renderer's: on any layer but "Default" the effect draws between the canvases by
    /// its layer and <see cref="sortingOrder"/>; on "Default" it draws with the scene, or with its canvas's pass.
    /// </summary>
    public string sortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    /// <summary>Draw order within the sorting layer (higher draws later).</summary>
    public int sortingOrder { get; set; }

    public bool isPlaying { get; private set; }

    /// <summary>The live particles as of the last animation phase.</summary>
    public IReadOnlyList<Particle> particles => _particles;

    public int particleCount => _particles.Count;

    /// <summary>Emits one burst now; bursts add up.</summary>
    public void Play()
    {
        if (IsDestroyed) return;
        _random ??= new Random(seed);
        double now = Tween.Clock(useUnscaledTime);
        var origin = transform.position;
        for (int i = 0; i < burstCount; i++)
        {
            float speed = minSpeed + (float)_random.NextDouble() * (maxSpeed - minSpeed);
            _born.Add(new Born(now, origin, RandomDirection(_random) * speed));
        }
        isPlaying = _born.Count > 0;
        Refresh(now);
        if (isPlaying) AnimationSystem.Track(this);
    }

    /// <summary>Removes every particle at once and raises <see cref="Stopped"/> if any were alive.</summary>
    public void Stop()
    {
        bool was = isPlaying;
        _born.Clear();
        _particles.Clear();
        isPlaying = false;
        if (was) Finish();
    }

    /// <summary>Plays every emitter on <paramref name="go"/> and its children (inactive ones too).</summary>
    public static void PlayAll(GameObject go)
    {
        foreach (var e in go.GetComponentsInChildren<ParticleEmitter>(true)) e.Play();
    }

    /// <summary>The enabled emitters on active objects, in creation order; the window backend draws from it.</summary>
    public static IReadOnlyList<ParticleEmitter> Enabled => s_enabled.Items;

    protected override void OnEnable()
    {
        s_enabled.Add(this, _serial);
        if (playOnEnable) Play();
    }

    protected override void OnDisable() => s_enabled.Remove(this);

    internal void Tick()
    {
        if (!isPlaying) return;
        Refresh(Tween.Clock(useUnscaledTime));
        if (_born.Count > 0) return;
        isPlaying = false;
        Finish();
    }

    private void Refresh(double now)
    {
        _born.RemoveAll(b => now - b.Clock >= lifetime);
        _particles.Clear();
        foreach (var b in _born)
        {
            float age = (float)(now - b.Clock);
            float k = lifetime > 0 ? age / lifetime : 1f;
            _particles.Add(new Particle
            {
                position = b.Origin + b.Velocity * age + 0.5f * age * age * gravity,
                velocity = b.Velocity + gravity * age,
                color = Color.Lerp(startColor, endColor, k),
                size = size,
                age = age,
                lifetime = lifetime,
            });
        }
    }

    private void Finish()
    {
        Stopped?.Invoke(this);
        if (IsDestroyed) return;
        if (stopAction == ParticleStopAction.Disable) gameObject.SetActive(false);
        else if (stopAction == ParticleStopAction.Destroy) Destroy(gameObject);
    }

    private Vector3 RandomDirection(Random random)
    {
        double a = random.NextDouble() * 2 * Math.PI;
        if (!spherical) return new Vector3((float)Math.Cos(a), (float)Math.Sin(a), 0f);
        double z = random.NextDouble() * 2 - 1;
        double r = Math.Sqrt(1 - z * z);
        return new Vector3((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)), (float)z);
    }

    private readonly record struct Born(double Clock, Vector3 Origin, Vector3 Velocity);
}
