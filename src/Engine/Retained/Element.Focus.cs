namespace Engine.Retained;

/// <summary>Keyboard focus: which elements may take it, and taking it from code.</summary>
public partial class Element
{
    private bool _focusable;

    /// <summary>Whether a press on the element (or a child that is not focusable itself) gives it the keyboard focus.</summary>
    public bool focusable
    {
        get => _focusable;
        set
        {
            CheckThread();
            _focusable = value;
            if (!value && isFocused) Blur();
        }
    }

    /// <summary>Whether the element has its panel's focus (and with it the engine's keyboard).</summary>
    public bool isFocused => panel is { } p && p.focusedElement == this;

    /// <summary>Whether the element can take the focus now: focusable, enabled, shown and in a panel.</summary>
    public bool canFocus
    {
        get
        {
            if (!_focusable || panel == null || !enabledInHierarchy) return false;
            for (var e = this; e != null; e = e._parent)
                if (e.resolvedStyle.display == Display.None) return false;
            return true;
        }
    }

    /// <summary>Takes the panel's focus and claims the keyboard; nothing when the element cannot take the focus.</summary>
    public void Focus()
    {
        CheckThread();
        if (canFocus) panel!.SetFocus(this);
    }

    /// <summary>Gives the focus up and releases the keyboard; nothing when the element does not have it.</summary>
    public void Blur()
    {
        CheckThread();
        if (isFocused) panel!.SetFocus(null);
    }
}
