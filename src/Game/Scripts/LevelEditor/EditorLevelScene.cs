/*
 * Makes the whole object tree of the level editor in one pass and hands the finished parts to a
 * LevelEditorLogic component, which Build returns. Build makes the canvas and the logic first,
 * fills in the sprites and view templates, then lets one method per screen area add its controls
 * and store each in a field of the logic. Those methods rest on a few small helpers, which all end
 * in Place for fixed positions or Fill for children that follow their parent's size. No click
 * handlers are attached and no level is read here. Creation order matters twice: the tools need
 * the route sprites already set, and later siblings draw over earlier ones.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The level editor's scene "EditorLevel", built in code on a landscape canvas of 1920 × 1080: the board on the
/// left (a grid of 12 columns of cell views under a layer for the car, light and sidewalk views), the tools,
/// file and check buttons in the middle and the statistics panel on the right. Places are reference units from
/// the top left.
/// </summary>
public static class EditorLevelScene
{
    /// <summary>
    /// Side of a board cell in reference units, shared by the grid and the car, light and sidewalk
    /// views so that they line up. The other controls have fixed places, so there is little room to
    /// grow: at 46 the board ends at x = 24 + 552 = 576, just short of the tools at 600, and at 48
    /// its bottom would be 28 + 1056 = 1084, below the canvas height of 1080.
    /// </summary>
    public const float CellSize = 46f;
    /// <summary>
    /// The places in the build methods are plain numbers chosen for this size, so changing it does
    /// not move them.
    /// </summary>
    public static readonly Vector2 Reference = new(1920, 1080);

    /// <summary>The board's place: 12 × 22 cells.</summary>
    public static readonly Rect BoardPlace = new(24, 28, CellSize * GameManager.MAXInRow, CellSize * GameManager.MAXInColumn);

    /// <summary>
    /// Light s_text goes on the dark buttons and panels, dark s_ink on the light s_field of the
    /// input fields and dropdowns.
    /// </summary>
    private static readonly Color s_back = new(0.14f, 0.15f, 0.18f);
    private static readonly Color s_button = new(0.27f, 0.30f, 0.36f);
    private static readonly Color s_panel = new(0.20f, 0.22f, 0.26f);
    private static readonly Color s_field = new(0.93f, 0.93f, 0.93f);
    private static readonly Color s_ink = new(0.08f, 0.08f, 0.08f);
    private static readonly Color s_text = new(0.95f, 0.95f, 0.95f);

    // Route buttons: one column per shape and turn side, one row per direction.
    private static readonly (LineTypeEnum Shape, bool Left)[] s_routeColumns =
    [
        (LineTypeEnum.I, true), (LineTypeEnum.L, true), (LineTypeEnum.L, false), (LineTypeEnum.U, true), (LineTypeEnum.U, false),
    ];

    /// <summary>Builds the scene's objects; the view starts on the first frame.</summary>
    public static LevelEditorLogic Build()
    {
        var canvasGo = new GameObject("EditorCanvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.referenceResolution = Reference;
        var root = canvas.rectTransform;
        // Made as the first child of the canvas so that everything added later is drawn over it.
        var back = Stretch<Image>(root, "Back");
        back.color = s_back;
        // Pictures and texts that are only decoration have raycastTarget off throughout the scene,
        // so they do not take the pointer from the control under or around them.
        back.raycastTarget = false;

        // The logic sits on the canvas object and must exist before the area methods run, since
        // they write their controls into its fields.
        var logic = canvasGo.AddComponent<LevelEditorLogic>();
        // Read once, at build time, so the event system has to be current before Build is called.
        logic.eventSystem = EventSystem.current;
        logic.carSprites = LevelEditorArt.CarSprites();
        // Has to come before BuildTools, which takes the pictures of the route buttons from this
        // array.
        logic.carDirSprites = LevelEditorArt.RouteSprites();
        // The templates pair a name with a build method, so the look of a cell, car, light or
        // sidewalk mark is changed in that method. The sidewalk template is a bare rectangle with
        // no picture of its own.
        logic.PathTemplate = new Prefab("PathTemplate", BuildCell);
        logic.CarTemplate = new Prefab("CarTemplate", BuildCar);
        logic.LightTemplate = new Prefab("LightTemplate", BuildLight);
        logic.SideWalkTemplate = new Prefab("SideWalkTemplate", () => new GameObject("SideWalk", typeof(RectTransform)));
        logic.SideWalkTemptemplate = new Prefab("SideWalkMark", BuildSideWalkMark);

        BuildBoard(root, logic);
        BuildTools(root, logic);
        BuildFiles(root, logic);
        BuildChecks(root, logic);
        BuildStatistics(root, logic);
        return logic;
    }

    /// <summary>
    /// Makes two layers over the same rectangle: the grid for the cell views and, after it, the
    /// layer for everything that stands on the cells.
    /// </summary>
    private static void BuildBoard(RectTransform root, LevelEditorLogic logic)
    {
        // Reaches 6 units past the board on each side, hence 12 more in width and height.
        var frame = Place<Image>(root, "BoardFrame", new Rect(BoardPlace.x - 6, BoardPlace.y - 6, BoardPlace.width + 12, BoardPlace.height + 12));
        frame.color = s_panel;
        frame.raycastTarget = false;
        var board = Place<RectTransform>(root, "Board", BoardPlace);
        var grid = board.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(CellSize, CellSize);
        // A fixed column count ties the child order to the board: with 12 columns the child at
        // index 25 lands in row 2, column 1, both counted from 0.
        grid.constraint = GridLayout.Constraint.FixedColumnCount;
        grid.constraintCount = GameManager.MAXInRow;
        logic.pathRoot = grid;
        // Kept apart from the grid, which would otherwise arrange these views as if they were
        // cells, and created after it so that they are drawn on top.
        logic.carRoot = Place<RectTransform>(root, "Objects", BoardPlace);
    }

    /// <summary>
    /// Lays out the tool buttons from x = 600 and stores them in the logic. The order within
    /// LightDirBtns and CarDirBtns carries meaning, so buttons must be added in the loop order.
    /// </summary>
    private static void BuildTools(RectTransform root, LevelEditorLogic logic)
    {
        Heading(root, "Tools", new Rect(600, 0, 400, 28));
        string[] roads = ["HL", "VL", "HI", "VI", "WipeL", "WipeI", "WipePoint"];
        // The order of the names must match the two assignments below, which pick the buttons by
        // index. ToArray runs the lazy Select once, so each button is created a single time.
        var roadButtons = roads.Select((name, i) => CaptionButton(root, name, name, new Rect(600 + i * 112, 30, 104, 56))).ToArray();
        (logic.HL, logic.VL, logic.HI, logic.VI) = (roadButtons[0], roadButtons[1], roadButtons[2], roadButtons[3]);
        (logic.WipeL, logic.WipeI, logic.WipePoint) = (roadButtons[4], roadButtons[5], roadButtons[6]);

        logic.OrdinaryCar = CaptionButton(root, "OrdinaryCar", "Car", new Rect(600, 98, 120, 56));
        logic.truck = CaptionButton(root, "truck", "Truck", new Rect(728, 98, 120, 56));
        logic.forklift = CaptionButton(root, "forklift", "Forklift", new Rect(856, 98, 120, 56));
        logic.ambulance = CaptionButton(root, "ambulance", "Ambulance", new Rect(984, 98, 150, 56));
        logic.DeleteBtn = CaptionButton(root, "DeleteBtn", "Delete", new Rect(1142, 98, 120, 56));

        logic.Stone = CaptionButton(root, "Stone", "Stone", new Rect(600, 166, 120, 56));
        logic.Light = CaptionButton(root, "Light", "Light", new Rect(728, 166, 120, 56));
        logic.SideWalk = CaptionButton(root, "SideWalk", "Sidewalk", new Rect(856, 166, 120, 56));
        for (int d = 0; d < 4; d++)
        {
            // All four buttons show the same light picture, turned by the angle of their
            // direction. The index in LightDirBtns equals the direction value.
            var button = IconButton(root, "LightDir" + d, LevelEditorArt.Light(), new Rect(1000 + d * 64, 166, 56, 56), LevelEditorLogic.Angle((DirectionTypeEnum)d));
            logic.LightDirBtns.Add(button);
        }

        for (int d = 0; d < 4; d++)
        {
            // Buttons are added row by row, so the index in CarDirBtns is d * 5 + c: direction 2
            // with column 3 (U, left) is index 13. Changing the columns shifts these indexes.
            for (int c = 0; c < s_routeColumns.Length; c++)
            {
                // A straight route has no turn side, so it has one column only, entered with left
                // = true; L and U have one for each side.
                var (shape, left) = s_routeColumns[c];
                string name = LevelEditorLogic.RouteName(shape, (DirectionTypeEnum)d, left);
                // The picture depends on shape and side only; the direction comes from the turn
                // given to IconButton.
                var sprite = logic.carDirSprites[LevelEditorArt.RouteIndex((int)shape, left)];
                var button = IconButton(root, name, sprite, new Rect(600 + c * 72, 240 + d * 72, 64, 64), LevelEditorLogic.Angle((DirectionTypeEnum)d));
                logic.CarDirBtns.Add(button);
            }
        }
    }

    /// <summary>
    /// Fills the block from x = 980 to 1390, right of the route buttons, with the controls for
    /// choosing, saving and exchanging levels. The dropdowns get no options here.
    /// </summary>
    private static void BuildFiles(RectTransform root, LevelEditorLogic logic)
    {
        Heading(root, "Level", new Rect(1270, 212, 120, 28));
        logic.levelIDInput = Field(root, "levelIDInput", new Rect(980, 240, 130, 56));
        logic.OpenBtn = CaptionButton(root, "OpenBtn", "Open", new Rect(1118, 240, 96, 56));
        logic.LastBtn = CaptionButton(root, "LastBtn", "Prev", new Rect(1222, 240, 80, 56));
        logic.NextBtn = CaptionButton(root, "NextBtn", "Next", new Rect(1310, 240, 80, 56));
        logic.SaveBtn = CaptionButton(root, "SaveBtn", "Save", new Rect(980, 304, 96, 56));
        logic.RevokeBtn = CaptionButton(root, "RevokeBtn", "Undo", new Rect(1084, 304, 96, 56));
        logic.ClearBtn = CaptionButton(root, "ClearBtn", "Clear", new Rect(1188, 304, 96, 56));
        logic.DemoBtn = CaptionButton(root, "DemoBtn", "Demo", new Rect(1292, 304, 98, 56));

        var number = Place<Text>(root, "levelID", new Rect(980, 368, 200, 56));
        number.fontSize = 44;
        number.color = s_text;
        number.alignment = TextAnchor.MiddleLeft;
        number.raycastTarget = false;
        logic.levelID = number;
        var unsaved = Place<Text>(root, "noSaveTxt", new Rect(1190, 368, 200, 56));
        unsaved.text = "Unsaved";
        unsaved.fontSize = 32;
        unsaved.color = new Color(1f, 0.45f, 0.35f);
        unsaved.raycastTarget = false;
        // Starts hidden. The logic is given the game object and not the text, so the mark is shown
        // or hidden by its active state.
        unsaved.gameObject.SetActive(false);
        logic.noSaveTxt = unsaved.gameObject;

        logic.templateIDInput = Field(root, "templateIDInput", new Rect(980, 432, 130, 56));
        logic.ImportTemplateBtn = CaptionButton(root, "ImportTemplateBtn", "Import", new Rect(1118, 432, 132, 56));
        logic.ExportTemplateBtn = CaptionButton(root, "ExportTemplateBtn", "Export", new Rect(1258, 432, 132, 56));
        logic.levelTypeDrop = Drop(root, "levelTypeDrop", new Rect(980, 496, 200, 56));
        logic.levelABTypeDrop = Drop(root, "levelABTypeDrop", new Rect(1190, 496, 200, 56));
    }

    /// <summary>
    /// Places the check buttons and three lines of text below the tools. The lines are created
    /// without text; the third is 110 units high, about twice the second, at the same font size.
    /// </summary>
    private static void BuildChecks(RectTransform root, LevelEditorLogic logic)
    {
        Heading(root, "Check", new Rect(600, 548, 400, 28));
        logic.CheckBtn = CaptionButton(root, "CheckBtn", "Check", new Rect(600, 578, 180, 56));
        logic.RestoreBtn = CaptionButton(root, "RestoreBtn", "Restore", new Rect(790, 578, 180, 56));
        logic.AmbulanceCheckBtn = CaptionButton(root, "AmbulanceCheckBtn", "Ambulance", new Rect(980, 578, 200, 56));
        logic.CarCheckBtn = CaptionButton(root, "CarCheckBtn", "Car check", new Rect(1190, 578, 200, 56));
        logic.lineCheck1 = Line(root, "lineCheck1", new Rect(600, 650, 790, 60), 40, new Color(1f, 0.85f, 0.3f));
        logic.lineCheck2 = Line(root, "lineCheck2", new Rect(600, 714, 790, 52), 32, s_text);
        logic.lineCheck3 = Line(root, "lineCheck3", new Rect(600, 770, 790, 110), 32, s_text);
    }

    /// <summary>
    /// Builds the rows from a table: caption, the figure the row stands for if it reacts to the
    /// pointer, and a setter that stores the value text in the logic. A new statistic needs a table
    /// entry and a field in the logic.
    /// </summary>
    private static void BuildStatistics(RectTransform root, LevelEditorLogic logic)
    {
        // Created first so that the rows and fields are drawn over it. They are its siblings, not
        // its children, so their places are still measured from the canvas corner.
        var panel = Place<Image>(root, "Statistics", new Rect(1420, 20, 476, 1040));
        panel.color = s_panel;
        panel.raycastTarget = false;
        Heading(root, "Statistics", new Rect(1440, 24, 400, 40));
        (string Caption, TouchBtnType? Hover, Action<Text> Keep)[] rows =
        [
            ("Cars", TouchBtnType.All, t => logic.CarAll = t),
            ("Sidewalks", null, t => logic.SideWalkCount = t),
            ("Lights", null, t => logic.LightCount = t),
            ("Stones", null, t => logic.StoneCount = t),
            ("I cars", TouchBtnType.I, t => logic.CarI = t),
            ("L cars", TouchBtnType.L, t => logic.CarL = t),
            ("U cars", TouchBtnType.U, t => logic.CarU = t),
            ("Over sidewalks", TouchBtnType.SideWalk, t => logic.SideWalkCar = t),
            ("Past lights", TouchBtnType.Line, t => logic.LightCar = t),
            ("Over stones", TouchBtnType.Stone, t => logic.StoneCar = t),
            ("Map size", TouchBtnType.MapSize, t => logic.MapSize = t),
            ("Moves", null, t => logic.Moves = t),
        ];
        // Rows are 62 units apart, so the twelfth ends at 76 + 11 * 62 + 54 = 812. A thirteenth
        // would run from 820 to 874 and cover the moves field at 830.
        for (int i = 0; i < rows.Length; i++)
        {
            var (caption, hover, keep) = rows[i];
            // The name is the only place where the row carries its figure, as the number of the
            // TouchBtnType value; no handler is attached here. Rows without a figure are named by
            // index, so "Sidewalks" becomes "Row1".
            string name = hover is { } figure ? "touchbtn_" + (int)figure : "Row" + i;
            var row = Place<Image>(root, name, new Rect(1440, 76 + i * 62, 436, 54));
            row.color = hover != null ? s_button : s_panel;
            // Only rows with a figure take the pointer; they also have the button colour to show
            // it.
            row.raycastTarget = hover != null;
            var label = Fill<Text>(row.transform, "Caption", 16);
            label.text = caption;
            label.fontSize = 30;
            label.color = s_text;
            label.alignment = TextAnchor.MiddleLeft;
            label.raycastTarget = false;
            var value = Fill<Text>(row.transform, "Value", 16);
            value.text = "0";
            value.fontSize = 32;
            value.color = s_text;
            value.alignment = TextAnchor.MiddleRight;
            value.raycastTarget = false;
            // Runs the setter from the table, which puts this text into its field of the logic;
            // without it the logic would have no text to write the number to.
            keep(value);
        }

        logic.Addmoves = Field(root, "Addmoves", new Rect(1440, 830, 200, 56));
        logic.SetMovesBtn = CaptionButton(root, "SetMovesBtn", "Set moves", new Rect(1650, 830, 226, 56));
        logic.ExCountInput = Field(root, "ExCountInput", new Rect(1440, 900, 200, 56));
        logic.ExportLevelInfoBtn = CaptionButton(root, "ExportLevelInfoBtn", "Export CSV", new Rect(1650, 900, 226, 56));
    }

    // Cell view: the cell, its road picture, and inside that the selection mark and the stone picture.
    private static GameObject BuildCell()
    {
        // The selection mark and the stone are children of the road picture, so neither can show
        // while the road is inactive, even if it is active itself. All three start inactive,
        // leaving a plain cell.
        var go = new GameObject("Path", typeof(RectTransform));
        var cell = go.AddComponent<Image>();
        cell.sprite = LevelEditorArt.Cell();
        // Sits on the cell's root, so its settings act on the cell together with the pictures
        // inside it.
        go.AddComponent<CanvasGroup>();
        var road = Stretch<Image>(go.transform, "Road");
        road.sprite = LevelEditorArt.Road();
        road.raycastTarget = false;
        road.gameObject.SetActive(false);
        var select = Stretch<Image>(road.transform, "Select");
        select.sprite = LevelEditorArt.Selection();
        select.raycastTarget = false;
        select.gameObject.SetActive(false);
        var stone = Stretch<Image>(road.transform, "Stone");
        stone.sprite = LevelEditorArt.Stone();
        stone.raycastTarget = false;
        stone.gameObject.SetActive(false);
        return go;
    }

    // Car view: the body over all its cells, the route picture on the head cell.
    private static GameObject BuildCar()
    {
        // Starts at two cells long, 46 × 92. The body stretches with the root, so a new root size
        // resizes it too, and no body or route sprite is set here.
        var go = new GameObject("Car", typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = new Vector2(CellSize, CellSize * 2);
        var body = Stretch<Image>(go.transform, "Body");
        body.raycastTarget = false;
        // Anchored and pivoted at the middle of the top edge, so the route picture stays one cell
        // in size at the top end, whatever the car's length. That end is therefore the head.
        var route = UiElements.Create<Image>(go.transform, "Route", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1),
            Vector2.Zero, new Vector2(CellSize, CellSize));
        route.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// One cell in size and unturned, as the template knows no direction. The picture takes no
    /// pointer, so the cell below it still does.
    /// </summary>
    private static GameObject BuildLight()
    {
        var go = new GameObject("Light", typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = new Vector2(CellSize, CellSize);
        var picture = Stretch<Image>(go.transform, "Picture");
        picture.sprite = LevelEditorArt.Light();
        picture.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// One cell of a crossing. It holds two stripe pictures, the normal one for a cell off the road
    /// and the checked one for a cell on it.
    /// </summary>
    private static GameObject BuildSideWalkMark()
    {
        var go = new GameObject("Mark", typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = new Vector2(CellSize, CellSize);
        var mark = go.AddComponent<SwitchImage>();
        mark.sprite = LevelEditorArt.Zebra(onRoad: false);
        mark.CheckedSprite = LevelEditorArt.Zebra(onRoad: true);
        mark.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// The name becomes the object's name and the caption the visible text; they can differ, as
    /// with "LastBtn" and "Prev".
    /// </summary>
    private static Button CaptionButton(RectTransform root, string name, string caption, Rect place)
    {
        var button = BareButton(root, name, place);
        var label = Fill<Text>(button.transform, "Label", 4);
        label.text = caption;
        label.fontSize = 28;
        label.color = s_text;
        label.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Turns only the icon by the angle in degrees, so the button and its chosen mark stay upright.
    /// </summary>
    private static Button IconButton(RectTransform root, string name, Sprite icon, Rect place, float angle)
    {
        var button = BareButton(root, name, place);
        var picture = Fill<Image>(button.transform, "Icon", 6);
        picture.sprite = icon;
        picture.raycastTarget = false;
        picture.transform.localEulerAngles = new Vector3(0, 0, angle);
        return button;
    }

    // A button whose first child is its chosen mark.
    private static Button BareButton(RectTransform root, string name, Rect place)
    {
        var back = Place<Image>(root, name, place);
        back.sprite = UiArt.Rounded(10);
        back.type = Image.Type.Sliced;
        back.color = s_button;
        // Must be created before any label or icon to stay the first child. The inset of −3 makes
        // it reach 3 units past the button on each side, so a 120 × 56 button gets a mark of 126 ×
        // 62.
        var mark = Fill<Image>(back.transform, "Mark", -3);
        mark.sprite = LevelEditorArt.Selection();
        mark.raycastTarget = false;
        mark.gameObject.SetActive(false);
        return back.gameObject.AddComponent<Button>();
    }

    private static InputField Field(RectTransform root, string name, Rect place)
    {
        var back = Place<Image>(root, name, place);
        back.color = s_field;
        var field = back.gameObject.AddComponent<InputField>();
        var content = Fill<Text>(back.transform, "Text", 10);
        content.fontSize = 30;
        content.color = s_ink;
        content.alignment = TextAnchor.MiddleLeft;
        content.raycastTarget = false;
        // Links the field to the text object that displays its content; the text is inset by 10
        // units from the field's edges.
        field.textComponent = content;
        return field;
    }

    private static Dropdown Drop(RectTransform root, string name, Rect place)
    {
        var back = Place<Image>(root, name, place);
        back.color = s_field;
        var drop = back.gameObject.AddComponent<Dropdown>();
        var caption = Fill<Text>(back.transform, "Caption", 10);
        caption.fontSize = 30;
        caption.color = s_ink;
        caption.raycastTarget = false;
        drop.captionText = caption;
        // Size of the rows in the opened list, close to the closed height of 56 and with the same
        // font size as the caption.
        drop.itemHeight = 52;
        drop.itemFontSize = 30;
        return drop;
    }

    private static Text Line(RectTransform root, string name, Rect place, float size, Color color)
    {
        var line = Place<Text>(root, name, place);
        line.fontSize = size;
        line.color = color;
        line.alignment = TextAnchor.UpperLeft;
        line.raycastTarget = false;
        return line;
    }

    /// <summary>
    /// The text is also part of the object's name, "Heading" + text.
    /// </summary>
    private static void Heading(RectTransform root, string text, Rect place)
    {
        var heading = Place<Text>(root, "Heading" + text, place);
        heading.text = text;
        heading.fontSize = 26;
        heading.color = new Color(0.7f, 0.75f, 0.85f);
        heading.alignment = TextAnchor.MiddleLeft;
        heading.raycastTarget = false;
    }

    /// <summary>
    /// Creates a child at a fixed place, given as distances right and down from the parent's top
    /// left corner, and returns the wanted component.
    /// </summary>
    private static T Place<T>(Transform parent, string name, Rect topLeft) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        // With false the local values are kept, so the parent's position and scale do not alter
        // them.
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = topLeft.size;
        // Anchors and pivot are all at the top left, so this is the offset of the child's own top
        // left corner. The y axis points up, hence the minus: a place of (600, 98) becomes (600,
        // −98).
        rt.anchoredPosition = new Vector2(topLeft.x, -topLeft.y);
        // The object already has its RectTransform, so that one is returned and not added again.
        // The cast goes through Component because C# allows no direct cast from RectTransform to
        // T.
        return typeof(T) == typeof(RectTransform) ? (T)(Component)rt : go.AddComponent<T>();
    }

    private static T Stretch<T>(Transform parent, string name) where T : Component => Fill<T>(parent, name, 0);

    /// <summary>
    /// Creates a child that keeps a margin of inset units to its parent on each side and follows
    /// its size. T is a component to be added, so unlike in Place it must not be RectTransform.
    /// </summary>
    private static T Fill<T>(Transform parent, string name, float inset) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With the anchors on the parent's corners this is the difference to the parent's size: an
        // inset of 10 makes the child 20 units narrower and lower, and a negative inset makes it
        // larger than the parent.
        rt.sizeDelta = new Vector2(-2 * inset, -2 * inset);
        rt.anchoredPosition = Vector2.Zero;
        return go.AddComponent<T>();
    }
}
