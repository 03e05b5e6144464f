/// <summary>
/// One level: the board's cells and the cars, lights, sidewalks and stone bindings on it.
/// Field order is the key order of the stored form, so it must not change.
/// </summary>
[Serializable]
public class Level
{
    /// <summary>Number of cells of a board: 12 × 22.</summary>
    public const int CellCount = GameManager.MAXInRow * GameManager.MAXInColumn;

    /// <summary>A <see cref="LevelTypeEnum"/> value.</summary>
    public int levelType;

    /// <summary>Moves the player is given.</summary>
    public int moves;

    /// <summary>One entry per cell, indexed by cell id.</summary>
    public PathData[] pathDatas = NewCells();

    public List<CarData> carDatas = new();

    public List<LightData> lightDatas = new();

    public List<SideWalkData> sideWalkDatas = new();

    /// <summary>Which forklift clears which stone; may be null on a record built by hand.</summary>
    public List<BindStoneData>? bindStoneDatas = new();

    /// <summary>Kept in the stored form; the game never reads it.</summary>
    public int sizeX;

    /// <summary>Kept in the stored form; the game never reads it.</summary>
    public int sizeY;

    /// <summary>264 fresh cells: no road, nothing on them.</summary>
    public static PathData[] NewCells()
    {
        var cells = new PathData[CellCount];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = new PathData();
        }

        return cells;
    }

    /// <summary>
    /// A deep copy for the play session and the editor's undo history. <see cref="sizeX"/> and
    /// <see cref="sizeY"/> are not carried over; a missing stone-binding list stays missing.
    /// </summary>
    public Level Copy()
    {
        return new Level
        {
            levelType = levelType,
            moves = moves,
            pathDatas = pathDatas == null ? null! : Array.ConvertAll(pathDatas, cell => cell?.Copy()!),
            carDatas = carDatas?.ConvertAll(car => car.Copy())!,
            lightDatas = lightDatas?.ConvertAll(light => light.Copy())!,
            sideWalkDatas = sideWalkDatas?.ConvertAll(walk => walk.Copy())!,
            bindStoneDatas = bindStoneDatas?.ConvertAll(bind => bind.Copy()),
        };
    }
}
