/*
 * Keeps the current tool, car type, route and light direction, and maps buttons and keys onto
 * them. InitHnadle connects the buttons, and each choice ends in MoveMark, which shifts the chosen
 * mark from the old button to the new one. Route buttons carry their shape, direction and side in
 * their object name, which RouteName writes and TryReadRoute reads, so the two must stay in step.
 * Car shortcuts go through PressRoute to OnCarDirSelected, the same way as a click, and so also
 * reshape or turn the selected car. Trucks are kept to the straight shape throughout.
 */
using System.Globalization;
using Engine;

/// <summary>The tool panel: tool, car type, route and light buttons, the drop-downs and the keyboard shortcuts.</summary>
public partial class LevelEditorLogic
{
    /// <summary>
    /// Connects the panel's buttons and then sets the starting choices, an ordinary car and light
    /// direction 0, through the same methods as a click, so that their marks show as well. No tool
    /// is chosen here.
    /// </summary>
    private void InitHnadle()
    {
        (Button Button, HandType Type)[] tools =
        [
            (HL, HandType.PathHL), (VL, HandType.PathVL), (HI, HandType.PathHI), (VI, HandType.PathVI),
            (WipeL, HandType.PathWipeL), (WipeI, HandType.PathWipeI), (WipePoint, HandType.PathWipePoint),
            (Stone, HandType.Stone), (Light, HandType.Light), (SideWalk, HandType.SideWalk),
        ];
        foreach (var (button, type) in tools)
        {
            // The foreach variables are new in each pass, so each handler keeps its own type and
            // button.
            button.onClick.AddListener(() => ChooseTool(type, button.gameObject));
        }

        (Button Button, CarTypeEnum Type)[] cars =
        [
            (OrdinaryCar, CarTypeEnum.OrdinaryCar), (truck, CarTypeEnum.truck), (forklift, CarTypeEnum.forklift), (ambulance, CarTypeEnum.ambulance),
        ];
        foreach (var (button, type) in cars)
        {
            button.onClick.AddListener(() => ChooseCarType(type));
        }

        foreach (Button button in CarDirBtns)
        {
            button.onClick.AddListener(() => OnCarDirSelected(button, pressed: true));
        }

        for (int i = 0; i < LightDirBtns.Count; i++)
        {
            // A for loop shares one i among its passes; without this copy each handler would see
            // the final value, LightDirBtns.Count.
            int direction = i;
            LightDirBtns[i].onClick.AddListener(() => ChooseLightDir(direction));
        }

        ChooseCarType(CarTypeEnum.OrdinaryCar);
        ChooseLightDir(0);
        DeleteBtn.onClick.AddListener(DeleteGo);
    }

    private void InitDropDown()
    {
        levelTypeDrop.options.Clear();
        // Options follow the rising enum value, so an option's index equals its value only while
        // the values run from 0 without gaps. The text is the Header attribute, or the enum name
        // if there is none.
        foreach (LevelTypeEnum type in Enum.GetValues<LevelTypeEnum>().OrderBy(t => (int)t))
        {
            levelTypeDrop.options.Add(type.GetAttributeOfType<HeaderAttribute>()?.header ?? type.ToString());
        }

        levelABTypeDrop.options.Clear();
        foreach (LevelGroupEnum group in Enum.GetValues<LevelGroupEnum>().OrderBy(g => (int)g))
        {
            levelABTypeDrop.options.Add(group.GetAttributeOfType<HeaderAttribute>()?.header ?? group.ToString());
        }

        // The options were replaced in place, so the captions are refreshed once both lists are
        // complete.
        levelTypeDrop.RefreshCaption();
        levelABTypeDrop.RefreshCaption();
    }

    /// <summary>
    /// Makes the pointer event that Update fills again each frame, and the two hover previews that
    /// OnMove shows.
    /// </summary>
    private void InitEvent()
    {
        pointer = new PointerEventData(eventSystem);
        CarTempGO = Preview(CarTemplate, "CarPreview");
        LightTempGO = Preview(LightTemplate, "LightPreview");
    }

    private GameObject Preview(Prefab template, string name)
    {
        GameObject preview = Instantiate(template, carRoot);
        preview.name = name;
        preview.AddComponent<CanvasGroup>().alpha = PreviewAlpha;
        // Starts hidden; OnMove activates it only over a cell where the object fits.
        preview.SetActive(false);
        return preview;
    }

