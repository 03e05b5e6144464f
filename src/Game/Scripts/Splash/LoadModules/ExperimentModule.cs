/// <summary>
/// Splash step that reads the player's experiment groups. Until the experiment service is wired
/// in, every player is in the original level group (A).
/// </summary>
public class ExperimentModule
{
    /// <summary>Experiment group of the level data set: 1 = A, 2 = B, 3 = C. Written by this module (and tests).</summary>
    public static int LevelGroup { get; set; } = 1;
}
