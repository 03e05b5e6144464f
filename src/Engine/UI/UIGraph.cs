using System.Numerics;

namespace Engine;

/// <summary>
/// Walks canvases the way they are drawn: passes by sorting layer and order, elements depth first in sibling
/// order, clipped by masks, faded and blocked by canvas groups. Drawing and pointer ray casts both use it,
/// so what is hit is what is seen on top.
/// </summary>
public static class UIGraph
{
    [ThreadStatic] private static List<Graphic>? t_graphics;

    /// <summary>The elements of one canvas pass, back to front.</summary>
    public static List<UIDrawItem> Collect(Canvas pass)
    {
        var items = new List<UIDrawItem>();
        Collect(pass, items);
        return items;
    }

    /// <summary>The same as <see cref="Collect(Canvas)"/>, appended to a list the caller keeps, without allocating.</summary>
    public static void Collect(Canvas pass, List<UIDrawItem> items)
    {
        Rect? clip = null;
        for (var p = pass.transform.parent; p != null; p = p.parent) clip = Intersect(clip, MaskRect(p));
        var (alpha, interactable, blocks) = CanvasGroup.Effect(pass.transform);
        Walk(pass, pass.transform, clip, alpha, interactable, blocks, items);
    }

    private static void Walk(Canvas pass, Transform t, Rect? clip, float alpha, bool interactable, bool blocks, List<UIDrawItem> items)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (t != pass.transform && go.GetComponent<Canvas>() is { } nested && nested.isActiveAndEnabled && nested.DrawingCanvas == nested) return;

        if (go.GetComponent<CanvasGroup>() is { } group && group.isActiveAndEnabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            interactable = group.ignoreParentGroups ? group.interactable : interactable && group.interactable;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }

        var mask = go.GetComponent<Mask>();
        bool masking = mask != null && mask.isActiveAndEnabled;
        var graphics = t_graphics ??= new List<Graphic>();
        int first = graphics.Count; // the list is shared down the walk: this level's graphics sit after its caller's
        go.GetComponents(graphics);
        for (int i = first; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.isActiveAndEnabled) continue;
            bool visible = !masking || mask!.showMaskGraphic;
            items.Add(new UIDrawItem(g, clip, alpha, interactable, blocks, visible));
        }
        graphics.RemoveRange(first, graphics.Count - first);
        var childClip = Intersect(clip, MaskRect(t));
        for (int i = 0; i < t.childCount; i++) Walk(pass, t.GetChild(i), childClip, alpha, interactable, blocks, items);
    }

    private static Rect? MaskRect(Transform t)
    {
        if (t is not RectTransform rt) return null;
        var go = t.gameObject;
        bool masks = (go.GetComponent<Mask>() is { } m && m.isActiveAndEnabled) || (go.GetComponent<RectMask2D>() is { } r && r.isActiveAndEnabled);
        return masks && go.activeInHierarchy ? ScreenRect(rt) : null;
    }

    /// <summary>The screen rectangle around a rectangle's world corners (as <see cref="RectTransform.ScreenRect"/>, without its corner array).</summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        var r = rt.rect;
        var a = rt.TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        var b = rt.TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        var c = rt.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        var d = rt.TransformPoint(new Vector3(r.xMax, r.yMin, 0));
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    private static Rect? Intersect(Rect? a, Rect? b)
    {
        if (a == null) return b;
        if (b == null) return a;
        var x = a.Value;
        var y = b.Value;
        float minX = MathF.Max(x.xMin, y.xMin), minY = MathF.Max(x.yMin, y.yMin);
        float maxX = MathF.Min(x.xMax, y.xMax), maxY = MathF.Min(x.yMax, y.yMax);
        return Rect.MinMaxRect(minX, minY, MathF.Max(minX, maxX), MathF.Max(minY, maxY));
    }

    /// <summary>
    /// The UI elements under a screen point that stop ray casts, top-most first: later passes before earlier,
    /// later elements of a pass before earlier ones.
    /// </summary>
    public static List<RaycastResult> Raycast(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        var passes = Canvas.DrawOrder();
        for (int pi = passes.Count - 1; pi >= 0; pi--)
        {
            var pass = passes[pi];
            var items = Collect(pass);
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (!item.Graphic.raycastTarget || !item.BlocksRaycasts) continue;
                if (item.Clip is { } clip && !clip.Contains(screenPoint)) continue;
                if (!item.Graphic.Raycast(screenPoint)) continue;
                results.Add(new RaycastResult(item.Graphic.gameObject, item.Graphic, results.Count, pass.sortingLayerName, pass.sortingOrder, screenPoint));
            }
        }
        return results;
    }
}
