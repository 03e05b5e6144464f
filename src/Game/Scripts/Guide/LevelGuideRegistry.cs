/// <summary>Registers the level guides of new board elements with the guide sequencer; the guides join with their own issue.</summary>
public static partial class LevelGuideRegistry
{
    /// <summary>How often the guides were registered (once per start-up).</summary>
    internal static int RegisteredCount { get; private set; }

    /// <summary>Registers the level guides; called by the splash chain's scene loader.</summary>
    public static void RegisterLevelGuide() => RegisteredCount++;
}
