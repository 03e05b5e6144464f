using Engine;
using Foundation.Experiment;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Module;
using Halyard.Analysis.Setting;
using Halyard.RemoteConfig.Module;
using Halyard.RemoteConfig.Setting;
using Platform.AnalyticsKit;
using Platform.Facebook;
using Platform.Firebase;

namespace Experiment.Tests.Support;

/// <summary>
/// A headless host (virtual clock) with the remote-configuration, analysis and experiment packages registered in
/// the game's order, each started unless told otherwise. Analytics events, user properties and the framework's
/// log lines are captured.
/// </summary>
internal sealed class ExperimentHost : IDisposable, IPrinter
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero);

    private readonly List<(string Tag, string Text, LogLevel Level)> _lines = new();

    private ExperimentHost(EngineHost engine) => Engine = engine;

    public EngineHost Engine { get; }

    public ManualClock Clock => Engine.ManualClock!;

    public RemoteConfigModule Remote { get; private set; } = null!;

    public AnalysisModule Analysis { get; private set; } = null!;

    public ExperimentModule Module { get; private set; } = null!;

    public List<EventInfo> Sent { get; } = new();

    public List<PropertyInfo> Properties { get; } = new();

    /// <summary>The experiment library's lines of that level.</summary>
    public IEnumerable<string> Lines(LogLevel level)
    {
        lock (_lines) return _lines.Where(l => l.Level == level && l.Tag.Contains("ExperimentModule", StringComparison.Ordinal)).Select(l => l.Text).ToArray();
    }

    /// <summary>The events of that name as "key=value" lists, without the parameters the analysis module appends.</summary>
    public IEnumerable<string[]> Events(string name) =>
        Sent.Where(e => e.EventName == name)
            .Select(e => e.Parameters.Where(p => !p.Key.StartsWith("lib_", StringComparison.Ordinal)).Select(p => p.ToString()).ToArray());

    /// <summary>Every experiment change event (not "join_exp") as "name:exp".</summary>
    public IEnumerable<string> ChangeEvents() => Sent
        .Where(e => e.EventName is "exp_new_group" or "exp_out_group" or "exp_config_changed" or "exp_conflict" or "exp_migrate" or "clearForceGroup" or "closeExp")
        .Select(e => e.EventName + ":" + e.Parameters.Single(p => p.Key == "exp").Value);

    /// <summary>
    /// Boots on <paramref name="dataDir"/> (a fresh temporary one when null) as the app of that version, with the
    /// game's experiment settings unless <paramref name="settings"/> changes them; <paramref name="fetch"/> scripts
    /// the remote fetch (at once, successful, when null).
    /// </summary>
    public static ExperimentHost Start(string? dataDir = null, string version = "1.0.0", int versionCode = 1,
        Action<ExperimentSettings>? settings = null, RemoteFetchScript? fetch = null, bool startExperiments = true,
        Action<RemoteConfigSetting>? remoteSettings = null, Action? beforeModules = null, bool startRemote = true, bool debug = false)
    {
        var engine = EngineHost.StartHeadless(dataDir, options =>
        {
            options.Debug = debug;
            options.Clock = new ManualClock(DefaultStart);
            options.Version = version;
            options.VersionCode = versionCode;
        });
        var host = new ExperimentHost(engine);
        EngineLog.Output = null;
        LogUtils.InstallDefaultPrinter(host);
        MainThreadContext.Install();
        AppVersionStandIn.Install();
        DeviceIdStandIn.Install();
        AppPackageHelperStandIn.Install();
        NetworkMonitorStandIn.Install();
        FacebookSdkSettings.Override(new[] { "1000000000000001" }, "client-token");
        if (fetch != null) FirebaseRemoteConfig.FetchScript = fetch;

        var remote = new RemoteConfigSetting { LogLevel = LogLevel.All };
        remoteSettings?.Invoke(remote);
        SettingStore.RegisterSettings(remote);
        var analysis = new AnalysisSetting { LogLevel = LogLevel.All };
        SettingStore.RegisterSettings(analysis);
        ExperimentSettings experiment = GameSettings();
        settings?.Invoke(experiment);
        SettingStore.RegisterSettings(experiment);
        beforeModules?.Invoke();

        host.Remote = new RemoteConfigModule();
        host.Analysis = new AnalysisModule();
        host.Analysis.OnSendEvent += (_, e) => host.Sent.Add(e);
        host.Analysis.OnSetUserProperty += (_, p) => host.Properties.Add(p);
        host.Module = new ExperimentModule();
        GameContext.RegisterPackage(host.Remote);
        GameContext.RegisterPackage(host.Analysis);
        GameContext.RegisterPackage(host.Module);
        if (startRemote) GameContext.InitAuto(host.Remote);
        GameContext.InitAuto(host.Analysis);
        if (startExperiments) host.StartExperiments();
        return host;
    }

    /// <summary>Starts the experiment package and steps until it has ended its start-up; its status.</summary>
    public Status StartExperiments()
    {
        GameContext.InitAuto(Module);
        Assert.True(Settle(() => Module.CurrentStatus is Status.Initialized or Status.InitializeFailed), "the experiment package did not start");
        Engine.StepFrames(2, 0);
        return Module.CurrentStatus;
    }

    /// <summary>Writes the remote values the next fetch brings (the remote-configuration override file).</summary>
    public static void Override(TempDir data, params (string Key, string Value)[] values) =>
        data.Write(FirebaseRemoteConfig.OverrideFile, System.Text.Json.JsonSerializer.Serialize(values.ToDictionary(v => v.Key, v => v.Value)));

    /// <summary>Start options that wait for the fetch without limit, so its values count in the same run.</summary>
    public static Action<ExperimentSettings> WaitForFetch(Action<ExperimentSettings>? more = null) => s =>
    {
        s.InitProvider = new Provider(c => c.RemoteTimeoutInMs = -1);
        more?.Invoke(s);
    };

    /// <summary>The game's two local experiments, with no wait for the fetch and no migration.</summary>
    public static ExperimentSettings GameSettings() => new()
    {
        LogLevel = LogLevel.All,
        LocalExperiments = new[]
        {
            Local("level3_test", 9, 0, 1),
            Local("skin_test", 12, 1, 0, 0),
        },
        RemoteExperiments = Array.Empty<RemoteExpConfig>(),
        InitProvider = new Provider(c => c.RemoteTimeoutInMs = 0),
    };

    public static LocalExpConfig Local(string name, int id, params int[] weights) => new()
    {
        experimentName = name,
        id = id,
        weights = weights,
        targetObject = ExperimentObject.OnlyNewInstallUser,
        strategy = GroupConflictStrategy.RegroupNewInstallUser,
    };

    /// <summary>Steps frames of no length until the condition holds (archive work lands on the thread pool); false after 10 real seconds.</summary>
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

    /// <summary>Lets pending archive writes land.</summary>
    public void Flush()
    {
        Engine.StepFrames(3, 0);
        Thread.Sleep(20);
        Engine.StepFrames(3, 0);
    }

    /// <summary>
    /// The file's text once <paramref name="done"/> holds for it (null while it does not exist), waiting at most 10
    /// real seconds for the archives' background writes; the last text read.
    /// </summary>
    public string? Text(string path, Func<string?, bool> done)
    {
        Settle(() => done(ReadOrNull(path)));
        return ReadOrNull(path);
    }

    /// <summary>The file's text once it is <paramref name="expected"/> (null: once it is gone), or the last text read.</summary>
    public string? Text(string path, string? expected) => Text(path, t => t == expected);

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return "<being written>";
        }
    }

    /// <summary>Quits as the game does (the archives' writes finish), then ends the host.</summary>
    public void Dispose()
    {
        try
        {
            Engine.Quit();
        }
        finally
        {
            Engine.Dispose();
        }
    }

    void IPrinter.Println(string tag, object log, LogLevel level)
    {
        lock (_lines) _lines.Add((tag, log.ToString() ?? "", level));
    }

    /// <summary>Start options shaped by the test.</summary>
    internal sealed class Provider(Action<InitialConfiguration> shape) : IInitConfigurationProvider
    {
        public InitialConfiguration Provide()
        {
            var configuration = new InitialConfiguration();
            shape(configuration);
            return configuration;
        }
    }
}
