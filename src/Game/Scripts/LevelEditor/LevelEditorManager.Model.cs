using System.Globalization;
using Engine;

/// <summary>
/// The level editor's model: the level being edited with its number and group, the undo history,
/// and the level files and road templates. Main thread only.
/// </summary>
public partial class LevelEditorManager
{
    /// <summary>Cars, roads and everything else of a new level are given this many moves.</summary>
    public const int NewLevelMoves = 10;

    private ILevelEditorView? _logic;

    /// <summary>The editor view told about every change; a view that draws nothing until one is set.</summary>
    public ILevelEditorView logic
    {
        get => _logic ??= new NullLevelEditorView(this);
        set => _logic = value;
    }

    /// <summary>Number of the level being edited, which is also its file name.</summary>
    public int levelID;

    /// <summary>The level being edited.</summary>
    public Level level = new();

    /// <summary>Undo history, newest on top: full copies of the level.</summary>
    public Stack<Level> RecordData = new();

    /// <summary>
    /// The type a new level gets by its number: <c>Reward</c> at 14, 26, 38, …; <c>Hard</c> at 11, 17,
    /// 23, …; else <c>Ordinary</c>. The two series never meet.
    /// </summary>
    public static LevelTypeEnum DefaultLevelType(int id)
    {
        if (id >= 14 && (id - 14) % 12 == 0)
        {
            return LevelTypeEnum.Reward;
        }

        if (id >= 11 && (id - 11) % 6 == 0)
        {
            return LevelTypeEnum.Hard;
        }

        return LevelTypeEnum.Ordinary;
    }

    /// <summary>Loads level <paramref name="id"/> of <see cref="levelGroup"/> from its file, or starts a new one.</summary>
    /// <remarks>
    /// A file that cannot be read or parsed ends the open with its exception and leaves the open level, its
    /// number and its history as they were, so that a save cannot write that level over the damaged file.
    /// </remarks>
    public void OpenLevel(int id)
    {
        string path = LevelFilePath(levelGroup, id);
        Level opened;
        if (File.Exists(path))
        {
            opened = ParseLevel(File.ReadAllText(path), path);
        }
        else
        {
            opened = new Level { moves = NewLevelMoves, levelType = (int)DefaultLevelType(id) };
        }

        opened.pathDatas ??= Level.NewCells();
        opened.carDatas ??= new List<CarData>();
        opened.lightDatas ??= new List<LightData>();
        opened.sideWalkDatas ??= new List<SideWalkData>();
        levelID = id;
        level = opened;

        logic.SetMoves();
        logic.SetLevelInfo();
        RecordData = new Stack<Level>();
        logic.NoSaveShown = false;
    }

    /// <summary>
    /// Takes the moves from the view's moves label and writes the level file, replacing the old one
    /// only once the new text is fully written. The folder must exist.
    /// </summary>
    public void SaveLevel()
    {
        level.moves = int.Parse(logic.MovesText, NumberStyles.Integer, CultureInfo.InvariantCulture);
        WriteReplacing(LevelFilePath(levelGroup, levelID), JsonUtility.ToJson(level));
        logic.NoSaveShown = false;
    }

    /// <summary>Adds the roads of a template to the level; roads it lacks and everything else stay.</summary>
    public void ImportPathTemplate(string id)
    {
        string path = PathTemplatePath(id);
        PushData();
        Level template = ParseTemplate(File.ReadAllText(path), path);
        PathData[] cells = template.pathDatas ?? [];
        for (int i = 0; i < cells.Length && i < level.pathDatas.Length; i++)
        {
            if (cells[i] != null && cells[i].Type > 0)
            {
                level.pathDatas[i].Type = cells[i].Type;
            }
        }

        logic.UpdateUI();
        logic.SetLevelInfo();
    }

    /// <summary>Writes the level's roads, and nothing else of it, as a road template.</summary>
    public void ExportPathTemplate(string id)
    {
        string path = PathTemplatePath(id);
        var template = new Level { pathDatas = new PathData[level.pathDatas.Length] };
        for (int i = 0; i < template.pathDatas.Length; i++)
        {
            template.pathDatas[i] = new PathData { Type = level.pathDatas[i].Type };
        }

        WriteReplacing(path, JsonUtility.ToJson(template));
    }

    /// <summary>Replaces the level by an empty one of the same type; undo brings the old level object back.</summary>
    public void ClearLevel()
    {
        RecordData.Push(level);
        level = new Level { levelType = level.levelType, moves = 0 };
        logic.UpdateUI();
        logic.SetLevelInfo();
    }

    /// <summary>Shows the unsaved marker and pushes a full copy of the level as an undo point.</summary>
    public void PushData()
    {
        logic.NoSaveShown = true;
        Level copy = level.Copy();

        // The copy drops these two; an undo must not lose what a loaded file carried.
        copy.sizeX = level.sizeX;
        copy.sizeY = level.sizeY;
        RecordData.Push(copy);
    }

    /// <summary>Undo: the level becomes the newest undo point. Nothing happens with an empty history.</summary>
    public void PopData()
    {
        if (RecordData.Count == 0)
        {
            return;
        }

        level = RecordData.Pop();
        logic.UpdateUI();
        logic.SetLevelInfo();
        logic.NoSaveShown = true;
    }

    /// <summary>Redraws everything and recounts.</summary>
    public void ResetData()
    {
        logic.UpdateUI();
        logic.SetLevelInfo();
    }

    /// <summary>The editor's demo button: no test play is offered, so it completes at once.</summary>
    public void GoDemo()
    {
    }
}
