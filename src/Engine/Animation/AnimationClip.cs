using System.Numerics;

namespace Engine;

/// <summary>
/// Keyed property curves over an object and its children, with events. Templates build clips in code;
/// a clip player plays them by name. <see cref="SampleAnimation"/> applies the clip at one time by hand.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurveBinding> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name = "")
    {
        this.name = name ?? "";
    }

    public string name { get; set; }

    public ClipWrapMode wrapMode { get; set; } = ClipWrapMode.Once;

    /// <summary>Seconds; the last key or event time unless set.</summary>
    public float length
    {
        get
        {
            if (_length is float set) return set;
            float end = 0f;
            foreach (var c in _curves) end = Math.Max(end, c.Curve.EndTime);
            foreach (var e in _events) end = Math.Max(end, e.time);
            return end;
        }
        set => _length = Math.Max(value, 0f);
    }

    public IReadOnlyList<ClipCurveBinding> Curves => _curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Sets (or replaces) the curve of one property of one object path.</summary>
    public AnimationClip SetCurve(string path, ClipProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        _curves.RemoveAll(c => c.Path == path && c.Property == property);
        _curves.Add(new ClipCurveBinding(path, property, curve));
        return this;
    }

    /// <summary>Curves for the x, y and z of a vector property (position, rotation or scale), sharing the key times.</summary>
    public AnimationClip SetVectorCurve(string path, ClipProperty xProperty, params (float Time, Vector3 Value)[] keys)
    {
        if (xProperty is not (ClipProperty.PositionX or ClipProperty.RotationX or ClipProperty.ScaleX))
            throw new ArgumentException("name the x property of position, rotation or scale", nameof(xProperty));
        SetCurve(path, xProperty, Line(keys, v => v.X));
        SetCurve(path, xProperty + 1, Line(keys, v => v.Y));
        SetCurve(path, xProperty + 2, Line(keys, v => v.Z));
        return this;
    }

    /// <summary>A curve for the active flag: each key holds its state until the next.</summary>
    public AnimationClip SetActiveCurve(string path, params (float Time, bool Active)[] keys)
    {
        var frames = keys.Select(k => new Keyframe(k.Time, k.Active ? 1f : 0f, float.PositiveInfinity, float.PositiveInfinity)).ToArray();
        return SetCurve(path, ClipProperty.Active, new AnimationCurve(frames));
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = _events.FindIndex(e => e.time > animationEvent.time);
        _events.Insert(i < 0 ? _events.Count : i, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) =>
        AddEvent(new AnimationEvent { time = time, functionName = functionName ?? "" });

    /// <summary>
    /// Applies every curve at <paramref name="time"/> (seconds, held to the clip's span) to <paramref name="root"/>
    /// and its children. Paths that do not exist and colours without a target are skipped. Fires no events.
    /// </summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root) return;
        float t = Math.Clamp(time, 0f, Math.Max(length, 0f));
        foreach (var group in _curves.GroupBy(c => c.Path))
        {
            var target = group.Key.Length == 0 ? root.transform : root.transform.Find(group.Key);
            if (target == null) continue;
            ApplyGroup(target, group, t);
        }
    }

    private static AnimationCurve Line((float Time, Vector3 Value)[] keys, Func<Vector3, float> pick)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Straight segments between keys, so a key's value is exact and the path between is linear.
            float inSlope = i > 0 ? Slope(keys[i - 1], keys[i], pick) : 0f;
            float outSlope = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1], pick) : 0f;
            frames[i] = new Keyframe(keys[i].Time, pick(keys[i].Value), inSlope, outSlope);
        }
        return new AnimationCurve(frames);
    }

    private static float Slope((float Time, Vector3 Value) a, (float Time, Vector3 Value) b, Func<Vector3, float> pick) =>
        b.Time == a.Time ? 0f : (pick(b.Value) - pick(a.Value)) / (b.Time - a.Time);

    private static void ApplyGroup(Transform target, IEnumerable<ClipCurveBinding> curves, float t)
    {
        Vector3? position = null, rotation = null, scale = null;
        Color? color = null;
        Component? colorComponent = null;
        foreach (var c in curves)
        {
            float v = c.Curve.Evaluate(t);
            switch (c.Property)
            {
                case ClipProperty.PositionX or ClipProperty.PositionY or ClipProperty.PositionZ:
                    position = With(position ?? target.localPosition, c.Property - ClipProperty.PositionX, v);
                    break;
                case ClipProperty.RotationX or ClipProperty.RotationY or ClipProperty.RotationZ:
                    rotation = With(rotation ?? target.localEulerAngles, c.Property - ClipProperty.RotationX, v);
                    break;
                case ClipProperty.ScaleX or ClipProperty.ScaleY or ClipProperty.ScaleZ:
                    scale = With(scale ?? target.localScale, c.Property - ClipProperty.ScaleX, v);
                    break;
                case ClipProperty.ColorR or ClipProperty.ColorG or ClipProperty.ColorB or ClipProperty.ColorA:
                    colorComponent ??= AnimatedProperties.FindColorComponent(target.gameObject);
                    if (colorComponent == null || !AnimatedProperties.TryGetColor(colorComponent, out var get, out _)) break;
                    var col = color ?? get();
                    color = c.Property switch
                    {
                        ClipProperty.ColorR => col with { r = v },
                        ClipProperty.ColorG => col with { g = v },
                        ClipProperty.ColorB => col with { b = v },
                        _ => col with { a = v },
                    };
                    break;
                case ClipProperty.Alpha:
                    var alphaComponent = AnimatedProperties.FindAlphaComponent(target.gameObject);
                    if (alphaComponent != null && AnimatedProperties.TryGetAlpha(alphaComponent, out _, out var setAlpha)) setAlpha(v);
                    break;
                case ClipProperty.Active:
                    target.gameObject.SetActive(v > 0.5f);
                    break;
            }
        }
        if (position is Vector3 p) target.localPosition = p;
        if (rotation is Vector3 r) target.localEulerAngles = r;
        if (scale is Vector3 s) target.localScale = s;
        if (color is Color k && colorComponent != null && AnimatedProperties.TryGetColor(colorComponent, out _, out var setColor)) setColor(k);
    }

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
