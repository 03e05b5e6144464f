using System.Globalization;
using Engine;

/// <summary>
/// The statistics panel: counts of cars by kind and shape, of lights, sidewalks and stones and of the cars that
/// cross them, the framed board size and the move budget; hovering a figure paints the cars it counts.
/// </summary>
public partial class LevelEditorLogic
{
    private const float DimmedAlpha = 0.25f;

    public Text CarAll = null!;
    public Text SideWalkCount = null!;
    public Text LightCount = null!;
    public Text StoneCount = null!;
    public Text CarI = null!;
    public Text CarL = null!;
    public Text CarU = null!;
    public Text SideWalkCar = null!;
    public Text LightCar = null!;
    public Text StoneCar = null!;
    public Text MapSize = null!;

    /// <summary>The move budget: cars plus extra moves.</summary>
    public Text Moves = null!;

    /// <summary>Extra moves beyond one per car.</summary>
    public InputField Addmoves = null!;
    public Button SetMovesBtn = null!;

    public int AmbulanceCount;
    public int TruckCount;

    /// <summary>Some truck can drive off at once.</summary>
    public bool FireTruck;
    public HashSet<int> SideWalkCarIds = new();
    public HashSet<int> LightCarIds = new();
    public HashSet<int> StoneCarIds = new();
    public int minrow;
    public int maxrow;
    public int mincolumn;
    public int maxcolumn;

    /// <summary>The figure under the pointer.</summary>
    public TouchBtnType touchBtnType;

    /// <summary>Cars painted red for the figure under the pointer.</summary>
    public List<int> TempInfoTouchs = new();

    /// <summary>Cells dimmed for the figure under the pointer.</summary>
    public List<int> TempInfoPathSizes = new();

    // The counts of the last recount, kept as numbers for the export.
    private int _lineI, _lineL, _lineU, _stones;

