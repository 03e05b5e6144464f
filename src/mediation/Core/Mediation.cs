using AdMediation.Core.Api;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Logic.Bnb;
using AdMediation.Core.Logic.CsMax;
using AdMediation.Core.Logic.CsMaxV5;
using AdMediation.Core.Logic.CsMaxV7;
using AdMediation.Core.Logic.CsV10;
using AdMediation.Core.Logic.CSV11;
using AdMediation.Core.Logic.Parallel;
using AdMediation.Core.Storage;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using AdMediation.Platforms;
using AdMediation.Plugins;
using Engine;
using AdMediation.Plugins.Protocol;
using Runtime;

namespace AdMediation.Core;

/// <summary>
/// The ad mediation's core object: its version, paths and modes, the networks that initialised, the load API with
/// its decorator, the three load calls, and the static platform and format questions the load engine asks.
/// Made on first use of <see cref="Instance"/> (on the main thread: it makes the hidden behaviour object).
/// </summary>
public sealed partial class Mediation
{
    public const string VersionName = "7.5.9";
    public const int VersionCode = 2213;
    public const string ConfigFileName = "vantor_mediation_config";

    private static readonly object s_instanceLock = new();
    private static volatile Mediation? s_instance;

    private IDeviceRecognizer? _recognizer;
    private readonly IDeviceRecognizer _defaultRecognizer = new DefaultDeviceRecognizer();
    private readonly Dictionary<Platform, IPlatformClient> _supportedPlatforms = new();
    private readonly List<ILogicProducer> _logicCreators = new();
    private IMediationApi? _apiDelegate;
    private readonly bool _firstOpen;
    private volatile MediationState _state = MediationState.Uninitialize;

    // Written by the start-up's worker continuation, polled on the main thread.
    private volatile MediationSettings? _mediationSettings;

    public const string AndroidFactoryTypeName = "AdMediation.Plugins.Android.NativeClientFactory,AdMediation.Android";
    public const string IOSFactoryTypeName = "AdMediation.Plugins.IOS.NativeClientFactory,AdMediation.iOS";
    public const string EditorFactoryTypeName = "AdMediation.Plugins.Editor.Core.NativeClientFactory,AdMediation.Editor";

    private static ClassValues? s_classValues;

    static Mediation() => FrameHooks.AddReset(() =>
    {
        lock (s_instanceLock)
        {
            s_instance = null;
            s_classValues = null;
        }
    });

    private Mediation()
    {
        MediationApiImpl = new MediationApiImpl();
        _initializeStatistical = new InitializeStatistical(this);
        TestMode = AppRuntime.IsDebugPackage() || IsTestRunnerPackage();
        DebugMode = Application.IsDebugBuild;
        _firstOpen = AdPrefs.IsFirstOpen();
        Context = MediationBehavior.Instance;
        _logicCreators.Add(new BnbLogicProducer());
        _logicCreators.Add(new CsMaxLogicProducer());
        _logicCreators.Add(new CsMaxV5LogicProducer());
        _logicCreators.Add(new CsMaxV7LogicProducer());
        _logicCreators.Add(new CsV10LogicProducer());
        _logicCreators.Add(new CsV11LogicProducer());
        _logicCreators.Add(new ParallelLogicProducer());
    }

    /// <summary>The single core object.</summary>
    public static Mediation Instance
    {
        get
        {
            var current = s_instance;
            if (current != null) return current;
            lock (s_instanceLock)
            {
                if (s_instance != null) return s_instance;
                var made = new Mediation();
                s_instance = made;
                // After the instance is published: the link may turn logging on, which asks the instance.
                if (Application.IsPlaying) DeepLinkProcessor.OnLaunch();
                return made;
            }
        }
    }

    /// <summary>The core object when it has been made, else null; never makes it.</summary>
    internal static Mediation? Created => s_instance;

