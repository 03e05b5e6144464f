using Engine;
using Foundation.GameServices;
using Halyard.Extension.CoreEvent;
using Halyard.RemoteConfig;

namespace CoreEvent.Tests.Support;

/// <summary>
/// A headless host (virtual clock) on one data folder with fake analytics, attribution and remote configuration
/// registered, the core-event settings at every log level, and the extension registered and started. The
/// framework's lines are captured with their level.
/// </summary>
internal sealed class CoreEventHost : IDisposable, IPrinter
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 12, 27, 3, 4, 9, TimeSpan.Zero);

    private readonly List<(string Text, LogLevel Level)> _lines = new();

    private CoreEventHost(EngineHost engine, string dataDir)
    {
        Engine = engine;
        DataDir = dataDir;
    }

    public EngineHost Engine { get; }

    public string DataDir { get; }

    public ManualClock Clock => Engine.ManualClock!;

    public FakeAnalysis Analysis { get; } = new();

    public FakeAttribution Attribution { get; } = new();

    public FakeRemoteConfig Remote { get; } = new();

    public CoreEventExtension Extension { get; private set; } = null!;

    public string RecordFile => Path.Combine(DataDir, "CoreEventRecord");

    public string ConditionsFile => Path.Combine(DataDir, "CoreEventConditions");

    public IReadOnlyList<(string Text, LogLevel Level)> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> LinesOf(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    /// <summary>
    /// Boots on <paramref name="dataDir"/> at <paramref name="start"/>; <paramref name="remote"/> is the remote
    /// rule text (none when null), and <paramref name="fetch"/> completes the fetch at once unless null.
    /// </summary>
    public static CoreEventHost Start(string dataDir, DateTimeOffset? start = null, string? remote = null, FetchResult? fetch = FetchResult.Success,
        Action<CoreEventHost>? beforeExtension = null)
    {
        var engine = EngineHost.StartHeadless(dataDir, options => options.Clock = new ManualClock(start ?? DefaultStart));
        MainThreadContext.Install();
        var host = new CoreEventHost(engine, dataDir);
        LogUtils.InstallDefaultPrinter(host);
        CoreEventLogger.Reset();
        var setting = new CoreEventSetting { LogLevel = LogLevel.All };
        SettingStore.RegisterSettings(setting);
        if (remote != null) host.Remote.Values["core_event_config"] = remote;
        GameContext.RegisterPackage(host.Analysis);
        GameContext.RegisterPackage(host.Attribution);
        GameContext.RegisterPackage(host.Remote);
        GameContext.InitAuto(host.Analysis);
        GameContext.InitAuto(host.Attribution);
        GameContext.InitAuto(host.Remote);
        beforeExtension?.Invoke(host);
        host.Extension = new CoreEventExtension();
        GameContext.RegisterPackage(host.Extension);
        GameContext.InitAuto(host.Extension);
        if (fetch != null) host.CompleteFetch(fetch.Value);
        return host;
    }

    /// <summary>Completes the fetch and steps frames of no length until the start-up has run to its end.</summary>
    public void CompleteFetch(FetchResult result)
    {
        Remote.Complete(result);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Extension.Startup is not { IsCompleted: true })
        {
            Assert.True(DateTime.UtcNow < deadline, "the start-up did not end");
            Engine.Step(0);
        }
    }

    public void Send(string name) => Analysis.SendEvent(name, false, Array.Empty<Halyard.Analysis.EventParameter>());

    /// <summary>Moves the wall clock on by whole hours without running frames.</summary>
    public void AdvanceHours(double hours) => Clock.Advance(TimeSpan.FromHours(hours));

    public void Println(string tag, object log, LogLevel level)
    {
        lock (_lines) _lines.Add((log?.ToString() ?? "", level));
    }

    public void Dispose()
    {
        LogUtils.InstallDefaultPrinter(null);
        CoreEventLogger.Reset();
        Engine.Dispose();
    }
}
