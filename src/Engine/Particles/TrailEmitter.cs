using System.Numerics;

namespace Engine;

/// <summary>
/// A trail behind a moving object: the world positions it passed in the last <see cref="time"/> seconds, a new
/// point whenever it has moved <see cref="minVertexDistance"/> from the last one. Renderers draw the points
/// from oldest to newest with <see cref="ColorAt"/> and <see cref="WidthAt"/>.
/// </summary>
public sealed class TrailEmitter : Behaviour
{
    private static readonly EmitterRegistry<TrailEmitter> s_enabled = new();
    private readonly int _serial = EmitterRegistry<TrailEmitter>.NextSerial();
    private readonly List<TrailPoint> _points = new();

    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;
    public float minVertexDistance = 0.1f;
    public float startWidth = 0.3f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white with { a = 0f };
    public bool useUnscaledTime;

    public TrailEmitter()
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

    /// <summary>While false the trail adds no points (the old ones still fade away).</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<TrailPoint> points => _points;

    public void Clear() => _points.Clear();

    /// <summary>Colour of a point by its age: <see cref="startColor"/> when new, <see cref="endColor"/> when about to go.</summary>
    public Color ColorAt(int index) => Color.Lerp(startColor, endColor, AgeRatio(index));

    public float WidthAt(int index) => MathUtil.Lerp(startWidth, endWidth, AgeRatio(index));

    /// <summary>The enabled trails on active objects, in creation order; the window backend draws from it.</summary>
    public static IReadOnlyList<TrailEmitter> Enabled => s_enabled.Items;

    protected override void OnEnable()
    {
        s_enabled.Add(this, _serial);
        AnimationSystem.Track(this);
    }

    protected override void OnDisable()
    {
        s_enabled.Remove(this);
        AnimationSystem.Untrack(this);
        _points.Clear();
    }

    private float AgeRatio(int index)
    {
        double now = Tween.Clock(useUnscaledTime);
        return time > 0 ? (float)Math.Clamp((now - _points[index].Clock) / time, 0, 1) : 1f;
    }

    internal void Tick()
    {
        if (!isActiveAndEnabled) return;
        double now = Tween.Clock(useUnscaledTime);
        _points.RemoveAll(p => now - p.Clock >= time);
        if (!emitting) return;
        var here = transform.position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, here) >= minVertexDistance)
            _points.Add(new TrailPoint(here, now));
    }

    /// <summary>A point the object passed and the clock time it was there.</summary>
    public readonly record struct TrailPoint(Vector3 Position, double Clock);
}
