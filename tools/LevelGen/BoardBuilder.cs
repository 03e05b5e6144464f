/*
 * Generates a puzzle level by random trial, checking each forklift and car against the level
 * checker. Build runs in a fixed order: LayRoads fixes the region and its road cells, then
 * sidewalks and lights claim cells, then forklifts get their stones, and cars come last. All steps
 * write to the shared Level and use Free to avoid taken cells. Sidewalks and lights write only
 * once every test has passed, while forklifts and cars are placed, checked on a copy of the level
 * and taken back if they fail.
 */
namespace LevelGen;

/// <summary>
/// Builds one board: a grid of roads running off the board's edges, then sidewalks, lights,
/// forklifts with their stones and cars, each car kept only when the checker still clears the level.
/// </summary>
internal sealed class BoardBuilder
{
    private const int Columns = GameManager.MAXInRow;
    private const int Rows = GameManager.MAXInColumn;

    /// <summary>
    /// Row and column steps by direction: 0 is row -1, 1 is column +1, 2 is row +1 and 3 is column
    /// -1. The same numbers are stored in cars and lights, so both tables must keep this order.
    /// </summary>
    private static readonly int[] s_rowStep = [-1, 0, 1, 0];
    private static readonly int[] s_columnStep = [0, 1, 0, -1];

    private readonly LevelPlan _plan;
    private readonly Random _random;
    /// <summary>
    /// Road cells inside the region, filled by LayRoads; RandomRoadCell depends on it and must not
    /// run earlier.
    /// </summary>
    private readonly List<int> _regionRoads = new();
    /// <summary>
    /// The four bounds are inclusive and are set once by LayRoads.
    /// </summary>
    private int _top;
    private int _bottom;
    private int _left;
    private int _right;

    public BoardBuilder(LevelPlan plan, Random random)
    {
        _plan = plan;
        _random = random;
    }

    /// <summary>
    /// Filled in place, so it holds an unfinished board when Build returns false.
    /// </summary>
    public Level Level { get; } = new();

    /// <summary>Lays everything out; false when an element the plan asks for found no place.</summary>
    public bool Build()
    {
        LayRoads();
        if (!PlaceAll(_plan.SideWalks, TryPlaceSideWalk) || !PlaceAll(_plan.Lights, TryPlaceLight))
        {
            return false;
        }

        for (int i = 0; i < _plan.Forklifts; i++)
        {
            if (!TryPlaceForkliftWithStone())
            {
                return false;
            }
        }

        // Forklifts are already in carDatas, so only the rest is still to be placed. With 20 cars
        // and 2 forklifts that is 18, which allows 216 attempts.
        int target = _plan.Cars - _plan.Forklifts;
        for (int attempt = 0; Level.carDatas.Count < _plan.Cars && attempt < target * 12; attempt++)
        {
            PlaceBestCar();
        }

        // Settles for three quarters of the planned cars, rounded down but at least one: 10
        // planned cars need 7.
        return Level.carDatas.Count >= Math.Max(1, (_plan.Cars * 3) / 4);
    }

    private bool PlaceAll(int count, Func<bool> place)
    {
        for (int i = 0; i < count; i++)
        {
            bool placed = false;
            // Each element gets 200 random tries. Repeating is harmless because a refused try has
            // changed nothing on the board.
            for (int attempt = 0; attempt < 200 && !placed; attempt++)
            {
                placed = place();
            }

            if (!placed)
            {
                return false;
            }
        }

        return true;
    }

    private void LayRoads()
    {
        // The region grows with the cars: 12 cars give a width of 8 and a height of 13 to 15, if
        // the board has room. Clamp throws when its minimum exceeds its maximum, so the board
        // needs at least 5 columns and 6 rows.
        int width = Math.Clamp(5 + _plan.Cars / 4, 5, Columns);
        int height = Math.Clamp(2 * width - 2 + _random.Next(-1, 2), 6, Rows);
        // Centres the region with a random shift; the clamping after each shift keeps it on the
        // board.
        _left = (Columns - width) / 2 + (width < Columns ? _random.Next(0, 2) : 0);
        _left = Math.Min(_left, Columns - width);
        _right = _left + width - 1;
        _top = (Rows - height) / 2 + (height < Rows ? _random.Next(-1, 2) : 0);
        _top = Math.Clamp(_top, 0, Rows - height);
        _bottom = _top + height - 1;

        bool dense = _plan.Cars > 20;
        foreach (int column in Lines(_left, _right, dense))
        {
            // Paints the full column, beyond the region, so that roads reach the board's edges and
            // cars can drive off.
            for (int row = 0; row < Rows; row++)
            {
                Paint(CellExtension.RowId(row, column), PathTypeEnum.Vertical);
            }
        }

        foreach (int row in Lines(_top, _bottom, dense))
        {
            for (int column = 0; column < Columns; column++)
            {
                Paint(CellExtension.RowId(row, column), PathTypeEnum.Horizontal);
            }
        }

        // Runs after both passes, when crossings have their final type. Road cells outside the
        // region are left out, so no car head, light or crossing is centred there.
        for (int row = _top; row <= _bottom; row++)
        {
            for (int column = _left; column <= _right; column++)
            {
                int id = CellExtension.RowId(row, column);
                if (Level.pathDatas[id].Type != 0)
                {
                    _regionRoads.Add(id);
                }
            }
        }
    }

