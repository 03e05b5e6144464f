using System.Numerics;

namespace Engine;

/// <summary>
/// Walks canvases the way they are drawn: passes by sorting layer and order, elements depth first in sibling
/// order, clipped by masks, faded and blocked by canvas groups. Drawing and pointer ray casts both use it,
/// so what is hit is what is seen on top.
/// </summary>
public static class UIGraph
{
    /// <summary>The elements of one canvas pass, back to front.</summary>
    public static List<UIDrawItem> Collect(Canvas pass)
    {
        var items = new List<UIDrawItem>();
        Rect? clip = null;
        for (var p = pass.transform.parent; p != null; p = p.parent) clip = Intersect(clip, MaskRect(p));
        var (alpha, interactable, blocks) = CanvasGroup.Effect(pass.transform);
        Walk(pass, pass.transform, clip, alpha, interactable, blocks, items);
        return items;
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
        foreach (var g in go.GetComponents<Graphic>())
        {
            if (!g.isActiveAndEnabled) continue;
            bool visible = !masking || mask!.showMaskGraphic;
            items.Add(new UIDrawItem(g, clip, alpha, interactable, blocks, visible));
        }
        var childClip = Intersect(clip, MaskRect(t));
        for (int i = 0; i < t.childCount; i++) Walk(pass, t.GetChild(i), childClip, alpha, interactable, blocks, items);
    }

    private static Rect? MaskRect(Transform t)
    {
        if (t is not RectTransform rt) return null;
        var go = t.gameObject;
        bool masks = (go.GetComponent<Mask>() is { } m && m.isActiveAndEnabled) || (go.GetComponent<RectMask2D>() is { } r && r.isActiveAndEnabled);
        return masks && go.activeInHierarchy ? rt.ScreenRect : null;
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
