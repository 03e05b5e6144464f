/// <summary>
/// Where a scene skin's decorations stand around the occupied board: a stored layout is reused while its cells
/// stay free, otherwise a new one is drawn and recorded. Randomness comes from the caller.
/// </summary>
public static class DecorationLayout
{
    private const int Columns = GameManager.MAXInRow;
    private const int Rows = GameManager.MAXInColumn;

    /// <summary>The outcome of <see cref="Plan"/>: the decorations to place and whether the record must be saved.</summary>
    public sealed record Result(List<SceneObectData> Objects, bool Reused);

    /// <summary>
    /// Row of a cell id, also above the board (a negative id): rounded toward minus infinity.
    /// </summary>
    public static int RowOf(int id) => (int)Math.Floor(id / (double)Columns);

    /// <summary>Column of a cell id, also above the board: always 0 … 11.</summary>
    public static int ColumnOf(int id) => ((id % Columns) + Columns) % Columns;

    /// <summary>The scene point of a decoration's cell, which may lie above or below the board.</summary>
    public static System.Numerics.Vector3 Position(int id) =>
        new(LevelEditorManager.GetIdPositionX(ColumnOf(id)), 0, LevelEditorManager.GetIdPositionY(RowOf(id)));

    /// <summary>
    /// A decoration may stand on the cell: above the board when the top cell of its column has no road,
    /// below when the bottom cell has none, on the board when it has no road and no crossing.
    /// </summary>
    public static bool IsFree(PathData[] cells, int id)
    {
        int row = RowOf(id), column = ColumnOf(id);
        if (row < 0) return !LaneLines.IsRoad(cells, 0, column);
        if (row > Rows - 1) return !LaneLines.IsRoad(cells, Rows - 1, column);
        var cell = cells[column + row * Columns];
        return cell.Type == (int)PathTypeEnum.None && cell.SideWalkID == -1;
    }

    /// <summary>
    /// The decorations of <paramref name="skin"/> for the board with occupied bounds <paramref name="carmap"/>
    /// on level <paramref name="levelNumber"/>. The record is updated in place: a layout of another level is
    /// replaced, a layout of this level is kept while every stored cell is free (then nothing needs saving).
    /// </summary>
    public static Result Plan(PathData[] cells, GrassRect carmap, SceneSkinData skin, LevelSceneSkinData record, int levelNumber, Random random)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(skin);
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(random);
        if (skin.sceneObjects is null) return new Result(new List<SceneObectData>(), true);
        if (record.levelID == levelNumber && record.sceneSkinDatas is { } stored)
        {
            var entry = stored.Find(e => e.skinID == skin.id);
            if (entry is not null)
            {
                bool fits = entry.obectDatas.TrueForAll(o => IsFree(cells, o.pathID) && o.ObectID >= 0 && o.ObectID < skin.sceneObjects.Count);
                if (fits) return new Result(entry.obectDatas, true);
                record.sceneSkinDatas = null;
            }
        }
        else
        {
            // A layout of another level never comes back: start this level's list afresh.
            record.sceneSkinDatas = null;
        }

        var placed = NewLayout(cells, carmap, skin, random);
        record.levelID = levelNumber;
        record.sceneSkinDatas ??= new List<LevelSceneSkinData.SceneSkinData>();
        record.sceneSkinDatas.Add(new LevelSceneSkinData.SceneSkinData { skinID = skin.id, obectDatas = placed });
        return new Result(placed, false);
    }

    /// <summary>
    /// A new layout: about one decoration per <see cref="SceneSkinData.count"/> cells of the window around the
    /// occupied board (two rows more above and below), spread by ±1/8, shared out by each kind's ratio.
    /// </summary>
    public static List<SceneObectData> NewLayout(PathData[] cells, GrassRect carmap, SceneSkinData skin, Random random)
    {
        var placed = new List<SceneObectData>();
        var reserved = new HashSet<int>();
        // A skin without a density places nothing rather than dividing by zero.
        if (skin.count <= 0 || skin.sceneObjects is null) return placed;
        float baseCount = carmap.ColumnCount * (carmap.RowCount + 4) / skin.count;
        int j = (int)(baseCount * 0.125f);
        int e = random.Next(-j, j + 1);
        for (int i = 0; i < skin.sceneObjects.Count; i++)
        {
            var kind = skin.sceneObjects[i];
            Place(cells, carmap, kind.space, (int)((baseCount + e) * kind.ratio), i, reserved, placed, random);
        }

        return placed;
    }

    /// <summary>
    /// The cells a decoration may take, rows two above to two below the occupied bounds, top to bottom and
    /// left to right. A road-free light cell and its eight neighbours are reserved first.
    /// </summary>
    public static List<(int Row, int Column)> Candidates(PathData[] cells, GrassRect carmap, HashSet<int> reserved)
    {
        // Lights are reserved before the scan, so that the cells above a light are kept free as well.
        for (int row = Math.Max(carmap.MinRow - 2, 0); row <= Math.Min(carmap.MaxRow + 2, Rows - 1); row++)
        {
            for (int column = carmap.MinColumn; column <= carmap.MaxColumn; column++)
            {
                int id = column + row * Columns;
                var cell = cells[id];
                if (cell.Type != (int)PathTypeEnum.None || cell.LightID < 0 || reserved.Contains(id)) continue;
                for (int dr = -1; dr <= 1; dr++)
                    for (int dc = -1; dc <= 1; dc++)
                        reserved.Add(column + dc + (row + dr) * Columns);
            }
        }

        var result = new List<(int, int)>();
        for (int row = carmap.MinRow - 2; row <= carmap.MaxRow + 2; row++)
        {
            for (int column = carmap.MinColumn; column <= carmap.MaxColumn; column++)
            {
                int id = column + row * Columns;
                // Off the board too, so two kinds never share a cell.
                if (reserved.Contains(id)) continue;
                if (IsFree(cells, id)) result.Add((row, column));
            }
        }

        return result;
    }

    /// <summary>
    /// Places up to <paramref name="count"/> decorations of one kind on random candidates, each clearing the
    /// candidates nearer than <paramref name="space"/> cells around it.
    /// </summary>
    public static void Place(PathData[] cells, GrassRect carmap, int space, int count, int objectId, HashSet<int> reserved,
        List<SceneObectData> placed, Random random)
    {
        var candidates = Candidates(cells, carmap, reserved);
        for (int n = 0; n < count && candidates.Count > 0; n++)
        {
            var (row, column) = candidates[random.Next(candidates.Count)];
            int id = column + row * Columns;
            reserved.Add(id);
            placed.Add(new SceneObectData { pathID = id, ObectID = objectId });
            // The picked cell goes too, even with no spacing.
            candidates.RemoveAll(p => p == (row, column) || (p.Row - row) * (p.Row - row) + (p.Column - column) * (p.Column - column) < space * space);
        }
    }
}
