using System.Numerics;
using Engine;

/// <summary>The board scene of the session: ground, board placement, camera framing, stones and cars.</summary>
public partial class Session
{
    /// <summary>Focal length of a framed width of 7 columns.</summary>
    public const float BaseFocalLength = 31f;

    /// <summary>Camera z of a framed width of 7 columns.</summary>
    public const float BaseCameraZ = -13.5f;

    /// <summary>Columns framed at <see cref="BaseFocalLength"/>.</summary>
    public const int BaseFramedColumns = 7;

    /// <summary>Focal-length steps <see cref="SetCamera"/> tries, 0.5 each.</summary>
    public const int FramingSteps = 16;

    /// <summary>Crossing cells found by the lane-line pass, in cell order.</summary>
    public List<int> CrossPaths = new();

    /// <summary>Road cells next to a crossing.</summary>
    public HashSet<int> CrossAroundPaths = new();

    /// <summary>Every lane line.</summary>
    public List<GameObject> pathLines = new();

    /// <summary>Every grass block, railing and railing horn.</summary>
    public List<GameObject> grassGos = new();

    /// <summary>Every decoration.</summary>
    public List<GameObject> skinObects = new();

    /// <summary>Cells already covered by a grass block.</summary>
    public HashSet<int> findPathId = new();

    /// <summary>Cells taken by or reserved against decorations.</summary>
    public HashSet<int> SceneObectID = new();

    /// <summary>Stone objects by cell id.</summary>
    public Dictionary<int, GameObject> stoneGOs = new();

    /// <summary>Cars on the board by car id.</summary>
    public Dictionary<int, CarComponent> carComponents = new();

    /// <summary>Traffic lights by light id.</summary>
    public Dictionary<int, TrafficLightComponent> trafficLightComponents = new();

    /// <summary>Pedestrian crossings by sidewalk id.</summary>
    public Dictionary<int, SideWalkComponent> sideWalkComponents = new();

    /// <summary>Bounds of the occupied cells, crossing surroundings included.</summary>
    public int carmapminrow, carmapmaxrow, carmapmincolumn, carmapmaxcolumn;

    /// <summary>Framing bounds of the occupied cells.</summary>
    public int mapminrow, mapmaxrow, mapmincolumn, mapmaxcolumn;

    private const int Columns = GameManager.MAXInRow;
    private const int Rows = GameManager.MAXInColumn;

    /// <summary>
    /// Builds the board of the level copy under <see cref="RootGO"/>, places it under the screen bands and
    /// sets the camera's focal length and distance from the framed width. Runs within one frame. The look (grass
    /// texture offsets, decorations) is drawn from <paramref name="look"/>, so a seed gives the same board.
    /// </summary>
    /// <exception cref="InvalidOperationException">A scene reference, skin or template is missing, or a car has an unknown type.</exception>
    public void InitScene(Random look)
    {
        var root = Required(RootGO, nameof(RootGO)).transform;
        var scene = SkinManager.GetCurrentScene();

        CreatePathLine();
        CreateGround(look);
        GetCrossAroundPath();

        var ground = Required(bgGO, nameof(bgGO)).transform;
        ground.localScale = new Vector3(Columns + 2 * GameManager.OutPathCount, 1, Rows + 2 * GameManager.OutPathCount);
        FirstChildRenderer(ground.gameObject).material.color = scene.color;

        LevelEditorManager.GameGetMapSize(levelData, out carmapminrow, out carmapmaxrow, out carmapmincolumn, out carmapmaxcolumn, CrossAroundPaths);
        LevelEditorManager.GetMapSize(levelData, out mapminrow, out mapmaxrow, out mapmincolumn, out mapmaxcolumn);

        var centre = GetCenterPosition(carmapminrow, carmapmaxrow, carmapmincolumn, carmapmaxcolumn);
        // The board sits in the middle of the screen between the top band and the tool and banner bands.
        float bands = (GameScreen.BannerHeight + GameScreen.ToolHeight - GameScreen.TopHeight) / GameScreen.CanvasHeight;
        root.localPosition = new Vector3(-centre.X, 0, GameScreen.CameraSize * 2 * bands * 0.5f - centre.Y);

        var cam = Required(camera, nameof(camera));
        cam.focalLength = FramedFocalLength(mapmaxcolumn - mapmincolumn + 1);
        var position = cam.transform.position;
        cam.transform.position = new Vector3(position.X, position.Y, FramedCameraZ(mapmaxcolumn - mapmincolumn + 1));

        CreateStones(root);
        CreateCars(root);
        CreateTrafficLights(root);
        CreateSideWalks(root);
        InitSceneObect(look);
    }

