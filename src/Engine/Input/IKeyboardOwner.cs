namespace Engine;

/// <summary>Something that takes the keyboard for itself while it has focus (a text field).</summary>
public interface IKeyboardOwner
{
    /// <summary>Another owner has claimed the keyboard: drop the focus without releasing it.</summary>
    void KeyboardLost();
}
