using System.Numerics;

namespace Engine;

/// <summary>
/// Places the active children of its rectangle in a grid of equal cells (<see cref="cellSize"/>,
/// <see cref="spacing"/> apart, inside the padding), filling rows or columns first from
/// <see cref="startCorner"/>; the whole grid is placed by the child alignment. Runs in the layout phase and
/// answers <see cref="LayoutGroup.RebuildImmediate"/> like the row and column layouts.
/// </summary>
public class GridLayout : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public enum Axis { Horizontal, Vertical }

    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private int _constraintCount = 2;

    public Vector2 cellSize { get; set; } = new(100, 100);

    /// <summary>The gaps between neighbouring cells, across and down.</summary>
    public new Vector2 spacing { get; set; }

    public Corner startCorner { get; set; }

    /// <summary>Whether cells fill a row (horizontal) or a column (vertical) before the next.</summary>
    public Axis startAxis { get; set; }

    public Constraint constraint { get; set; }

    /// <summary>The column or row count of a fixed constraint; at least 1.</summary>
    public int constraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    protected override void Place(IReadOnlyList<RectTransform> children)
    {
        int n = children.Count;
        var r = rectTransform.rect;
        var p = padding;
        var cell = new Vector2(MathF.Max(0, cellSize.X), MathF.Max(0, cellSize.Y));
        var gap = spacing;

        int columns, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = constraintCount;
                rows = (n + columns - 1) / columns;
                break;
            case Constraint.FixedRowCount:
                rows = constraintCount;
                columns = (n + rows - 1) / rows;
                break;
            default:
                // As many as fit; a rectangle too small for one still gets one.
                columns = Fit(r.width - p.horizontal, cell.X, gap.X);
                rows = Fit(r.height - p.vertical, cell.Y, gap.Y);
                break;
        }

        int perLine, across, down;
        if (startAxis == Axis.Horizontal)
        {
            perLine = Math.Clamp(columns, 1, n);
            across = perLine;
            down = Math.Clamp(constraint == Constraint.FixedRowCount ? rows : (n + perLine - 1) / perLine, 1, Math.Max(1, (n + perLine - 1) / perLine));
        }
        else
        {
            perLine = Math.Clamp(rows, 1, n);
            down = perLine;
            across = Math.Clamp(constraint == Constraint.FixedColumnCount ? columns : (n + perLine - 1) / perLine, 1, Math.Max(1, (n + perLine - 1) / perLine));
        }

        float width = across * cell.X + (across - 1) * gap.X, height = down * cell.Y + (down - 1) * gap.Y;
        int col = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float left = r.xMin + p.left + (r.width - p.horizontal - width) * col * 0.5f;
        float top = r.yMax - p.top - (r.height - p.vertical - height) * row * 0.5f;
        bool right = startCorner is Corner.UpperRight or Corner.LowerRight, lower = startCorner is Corner.LowerLeft or Corner.LowerRight;

        for (int i = 0; i < n; i++)
        {
            int x = startAxis == Axis.Horizontal ? i % perLine : i / perLine;
            int y = startAxis == Axis.Horizontal ? i / perLine : i % perLine;
            if (right) x = across - 1 - x;
            if (lower) y = down - 1 - y;
            var child = children[i];
            Resize(child, 0, cell.X);
            Resize(child, 1, cell.Y);
            var corner = new Vector2(left + x * (cell.X + gap.X), top - y * (cell.Y + gap.Y) - cell.Y);
            MoveTo(child, corner, cell);
        }
    }

    private static int Fit(float room, float cell, float gap)
    {
        float step = cell + gap;
        if (step <= 0) return int.MaxValue;
        return Math.Max(1, (int)MathF.Floor((room + gap + 1e-3f) / step));
    }
}
