using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// The toolkit's subset of flexible box layout, over one panel's tree: children along a row or a column, base
/// sizes from the style or the content, free space shared by grow and missing space by shrink (weighted by
/// base size), minimum and maximum clamps, justification along the main axis and alignment across it, percent
/// lengths of the parent's content box, relative offsets that move only the element, and absolute children
/// placed by offsets from the parent's padding box. Main thread only; its lists are reused between passes.
/// </summary>
internal sealed class FlexLayout
{
    private struct Item
    {
        public Element Element;
        public float Basis;
        public float Main;
        public float? Cross;
        public float MinMain;
        public float MaxMain;
        public float MarginMainStart;
        public float MarginMainEnd;
        public bool Frozen;
    }

    private readonly List<Item[]> _pool = new();
    private int _pass;

    /// <summary>Lays <paramref name="root"/> out in <paramref name="rect"/> (panel coordinates).</summary>
    public void Run(Element root, Rect rect)
    {
        _pass++;
        root._layout = rect;
        Arrange(root, 0);
    }

    private Item[] Rent(int depth, int count)
    {
        while (_pool.Count <= depth) _pool.Add(Array.Empty<Item>());
        if (_pool[depth].Length < count) _pool[depth] = new Item[Math.Max(count, _pool[depth].Length * 2)];
        return _pool[depth];
    }

    private static Rect ContentBox(Element e)
    {
        var s = e.resolvedStyle;
        var r = e._layout;
        float l = s.borderLeftWidth + s.paddingLeft, t = s.borderTopWidth + s.paddingTop;
        float w = r.width - l - s.borderRightWidth - s.paddingRight, h = r.height - t - s.borderBottomWidth - s.paddingBottom;
        return new Rect(r.x + l, r.y + t, MathF.Max(0, w), MathF.Max(0, h));
    }

    private static float ExtraWidth(ResolvedStyle s) => s.borderLeftWidth + s.paddingLeft + s.borderRightWidth + s.paddingRight;

    private static float ExtraHeight(ResolvedStyle s) => s.borderTopWidth + s.paddingTop + s.borderBottomWidth + s.paddingBottom;

