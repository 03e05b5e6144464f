using Engine;
using Foundation.GameServices;
using Foundation.Settings;
using Game.Tests.Framework;
using Halyard.Purchasing;
using Platform.PurchaseController;
using Stores.PlayStore;

namespace Game.Tests.Purchase;

/// <summary>
/// The game over the Play Store back end as the app wires it: the purchasing settings of the game (its catalogue and
/// the game's external handler), the Play Store package over the purchase controller stand-in with a store the
/// test scripts (the shipped products, answers without latency, no sheet), and the shipped goods list loaded.
/// </summary>
internal sealed class StoreStage : IDisposable
{
    private StoreStage(GameTestHost host, SimulatedPlayStore store, PurchaseControllerStandIn standIn, PlayStorePurchaseModule module, List<string> steps)
    {
        Host = host;
        Store = store;
        StandIn = standIn;
        Module = module;
        Steps = steps;
        Spy = new DealSpy(module, steps);
        Analytics.Sent += OnSent;
    }

    /// <summary>What happened, in order: every event and user property by name, the deal answers ("deal:…") and what the test adds.</summary>
    public List<string> Steps { get; }

    /// <summary>The service the game resolves, in front of <see cref="Module"/>.</summary>
    public DealSpy Spy { get; }

    public GameTestHost Host { get; }

    public SimulatedPlayStore Store { get; }

    public PurchaseControllerStandIn StandIn { get; }

    public PlayStorePurchaseModule Module { get; }

    public static PurchaseManager Manager => PurchaseManager.Instance;

    public static RoleComponent Role => GameManager.Role;

    /// <summary>
    /// Starts the host and the store; <paramref name="script"/> changes the store before it connects; the shipped goods
    /// (or <paramref name="goods"/>) are loaded unless <paramref name="loadGoods"/> is false.
    /// </summary>
    public static StoreStage Start(Action<SimulatedPlayStore>? script = null, bool loadGoods = true, GoodsSetting? goods = null,
        DateTime? localStart = null, TimeZoneInfo? zone = null, string? dataDir = null)
    {
        var host = GameTestHost.Start(localStart, zone, dataDir: dataDir);
        // The game's own log lines (a debug package's), from the start: the store reports make-up orders at its connection.
        Log.DEBUG = true;
        GameManager.InitializeGame();
        // The windows a purchase opens and the goods' assets, as the app's start-up registers them.
        GetRewardTemplates.Register();
        PaymentWindowTemplates.Register();
        NoAdsWindowTemplates.Register();
        ShopTemplates.Register();
        GoodsPictures.Register();
        GoodsSettingAsset.Register();
        var store = new SimulatedPlayStore(PurchaseControllerConfiguration.Load()) { LatencySeconds = 0, AsksOnSheet = false };
        script?.Invoke(store);
        var standIn = PurchaseControllerStandIn.Install(store);
        SettingStore.RegisterSettings(PurchasingSettingsProvider.Provide());
        var module = new PlayStorePurchaseModule();
        var stage = new StoreStage(host, store, standIn, module, new List<string>());
        try
        {
            // The spy first: the game's lookup finds it before the package.
            GameContext.RegisterPackage(stage.Spy);
            GameContext.RegisterPackage(module);
            GameContext.InitAuto(module);
            stage.WaitUntil(() => module.CurrentStatus is Status.Initialized or Status.InitializeFailed);
            if (loadGoods) stage.LoadGoods(goods);
            return stage;
        }
        catch
        {
            // The next test needs the engine free.
            stage.Dispose();
            throw;
        }
    }

    /// <summary>Loads the goods list (the shipped one by default) and lets the price fetch end.</summary>
    public void LoadGoods(GoodsSetting? goods = null)
    {
        PurchaseManager.LoadGoodsConfigs(goods ?? GoodsSettingAsset.Load());
        Await(Manager.PriceFetch!);
    }

    /// <summary>Steps frames a millisecond of real time apart until the condition holds (archive work runs on the thread pool).</summary>
    public void WaitUntil(Func<bool> condition, double maxRealSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                Assert.Fail("condition not reached; store status " + Module.CurrentStatus + ", answers pending " + StandIn.PendingAnswers
                    + "; log " + string.Join(" | ", LogLines().Select(l => l.Message)));
            Host.Engine.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Awaits the task through the frame loop; fails when it does not end.</summary>
    public void Await(Task task)
    {
        WaitUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// A few more frames, a millisecond of real time apart: windows finish loading and closing, the store's answers
    /// (from its own thread) and the confirmations arrive.
    /// </summary>
    public void Settle(int frames = 30)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Engine.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>The log so far (lines arrive from other threads too).</summary>
    public List<(string Message, LogType Type)> LogLines()
    {
        lock (Host.Logs) return Host.Logs.ToList();
    }

    public IEnumerable<string> Errors() =>
        LogLines().Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message);

    /// <summary>The events and user properties sent of that name, their parameters.</summary>
    public List<string> Sent(string name) => Host.Sent.Where(s => s.Name == name).Select(s => s.Parameters).ToList();

    public static bool IsOpen(string window) => WindowUIManager.Instance.IsShow(window);

    /// <summary>The logic of an open window, or null.</summary>
    public static T? Logic<T>(string window) where T : LogicBase =>
        WindowUIManager.Instance.windows.TryGetValue(window, out var go) ? go.GetComponent<T>() : null;

    private void OnSent(string name, string parameters) => Steps.Add(name);

    public void Dispose()
    {
        Analytics.Sent -= OnSent;
        Host.Dispose();
    }
}
