using Foundation.Experiment;
using Foundation.GameServices;
using Foundation.Loader;

/// <summary>
/// Splash step that reads the player's groups of the game's two tests into the statics the game reads, fixes
/// the groups of the features no longer tested and sets the ads facade's interstitial interval.
/// </summary>
public class ExperimentModule : TaskModule
{
    /// <summary>The test that chooses the level data set.</summary>
    public const string KeyLevelTast = "level3_test";

    /// <summary>The test of the skins.</summary>
    public const string KeySkinTest = "skin_test";

    /// <summary>The level data set (A, B or C); B also adds the ambulance guide.</summary>
    public static ExperimentGroup LevelGroup { get; set; }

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
        try
        {
            var service = GameContext.Resolve<IGroupExperiment>()
                ?? throw new InvalidOperationException("the experiment package is not registered");
            if (service is IAwaitInit init) await init.InitTask;
            LevelGroup = ExperimentClient.WhichGroup(KeyLevelTast) == ExperimentGroup.B ? ExperimentGroup.B : ExperimentGroup.A;
            LevelGroup4 = ExperimentGroup.A;
            SkinGroup = ExperimentClient.WhichGroup(KeySkinTest) == ExperimentGroup.C ? ExperimentGroup.C
                : ExperimentClient.WhichGroup(KeySkinTest) == ExperimentGroup.B ? ExperimentGroup.B : ExperimentGroup.A;
            RetryGroup = ExperimentGroup.B;
            ComboGroup = ExperimentGroup.A;
            ToolGroup = ExperimentGroup.B;
        }
        catch
        {
            // A group left at Invalidate empties the level lists, so no level could load: the groups not yet read
            // take what no test answering gives. The module still fails and the interval stays as it was.
            SetFallbackGroups();
            throw;
        }
        AdManager._interstitialInterval = 90;
        PostProgress(20);
    }

    private static void SetFallbackGroups()
    {
        if (LevelGroup == ExperimentGroup.Invalidate) LevelGroup = ExperimentGroup.A;
        if (LevelGroup4 == ExperimentGroup.Invalidate) LevelGroup4 = ExperimentGroup.A;
        if (SkinGroup == ExperimentGroup.Invalidate) SkinGroup = ExperimentGroup.A;
        if (RetryGroup == ExperimentGroup.Invalidate) RetryGroup = ExperimentGroup.B;
        if (ComboGroup == ExperimentGroup.Invalidate) ComboGroup = ExperimentGroup.A;
        if (ToolGroup == ExperimentGroup.Invalidate) ToolGroup = ExperimentGroup.B;
    }

    /// <summary>The state before a splash: the original level set, the other groups unread, the interval 60.</summary>
    internal static void ResetForTests()
    {
        LevelGroup = ExperimentGroup.A;
        LevelGroup4 = SkinGroup = RetryGroup = ComboGroup = ToolGroup = ExperimentGroup.Invalidate;
        AdManager._interstitialInterval = 60;
    }
}
