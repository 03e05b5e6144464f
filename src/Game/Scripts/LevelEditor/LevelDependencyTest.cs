/// <summary>
/// The blocking rule of the dependency walk for one route test: whatever stops the car (a car, or a
/// stone that another forklift takes) is pushed on the walk's stack to be cleared first; meeting
/// a car that is already on the stack is a cycle and sets the error flag.
/// </summary>
public sealed class LevelDependencyTest
{
    private readonly Level _level;
    private readonly CarData _car;
    private readonly List<int> _stack;
    private readonly IReadOnlyDictionary<int, int> _stoneForklifts;

    public LevelDependencyTest(Level level, CarData car, List<int> stack, IReadOnlyDictionary<int, int> stoneForklifts)
    {
        _level = level;
        _car = car;
        _stack = stack;
        _stoneForklifts = stoneForklifts;
    }

    /// <summary>A cycle (or a stone nobody takes) was met; the walk stops.</summary>
    public bool Error { get; private set; }

    /// <summary>The cell of the stone the tested forklift takes itself, or −1.</summary>
    public int OwnStone { get; private set; } = -1;

    /// <summary>The predicate given to the route test.</summary>
    public bool Blocked(int cell)
    {
        PathData path = _level.pathDatas[cell];
        if (path.Stone)
        {
            if (!_stoneForklifts.TryGetValue(cell, out int forklift))
            {
                // The static check passed first, so every stone on a route is bound; guard anyway.
                Error = true;
                return true;
            }

            if (forklift == _car.ID)
            {
                OwnStone = cell;
                return false;
            }

            return Push(forklift);
        }

        return path.CarID >= 0 && Push(path.CarID);
    }

    private bool Push(int id)
    {
        if (_stack.Contains(id))
        {
            Error = true;
        }

        _stack.Add(id);
        return true;
    }
}
