using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// Controls placed by automatic layout: each call asks its group for room (its content in its style, or
/// what its options fix), groups stack their children in rows or columns, and the layout event of every
/// frame settles all the rectangles before the input and repaint events use them. The calls must come in
/// the same order in every event of a frame. Controls outside windows are laid out from the screen's top
/// left corner in a column.
/// </summary>
public static class ImmediateLayout
{
    public static void BeginHorizontal(params ReadOnlySpan<ImmediateOption> options) => BeginGroup(false, null, options);

    /// <summary>A row: its children side by side; with a style, its background drawn behind them and its padding around them.</summary>
    public static void BeginHorizontal(ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options) => BeginGroup(false, style, options);

    public static void EndHorizontal() => LayoutEngine.EndGroup(nameof(EndHorizontal));

    public static void BeginVertical(params ReadOnlySpan<ImmediateOption> options) => BeginGroup(true, null, options);

    /// <summary>A column: its children one under the other; with a style, its background drawn behind them and its padding around them.</summary>
    public static void BeginVertical(ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options) => BeginGroup(true, style, options);

    public static void EndVertical() => LayoutEngine.EndGroup(nameof(EndVertical));

    /// <summary>Room of <paramref name="pixels"/> along the open group; negative moves the next control back over the one before.</summary>
    public static void Space(float pixels) => LayoutEngine.Space(pixels, flexible: false);

    /// <summary>Room that takes the group's free length (shared with other expanding children).</summary>
    public static void FlexibleSpace() => LayoutEngine.Space(0, flexible: true);

    public static void Label(string? text, params ReadOnlySpan<ImmediateOption> options) => Label(text, null, options);

    public static void Label(string? text, ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options)
    {
        style ??= ImmediateGui.skin.label;
        ImmediateGui.Label(Reserve(text, style, options), text, style);
    }

    public static void Box(string? text, params ReadOnlySpan<ImmediateOption> options) => Box(text, null, options);

    public static void Box(string? text, ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options)
    {
        style ??= ImmediateGui.skin.box;
        ImmediateGui.Box(Reserve(text, style, options), text, style);
    }

    public static bool Button(string? text, params ReadOnlySpan<ImmediateOption> options) => Button(text, null, options);

    public static bool Button(string? text, ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options)
    {
        style ??= ImmediateGui.skin.button;
        return ImmediateGui.Button(Reserve(text, style, options), text, style);
    }

    public static bool Toggle(bool value, string? text, params ReadOnlySpan<ImmediateOption> options) => Toggle(value, text, null, options);

    public static bool Toggle(bool value, string? text, ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options)
    {
        style ??= ImmediateGui.skin.toggle;
        return ImmediateGui.Toggle(Reserve(text, style, options), value, text, style);
    }

    public static string TextField(string? text, params ReadOnlySpan<ImmediateOption> options) => TextField(text, null, options);

    public static string TextField(string? text, ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options)
    {
        style ??= ImmediateGui.skin.textField;
        var size = style.CalcSize(text);
        // An empty field still shows room to type in.
        if (style.fixedWidth <= 0) size.X = MathF.Max(size.X, style.padding.horizontal + style.effectiveFontSize * 2);
        return ImmediateGui.TextField(LayoutEngine.Leaf(style, text, size, options), text, style);
    }

    /// <summary>A grid of <paramref name="texts"/>, <paramref name="perRow"/> to a row, each cell as large as the largest text asks.</summary>
    public static int SelectionGrid(int selected, IReadOnlyList<string> texts, int perRow, params ReadOnlySpan<ImmediateOption> options) =>
        SelectionGrid(selected, texts, perRow, null, options);

    public static int SelectionGrid(int selected, IReadOnlyList<string> texts, int perRow, ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options)
    {
        ArgumentNullException.ThrowIfNull(texts);
        style ??= ImmediateGui.skin.button;
        int count = Math.Max(texts.Count, 1);
        perRow = Math.Clamp(perRow, 1, count);
        int rows = (count + perRow - 1) / perRow;
        Vector2 cell = Vector2.Zero;
        if (ImmediateGui.IsLayoutEvent)
            foreach (var t in texts) cell = Vector2.Max(cell, style.CalcSize(t));
        float gapX = MathF.Max(style.margin.left, style.margin.right), gapY = MathF.Max(style.margin.top, style.margin.bottom);
        var size = new Vector2(cell.X * perRow + gapX * (perRow - 1), cell.Y * rows + gapY * (rows - 1));
        return ImmediateGui.SelectionGrid(LayoutEngine.Leaf(style, null, size, options), selected, texts, perRow, style);
    }

    /// <summary>
    /// A scroll view that takes the room its group gives it (it expands both ways unless the options say
    /// otherwise) over a column of the controls until <see cref="EndScrollView"/>; returns the scroll offset.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scroll, params ReadOnlySpan<ImmediateOption> options) =>
        BeginScrollView(scroll, ImmediateScrollbars.Auto, ImmediateScrollbars.Auto, null, options);

    public static Vector2 BeginScrollView(Vector2 scroll, ImmediateScrollbars horizontal, ImmediateScrollbars vertical, ImmediateStyle? background,
        params ReadOnlySpan<ImmediateOption> options)
    {
        var entry = LayoutEngine.BeginScroll(background, horizontal, vertical, ImmediateGui.HorizontalBarSize(), ImmediateGui.VerticalBarSize(), options);
        if (ImmediateGui.IsLayoutEvent)
        {
            ImmediateGui.BeginScrollPlaceholder();
            return scroll;
        }
        return ImmediateGui.BeginScrollCore(entry.rect, scroll, entry.contentSize, entry.showHorizontal, entry.showVertical, background);
    }

    public static void EndScrollView()
    {
        if (LayoutEngine.EndScroll()) ImmediateGui.EndScrollView();
    }

    /// <summary>Room for a content in a style, as a label of it would take; a dummy rectangle in the layout event.</summary>
    public static Rect GetRect(string? content, ImmediateStyle style, params ReadOnlySpan<ImmediateOption> options)
    {
        ArgumentNullException.ThrowIfNull(style);
        return Reserve(content, style, options);
    }

    /// <summary>Room of a given size (with a style's margin when one is given); a dummy rectangle in the layout event.</summary>
    public static Rect GetRect(float width, float height, ImmediateStyle? style = null, params ReadOnlySpan<ImmediateOption> options) =>
        LayoutEngine.Leaf(style, null, new Vector2(width, height), options);

    /// <summary>
    /// A window laid out automatically: as <see cref="ImmediateGui.Window"/>, but the window grows to what its
    /// content asks (never smaller than <paramref name="rect"/>'s size, unless an option fixes it); the
    /// returned rectangle has the new size, and the new position when it was dragged.
    /// </summary>
    public static Rect Window(int id, Rect rect, Action<int> function, string? title, ImmediateStyle? style = null, params ReadOnlySpan<ImmediateOption> options) =>
        ImmediateGui.DoWindow(id, rect, function, title, style, fit: true, options);

    private static Rect Reserve(string? text, ImmediateStyle style, ReadOnlySpan<ImmediateOption> options)
    {
        var size = ImmediateGui.IsLayoutEvent ? style.CalcSize(text) : Vector2.Zero;
        return LayoutEngine.Leaf(style, text, size, options);
    }

    private static void BeginGroup(bool vertical, ImmediateStyle? style, ReadOnlySpan<ImmediateOption> options)
    {
        var rect = LayoutEngine.BeginGroup(vertical, style, options);
        if (style != null && style.normal.HasBackground) ImmediateGui.Box(rect, null, style);
    }
}
