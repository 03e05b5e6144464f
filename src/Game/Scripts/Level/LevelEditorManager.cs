/// <summary>
/// The level editor's model. This part holds what the play session reads of it: the single
/// instance and the level group whose folder the test levels are read from.
/// </summary>
public partial class LevelEditorManager
{
    private static LevelEditorManager? s_ins;

    /// <summary>The single manager, made on first use and kept for the life of the process.</summary>
    public static LevelEditorManager Ins => s_ins ??= new LevelEditorManager();

    /// <summary>Level group being edited; its name is the folder of the level files.</summary>
    public LevelGroupEnum levelGroup = LevelGroupEnum.OriginalLevel;
}
