using System.Globalization;

/// <summary>
/// The editor's button-driven checks: the whole-level check with its messages and depth figures,
/// the ambulance and car dependency checks, and restore. Editing is locked while
/// <see cref="CheckSuccess"/> is false. Main thread only.
/// </summary>
public sealed class LevelEditorChecks
{
    public const string InvalidLevel = "关卡无效";
    public const string LeftBeforeTurns = "车辆还未完成路径就离开地图";
    public const string StuckOnBoard = "车辆执行完路径后依然停留在地图内";
    public const string NoSolution = "当前局面无解";
    public const string ValidLevel = "有效关卡！";
    public const string CheckFirst = "关卡有问题，请先校验关卡";

    private readonly LevelEditorManager _manager;

    public LevelEditorChecks(LevelEditorManager manager)
    {
        _manager = manager;
    }

    /// <summary>Verdict line.</summary>
    public string lineCheck1 = "";

    /// <summary>Reason line.</summary>
    public string lineCheck2 = "";

    /// <summary>Depth figures line.</summary>
    public string lineCheck3 = "";

    /// <summary>False while a check result is shown; editing is locked then.</summary>
    public bool CheckSuccess = true;

    public bool isCarCheck;

    public bool isAmbulanceCheck;

    /// <summary>Whether the unsaved marker was shown when the check started.</summary>
    public bool isNoSave;

    /// <summary>Average dependency of the last valid level check.</summary>
    public string yilaishu = "";

    /// <summary>Unlock sequence of the last valid level check.</summary>
    public string jiesuoxulie = "";

    private ILevelEditorView View => _manager.logic;

    /// <summary>
    /// Plays the edited level out on the board. A valid level comes back as it was, with its
    /// figures; an invalid one stays as the check left it, with the offending car red, until restore.
    /// </summary>
    public void CheckLevel()
    {
        isCarCheck = false;
        isAmbulanceCheck = false;
        isNoSave = View.NoSaveShown;
        _manager.PushData();
        lineCheck3 = "";
        var sequence = new List<int>();
        int sum = 0;
        int round = 0;
        Level level = _manager.level;
        var leaving = new List<CarData>();
        while (level.carDatas.Count > 0)
        {
            leaving.Clear();
            foreach (CarData car in level.carDatas)
            {
                var test = new LevelCheckTest(level, car);
                CarMoveTypeEnum result = LevelEditorManager.CarMovePath(level, car, test.Blocked);
                if (result == CarMoveTypeEnum.Success)
                {
                    if (test.StoneCell >= 0)
                    {
                        _manager.RemoveStone(test.StoneCell);
                    }

                    leaving.Add(car);
                }
                else if (result != CarMoveTypeEnum.Interrupt)
                {
                    Fail(result == CarMoveTypeEnum.TurnError ? LeftBeforeTurns : StuckOnBoard);
                    View.CarErrorUI(car.ID);
                    return;
                }
            }

            if (leaving.Count == 0)
            {
                Fail(NoSolution);
                return;
            }

            foreach (CarData car in leaving)
            {
                sum += round;
                _manager.RemoveCar(car.ID);
            }

            sequence.Add(leaving.Count);
            round++;
        }

        _manager.PopData();
        View.NoSaveShown = isNoSave;
        lineCheck1 = ValidLevel;
        lineCheck2 = "";
        CheckSuccess = true;
        float average = (float)sum / _manager.level.carDatas.Count;
        yilaishu = average.ToString(CultureInfo.InvariantCulture);
        jiesuoxulie = string.Join(" ", sequence);
        lineCheck3 = "平均依赖数：" + yilaishu + "\n" + "解锁序列：" + jiesuoxulie;
    }

