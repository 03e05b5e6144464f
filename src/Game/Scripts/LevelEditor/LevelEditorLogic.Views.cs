/*
 * Keeps one game object per car, light and sidewalk in dictionaries keyed by the record's ID,
 * which is also the index of the cell the object stands on. The manager changes the level record
 * first and then calls the add, update and remove methods here, while UpdateUI rebuilds the lot
 * when a level is shown. Positions are copied from the cell views in PathGOS, so those must exist
 * and be laid out before an object view is made. Sidewalk marks carry their cell number in their
 * name, and a road change finds its way back to them through it.
 */
using System.Globalization;
using Engine;

/// <summary>The views of the board: cells, cars, lights and sidewalks, made and redrawn as the model asks.</summary>
public partial class LevelEditorLogic
{
    /// <summary>Every cell view from its cell; every car, light and sidewalk view made again from the level's lists.</summary>
    public void UpdateUI()
    {
        ForgetHighlight();
        for (int i = 0; i < PathGOS.Count; i++)
        {
            // This may still touch marks of an old sidewalk view; that does no harm, as those
            // views are replaced below and AddSideWalk checks the new marks itself.
            UpdatePathUI(i);
            UpdateStoneUI(i, Manager.level.pathDatas[i].Stone);
        }

        // Concat reads the dictionaries lazily while the loop runs, so they may be cleared only
        // after it.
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

        // The stone and the selection highlight are children of the road picture, so hiding it on
        // a cell without a road hides them too.
        RoadPicture(cell).gameObject.SetActive(Manager.level.pathDatas[cell].Type != (int)PathTypeEnum.None);
        int walk = Manager.level.pathDatas[cell].SideWalkID;
        // A cell without a sidewalk holds -1. Otherwise the marks are checked again, since they
        // show which cells have a road.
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
        // A second view under the same ID would push the first out of the dictionary and leave it
        // on the board with nothing to remove it.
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
        // The entry leaves the dictionary together with the view, so no later lookup meets a
        // destroyed object; an unknown id is ignored.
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
        // The parent is placed before its marks, because moving it afterwards would carry them off
        // their cells.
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
        // A sidewalk of one cell counts as lying along the row, so its mark is not turned.
        alongColumn = start.Column() == end.Column() && start != end;
        if (alongColumn)
        {
            // Min and Max make the order of the ends irrelevant: ends in rows 5 and 2 of column 3
            // give rows 2, 3, 4 and 5 of that column.
            int from = Math.Min(start.Row(), end.Row()), to = Math.Max(start.Row(), end.Row());
            for (int row = from; row <= to; row++)
            {
                cells.Add(CellExtension.RowId(row, start.Column()));
            }
        }
        else
        {
            // The end's row is ignored here: a start at row 2, column 3 with an end at row 4,
            // column 6 gives row 2, columns 3 to 6.
            int from = Math.Min(start.Column(), end.Column()), to = Math.Max(start.Column(), end.Column());
            for (int column = from; column <= to; column++)
            {
                cells.Add(CellExtension.RowId(start.Row(), column));
            }
        }

        return cells;
    }

    // Put the view's pivot on the centre of the cell, turned by the direction.
    private void PlaceAt(GameObject view, int cell, DirectionTypeEnum direction)
    {
        // A cell off the board leaves the view's position and turn as they were.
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
        // Puts the pivot in the middle of the car's front cell, half a cell from the front edge: 1
        // - 0.5/2 = 0.75 for two cells, about 0.83 for three. The car thus turns about the cell of
        // its ID and its body trails behind.
        rect.pivot = new System.Numerics.Vector2(0.5f, 1f - 0.5f / cells);
        PlaceAt(view, car.ID, (DirectionTypeEnum)car.Direction);
        var body = view.transform.GetChild(0).GetComponent<Image>()!;
        // A type without a picture gives an empty sprite instead of an index error.
        body.sprite = car.Type.InRange(0, carSprites.Length - 1) ? carSprites[car.Type] : null;
        // Redrawing a car also clears the red tint set by CarErrorUI.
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
            // Only the body is tinted; the route picture keeps its dark ink.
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
            // The number starts after the five characters of the prefix, so "Mark_37" gives 37.
            // NumberStyles.None accepts no sign, so "Mark_-1" is passed over, as is a number
            // beyond the board.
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