    /// <summary>The focal length that frames <paramref name="columns"/> columns: 31 for 7, 17 for 12.</summary>
    public static float FramedFocalLength(int columns) => BaseFocalLength - 14f * Widening(columns);

    /// <summary>The camera z that frames <paramref name="columns"/> columns: −13.5 for 7, about −15.47 for 12.</summary>
    public static float FramedCameraZ(int columns) => -1.9700003f * Widening(columns) + BaseCameraZ;

    private static float Widening(int columns) => (columns - BaseFramedColumns) / 5f;

    /// <summary>
    /// Zooms the level camera in, 0.5 of focal length at a time and at most 16 times, while the centres of the
    /// occupied board's extreme cells stay strictly inside the four screen markers.
    /// </summary>
    public void SetCamera()
    {
        var cam = Required(camera, nameof(camera));
        var root = Required(RootGO, nameof(RootGO)).transform;
        if (!FindExtremeCells(out int top, out int bottom, out int left, out int right)) return;

        Span<Vector3> points = stackalloc Vector3[4];
        points[0] = root.TransformPoint(LevelEditorManager.GetIdPosition(top));
        points[1] = root.TransformPoint(LevelEditorManager.GetIdPosition(bottom));
        points[2] = root.TransformPoint(LevelEditorManager.GetIdPosition(left));
        points[3] = root.TransformPoint(LevelEditorManager.GetIdPosition(right));

        float topY = Required(TopPosition, nameof(TopPosition)).position.Y;
        float bottomY = Required(BottomPosition, nameof(BottomPosition)).position.Y;
        float leftX = Required(LeftPosition, nameof(LeftPosition)).position.X;
        float rightX = Required(RightPosition, nameof(RightPosition)).position.X;

        float f0 = cam.focalLength;
        for (int i = 1; i <= FramingSteps; i++)
        {
            cam.focalLength = f0 + 0.5f * i;
            bool inside = true;
            foreach (var p in points)
            {
                var s = cam.WorldToScreenPoint(p);
                if (!(s.Y > bottomY && s.Y < topY && s.X > leftX && s.X < rightX)) { inside = false; break; }
            }
            if (inside) continue;
            cam.focalLength = f0 + 0.5f * (i - 1);
            break;
        }
    }

    /// <summary>
    /// The cells that bound the occupied board on screen: the first cell of the top row, the first of the
    /// bottom row (cell 0 when that is row 0), and the lowest cells of the leftmost and rightmost columns.
    /// </summary>
    internal bool FindExtremeCells(out int top, out int bottom, out int left, out int right)
    {
        top = bottom = left = right = 0;
        int topRow = int.MaxValue, bottomRow = 0, leftColumn = int.MaxValue, leftRow = -1, rightColumn = -1, rightRow = -1;
        bool any = false;
        for (int id = 0; id < pathDatas.Length; id++)
        {
            var cell = pathDatas[id];
            bool occupied = cell.CarID >= 0 || cell.LightID >= 0 || cell.SideWalkID >= 0 || cell.Stone || CrossAroundPaths.Contains(id);
            if (!occupied) continue;
            any = true;
            int row = id / Columns, column = id % Columns;
            if (row < topRow) { topRow = row; top = id; }
            if (row > bottomRow) { bottomRow = row; bottom = id; }
            if (column < leftColumn || (column == leftColumn && row > leftRow)) { leftColumn = column; leftRow = row; left = id; }
            if (column > rightColumn || (column == rightColumn && row > rightRow)) { rightColumn = column; rightRow = row; right = id; }
        }
        return any;
    }

    /// <summary>Kills every tween and destroys at once everything <see cref="InitScene"/> built.</summary>
    public void ClearScene()
    {
        Tweens.Clear();
        foreach (var car in carComponents.Values) DestroyNow(car ? car.gameObject : null);
        foreach (var stone in stoneGOs.Values) DestroyNow(stone);
        foreach (var light in trafficLightComponents.Values) DestroyNow(light ? light.gameObject : null);
        foreach (var walk in sideWalkComponents.Values) DestroyNow(walk ? walk.gameObject : null);
        foreach (var go in grassGos) DestroyNow(go);
        foreach (var go in pathLines) DestroyNow(go);
        foreach (var go in skinObects) DestroyNow(go);
    }

