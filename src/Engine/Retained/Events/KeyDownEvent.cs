using System.Text;

namespace Engine.Retained;

/// <summary>
/// A key went down, or repeats while held, or a character was typed, while an element of the panel has the
/// focus: sent to the focused element and up to the root. A key carries its <see cref="keyCode"/> and no
/// character; a typed character comes as its own event with <see cref="KeyCode.None"/>. A handler that uses
/// the key stops the propagation, so the elements above see only what it left.
/// </summary>
public sealed class KeyDownEvent : ElementEvent
{
    public KeyCode keyCode { get; internal set; }

    /// <summary>The typed character; U+0000 for a key.</summary>
    public Rune character { get; internal set; }

    public EventModifiers modifiers { get; internal set; }

    /// <summary>Whether the event carries a typed character rather than a key.</summary>
    public bool isCharacter => keyCode == KeyCode.None && character.Value != 0;

    public bool shiftKey => (modifiers & EventModifiers.Shift) != 0;

    public bool ctrlKey => (modifiers & EventModifiers.Control) != 0;

    public bool altKey => (modifiers & EventModifiers.Alt) != 0;
}
