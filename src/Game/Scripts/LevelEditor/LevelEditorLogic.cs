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

        OpenFirstLevel();
    }

    /// <summary>
    /// Opens level <paramref name="id"/> of the manager's group (a new level when it has no file), then rebuilds
    /// the 264 cell views and every object view.
    /// </summary>
    public void OpenLevel(int id)
    {
        Manager.OpenLevel(id);
        ShowLevel(id);
    }

    /// <summary>
    /// The start-up open. When the level the editor was last on cannot be read, a copy of its file is kept beside
    /// it (a save may write that number later) and the board shows the level in memory, so the editor stays usable.
    /// </summary>
    private void OpenFirstLevel()
    {
        int id = Manager.levelID;
        try
        {
            OpenLevel(id);
            return;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            string path = LevelEditorManager.LevelFilePath(Manager.levelGroup, id);
            string kept = path + ".damaged";
            try
            {
                File.Copy(path, kept, overwrite: true);
                EngineLog.Error($"[LevelEditor] level {id} cannot be opened ({e.Message}); its file is kept as {kept}");
            }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"[LevelEditor] level {id} cannot be opened ({e.Message}), nor its file copied ({copy.Message})");
            }
        }

        SetMoves();
        SetLevelInfo();
        ShowLevel(id);
    }

    // The views of the level the manager holds now.
    private void ShowLevel(int id)
    {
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
}
