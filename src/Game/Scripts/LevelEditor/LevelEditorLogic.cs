using System.Globalization;
using Engine;

/// <summary>
/// The level editor's view and controller on the editor scene's canvas: the board as a grid of cell views with
/// the cars, lights and sidewalks over it, the tools, the file and check buttons and the statistics panel. Every
/// change of the level goes through <see cref="LevelEditorManager.Ins"/>, which calls back here to redraw. The
/// scene builder (<see cref="EditorLevelScene"/>) sets every reference before the first frame. Main thread only.
/// </summary>
public partial class LevelEditorLogic : Behaviour, ILevelEditorView
{
    // Templates and layers.
    public Prefab PathTemplate = null!;
    public Prefab CarTemplate = null!;
    public Prefab LightTemplate = null!;
    public Prefab SideWalkTemplate = null!;
    public GridLayout pathRoot = null!;
    public RectTransform carRoot = null!;

    // Pictures.
    /// <summary>Car bodies by <see cref="CarTypeEnum"/>.</summary>
    public Sprite[] carSprites = [];

    /// <summary>Route pictures by shape and turn side (<see cref="LevelEditorArt.RouteIndex"/>).</summary>
    public Sprite[] carDirSprites = [];

    // Road tools.
    public Button HL = null!;
    public Button VL = null!;
    public Button HI = null!;
    public Button VI = null!;
    public Button WipeL = null!;
    public Button WipeI = null!;
    public Button WipePoint = null!;

    // Object tools.
    public Button OrdinaryCar = null!;
    public Button truck = null!;
    public Button forklift = null!;
    public Button ambulance = null!;

    /// <summary>Route buttons, each named by its shape: line type, "-", direction, "-", 0 for a left turn or 1 for a right one.</summary>
    public List<Button> CarDirBtns = new();
    public Button Stone = null!;
    public Button Light = null!;
    public Button SideWalk = null!;

    /// <summary>Light direction buttons, index = direction.</summary>
    public List<Button> LightDirBtns = new();
    public Button DeleteBtn = null!;

    // File tools.
    public Button OpenBtn = null!;
    public InputField levelIDInput = null!;
    public Button LastBtn = null!;
    public Button NextBtn = null!;
    public Button SaveBtn = null!;
    public Button RevokeBtn = null!;
    public Button ClearBtn = null!;
    public Button DemoBtn = null!;
    public Button ImportTemplateBtn = null!;
    public Button ExportTemplateBtn = null!;
    public InputField templateIDInput = null!;
    public Button ExportLevelInfoBtn = null!;
    public InputField ExCountInput = null!;

    /// <summary>Shows the number of the open level.</summary>
    public Text levelID = null!;

    // Level settings.
    public Dropdown levelTypeDrop = null!;
    public Dropdown levelABTypeDrop = null!;

    /// <summary>Shown while the level has unsaved changes.</summary>
    public GameObject noSaveTxt = null!;

    /// <summary>The UI event system used for the hit tests.</summary>
    public EventSystem eventSystem = EventSystem.current;

    // Run-time state.
    /// <summary>The cell views, index = cell id.</summary>
    public List<GameObject> PathGOS = new();
    public Dictionary<int, GameObject> CarGOS = new();
    public Dictionary<int, GameObject> LightGOS = new();
    public Dictionary<int, GameObject> SideWalkGOS = new();
    public HandType handType;

    /// <summary>The tool button carrying the chosen-tool mark, or none.</summary>
    public GameObject? handGo;
    public CarTypeEnum carTypeEnum;
    public GameObject? CarGo;
    public LineTypeEnum lineType;
    public DirectionTypeEnum directionType;
    public bool isLeft = true;
    public int lightDir;
    public GameObject? LightDirGo;
    public GameObject? selectPathGO;
    public int selectPathId = -1;

    /// <summary>Cells of the car or light that would be placed at the pointer.</summary>
    public List<int> selectIds = new();

    /// <summary>Cells of the sidewalk being dragged.</summary>
    public List<int> SideWalkIds = new();
    public GameObject? SideWalkTempGO;
    public Prefab SideWalkTemptemplate = null!;
    public GameObject? CarTempGO;
    public GameObject? LightTempGO;
    public PointerEventData pointer = null!;
    public List<RaycastResult> raycastResults = new();
    public bool isTouchMove;