    /// <summary>Paints red the cars that must leave before the ambulance on <paramref name="selectedCell"/> (−1: none).</summary>
    public void AmbulanceCheck(int selectedCell)
    {
        if (!CheckSuccess || !selectedCell.InRange(0, _manager.level.pathDatas.Length - 1))
        {
            return;
        }

        int id = _manager.level.pathDatas[selectedCell].CarID;
        CarData? car = id >= 0 ? _manager.GetCarData(id) : null;
        if (car == null || car.Type != (int)CarTypeEnum.ambulance)
        {
            return;
        }

        Dictionary<int, int>? stones = StoneForklifts();
        if (stones == null)
        {
            lineCheck1 = CheckFirst;
            return;
        }

        isNoSave = View.NoSaveShown;
        List<int>? before = DependencyWalk(id, stones);
        if (before == null)
        {
            lineCheck1 = CheckFirst;
            return;
        }

        CheckSuccess = false;
        isAmbulanceCheck = true;
        foreach (int blocker in before)
        {
            View.CarErrorUI(blocker);
        }

        lineCheck1 = before.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Paints red every ordinary car and ambulance that needs 1 to 4 cars to leave before it.</summary>
    public void CarCheck()
    {
        if (!CheckSuccess)
        {
            return;
        }

        Dictionary<int, int>? stones = StoneForklifts();
        if (stones == null)
        {
            lineCheck1 = CheckFirst;
            return;
        }

        isNoSave = View.NoSaveShown;
        var flagged = new List<int>();
        foreach (CarData car in _manager.level.Copy().carDatas)
        {
            if (car.Type != (int)CarTypeEnum.OrdinaryCar && car.Type != (int)CarTypeEnum.ambulance)
            {
                continue;
            }

            List<int>? before = DependencyWalk(car.ID, stones);
            if (before == null)
            {
                lineCheck1 = CheckFirst;
            }
            else if (before.Count is >= 1 and <= 4)
            {
                flagged.Add(car.ID);
            }
        }

        isCarCheck = true;
        CheckSuccess = false;
        foreach (int id in flagged)
        {
            View.CarErrorUI(id);
        }
    }

    /// <summary>Ends a shown result: the board is redrawn, or after a level check brought back as it was.</summary>
    public void Restore()
    {
        if (CheckSuccess)
        {
            return;
        }

        CheckSuccess = true;
        if (isCarCheck || isAmbulanceCheck)
        {
            _manager.ResetData();
        }
        else
        {
            _manager.PopData();
        }

        View.NoSaveShown = isNoSave;
    }

    /// <summary>
    /// The cars that have to leave before <paramref name="carId"/>, in the order they leave, or null
    /// on a cycle or a broken route. The level is back as it was afterwards.
    /// </summary>
    public List<int>? DependencyWalk(int carId, IReadOnlyDictionary<int, int> stoneForklifts)
    {
        _manager.PushData();
        var stack = new List<int> { carId };
        var before = new List<int>();
        bool error = false;
        while (stack.Count > 0 && !error)
        {
            int top = stack[^1];
            CarData? car = _manager.GetCarData(top);
            if (car == null)
            {
                error = true;
                break;
            }

            Level level = _manager.level;
            var test = new LevelDependencyTest(level, car, stack, stoneForklifts);
            CarMoveTypeEnum result = LevelEditorManager.CarMovePath(level, car, test.Blocked);
            error = test.Error;
            if (result is CarMoveTypeEnum.Error or CarMoveTypeEnum.TurnError)
            {
                error = true;
            }
            else if (result == CarMoveTypeEnum.Success)
            {
                if (top != carId)
                {
                    before.Add(top);
                }

                stack.RemoveAt(stack.Count - 1);
                _manager.RemoveCar(top);
                if (test.OwnStone >= 0)
                {
                    _manager.RemoveStone(test.OwnStone);
                }
            }
        }

        _manager.PopData();
        return error ? null : before;
    }

    // Stone cell → the forklift that takes it, from a silent check of a copy; null for an invalid level.
    private Dictionary<int, int>? StoneForklifts()
    {
        List<BindStoneData>? bindings = LevelEditorManager.CheckLevel(_manager.level.Copy());
        if (bindings == null)
        {
            return null;
        }

        var map = new Dictionary<int, int>();
        foreach (BindStoneData binding in bindings)
        {
            map[binding.stoneID] = binding.carID;
        }

        return map;
    }

    private void Fail(string reason)
    {
        lineCheck1 = InvalidLevel;
        lineCheck2 = reason;
        CheckSuccess = false;
    }
}
