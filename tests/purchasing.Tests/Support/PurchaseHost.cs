using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Module;
using Halyard.Analysis.Setting;
using Halyard.Core;
using Halyard.Purchasing;
using Halyard.RemoteConfig.Module;
using Halyard.RemoteConfig.Setting;
using Platform.AnalyticsKit;
using Platform.Facebook;
using Platform.Firebase;
using Platform.InstallReferrer;
using AttributionTransaction = Halyard.Analysis.Service.Transaction;
using RemoteValueType = Halyard.RemoteConfig.Setting.ValueType;

namespace Purchasing.Tests.Support;

/// <summary>
/// A headless host (virtual clock) with the analytics, attribution and remote-configuration modules started over
/// their stand-ins, and the purchasing module over a scripted controller. The engine log and the packages' log
/// lines are captured.
/// </summary>
internal sealed class PurchaseHost : IDisposable, IPrinter
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero);

    /// <summary>A small rate table: USD, EUR at 0.881 and JPY.</summary>
    public const string DefaultRates = """[{"currency": "USD", "rate": 1.0}, {"currency": "EUR", "rate": 0.881}, {"currency": "JPY", "rate": 143.87}]""";

    private readonly List<(string Text, LogLevel Level)> _lines = new();
    /// <summary>
    /// Repeats the texts of those entries in _lines that were written off the main thread. Both
    /// lists are guarded by the lock on _lines, so take that one before touching this.
    /// </summary>
    private readonly List<string> _offMainLines = new();
    private readonly List<(string Text, LogType Type)> _engineLines = new();

    private PurchaseHost(EngineHost engine, ScriptedController controller)
    {
        Engine = engine;
        Controller = controller;
    }

    public EngineHost Engine { get; }

    public ScriptedController Controller { get; }

    /// <summary>
    /// Null until Start assigns it, after the supporting packages are initialised; the constructor
    /// sets only the engine and the controller.
    /// </summary>
    public TestPurchasingModule Module { get; private set; } = null!;

    public IPurchasing Purchasing => Module;

    public AnalysisModule Analysis { get; private set; } = null!;

    /// <summary>
    /// Filled by a handler that Start attaches before analytics is initialised, so events sent
    /// during start-up are in here too.
    /// </summary>
    public List<EventInfo> Sent { get; } = new();

    public List<AttributionTransaction> Tracked { get; } = new();

    /// <summary>
    /// The amounts carry no currency of their own; the handler that fills the list asserts USD for
    /// each one.
    /// </summary>
    public List<decimal> RevenueUsd { get; } = new();

    /// <summary>
    /// Reads the manual clock's timestamp as 100-nanosecond ticks, so it follows virtual time and
    /// not the real time a test takes.
    /// </summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(Engine.ManualClock!.GetTimestamp());

    /// <summary>
    /// Builds new objects on each call, so a test can edit its settings without changing those of
    /// another host. It covers one product of each of three types, plus a group without products.
    /// </summary>
    public static PurchasingSettings Catalogue() => new()
    {
        LogLevel = LogLevel.All,
        AdjustEventToken = "token-default",
        AdjustEventTokenAndroid = "token-android",
        PlayStoreSettings = new PlayStoreSettings { PublicKey = "key" },
        ProductsGroups = new[]
        {
            new ProductsGroup
            {
                GroupId = "common",
                Products = new IProduct[]
                {
                    new Production("coin_2", ProductType.Consumable),
                    new Production("remove_ads", ProductType.NonConsumable),
                    new Production("vip", ProductType.AutoRenewingSubscription),
                },
            },
            new ProductsGroup { GroupId = "empty", Products = Array.Empty<IProduct>() },
        },
    };

    /// <summary>
    /// Boots on <paramref name="dataDir"/> (a fresh temporary one when null). <paramref name="rates"/> is the
    /// local value of "exchange_rate_config"; <paramref name="fetchDelay"/> how long the remote fetch takes.
    /// </summary>
    public static PurchaseHost Start(string? dataDir = null, ScriptedController? controller = null, bool noController = false,
        Action<PurchasingSettings>? settings = null, string rates = DefaultRates, TimeSpan fetchDelay = default,
        bool startModule = true, Action<TestPurchasingModule>? beforeStart = null)
    {
        var engine = EngineHost.StartHeadless(dataDir, o => o.Clock = new ManualClock(DefaultStart));
        var host = new PurchaseHost(engine, controller ?? new ScriptedController());
        // Set here because the controller is made before the host whose clock it reads. Each
        // confirmation is then stamped with virtual time, and a Now set earlier by the caller is
        // replaced.
        host.Controller.Now = () => host.Elapsed;
        EngineLog.Output = null;
        // Attached before any module exists, so that lines logged while they start are captured.
        // Dispose takes it off again.
        EngineLog.LogMessageReceived += host.OnEngineLog;
        LogUtils.InstallDefaultPrinter(host);
        MainThreadContext.Install();
        AppVersionStandIn.Install();
        DeviceIdStandIn.Install();
        AppPackageHelperStandIn.Install();
        NetworkMonitorStandIn.Install();
        InstallReferrerLibrary.Install();
        FacebookSdkSettings.Override(new[] { "1000000000000001" }, "client-token");
        FirebaseRemoteConfig.FetchScript = new RemoteFetchScript(Delay: fetchDelay);

        SettingStore.RegisterSettings(new AnalysisSetting());
        var remote = new RemoteConfigSetting();
        // The rates are given as a local value, which is what the configuration holds before a
        // fetch brings anything else.
        remote.ConfigList.Add(new ConfigValue { Key = RevenueExchange.ConfigKey, ValueType = RemoteValueType.String, LocalValueString = rates });
        SettingStore.RegisterSettings(remote);
        var purchasing = Catalogue();
        // The caller edits the catalogue before it is registered, and so before the module is
        // initialised.
        settings?.Invoke(purchasing);
        SettingStore.RegisterSettings(purchasing);

        host.Analysis = new AnalysisModule();
        // The handlers here and on attribution go on before the loop below initialises the
        // packages; attached later, they would miss what is sent during start-up.
        host.Analysis.OnSendEvent += (_, e) => host.Sent.Add(e);
        var attribution = new AttributeModule();
        attribution.OnTrackTransaction += (_, t) => host.Tracked.Add(t);
        var remoteModule = new RemoteConfigModule();
        foreach (IPackageAPI package in new IPackageAPI[] { host.Analysis, attribution, remoteModule })
        {
            GameContext.RegisterPackage(package);
            GameContext.InitAuto(package);
        }
        // With noController the module answers a null Controller, unless beforeStart gives it a
        // Store.
        host.Module = new TestPurchasingModule(noController ? null : host.Controller);
        host.Module.RevenuePaid += (_, e) =>
        {
            Assert.Equal("USD", e.IsoCurrencyCode);
            host.RevenueUsd.Add(e.Revenue);
        };
        // Last chance to prepare the module, for example with a Store or a DefaultValidator,
        // before it is registered and initialised.
        beforeStart?.Invoke(host.Module);
        GameContext.RegisterPackage(host.Module);
        // Either final status ends the wait, so this fails only when analytics is still undecided
        // after ten real seconds.
        Assert.True(host.Settle(() => host.Analysis.CurrentStatus is Status.Initialized or Status.InitializeFailed), "analytics did not start");
        // With startModule false the module is registered but not initialised, and the test calls
        // StartModule itself when it is ready.
        if (startModule) host.StartModule();
        return host;
    }

    /// <summary>Initialises the purchasing module and steps until it has a final status.</summary>
    public void StartModule()
    {
        GameContext.InitAuto(Module);
        Assert.True(Settle(() => Module.CurrentStatus is Status.Initialized or Status.InitializeFailed), "the purchasing module did not settle");
        // One more frame, so that work posted in the frame that set the final status can run
        // before the test goes on.
        Step();
    }

    /// <summary>The events sent of that name.</summary>
    public IEnumerable<EventInfo> Events(string name) => Sent.Where(e => e.EventName == name);

    /// <summary>The parameters of an event as "key=value" texts, without those the analytics module adds to every event ("lib_").</summary>
    public static string[] Texts(EventInfo e) =>
        e.Parameters.Where(p => !p.Key.StartsWith("lib_", StringComparison.Ordinal)).Select(p => p.ToString()).ToArray();

    public IReadOnlyList<(string Text, LogLevel Level)> Lines
    {
        get
        {
            // Hands out a copy made under the lock, so a caller can enumerate it while other
            // threads go on logging.
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> LinesAt(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public IReadOnlyList<(string Text, LogType Type)> EngineLines
    {
        get
        {
            lock (_engineLines) return _engineLines.ToArray();
        }
    }

    public void Step(int frames = 1) => Engine.StepFrames(frames);

    /// <summary>
    /// Steps frames of no length, the Java answers delivered before each, until the condition holds (thread-pool work
    /// may land meanwhile); false after 10 real seconds.
    /// </summary>
    public bool Settle(Func<bool> condition)
    {
        // Measured in real time, because frames of no length do not move the virtual clock and a
        // virtual deadline would not be reached.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            // Must come before the step: the Java thread posts the continuations, and the frame
            // that follows runs them.
            Controller.WaitJavaIdle();
            Engine.Step(0);
            // Checks again first, so a condition met by this frame costs no sleep; otherwise the
            // pause gives pool threads time to work.
            if (!condition()) Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps until the task completes; its result.</summary>
    public T Await<T>(Task<T> task)
    {
        // Needed even though Settle does the same: for a task already completed Settle returns at
        // once, and waiting Java answers would stay undelivered.
        Controller.WaitJavaIdle();
        Assert.True(Settle(() => task.IsCompleted), "the task did not complete");
        // The task is complete here, so this does not block; a failed task rethrows its own
        // exception rather than an AggregateException.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>A purchase of the product from the scene "shop", awaited.</summary>
    public IPurchaseProcessor Buy(string productId, Action<RequestBuilder>? extra = null)
    {
        // The builder refuses an empty product id by throwing, so such a call ends here and does
        // not reach the module.
        var builder = RequestBuilder.newBuilder(productId, "shop");
        extra?.Invoke(builder);
        return Await(Purchasing.InitiatePurchaseAsync(builder));
    }

    public void Dispose()
    {
        // Detached first, so lines logged while the engine shuts down are not captured. The
        // controller goes last, ending its Java thread if one was made.
        EngineLog.LogMessageReceived -= OnEngineLog;
        Engine.Dispose();
        Controller.Dispose();
    }

    /// <summary>The lines written off the main thread.</summary>
    public IReadOnlyList<string> OffMainLines
    {
        get
        {
            lock (_lines) return _offMainLines.ToArray();
        }
    }

    void IPrinter.Println(string tag, object log, LogLevel level)
    {
        lock (_lines)
        {
            _lines.Add((log.ToString() ?? "", level));
            // Nothing is queued on the way here, so the check sees the thread that wrote the line.
            if (!MainThreadContext.IsOnMainThread) _offMainLines.Add(log.ToString() ?? "");
        }
    }

    private void OnEngineLog(string message, string stackTrace, LogType type)
    {
        lock (_engineLines) _engineLines.Add((message, type));
    }
}