    private static void DestroyNow(GameObject? go)
    {
        if (go is not null && go) DestroyImmediate(go);
    }

    /// <summary>Lane lines on the roads; crossings are collected in cell order.</summary>
    public void CreatePathLine() => BoardSceneParts.CreatePathLine(this);

    /// <summary>Road cells next to each crossing (left, up, right, down); the crossings themselves are not added.</summary>
    public void GetCrossAroundPath()
    {
        CrossAroundPaths = new HashSet<int>();
        foreach (int id in CrossPaths)
        {
            int row = id / Columns, column = id % Columns;
            AddIfRoad(row, column - 1);
            AddIfRoad(row - 1, column);
            AddIfRoad(row, column + 1);
            AddIfRoad(row + 1, column);
        }

        void AddIfRoad(int row, int column)
        {
            if (row < 0 || row >= Rows || column < 0 || column >= Columns) return;
            int id = column + row * Columns;
            if (pathDatas[id].Type != (int)PathTypeEnum.None) CrossAroundPaths.Add(id);
        }
    }

    /// <summary>Covers the road-free cells with grass blocks, one block per rectangle, in cell order.</summary>
    public void CreateGround(Random look)
    {
        grassGos = new List<GameObject>();
        findPathId = new HashSet<int>();
        for (int id = 0; id < pathDatas.Length; id++)
        {
            if (pathDatas[id].Type == (int)PathTypeEnum.None && !findPathId.Contains(id)) FindGrass(id, look);
        }
    }

    /// <summary>
    /// One grass block over the widest rectangle of road-free cells that starts at <paramref name="id"/>;
    /// a block at the board's edge reaches 16 cells beyond it. A skin with random tiling draws the texture
    /// offset from <paramref name="look"/>.
    /// </summary>
    public void FindGrass(int id, Random look)
    {
        int minrow = id / Columns, maxrow = minrow, mincolumn = id % Columns, maxcolumn = mincolumn;
        while (maxcolumn + 1 < Columns && IsFreeGrass(maxrow, maxcolumn + 1)) maxcolumn++;
        while (maxrow + 1 < Rows && RowHasNoRoad(maxrow + 1, mincolumn, maxcolumn)) maxrow++;
        for (int r = minrow; r <= maxrow; r++)
            for (int c = mincolumn; c <= maxcolumn; c++)
                findPathId.Add(c + r * Columns);

        int outCount = GameManager.OutPathCount;
        if (minrow == 0) minrow = -outCount;
        if (mincolumn == 0) mincolumn = -outCount;
        if (maxrow == Rows - 1) maxrow = Rows - 1 + outCount;
        if (maxcolumn == Columns - 1) maxcolumn = Columns - 1 + outCount;

        var scene = SkinManager.GetCurrentScene();
        var block = Spawn(scene.go, Required(RootGO, nameof(RootGO)).transform);
        grassGos.Add(block);
        int columns = maxcolumn - mincolumn + 1, rows = maxrow - minrow + 1;
        var centre = GetCenterPosition(minrow, maxrow, mincolumn, maxcolumn);
        block.transform.localScale = new Vector3(columns, 1, rows);
        block.transform.localPosition = new Vector3(centre.X, 0.001f, centre.Y);
        var material = FirstChildRenderer(block).material;
        float tile = scene.scale > 0 ? scene.scale : 1;
        material.mainTextureScale = new Vector2(columns / tile, rows / tile);
        if (scene.isRandom)
        {
            float x = (float)look.NextDouble();
            float y = (float)look.NextDouble();
            material.mainTextureOffset = new Vector2(x, y);
        }
        FenceGrass(minrow, maxrow, mincolumn, maxcolumn);
    }

    private bool IsFreeGrass(int row, int column)
    {
        int id = column + row * Columns;
        return pathDatas[id].Type == (int)PathTypeEnum.None && !findPathId.Contains(id);
    }

    private bool RowHasNoRoad(int row, int mincolumn, int maxcolumn)
    {
        for (int c = mincolumn; c <= maxcolumn; c++)
            if (pathDatas[c + row * Columns].Type != (int)PathTypeEnum.None) return false;
        return true;
    }

