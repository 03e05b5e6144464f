namespace Engine.Retained;

/// <summary>
/// The panel's keyboard focus: at most one focused element, which holds the engine's one keyboard while it
/// has the focus. A press on a focusable element focuses it; a press anywhere else, or another owner taking
/// the keyboard (a canvas field, another panel), takes the focus away. Keys and typed characters of the
/// frame go to the focused element as key-down events, after the behaviours' updates (in the animation phase).
/// </summary>
public sealed partial class Panel
{
    private static KeyCode[]? s_keys;
    private KeyboardHolder? _keyboard;

    /// <summary>The element with the focus, or none.</summary>
    public Element? focusedElement { get; private set; }

    /// <summary>The keyboard owner the panel claims the keyboard as.</summary>
    private KeyboardHolder Keyboard => _keyboard ??= new KeyboardHolder(this);

    /// <summary>Moves the focus: blur to the element that had it, then focus to the new one; the keyboard follows.</summary>
    internal void SetFocus(Element? element)
    {
        var old = focusedElement;
        if (old == element) return;
        focusedElement = element;
        if (element != null) Input.ClaimKeyboard(Keyboard);
        else Input.ReleaseKeyboard(Keyboard);
        if (old != null && old.panel == this) Router.Send(new BlurEvent(), old);
        // A blur handler may have moved the focus on already.
        if (element != null && focusedElement == element) Router.Send(new FocusEvent(), element);
    }

    /// <summary>A left press picked <paramref name="over"/> (none: nothing of this panel): the nearest focusable element above it takes the focus, or nothing does.</summary>
    internal void FocusOnPress(Element? over)
    {
        for (var e = over; e != null; e = e.parent)
        {
            if (!e.focusable) continue;
            if (e.canFocus)
            {
                SetFocus(e);
                return;
            }
            break;
        }
        SetFocus(null);
    }

    /// <summary>The focused element left the panel: the focus goes without an event, and the keyboard is given back.</summary>
    internal void ForgetFocusOf(Element element)
    {
        if (focusedElement != element) return;
        focusedElement = null;
        Input.ReleaseKeyboard(Keyboard);
    }

    /// <summary>Sends the frame's keys and typed characters to each panel's focused element.</summary>
    internal static void DispatchKeys()
    {
        for (int i = 0; i < s_panels.Count; i++) s_panels[i].DispatchOwnKeys();
    }

    private void DispatchOwnKeys()
    {
        var target = focusedElement;
        if (target == null) return;
        // The keyboard went elsewhere without telling (a reset), or the element can no longer hold the focus.
        if (!ReferenceEquals(Input.keyboardOwner, _keyboard) || !target.canFocus)
        {
            SetFocus(null);
            return;
        }
        var keys = s_keys ??= BuildKeys();
        for (int k = 0; k < keys.Length; k++)
        {
            var key = keys[k];
            if (!Input.GetKeyRepeat(key)) continue;
            Router.Send(new KeyDownEvent { keyCode = key, modifiers = PointerRouter.Modifiers() }, target);
            if (focusedElement != target) return;
        }
        var typed = Input.typedText;
        if (typed.Length == 0) return;
        foreach (var rune in typed.EnumerateRunes())
        {
            Router.Send(new KeyDownEvent { character = rune, modifiers = PointerRouter.Modifiers() }, target);
            if (focusedElement != target) return;
        }
    }

    /// <summary>Every key but the mouse buttons, once: the frame walks an array, not the enumeration.</summary>
    private static KeyCode[] BuildKeys()
    {
        var all = Enum.GetValues<KeyCode>();
        var keys = new List<KeyCode>(all.Length);
        foreach (var k in all)
            if (k != KeyCode.None && k is not (KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2) && !keys.Contains(k)) keys.Add(k);
        return keys.ToArray();
    }

    /// <summary>The panel as the engine's keyboard owner.</summary>
    private sealed class KeyboardHolder(Panel panel) : IKeyboardOwner
    {
        /// <summary>A canvas field or another panel took the keyboard: the focus goes, the keyboard is theirs now.</summary>
        public void KeyboardLost()
        {
            var old = panel.focusedElement;
            if (old == null) return;
            panel.focusedElement = null;
            if (old.panel == panel) panel.Router.Send(new BlurEvent(), old);
        }
    }
}
