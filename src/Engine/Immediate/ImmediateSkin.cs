/*
 * Holds the styles controls are drawn with and looks them up by name. A lookup walks the built-in
 * fields first and then the custom list, comparing each style's own name rather than the field's;
 * GetStyle adds a fallback, so its caller gets a style even for an unknown name. CreateDefault
 * builds the dark skin by filling all states of a style with one colour pair and then overriding
 * single states, so the fill has to come first. Styles are handed out by reference, so a change to
 * one shows wherever that same object is used.
 */
namespace Engine.Immediate;

/// <summary>
/// The styles the GUI draws with: one per built-in control, and any number of named custom styles. A style
/// is found by name without regard to case, built-in ones by their own names ("button", "box", "label" ...).
/// </summary>
public sealed class ImmediateSkin
{
    /// <summary>
    /// AddStyle keeps names unique here, ignoring case, at the time of adding; a style renamed
    /// later is not checked again.
    /// </summary>
    private readonly List<ImmediateStyle> _custom = new();
    /// <summary>
    /// Names already warned about, so a lookup repeated every event logs once per skin.
    /// </summary>
    private readonly HashSet<string> _missing = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Kept because ImmediateStyle.none builds a new style at each read. All unknown names share
    /// this one object, so changing it changes them all.
    /// </summary>
    private ImmediateStyle? _none;

    /// <summary>
    /// Found by the name inside the style: after button is replaced by a style named "big", "big"
    /// finds it and "button" no longer does.
    /// </summary>
    public ImmediateStyle window = new("window");
    public ImmediateStyle label = new("label");
    public ImmediateStyle button = new("button");
    public ImmediateStyle box = new("box");
    public ImmediateStyle textField = new("textfield");
    public ImmediateStyle toggle = new("toggle");
    public ImmediateStyle scrollView = new("scrollview");
    public ImmediateStyle horizontalScrollbar = new("horizontalscrollbar");
    public ImmediateStyle horizontalScrollbarThumb = new("horizontalscrollbarthumb");
    public ImmediateStyle verticalScrollbar = new("verticalscrollbar");
    public ImmediateStyle verticalScrollbarThumb = new("verticalscrollbarthumb");

    /// <summary>Adds a named style; one of the same name (any case) is replaced.</summary>
    public void AddStyle(ImmediateStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        // Removing before adding means a replacement goes to the end of the list instead of taking
        // the old position.
        _custom.RemoveAll(s => string.Equals(s.name, style.name, StringComparison.OrdinalIgnoreCase));
        _custom.Add(style);
    }

    /// <summary>
    /// A live view of the list, not a copy: later AddStyle calls show through it.
    /// </summary>
    public IReadOnlyList<ImmediateStyle> customStyles => _custom;

