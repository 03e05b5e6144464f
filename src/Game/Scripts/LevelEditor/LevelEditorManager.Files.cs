using Engine;

/// <summary>Paths and file writing of the level editor's level files and road templates.</summary>
public partial class LevelEditorManager
{
    private const string LevelAssetsFolder = "Assets/../LevelAssets/";

    private static readonly char[] s_badNameChars = Path.GetInvalidFileNameChars()
        .Concat(['/', '\\', ':', '*', '?', '"', '<', '>', '|'])
        .Concat(Enumerable.Range(0, 32).Select(c => (char)c))
        .Distinct()
        .ToArray();

    /// <summary>
    /// Full path of a level file: "Assets/../LevelAssets/" + group + "/" + id + ".json", under
    /// <see cref="LevelResources.TestLevelRoot"/> (the working folder when null), where the play session reads test levels.
    /// </summary>
    public static string LevelFilePath(LevelGroupEnum group, int id) =>
        Resolve(LevelAssetsFolder + group + "/" + id + ".json");

    /// <summary>
    /// Full path of a road template. The id is typed by the designer, so it must be a plain file
    /// name; anything that could reach another folder is refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public static string PathTemplatePath(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (id.Contains("..", StringComparison.Ordinal) || id.IndexOfAny(s_badNameChars) >= 0 || Path.IsPathRooted(id))
        {
            throw new ArgumentException(
                $"Road template id '{id}' is not a plain file name: folders, '..' and characters invalid in file names are refused.",
                nameof(id));
        }

        return Resolve(LevelAssetsFolder + "PathTemplate/" + id + ".json");
    }

    /// <summary>Full path of the editor's level statistics table, beside the level folders.</summary>
    public static string LevelInfoPath() => Resolve(LevelAssetsFolder + "levelinfo.csv");

    /// <summary>Writes the level statistics table (UTF-8 without a byte-order mark), replacing the old one only once it is whole.</summary>
    public static void WriteLevelInfo(string text) => WriteReplacing(LevelInfoPath(), text);

    private static string Resolve(string relative) =>
        Path.GetFullPath(LevelResources.TestLevelRoot == null ? relative : Path.Combine(LevelResources.TestLevelRoot, relative));

    // A crash while writing must not leave half a level behind: write beside it, then move over it.
    // The folder is not created; a missing one fails here before anything changes.
    private static void WriteReplacing(string path, string text)
    {
        string temp = path + ".tmp";
        File.WriteAllText(temp, text);
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    private static Level ParseLevel(string text, string path)
    {
        Level level = ParseTemplate(text, path);
        if (level.pathDatas != null && (level.pathDatas.Length != Level.CellCount || Array.IndexOf(level.pathDatas, null) >= 0))
        {
            throw new InvalidDataException(
                $"Level file '{path}' has {level.pathDatas.Length} cells, {Level.CellCount} expected.");
        }

        return level;
    }

    private static Level ParseTemplate(string text, string path) =>
        JsonUtility.FromJson<Level>(text) ?? throw new InvalidDataException($"File '{path}' holds no level.");
}
