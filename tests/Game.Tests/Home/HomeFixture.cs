using AdMediation.Api;
using Engine;
using Foundation.Experiment;
using Game.Tests.Framework;
using Game.Tests.Windows;

namespace Game.Tests.Home;

/// <summary>
/// The home screen built from its template over a headless game host, on a level list of 200 levels with hard
/// levels at the ids 11, 17 and 23 and reward levels at 14 and 26; the windows it opens are recording dialogs.
/// </summary>
internal sealed class HomeFixture : IDisposable
{
    public static readonly int[] HardIds = { 11, 17, 23 };
    public static readonly int[] RewardIds = { 14, 26 };

    /// <summary>The windows the home screen opens, as recording dialogs.</summary>
    public static readonly string[] Windows =
    {
        WindowUIConfig.UI_ComingSoonDialog, WindowUIConfig.UI_NoInternetDialog, WindowUIConfig.UI_HardLevelStartDialog,
        WindowUIConfig.UI_SettingsDialog, WindowUIConfig.UI_UMPSettingsDialog, WindowUIConfig.UI_NoAdsWindow,
        WindowUIConfig.UI_BigTurnTable, WindowUIConfig.UI_Skin, WindowUIConfig.UI_RaceStartDialog, WindowUIConfig.UI_RaceDialog,
        WindowUIConfig.UI_RaceFinishDialog,
    };

    private HomeFixture(GameTestHost host) => Host = host;

    public GameTestHost Host { get; }

    public EngineHost Engine => Host.Engine;

    public HomeUI Home { get; private set; } = null!;

    public RoadList Road => Home.scrollView!;

    public static List<LevelList> LevelList(int count = 200)
    {
        var list = new List<LevelList>();
        for (int i = 0; i < count; i++)
        {
            var type = HardIds.Contains(i) ? LevelTypeEnum.Hard : RewardIds.Contains(i) ? LevelTypeEnum.Reward : LevelTypeEnum.Ordinary;
            list.Add(new LevelList { levelType = (int)type });
        }
        return list;
    }

    /// <summary>The home screen at the highest level <paramref name="topest"/>, settled (its road placed).</summary>
    public static HomeFixture Start(int topest, ExperimentGroup skins = ExperimentGroup.B, Action? before = null)
    {
        var host = WindowFixture.Start();
        var f = new HomeFixture(host);
        try
        {
            ExperimentModule.SkinGroup = skins;
            LevelResources.levels = LevelList();
            PurchaseManager.Instance.haveFreeAD = false;
            foreach (string name in Windows) WindowFixture.RegisterDialog(name);
            GameManager.Role.TopestLevel = topest;
            before?.Invoke();
            var go = EngineObject.Instantiate(new Prefab("Home", HomeTemplates.Build));
            f.Home = go.GetComponent<HomeUI>()!;
            f.Engine.StepFrames(4);
            return f;
        }
        catch
        {
            f.Dispose();
            throw;
        }
    }

    public void Step(int frames = 1) => Engine.StepFrames(frames);

    public bool Open(string name) => WindowUIManager.Instance.IsShow(name);

    /// <summary>The data the last recording dialog was opened with.</summary>
    public static LogicData? LastData => RecordingLogic.LastData;

    /// <summary>The stations of the pages in view, by level id.</summary>
    public Dictionary<int, LevelOperator> Stations()
    {
        var stations = new Dictionary<int, LevelOperator>();
        foreach (var cell in Road.GetCurrentItem())
            foreach (var station in cell.levelObjects)
                if (station is LevelOperator op) stations[op.levelID] = op;
        return stations;
    }

    /// <summary>The content's scroll offset.</summary>
    public float Offset => Road.ContentTransform.localPosition.Y;

    public float ViewHeight => ((RectTransform)Road.transform).rect.height;

    public void Dispose()
    {
        LevelResources.levels = new List<LevelList>();
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        VantorMediation.Instance.ResetForTests();
        PurchaseManager.Instance.haveFreeAD = false;
        PurchaseManager.Instance.ResetForTests();
        ExperimentModule.SkinGroup = ExperimentGroup.Invalidate;
        HomeUI.Ins = null;
        Host.Dispose();
    }
}
