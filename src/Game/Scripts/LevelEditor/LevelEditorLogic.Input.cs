/*
 * Turns the mouse over the board into edits, selections and previews, frame by frame. Update finds
 * the cell under the pointer from the name of the topmost hit and passes it to OnDown,
 * OnTouchMove, OnUp or OnMove according to the left button, while handType decides what the
 * handler does. A sidewalk drag spans frames: the press makes the preview, the moves collect cells
 * in SideWalkIds, and the release checks and clears them. Level changes go through Manager, and a
 * PushData call must come before the change it makes undoable.
 */
using System.Globalization;
using Engine;

/// <summary>The pointer on the board: the hit test each frame, press, drag, release, hover and delete.</summary>
public partial class LevelEditorLogic
{
    private const float PreviewAlpha = 0.7f;

    /// <summary>
    /// A frame takes one branch: press, release, drag or idle, tested in that order. Holding the
    /// button with a tool other than the point wiper or the sidewalk counts as idle, so hover and
    /// shortcuts still run then.
    /// </summary>
    protected override void Update()
    {
        // While this is false the frame ends here, which stops the shortcuts too, as they run from
        // the idle branch below.
        if (!CheckSuccess)
        {
            return;
        }

        // Hidden first and shown again by OnMove, so no preview stays behind once the pointer
        // leaves a fitting cell.
        HidePreviews();
        raycastResults.Clear();
        pointer.position = Input.MousePosition;
        pointer.pressPosition = Input.MousePosition;
        eventSystem.RaycastAll(pointer, raycastResults);
        GameObject? top = raycastResults.Count > 0 ? raycastResults[0].gameObject : null;
        // Only the topmost hit counts, so an object drawn over a cell keeps the tools off it.
        // "Path_12" gives cell 12; a hit without "Path" in its name gives −1.
        int cell = top != null && top.name.Contains("Path", StringComparison.Ordinal) ? NumberAfterUnderscore(top.name) : -1;
        // The handlers index pathDatas without a check of their own, so a number beyond the cell
        // views becomes "no cell" here.
        if (cell >= PathGOS.Count)
        {
            cell = -1;
        }

        bool idle = false;
        if (Input.GetMouseButtonDown(0))
        {
            isTouchMove = true;
            if (cell >= 0)
            {
                OnDown(cell);
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            isTouchMove = false;
            // Passed on even with −1, so that a drag released off the board is still cleaned up.
            OnUp(cell);
        }
        else if (Input.GetMouseButton(0) && handType is HandType.PathWipePoint or HandType.SideWalk)
        {
            if (cell >= 0)
            {
                OnTouchMove(cell);
            }
        }
        else
        {
            idle = true;
            // Runs before the hover, so a tool changed by key shows its preview in the same frame.
            Shortcuts();
            if (cell >= 0)
            {
                OnMove(cell);
            }
        }

        // Over a cell the current highlight is left as it is. Elsewhere the figure is set each
        // frame, to None when no figure is hit; LevelInfoTouchBtn returns at once when it has not
        // changed.
        if (cell < 0)
        {
            var figure = TouchBtnType.None;
            if (idle && top != null && top.name.Contains("touchbtn_", StringComparison.Ordinal))
            {
                int value = NumberAfterUnderscore(top.name);
                figure = Enum.IsDefined(typeof(TouchBtnType), value) ? (TouchBtnType)value : TouchBtnType.None;
            }

            LevelInfoTouchBtn(figure);
        }
    }

    private static int NumberAfterUnderscore(string name)
    {
        // The last underscore counts and only plain digits parse: "a_b_7" gives 7, while "Path_"
        // and "Path_-3" give −1.
        int at = name.LastIndexOf('_');
        return at >= 0 && int.TryParse(name.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    /// <summary>A press on a cell: selection with the select and object tools, else the tool's action.</summary>
    public void OnDown(int cell)
    {
        ClearSelection();
        PathData path = Manager.level.pathDatas[cell];
        // The >= test relies on the numeric order of HandType, with the object tools from Car
        // upward. Road tools skip this branch and so act on occupied cells too.
        if ((handType == HandType.None || handType >= HandType.Car) && path.Type != (int)PathTypeEnum.None && Holds(path))
        {
            Select(cell);
            if (path.CarID >= 0 && Manager.GetCarData(path.CarID) is { } car)
            {
                // If a route button matches the car, this also switches the tool to Car.
                SelectCarData(car);
            }

            return;
        }

        switch (handType)
        {
            case HandType.PathHL:
                // One undo point ahead of the loop, so the whole row is undone in one step.
                Manager.PushData();
                for (int column = 0; column < Columns; column++)
                {
                    Manager.SetPath(PathTypeEnum.Horizontal, CellExtension.RowId(cell.Row(), column));
                }

                break;
            case HandType.PathVL:
                Manager.PushData();
                for (int row = 0; row < Rows; row++)
                {
                    Manager.SetPath(PathTypeEnum.Vertical, CellExtension.RowId(row, cell.Column()));
                }

                break;
            case HandType.PathHI:
            case HandType.PathVI:
                PaintSegment(cell, handType == HandType.PathHI);
                break;
            case HandType.PathWipeL:
                if (path.Type != (int)PathTypeEnum.None)
                {
                    WipeLines(cell, (PathTypeEnum)path.Type);
                }

                break;
            case HandType.PathWipeI:
                if (path.Type != (int)PathTypeEnum.None)
                {
                    WipeSegment(cell, (PathTypeEnum)path.Type);
                }

                break;
            case HandType.PathWipePoint:
                if (path.Type != (int)PathTypeEnum.None)
                {
                    Manager.PushData();
                    Manager.WipePath(PathTypeEnum.Cross, cell, false);
                }

                break;
            case HandType.Car:
                if (CarFits(cell, carTypeEnum, directionType, selectIds))
                {
                    Manager.PushData();
                    // The pressed cell becomes the car's ID; OnCarDirSelected later reads that ID
                    // as the head cell when it turns the car.
                    var car = new CarData
                    {
                        ID = cell,
                        Type = (int)carTypeEnum,
                        Direction = (int)directionType,
                        LineType = (int)lineType,
                        isLeft = isLeft,
                    };
                    Manager.AddCar(car, selectIds.ToList());
                    SetLevelInfo();
                }

                break;
            case HandType.Stone:
                if (path.Type != (int)PathTypeEnum.None && !Holds(path))
                {
                    Manager.AddStone(cell);
                }

                break;
            case HandType.Light:
                if (LightFits(cell, lightDir, selectIds))
                {
                    Manager.AddLight(new LightData { ID = cell, Direction = lightDir }, selectIds.ToList());
                }

                break;
            case HandType.SideWalk:
                // Drops a leftover drag first. The preview must exist before AddToDrag, which
                // attaches its mark to it.
                DropSideWalkDrag();
                SideWalkTempGO = Instantiate(SideWalkTemplate, carRoot);
                SideWalkTempGO.name = "SideWalkPreview";
                SideWalkTempGO.AddComponent<CanvasGroup>().alpha = PreviewAlpha;
                PlaceAt(SideWalkTempGO, cell, DirectionTypeEnum.Up);
                AddToDrag(cell);
                break;
        }
    }

    /// <summary>The drag step: the point wiper wipes each cell passed, the sidewalk drag takes it in.</summary>
    public void OnTouchMove(int cell)
    {
        if (handType == HandType.PathWipePoint)
        {
            // A cell without road is skipped, so resting on it or passing over it adds no undo
            // point.
            if (Manager.level.pathDatas[cell].Type != (int)PathTypeEnum.None)
            {
                Manager.PushData();
                Manager.WipePath(PathTypeEnum.Cross, cell, false);
            }
        }
        else if (handType == HandType.SideWalk && SideWalkTempGO && !SideWalkIds.Contains(cell))
        {
            AddToDrag(cell);
        }
    }

    /// <summary>The release: a sidewalk drag in one row or one column over free cells becomes a sidewalk (−1: off the board).</summary>
    public void OnUp(int cell)
    {
        // No preview means no running drag, for example when the press was off the board.
        if (handType != HandType.SideWalk || !SideWalkTempGO)
        {
            return;
        }

        if (cell >= 0 && !SideWalkIds.Contains(cell))
        {
            SideWalkIds.Add(cell);
        }

        if (SideWalkIds.Count > 1 && DragFits(SideWalkIds))
        {
            int first = SideWalkIds[0], last = SideWalkIds[^1];
            var data = new SideWalkData { ID = first, StartID = first, EndID = last };
            // The list is copied because DropSideWalkDrag clears SideWalkIds right after.
            Manager.AddSideWalk(data, SideWalkIds.ToList());
        }

        DropSideWalkDrag();
    }

    /// <summary>The hover: the light or car preview where one would fit.</summary>
    public void OnMove(int cell)
    {
        // LightFits is asked with the same arguments as in OnDown, so the preview appears where a
        // press would place the light; the car branch does likewise.
        if (handType == HandType.Light && LightFits(cell, lightDir, selectIds) && LightTempGO)
        {
            LightTempGO!.SetActive(true);
            PlaceAt(LightTempGO, cell, (DirectionTypeEnum)lightDir);
        }
        else if (handType == HandType.Car && CarFits(cell, carTypeEnum, directionType, selectIds) && CarTempGO)
        {
            CarTempGO!.SetActive(true);
            var preview = new CarData { ID = cell, Type = (int)carTypeEnum, Direction = (int)directionType, LineType = (int)lineType, isLeft = isLeft };
            ShapeCarView(CarTempGO, preview, 1f);
        }
    }

    /// <summary>Removes the first of the selected cell's stone, car, sidewalk and light, with one undo point.</summary>
    public void DeleteGo()
    {
        if (selectPathId < 0 || !selectPathGO)
        {
            return;
        }

        int cell = selectPathId;
        PathData path = Manager.level.pathDatas[cell];
        // Taken before the removal, so undo brings the object back. With a stone and a sidewalk on
        // one cell only the stone goes; the selection is then cleared, so the cell must be
        // selected again to remove more.
        Manager.PushData();
        if (path.Stone)
        {
            Manager.RemoveStone(cell);
        }
        else if (path.CarID >= 0)
        {
            Manager.RemoveCar(path.CarID);
        }
        else if (path.SideWalkID >= 0)
        {
            Manager.RemoveSideWalk(path.SideWalkID);
        }
        else if (path.LightID >= 0)
        {
            Manager.RemoveLight(path.LightID);
        }

        ClearSelection();
        SetLevelInfo();
    }

    /// <summary>
    /// Needs a live SideWalkTempGO. The mark's Checked look tells whether the cell has road under
    /// it.
    /// </summary>
    private void AddToDrag(int cell)
    {
        SideWalkIds.Add(cell);
        GameObject mark = AddMark(SideWalkTempGO!, cell, alongColumn: false);
        if (mark.GetComponent<SwitchImage>() is { } look)
        {
            look.Checked = Manager.level.pathDatas[cell].Type != (int)PathTypeEnum.None;
        }
    }

    // One row or one column from the first to the last cell, every cell free of objects.
    private bool DragFits(List<int> cells)
    {
        // Comparing the two ends picks the axis, then each cell is tested against it: (2,3),
        // (2,4), (2,5) passes, but a detour through (3,4) on the way fails even though both ends
        // share row 2.
        int first = cells[0], last = cells[^1];
        bool fits;
        if (first.Row() == last.Row())
        {
            fits = cells.All(c => c.Row() == first.Row());
        }
        else if (first.Column() == last.Column())
        {
            fits = cells.All(c => c.Column() == first.Column());
        }
        else
        {
            fits = false;
        }

        return fits && cells.All(c => !Holds(Manager.level.pathDatas[c]));
    }

    /// <summary>
    /// Setting the field to null is what ends the drag, since OnTouchMove and OnUp both test it.
    /// </summary>
    private void DropSideWalkDrag()
    {
        DestroyView(SideWalkTempGO);
        SideWalkTempGO = null;
        SideWalkIds.Clear();
    }

    private void HidePreviews()
    {
        if (CarTempGO)
        {
            CarTempGO!.SetActive(false);
        }

        if (LightTempGO)
        {
            LightTempGO!.SetActive(false);
        }
    }
}
