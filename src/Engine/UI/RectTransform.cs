using System.Numerics;

namespace Engine;

/// <summary>
/// A UI rectangle: a size and a pivot laid out against the parent rectangle by anchors. UI lives in screen
/// space: a canvas maps its rectangle onto the window's pixels (origin bottom left), so world positions of UI
/// rectangles are screen points. <see cref="anchoredPosition"/> is the pivot's offset from the anchor reference
/// point; the rectangle's size is the anchors' span of the parent plus <see cref="sizeDelta"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _cachedAnchored;
    private Vector3 _cachedLocal;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(() => _anchorMin = value, keepOwnAnchored: true);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(() => _anchorMax = value, keepOwnAnchored: true);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => ChangeLayout(() => _pivot = value, keepOwnAnchored: true);
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(() => _sizeDelta = value, keepOwnAnchored: false);
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => new Vector2(localPosition.X, localPosition.Y) - AnchorReference(ParentRect);
        set
        {
            var r = AnchorReference(ParentRect);
            localPosition = new Vector3(r + value, localPosition.Z);
            Remember(value);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            localPosition = localPosition with { Z = value.Z };
            anchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - offsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - offsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * _pivot;
        }
    }

    /// <summary>The rectangle in local space (relative to the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) from the anchors' span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.size;
        var d = _sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Fills <paramref name="corners"/> with the world corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>The screen rectangle around the world corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            var c = new Vector3[4];
            GetWorldCorners(c);
            float minX = c.Min(p => p.X), maxX = c.Max(p => p.X), minY = c.Min(p => p.Y), maxY = c.Max(p => p.Y);
            return Rect.MinMaxRect(minX, minY, maxX, maxY);
        }
    }

    /// <summary>Whether a screen point falls inside the rectangle (turned and scaled as drawn).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var local = InverseTransformPoint(new Vector3(screenPoint, 0));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 Size
    {
        get
        {
            var p = ParentRect.size;
            return new Vector2(p.X * (_anchorMax.X - _anchorMin.X), p.Y * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta;
        }
    }

    private Rect ParentRect => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference(Rect parentRect)
    {
        var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(parentRect.x + parentRect.width * a.X, parentRect.y + parentRect.height * a.Y);
    }

    private void Remember(Vector2 anchored)
    {
        _cachedAnchored = anchored;
        _cachedLocal = localPosition;
    }

    /// <summary>
    /// Applies a change of this rectangle's layout values, keeping every descendant rectangle's anchored
    /// position (so stretched and anchored children follow the new size).
    /// </summary>
    private void ChangeLayout(Action change, bool keepOwnAnchored)
    {
        var saved = new List<(RectTransform Rt, Vector2 Anchored)>();
        if (keepOwnAnchored) saved.Add((this, anchoredPosition));
        CollectChildren(this, saved);
        change();
        foreach (var (rt, anchored) in saved) rt.anchoredPosition = anchored;
    }

    private static void CollectChildren(RectTransform rt, List<(RectTransform, Vector2)> into)
    {
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            into.Add((child, child.anchoredPosition));
            CollectChildren(child, into);
        }
    }

    /// <summary>Called by a canvas whose root size changes: the same as a size change of this rectangle.</summary>
    internal void SetRootLayout(Vector3 position, Vector2 size, Vector3 scale)
    {
        if (_sizeDelta == size && localPosition == position && localScale == scale && _anchorMin == Vector2.Zero && _anchorMax == Vector2.Zero) return;
        var saved = new List<(RectTransform, Vector2)>();
        CollectChildren(this, saved);
        _anchorMin = _anchorMax = Vector2.Zero;
        _sizeDelta = size;
        localPosition = position;
        localScale = scale;
        foreach (var (rt, anchored) in saved) rt.anchoredPosition = anchored;
    }

    protected override void OnParentChanged()
    {
        // Local values kept (placed under a new parent as built): lay out again against the new parent.
        // World placement kept: the local position already says where it is.
        if (localPosition == _cachedLocal) anchoredPosition = _cachedAnchored;
        else Remember(anchoredPosition);
        // This rectangle may have a new size (stretched anchors): descendants keep their anchored positions.
        RelayoutDescendants(this);
    }

    private static void RelayoutDescendants(RectTransform rt)
    {
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            if (child.localPosition == child._cachedLocal) child.anchoredPosition = child._cachedAnchored;
            RelayoutDescendants(child);
        }
    }
}
