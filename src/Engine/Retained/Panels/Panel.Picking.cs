using System.Numerics;

namespace Engine.Retained;

/// <summary>The panel as a hit tester: which element the pointer picks, and the pointer routed into the tree.</summary>
public sealed partial class Panel
{
    /// <summary>The panel's sort order, never below the canvases' 0: panels draw above every canvas, so they are hit first.</summary>
    public int sortOrderPriority => Math.Max(0, settings.sortingOrder);

    /// <summary>1, over the canvases' 0: a panel of sort order 0 still wins over the canvas it covers.</summary>
    public int renderOrderPriority => 1;

    /// <summary>
    /// The deepest element at a panel point that the pointer picks: shown, visible, not ignored, inside every
    /// clipping parent; later children are over earlier ones. None where only ignored space is.
    /// </summary>
    public Element? Pick(Vector2 panelPoint)
    {
        ValidateLayout();
        return Pick(visualTree, panelPoint, VisualTransform.Identity, null);
    }

    private static Element? Pick(Element e, Vector2 p, VisualTransform parent, Rect? clip)
    {
        var s = e.resolvedStyle;
        if (s.display == Display.None) return null;
        var t = parent.Then(e.OwnTransform());
        var rect = t.Apply(e._layout);
        var childClip = s.overflow == Overflow.Hidden ? Intersect(clip, rect) : clip;
        if (childClip is not { } cc || cc.Contains(p))
        {
            var children = e.HierarchyChildren;
            for (int i = children.Count - 1; i >= 0; i--)
                if (Pick(children[i], p, t, childClip) is { } hit) return hit;
        }
        if (s.visibility != Visibility.Visible || e.pickMode == PickMode.Ignored) return null;
        if (clip is { } c && !c.Contains(p)) return null;
        return rect.Contains(p) ? e : null;
    }

    internal static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.xMin, b.xMin), y0 = MathF.Max(r.yMin, b.yMin);
        float x1 = MathF.Min(r.xMax, b.xMax), y1 = MathF.Min(r.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>The document whose tree holds <paramref name="element"/>, or none.</summary>
    public PanelDocument? DocumentOf(Element element)
    {
        for (var e = element; e != null; e = e.parent)
        {
            if (e is DocumentRoot root) return root.Document;
            // An open list of choices lies over every document and counts as its field's.
            if (e is PopupLayer layer) return DocumentOf(layer.Owner.Field);
        }
        return null;
    }

    /// <summary>A hit for the element under the pointer, or for the element holding it; nothing over ignored space.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (!isShown) return;
        var hit = Router.CaptureOf(0) ?? Pick(ScreenToPanel(eventData.position));
        if (hit == null || DocumentOf(hit) is not { } document) return;
        int depth = 0;
        for (var e = hit.parent; e != null; e = e.parent) depth++;
        results.Add(new RaycastResult(document.gameObject, null, 0, "", document.sortingOrder, eventData.position) { depth = depth });
    }

    /// <summary>Routes the pointer into the tree; elements are picked only when this panel's hit is the top one.</summary>
    public void ProcessPointer(PointerEventData eventData, RaycastResult top)
    {
        if (!isShown) return;
        Router.Route(eventData, ReferenceEquals(top.hitTester, this));
    }
}