    // Road lines across a span with one or two cells of ground between them.
    private List<int> Lines(int from, int to, bool dense)
    {
        var lines = new List<int>();
        // Starts on the first or second cell, then steps by 2, or by 3 in about a third of cases
        // when not dense. From 2 to 8, a dense run starting at 2 gives 2, 4, 6, 8.
        for (int at = from + _random.Next(0, 2); at <= to; at += 2 + (!dense && _random.NextDouble() < 0.35 ? 1 : 0))
        {
            lines.Add(at);
        }

        if (lines.Count == 0)
        {
            lines.Add(from);
        }

        return lines;
    }

    private void Paint(int id, PathTypeEnum type)
    {
        PathData cell = Level.pathDatas[id];
        // Ground takes the new type, the same type stays, and a different one becomes Cross. A
        // Cross painted again remains a Cross.
        cell.Type = cell.Type != 0 && cell.Type != (int)type ? (int)PathTypeEnum.Cross : (int)type;
    }

    /// <summary>
    /// Looks only at occupants, with -1 meaning none, since 0 is a valid cell id. It says nothing
    /// about road or ground, which callers test themselves.
    /// </summary>
    private bool Free(int id)
    {
        PathData cell = Level.pathDatas[id];
        return cell.CarID < 0 && !cell.Stone && cell.LightID < 0 && cell.SideWalkID < 0;
    }

    private bool InRegion(int row, int column) => row >= _top && row <= _bottom && column >= _left && column <= _right;

    private int RandomRoadCell() => _regionRoads[_random.Next(_regionRoads.Count)];

    // A crossing across a straight piece of road: the road cell and one cell on each side.
    private bool TryPlaceSideWalk()
    {
        int id = RandomRoadCell();
        int type = Level.pathDatas[id].Type;
        if (type == (int)PathTypeEnum.Cross)
        {
            return false;
        }

        int row = id.Row();
        int column = id.Column();
        bool across = type == (int)PathTypeEnum.Vertical; // a vertical road is crossed along the row
        var cells = new List<int>();
        for (int i = -1; i <= 1; i++)
        {
            int r = across ? row : row + i;
            int c = across ? column + i : column;
            // At the board's edge the crossing is simply one cell shorter.
            if (r < 0 || r >= Rows || c < 0 || c >= Columns)
            {
                continue;
            }

            int cell = CellExtension.RowId(r, c);
            if (!Free(cell))
            {
                return false;
            }

            cells.Add(cell);
        }

        // Swaps start and end half of the time. The walk's ID is its start cell, so this must
        // happen before the ID is taken.
        if (_random.Next(2) == 0)
        {
            cells.Reverse();
        }

        var walk = new SideWalkData { ID = cells[0], StartID = cells[0], EndID = cells[^1] };
        Level.sideWalkDatas.Add(walk);
        foreach (int cell in cells)
        {
            Level.pathDatas[cell].SideWalkID = walk.ID;
        }

        return true;
    }

    // A light on the ground beside a road, facing it and guarding the road cells in front of it.
    private bool TryPlaceLight()
    {
        int road = RandomRoadCell();
        int dir = _random.Next(4);
        // Steps back from the road cell against the direction, so that a light standing there
        // faces the road.
        int row = road.Row() - s_rowStep[dir];
        int column = road.Column() - s_columnStep[dir];
        if (!InRegion(row, column))
        {
            return false;
        }

        int lightCell = CellExtension.RowId(row, column);
        if (Level.pathDatas[lightCell].Type != 0 || !Free(lightCell))
        {
            return false;
        }

        var guarded = new List<int>();
        // Follows the light's direction until ground or the board's edge. One occupied cell
        // refuses the whole light, and nothing has been written yet.
        for (int r = road.Row(), c = road.Column(); r >= 0 && r < Rows && c >= 0 && c < Columns; r += s_rowStep[dir], c += s_columnStep[dir])
        {
            int cell = CellExtension.RowId(r, c);
            if (Level.pathDatas[cell].Type == 0)
            {
                break;
            }

            if (!Free(cell))
            {
                return false;
            }

            guarded.Add(cell);
        }

        if (guarded.Count is < 1 or > 3)
        {
            return false;
        }

        Level.lightDatas.Add(new LightData { ID = lightCell, Direction = dir });
        // The light's own cell and the guarded cells all carry its ID, so Free refuses cars and
        // stones on them from now on.
        Level.pathDatas[lightCell].LightID = lightCell;
        foreach (int cell in guarded)
        {
            Level.pathDatas[cell].LightID = lightCell;
        }

        return true;
    }

