/*
 * Sizes and places the entries of one row or column, nested groups included, as a recursive step
 * of the solve that LayoutEngine runs from a scope's root. Four calls must come in order:
 * CalcWidth, SetHorizontal, CalcHeight, SetVertical. The Calc calls gather sizes from the children
 * upwards, and the Set calls hand final positions back down. Heights wait for SetHorizontal
 * because a wrapping text measures itself at the width it was given. Along the group's direction,
 * Share works out the lengths that the Set calls then lay end to end.
 */
namespace Engine.Immediate;

/// <summary>
/// A row or column of entries. Each child gets its least size, then room up to its largest, shared in
/// proportion; what is left goes in equal parts to the children that expand. Across the group a child takes
/// the group's inner size when it expands, else its largest size that fits (never less than its least).
/// Margins of neighbours fold into the larger of the two; the group's padding and the outer margins of its
/// first and last child add up.
/// </summary>
internal class LayoutGroup : LayoutEntry
{
    public bool vertical;
    public ImmediateEdges padding;
    public ImmediateStyle? style;
    public readonly List<LayoutEntry> children = new();
    /// <summary>
    /// Index of the child that the next read-back call takes. LayoutEngine sets it to 0 when the
    /// group is entered and far past the end after a mismatch, so later reads fail too.
    /// </summary>
    public int cursor;
    /// <summary>
    /// Scratch lengths, one per child in the same order, valid only until the next Share. Each
    /// group has its own list, so placing a nested group in mid-loop leaves the parent's lengths
    /// intact.
    /// </summary>
    private readonly List<float> _sizes = new();

    /// <summary>
    /// Readies a pooled group for reuse. The direction falls back to a row, so whoever wants a
    /// column sets it afterwards.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        vertical = false;
        padding = default;
        style = null;
        children.Clear();
        cursor = 0;
    }

    /// <summary>
    /// Bottom margin 4 above a top margin 6 leaves 6 between them, not 10.
    /// </summary>
    private float Gap(LayoutEntry a, LayoutEntry b) =>
        vertical ? MathF.Max(a.margin.bottom, b.margin.top) : MathF.Max(a.margin.right, b.margin.left);

    /// <summary>The margins along the group's direction: outer ones of the first and last child, folded ones between.</summary>
    private float Spacing()
    {
        if (children.Count == 0) return 0;
        float s = vertical ? children[0].margin.top + children[^1].margin.bottom : children[0].margin.left + children[^1].margin.right;
        for (int i = 1; i < children.Count; i++) s += Gap(children[i - 1], children[i]);
        return s;
    }

    public override void CalcWidth()
    {
        float min = 0, max = 0;
        bool stretch = false;
        foreach (var c in children)
        {
            c.CalcWidth();
            stretch |= c.stretchWidth;
            if (vertical)
            {
                min = MathF.Max(min, c.minWidth + c.margin.horizontal);
                max = MathF.Max(max, c.maxWidth + c.margin.horizontal);
            }
            else
            {
                min += c.minWidth;
                max += c.maxWidth;
            }
        }
        if (!vertical)
        {
            float s = Spacing();
            min += s;
            max += s;
        }
        minWidth = min + padding.horizontal;
        // Keeps the largest size from falling below the least, as Share interpolates from one to
        // the other.
        maxWidth = MathF.Max(max + padding.horizontal, minWidth);
        stretchWidth = stretch;
        // The style's fixed width replaces the sum, padding included. Options come after it, so a
        // width option still overrides it and an expand option can turn stretching back on.
        if (style is { fixedWidth: > 0 })
        {
            minWidth = maxWidth = style.fixedWidth;
            stretchWidth = false;
        }
        ApplyWidthOptions();
    }

    public override void CalcHeight()
    {
        float min = 0, max = 0;
        bool stretch = false;
        foreach (var c in children)
        {
            c.CalcHeight();
            stretch |= c.stretchHeight;
            if (!vertical)
            {
                min = MathF.Max(min, c.minHeight + c.margin.vertical);
                max = MathF.Max(max, c.maxHeight + c.margin.vertical);
            }
            else
            {
                min += c.minHeight;
                max += c.maxHeight;
            }
        }
        if (vertical)
        {
            float s = Spacing();
            min += s;
            max += s;
        }
        minHeight = min + padding.vertical;
        maxHeight = MathF.Max(max + padding.vertical, minHeight);
        stretchHeight = stretch;
        if (style is { fixedHeight: > 0 })
        {
            minHeight = maxHeight = style.fixedHeight;
            stretchHeight = false;
        }
        ApplyHeightOptions();
    }

    public override void SetHorizontal(float x, float width)
    {
        base.SetHorizontal(x, width);
        float inner = width - padding.horizontal;
        float left = x + padding.left;
        if (vertical)
        {
            foreach (var c in children)
            {
                float room = inner - c.margin.horizontal;
                // With 90 of room, a child of largest width 60 gets 60, or 90 if it expands; one
                // of least width 120 gets 120 and overflows.
                float w = c.stretchWidth ? room : MathF.Min(c.maxWidth, room);
                c.SetHorizontal(left + c.margin.left, MathF.Max(w, c.minWidth));
            }
            return;
        }
        // Children's sizes exclude margins, so these come off before sharing and return as
        // positions advance.
        Share(inner - Spacing(), horizontal: true);
        float pos = left;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            pos += i == 0 ? c.margin.left : Gap(children[i - 1], c);
            c.SetHorizontal(pos, _sizes[i]);
            pos += _sizes[i];
        }
    }

    public override void SetVertical(float y, float height)
    {
        base.SetVertical(y, height);
        float inner = height - padding.vertical;
        float top = y + padding.top;
        if (!vertical)
        {
            foreach (var c in children)
            {
                float room = inner - c.margin.vertical;
                float h = c.stretchHeight ? room : MathF.Min(c.maxHeight, room);
                c.SetVertical(top + c.margin.top, MathF.Max(h, c.minHeight));
            }
            return;
        }
        Share(inner - Spacing(), horizontal: false);
        float pos = top;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            pos += i == 0 ? c.margin.top : Gap(children[i - 1], c);
            c.SetVertical(pos, _sizes[i]);
            pos += _sizes[i];
        }
    }

    /// <summary>Shares <paramref name="available"/> along the group into <see cref="_sizes"/>.</summary>
    private void Share(float available, bool horizontal)
    {
        _sizes.Clear();
        float sumMin = 0, sumMax = 0;
        int stretchers = 0;
        foreach (var c in children)
        {
            sumMin += horizontal ? c.minWidth : c.minHeight;
            sumMax += horizontal ? c.maxWidth : c.maxHeight;
            if (horizontal ? c.stretchWidth : c.stretchHeight) stretchers++;
        }
        // Least sizes 50 and 50, largest 100 and 200, 200 available: t is 0.5, giving 75 and 125.
        // Too little room gives 0, so children overflow at their least size; equal sums give 1 and
        // avoid dividing by zero.
        float t = available <= sumMin ? 0 : sumMax > sumMin ? MathF.Min(1, (available - sumMin) / (sumMax - sumMin)) : 1;
        // With 360 available in that case, 60 is left: two expanding children get 30 more each.
        // With none expanding, it stays empty after the last child.
        float extra = stretchers > 0 && available > sumMax ? (available - sumMax) / stretchers : 0;
        foreach (var c in children)
        {
            float min = horizontal ? c.minWidth : c.minHeight, max = horizontal ? c.maxWidth : c.maxHeight;
            float size = min + (max - min) * t;
            if (horizontal ? c.stretchWidth : c.stretchHeight) size += extra;
            _sizes.Add(size);
        }
    }
}