    /// <summary>The level checks with their three lines and the editing lock.</summary>
    public LevelEditorChecks checks = null!;

    private static LevelEditorManager Manager => LevelEditorManager.Ins;

    /// <summary>False while a check result is shown: the board and most buttons are locked then.</summary>
    public bool CheckSuccess => checks.CheckSuccess;

    public bool NoSaveShown
    {
        get => noSaveTxt && noSaveTxt.activeSelf;
        set
        {
            if (noSaveTxt) noSaveTxt.SetActive(value);
        }
    }

    public string MovesText => Moves ? Moves.text : "0";

    protected override void Awake()
    {
        checks = new LevelEditorChecks(Manager);
    }

    protected override void Start()
    {
        Manager.logic = this;

        // The file buttons that a shown check result locks.
        OpenBtn.onClick.AddListener(() => Unlocked(() => OpenLevel(ParseLevelNumber(levelIDInput.text))));
        LastBtn.onClick.AddListener(() => Unlocked(() => OpenLevel(Manager.levelID - 1)));
        NextBtn.onClick.AddListener(() => Unlocked(() => OpenLevel(Manager.levelID + 1)));
        SaveBtn.onClick.AddListener(() => Unlocked(Manager.SaveLevel));
        RevokeBtn.onClick.AddListener(() => Unlocked(Manager.PopData));
        ClearBtn.onClick.AddListener(() => Unlocked(Manager.ClearLevel));
        DemoBtn.onClick.AddListener(() => Unlocked(Manager.GoDemo));
        ImportTemplateBtn.onClick.AddListener(() => Manager.ImportPathTemplate(templateIDInput.text));
        ExportTemplateBtn.onClick.AddListener(() => Manager.ExportPathTemplate(templateIDInput.text));
        ExportLevelInfoBtn.onClick.AddListener(ExportLevelInfo);

        InitHnadle();
        InitDropDown();
        InitEvent();

        SetMovesBtn.onClick.AddListener(OnSetMoves);
        CheckBtn.onClick.AddListener(CheckLevel);
        RestoreBtn.onClick.AddListener(Restore);
        AmbulanceCheckBtn.onClick.AddListener(() => Unlocked(AmbulanceCheck));
        CarCheckBtn.onClick.AddListener(() => Unlocked(CarCheck));

        levelTypeDrop.onValueChanged.AddListener(index => Manager.level.levelType = index);
        levelABTypeDrop.SetValueQuietly((int)Manager.levelGroup);
        levelABTypeDrop.onValueChanged.AddListener(index => Manager.levelGroup = (LevelGroupEnum)index);

        OpenLevel(Manager.levelID);
    }

    /// <summary>
    /// Opens level <paramref name="id"/> of the manager's group (a new level when it has no file), then rebuilds
    /// the 264 cell views and every object view.
    /// </summary>
    public void OpenLevel(int id)
    {
        Manager.OpenLevel(id);
        levelTypeDrop.SetValueQuietly(Manager.level.levelType);
        levelIDInput.text = id.ToString(CultureInfo.InvariantCulture);
        levelID.text = id.ToString(CultureInfo.InvariantCulture);
        ClearSelection();
        foreach (GameObject cell in PathGOS)
        {
            DestroyView(cell);
        }

        PathGOS.Clear();
        for (int i = 0; i < Manager.level.pathDatas.Length; i++)
        {
            GameObject cell = Instantiate(PathTemplate, pathRoot.transform);
            cell.name = "Path_" + i;
            cell.SetActive(true);
            PathGOS.Add(cell);
        }

        // Cell positions must be valid before the object views are placed on them.
        LayoutGroup.RebuildImmediate(pathRoot.rectTransform);
        UpdateUI();
    }

