/*
 * Runs a one-line text editor in which the caller owns the string: every GUI event passes the text
 * in and gets it back, edited or not. A press takes the focus through Focus and places the caret
 * through CaretAt, key events go through Edit, and the repaint only records the field for drawing.
 * One static caret serves all fields, so it has meaning only for the field that holds the keyboard
 * focus.
 */
namespace Engine.Immediate;

public static partial class ImmediateGui
{
    private const int TextFieldHint = 0x545846;

    /// <summary>
    /// Index in UTF-16 units into the focused field's text, from 0 to its length. The caller may
    /// pass a shorter text at the next event, so users clamp it first.
    /// </summary>
    private static int s_caret;

    /// <summary>
    /// A one-line text field: a press in it gives it the keyboard focus (and the engine's keyboard), with the
    /// caret at the pressed place; while focused it takes typed characters at the caret, Backspace and Delete,
    /// the arrows, Home and End, and returns the edited text. It loses the focus to a press elsewhere that no
    /// control takes, and when another keyboard owner (a canvas input field) claims the keyboard.
    /// </summary>
    public static string TextField(Rect position, string? text, ImmediateStyle? style = null)
    {
        RequirePass();
        style ??= skin.textField;
        text ??= "";
        // Taken in every event, even those the field ignores, because ids come from counting
        // calls.
        int id = GetControlId(TextFieldHint, ImmediateFocus.Keyboard);
        var e = CurrentEvent;
        switch (e.GetTypeForControl(id))
        {
            case ImmediateEventType.MouseDown when e.button == 0 && enabled && MouseIn(position):
                Focus(id);
                s_caret = CaretAt(text, style, position, e);
                hotControl = id;
                e.Use();
                break;
            case ImmediateEventType.MouseDrag when s_hotControl == id:
                e.Use();
                break;
            // Does not depend on enabled, so a field disabled during the press still lets go of
            // the mouse.
            case ImmediateEventType.MouseUp when s_hotControl == id:
                hotControl = 0;
                e.Use();
                break;
            case ImmediateEventType.KeyDown when enabled:
                text = Edit(text, e);
                break;
            case ImmediateEventType.Repaint:
                bool focused = s_keyboardControl == id;
                if (focused) s_caret = Math.Clamp(s_caret, 0, text.Length);
                // A caret of -1 marks a field without the focus.
                Record(ImmediateDrawKind.TextField, id, position, text, style, StateOf(id, position, false), focused ? s_caret : -1);
                break;
        }
        return text;
    }

    private static void Focus(int id)
    {
        // The setter zeroes s_textFieldId and releases the keyboard if another field had it, so
        // the new id and claim follow it.
        keyboardControl = id;
        s_textFieldId = id;
        Input.ClaimKeyboard(s_owner);
    }

    private static int CaretAt(string text, ImmediateStyle style, Rect position, ImmediateEvent e)
    {
        float x = e.mousePosition.X - position.x - style.padding.left;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            float before = ImmediateText.PrefixWidth(text, i, style);
            float after = ImmediateText.PrefixWidth(text, NextIndex(text, i), style);
            // The nearer edge wins: with edges at 10 and 18, x = 13 puts the caret before the
            // character and x = 14 moves on.
            if (x < (before + after) / 2) return i;
        }
        return text.Length;
    }

    private static string Edit(string text, ImmediateEvent e)
    {
        s_caret = Math.Clamp(s_caret, 0, text.Length);
        string before = text;
        switch (e.keyCode)
        {
            case KeyCode.Backspace when s_caret > 0:
                int start = PreviousIndex(text, s_caret);
                text = text.Remove(start, s_caret - start);
                s_caret = start;
                break;
            case KeyCode.Delete when s_caret < text.Length:
                text = text.Remove(s_caret, NextIndex(text, s_caret) - s_caret);
                break;
            case KeyCode.LeftArrow:
                s_caret = PreviousIndex(text, s_caret);
                break;
            case KeyCode.RightArrow:
                s_caret = NextIndex(text, s_caret);
                break;
            case KeyCode.Home or KeyCode.UpArrow:
                s_caret = 0;
                break;
            case KeyCode.End or KeyCode.DownArrow:
                s_caret = text.Length;
                break;
            case KeyCode.None when e.character != '\0' && !char.IsControl(e.character):
                text = text.Insert(s_caret, e.character.ToString());
                s_caret++;
                break;
            // Reached only with nothing to delete on that side; the key still counts as used.
            case KeyCode.Backspace or KeyCode.Delete:
                break;
            default:
                // Other keys (Return, Tab, shortcuts) are not the field's.
                return text;
        }
        e.Use();
        // Removing or inserting characters creates a new string, while caret moves keep the same
        // instance and so leave changed alone.
        if (!ReferenceEquals(before, text)) changed = true;
        return text;
    }

    private static int PreviousIndex(string text, int i)
    {
        if (i <= 0) return 0;
        i--;
        // Steps over a surrogate pair whole: with one ordinary character and then a pair, 3 goes
        // to 1.
        if (i > 0 && char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i - 1])) i--;
        return i;
    }

    private static int NextIndex(string text, int i)
    {
        if (i >= text.Length) return text.Length;
        i++;
        if (i < text.Length && char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i - 1])) i++;
        return i;
    }
}
