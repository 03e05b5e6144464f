using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// How a control looks and how much room it asks for: a background and text colour for each of eight
/// states, the font size and weight, where the text sits, whether it wraps, is clipped or reads rich-text
/// tags, the padding inside and margin outside, and an optional fixed width and height (0: from the content).
/// </summary>
public sealed class ImmediateStyle
{
    public string name = "";

    public ImmediateStyleState normal = new();
    public ImmediateStyleState hover = new();
    public ImmediateStyleState active = new();
    public ImmediateStyleState focused = new();
    public ImmediateStyleState onNormal = new();
    public ImmediateStyleState onHover = new();
    public ImmediateStyleState onActive = new();
    public ImmediateStyleState onFocused = new();

    /// <summary>Font size in GUI units; 0 takes <see cref="DefaultFontSize"/>.</summary>
    public int fontSize;

    public bool bold;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public bool wordWrap;

    /// <summary>Text that does not fit is cut at the padding instead of running over it.</summary>
    public bool clipping;

    /// <summary>Reads colour, size and bold tags in the text (&lt;color=#RRGGBBAA&gt;, &lt;b&gt;).</summary>
    public bool richText = true;

    public ImmediateEdges padding;

    public ImmediateEdges margin;

    /// <summary>Width in GUI units that the layout gives the control whatever its content; 0: from the content.</summary>
    public float fixedWidth;

    /// <summary>Height in GUI units that the layout gives the control whatever its content; 0: from the content.</summary>
    public float fixedHeight;

    public const int DefaultFontSize = 14;

    public ImmediateStyle()
    {
    }

    public ImmediateStyle(string name) => this.name = name;

    /// <summary>A copy of <paramref name="other"/>, every state copied too, so changing the copy leaves it alone.</summary>
    public ImmediateStyle(ImmediateStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        normal = new(other.normal);
        hover = new(other.hover);
        active = new(other.active);
        focused = new(other.focused);
        onNormal = new(other.onNormal);
        onHover = new(other.onHover);
        onActive = new(other.onActive);
        onFocused = new(other.onFocused);
        fontSize = other.fontSize;
        bold = other.bold;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        clipping = other.clipping;
        richText = other.richText;
        padding = other.padding;
        margin = other.margin;
        fixedWidth = other.fixedWidth;
        fixedHeight = other.fixedHeight;
    }

    /// <summary>A style that draws nothing but text, with no padding or margin.</summary>
    public static ImmediateStyle none => new("none");

    public float effectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;

    /// <summary>The eight states in their order: normal, hover, active, focused and their "on" twins.</summary>
    public ImmediateStyleState this[ImmediateControlState state] => state switch
    {
        ImmediateControlState.Hover => hover,
        ImmediateControlState.Active => active,
        ImmediateControlState.Focused => focused,
        ImmediateControlState.OnNormal => onNormal,
        ImmediateControlState.OnHover => onHover,
        ImmediateControlState.OnActive => onActive,
        ImmediateControlState.OnFocused => onFocused,
        _ => normal,
    };

    /// <summary>Sets the same background texture on all eight states.</summary>
    public void SetBackgroundTexture(Texture2D? texture)
    {
        foreach (var s in States()) s.backgroundTexture = texture;
    }

    /// <summary>The eight states, normal first.</summary>
    public IEnumerable<ImmediateStyleState> States()
    {
        yield return normal;
        yield return hover;
        yield return active;
        yield return focused;
        yield return onNormal;
        yield return onHover;
        yield return onActive;
        yield return onFocused;
    }

    /// <summary>The size the text asks for on one line (wrapped only at its line breaks), padding included; fixed sizes win.</summary>
    public Vector2 CalcSize(string? text)
    {
        var t = ImmediateText.Measure(text ?? "", this);
        float w = fixedWidth > 0 ? fixedWidth : t.X + padding.horizontal;
        float h = fixedHeight > 0 ? fixedHeight : t.Y + padding.vertical;
        return new Vector2(w, h);
    }

    /// <summary>The height the text needs at <paramref name="width"/> (padding included), wrapping when the style wraps.</summary>
    public float CalcHeight(string? text, float width)
    {
        if (fixedHeight > 0) return fixedHeight;
        float inner = MathF.Max(0, width - padding.horizontal);
        float h = wordWrap ? ImmediateText.Layout(text ?? "", this, inner).PreferredSize.Y : ImmediateText.Measure(text ?? "", this).Y;
        return h + padding.vertical;
    }

    public override string ToString() => $"ImmediateStyle '{name}'";
}
