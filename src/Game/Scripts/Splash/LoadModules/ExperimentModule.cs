using Foundation.Experiment;
using Foundation.Loader;

/// <summary>
/// Splash step that reads the player's experiment groups into the statics the game reads. Until the experiment
/// service answers tests, every tested group takes its fallback (A) and the fixed groups their fixed values.
/// </summary>
public class ExperimentModule : TaskModule
{
    /// <summary>The test that chooses the level data set.</summary>
    public const string KeyLevelTast = "level3_test";

    /// <summary>The test of the skins.</summary>
    public const string KeySkinTest = "skin_test";

    /// <summary>Experiment group of the level data set: 1 = A, 2 = B, 3 = C. Written by this module (and tests).</summary>
    public static int LevelGroup { get; set; } = 1;

    /// <summary>Move and difficulty-record adjustment of levels; A switches both off.</summary>
    public static ExperimentGroup LevelGroup4 { get; set; }

    public static ExperimentGroup SkinGroup { get; set; }

    public static ExperimentGroup RetryGroup { get; set; }

    public static ExperimentGroup ComboGroup { get; set; }

    public static ExperimentGroup ToolGroup { get; set; }

    /// <inheritdoc />
    public override string Name => "ExperimentModule";

    /// <inheritdoc />
    public override int Total => 20;

    /// <inheritdoc />
    protected override async Task LoadLogic()
    {
        PostProgress(10);
        await WaitForService();
        LevelGroup = (int)(WhichGroup(KeyLevelTast) == ExperimentGroup.B ? ExperimentGroup.B : ExperimentGroup.A);
        LevelGroup4 = ExperimentGroup.A;
        var skin = WhichGroup(KeySkinTest);
        SkinGroup = skin == ExperimentGroup.C ? ExperimentGroup.C
            : WhichGroup(KeySkinTest) == ExperimentGroup.B ? ExperimentGroup.B : ExperimentGroup.A;
        RetryGroup = ExperimentGroup.B;
        ComboGroup = ExperimentGroup.A;
        ToolGroup = ExperimentGroup.B;
        AdManager._interstitialInterval = 90;
        PostProgress(20);
    }

    /// <summary>The experiment service's initialisation; the service joins here once it answers tests.</summary>
    internal static Func<Task> WaitForService { get; set; } = () => Task.CompletedTask;

    /// <summary>The player's group of a test; the experiment service answers here once it is wired in.</summary>
    internal static Func<string, ExperimentGroup> WhichGroup { get; set; } = _ => ExperimentGroup.Invalidate;

    internal static void ResetForTests()
    {
        LevelGroup = 1;
        LevelGroup4 = SkinGroup = RetryGroup = ComboGroup = ToolGroup = ExperimentGroup.Invalidate;
        WhichGroup = _ => ExperimentGroup.Invalidate;
        WaitForService = () => Task.CompletedTask;
        AdManager._interstitialInterval = 60;
    }
}