    /// <summary>Test behaviour: a debug package or the engine's test-runner app, decided once at creation.</summary>
    public bool TestMode { get; }

    /// <summary>All logging of the library; a development build at creation, settable at any time.</summary>
    public bool DebugMode { get; set; }

    /// <summary>Whether this run is the app's first open, read at creation.</summary>
    internal bool FirstOpen => _firstOpen;

    /// <summary>The library's hidden persistent behaviour.</summary>
    public MediationBehavior Context { get; }

    /// <summary>The core's own load API, which requests read their controller from.</summary>
    public MediationApiImpl MediationApiImpl { get; }

    /// <summary>The load API: the installed decorator, else <see cref="MediationApiImpl"/>.</summary>
    public IMediationApi Api => _apiDelegate ?? MediationApiImpl;

    /// <summary>The mediation app id of this app, from the local settings.</summary>
    public string AppId { get; set; } = "";

    /// <summary>The user's country: the cached configuration's at start-up, the server's after each refresh.</summary>
    public string CountryCode { get; set; } = "";

    /// <summary>Where the start-up stands. Main thread.</summary>
    internal MediationState State
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>The local settings; none until the start-up's core module has read them.</summary>
    internal MediationSettings? Settings
    {
        get => _mediationSettings;
        set => _mediationSettings = value;
    }

    /// <summary>The networks that initialised, entered once by the start-up. Main thread.</summary>
    internal IDictionary<Platform, IPlatformClient> SupportedPlatforms => _supportedPlatforms;

    public bool IsInitialSucceed() => _state == MediationState.Initialized;

    public bool IsInitialComplete() => _state is MediationState.Initialized or MediationState.InitializeFailed;

    /// <summary>The client of a network that initialised; none for one that did not.</summary>
    public IPlatformClient? GetPlatformClient(Platform platform) => _supportedPlatforms.GetValueOrDefault(platform);

    /// <summary>Whether a network initialised and its client serves the format.</summary>
    public bool IsSupport(Platform platform, AdFormat adFormat) =>
        GetPlatformClient(platform) is { } client && client.IsSupport(platform, adFormat);

    /// <summary>The strategy logic of a load: the first producer's answer, in registration order, else a <see cref="BnbLogic"/>.</summary>
    public IControllerLogic ProvideLogic(RequestParameter reqParam)
    {
        foreach (var producer in _logicCreators)
            if (producer.ProductLogic(reqParam) is { } logic) return logic;
        return new BnbLogic(reqParam);
    }

    /// <summary>Installs the load API's decorator (the analytics wrapper installs itself once).</summary>
    public void SetApiDelegate(IMediationApi? api) => _apiDelegate = api;

    /// <summary>The native "adaptive_banner" switch of the "configuration" group.</summary>
    public bool AdaptiveBanner
    {
        get => PluginManagerHelper.AdaptiveBanner;
        set => PluginManagerHelper.AdaptiveBanner = value;
    }

    /// <summary>The app's persistent data folder.</summary>
    public static string PersistentDataPath => Values.PersistentDataPath;

    /// <summary>The cached server configuration.</summary>
    public static string CacheFilePath => Values.CacheFilePath;

    /// <summary>The test monitor configuration.</summary>
    public static string PhoneMonitorConfigFilePath => Values.PhoneMonitorConfigFilePath;

    /// <summary>The factory's command bridge.</summary>
    public static CommandBridge CommandBridge => Values.CommandBridge;

    /// <summary>The name of the built-in default configuration resource of the target.</summary>
    public static string ControllerFileName => Values.ControllerFileName;

    /// <summary>The native client factory's target.</summary>
    public static Target Target => NativeClientFactory.Target;

    public static string ToControllerFileName(Target target) => "mediation_default_controller_" + target.ToLowerInvariantString();