    /// <summary>A road or object tool button: the tool, with the chosen-tool mark on its button.</summary>
    public void ChooseTool(HandType type, GameObject? button)
    {
        handType = type;
        // Tool and route buttons share handGo, so choosing one takes the mark off the other. A
        // null button leaves none marked.
        MoveMark(ref handGo, button);
    }

    /// <summary>A car type button; the truck with a turning shape under the car tool leaves no tool.</summary>
    public void ChooseCarType(CarTypeEnum type)
    {
        carTypeEnum = type;
        MoveMark(ref CarGo, CarTypeButton(type)?.gameObject);
        // A truck has no turning shape, so the car tool is given up instead of keeping a route the
        // truck cannot have. OnCarDirSelected settles the reverse case by going back to the
        // ordinary car: the later choice wins.
        if (type == CarTypeEnum.truck && handType == HandType.Car && lineType != LineTypeEnum.I)
        {
            ChooseTool(HandType.None, null);
        }
    }

    /// <summary>A light direction button.</summary>
    public void ChooseLightDir(int direction)
    {
        lightDir = direction;
        // A direction without a button is still stored, but no button is marked.
        MoveMark(ref LightDirGo, direction.InRange(0, LightDirBtns.Count - 1) ? LightDirBtns[direction].gameObject : null);
    }

    /// <summary>
    /// A route button: the car tool with the button's shape and direction. Pressed (not chosen by selecting a
    /// car), it also turns the selected car to its own or the opposite direction; a perpendicular one, or a
    /// turning shape on a truck, changes nothing.
    /// </summary>
    public void OnCarDirSelected(Button button, bool pressed)
    {
        // A button whose name is not a valid route does nothing, not even change the tool.
        if (!TryReadRoute(button.gameObject.name, out LineTypeEnum shape, out DirectionTypeEnum direction, out bool left))
        {
            return;
        }

        ChooseTool(HandType.Car, button.gameObject);
        lineType = shape;
        directionType = direction;
        isLeft = left;
        // lineType already holds the turning shape here. Switching to the ordinary car does not
        // trigger the truck rule in ChooseCarType, so the car tool stays.
        if (shape != LineTypeEnum.I && carTypeEnum == CarTypeEnum.truck)
        {
            ChooseCarType(CarTypeEnum.OrdinaryCar);
        }

        // SelectCarData stops here, so picking a car only loads the panel and leaves the car
        // itself unchanged.
        if (!pressed || selectPathId < 0)
        {
            return;
        }

        int id = Manager.level.pathDatas[selectPathId].CarID;
        CarData? car = id >= 0 ? Manager.GetCarData(id) : null;
        if (car == null || (car.Type == (int)CarTypeEnum.truck && shape != LineTypeEnum.I))
        {
            return;
        }

        bool same = car.Direction == (int)direction;
        // Directions run from 0 to 3 with opposites two apart: for a pressed direction 3, (3 + 2)
        // % 4 = 1, so a car facing 1 is turned round and cars facing 0 or 2 are left alone.
        bool opposite = car.Direction == ((int)direction + 2) % 4;
        if (!same && !opposite)
        {
            return;
        }

        // Comes after the checks, so a refused press adds no undo point.
        Manager.PushData();
        if (same)
        {
            // With the direction unchanged, the car keeps its ID and cells; its record is edited
            // in place and only its view is updated.
            car.LineType = (int)shape;
            car.isLeft = left;
            UpdateCarUI(car);
        }
        else
        {
            // Same cells, the head at the other end.
            var cells = new List<int>();
            // Gathered before RemoveCar, while the cells still carry the car's ID.
            for (int i = 0; i < Manager.level.pathDatas.Length; i++)
            {
                if (Manager.level.pathDatas[i].CarID == car.ID)
                {
                    cells.Add(i);
                }
            }

            // The distance between the two end cells: 2 for a truck, 1 for other cars. From a
            // truck's head at row 4, column 5, a new direction that steps one column up puts the
            // head at row 4, column 7.
            int reach = car.Type == (int)CarTypeEnum.truck ? 2 : 1;
            int head = CellExtension.RowId(car.ID.Row() + s_rowStep[(int)direction] * reach, car.ID.Column() + s_columnStep[(int)direction] * reach);
            var turned = new CarData { ID = head, Type = car.Type, Direction = (int)direction, LineType = (int)shape, isLeft = left };
            // The head cell is the ID, so a turned car needs a new record. The old one is removed
            // first, as both use the same cells.
            Manager.RemoveCar(car.ID);
            Manager.AddCar(turned, cells);
        }

        // The shape counts and the cars that cross lights, sidewalks and stones may have changed
        // with the route.
        SetLevelInfo();
    }

