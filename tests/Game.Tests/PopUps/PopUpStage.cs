using Engine;
using Game.Tests.Home;

namespace Game.Tests.PopUps;

/// <summary>An action of the home run that writes down when it is offered and what it answered, and hands on to the real one.</summary>
internal sealed class OfferSpy(IGuideAction inner, PopUpStage stage) : IGuideAction
{
    public IGuideAction Inner => inner;

    public bool ShouldGuide(object[] args)
    {
        bool due = inner.ShouldGuide(args);
        stage.Offered.Add(inner.Priority());
        stage.OnOffered?.Invoke(inner, due);
        return due;
    }

    public bool Recursion() => inner.Recursion();

    public int Priority() => inner.Priority();

    public void StartGuide(Action<bool> completedGuide, object[] args) => inner.StartGuide(completedGuide, args);

    public void OnGuideCompleted() => inner.OnGuideCompleted();
}

/// <summary>
/// The home screen with the twelve home pop-ups registered in the registry's order (each behind an
/// <see cref="OfferSpy"/>) and the stand-in windows the pop-ups open; the home screen's first enable is the first
/// arrival, <see cref="Arrive"/> a later one.
/// </summary>
internal sealed class PopUpStage : IDisposable
{
    public static readonly string[] StandIns = { WindowUIConfig.UI_GetBox, WindowUIConfig.UI_DailyRewards };

    /// <summary>Every priority in the order a run offers them.</summary>
    public static readonly int[] Order = { 190, 151, 150, 120, 110, 105, 104, 103, 100, 60, 50, 40 };

    public readonly List<int> Offered = new();

    /// <summary>Called as each action has answered, with the real action and its answer.</summary>
    public Action<IGuideAction, bool>? OnOffered;

    private HomeFixture _home = null!;

    public HomeFixture Home => _home;

    public EngineHost Engine => _home.Engine;

    public LevelRaceStartAction RaceStart { get; private set; } = null!;

    /// <summary>The home screen at <paramref name="topest"/>; <paramref name="before"/> sets the records before the first arrival.</summary>
    public static PopUpStage Start(int topest, Action? before = null, Action<IGuideAction, bool>? onOffered = null)
    {
        var stage = new PopUpStage { OnOffered = onOffered };
        stage._home = HomeFixture.Start(topest, before: () =>
        {
            foreach (string name in StandIns)
            {
                string window = name;
                AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + window, () => ClosingDialog.Build(window));
            }
            // The home fixture's recording dialogs give way to the real race windows.
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_RaceStartDialog, RaceTemplates.BuildStart);
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_RaceDialog, RaceTemplates.BuildStandings);
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_RaceFinishDialog, RaceTemplates.BuildFinish);
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_RaceVictoryDialog, RaceTemplates.BuildVictory);
            MarkGameDialogTemplates.Register();
            stage.Register();
            before?.Invoke();
        });
        return stage;
    }

    private void Register()
    {
        RaceStart = new LevelRaceStartAction();
        IGuideAction[] actions =
        {
            new LevelLoadAction(), new NewSkinAction(), new SkinAction(), new LevelOpenBoxAction(), new MarkGameGuideAction(),
            new TaskUnLockAction(), new LevelRaceVictoryAction(), new WeekSignGuideAction(), new TaskAction(),
            new TurnTableUnLockAction(), RaceStart, new LevelRaceFailAction(),
        };
        foreach (var action in actions) GuideManager.Instance.RegisterGuideAction(GuideTrigger.LEVEL_LIST, new OfferSpy(action, this));
    }

    /// <summary>Makes the lower pop-ups quiet: the sign-in dismissed, a race running.</summary>
    public static void Quiet()
    {
        WeekSignGuideAction.ignoreOnce = true;
        LevelRaceMananger.levelRaceData.LevelRaceState = EnumLevelRaceState.Progress;
        TurnTableManager.turnTableUserData.isUnLock = true;
        TaskSystemManager.taskUserData.isUnLock = true;
    }

    /// <summary>Leaves home and comes back: the home screen is disabled and enabled again.</summary>
    public void Arrive()
    {
        Offered.Clear();
        _home.Home.gameObject.SetActive(false);
        _home.Home.gameObject.SetActive(true);
    }

    public bool Guiding => GuideManager.Instance.Guiding(GuideTrigger.LEVEL_LIST);

    public static bool IsOpen(string name) => WindowUIManager.Instance.IsShow(name);

    public static LogicData? DataOf(string name)
    {
        if (!WindowUIManager.Instance.windows.TryGetValue(name, out var go)) return null;
        return go.GetComponent<ClosingDialog>()?.LastData ?? go.GetComponent<UIRaceLogic>()?.data ?? (LogicData?)go.GetComponent<UIRaceStartLogic>()?.Data;
    }

    /// <summary>The logic of the open window <paramref name="name"/>.</summary>
    public T Logic<T>(string name) where T : LogicBase
    {
        AwaitOpen(name);
        return WindowUIManager.Instance.windows[name].GetComponent<T>()!;
    }

    public void AwaitOpen(string name) => Assert.True(Engine.StepUntil(() => IsOpen(name), 2), name + " did not open");

    /// <summary>Closes <paramref name="name"/> as its button would and steps until it is gone.</summary>
    public void Close(string name)
    {
        AwaitOpen(name);
        if (WindowUIManager.Instance.windows[name].GetComponent<UIRaceStartLogic>() is { } offer) offer.OnClose();
        else WindowUIManager.Instance.CloseWindow(name);
        Assert.True(Engine.StepUntil(() => !IsOpen(name), 2), name + " did not close");
    }

    public void Dispose() => _home.Dispose();
}
