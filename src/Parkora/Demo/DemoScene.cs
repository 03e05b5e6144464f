/*
 * Builds a whole scene from code under one root object, so nothing has to be loaded from a scene
 * file. Register hands Build to the scene manager under the scene's name, while a caller that
 * wants extra load calls Build directly with counts. Build places the camera first, because the
 * canvas is bound to it, then the board and the cars, then the canvas, and last the animations,
 * which hang their objects under the same root. Board positions come from CellCenter, and canvas
 * widgets go through Element.
 */
using System.Numerics;
using Engine;

namespace Parkora.Demo;

/// <summary>
/// A fixture scene for the window: the 12 × 22 board on the x–z plane seen through a perspective camera, a few
/// boxes standing for cars, and a canvas with a picture, a button and a rich text in Chinese and English.
/// The window test and the benchmark build it; the places below are what they check.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";
    /// <summary>
    /// Both counts must stay even: CellCenter halves them as integers, so 12 gives x from -5.5 to
    /// 5.5, but 13 would give -5.5 to 6.5 and push the cells off centre.
    /// </summary>
    public const int Columns = 12;
    public const int Rows = 22;
    public const int CarLayer = 8;

    public static readonly Color Ground = new(0.33f, 0.62f, 0.30f);
    public static readonly Color Road = new(0.36f, 0.38f, 0.44f);
    public static readonly Color BarColor = new(0.10f, 0.16f, 0.36f);
    public static readonly Color ButtonColor = new(1.0f, 0.55f, 0.10f);
    public const string Title = "<color=#FFD34D>挪车演示</color> Parkora <u>Demo</u>";
    public const string ButtonLabel = "开始 Play";

    /// <summary>Cars of the demo: cell (column, row), length in cells, along the rows (vertical) or columns, colour.</summary>
    public static readonly (int Column, int Row, int Length, bool Vertical, Color Color)[] Cars =
    {
        (2, 4, 2, true, new Color(0.90f, 0.20f, 0.20f)),
        (6, 8, 3, false, new Color(0.20f, 0.45f, 0.95f)),
        (9, 12, 2, true, new Color(0.98f, 0.85f, 0.15f)),
        (3, 15, 2, false, new Color(0.60f, 0.25f, 0.85f)),
        (7, 18, 2, true, new Color(0.95f, 0.95f, 0.95f)),
    };

    /// <summary>The centre of a board cell in scene space: x grows with the column, z shrinks as the row grows.</summary>
    public static Vector3 CellCenter(int column, int row) => new(column - (Columns / 2 - 0.5f), 0, (Rows / 2 - 0.5f) - row);

    /// <summary>
    /// The lambda calls Build with its defaults, so the scene opened by name has no extra boxes or
    /// texts.
    /// </summary>
    public static void Register() => SceneManager.Register(SceneName, 100, () => Build());

    /// <summary>Builds the scene; extra boxes and texts (for the benchmark) are spread over the board.</summary>
    public static GameObject Build(int extraBoxes = 0, int extraTexts = 0)
    {
        // The layer is named only while it has no name, so a second Build, or a name given earlier
        // by other code, is left alone.
        if (LayerMask.LayerToName(CarLayer).Length == 0) LayerMask.DefineLayer(CarLayer, "Car");
        var root = new GameObject("DemoRoot");

        var cameraGo = new GameObject("MainCamera") { tag = "MainCamera" };
        cameraGo.transform.SetParent(root.transform, false);
        var camera = cameraGo.AddComponent<Camera>();
        camera.focalLength = 31f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.12f, 0.14f, 0.18f);
        cameraGo.transform.position = new Vector3(0, 30f, -6f);
        cameraGo.transform.localEulerAngles = new Vector3(80f, 0, 0);

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", root.transform);
        ground.transform.localScale = new Vector3(44, 1, 54);
        // The ground lies just below the board's plane at y = 0; at equal height the two surfaces
        // would compete for the same depth.
        ground.transform.localPosition = new Vector3(0, -0.01f, 0);
        ground.GetComponent<MeshRenderer>()!.material.color = Ground;

        var board = Primitives.Create(PrimitiveType.Plane, "Board", root.transform);
        board.transform.localScale = new Vector3(Columns, 1, Rows);
        var boardMaterial = board.GetComponent<MeshRenderer>()!.material;
        boardMaterial.color = Color.white;
        boardMaterial.mainTexture = Checker(Road, new Color(Road.r * 1.12f, Road.g * 1.12f, Road.b * 1.12f));
        // One repeat of the 2 × 2 checker spans two cells each way, so 6 × 11 repeats give each of
        // the 12 × 22 cells one texel.
        boardMaterial.mainTextureScale = new Vector2(Columns / 2f, Rows / 2f);

        int n = 0;
        foreach (var car in Cars) AddCar(root.transform, car.Column, car.Row, car.Length, car.Vertical, car.Color, n++);
        // The fixed seed makes the extra boxes the same on each run. The draws go colour, column,
        // row, orientation, so adding or reordering one changes the boxes that follow.
        var random = new Random(7);
        for (int i = 0; i < extraBoxes; i++)
        {
            var c = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble());
            // Length 1 keeps a box inside the board from any cell, and the running index continues
            // the names after the fixed cars, from Car5. Boxes may share a cell.
            AddCar(root.transform, random.Next(Columns), random.Next(Rows), 1, random.Next(2) == 0, c, n++);
        }

        BuildCanvas(root.transform, camera, extraTexts);
        DemoAnimations.Build(root);
        return root;
    }

    /// <summary>
    /// Places a box midway between the centres of its first and last cell. For the car at (2, 4),
    /// length 2, vertical, these are z 6.5 and 5.5 at x -3.5, so it sits at (-3.5, 0.35, 6).
    /// Nothing checks that the cells lie on the board.
    /// </summary>
    private static void AddCar(Transform parent, int column, int row, int length, bool vertical, Color color, int index)
    {
        var car = Primitives.Create(PrimitiveType.Cube, "Car" + index, parent);
        car.layer = CarLayer;
        var head = CellCenter(column, row);
        var tail = vertical ? CellCenter(column, row + length - 1) : CellCenter(column + length - 1, row);
        // The lift of 0.35 is half the box's height of 0.7, so it stands on the board.
        car.transform.localPosition = (head + tail) / 2 + new Vector3(0, 0.35f, 0);
        // Taking 0.2 off the length leaves a gap of 0.1 at each end, so cars in neighbouring cells
        // don't touch.
        car.transform.localScale = vertical ? new Vector3(0.8f, 0.7f, length - 0.2f) : new Vector3(length - 0.2f, 0.7f, 0.8f);
        car.GetComponent<MeshRenderer>()!.material.color = color;
        car.GetComponent<BoxCollider>()!.isTrigger = true;
    }

    private static void BuildCanvas(Transform parent, Camera camera, int extraTexts)
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.transform.SetParent(parent, false);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        // At 12 units the canvas plane lies between the camera, 30 units up, and the board.
        canvas.planeDistance = 12;
        canvas.sortingLayerName = "UI";
        canvasGo.AddComponent<CanvasScaler>();

        // The anchors span the parent's full width, so a size of 0 in x means no change to that
        // width; only the height of 220 is a real size.
        var bar = Element<Image>(canvasGo.transform, "TopBar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 220));
        bar.color = BarColor;
        var title = Element<Text>(bar.transform, "Title", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        title.text = Title;
        title.fontSize = 72;
        title.color = Color.white;

        var badge = Element<Image>(canvasGo.transform, "Badge", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40, 40), new Vector2(160, 160));
        badge.sprite = Sprite.Create(Disc(64, new Color(0.2f, 0.85f, 0.9f)), "disc");

        var button = Element<Image>(canvasGo.transform, "PlayButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(480, 150));
        button.color = ButtonColor;
        var b = button.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => EngineLog.Info("demo: play pressed"));
        var label = Element<Text>(button.transform, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        label.text = ButtonLabel;
        label.fontSize = 64;
        label.color = Color.white;
        // With the label out of raycasts, a press on the text hits the button's image beneath it.
        label.raycastTarget = false;

        for (int i = 0; i < extraTexts; i++)
        {
            var t = Element<Text>(canvasGo.transform, "Extra" + i, Vector2.Zero, Vector2.Zero, Vector2.Zero,
                new Vector2(40 + i % 5 * 200, 300 + i / 5 * 120), new Vector2(190, 100));
            t.text = $"<color=#FFFFFF>第{i}号</color> car <size=30>{i}</size>";
            t.fontSize = 40;
        }
    }

    private static T Element<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
        where T : Component
    {
        // The object is created with a RectTransform, which the cast below relies on.
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go.AddComponent<T>();
    }

    private static Texture2D Checker(Color a, Color b)
    {
        // Smoothing is off so that the two colours meet in a hard edge instead of blending across
        // cells.
        var t = new Texture2D(2, 2) { smooth = false, name = "checker" };
        t.SetPixel(0, 0, a);
        t.SetPixel(1, 1, a);
        t.SetPixel(1, 0, b);
        t.SetPixel(0, 1, b);
        t.Apply();
        return t;
    }

    private static Texture2D Disc(int size, Color color)
    {
        var t = new Texture2D(size, size) { name = "disc" };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // Alpha falls from 1 to 0 over the last pixel before the radius, which softens the
                // rim. At size 64, pixel (0, 32) is about 31.5 from the centre and gets about 0.5,
                // while the corners clamp to 0.
                float a = Math.Clamp(r - d, 0f, 1f);
                t.SetPixel(x, y, color.WithAlpha(a));
            }
        t.Apply();
        return t;
    }
}
