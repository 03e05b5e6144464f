using Engine;
using Foundation.Experiment;
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.UILogic;
using Languages.Library;

namespace Game.Tests.Guide;

/// <summary>
/// A start of a shipped level as the game makes it, with the guides registered as at start-up (in English, then
/// the language switched to French) and the level-card template: the real play scene, its entry animation and the
/// level trigger after it. A data folder carries the preferences from one start to the next.
/// </summary>
internal sealed class CardStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private CardStage(GameTestHost host, DialogStage dialogs)
    {
        Host = host;
        Dialogs = dialogs;
    }

    public GameTestHost Host { get; }

    public DialogStage Dialogs { get; }

    public EngineHost Engine => Host.Engine;

    public global::Session Session => GameManager.Session!;

    public static CardStage Start(int levelId, string? dataDir = null, ExperimentGroup group = ExperimentGroup.A,
        Action<GameTestHost>? beforeBuild = null)
    {
        var host = GameTestHost.Start(dataDir: dataDir);
        try
        {
            GameManager.InitializeGame();
            SettingsState.Reset();
            GameConfig.LoadGameConfigs(GameSettingsAsset.Load());
            LevelResources.LevelDatas = null;
            ExperimentModule.LevelGroup = group;
            var dialogs = DialogStage.Prepare(host);
            AssetStore.Register(ResourceLoad.SoundPrefix + "se_lel_teach", () => AudioClip.Tone("se_lel_teach", 520, 60));
            SessionDialogTemplates.Register();
            BoardTemplates.Register();
            EffectTemplates.Register();
            GuideDialogTemplates.Register();
            GlobalState.Instance.SetLocaleLanguage(LocalLanguage.English);
            LevelGuideRegistry.RegisterLevelGuide();
            GlobalState.Instance.SetLocaleLanguage(LocalLanguage.French);
            GameManager.Role.currentLevelId = levelId;
            GameManager.Role.TopestLevel = levelId;
            Launcher.LauncherGO = null;
            beforeBuild?.Invoke(host);
            PlaygroundScene.Build();
            host.Engine.Step(Frame);
            return new CardStage(host, dialogs);
        }
        catch
        {
            Reset();
            host.Dispose();
            throw;
        }
    }

    /// <summary>The level card one frame after it opened; null when none opens by the end of the level's entry.</summary>
    public UILevelGuideDialogLogic? AwaitCard(float seconds = 6)
    {
        var windows = WindowUIManager.Instance;
        Engine.StepUntil(() => CardOpen || Played, seconds, Frame);
        if (!CardOpen) Engine.StepFor(0.1, Frame);
        if (!CardOpen) return null;
        // The window loads in the frame after its open.
        Engine.Step(Frame);
        return windows.windows[WindowUIConfig.UI_LevelGuideDialog].GetComponent<UILevelGuideDialogLogic>();
    }

    private bool Played => GameManager.Session is { } s && s && s.State == GameStateEnum.Start && !GuideManager.Instance.Guiding(GuideTrigger.PLAY_LEVEL);

    public static bool CardOpen => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_LevelGuideDialog);

    private static void Reset()
    {
        LevelResources.LevelDatas = null;
        Launcher.LauncherGO = null;
        ExperimentModule.LevelGroup = ExperimentGroup.A;
        SettingsState.Reset();
        GlobalState.Instance.SetLocaleLanguage(LocalLanguage.English);
    }

    public void Dispose()
    {
        Reset();
        Dialogs.Dispose();
        Host.Dispose();
    }
}
