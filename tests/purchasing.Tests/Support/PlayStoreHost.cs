using Halyard.Purchasing;
using Platform.Android;
using Platform.PurchaseController;
using Stores.PlayStore;

namespace Purchasing.Tests.Support;

/// <summary>The purchasing module over the Play Store back end and the purchase controller stand-in, answers without latency.</summary>
internal static class PlayStoreHost
{
    /// <summary>The store's catalogue: "coin_2" and "remove_ads" in-app (coin_2 unreviewed), "vip" a subscription.</summary>
    public static SimulatedPlayStore Store()
    {
        var store = new SimulatedPlayStore();
        store.AddProduct("coin_2", "inapp", "Coins (Game) (unreviewed)", 990000);
        store.AddProduct("remove_ads", "inapp", "No Ads", 4990000, "EUR");
        store.AddProduct("vip", "subs", "VIP", 2990000);
        return store;
    }

    public static (PurchaseHost Host, PurchaseControllerStandIn StandIn) Start(SimulatedPlayStore? store = null, Action<PurchasingSettings>? settings = null,
        string? dataDir = null, bool startModule = true, bool validator = true)
    {
        PurchaseControllerStandIn? standIn = null;
        var host = PurchaseHost.Start(dataDir, settings: settings, startModule: startModule, beforeStart: m =>
        {
            standIn = PurchaseControllerStandIn.Install(store ?? Store());
            if (validator) m.DefaultValidator = new AndroidTransactionValidator();
            m.Store = new PlayStoreController(m);
        });
        return (host, standIn!);
    }

    public static PlayStoreController Controller(this PurchaseHost host) => (PlayStoreController)host.Module.Store!;

    /// <summary>The callbacks the Java side made, by interface and method.</summary>
    public static JavaCall[] Callbacks(this PurchaseControllerStandIn standIn) => JavaVM.Calls.Where(c => c.Kind == JavaCallKind.Callback && c.ClassName.StartsWith(PurchaseControllerStandIn.Package, StringComparison.Ordinal)).ToArray();

    /// <summary>The recorded calls of a method of the Java controller.</summary>
    public static JavaCall[] JavaCalls(this PurchaseControllerStandIn standIn, string method) =>
        standIn.CallsTo(method).Where(c => c.Kind == JavaCallKind.Instance).ToArray();
}
