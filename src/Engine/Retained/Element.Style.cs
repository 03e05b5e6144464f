namespace Engine.Retained;

/// <summary>The element's style: inline values, the resolved values and the states theme rules look at.</summary>
public partial class Element
{
    internal bool _styleDirty = true;
    private bool _hovered;
    private bool _pressed;
    private bool _checked;

    /// <summary>The inline style: values set here win over the theme.</summary>
    public ElementStyle style { get; }

    /// <summary>The values the element is laid out and drawn with; up to date after the panel's next layout.</summary>
    public ResolvedStyle resolvedStyle { get; } = new();

    /// <summary>True while the pointer is over the element or one of its children.</summary>
    public bool isHovered => _hovered;

    /// <summary>True while the pointer pressed on the element or one of its children is held.</summary>
    public bool isPressed => _pressed;

    /// <summary>Shows the element's checked look (the theme's <see cref="StateVariant.Checked"/> rules).</summary>
    public bool isChecked
    {
        get => _checked;
        set
        {
            CheckThread();
            if (_checked == value) return;
            _checked = value;
            MarkStyleDirty();
        }
    }

    internal void SetHovered(bool hovered)
    {
        if (_hovered == hovered) return;
        _hovered = hovered;
        MarkStyleDirty();
    }

    internal void SetPressed(bool pressed)
    {
        if (_pressed == pressed) return;
        _pressed = pressed;
        MarkStyleDirty();
    }

    /// <summary>Whether the element is in the state a theme rule asks for.</summary>
    public bool IsIn(StateVariant state) => state switch
    {
        StateVariant.Normal => true,
        StateVariant.Hover => _hovered,
        StateVariant.Pressed => _pressed,
        StateVariant.Checked => _checked,
        StateVariant.Disabled => !enabledInHierarchy,
        _ => false,
    };

    /// <summary>The element's style is applied again at the next layout.</summary>
    internal void MarkStyleDirty()
    {
        if (_styleDirty) return;
        _styleDirty = true;
        panel?.QueueStyle(this);
    }

    private void MarkStyleDirtyDeep()
    {
        MarkStyleDirty();
        foreach (var child in _children) child.MarkStyleDirtyDeep();
    }

    /// <summary>The panel lays its tree out again before the next use.</summary>
    protected internal void MarkLayoutDirty() => panel?.MarkLayoutDirty();

    /// <summary>
    /// Applies defaults, the toolkit's looks, the panel's theme and the inline style, in that order. Children
    /// follow when a value they inherit changed, or when <paramref name="deep"/> asks for it.
    /// </summary>
    internal void Resolve(Theme? theme, ResolvedStyle scratch, bool deep)
    {
        _styleDirty = false;
        scratch.CopyFrom(resolvedStyle);
        var r = resolvedStyle;
        r.Reset(_parent?.resolvedStyle);
        BuiltinLooks.Theme.ApplyTo(this, r);
        theme?.ApplyTo(this, r);
        style.ApplyTo(r);
        OnResolved(r);
        if (!r.SameLayout(scratch)) panel?.MarkLayoutDirty();
        bool inherited = !SameInherited(r, scratch);
        if (!deep && !inherited) return;
        foreach (var child in _children) child.Resolve(theme, scratch, deep);
    }

    /// <summary>A control's chance to adjust its resolved values (a scroll view's content direction, for one).</summary>
    private protected virtual void OnResolved(ResolvedStyle resolved)
    {
    }

    private static bool SameInherited(ResolvedStyle a, ResolvedStyle b) =>
        a.visibility == b.visibility && a.color == b.color && ReferenceEquals(a.font, b.font) && a.fontSize == b.fontSize && a.bold == b.bold
        && a.textOutlineColor == b.textOutlineColor && a.textOutlineWidth == b.textOutlineWidth
        && a.textAnchor == b.textAnchor && a.wrapText == b.wrapText;
}