    /// <summary>The built-in or custom style named <paramref name="name"/> in any case, or null.</summary>
    public ImmediateStyle? FindStyle(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // Built-in styles win: a custom style named "Button" is not reached while a built-in one
        // bears that name.
        for (int i = 0; i < BuiltInCount; i++)
            if (string.Equals(BuiltIn(i).name, name, StringComparison.OrdinalIgnoreCase)) return BuiltIn(i);
        foreach (var s in _custom)
            if (string.Equals(s.name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    /// <summary>The style named <paramref name="name"/>; a name the skin does not know is logged (once) and gives a plain style.</summary>
    public ImmediateStyle GetStyle(string name)
    {
        var style = FindStyle(name);
        if (style != null) return style;
        // Add returns false for a name already in the set, which silences repeats; null and empty
        // count as the same name.
        if (_missing.Add(name ?? "")) EngineLog.Warning($"ImmediateSkin: no style named '{name}'; drawing it plain.");
        return _none ??= ImmediateStyle.none;
    }

    /// <summary>
    /// Must equal the number of arms in BuiltIn. Its last arm catches every other index, so a new
    /// field needs both its own arm and a higher count to be found.
    /// </summary>
    private const int BuiltInCount = 11;

    // Fields may be replaced at any time, so they are read afresh; no iterator, so a lookup makes no garbage.
    private ImmediateStyle BuiltIn(int i) => i switch
    {
        0 => window,
        1 => label,
        2 => button,
        3 => box,
        4 => textField,
        5 => toggle,
        6 => scrollView,
        7 => horizontalScrollbar,
        8 => horizontalScrollbarThumb,
        9 => verticalScrollbar,
        _ => verticalScrollbarThumb,
    };

    /// <summary>Thickness of the scroll bars of the default skin.</summary>
    public const float ScrollbarSize = 10;

    /// <summary>The default dark skin: light text on grey-blue controls, a lighter frame under the pointer, a darker one pressed.</summary>
    public static ImmediateSkin CreateDefault()
    {
        var text = new Color(0.90f, 0.91f, 0.93f, 1);
        var dim = new Color(0.78f, 0.80f, 0.84f, 1);
        var accent = new Color(0.26f, 0.52f, 0.86f, 1);
        var skin = new ImmediateSkin();

        skin.window = new ImmediateStyle("window")
        {
            padding = new ImmediateEdges(8, 8, 22, 8),
            alignment = TextAnchor.UpperCenter,
            fontSize = 14,
            bold = true,
        };
        // Active, focused, onActive and onFocused keep this fill; the next lines change only the
        // "on" normal and hover backgrounds.
        Fill(skin.window, new Color(0.13f, 0.14f, 0.17f, 0.96f), text);
        skin.window.onNormal.background = new Color(0.15f, 0.16f, 0.20f, 0.98f);
        skin.window.onHover.background = skin.window.onNormal.background;

        skin.label = new ImmediateStyle("label") { padding = new ImmediateEdges(2, 2, 3, 3), margin = new ImmediateEdges(4, 4, 2, 2) };
        Fill(skin.label, Color.clear, text);

        skin.button = new ImmediateStyle("button")
        {
            padding = new ImmediateEdges(6, 6, 3, 4),
            margin = new ImmediateEdges(4, 4, 2, 2),
            alignment = TextAnchor.MiddleCenter,
            clipping = true,
        };
        Fill(skin.button, new Color(0.27f, 0.29f, 0.34f, 1), text);
        // The plain focused state is not overridden, so a focused button looks like a normal one.
        skin.button.hover.background = new Color(0.34f, 0.37f, 0.43f, 1);
        skin.button.active.background = new Color(0.19f, 0.20f, 0.24f, 1);
        skin.button.onNormal.background = accent;
        skin.button.onHover.background = new Color(0.32f, 0.58f, 0.92f, 1);
        skin.button.onActive.background = new Color(0.20f, 0.42f, 0.72f, 1);
        skin.button.onFocused.background = accent;

        // Copies the finished button, so the button must be set up before this. Padding, margin,
        // clipping and the hover, active and focused backgrounds carry over. The name is set again
        // because the copy takes "button", which would hide the toggle from lookups.
        skin.toggle = new ImmediateStyle(skin.button) { name = "toggle", alignment = TextAnchor.MiddleLeft };
        skin.toggle.normal.background = new Color(0.20f, 0.21f, 0.25f, 1);
        skin.toggle.onNormal.background = new Color(0.22f, 0.45f, 0.34f, 1);
        skin.toggle.onHover.background = new Color(0.27f, 0.52f, 0.40f, 1);
        skin.toggle.onActive.background = new Color(0.18f, 0.36f, 0.28f, 1);
        skin.toggle.onFocused.background = skin.toggle.onNormal.background;

        skin.box = new ImmediateStyle("box") { padding = new ImmediateEdges(4), margin = new ImmediateEdges(4, 4, 2, 2), alignment = TextAnchor.UpperCenter };
        Fill(skin.box, new Color(0.08f, 0.09f, 0.11f, 0.75f), dim);

        // With rich text off, typed tags stay visible as characters instead of being read as
        // formatting.
        skin.textField = new ImmediateStyle("textfield")
        {
            padding = new ImmediateEdges(4, 4, 3, 3),
            margin = new ImmediateEdges(4, 4, 2, 2),
            alignment = TextAnchor.MiddleLeft,
            clipping = true,
            richText = false,
        };
        Fill(skin.textField, new Color(0.06f, 0.07f, 0.08f, 1), text);
        skin.textField.hover.background = new Color(0.09f, 0.10f, 0.12f, 1);
        skin.textField.focused.background = new Color(0.10f, 0.13f, 0.19f, 1);
        skin.textField.onFocused.background = skin.textField.focused.background;

        skin.scrollView = new ImmediateStyle("scrollview");
        Fill(skin.scrollView, Color.clear, text);

        // Only the thickness is fixed, so CalcSize gives a height of 10 here and still takes the
        // width from content and padding; the vertical bar is the reverse.
        skin.horizontalScrollbar = new ImmediateStyle("horizontalscrollbar") { fixedHeight = ScrollbarSize };
        skin.verticalScrollbar = new ImmediateStyle("verticalscrollbar") { fixedWidth = ScrollbarSize };
        skin.horizontalScrollbarThumb = new ImmediateStyle("horizontalscrollbarthumb") { fixedHeight = ScrollbarSize };
        skin.verticalScrollbarThumb = new ImmediateStyle("verticalscrollbarthumb") { fixedWidth = ScrollbarSize };
        foreach (var bar in new[] { skin.horizontalScrollbar, skin.verticalScrollbar }) Fill(bar, new Color(0.05f, 0.05f, 0.06f, 0.8f), text);
        foreach (var thumb in new[] { skin.horizontalScrollbarThumb, skin.verticalScrollbarThumb })
        {
            // Filled before the hover and active overrides, which it would otherwise erase.
            Fill(thumb, new Color(0.42f, 0.45f, 0.52f, 1), text);
            thumb.hover.background = new Color(0.52f, 0.56f, 0.64f, 1);
            thumb.active.background = accent;
        }
        return skin;
    }

    /// <summary>
    /// Overwrites both colours in all eight states but leaves background textures alone. States
    /// yields the style's own state objects, so the writes last.
    /// </summary>
    private static void Fill(ImmediateStyle style, Color background, Color text)
    {
        foreach (var s in style.States())
        {
            s.background = background;
            s.textColor = text;
        }
    }
}
