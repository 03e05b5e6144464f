using System.Numerics;

namespace Engine;

/// <summary>
/// Places the active children of its rectangle one after another along an axis, inside <see cref="padding"/>,
/// <see cref="spacing"/> apart, the whole run placed by <see cref="childAlignment"/>. With
/// <see cref="childControlWidth"/> or <see cref="childControlHeight"/> a child is sized to its preferred size on
/// that axis (a <see cref="Text"/> what its text needs, any other child its rectangle); otherwise it keeps its
/// size. An inactive child takes no room. Every enabled group on an active object is applied once a frame, in
/// the layout phase after the updates and before the late updates, outer groups first;
/// <see cref="RebuildImmediate"/> applies them at once.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private const float Tolerance = 1e-4f;

    private static readonly List<LayoutGroup> s_groups = new();
    private static readonly List<(int Depth, int Index, LayoutGroup Group)> s_frame = new();
    private static readonly Comparison<(int Depth, int Index, LayoutGroup Group)> s_outerFirst =
        (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index);

    private readonly List<RectTransform> _children = new();

    static LayoutGroup()
    {
        FrameHooks.Add(FramePhase.Layout, ApplyAll);
        FrameHooks.AddReset(() => s_groups.Clear());
    }

    protected LayoutGroup()
    {
        s_groups.Add(this);
    }

    public Padding padding { get; set; }

    /// <summary>The gap between two neighbouring children.</summary>
    public float spacing { get; set; }

    /// <summary>Where the run of children sits in the rectangle when it does not fill it.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Sizes each child's width to its preferred width.</summary>
    public bool childControlWidth { get; set; }

    /// <summary>Sizes each child's height to its preferred height (a text's at the width it has).</summary>
    public bool childControlHeight { get; set; }

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True for a column, false for a row.</summary>
    protected virtual bool Vertical => false;

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Applies now the enabled layout groups on <paramref name="rect"/> and under it, outer ones first: for a caller
    /// that has just changed a text and reads the placement in the same frame. Main thread only.
    /// </summary>
    public static void RebuildImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!rect) return;
        RebuildTree(rect);
    }

    private static void RebuildTree(Transform t)
    {
        foreach (var c in t.gameObject.GetComponents<LayoutGroup>())
            if (c.isActiveAndEnabled) c.Apply();
        for (int i = 0; i < t.childCount; i++) RebuildTree(t.GetChild(i));
    }

    /// <summary>The layout phase: every live group, outer ones first.</summary>
    private static void ApplyAll()
    {
        if (s_groups.Count == 0) return;
        s_groups.RemoveAll(static g => g.IsDestroyed);
        s_frame.Clear();
        for (int i = 0; i < s_groups.Count; i++)
        {
            var g = s_groups[i];
            if (g.isActiveAndEnabled) s_frame.Add((Depth(g.transform), i, g));
        }
        s_frame.Sort(s_outerFirst);
        foreach (var (_, _, g) in s_frame)
        {
            // An earlier group's work (a destroyed or hidden child) may have ended this one.
            if (!g.isActiveAndEnabled) continue;
            try
            {
                g.Apply();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        s_frame.Clear();
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.parent; p != null; p = p.parent) depth++;
        return depth;
    }

    private void Apply()
    {
        var rt = rectTransform;
        _children.Clear();
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform child && !child.IsDestroyed && child.gameObject.activeSelf) _children.Add(child);
        try
        {
            if (_children.Count > 0) Place(_children);
        }
        finally
        {
            _children.Clear();
        }
    }

    /// <summary>Places the active children, in sibling order; the base sizes them where asked and runs them along the axis.</summary>
    protected virtual void Place(IReadOnlyList<RectTransform> children)
    {
        var rt = rectTransform;

        float run = 0;
        foreach (var child in children)
        {
            // Width first: a text's preferred height depends on the width it wraps in.
            if (childControlWidth) Resize(child, 0, PreferredWidth(child));
            if (childControlHeight) Resize(child, 1, PreferredHeight(child));
            var size = child.rect.size;
            run += Vertical ? size.Y : size.X;
        }
        run += spacing * (children.Count - 1);

        var r = rt.rect;
        var p = padding;
        int col = (int)childAlignment % 3, row = (int)childAlignment / 3;
        // Along the axis the run moves as a whole; across it each child is aligned on its own.
        float along = Vertical
            ? r.yMax - p.top - (r.height - p.vertical - run) * row * 0.5f
            : r.xMin + p.left + (r.width - p.horizontal - run) * col * 0.5f;
        foreach (var child in children)
        {
            var size = child.rect.size;
            float x, y;
            if (Vertical)
            {
                y = along - size.Y;
                x = r.xMin + p.left + (r.width - p.horizontal - size.X) * col * 0.5f;
                along = y - spacing;
            }
            else
            {
                x = along;
                y = r.yMax - p.top - size.Y - (r.height - p.vertical - size.Y) * row * 0.5f;
                along = x + size.X + spacing;
            }
            MoveTo(child, new Vector2(x, y), size);
        }
    }

    private static float PreferredWidth(RectTransform child) =>
        child.GetComponent<Text>() is { } text && text.enabled ? text.UnwrappedWidth : child.rect.width;

    private static float PreferredHeight(RectTransform child) =>
        child.GetComponent<Text>() is { } text && text.enabled ? text.preferredSize.Y : child.rect.height;

    protected static void Resize(RectTransform child, int axis, float size)
    {
        float now = axis == 0 ? child.rect.width : child.rect.height;
        if (MathF.Abs(now - size) > Tolerance) child.SetSizeWithCurrentAnchors(axis, size);
    }

    /// <summary>Puts the child's lower left corner at <paramref name="corner"/> of this rectangle's space.</summary>
    protected static void MoveTo(RectTransform child, Vector2 corner, Vector2 size)
    {
        var pivotAt = corner + size * child.pivot;
        var local = child.localPosition;
        var delta = pivotAt - new Vector2(local.X, local.Y);
        if (MathF.Abs(delta.X) > Tolerance || MathF.Abs(delta.Y) > Tolerance) child.anchoredPosition += delta;
    }
}
