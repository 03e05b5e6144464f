using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// One control's claim in a layout group: its least and largest size, whether it takes free room, its
/// margin, and (after the layout) its rectangle. Widths are settled before heights, so a wrapping text
/// knows its width when it asks for its height.
/// </summary>
internal class LayoutEntry
{
    public float minWidth, maxWidth, minHeight, maxHeight;
    public bool stretchWidth, stretchHeight;
    public ImmediateEdges margin;
    public Rect rect;
    // A wrapping text's height follows its width.
    public ImmediateStyle? wrapStyle;
    public string? wrapText;
    private float _optWidth, _optHeight, _optMinWidth, _optMinHeight;
    private sbyte _optExpandWidth, _optExpandHeight;

    public virtual void Clear()
    {
        minWidth = maxWidth = minHeight = maxHeight = 0;
        stretchWidth = stretchHeight = false;
        margin = default;
        rect = default;
        wrapStyle = null;
        wrapText = null;
        _optWidth = _optHeight = _optMinWidth = _optMinHeight = -1;
        _optExpandWidth = _optExpandHeight = -1;
    }

    /// <summary>A control of a content size in a style (its margin, its wrapping).</summary>
    public void InitLeaf(ImmediateStyle? style, string? text, Vector2 size, ReadOnlySpan<ImmediateOption> options)
    {
        minWidth = maxWidth = size.X;
        minHeight = maxHeight = size.Y;
        if (style != null)
        {
            margin = style.margin;
            if (style.wordWrap && style.fixedWidth <= 0)
            {
                // A wrapping text may be narrower than its one line, down to a few letters.
                minWidth = MathF.Min(size.X, style.padding.horizontal + style.effectiveFontSize * 4);
                if (style.fixedHeight <= 0)
                {
                    wrapStyle = style;
                    wrapText = text;
                }
            }
        }
        SetOptions(options);
    }

    public void SetOptions(ReadOnlySpan<ImmediateOption> options)
    {
        foreach (var o in options)
        {
            switch (o.kind)
            {
                case ImmediateOption.Kind.Width: _optWidth = o.value; break;
                case ImmediateOption.Kind.Height: _optHeight = o.value; break;
                case ImmediateOption.Kind.MinWidth: _optMinWidth = o.value; break;
                case ImmediateOption.Kind.MinHeight: _optMinHeight = o.value; break;
                case ImmediateOption.Kind.ExpandWidth: _optExpandWidth = (sbyte)o.value; break;
                case ImmediateOption.Kind.ExpandHeight: _optExpandHeight = (sbyte)o.value; break;
            }
        }
    }

    protected void ApplyWidthOptions()
    {
        if (_optWidth >= 0)
        {
            minWidth = maxWidth = _optWidth;
            stretchWidth = false;
        }
        if (_optMinWidth >= 0)
        {
            minWidth = MathF.Max(minWidth, _optMinWidth);
            maxWidth = MathF.Max(maxWidth, minWidth);
        }
        if (_optExpandWidth >= 0 && _optWidth < 0) stretchWidth = _optExpandWidth == 1;
    }

    protected void ApplyHeightOptions()
    {
        if (_optHeight >= 0)
        {
            minHeight = maxHeight = _optHeight;
            stretchHeight = false;
        }
        if (_optMinHeight >= 0)
        {
            minHeight = MathF.Max(minHeight, _optMinHeight);
            maxHeight = MathF.Max(maxHeight, minHeight);
        }
        if (_optExpandHeight >= 0 && _optHeight < 0) stretchHeight = _optExpandHeight == 1;
    }

    public bool HasFixedWidthOption => _optWidth >= 0;

    public bool HasFixedHeightOption => _optHeight >= 0;

    public virtual void CalcWidth() => ApplyWidthOptions();

    public virtual void SetHorizontal(float x, float width) => rect = new Rect(x, rect.y, width, rect.height);

    public virtual void CalcHeight()
    {
        if (wrapStyle != null)
        {
            float h = wrapStyle.CalcHeight(wrapText, rect.width);
            minHeight = maxHeight = h;
        }
        ApplyHeightOptions();
    }

    public virtual void SetVertical(float y, float height) => rect = new Rect(rect.x, y, rect.width, height);
}
