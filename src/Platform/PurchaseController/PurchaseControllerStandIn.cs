using System.Globalization;
using Engine;
using Platform.Android;

namespace Platform.PurchaseController;

/// <summary>
/// The maker's Android purchase controller ("com.halyard.purchasing.PurchaseController") over a
/// <see cref="SimulatedPlayStore"/>. Every answer comes from the stand-in's own Java thread once its latency has
/// passed on the host's real-time clock: each frame, before the main thread's pump, what is due is handed to that
/// thread and waited for, so the answers' posted work runs in the same frame and tests see a fixed order.
/// </summary>
public sealed class PurchaseControllerStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.halyard.purchasing.PurchaseController";

    public const string Package = "com.halyard.purchasing.";

    /// <summary>How long a frame waits for the Java thread to deliver.</summary>
    public static readonly TimeSpan DeliveryWait = TimeSpan.FromSeconds(5);

    private static readonly List<PurchaseControllerStandIn> s_live = new();

    private readonly object _lock = new();
    private readonly List<(double Due, long Sequence, Action Work)> _pending = new();
    private long _sequence;

    static PurchaseControllerStandIn()
    {
        FrameHooks.Add(FramePhase.EndOfFrame, DeliverAll);
        FrameHooks.AddReset(StopAll);
    }

    public PurchaseControllerStandIn(SimulatedPlayStore store)
        : base(Name)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        Thread = new JavaThread("PurchaseController");
        lock (s_live) s_live.Add(this);
    }

    /// <summary>The registered stand-in, or null.</summary>
    public static PurchaseControllerStandIn? Current => JavaVM.Find(Name) as PurchaseControllerStandIn;

    public SimulatedPlayStore Store { get; }

    /// <summary>The Java thread every answer comes from.</summary>
    public JavaThread Thread { get; }

    /// <summary>The controllers made so far, oldest first; the last one is the app's.</summary>
    public IReadOnlyList<ControllerObject> Controllers => Instances.OfType<ControllerObject>().ToArray();

    /// <summary>Answers not yet delivered.</summary>
    public int PendingAnswers
    {
        get
        {
            lock (_lock) return _pending.Count;
        }
    }

    /// <summary>Makes the class known to the bridge over the store of the shipped configuration; already known is fine.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new PurchaseControllerStandIn(new SimulatedPlayStore(PurchaseControllerConfiguration.Load())));
    }

    /// <summary>Registers a stand-in over <paramref name="store"/> in place of any other.</summary>
    public static PurchaseControllerStandIn Install(SimulatedPlayStore store)
    {
        JavaVM.Unregister(Name);
        var standIn = new PurchaseControllerStandIn(store);
        JavaVM.Register(standIn);
        return standIn;
    }

    /// <summary>A purchase that starts in the store (a promotion, a purchase on another device), told through the global callback.</summary>
    public StoreOrder StoreOriginated(string productIds)
    {
        var order = Store.AddOrder(productIds, OrderState.Paid);
        Controllers.LastOrDefault()?.AnswerPurchase(order);
        return order;
    }

    /// <summary>A pending order's payment clears: it becomes paid and arrives through the global callback.</summary>
    public bool CompletePending(StoreOrder order)
    {
        if (!Store.Move(order, OrderState.Pending, OrderState.Paid)) return false;
        Controllers.LastOrDefault()?.AnswerPurchase(order);
        return true;
    }

    /// <summary>The connection to the store drops.</summary>
    public void Disconnect() => Controllers.LastOrDefault()?.Drop();

    /// <summary>Hands what is due to the Java thread and waits for it; main thread, before the pump.</summary>
    public void Deliver()
    {
        double now = Time.RealtimeSinceStartupDouble;
        List<Action> due;
        lock (_lock)
        {
            due = _pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Sequence).Select(p => p.Work).ToList();
            _pending.RemoveAll(p => p.Due <= now);
        }
        if (due.Count == 0) return;
        foreach (var work in due) Thread.Post(work);
        if (!Thread.WaitIdle(DeliveryWait)) EngineLog.Error("PurchaseController", "the Java thread did not deliver its answers in time");
    }

    /// <summary>Queues answers to go out together after the latency (plus <paramref name="extraSeconds"/>), in order.</summary>
    internal void Answer(double extraSeconds, params Action[] work)
    {
        double due = Time.RealtimeSinceStartupDouble + Store.LatencySeconds + extraSeconds;
        lock (_lock)
            foreach (var w in work) _pending.Add((due, _sequence++, w));
    }

    [JavaConstructor]
    private ControllerObject Make([JavaInterface(Package + "IGlobalPurchaseCallback")] JavaProxy globalCallback) => new(this, globalCallback);

    private static void DeliverAll()
    {
        PurchaseControllerStandIn[] live;
        lock (s_live) live = s_live.ToArray();
        foreach (var standIn in live) standIn.Deliver();
    }

    private static void StopAll()
    {
        PurchaseControllerStandIn[] live;
        lock (s_live)
        {
            live = s_live.ToArray();
            s_live.Clear();
        }
        foreach (var standIn in live) standIn.Thread.Dispose();
    }

    public static string PriceText(PurchaseControllerConfiguration.ProductRecord product) =>
        product.PriceText.Length > 0
            ? product.PriceText
            : (product.Currency == "USD" ? "$" : product.Currency + " ") + (product.PriceMicros / 1_000_000m).ToString("0.00", CultureInfo.InvariantCulture);
}