    /// <summary>Places the children of <paramref name="e"/>, whose own rectangle is already set, and then theirs.</summary>
    private void Arrange(Element e, int depth)
    {
        var content = ContentBox(e);
        if (e is TextElement text) text.ArrangeText(content.size);
        if (e is ScrollViewport viewport)
        {
            ArrangeViewport(viewport, content, depth);
            return;
        }

        var s = e.resolvedStyle;
        bool row = s.flexDirection == FlexDirection.Row;
        float mainSize = row ? content.width : content.height;
        float crossSize = row ? content.height : content.width;
        var children = e.HierarchyChildren;
        var items = Rent(depth, children.Count);
        int n = 0;

        foreach (var child in children)
        {
            var cs = child.resolvedStyle;
            if (cs.display == Display.None)
            {
                child._layout = new Rect(content.x, content.y, 0, 0);
                continue;
            }
            if (cs.position == Position.Absolute) continue;

            float mcs = row ? cs.marginTop : cs.marginLeft, mce = row ? cs.marginBottom : cs.marginRight;
            float? cross = Clamp((row ? cs.height : cs.width).Resolve(crossSize), row ? cs.minHeight : cs.minWidth, row ? cs.maxHeight : cs.maxWidth, crossSize);
            if (cross == null && s.alignItems == Align.Stretch)
                cross = Clamp(MathF.Max(0, crossSize - mcs - mce), row ? cs.minHeight : cs.minWidth, row ? cs.maxHeight : cs.maxWidth, crossSize);
            // A column's child that does not stretch takes its natural width, but no more than the column has.
            if (cross == null && !row)
                cross = Clamp(MathF.Min(Measure(child, null, null).X, MathF.Max(0, crossSize - mcs - mce)), cs.minWidth, cs.maxWidth, crossSize);

            float? basis = (row ? cs.width : cs.height).Resolve(mainSize);
            if (basis == null)
            {
                var measured = Measure(child, row ? null : cross, row ? cross : null);
                basis = row ? measured.X : measured.Y;
            }
            float min = (row ? cs.minWidth : cs.minHeight).Resolve(mainSize) ?? 0;
            float max = (row ? cs.maxWidth : cs.maxHeight).Resolve(mainSize) ?? float.PositiveInfinity;
            items[n++] = new Item
            {
                Element = child,
                Basis = basis.Value,
                Main = Math.Clamp(basis.Value, min, MathF.Max(min, max)),
                Cross = cross,
                MinMain = min,
                MaxMain = MathF.Max(min, max),
                MarginMainStart = row ? cs.marginLeft : cs.marginTop,
                MarginMainEnd = row ? cs.marginRight : cs.marginBottom,
            };
        }

        ResolveFlexibleLengths(items, n, mainSize);

        float used = 0;
        for (int i = 0; i < n; i++) used += items[i].Main + items[i].MarginMainStart + items[i].MarginMainEnd;
        float free = MathF.Max(0, mainSize - used);
        float lead = 0, gap = 0;
        switch (s.justifyContent)
        {
            case Justify.Center:
                lead = free / 2;
                break;
            case Justify.End:
                lead = free;
                break;
            case Justify.SpaceBetween when n > 1:
                gap = free / (n - 1);
                break;
            case Justify.SpaceAround when n > 0:
                gap = free / n;
                lead = gap / 2;
                break;
        }

        float cursor = (row ? content.x : content.y) + lead;
        for (int i = 0; i < n; i++)
        {
            ref var item = ref items[i];
            var child = item.Element;
            var cs = child.resolvedStyle;
            float mcs = row ? cs.marginTop : cs.marginLeft, mce = row ? cs.marginBottom : cs.marginRight;
            float cross = item.Cross ?? (Clamp(row ? Measure(child, item.Main, null).Y : Measure(child, null, item.Main).X,
                row ? cs.minHeight : cs.minWidth, row ? cs.maxHeight : cs.maxWidth, crossSize) ?? 0);
            float crossStart = row ? content.y : content.x;
            float crossPos = s.alignItems switch
            {
                Align.Center => crossStart + (crossSize - cross - mcs - mce) / 2 + mcs,
                Align.End => crossStart + crossSize - cross - mce,
                _ => crossStart + mcs,
            };
            float mainPos = cursor + item.MarginMainStart;
            cursor = mainPos + item.Main + item.MarginMainEnd + gap;

            var rect = row ? new Rect(mainPos, crossPos, item.Main, cross) : new Rect(crossPos, mainPos, cross, item.Main);
            child._layout = Offset(rect, cs, content.size);
            item.Element = null!; // the pooled array keeps no element alive
            Arrange(child, depth + 1);
        }

        foreach (var child in children)
        {
            var cs = child.resolvedStyle;
            if (cs.display == Display.None || cs.position != Position.Absolute) continue;
            PlaceAbsolute(child, e, content);
            Arrange(child, depth + 1);
        }
    }

    /// <summary>Moves an element in the flow by its left and top offsets (or right and bottom ones), leaving its siblings where they are.</summary>
    private static Rect Offset(Rect rect, ResolvedStyle s, Vector2 reference)
    {
        float dx = s.left.Resolve(reference.X) ?? -(s.right.Resolve(reference.X) ?? 0);
        float dy = s.top.Resolve(reference.Y) ?? -(s.bottom.Resolve(reference.Y) ?? 0);
        return new Rect(rect.x + dx, rect.y + dy, rect.width, rect.height);
    }

    /// <summary>An absolute child: offsets from the parent's padding box, sized by its style, by two opposite offsets, or by its content.</summary>
    private void PlaceAbsolute(Element child, Element parent, Rect content)
    {
        var ps = parent.resolvedStyle;
        var pr = parent._layout;
        var box = new Rect(pr.x + ps.borderLeftWidth, pr.y + ps.borderTopWidth,
            MathF.Max(0, pr.width - ps.borderLeftWidth - ps.borderRightWidth), MathF.Max(0, pr.height - ps.borderTopWidth - ps.borderBottomWidth));
        var s = child.resolvedStyle;
        float? left = s.left.Resolve(box.width), right = s.right.Resolve(box.width);
        float? top = s.top.Resolve(box.height), bottom = s.bottom.Resolve(box.height);

        float? w = s.width.Resolve(box.width);
        if (w == null && left != null && right != null) w = MathF.Max(0, box.width - left.Value - right.Value - s.marginLeft - s.marginRight);
        float? h = s.height.Resolve(box.height);
        if (h == null && top != null && bottom != null) h = MathF.Max(0, box.height - top.Value - bottom.Value - s.marginTop - s.marginBottom);
        if (w == null || h == null)
        {
            var m = Measure(child, w, h);
            w ??= m.X;
            h ??= m.Y;
        }
        float width = Clamp(w, s.minWidth, s.maxWidth, box.width) ?? 0;
        float height = Clamp(h, s.minHeight, s.maxHeight, box.height) ?? 0;

        float x = left != null ? box.x + left.Value + s.marginLeft
            : right != null ? box.xMax - right.Value - s.marginRight - width
            : content.x + s.marginLeft;
        float y = top != null ? box.y + top.Value + s.marginTop
            : bottom != null ? box.yMax - bottom.Value - s.marginBottom - height
            : content.y + s.marginTop;
        child._layout = new Rect(x, y, width, height);
    }

