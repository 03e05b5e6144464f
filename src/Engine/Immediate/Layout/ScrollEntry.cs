using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// A scroll view in a layout: it asks for little room of its own (its bars) and at most its content's size,
/// and expands both ways unless told otherwise; its content is a column laid out at the view's width (or
/// its own least width, when wider) and at least the view's height, in the content's own coordinates.
/// </summary>
internal sealed class ScrollEntry : LayoutEntry
{
    public readonly LayoutGroup content = new() { vertical = true };
    public ImmediateScrollbars horizontalMode, verticalMode;
    public float horizontalBar, verticalBar;
    public ImmediateEdges padding;
    public bool showHorizontal, showVertical;

    /// <summary>The content's size after the layout.</summary>
    public Vector2 contentSize => new(content.rect.width, content.rect.height);

    public override void Clear()
    {
        base.Clear();
        content.Clear();
        content.vertical = true;
        horizontalMode = verticalMode = ImmediateScrollbars.Auto;
        horizontalBar = verticalBar = 0;
        padding = default;
        showHorizontal = showVertical = false;
    }

    public void Init(ImmediateStyle? background, ImmediateScrollbars horizontal, ImmediateScrollbars vertical, float hBar, float vBar, ReadOnlySpan<ImmediateOption> options)
    {
        horizontalMode = horizontal;
        verticalMode = vertical;
        horizontalBar = hBar;
        verticalBar = vBar;
        if (background != null)
        {
            margin = background.margin;
            padding = background.padding;
        }
        stretchWidth = stretchHeight = true;
        SetOptions(options);
    }

    public override void CalcWidth()
    {
        content.CalcWidth();
        float v = verticalMode == ImmediateScrollbars.Always ? verticalBar : 0;
        minWidth = padding.horizontal + v + (horizontalMode == ImmediateScrollbars.Never ? content.minWidth : 0);
        maxWidth = MathF.Max(minWidth, content.maxWidth + v + padding.horizontal);
        stretchWidth = true;
        ApplyWidthOptions();
    }

    public override void SetHorizontal(float x, float width)
    {
        base.SetHorizontal(x, width);
        showVertical = verticalMode == ImmediateScrollbars.Always;
        LayOutContentWidth();
    }

    private float ViewWidth => rect.width - padding.horizontal - (showVertical ? verticalBar : 0);

    private void LayOutContentWidth()
    {
        float view = ViewWidth;
        showHorizontal = horizontalMode == ImmediateScrollbars.Always || (horizontalMode == ImmediateScrollbars.Auto && content.minWidth > view + 0.01f);
        content.SetHorizontal(0, MathF.Max(content.minWidth, view));
    }

    public override void CalcHeight()
    {
        content.CalcHeight();
        float h = horizontalMode == ImmediateScrollbars.Always ? horizontalBar : 0;
        minHeight = padding.vertical + h + (verticalMode == ImmediateScrollbars.Never ? content.minHeight : 0);
        maxHeight = MathF.Max(minHeight, content.maxHeight + h + padding.vertical);
        stretchHeight = true;
        ApplyHeightOptions();
    }

    public override void SetVertical(float y, float height)
    {
        base.SetVertical(y, height);
        float view = height - padding.vertical - (showHorizontal ? horizontalBar : 0);
        if (!showVertical && verticalMode == ImmediateScrollbars.Auto && content.minHeight > view + 0.01f)
        {
            // The vertical bar takes width from the content: lay it out again, narrower.
            showVertical = true;
            LayOutContentWidth();
            content.CalcHeight();
            view = height - padding.vertical - (showHorizontal ? horizontalBar : 0);
        }
        content.SetVertical(0, MathF.Max(content.minHeight, view));
    }
}