    /// <summary>Every cell view from its cell; every car, light and sidewalk view made again from the level's lists.</summary>
    public void UpdateUI()
    {
        ForgetHighlight();
        for (int i = 0; i < PathGOS.Count; i++)
        {
            UpdatePathUI(i);
            UpdateStoneUI(i, Manager.level.pathDatas[i].Stone);
        }

        foreach (GameObject view in CarGOS.Values.Concat(LightGOS.Values).Concat(SideWalkGOS.Values))
        {
            DestroyView(view);
        }

        CarGOS.Clear();
        LightGOS.Clear();
        SideWalkGOS.Clear();
        foreach (CarData car in Manager.level.carDatas)
        {
            AddCarUI(car);
        }

        foreach (LightData light in Manager.level.lightDatas)
        {
            AddLightUI(light);
        }

        foreach (SideWalkData walk in Manager.level.sideWalkDatas)
        {
            AddSideWalk(walk);
        }
    }

    public void UpdatePathUI(int cell)
    {
        if (!cell.InRange(0, PathGOS.Count - 1))
        {
            return;
        }

        RoadPicture(cell).gameObject.SetActive(Manager.level.pathDatas[cell].Type != (int)PathTypeEnum.None);
        int walk = Manager.level.pathDatas[cell].SideWalkID;
        if (walk >= 0 && SideWalkGOS.TryGetValue(walk, out GameObject? view))
        {
            CheckMarks(view);
        }
    }

    public void UpdateStoneUI(int cell, bool shown)
    {
        if (cell.InRange(0, PathGOS.Count - 1))
        {
            RoadPicture(cell).GetChild(1).gameObject.SetActive(shown);
        }
    }

    public void AddCarUI(CarData car)
    {
        RemoveCarUI(car.ID);
        GameObject view = Instantiate(CarTemplate, carRoot);
        view.name = "Car_" + car.ID;
        ShapeCarView(view, car, 1f);
        CarGOS[car.ID] = view;
    }

    /// <summary>Redraws a car whose shape or direction changed.</summary>
    public void UpdateCarUI(CarData car)
    {
        if (CarGOS.TryGetValue(car.ID, out GameObject? view))
        {
            ShapeCarView(view, car, 1f);
        }
    }

    public void RemoveCarUI(int id)
    {
        if (CarGOS.Remove(id, out GameObject? view))
        {
            DestroyView(view);
        }
    }

    public void AddLightUI(LightData light)
    {
        RemoveLightUI(light.ID);
        GameObject view = Instantiate(LightTemplate, carRoot);
        view.name = "Light_" + light.ID;
        PlaceAt(view, light.ID, (DirectionTypeEnum)light.Direction);
        LightGOS[light.ID] = view;
    }

    public void RemoveLightUI(int id)
    {
        if (LightGOS.Remove(id, out GameObject? view))
        {
            DestroyView(view);
        }
    }

    public void AddSideWalk(SideWalkData sideWalkData)
    {
        RemoveSideWalk(sideWalkData.ID);
        GameObject view = Instantiate(SideWalkTemplate, carRoot);
        view.name = "SideWalk_" + sideWalkData.ID;
        PlaceAt(view, sideWalkData.ID, DirectionTypeEnum.Up);
        foreach (int cell in SideWalkCells(sideWalkData, out bool alongColumn))
        {
            AddMark(view, cell, alongColumn);
        }

        CheckMarks(view);
        SideWalkGOS[sideWalkData.ID] = view;
    }

    public void RemoveSideWalk(int id)
    {
        if (SideWalkGOS.Remove(id, out GameObject? view))
        {
            DestroyView(view);
        }
    }

    public void CarErrorUI(int id) => TintCar(id, new Color(1, 0, 0, 1));

    public void CarNormalUI(int id) => TintCar(id, new Color(1, 1, 1, 1));

    /// <summary>The cells of a sidewalk: along the common column of its ends, else along its start's row to its end's column.</summary>
    public static List<int> SideWalkCells(SideWalkData data, out bool alongColumn)
    {
        var cells = new List<int>();
        int start = data.StartID, end = data.EndID;
        alongColumn = start.Column() == end.Column() && start != end;
        if (alongColumn)
        {
            int from = Math.Min(start.Row(), end.Row()), to = Math.Max(start.Row(), end.Row());
            for (int row = from; row <= to; row++)
            {
                cells.Add(CellExtension.RowId(row, start.Column()));
            }
        }
        else
        {
            int from = Math.Min(start.Column(), end.Column()), to = Math.Max(start.Column(), end.Column());
            for (int column = from; column <= to; column++)
            {
                cells.Add(CellExtension.RowId(start.Row(), column));
            }
        }

        return cells;
    }