    /// <summary>The tool panel takes a pressed car's type and route: its type button, then its route button.</summary>
    public void SelectCarData(CarData car)
    {
        // Choosing a truck while an earlier turning shape is set drops the tool to None; the route
        // button below then brings the car tool back.
        ChooseCarType((CarTypeEnum)car.Type);
        if (RouteButton((LineTypeEnum)car.LineType, (DirectionTypeEnum)car.Direction, car.isLeft) is { } button)
        {
            OnCarDirSelected(button, pressed: false);
        }
    }

    /// <summary>The route button of a shape: "line-direction-side", the straight shape only with side 0.</summary>
    public Button? RouteButton(LineTypeEnum shape, DirectionTypeEnum direction, bool left)
    {
        string name = RouteName(shape, direction, left);
        // Null when no live button has that name; the callers then leave the route as it is.
        return CarDirBtns.FirstOrDefault(b => b && b.gameObject.name == name);
    }

    /// <summary>The name of a route button; the straight shape has one button per direction, side 0.</summary>
    public static string RouteName(LineTypeEnum shape, DirectionTypeEnum direction, bool left) =>
        $"{(int)shape}-{(int)direction}-{(shape == LineTypeEnum.I || left ? 0 : 1)}";

    /// <summary>
    /// Accepts exactly three digit-only parts within range: "1-2-0" gives shape 1, direction 2,
    /// left; "1-2-1" is the right-hand one. "1-4-0" fails on the direction, and "1-2" on the number
    /// of parts.
    /// </summary>
    private static bool TryReadRoute(string name, out LineTypeEnum shape, out DirectionTypeEnum direction, out bool left)
    {
        shape = default;
        direction = default;
        left = true;
        string[] parts = name.Split('-');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int line) || !line.InRange(0, 2)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int dir) || !dir.InRange(0, 3)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int side) || !side.InRange(0, 1))
        {
            return false;
        }

        shape = (LineTypeEnum)line;
        direction = (DirectionTypeEnum)dir;
        left = side == 0;
        return true;
    }

    /// <summary>
    /// The keyboard in the idle frame. Nothing while a text field has the keyboard: the designer is typing a
    /// number or a name, and "z" or "]" there must not undo or open another level.
    /// </summary>
    private void Shortcuts()
    {
        // A focused text field blocks the whole method, the arrows, Tab and Delete included.
        if (Input.keyboardOwner != null)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.S))
        {
            Manager.SaveLevel();
        }

        if (Input.GetKeyDown(KeyCode.Z))
        {
            Manager.PopData();
        }

        if (Input.GetKeyDown(KeyCode.LeftBracket))
        {
            OpenLevel(Manager.levelID - 1);
        }

        if (Input.GetKeyDown(KeyCode.RightBracket))
        {
            OpenLevel(Manager.levelID + 1);
        }

        if (Input.GetKeyDown(KeyCode.Delete))
        {
            DeleteGo();
        }

        // The keys above are tested independently, but of these only one acts per frame: Tab
        // before Shift, Shift before the arrows.
        bool tab = Input.GetKeyDown(KeyCode.Tab);
        bool shift = !tab && Input.GetKeyDown(KeyCode.LeftShift);
        if (tab)
        {
            OnTab();
        }
        else if (shift)
        {
            OnShift();
        }
        else
        {
            (KeyCode Key, DirectionTypeEnum Direction)[] arrows =
            [
                (KeyCode.UpArrow, DirectionTypeEnum.Up), (KeyCode.DownArrow, DirectionTypeEnum.Down),
                (KeyCode.LeftArrow, DirectionTypeEnum.Back), (KeyCode.RightArrow, DirectionTypeEnum.Front),
            ];
            foreach (var (key, direction) in arrows)
            {
                if (Input.GetKeyDown(key))
                {
                    // Only the direction changes; shape and side stay. The first pressed arrow in
                    // the table wins.
                    PressRoute(lineType, direction, isLeft);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// For road tools Tab swaps horizontal and vertical, and for the car tool it steps through the
    /// shapes. Other tools ignore it.
    /// </summary>
    private void OnTab()
    {
        switch (handType)
        {
            case HandType.PathHL: ChooseToolOf(HandType.PathVL); break;
            case HandType.PathVL: ChooseToolOf(HandType.PathHL); break;
            case HandType.PathHI: ChooseToolOf(HandType.PathVI); break;
            case HandType.PathVI: ChooseToolOf(HandType.PathHI); break;
            case HandType.Car:
                // I → L right → U right → I; L left → U left → L left.
                (LineTypeEnum shape, bool left) = (lineType, isLeft) switch
                {
                    (LineTypeEnum.I, _) => (LineTypeEnum.L, false),
                    (LineTypeEnum.L, false) => (LineTypeEnum.U, false),
                    (LineTypeEnum.U, false) => (LineTypeEnum.I, true),
                    (LineTypeEnum.L, true) => (LineTypeEnum.U, true),
                    _ => (LineTypeEnum.L, true),
                };
                PressRoute(shape, directionType, left);
                break;
        }
    }

    /// <summary>
    /// Shift swaps a whole line with a segment for the road and wipe tools, and left with right for
    /// a turning car. The straight shape has no sides, so it is left out.
    /// </summary>
    private void OnShift()
    {
        switch (handType)
        {
            case HandType.PathHL: ChooseToolOf(HandType.PathHI); break;
            case HandType.PathHI: ChooseToolOf(HandType.PathHL); break;
            case HandType.PathVL: ChooseToolOf(HandType.PathVI); break;
            case HandType.PathVI: ChooseToolOf(HandType.PathVL); break;
            case HandType.PathWipeL: ChooseToolOf(HandType.PathWipeI); break;
            case HandType.PathWipeI: ChooseToolOf(HandType.PathWipeL); break;
            case HandType.Car when lineType != LineTypeEnum.I:
                PressRoute(lineType, directionType, !isLeft);
                break;
        }
    }

    // A car-tool shortcut ends as a press of the route button it names, so the selected car follows.
    private void PressRoute(LineTypeEnum shape, DirectionTypeEnum direction, bool left)
    {
        // A route without a button is ignored, so tool, shape and selected car stay as they were.
        if (RouteButton(shape, direction, left) is { } button)
        {
            OnCarDirSelected(button, pressed: true);
        }
    }

    private void ChooseToolOf(HandType type) => ChooseTool(type, ToolButton(type)?.gameObject);

    /// <summary>
    /// Must agree with the tools table in InitHnadle, or a shortcut would mark a different button
    /// than a click. Car is not listed, because its mark sits on a route button.
    /// </summary>
    private Button? ToolButton(HandType type) => type switch
    {
        HandType.PathHL => HL,
        HandType.PathVL => VL,
        HandType.PathHI => HI,
        HandType.PathVI => VI,
        HandType.PathWipeL => WipeL,
        HandType.PathWipeI => WipeI,
        HandType.PathWipePoint => WipePoint,
        HandType.Stone => Stone,
        HandType.Light => Light,
        HandType.SideWalk => SideWalk,
        _ => null,
    };

    /// <summary>
    /// A type without a button gives null, and ChooseCarType then shows no type mark.
    /// </summary>
    private Button? CarTypeButton(CarTypeEnum type) => type switch
    {
        CarTypeEnum.OrdinaryCar => OrdinaryCar,
        CarTypeEnum.truck => truck,
        CarTypeEnum.forklift => forklift,
        CarTypeEnum.ambulance => ambulance,
        _ => null,
    };

    // The chosen mark is a button's first child.
    private static void MoveMark(ref GameObject? holder, GameObject? button)
    {
        // The old mark is hidden before the new one is shown, so choosing the same button again
        // leaves it marked. Buttons without children are passed over.
        if (holder && holder!.transform.childCount > 0)
        {
            holder.transform.GetChild(0).gameObject.SetActive(false);
        }

        holder = button;
        if (button && button!.transform.childCount > 0)
        {
            button.transform.GetChild(0).gameObject.SetActive(true);
        }
    }
}