    /// <summary>
    /// A scroll view's content: as wide (or, scrolling sideways, as high) as the viewport, as long as its own
    /// content needs and never shorter than the viewport.
    /// </summary>
    private void ArrangeViewport(ScrollViewport viewport, Rect box, int depth)
    {
        var content = viewport.Content;
        var cs = content.resolvedStyle;
        bool vertical = viewport.Owner.mode == ScrollMode.Vertical;
        Vector2 size;
        if (vertical)
        {
            float w = MathF.Max(0, box.width - cs.marginLeft - cs.marginRight);
            size = new Vector2(w, MathF.Max(Measure(content, w, null).Y, box.height - cs.marginTop - cs.marginBottom));
        }
        else
        {
            float h = MathF.Max(0, box.height - cs.marginTop - cs.marginBottom);
            size = new Vector2(MathF.Max(Measure(content, null, h).X, box.width - cs.marginLeft - cs.marginRight), h);
        }
        content._layout = new Rect(box.x + cs.marginLeft, box.y + cs.marginTop, size.X, size.Y);
        Arrange(content, depth + 1);
        foreach (var other in viewport.HierarchyChildren)
            if (other != content) other._layout = new Rect(box.x, box.y, 0, 0);
        viewport.Owner.OnLaidOut(box.size, size);
    }

    /// <summary>
    /// Flexible lengths: free space to growing items in proportion to their grow, missing space from shrinking
    /// items in proportion to shrink × base size; an item that hits its minimum or maximum is fixed there and
    /// the rest is shared again.
    /// </summary>
    private static void ResolveFlexibleLengths(Item[] items, int n, float mainSize)
    {
        if (n == 0) return;
        float outer = 0;
        for (int i = 0; i < n; i++) outer += items[i].Basis + items[i].MarginMainStart + items[i].MarginMainEnd;
        bool growing = outer < mainSize;
        for (int i = 0; i < n; i++)
        {
            var cs = items[i].Element.resolvedStyle;
            float factor = growing ? cs.flexGrow : cs.flexShrink;
            items[i].Frozen = factor <= 0 || (growing && items[i].Basis > items[i].MaxMain) || (!growing && items[i].Basis < items[i].MinMain);
            items[i].Main = Math.Clamp(items[i].Basis, items[i].MinMain, items[i].MaxMain);
        }

        for (int round = 0; round <= n; round++)
        {
            float free = mainSize, weights = 0;
            for (int i = 0; i < n; i++)
            {
                ref var it = ref items[i];
                free -= it.MarginMainStart + it.MarginMainEnd + (it.Frozen ? it.Main : it.Basis);
                if (it.Frozen) continue;
                var cs = it.Element.resolvedStyle;
                weights += growing ? cs.flexGrow : cs.flexShrink * it.Basis;
            }
            if (weights <= 0) return;

            float violation = 0;
            for (int i = 0; i < n; i++)
            {
                ref var it = ref items[i];
                if (it.Frozen) continue;
                var cs = it.Element.resolvedStyle;
                float share = growing ? cs.flexGrow / weights : cs.flexShrink * it.Basis / weights;
                float target = it.Basis + free * share;
                float clamped = Math.Clamp(target, it.MinMain, it.MaxMain);
                it.Main = clamped;
                violation += clamped - target;
            }
            if (MathF.Abs(violation) < 0.001f) return;

            // Fix the items clamped in the direction of the total violation, then share again.
            bool any = false;
            for (int i = 0; i < n; i++)
            {
                ref var it = ref items[i];
                if (it.Frozen) continue;
                var cs = it.Element.resolvedStyle;
                float share = growing ? cs.flexGrow / weights : cs.flexShrink * it.Basis / weights;
                float target = it.Basis + free * share;
                if ((violation > 0 && it.Main > target) || (violation < 0 && it.Main < target))
                {
                    it.Frozen = true;
                    any = true;
                }
            }
            if (!any) return;
        }
    }

    private static float? Clamp(float? value, Length min, Length max, float reference)
    {
        if (value == null) return null;
        float lo = min.Resolve(reference) ?? 0, hi = max.Resolve(reference) ?? float.PositiveInfinity;
        return Math.Clamp(value.Value, lo, MathF.Max(lo, hi));
    }

