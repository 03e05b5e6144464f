using System.Numerics;

namespace Engine;

/// <summary>
/// A scroll view: drags move <see cref="content"/> inside <see cref="viewport"/> (itself when unset), kept
/// within the content's edges; after a drag the content glides on with <see cref="velocity"/>, slowing by
/// <see cref="decelerationRate"/> per second of real time. The normalised position runs from 0 (left, bottom)
/// to 1 (right, top); <see cref="onValueChanged"/> reports it whenever the content moves. Content left beyond its
/// edges by a change of its size or place is brought back within them at the end of the frame.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool _dragging;
    private Vector2 _lastReported = new(float.NaN, float.NaN);
    private readonly Vector3[] _corners = new Vector3[4]; // reused: the edges are read every frame

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public bool inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>Content speed in the content's units per second.</summary>
    public Vector2 velocity { get; set; }

    public UIEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? (RectTransform)transform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content == null) return;
        var delta = ToContentUnits(eventData.delta);
        MoveBy(delta);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData) => MoveBy(new Vector2(0, -eventData.scrollDelta.Y * scrollSensitivity * 20f));

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (!_dragging && inertia && velocity != Vector2.Zero && dt > 0)
        {
            var moved = MoveBy(velocity * dt);
            velocity *= MathF.Pow(decelerationRate, dt);
            if (moved.Length() < 1e-3f || velocity.Length() < 1f) velocity = Vector2.Zero;
        }
        else if (!inertia && !_dragging)
        {
            velocity = Vector2.Zero;
        }
        // Content resized or placed from outside (a list adding or removing items) comes back within its edges.
        Clamp();
        Report();
    }

    private Vector2 ToContentUnits(Vector2 screenDelta)
    {
        var s = content!.lossyScale;
        return new Vector2(s.X == 0 ? 0 : screenDelta.X / s.X, s.Y == 0 ? 0 : screenDelta.Y / s.Y);
    }

    /// <summary>Moves the content, clamped to its edges; returns the move made.</summary>
    private Vector2 MoveBy(Vector2 delta)
    {
        if (content == null) return Vector2.Zero;
        if (!horizontal) delta.X = 0;
        if (!vertical) delta.Y = 0;
        var before = content.anchoredPosition;
        content.anchoredPosition = before + delta;
        Clamp();
        var made = content.anchoredPosition - before;
        Report();
        return made;
    }

    private void Clamp()
    {
        for (int axis = 0; axis < 2; axis++)
        {
            var (viewMin, viewMax, cMin, cMax) = Extents(axis);
            float shift = 0;
            float cSize = cMax - cMin, vSize = viewMax - viewMin;
            // Content smaller than the view stays at its start (top for vertical, left for horizontal).
            if (cSize <= vSize) shift = axis == 1 ? viewMax - cMax : viewMin - cMin;
            else if (cMin > viewMin) shift = viewMin - cMin;
            else if (cMax < viewMax) shift = viewMax - cMax;
            if (shift == 0) continue;
            var p = content!.anchoredPosition;
            float scale = axis == 0 ? content.localScale.X : content.localScale.Y;
            if (axis == 0) p.X += shift / (scale == 0 ? 1 : scale);
            else p.Y += shift / (scale == 0 ? 1 : scale);
            content.anchoredPosition = p;
        }
    }

    /// <summary>View and content edges along an axis, in the view's local space.</summary>
    private (float ViewMin, float ViewMax, float ContentMin, float ContentMax) Extents(int axis)
    {
        var view = View;
        var vr = view.rect;
        content!.GetWorldCorners(_corners);
        var a = view.InverseTransformPoint(_corners[0]);
        var b = view.InverseTransformPoint(_corners[2]);
        return axis == 0
            ? (vr.xMin, vr.xMax, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X))
            : (vr.yMin, vr.yMax, MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }

    private float GetNormalized(int axis)
    {
        if (content == null) return 0;
        var (viewMin, viewMax, cMin, cMax) = Extents(axis);
        float range = (cMax - cMin) - (viewMax - viewMin);
        if (range <= 0) return axis == 1 ? 1 : 0;
        return Math.Clamp((viewMin - cMin) / range, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var (viewMin, viewMax, cMin, cMax) = Extents(axis);
        float range = (cMax - cMin) - (viewMax - viewMin);
        if (range <= 0) return;
        float targetMin = viewMin - Math.Clamp(value, 0f, 1f) * range;
        float shift = targetMin - cMin;
        var p = content.anchoredPosition;
        float scale = axis == 0 ? content.localScale.X : content.localScale.Y;
        if (axis == 0) p.X += shift / (scale == 0 ? 1 : scale);
        else p.Y += shift / (scale == 0 ? 1 : scale);
        content.anchoredPosition = p;
        Report();
    }

    private void Report()
    {
        var now = normalizedPosition;
        if (now == _lastReported) return;
        bool first = float.IsNaN(_lastReported.X);
        _lastReported = now;
        if (!first) onValueChanged.Invoke(now);
    }
}
