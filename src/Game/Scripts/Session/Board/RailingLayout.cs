using System.Numerics;

/// <summary>
/// The fence of one grass block: railings along every side that faces a road, broken where a pedestrian
/// crossing enters the grass and where the neighbour across the side is grass, with horns closing the ends
/// of the top and bottom runs.
/// </summary>
public static class RailingLayout
{
    private const int Columns = GameManager.MAXInRow;
    private const int Rows = GameManager.MAXInColumn;

    /// <summary>Railing width.</summary>
    public const float DefaultRailingKuan = 0.072f;

    /// <summary>Inset of a railing from the cell edge.</summary>
    public const float DefaultRailingKao = 0.03f;

    /// <summary>The short trim of a railing end: half the width less the inset (0.006).</summary>
    public static float ShortTrim(float railingKuan, float railingkao) => railingKuan * 0.5f - railingkao;

    /// <summary>The long trim of a railing end where the road goes round the corner (0.066).</summary>
    public static float LongTrim(float railingKuan, float railingkao) => railingKuan - ShortTrim(railingKuan, railingkao);

    /// <summary>
    /// The pieces of the fence of <paramref name="rect"/> (already extended off the board), sides in the order
    /// top, bottom, left, right. A run still open at the end of a side is closed there.
    /// </summary>
    public static List<RailingPiece> Plan(PathData[] cells, GrassRect rect, float railingKuan = DefaultRailingKuan, float railingkao = DefaultRailingKao)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var walker = new SideWalker(cells, rect, ShortTrim(railingKuan, railingkao), LongTrim(railingKuan, railingkao), railingkao);
        if (rect.MinRow >= 1) walker.Horizontal(top: true);
        if (rect.MaxRow < Rows - 1) walker.Horizontal(top: false);
        if (rect.MinColumn >= 1) walker.Vertical(left: true);
        if (rect.MaxColumn < Columns - 1) walker.Vertical(left: false);
        return walker.Pieces;
    }

    private sealed class SideWalker(PathData[] cells, GrassRect rect, float r, float d, float kao)
    {
        public readonly List<RailingPiece> Pieces = new();

        private bool Road(int row, int column) => LaneLines.IsRoad(cells, row, column);

        private int SideWalk(int row, int column) =>
            row >= 0 && row < Rows && column >= 0 && column < Columns ? cells[column + row * Columns].SideWalkID : -1;

        // A pedestrian crossing passes from the road outside into the grass inside.
        private bool Crossing(int insideRow, int insideColumn, int outsideRow, int outsideColumn)
        {
            int inside = SideWalk(insideRow, insideColumn), outside = SideWalk(outsideRow, outsideColumn);
            return inside >= 0 && inside == outside;
        }

        private static float X(int column) => LevelEditorManager.GetIdPositionX(column);

        private static float Y(int row) => LevelEditorManager.GetIdPositionY(row);

        public void Horizontal(bool top)
        {
            int row = top ? rect.MinRow : rect.MaxRow;
            int outsideRow = top ? row - 1 : row + 1;
            float z = top ? Y(row) + 0.5f - kao : Y(row) - 0.5f + kao;
            int first = Math.Max(rect.MinColumn, 0), last = Math.Min(rect.MaxColumn, Columns - 1);
            bool open = false, gap = false, grass = false;
            float s = 0;
            foreach (int c in Steps(first, last))
            {
                bool outsideRoad = Road(outsideRow, c);
                if (!outsideRoad)
                {
                    grass = true;
                    gap = false;
                    if (open) { EndWithHorn(X(c - 1) + 0.5f, c); open = false; }
                }
                else if (Crossing(row, c, outsideRow, c))
                {
                    gap = true;
                    grass = false;
                    if (open) { Pieces.Add(new RailingRun(true, s, X(c == Columns - 1 ? rect.MaxColumn : c) - 0.5f, z)); open = false; }
                }
                else if (!open)
                {
                    open = true;
                    s = X(c == 0 ? rect.MinColumn : c) - 0.5f;
                    if (!gap && c != 0 && (grass || c == rect.MinColumn))
                    {
                        bool beyond = Road(row, c - 1);
                        s += beyond ? d : r;
                        Pieces.Add(new RailingHorn(s, z, new Vector3(-1, 1, Sign(beyond))));
                    }

                    gap = grass = false;
                }
                else if (c == rect.MaxColumn || c == Columns - 1)
                {
                    EndAtSide(c);
                    open = false;
                    gap = grass = false;
                }
                else
                {
                    gap = grass = false;
                }
            }

            // A run that opened at the side's last column ends with the side.
            if (open) EndAtSide(last);

            void EndAtSide(int c)
            {
                if (c != Columns - 1) EndWithHorn(X(c) + 0.5f, c + 1);
                else Pieces.Add(new RailingRun(true, s, X(rect.MaxColumn) + 0.5f, z));
            }

            // The end horn looks at the cell of the inside row just beyond the run.
            void EndWithHorn(float end, int beyondColumn)
            {
                bool beyond = Road(row, beyondColumn);
                end -= beyond ? d : r;
                Pieces.Add(new RailingHorn(end, z, new Vector3(1, 1, Sign(beyond))));
                Pieces.Add(new RailingRun(true, s, end, z));
            }

            float Sign(bool road) => top == road ? 1 : -1;
        }

        public void Vertical(bool left)
        {
            int column = left ? rect.MinColumn : rect.MaxColumn;
            int outsideColumn = left ? column - 1 : column + 1;
            float x = left ? X(column) - 0.5f + kao : X(column) + 0.5f - kao;
            int first = Math.Max(rect.MinRow, 0), last = Math.Min(rect.MaxRow, Rows - 1);
            bool open = false, gap = false, grass = false;
            float s = 0;
            foreach (int row in Steps(first, last))
            {
                bool outsideRoad = Road(row, outsideColumn);
                if (!outsideRoad)
                {
                    grass = true;
                    gap = false;
                    if (open) { Pieces.Add(new RailingRun(false, s, Y(row == Rows - 1 ? rect.MaxRow : row) + 0.5f + r, x)); open = false; }
                }
                else if (Crossing(row, column, row, outsideColumn))
                {
                    gap = true;
                    grass = false;
                    if (open) { Pieces.Add(new RailingRun(false, s, Y(row == Rows - 1 ? rect.MaxRow : row) + 0.5f, x)); open = false; }
                }
                else if (!open)
                {
                    open = true;
                    s = Y(row == 0 ? rect.MinRow : row) + 0.5f;
                    if (!gap && row != 0 && (grass || row == rect.MinRow)) s -= Road(row - 1, column) ? d : r;
                    gap = grass = false;
                }
                else if (row == rect.MaxRow || row == Rows - 1)
                {
                    EndAtSide(row);
                    open = false;
                    gap = grass = false;
                }
                else
                {
                    gap = grass = false;
                }
            }

            if (open) EndAtSide(last);

            void EndAtSide(int row)
            {
                float end = row != Rows - 1 ? Y(row) - 0.5f + (Road(row + 1, column) ? d : r) : Y(rect.MaxRow) - 0.5f;
                Pieces.Add(new RailingRun(false, s, end, x));
            }
        }

        // A side one cell long is walked twice, so that a run it opens is closed on the second visit.
        private static IEnumerable<int> Steps(int first, int last)
        {
            if (first == last)
            {
                yield return first;
                yield return first;
                yield break;
            }

            for (int i = first; i <= last; i++) yield return i;
        }
    }
}
