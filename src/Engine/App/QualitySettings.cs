namespace Engine;

/// <summary>The graphics quality levels: six named levels and the current one. Nothing in the engine reads them yet.</summary>
public static class QualitySettings
{
    public const int DefaultLevel = 3;

    private static readonly string[] s_names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    static QualitySettings() => FrameHooks.AddReset(() => Level = DefaultLevel);

    public static IReadOnlyList<string> names => s_names;

    private static int Level { get; set; } = DefaultLevel;

    public static int GetQualityLevel() => Level;

    /// <summary>Sets the level, held within the named levels.</summary>
    public static void SetQualityLevel(int index) => Level = Math.Clamp(index, 0, s_names.Length - 1);

    public static void IncreaseLevel() => SetQualityLevel(Level + 1);

    public static void DecreaseLevel() => SetQualityLevel(Level - 1);
}
