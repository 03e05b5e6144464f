/// <summary>
/// The blocking rule of the level check for one route test: a stone stops every car but a
/// forklift that carries nothing yet, which takes it; a cell with a car stops every car.
/// </summary>
public sealed class LevelCheckTest
{
    private readonly Level _level;
    private readonly bool _forklift;

    public LevelCheckTest(Level level, CarData car)
    {
        _level = level;
        _forklift = car.Type == (int)CarTypeEnum.forklift;
    }

    /// <summary>The cell of the stone this route took, or −1.</summary>
    public int StoneCell { get; private set; } = -1;

    /// <summary>The predicate given to the route test.</summary>
    public bool Blocked(int cell)
    {
        PathData path = _level.pathDatas[cell];
        if (path.Stone)
        {
            if (!_forklift || StoneCell >= 0)
            {
                return true;
            }

            StoneCell = cell;
        }

        return path.CarID >= 0;
    }
}
