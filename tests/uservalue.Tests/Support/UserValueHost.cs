using AdMediation.Api;
using AdMediation.Api.Model;
using Engine;
using Foundation.GameServices;
using Halyard.Extension.UserValueEvent;
using Halyard.RemoteConfig;

namespace UserValue.Tests.Support;

using MediationAdFormat = AdMediation.Core.AdFormat;
using MediationPlatform = AdMediation.Core.Platform;

/// <summary>
/// A headless host (virtual clock) on one data folder with fake analytics, attribution, remote configuration and
/// purchasing registered, the reporter's settings at every log level, and the reporter registered and started.
/// The framework's lines are captured with their level.
/// </summary>
internal sealed class UserValueHost : IDisposable, IPrinter
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 12, 27, 3, 4, 9, TimeSpan.Zero);

    public static readonly string[] Files =
    {
        "UserValueRecord", "UserValueConditions", "A_Storage_IAPRecord", "A_Storage_IAPConditions",
        "A_Storage_MixRecord", "A_Storage_MixConditions", "A_Storage_ECpmRecord",
    };

    private readonly List<(string Text, LogLevel Level)> _lines = new();

    private UserValueHost(EngineHost engine, string dataDir)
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

    public FakePurchasing Purchasing { get; } = new();

    public UserValueEventReporter Reporter { get; private set; } = null!;

    public IReadOnlyList<(string Text, LogLevel Level)> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> LinesOf(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public string File(string name) => Path.Combine(DataDir, name);

    /// <summary>
    /// Boots on <paramref name="dataDir"/> at <paramref name="start"/> with the remote texts by key;
    /// <paramref name="fetch"/> completes the fetch at once unless null.
    /// </summary>
    public static UserValueHost Start(string dataDir, DateTimeOffset? start = null, IReadOnlyDictionary<string, string>? remote = null,
        FetchResult? fetch = FetchResult.Success, bool purchasing = true)
    {
        var engine = EngineHost.StartHeadless(dataDir, options => options.Clock = new ManualClock(start ?? DefaultStart));
        MainThreadContext.Install();
        var host = new UserValueHost(engine, dataDir);
        LogUtils.InstallDefaultPrinter(host);
        UserValueEventLogger.Reset();
        SettingStore.RegisterSettings(new UserValueEventSetting { LogLevel = LogLevel.All });
        foreach (var (key, text) in remote ?? new Dictionary<string, string>()) host.Remote.Values[key] = text;
        GameContext.RegisterPackage(host.Analysis);
        GameContext.RegisterPackage(host.Attribution);
        GameContext.RegisterPackage(host.Remote);
        if (purchasing) GameContext.RegisterPackage(host.Purchasing);
        GameContext.InitAuto(host.Analysis);
        GameContext.InitAuto(host.Attribution);
        GameContext.InitAuto(host.Remote);
        if (purchasing) GameContext.InitAuto(host.Purchasing);
        host.Reporter = new UserValueEventReporter();
        GameContext.RegisterPackage(host.Reporter);
        GameContext.InitAuto(host.Reporter);
        if (fetch != null) host.CompleteFetch(fetch.Value);
        return host;
    }

    /// <summary>Completes the fetch and steps frames of no length until the start-up has run to its end.</summary>
    public void CompleteFetch(FetchResult result)
    {
        Remote.Complete(result);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Reporter.Startup is not { IsCompleted: true })
        {
            Assert.True(DateTime.UtcNow < deadline, "the start-up did not end");
            Engine.Step(0);
        }
    }

    /// <summary>Raises the facade's paid event for one impression worth <paramref name="usd"/>.</summary>
    public void Ad(double usd, MediationAdFormat format = MediationAdFormat.Interstitial, int network = (int)MediationPlatform.Admob) =>
        VantorMediation.AdPaidEvent("unit-1", format, (MediationPlatform)network, new AdValue { Value = (long)Math.Round(usd * 1_000_000), CurrencyCode = "USD" }, null);

    public void Pay(decimal usd) => Purchasing.Pay(usd);

    public void Send(string name) => Analysis.SendEvent(name, false, Array.Empty<Halyard.Analysis.EventParameter>());

    public void AdvanceHours(double hours) => Clock.Advance(TimeSpan.FromHours(hours));

    /// <summary>Runs one minute of game time: the reporter's minute check.</summary>
    public void Minute() => Engine.Step(60);

    public void Println(string tag, object log, LogLevel level)
    {
        lock (_lines) _lines.Add((log?.ToString() ?? "", level));
    }

    public void Dispose()
    {
        Reporter.Detach();
        LogUtils.InstallDefaultPrinter(null);
        UserValueEventLogger.Reset();
        Engine.Dispose();
    }
}
