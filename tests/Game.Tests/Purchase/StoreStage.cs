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
    private StoreStage(GameTestHost host, SimulatedPlayStore store, PurchaseControllerStandIn standIn, PlayStorePurchaseModule module)
    {
        Host = host;
        Store = store;
        StandIn = standIn;
        Module = module;
    }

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
        DateTime? localStart = null, TimeZoneInfo? zone = null)
    {
        var host = GameTestHost.Start(localStart, zone);
        GameManager.InitializeGame();
        var store = new SimulatedPlayStore(PurchaseControllerConfiguration.Load()) { LatencySeconds = 0, AsksOnSheet = false };
        script?.Invoke(store);
        var standIn = PurchaseControllerStandIn.Install(store);
        SettingStore.RegisterSettings(PurchasingSettingsProvider.Provide());
        var module = new PlayStorePurchaseModule();
        GameContext.RegisterPackage(module);
        GameContext.InitAuto(module);
        var stage = new StoreStage(host, store, standIn, module);
        stage.WaitUntil(() => module.CurrentStatus is Status.Initialized or Status.InitializeFailed);
        if (loadGoods) stage.LoadGoods(goods);
        return stage;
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
            Assert.True(DateTime.UtcNow < deadline, "condition not reached; errors " + string.Join(" | ", Errors()));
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

    public IEnumerable<string> Errors() =>
        Host.Logs.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message);

    /// <summary>The events and user properties sent of that name, their parameters.</summary>
    public List<string> Sent(string name) => Host.Sent.Where(s => s.Name == name).Select(s => s.Parameters).ToList();

    public static bool IsOpen(string window) => WindowUIManager.Instance.IsShow(window);

    /// <summary>The logic of an open window, or null.</summary>
    public static T? Logic<T>(string window) where T : LogicBase =>
        WindowUIManager.Instance.windows.TryGetValue(window, out var go) ? go.GetComponent<T>() : null;

    public void Dispose()
    {
        Host.Dispose();
    }
}