    /// <summary>
    /// The border-box size <paramref name="e"/> takes from its style and content, with the given width or
    /// height when the parent fixes it. Percent lengths count as automatic here: the parent's size is not known yet.
    /// </summary>
    private Vector2 Measure(Element e, float? width, float? height)
    {
        if (e._measurePass == _pass && e._measureWidth == width && e._measureHeight == height) return e._measured;
        float? askedWidth = width, askedHeight = height;
        var s = e.resolvedStyle;
        width ??= s.width.unit == LengthUnit.Pixel ? s.width.value : null;
        height ??= s.height.unit == LengthUnit.Pixel ? s.height.value : null;
        Vector2 size;
        if (width is { } fw && height is { } fh)
        {
            size = new Vector2(fw, fh);
        }
        else
        {
            float ew = ExtraWidth(s), eh = ExtraHeight(s);
            float? innerWidth = width is { } w0 ? MathF.Max(0, w0 - ew) : MaxPixels(s.maxWidth, ew);
            var inner = MeasureContent(e, innerWidth, height is { } h0 ? MathF.Max(0, h0 - eh) : null);
            float mw = width ?? inner.X + ew;
            float mh = height ?? inner.Y + eh;
            if (width == null) mw = ClampPixels(mw, s.minWidth, s.maxWidth);
            if (height == null) mh = ClampPixels(mh, s.minHeight, s.maxHeight);
            size = new Vector2(mw, mh);
        }
        e._measurePass = _pass;
        e._measureWidth = askedWidth;
        e._measureHeight = askedHeight;
        e._measured = size;
        return size;
    }

    private static float? MaxPixels(Length max, float extra) => max.unit == LengthUnit.Pixel ? MathF.Max(0, max.value - extra) : null;

    private static float ClampPixels(float v, Length min, Length max)
    {
        float lo = min.unit == LengthUnit.Pixel ? min.value : 0, hi = max.unit == LengthUnit.Pixel ? max.value : float.PositiveInfinity;
        return Math.Clamp(v, lo, MathF.Max(lo, hi));
    }

    /// <summary>The content-box size of an element's text or flow children.</summary>
    private Vector2 MeasureContent(Element e, float? width, float? height)
    {
        if (e is TextElement text) return text.MeasureText(width);
        if (e is ScrollViewport viewport)
        {
            bool vertical = viewport.Owner.mode == ScrollMode.Vertical;
            var c = viewport.Content;
            var cm = c.resolvedStyle;
            var m = vertical ? Measure(c, width is { } w ? MathF.Max(0, w - cm.marginLeft - cm.marginRight) : null, null)
                : Measure(c, null, height is { } h ? MathF.Max(0, h - cm.marginTop - cm.marginBottom) : null);
            return m + new Vector2(cm.marginLeft + cm.marginRight, cm.marginTop + cm.marginBottom);
        }

        var s = e.resolvedStyle;
        bool row = s.flexDirection == FlexDirection.Row;
        float main = 0, cross = 0;
        foreach (var child in e.HierarchyChildren)
        {
            var cs = child.resolvedStyle;
            if (cs.display == Display.None || cs.position == Position.Absolute) continue;
            float mw = cs.marginLeft + cs.marginRight, mh = cs.marginTop + cs.marginBottom;
            // A column's children stretch to its width when it has one; a row's to its height.
            float? cw = !row && width is { } w && s.alignItems == Align.Stretch && !IsFixed(cs.width) ? MathF.Max(0, w - mw) : null;
            float? ch = row && height is { } h && s.alignItems == Align.Stretch && !IsFixed(cs.height) ? MathF.Max(0, h - mh) : null;
            if (!row && cw == null && width is { } limit && !IsFixed(cs.width)) cw = FitWidth(child, MathF.Max(0, limit - mw));
            var m = Measure(child, cw, ch);
            if (row)
            {
                main += m.X + mw;
                cross = MathF.Max(cross, m.Y + mh);
            }
            else
            {
                main += m.Y + mh;
                cross = MathF.Max(cross, m.X + mw);
            }
        }
        return row ? new Vector2(main, cross) : new Vector2(cross, main);
    }

    /// <summary>A child of a column that does not stretch: its natural width, but no wider than the column.</summary>
    private float? FitWidth(Element child, float limit)
    {
        float natural = Measure(child, null, null).X;
        return natural > limit ? limit : null;
    }

    private static bool IsFixed(Length l) => l.unit == LengthUnit.Pixel;
}