    /// <summary>Railings along a grass block's sides that face a road, with their horns.</summary>
    private void FenceGrass(int minrow, int maxrow, int mincolumn, int maxcolumn) =>
        BoardSceneParts.FenceGrass(this, new GrassRect(minrow, maxrow, mincolumn, maxcolumn));

    /// <summary>
    /// The scene point of the middle of a cell rectangle: x from the columns and, as y, the scene z from the
    /// rows (an odd span has its half added as 0.5).
    /// </summary>
    public Vector2 GetCenterPosition(int minrow, int maxrow, int mincolumn, int maxcolumn) =>
        new((mincolumn + maxcolumn) / 2f - (Columns / 2 - 0.5f), (Rows / 2 - 0.5f) - (minrow + maxrow) / 2f);

    private void CreateStones(Transform root)
    {
        stoneGOs = new Dictionary<int, GameObject>();
        for (int id = 0; id < pathDatas.Length; id++)
        {
            if (!pathDatas[id].Stone) continue;
            var stone = Spawn(stoneTemplate, root);
            stone.transform.localPosition = LevelEditorManager.GetIdPosition(id);
            (stone.GetComponent<StoneComponent>() ?? stone.AddComponent<StoneComponent>()).InitData(id);
            stoneGOs[id] = stone;
        }
    }

    private void CreateCars(Transform root)
    {
        carComponents = new Dictionary<int, CarComponent>();
        foreach (var carData in carDatas.Values)
        {
            var go = Spawn(CarTemplateFor(carData), root);
            go.GetComponent<CarPaint>()?.Paint(carData.ID);
            var car = go.GetComponent<CarComponent>() ?? go.AddComponent<CarComponent>();
            var picture = carData.LineType >= 0 && carData.LineType < dirImages.Length ? dirImages[carData.LineType] : null;
            car.InitData(carData, picture);
            carComponents[carData.ID] = car;
        }
    }

    /// <summary>
    /// The template of a car: the car skin for an ordinary car; for a truck the fire truck when its route is
    /// free at the start (no stone or car in the way), else the plain truck.
    /// </summary>
    /// <exception cref="InvalidOperationException">The car's type is none of the four kinds.</exception>
    public Prefab? CarTemplateFor(CarData carData) => (CarTypeEnum)carData.Type switch
    {
        CarTypeEnum.OrdinaryCar => SkinManager.GetCurrentCar().go,
        CarTypeEnum.truck => IsFreeAtStart(carData) ? fireTruckTemplate : truckTemplate,
        CarTypeEnum.forklift => forkliftTemplate,
        CarTypeEnum.ambulance => ambulanceTemplate,
        _ => throw new InvalidOperationException($"car {carData.ID} has an unknown type {carData.Type}"),
    };

    /// <summary>True when the car's route leaves the board with every stone and car of the level copy in place.</summary>
    public bool IsFreeAtStart(CarData carData) =>
        LevelEditorManager.CarMovePath(levelData, carData, id => levelData.pathDatas[id].Stone || levelData.pathDatas[id].CarID >= 0)
        == CarMoveTypeEnum.Success;

    /// <summary>Traffic lights of the level, each guarding its other cells.</summary>
    private void CreateTrafficLights(Transform root) => BoardSceneParts.CreateTrafficLights(this);

    /// <summary>Pedestrian crossings of the level, each with its walker.</summary>
    private void CreateSideWalks(Transform root) => BoardSceneParts.CreateSideWalks(this);

    /// <summary>The scene skin's decorations around the board, kept from the stored layout while it fits.</summary>
    public void InitSceneObect(Random look) => BoardSceneParts.InitSceneObect(this, look);

    private static GameObject Spawn(Prefab? template, Transform parent)
    {
        if (template is null) throw new InvalidOperationException("a board template is missing");
        var go = Instantiate(template, parent);
        if (!go.activeSelf) go.SetActive(true);
        return go;
    }

    private static MeshRenderer FirstChildRenderer(GameObject go)
    {
        if (go.transform.childCount == 0) throw new InvalidOperationException($"'{go.name}' has no child to draw it");
        return go.transform.GetChild(0).GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"the first child of '{go.name}' has no mesh renderer");
    }

    private static T Required<T>(T? value, string name) where T : EngineObject =>
        value is not null && value ? value : throw new InvalidOperationException($"the scene reference {name} is missing");
}
