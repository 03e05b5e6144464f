namespace Engine.Immediate;

public static partial class ImmediateGui
{
    private const int ButtonHint = 0x42544E;
    private const int ToggleHint = 0x54474C;
    private const int GridHint = 0x475244;

    private static int s_gridPressed = -1;

    /// <summary>A text (rich text when the style reads tags) at a rectangle; it takes no input.</summary>
    public static void Label(Rect position, string? text, ImmediateStyle? style = null)
    {
        RequirePass();
        style ??= skin.label;
        if (IsRepaint) Record(ImmediateDrawKind.Label, 0, position, text ?? "", style, ImmediateControlState.Normal);
    }

    /// <summary>A framed area with an optional text, in the box style unless told; it takes no input.</summary>
    public static void Box(Rect position, string? text = null, ImmediateStyle? style = null)
    {
        RequirePass();
        style ??= skin.box;
        if (IsRepaint) Record(ImmediateDrawKind.Box, 0, position, text ?? "", style, ImmediateControlState.Normal);
    }

    /// <summary>A button: true once, in the event where a left press that began on it is released over it.</summary>
    public static bool Button(Rect position, string? text, ImmediateStyle? style = null)
    {
        RequirePass();
        style ??= skin.button;
        int id = GetControlId(ButtonHint);
        bool clicked = Press(id, position);
        if (IsRepaint) Record(ImmediateDrawKind.Button, id, position, text ?? "", style, StateOf(id, position, false));
        return clicked;
    }

    /// <summary>A toggle: shows <paramref name="value"/> in the style's "on" looks when true, and returns it switched after a click.</summary>
    public static bool Toggle(Rect position, bool value, string? text, ImmediateStyle? style = null)
    {
        RequirePass();
        style ??= skin.toggle;
        int id = GetControlId(ToggleHint);
        if (Press(id, position))
        {
            value = !value;
            changed = true;
        }
        if (IsRepaint) Record(ImmediateDrawKind.Toggle, id, position, text ?? "", style, StateOf(id, position, value));
        return value;
    }

    /// <summary>
    /// A grid of buttons, <paramref name="perRow"/> to a row, filling the rectangle (neighbours apart by their
    /// margins): the one at <paramref name="selected"/> shows its "on" look, and a click on another returns its index.
    /// </summary>
    public static int SelectionGrid(Rect position, int selected, IReadOnlyList<string> texts, int perRow, ImmediateStyle? style = null)
    {
        RequirePass();
        ArgumentNullException.ThrowIfNull(texts);
        style ??= skin.button;
        int id = GetControlId(GridHint);
        int count = texts.Count;
        if (count == 0) return selected;
        perRow = Math.Clamp(perRow, 1, count);
        var e = CurrentEvent;
        switch (e.GetTypeForControl(id))
        {
            case ImmediateEventType.MouseDown when e.button == 0 && enabled:
                int at = GridCellAt(position, count, perRow, style);
                if (at >= 0)
                {
                    hotControl = id;
                    s_gridPressed = at;
                    e.Use();
                }
                break;
            case ImmediateEventType.MouseDrag when s_hotControl == id:
                e.Use();
                break;
            case ImmediateEventType.MouseUp when s_hotControl == id:
                hotControl = 0;
                e.Use();
                int released = GridCellAt(position, count, perRow, style);
                if (released >= 0 && released == s_gridPressed && released != selected)
                {
                    selected = released;
                    changed = true;
                }
                s_gridPressed = -1;
                break;
            case ImmediateEventType.Repaint:
                for (int i = 0; i < count; i++)
                {
                    var cell = GridCell(position, count, perRow, style, i);
                    var state = ImmediateControlState.Normal;
                    if (enabled && HoverIn(cell))
                        state = s_hotControl == id && s_gridPressed == i ? ImmediateControlState.Active
                            : s_hotControl == 0 ? ImmediateControlState.Hover : ImmediateControlState.Normal;
                    if (i == selected) state += 4;
                    Record(ImmediateDrawKind.GridCell, id, cell, texts[i] ?? "", style, state);
                }
                break;
        }
        return selected;
    }

    private static Rect GridCell(Rect position, int count, int perRow, ImmediateStyle style, int index)
    {
        int rows = (count + perRow - 1) / perRow;
        float gapX = MathF.Max(style.margin.left, style.margin.right), gapY = MathF.Max(style.margin.top, style.margin.bottom);
        float w = (position.width - gapX * (perRow - 1)) / perRow;
        float h = (position.height - gapY * (rows - 1)) / rows;
        int col = index % perRow, row = index / perRow;
        return new Rect(position.x + col * (w + gapX), position.y + row * (h + gapY), w, h);
    }

    private static int GridCellAt(Rect position, int count, int perRow, ImmediateStyle style)
    {
        for (int i = 0; i < count; i++)
            if (MouseIn(GridCell(position, count, perRow, style, i))) return i;
        return -1;
    }

    /// <summary>Press-and-release handling shared by buttons and toggles: true when a left press taken here is released over the control.</summary>
    private static bool Press(int id, Rect position)
    {
        var e = CurrentEvent;
        switch (e.GetTypeForControl(id))
        {
            case ImmediateEventType.MouseDown when e.button == 0 && enabled && MouseIn(position):
                hotControl = id;
                e.Use();
                return false;
            case ImmediateEventType.MouseDrag when s_hotControl == id:
                e.Use();
                return false;
            case ImmediateEventType.MouseUp when s_hotControl == id:
                hotControl = 0;
                e.Use();
                return MouseIn(position);
            default:
                return false;
        }
    }
}
