using BenchmarkDotNet.Attributes;
using Engine;
using Foundation.GameServices;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis;
using Halyard.Analysis.Module;
using Halyard.Analysis.Setting;
using Halyard.Extension.CoreEvent;
using Halyard.RemoteConfig;
using Platform.AnalyticsKit;
using Platform.Facebook;
using Platform.Sdk;

namespace Analysis.Bench;

/// <summary>
/// What the core-event extension adds to the main thread per sent event under twenty rules: the notification for a
/// name no rule counts (one set lookup), and for a counted name (every rule visited and the record file rewritten),
/// against a plain analytics send without the extension (baseline).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1024)]
public class CoreEventBenchmarks
{
    private const int Rules = 20;

    private static readonly EventParameter[] s_parameters = { new("levelid", 12L), new("time", 31L) };
    private static readonly EventInfo s_untracked = new("level_start", false, s_parameters);
    /// <summary>
    /// The name decides the case: level_victory stands in the event group of every rule built by
    /// RuleText, level_start in none. Change either string only together with RuleText.
    /// </summary>
    private static readonly EventInfo s_tracked = new("level_victory", false, s_parameters);

    private EngineHost? _host;
    private IAnalysis? _analysis;
    private CoreEventExtension? _extension;
    private string? _dataDir;

    [GlobalSetup]
    public void SetUp()
    {
        // A new GUID gives each run a folder of its own, so no record file left by an earlier run
        // is picked up.
        _dataDir = Path.Combine(Path.GetTempPath(), "parkora-bench-coreevent-" + Guid.NewGuid().ToString("N"));
        _host = EngineHost.StartHeadless(_dataDir);
        EngineLog.Output = null;
        MainThreadContext.Install();
        AppVersionStandIn.Install();
        DeviceIdStandIn.Install();
        AppPackageHelperStandIn.Install();
        NetworkMonitorStandIn.Install();
        var setting = new AnalysisSetting();
        setting.FacebookSetting.LogLevel = LogLevel.None;
        SettingStore.RegisterSettings(setting);
        SdkRecorder.Enabled = false;
        var module = new AnalysisModule();
        GameContext.RegisterPackage(module);
        GameContext.InitAuto(module);
        // Goes in before the extension, so the rule text is in place when the extension starts.
        var remote = new HeldRemoteConfig(RuleText());
        GameContext.RegisterPackage(remote);
        GameContext.InitAuto(remote);
        _extension = new CoreEventExtension();
        GameContext.RegisterPackage(_extension);
        GameContext.InitAuto(_extension);
        // The loop steps the host itself while it polls, since blocking here would stop the
        // frames. After 30 seconds it throws rather than hang the run.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!(module.CurrentStatus == Status.Initialized && FacebookSdk.IsInitialized
                 && module.Services.OfType<PackageService<AnalysisModule>>().All(s => s.InitSucceed) && _extension.Startup is { IsCompleted: true }))
        {
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException("the analysis module or the extension did not start");
            _host.Step(0);
            Thread.Sleep(1);
        }
        _host.StepFrames(5);
        // The plain send of the baseline reaches the services alone.
        module.OnSendEvent -= _extension.OnEventSent;
        _analysis = module;
    }

    [Benchmark(Baseline = true, Description = "analytics send, no extension")]
    public void PlainSend() => _analysis!.SendEvent("level_start", false, s_parameters);

    [Benchmark(Description = "OnEventSent, untracked name")]
    public void Untracked() => _extension!.OnEventSent(this, s_untracked);

    /// <summary>
    /// The job's 18 iterations of 1,024 calls make 18,432 events, far below the threshold of
    /// 1,000,000,000, so the shared name's threshold is not reached while timing.
    /// </summary>
    [Benchmark(Description = "OnEventSent, tracked name (record rewrite)")]
    public void Tracked() => _extension!.OnEventSent(this, s_tracked);

    [GlobalCleanup]
    public void TearDown()
    {
        // The switch is static and SetUp turned it off, so it is put back for later users in the
        // process.
        SdkRecorder.Enabled = true;
        _host?.Dispose();
        try
        {
            if (_dataDir != null) Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-folder cleaning.
        }
    }

    // Every rule counts the tracked name next to one name of its own, with a threshold never reached.
    private static string RuleText() => "[" + string.Join(",", Enumerable.Range(0, Rules).Select(i =>
        "{\"event_name\":\"ce_bench_" + i + "\",\"adjust_key\":\"tok\",\"event_group\":[{\"event_name\":\"level_victory\",\"send_threshold\":1000000000},"
        + "{\"event_name\":\"bench_" + i + "\",\"send_threshold\":1}]}")) + "]";

    private sealed class HeldRemoteConfig(string rules) : PackageExtension, IRemoteConfig
    {
        public override string Id => "BenchRemoteConfig";

        public override string? PackageId => null;

        public override ILogger? Logger => null;

        /// <summary>
        /// The task is already completed, so no fetch delays the startup.
        /// </summary>
        public Task<FetchResult> GetFetchResultAsync(RemoteSource source) => Task.FromResult(FetchResult.Success);

        /// <summary>
        /// Only core_event_config yields the rules; another key gets an empty text, still with
        /// Remote as its source.
        /// </summary>
        public IConfigValue GetValue(string key, RemoteSource source) => new Value(key == "core_event_config" ? rules : "");

        protected override void Init() => SetStatus(Status.Initialized);

        private sealed class Value(string text) : IConfigValue
        {
            public ValueSource Source => ValueSource.Remote;

            public double DoubleValue => 0;

            public string StringValue => text;
        }
    }
}