    /// <summary>
    /// The factory of the run-time platform, found by its type name. An unsupported platform raises
    /// "Do not support {0}"; a type that is no factory an invalid-cast error.
    /// </summary>
    public static INativeClientFactory CreateNativeClientFactory()
    {
        var platform = Application.Platform;
        string typeName = platform switch
        {
            RuntimePlatform.WindowsEditor => EditorFactoryTypeName,
            RuntimePlatform.IPhonePlayer => IOSFactoryTypeName,
            RuntimePlatform.Android => AndroidFactoryTypeName,
            _ => throw new NotSupportedException(string.Format("Do not support {0}", platform)),
        };
        // A factory this build does not carry (the editor's, the iPhone's) leaves the platform unsupported too.
        var type = Type.GetType(typeName, throwOnError: false)
            ?? throw new NotSupportedException(string.Format("Do not support {0}", platform) + ": the factory " + typeName + " is not part of this build");
        return (INativeClientFactory)Activator.CreateInstance(type)!;
    }

    // The class-level values, made together at first use in the order the paths, the factory, its command
    // bridge, the resource name; a new engine run (a new data folder) makes them again.
    private static ClassValues Values
    {
        get
        {
            var current = Volatile.Read(ref s_classValues);
            if (current != null) return current;
            lock (s_instanceLock) return s_classValues ??= new ClassValues();
        }
    }

    private sealed class ClassValues
    {
        public readonly string PersistentDataPath = Application.PersistentDataPath;
        public readonly string CacheFilePath;
        public readonly string PhoneMonitorConfigFilePath;
        public readonly INativeClientFactory NativeClientFactory;
        public readonly CommandBridge CommandBridge;
        public readonly string ControllerFileName;

        public ClassValues()
        {
            CacheFilePath = Path.Combine(PersistentDataPath, "_cache_m");
            PhoneMonitorConfigFilePath = Path.Combine(PersistentDataPath, "_monitor_config_m.json");
            NativeClientFactory = CreateNativeClientFactory();
            CommandBridge = NativeClientFactory.BuildCommandBridge();
            ControllerFileName = ToControllerFileName(NativeClientFactory.Target);
        }
    }

    /// <summary>Installs the app's tablet test; null goes back to the built-in one.</summary>
    public void SetDeviceRecognizer(IDeviceRecognizer? recognizer) => _recognizer = recognizer;

    public bool IsPadDevice() => (_recognizer ?? _defaultRecognizer).IsPadDevice();

    /// <summary>True for the networks that share one native ad per unit id: Applovin banners and rewarded ads.</summary>
    public static bool IsSingleAd(Platform platform, AdFormat adFormat) =>
        platform == Platform.Applovin && adFormat is AdFormat.Banner or AdFormat.Reward;

    /// <summary>True for the networks whose clients use the revenue ad factory, whatever the format.</summary>
    public static bool IsRevenueAd(Platform platform, AdFormat adFormat) =>
        platform is Platform.Facebook or Platform.Adx or Platform.Applovin;

    /// <summary>True for a network that is itself a mediation network.</summary>
    public static bool IsMediationPlatform(Platform platform) => platform == Platform.Applovin;

    public static bool IsFullScreenAdFormat(AdFormat adFormat) => adFormat is AdFormat.Interstitial or AdFormat.Reward;

    public static bool IsShowLog() => L.ShowLog();

    public static bool IsMonitorAdOn() => AdMonitorHelper.IsMonitorAdOn();

    public static bool UseSimulatedAd() => AdMonitorHelper.UseSimulatedAd();

    public static bool IsEditorAndDevMode() => Application.IsEditor && IsDevMode();

    /// <summary>A build switch of the library; off.</summary>
    public static bool IsDevMode() => false;

    /// <summary>A build switch of the library; off.</summary>
    public static bool IsPublishingMode() => false;

    /// <summary>Whether the app is the engine's test runner.</summary>
    public static bool IsTestRunnerPackage() => Application.Identifier == EngineOptions.TestRunnerIdentifier;
}
