using System.Numerics;
using Engine;
using Parkora.Testing;

namespace Game.Tests.LevelEditor;

/// <summary>
/// The editor's real scene in a headless 1600 × 900 engine, with a working folder of level files, and a fake
/// pointer and keyboard that go through the engine's input as the window's would.
/// </summary>
internal sealed class EditorStage : IDisposable
{
    private readonly TempDir _root = new();

    public EditorStage(int levelId = 1, Action<EditorStage>? files = null)
    {
        Directory.CreateDirectory(_root.File("LevelAssets/OriginalLevel"));
        Directory.CreateDirectory(_root.File("LevelAssets/ExperimentB"));
        Directory.CreateDirectory(_root.File("LevelAssets/PathTemplate"));
        LevelResources.TestLevelRoot = _root.Path;
        files?.Invoke(this);
        Host = EngineHost.StartHeadless();
        Screen.SetSize(1600, 900);
        Manager.levelGroup = LevelGroupEnum.OriginalLevel;
        Manager.levelID = levelId;
        Logic = EditorLevelScene.Build();
        Host.Step();
        Host.Step();
    }

    public EngineHost Host { get; }

    public LevelEditorLogic Logic { get; }

    public static LevelEditorManager Manager => LevelEditorManager.Ins;

    public global::Level Level => Manager.level;

    public string Root => _root.Path;

    public static int Id(int row, int column) => CellExtension.RowId(row, column);

    public string LevelFile(int id, string group = "OriginalLevel") => _root.File($"LevelAssets/{group}/{id}.json");

    public void WriteLevel(int id, global::Level level, string group = "OriginalLevel") =>
        File.WriteAllText(LevelFile(id, group), JsonUtility.ToJson(level));

    /// <summary>The screen point of a cell's centre.</summary>
    public Vector2 CellPoint(int cell) => ((RectTransform)Logic.PathGOS[cell].transform).ScreenRect.center;

    public static Vector2 Centre(Component c) => ((RectTransform)c.transform).ScreenRect.center;

    public void PointerAt(Vector2 at)
    {
        Input.SetPointer(at);
        Host.Step();
    }

    /// <summary>Press on a cell for one frame and release in the next.</summary>
    public void Tap(int cell)
    {
        Press(cell);
        Release(cell);
    }

    public void Press(int cell)
    {
        Input.SetPointer(CellPoint(cell));
        Input.SetKey(KeyCode.Mouse0, true);
        Host.Step();
    }

    public void MoveTo(int cell) => PointerAt(CellPoint(cell));

    public void Release(int cell)
    {
        Input.SetPointer(CellPoint(cell));
        Input.SetKey(KeyCode.Mouse0, false);
        Host.Step();
    }

    /// <summary>Press on the first cell, move over the others one frame each, release on the last.</summary>
    public void Drag(params int[] cells)
    {
        Press(cells[0]);
        foreach (int cell in cells.Skip(1))
        {
            MoveTo(cell);
        }

        Release(cells[^1]);
    }

    /// <summary>A click on a button through the engine's pointer events.</summary>
    public void Click(Component button)
    {
        var at = Centre(button);
        Input.SetPointer(at);
        Host.Step();
        Input.SetKey(KeyCode.Mouse0, true);
        Host.Step();
        Input.SetKey(KeyCode.Mouse0, false);
        Host.Step();
    }

    /// <summary>A key pressed for one frame (the pointer where it is) and released.</summary>
    public void Key(params KeyCode[] keys)
    {
        foreach (KeyCode key in keys)
        {
            Input.SetKey(key, true);
        }

        Host.Step();
        foreach (KeyCode key in keys)
        {
            Input.SetKey(key, false);
        }

        Host.Step();
    }

    /// <summary>Clicks into a field and types the text, its keys going down as the characters arrive.</summary>
    public void Type(InputField field, string text)
    {
        Click(field);
        foreach (char c in text)
        {
            KeyCode key = KeyOf(c);
            Input.AddText(c.ToString());
            if (key != KeyCode.None)
            {
                Input.SetKey(key, true);
            }

            Host.Step();
            if (key != KeyCode.None)
            {
                Input.SetKey(key, false);
            }

            Host.Step();
        }
    }

    /// <summary>Parks the pointer over the background, where nothing is hit.</summary>
    public void PointerAway() => PointerAt(new Vector2(5, 5));

    public void Tool(Button button) => Click(button);

    public Button Route(LineTypeEnum shape, DirectionTypeEnum direction, bool left) =>
        Logic.RouteButton(shape, direction, left) ?? throw new InvalidOperationException("no route button");

    public GameObject RoadPicture(int cell) => Logic.PathGOS[cell].transform.GetChild(0).gameObject;

    private static KeyCode KeyOf(char c) => c switch
    {
        >= 'a' and <= 'z' => KeyCode.A + (c - 'a'),
        >= '0' and <= '9' => KeyCode.Alpha0 + (c - '0'),
        '[' => KeyCode.LeftBracket,
        ']' => KeyCode.RightBracket,
        _ => KeyCode.None,
    };

    public void Dispose()
    {
        Manager.logic = new NullLevelEditorView(Manager);
        Manager.levelID = 0;
        Manager.levelGroup = LevelGroupEnum.OriginalLevel;
        Manager.level = new global::Level();
        Manager.RecordData = new Stack<global::Level>();
        Host.Dispose();
        Screen.SetSize(1080, 1920);
        LevelResources.TestLevelRoot = null;
        _root.Dispose();
    }
}