    /// <summary>At open: the extra moves are the level's moves minus its cars.</summary>
    public void SetMoves()
    {
        Addmoves.text = (Manager.level.moves - Manager.level.carDatas.Count).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The set-moves button: the budget from the extra moves typed, nothing else recounted.</summary>
    public void OnSetMoves()
    {
        int extra = ParseExtraMoves();
        Moves.text = (Manager.level.carDatas.Count + extra).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Recounts the panel. A non-numeric extra-moves field stops it with a parse error at the moves figure, so
    /// the figures after it keep their old values.
    /// </summary>
    public void SetLevelInfo()
    {
        Level level = Manager.level;
        CarAll.text = Number(level.carDatas.Count);
        SideWalkCount.text = Number(level.sideWalkDatas.Count);
        LightCount.text = Number(level.lightDatas.Count);
        Moves.text = Number(level.carDatas.Count + ParseExtraMoves());

        SideWalkCarIds.Clear();
        LightCarIds.Clear();
        StoneCarIds.Clear();
        FireTruck = false;
        AmbulanceCount = 0;
        TruckCount = 0;
        _lineI = _lineL = _lineU = 0;
        foreach (CarData car in level.carDatas)
        {
            switch ((LineTypeEnum)car.LineType)
            {
                case LineTypeEnum.I: _lineI++; break;
                case LineTypeEnum.L: _lineL++; break;
                case LineTypeEnum.U: _lineU++; break;
            }

            if (car.Type == (int)CarTypeEnum.ambulance)
            {
                AmbulanceCount++;
            }
            else if (car.Type == (int)CarTypeEnum.truck)
            {
                TruckCount++;
            }

            try
            {
                CountRoute(level, car);
            }
            catch (ArgumentException e)
            {
                // A damaged car record in a level file: it counts as a car, its route does not.
                EngineLog.Warning($"[LevelEditor] car {car.ID} has no route to count: {e.Message}");
            }
        }

        _stones = level.pathDatas.Count(cell => cell.Stone);
        SideWalkCar.text = Number(SideWalkCarIds.Count);
        LightCar.text = Number(LightCarIds.Count);
        StoneCar.text = Number(StoneCarIds.Count);
        CarI.text = Number(_lineI);
        CarL.text = Number(_lineL);
        CarU.text = Number(_lineU);
        StoneCount.text = Number(_stones);

        LevelEditorManager.GetMapSize(level, out minrow, out maxrow, out mincolumn, out maxcolumn);
        MapSize.text = MapSizeText();
    }

    // A truck that can drive off at once makes the level's fire truck; every route counts what it passes.
    private void CountRoute(Level level, CarData car)
    {
        if (car.Type == (int)CarTypeEnum.truck)
        {
            bool free = LevelEditorManager.CarMovePath(level, car, id => level.pathDatas[id].Stone || level.pathDatas[id].CarID >= 0)
                == CarMoveTypeEnum.Success;
            FireTruck |= free;
        }

        // A test that never blocks: the whole route, and what it passes.
        LevelEditorManager.CarMovePath(level, car, id =>
        {
            PathData cell = level.pathDatas[id];
            if (cell.Stone)
            {
                StoneCarIds.Add(car.ID);
            }

            if (cell.SideWalkID >= 0)
            {
                SideWalkCarIds.Add(car.ID);
            }

            if (cell.LightID >= 0)
            {
                LightCarIds.Add(car.ID);
            }

            return false;
        });
    }

    /// <summary>The figure under the pointer, each frame: its cars painted red, or for the map size the cells outside the frame dimmed.</summary>
    public void LevelInfoTouchBtn(TouchBtnType type)
    {
        if (type == touchBtnType)
        {
            return;
        }

        touchBtnType = type;
        foreach (int id in TempInfoTouchs)
        {
            CarNormalUI(id);
        }

        foreach (int cell in TempInfoPathSizes)
        {
            SetCellAlpha(cell, 1f);
        }

        TempInfoTouchs = new List<int>();
        TempInfoPathSizes = new List<int>();
        List<CarData> cars = Manager.level.carDatas;
        switch (type)
        {
            case TouchBtnType.All:
                TempInfoTouchs.AddRange(cars.Select(c => c.ID));
                break;
            case TouchBtnType.MapSize:
                for (int cell = 0; cell < PathGOS.Count; cell++)
                {
                    int row = cell.Row(), column = cell.Column();
                    if (row < minrow || row > maxrow || column < mincolumn || column > maxcolumn)
                    {
                        TempInfoPathSizes.Add(cell);
                        SetCellAlpha(cell, DimmedAlpha);
                    }
                }

                break;
            case TouchBtnType.I:
            case TouchBtnType.L:
            case TouchBtnType.U:
                int line = type - TouchBtnType.I;
                TempInfoTouchs.AddRange(cars.Where(c => c.LineType == line).Select(c => c.ID));
                break;
            case TouchBtnType.SideWalk:
                TempInfoTouchs.AddRange(SideWalkCarIds);
                break;
            case TouchBtnType.Line:
                TempInfoTouchs.AddRange(LightCarIds);
                break;
            case TouchBtnType.Stone:
                TempInfoTouchs.AddRange(StoneCarIds);
                break;
        }

        foreach (int id in TempInfoTouchs)
        {
            CarErrorUI(id);
        }
    }

    /// <summary>The framed size as shown: columns "x" rows.</summary>
    public string MapSizeText() =>
        Number(maxcolumn - mincolumn + 1) + "x" + Number(maxrow - minrow + 1);

    // The views were made again: nothing is painted or dimmed any more, and the next frame highlights afresh.
    private void ForgetHighlight()
    {
        foreach (int cell in TempInfoPathSizes)
        {
            SetCellAlpha(cell, 1f);
        }

        TempInfoTouchs = new List<int>();
        TempInfoPathSizes = new List<int>();
        touchBtnType = TouchBtnType.None;
    }

    private void SetCellAlpha(int cell, float alpha)
    {
        if (cell.InRange(0, PathGOS.Count - 1) && PathGOS[cell] && PathGOS[cell].GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = alpha;
        }
    }

    private int ParseExtraMoves() => int.Parse(Addmoves.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
