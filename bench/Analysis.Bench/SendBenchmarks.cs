using BenchmarkDotNet.Attributes;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Module;
using Halyard.Analysis.Setting;
using Platform.AnalyticsKit;
using Platform.Facebook;
using Platform.Sdk;

namespace Analysis.Bench;

/// <summary>
/// What one analytics event costs the main thread, from the caller's send to both started services (Firebase and
/// Facebook, with the shipped log levels), with the SDK stand-ins' recorders on (memory and the background file
/// writer) against the same send with them off (baseline). The invocation count is fixed so the files stay small.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 4096)]
public class SendBenchmarks
{
    private static readonly EventParameter[] s_parameters =
    {
        new("levelid", 12L), new("type", "normal"), new("rank_lid", 40L), new("activity_name", "classic"), new("price", 0.99),
    };

    private EngineHost? _host;
    private IAnalysis? _analysis;

    [GlobalSetup(Target = nameof(RecordersOff))]
    public void SetUpOff() => SetUp(recorders: false);

    [GlobalSetup(Target = nameof(RecordersOn))]
    public void SetUpOn() => SetUp(recorders: true);

    [Benchmark(Baseline = true, Description = "send, recorders off")]
    public void RecordersOff() => _analysis!.SendEvent("level_start", s_parameters);

    [Benchmark(Description = "send, recorders on")]
    public void RecordersOn() => _analysis!.SendEvent("level_start", s_parameters);

    // Lines still queued for the files belong to the iteration that made them.
    [IterationCleanup]
    public void Drain() => SdkRecorder.Flush(TimeSpan.FromSeconds(60));

    [GlobalCleanup]
    public void TearDown()
    {
        SdkRecorder.Enabled = true;
        _host?.Dispose();
    }

    private void SetUp(bool recorders)
    {
        _host = EngineHost.StartHeadless();
        EngineLog.Output = null;
        MainThreadContext.Install();
        AppVersionStandIn.Install();
        DeviceIdStandIn.Install();
        AppPackageHelperStandIn.Install();
        NetworkMonitorStandIn.Install();
        var setting = new AnalysisSetting();
        setting.FirebaseSetting.LogLevel = LogLevel.All;
        setting.FacebookSetting.LogLevel = LogLevel.None;
        SettingStore.RegisterSettings(setting);
        var module = new AnalysisModule();
        GameContext.RegisterPackage(module);
        GameContext.InitAuto(module);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!(module.CurrentStatus == Status.Initialized && FacebookSdk.IsInitialized && module.Services.OfType<PackageService<AnalysisModule>>().All(s => s.InitSucceed)))
        {
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException("the analysis module did not start");
            _host.Step(0);
            Thread.Sleep(1);
        }
        _host.StepFrames(5);
        _analysis = module;
        SdkRecorder.Enabled = recorders;
    }
}
