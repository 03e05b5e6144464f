using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// The automatic layout's two halves: in the layout event every call adds an entry to the open group; at the
/// end of a behaviour's (or a window's) layout pass the entries are sized and placed; in every later event of
/// the frame the same calls, in the same order, read their rectangles back. Entries come from pools that are
/// refilled each frame, so a standing GUI makes no garbage. A pass whose calls stop matching the layout's
/// gets empty rectangles for the rest, with one warning a frame.
/// </summary>
internal static class LayoutEngine
{
    private static readonly List<LayoutEntry> s_leaves = new();
    private static readonly List<LayoutGroup> s_groups = new();
    private static readonly List<ScrollEntry> s_scrolls = new();
    private static int s_leafCount, s_groupCount, s_scrollCount;
    private static readonly Dictionary<Behaviour, LayoutScope> s_behaviourScopes = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<int, LayoutScope> s_windowScopes = new();
    private static readonly List<Behaviour> s_staleBehaviours = new();
    private static readonly List<int> s_staleWindows = new();
    private static readonly LayoutEntry s_dummy = new();
    private static readonly ScrollEntry s_dummyScroll = new();
    private static LayoutScope? s_scope;
    private static long s_warnedFrame = -1;

    /// <summary>A group with nothing in it, for passes that have no layout.</summary>
    public static readonly LayoutGroup EmptyGroup = new() { vertical = true };

    public static LayoutScope? scope => s_scope;

    private static bool Layout => ImmediateEvent.current?.rawType == ImmediateEventType.Layout;

    public static void BeginFrame()
    {
        s_leafCount = s_groupCount = s_scrollCount = 0;
    }

    public static LayoutScope BehaviourScope(Behaviour b)
    {
        if (!s_behaviourScopes.TryGetValue(b, out var scope)) s_behaviourScopes[b] = scope = new LayoutScope();
        return scope;
    }

    public static LayoutScope WindowScope(int id)
    {
        if (!s_windowScopes.TryGetValue(id, out var scope)) s_windowScopes[id] = scope = new LayoutScope();
        return scope;
    }

    /// <summary>Opens a scope for this event; in the layout event its root is a new column with the padding given.</summary>
    public static LayoutScope? Enter(LayoutScope scope, ImmediateEdges padding, ReadOnlySpan<ImmediateOption> options)
    {
        var previous = s_scope;
        s_scope = scope;
        scope.stack.Clear();
        if (Layout)
        {
            scope.frame = ImmediatePasses.frame;
            scope.mismatched = false;
            scope.hasRootArea = false;
            var root = NewGroup();
            root.vertical = true;
            root.padding = padding;
            root.SetOptions(options);
            scope.root = root;
        }
        else if (scope.frame != ImmediatePasses.frame)
        {
            // Not laid out this frame (opened by a button in this frame): empty until the next layout, without a warning.
            scope.root = EmptyGroup;
            EmptyGroup.children.Clear();
            scope.mismatched = true;
        }
        scope.root.cursor = 0;
        return previous;
    }

    public static void Leave(LayoutScope? previous) => s_scope = previous;

    /// <summary>Sizes and places the scope's entries in <paramref name="area"/>; with <paramref name="fit"/>, the area grows to the content's least size.</summary>
    public static Rect Solve(LayoutScope scope, Rect area, bool fitWidth, bool fitHeight)
    {
        var root = scope.root;
        root.CalcWidth();
        float w = fitWidth ? MathF.Max(area.width, root.minWidth) : area.width;
        if (root.HasFixedWidthOption) w = root.minWidth;
        root.SetHorizontal(area.x, w);
        root.CalcHeight();
        float h = fitHeight ? MathF.Max(area.height, root.minHeight) : area.height;
        if (root.HasFixedHeightOption) h = root.minHeight;
        root.SetVertical(area.y, h);
        scope.area = new Rect(area.x, area.y, w, h);
        return scope.area;
    }

    /// <summary>Forgets the scopes of behaviours and windows that drew nothing this frame.</summary>
    public static void EndFrame(long frame)
    {
        s_staleBehaviours.Clear();
        foreach (var (b, s) in s_behaviourScopes)
            if (s.frame != frame) s_staleBehaviours.Add(b);
        foreach (var b in s_staleBehaviours) s_behaviourScopes.Remove(b);
        s_staleWindows.Clear();
        foreach (var (id, s) in s_windowScopes)
            if (s.frame != frame) s_staleWindows.Add(id);
        foreach (var id in s_staleWindows) s_windowScopes.Remove(id);
        s_scope = null;
    }

    /// <summary>Adds (layout) or reads back (other events) a control's entry; its rectangle is a dummy in the layout event.</summary>
    public static Rect Leaf(ImmediateStyle? style, string? text, Vector2 size, ReadOnlySpan<ImmediateOption> options, bool stretchAlongParent = false)
    {
        var scope = RequireScope();
        var group = scope.current;
        if (Layout)
        {
            var e = NewLeaf();
            e.InitLeaf(style, text, size, options);
            if (stretchAlongParent)
            {
                if (group.vertical) e.stretchHeight = true;
                else e.stretchWidth = true;
            }
            group.children.Add(e);
            return new Rect(0, 0, 1, 1);
        }
        return Next<LayoutEntry>(scope).rect;
    }

    /// <summary>Room of a fixed length along the open group (negative overlaps), or all the free room when <paramref name="flexible"/>.</summary>
    public static void Space(float pixels, bool flexible)
    {
        var scope = RequireScope();
        if (!Layout)
        {
            Next<LayoutEntry>(scope);
            return;
        }
        var group = scope.current;
        var e = NewLeaf();
        var size = group.vertical ? new Vector2(0, pixels) : new Vector2(pixels, 0);
        e.InitLeaf(null, null, size, default);
        if (flexible)
        {
            if (group.vertical) e.stretchHeight = true;
            else e.stretchWidth = true;
        }
        group.children.Add(e);
    }