    private bool TryPlaceForkliftWithStone()
    {
        for (int attempt = 0; attempt < 300; attempt++)
        {
            CarData? forklift = RandomCar(CarTypeEnum.forklift);
            if (forklift == null)
            {
                continue;
            }

            var route = new List<int>();
            // Collects the cells the forklift would drive over while it is not yet on the board;
            // the stone goes on one of them, so that it lies in the forklift's way.
            LevelEditorManager.CarMovePath(Level, forklift, cell => { route.Add(cell); return false; });
            List<int> stoneCells = route.Where(cell => Free(cell) && InRegion(cell.Row(), cell.Column())).ToList();
            if (stoneCells.Count == 0)
            {
                continue;
            }

            int stone = stoneCells[_random.Next(stoneCells.Count)];
            List<int> cells = Place(forklift);
            Level.pathDatas[stone].Stone = true;
            if (LevelEditorManager.CheckLevel(Level.Copy()) != null)
            {
                return true;
            }

            // Both the stone and the forklift must go before the next attempt, or the failed pair
            // would stay on the board.
            Level.pathDatas[stone].Stone = false;
            Unplace(forklift, cells);
        }

        return false;
    }

    // Tries a few cars and keeps the one that makes the play-out deepest, if any keeps it clearable.
    private void PlaceBestCar()
    {
        CarData? best = null;
        long bestScore = long.MinValue;
        for (int i = 0; i < _plan.Candidates; i++)
        {
            CarData? car = RandomCar(PickType());
            if (car == null)
            {
                continue;
            }

            List<int> cells = Place(car);
            LevelCheckFigures? figures = LevelEditorManager.CheckLevelFigures(Level.Copy());
            // Taken off even when the check succeeds, so that every candidate is judged on the
            // same board.
            Unplace(car, cells);
            if (figures == null)
            {
                continue;
            }

            // Rounds outweigh dependencies as long as the sum stays below 1000, and the random
            // part only breaks ties: 3 rounds with a sum of 12 score 301,200 to 301,299.
            long score = figures.Rounds * 100_000L + figures.DependencySum * 100L + _random.Next(100);
            if (score > bestScore)
            {
                best = car;
                bestScore = score;
            }
        }

        // With no usable candidate the attempt is spent without a car; the attempt limit in Build
        // keeps that from looping forever.
        if (best != null)
        {
            Place(best);
        }
    }

    private CarTypeEnum PickType() =>
        _random.NextDouble() < _plan.TruckShare ? CarTypeEnum.truck : CarTypeEnum.OrdinaryCar;

    // A car that fits on free road cells of the region and whose route, with nothing in the way, drives off.
    private CarData? RandomCar(CarTypeEnum type)
    {
        int head = RandomRoadCell();
        int dir = _random.Next(4);
        int line = 0;
        if (type != CarTypeEnum.truck)
        {
            double roll = _random.NextDouble();
            // One roll is split into bands: with a UShare of 0.1 and an LShare of 0.2, 0.05 gives
            // 2, 0.25 gives 1 and 0.6 gives 0. Trucks skip the roll and keep 0.
            line = roll < _plan.UShare ? 2 : roll < _plan.UShare + _plan.LShare ? 1 : 0;
        }

        var car = new CarData { ID = head, Type = (int)type, Direction = dir, LineType = line, isLeft = _random.Next(2) == 0 };
        foreach (int cell in CarCells(car))
        {
            // The test for -1 must come first, because it stops a cell off the region from being
            // used as an index.
            if (cell < 0 || Level.pathDatas[cell].Type == 0 || !Free(cell))
            {
                return null;
            }
        }

        return LevelEditorManager.CarMovePath(Level, car, _ => false) == CarMoveTypeEnum.Success ? car : null;
    }

    /// <summary>The head cell and the cells behind it (−1 for a cell off the region).</summary>
    private IEnumerable<int> CarCells(CarData car)
    {
        int length = car.Type == (int)CarTypeEnum.truck ? 3 : 2;
        int row = car.ID.Row();
        int column = car.ID.Column();
        for (int i = 0; i < length; i++)
        {
            // Subtracts the step, so the body trails behind the head: a truck with direction 1 at
            // column 5 covers columns 5, 4 and 3.
            int r = row - s_rowStep[car.Direction] * i;
            int c = column - s_columnStep[car.Direction] * i;
            yield return InRegion(r, c) ? CellExtension.RowId(r, c) : -1;
        }
    }

    private List<int> Place(CarData car)
    {
        List<int> cells = CarCells(car).ToList();
        Level.carDatas.Add(car);
        foreach (int cell in cells)
        {
            // Marks the cells with the head's cell id, which is unique because cars never share a
            // cell. The returned list lets Unplace clear exactly these cells.
            Level.pathDatas[cell].CarID = car.ID;
        }

        return cells;
    }

    private void Unplace(CarData car, List<int> cells)
    {
        Level.carDatas.Remove(car);
        foreach (int cell in cells)
        {
            // Restores -1, which is right only because RandomCar accepted nothing but free cells.
            Level.pathDatas[cell].CarID = -1;
        }
    }
}
