using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Module;
using Halyard.Analysis.Setting;
using Halyard.Core;
using Platform.AnalyticsKit;
using Platform.Facebook;
using Platform.Firebase;
using Platform.Sdk;

namespace Analysis.Tests.Support;

/// <summary>
/// A headless host (virtual clock) with the Android helpers and the SDK stand-ins in place, the analytics settings
/// registered and, unless told otherwise, the analysis module registered and started. The engine log is captured.
/// </summary>
internal sealed class AnalyticsHost : IDisposable
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero);

    public const string FacebookAppId = "1000000000000001";

    public const string ClientToken = "client-token-in-the-clear";

    private readonly List<(string Text, LogType Type)> _logs = new();

    private AnalyticsHost(EngineHost engine) => Engine = engine;

    public EngineHost Engine { get; }

    public ManualClock Clock => Engine.ManualClock!;

    public AnalysisModule Module { get; private set; } = null!;

    /// <summary>The module as its callers see it.</summary>
    public IAnalysis Analysis => Module;

    public IReadOnlyList<(string Text, LogType Type)> Logs
    {
        get
        {
            lock (_logs) return _logs.ToArray();
        }
    }

    public IReadOnlyList<SdkCall> FirebaseCalls => FirebaseAnalytics.Recorder.Calls;

    public IReadOnlyList<SdkCall> FirebaseEvents => FirebaseAnalytics.Recorder.CallsTo("logEvent");

    public IReadOnlyList<SdkCall> FacebookCalls => Platform.Facebook.FacebookSdk.Recorder.Calls;

    /// <summary>The Facebook SDK's calls of one kind.</summary>
    public IReadOnlyList<SdkCall> FacebookSdk(string call) => Platform.Facebook.FacebookSdk.Recorder.CallsTo(call);

    public List<EventInfo> Sent { get; } = new();

    public List<PropertyInfo> Properties { get; } = new();

    /// <summary>
    /// Boots on <paramref name="dataDir"/> (a fresh temporary one when null) at <paramref name="start"/>, as the
    /// app of that version; <paramref name="firebase"/> answers the Firebase start (available at once when null).
    /// </summary>
    public static AnalyticsHost Start(string? dataDir = null, DateTimeOffset? start = null, string version = "1.0.0", int versionCode = 1,
        Action<AnalysisSetting>? settings = null, FacebookInitMode facebook = FacebookInitMode.Normal, IFirebaseDependencies? firebase = null,
        bool startModule = true, Action? beforeModule = null, string? identifier = null)
    {
        var engine = EngineHost.StartHeadless(dataDir, options =>
        {
            options.Clock = new ManualClock(start ?? DefaultStart);
            if (identifier != null) options.Identifier = identifier;
            options.Version = version;
            options.VersionCode = versionCode;
        });
        var host = new AnalyticsHost(engine);
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += host.OnLog;
        MainThreadContext.Install();
        AppVersionStandIn.Install();
        DeviceIdStandIn.Install();
        AppPackageHelperStandIn.Install();
        NetworkMonitorStandIn.Install();
        FacebookSdkSettings.Override(new[] { FacebookAppId }, ClientToken);
        Platform.Facebook.FacebookSdk.InitMode = facebook;
        if (firebase != null) FirebaseUtil.Dependencies = firebase;
        var setting = new AnalysisSetting();
        setting.LogLevel = LogLevel.All;
        setting.FirebaseSetting.LogLevel = LogLevel.All;
        setting.FacebookSetting.LogLevel = LogLevel.All;
        settings?.Invoke(setting);
        SettingStore.RegisterSettings(setting);
        beforeModule?.Invoke();
        host.Module = new AnalysisModule();
        host.Module.OnSendEvent += (_, e) => host.Sent.Add(e);
        host.Module.OnSetUserProperty += (_, p) => host.Properties.Add(p);
        GameContext.RegisterPackage(host.Module);
        if (startModule) GameContext.InitAuto(host.Module);
        return host;
    }

    /// <summary>Steps until the module and its services have started (or failed); false when they did not within 10 real seconds.</summary>
    public bool StepUntilStarted() => Settle(() =>
        Module.CurrentStatus is Status.Initialized or Status.InitializeFailed
        && Module.Services.OfType<PackageService<AnalysisModule>>().All(s => s.CurrentStatus is Status.Initialized or Status.InitializeFailed));

    /// <summary>
    /// Steps frames of no length until the condition holds, so work of the thread pool (archive reads) can land
    /// without virtual time passing; false after 10 real seconds.
    /// </summary>
    public bool Settle(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Engine.Step(0);
            if (!condition()) Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>The status of the module's service of that platform.</summary>
    public Status ServiceStatus(Halyard.Analysis.Service.Platform platform) =>
        Module.Services.OfType<Halyard.Analysis.Service.AnalysisServiceBase>().Single(s => s.Platform == platform).CurrentStatus;

    public void Step(int frames = 1) => Engine.StepFrames(frames);

    /// <summary>Lets the Java thread's callbacks run, then one frame.</summary>
    public void SettleJavaThread()
    {
        Assert.True(Platform.Android.JavaVM.CallbackThread.WaitIdle(TimeSpan.FromSeconds(5)));
        Step();
    }

    public IEnumerable<string> LogTexts(LogType? type = null) => Logs.Where(l => type == null || l.Type == type).Select(l => l.Text);

    /// <summary>
    /// Ends the run as the app does, with a quit: it waits for the archives' background writes, so a later run on
    /// the same folder reads what this one saved rather than racing a write still under way.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Engine.Quit();
        }
        finally
        {
            EngineLog.LogMessageReceived -= OnLog;
            Engine.Dispose();
        }
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (_logs) _logs.Add((message, type));
    }
}