    public static Rect BeginGroup(bool vertical, ImmediateStyle? style, ReadOnlySpan<ImmediateOption> options)
    {
        var scope = RequireScope();
        if (Layout)
        {
            var g = NewGroup();
            g.vertical = vertical;
            g.style = style;
            if (style != null)
            {
                g.padding = style.padding;
                g.margin = style.margin;
            }
            g.SetOptions(options);
            scope.current.children.Add(g);
            scope.stack.Add(g);
            return new Rect(0, 0, 1, 1);
        }
        var group = Next<LayoutGroup>(scope);
        group.cursor = 0;
        scope.stack.Add(group);
        return group.rect;
    }

    public static void EndGroup(string what)
    {
        var scope = RequireScope();
        if (scope.stack.Count == 0 || scope.stack[^1] is { } top && IsScrollContent(top))
        {
            EngineLog.Error($"ImmediateLayout.{what}: no group is open here; the call is ignored.");
            return;
        }
        scope.stack.RemoveAt(scope.stack.Count - 1);
    }

    public static ScrollEntry BeginScroll(ImmediateStyle? background, ImmediateScrollbars horizontal, ImmediateScrollbars vertical, float hBar, float vBar, ReadOnlySpan<ImmediateOption> options)
    {
        var scope = RequireScope();
        ScrollEntry entry;
        if (Layout)
        {
            entry = NewScroll();
            entry.Init(background, horizontal, vertical, hBar, vBar, options);
            scope.current.children.Add(entry);
        }
        else
        {
            entry = Next<ScrollEntry>(scope);
        }
        entry.content.cursor = 0;
        scope.stack.Add(entry.content);
        return entry;
    }

    public static bool EndScroll()
    {
        var scope = RequireScope();
        if (scope.stack.Count == 0 || !IsScrollContent(scope.stack[^1]))
        {
            EngineLog.Error("ImmediateLayout.EndScrollView: no scroll view is open here; the call is ignored.");
            return false;
        }
        scope.stack.RemoveAt(scope.stack.Count - 1);
        return true;
    }

    /// <summary>Closes what a pass left open, so the next pass starts balanced.</summary>
    public static void CloseOpenGroups(LayoutScope scope, object owner)
    {
        if (scope.stack.Count == 0) return;
        if (Layout) EngineLog.Error($"ImmediateLayout: {scope.stack.Count} group(s) left open by {(owner is Behaviour b ? b.GetType().Name : owner)}; each Begin needs its End.");
        scope.stack.Clear();
    }

    private static bool IsScrollContent(LayoutGroup g)
    {
        for (int i = 0; i < s_scrollCount; i++)
            if (ReferenceEquals(s_scrolls[i].content, g)) return true;
        return ReferenceEquals(s_dummyScroll.content, g);
    }

    private static LayoutScope RequireScope()
    {
        var scope = s_scope ?? throw new InvalidOperationException("ImmediateLayout is used only inside OnImmediatePass");
        if (scope.stack.Count == 0 && !scope.hasRootArea && Layout)
        {
            // The root column spans the screen as the matrix of its first control sees it.
            scope.hasRootArea = true;
            var screen = ImmediateGui.visibleClipRect;
            scope.rootArea = new Rect(0, 0, screen.width, screen.height);
        }
        return scope;
    }

    private static T Next<T>(LayoutScope scope) where T : LayoutEntry
    {
        var group = scope.current;
        if (group.cursor < group.children.Count && group.children[group.cursor] is T entry)
        {
            group.cursor++;
            return entry;
        }
        if (!scope.mismatched)
        {
            scope.mismatched = true;
            if (s_warnedFrame != ImmediatePasses.frame)
            {
                s_warnedFrame = ImmediatePasses.frame;
                EngineLog.Warning($"ImmediateLayout: the controls of a {ImmediateEvent.current?.rawType} pass differ from those of its layout pass; the rest is laid out empty until the next frame.");
            }
        }
        group.cursor = int.MaxValue / 2;
        if (typeof(T) == typeof(LayoutGroup))
        {
            var g = NewGroup();
            g.rect = new Rect(0, 0, 0, 0);
            return (T)(LayoutEntry)g;
        }
        if (typeof(T) == typeof(ScrollEntry))
        {
            s_dummyScroll.Clear();
            return (T)(LayoutEntry)s_dummyScroll;
        }
        s_dummy.Clear();
        return (T)s_dummy;
    }

    private static LayoutEntry NewLeaf()
    {
        if (s_leafCount == s_leaves.Count) s_leaves.Add(new LayoutEntry());
        var e = s_leaves[s_leafCount++];
        e.Clear();
        return e;
    }

    private static LayoutGroup NewGroup()
    {
        if (s_groupCount == s_groups.Count) s_groups.Add(new LayoutGroup());
        var g = s_groups[s_groupCount++];
        g.Clear();
        return g;
    }

    private static ScrollEntry NewScroll()
    {
        if (s_scrollCount == s_scrolls.Count) s_scrolls.Add(new ScrollEntry());
        var s = s_scrolls[s_scrollCount++];
        s.Clear();
        return s;
    }

    public static void Reset()
    {
        s_behaviourScopes.Clear();
        s_windowScopes.Clear();
        s_scope = null;
        s_leafCount = s_groupCount = s_scrollCount = 0;
        s_warnedFrame = -1;
    }
}