    // The lock of a shown check result on the file buttons.
    private void Unlocked(Action action)
    {
        if (CheckSuccess)
        {
            action();
        }
    }

    private static int ParseLevelNumber(string text) =>
        int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private Transform RoadPicture(int cell) => PathGOS[cell].transform.GetChild(0);

    private void ClearSelection()
    {
        if (selectPathGO)
        {
            RoadPicture(selectPathId).GetChild(0).gameObject.SetActive(false);
        }

        selectPathGO = null;
        selectPathId = -1;
    }

    private void Select(int cell)
    {
        selectPathGO = PathGOS[cell];
        selectPathId = cell;
        RoadPicture(cell).GetChild(0).gameObject.SetActive(true);
    }

    // Put the view's pivot on the centre of the cell, turned by the direction.
    private void PlaceAt(GameObject view, int cell, DirectionTypeEnum direction)
    {
        if (!cell.InRange(0, PathGOS.Count - 1))
        {
            return;
        }

        view.transform.position = PathGOS[cell].transform.position;
        view.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, Angle(direction));
    }

    /// <summary>The turn of a view by direction: up 0°, front −90°, down 180°, back 90°.</summary>
    public static float Angle(DirectionTypeEnum direction) => direction switch
    {
        DirectionTypeEnum.Front => -90f,
        DirectionTypeEnum.Down => 180f,
        DirectionTypeEnum.Back => 90f,
        _ => 0f,
    };

    private void ShapeCarView(GameObject view, CarData car, float alpha)
    {
        int cells = car.Type == (int)CarTypeEnum.truck ? 3 : 2;
        var rect = (RectTransform)view.transform;
        float size = pathRoot.cellSize.X;
        rect.sizeDelta = new System.Numerics.Vector2(size, size * cells);
        rect.pivot = new System.Numerics.Vector2(0.5f, 1f - 0.5f / cells);
        PlaceAt(view, car.ID, (DirectionTypeEnum)car.Direction);
        var body = view.transform.GetChild(0).GetComponent<Image>()!;
        body.sprite = car.Type.InRange(0, carSprites.Length - 1) ? carSprites[car.Type] : null;
        body.color = new Color(1, 1, 1, alpha);
        var route = view.transform.GetChild(1).GetComponent<Image>()!;
        int index = LevelEditorArt.RouteIndex(car.LineType, car.isLeft);
        route.sprite = index.InRange(0, carDirSprites.Length - 1) ? carDirSprites[index] : null;
        route.color = RouteInk.WithAlpha(alpha);
    }

    // The white route picture drawn dark over the light car body.
    private static readonly Color RouteInk = new(0.12f, 0.12f, 0.16f, 1f);

    private void TintCar(int id, Color color)
    {
        if (CarGOS.TryGetValue(id, out GameObject? view))
        {
            view.transform.GetChild(0).GetComponent<Image>()!.color = color;
        }
    }

    private GameObject AddMark(GameObject sidewalk, int cell, bool alongColumn)
    {
        GameObject mark = Instantiate(SideWalkTemptemplate, sidewalk.transform);
        mark.name = "Mark_" + cell;
        if (cell.InRange(0, PathGOS.Count - 1))
        {
            mark.transform.position = PathGOS[cell].transform.position;
        }

        mark.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, alongColumn ? 90f : 0f);
        return mark;
    }

    // Each mark shows whether its cell has a road.
    private void CheckMarks(GameObject sidewalk)
    {
        foreach (SwitchImage mark in sidewalk.GetComponentsInChildren<SwitchImage>(true))
        {
            string name = mark.gameObject.name;
            if (name.StartsWith("Mark_", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int cell)
                && cell.InRange(0, Manager.level.pathDatas.Length - 1))
            {
                mark.Checked = Manager.level.pathDatas[cell].Type != (int)PathTypeEnum.None;
            }
        }
    }

    private static void DestroyView(GameObject? view)
    {
        if (view)
        {
            // At once: a view left until the frame's end would still be hit and laid out.
            view!.SetActive(false);
            DestroyImmediate(view);
        }
    }
}
