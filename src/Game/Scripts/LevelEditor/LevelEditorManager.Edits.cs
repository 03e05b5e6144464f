/// <summary>
/// Edits of the level record. Operations that say so push their own undo point; the others leave
/// it to the view, which pushes once per painting action.
/// </summary>
public partial class LevelEditorManager
{
    /// <summary>Appends a car and marks the cells it covers. No undo point, no recount.</summary>
    public void AddCar(CarData carData, IEnumerable<int> cells)
    {
        level.carDatas.Add(carData);
        MarkCells(cells, cell => cell.CarID = carData.ID);
        logic.AddCarUI(carData);
    }

    /// <summary>Removes the first car with this id and frees every cell it covered.</summary>
    public void RemoveCar(int id)
    {
        RemoveFirst(level.carDatas, car => car.ID == id);
        FreeCells(cell => cell.CarID == id, cell => cell.CarID = -1);
        logic.RemoveCarUI(id);
    }

    /// <summary>The car with this id (the last one if several), or null.</summary>
    public CarData? GetCarData(int id) => level.carDatas.FindLast(car => car.ID == id);

    /// <summary>Puts a stone on a cell, with its own undo point.</summary>
    public void AddStone(int cell)
    {
        PushData();
        level.pathDatas[cell].Stone = true;
        logic.UpdateStoneUI(cell, true);
        logic.SetLevelInfo();
    }

    /// <summary>Takes the stone off a cell. No undo point, no recount.</summary>
    public void RemoveStone(int cell)
    {
        level.pathDatas[cell].Stone = false;
        logic.UpdateStoneUI(cell, false);
    }

    /// <summary>Adds a light on its own cell guarding the listed cells, with its own undo point.</summary>
    public void AddLight(LightData lightData, IEnumerable<int> cells)
    {
        PushData();
        level.lightDatas.Add(lightData);
        level.pathDatas[lightData.ID].LightID = lightData.ID;
        MarkCells(cells, cell => cell.LightID = lightData.ID);
        logic.AddLightUI(lightData);
        logic.SetLevelInfo();
    }

    /// <summary>Removes a light and frees its own and its guarded cells.</summary>
    public void RemoveLight(int id)
    {
        RemoveFirst(level.lightDatas, light => light.ID == id);
        FreeCells(cell => cell.LightID == id, cell => cell.LightID = -1);
        logic.RemoveLightUI(id);
    }

    /// <summary>Adds a sidewalk over the listed cells, with its own undo point.</summary>
    public void AddSideWalk(SideWalkData data, IEnumerable<int> cells)
    {
        PushData();
        level.sideWalkDatas.Add(data);
        MarkCells(cells, cell => cell.SideWalkID = data.ID);
        logic.AddSideWalk(data);
        logic.SetLevelInfo();
    }

    /// <summary>Removes a sidewalk and frees its cells.</summary>
    public void RemoveSideWalk(int id)
    {
        RemoveFirst(level.sideWalkDatas, walk => walk.ID == id);
        FreeCells(cell => cell.SideWalkID == id, cell => cell.SideWalkID = -1);
        logic.RemoveSideWalk(id);
    }

    private void MarkCells(IEnumerable<int> cells, Action<PathData> mark)
    {
        foreach (int cell in cells)
        {
            mark(level.pathDatas[cell]);
        }
    }

    private void FreeCells(Func<PathData, bool> taken, Action<PathData> free)
    {
        foreach (PathData cell in level.pathDatas)
        {
            if (taken(cell))
            {
                free(cell);
            }
        }
    }

    private static void RemoveFirst<T>(List<T> records, Predicate<T> match)
    {
        int index = records.FindIndex(match);
        if (index >= 0)
        {
            records.RemoveAt(index);
        }
    }

    /// <summary>
    /// Lays a road on a cell: a vertical road over a horizontal one (or the other way round) makes a
    /// crossing. True when the cell is now a crossing, where the view stops a painted segment.
    /// </summary>
    public bool SetPath(PathTypeEnum type, int cell)
    {
        PathData path = level.pathDatas[cell];
        var current = (PathTypeEnum)path.Type;
        if (type == PathTypeEnum.Vertical)
        {
            path.Type = (int)(current is PathTypeEnum.Horizontal or PathTypeEnum.Cross ? PathTypeEnum.Cross : PathTypeEnum.Vertical);
        }
        else
        {
            path.Type = (int)(current is PathTypeEnum.Vertical or PathTypeEnum.Cross ? PathTypeEnum.Cross : PathTypeEnum.Horizontal);
        }

        logic.UpdatePathUI(cell);
        logic.SetLevelInfo();
        return path.Type == (int)PathTypeEnum.Cross;
    }

    /// <summary>
    /// Wipes a road off a cell. A whole cell goes with whatever stands on it; wiping one direction of
    /// a crossing leaves the other, and with <paramref name="isShort"/> a crossing whose wiped
    /// direction still goes on beside it stays. True when the cell still has a road or had none.
    /// </summary>
    public bool WipePath(PathTypeEnum type, int cell, bool isShort)
    {
        PathData path = level.pathDatas[cell];
        var current = (PathTypeEnum)path.Type;
        if (current == PathTypeEnum.None)
        {
            return true;
        }

        bool crossing = current == PathTypeEnum.Cross;
        if (type == PathTypeEnum.Cross || (type is PathTypeEnum.Horizontal or PathTypeEnum.Vertical && !crossing))
        {
            ClearCell(cell);
        }
        else if (type == PathTypeEnum.Vertical)
        {
            path.Type = (int)PathTypeEnum.Horizontal;
            if (isShort && KeepsCrossing(cell, vertical: true))
            {
                path.Type = (int)PathTypeEnum.Cross;
            }
        }
        else if (type == PathTypeEnum.Horizontal)
        {
            path.Type = (int)PathTypeEnum.Vertical;
            if (isShort && KeepsCrossing(cell, vertical: false))
            {
                path.Type = (int)PathTypeEnum.Cross;
            }
        }

        logic.UpdatePathUI(cell);
        logic.SetLevelInfo();
        return path.Type != (int)PathTypeEnum.None;
    }

    private void ClearCell(int cell)
    {
        PathData path = level.pathDatas[cell];
        path.Type = (int)PathTypeEnum.None;
        if (path.CarID >= 0)
        {
            RemoveCar(path.CarID);
        }

        if (path.Stone)
        {
            RemoveStone(cell);
        }

        if (path.LightID >= 0)
        {
            RemoveLight(path.LightID);
        }

        if (path.SideWalkID >= 0)
        {
            RemoveSideWalk(path.SideWalkID);
        }
    }

    // Short-road rule: a crossing inside the board stays when the wiped direction goes on in a neighbour.
    private bool KeepsCrossing(int cell, bool vertical)
    {
        int row = cell.Row();
        int column = cell.Column();
        if (vertical)
        {
            return row > 0 && row < Rows - 1
                && (Holds(row - 1, column, PathTypeEnum.Vertical) || Holds(row + 1, column, PathTypeEnum.Vertical));
        }

        return column > 0 && column < Columns - 1
            && (Holds(row, column - 1, PathTypeEnum.Horizontal) || Holds(row, column + 1, PathTypeEnum.Horizontal));
    }

    private bool Holds(int row, int column, PathTypeEnum direction)
    {
        int type = level.pathDatas[CellExtension.RowId(row, column)].Type;
        return type == (int)direction || type == (int)PathTypeEnum.Cross;
    }
}
