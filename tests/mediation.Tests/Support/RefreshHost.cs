using AdMediation.Core;
using AdMediation.Core.Configuration;
using AdMediation.Platforms;
using Engine;

namespace MediationTests.Support;

/// <summary>
/// A mediation host ready to refresh its configuration: the local settings read, an app id, logging on, the
/// analytics package faked, the configuration server faked behind the download's HTTP handler.
/// </summary>
internal sealed class RefreshHost : IDisposable
{
    public const string AppId = "a-1001";

    private RefreshHost(MediationHost host)
    {
        Host = host;
        Analysis = FakeAnalysis.Install();
        Server = new FakeConfigServer();
        MediationConfigManager.HandlerFactory = () => new Relay(Server);
        var mediation = Mediation.Instance;
        mediation.DebugMode = true;
        mediation.AppId = AppId;
        mediation.Settings = new MediationSettings();
    }

    public MediationHost Host { get; }

    public FakeAnalysis Analysis { get; }

    public FakeConfigServer Server { get; }

    public static RefreshHost Start(string? dataDir = null, Action<EngineOptions>? configure = null) => new(MediationHost.Start(dataDir, configure));

    public static string CachePath => Mediation.CacheFilePath;

    /// <summary>The events "lib_ad_config_result" sent so far.</summary>
    public List<(string Key, string Value)[]> Results => Analysis.EventsOf("lib_ad_config_result");

    /// <summary>
    /// Runs frames of no time until the condition holds, giving the download's worker real time between them;
    /// the virtual clock stays where it is.
    /// </summary>
    public void PumpUntil(Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            Host.Step(0);
            Thread.Sleep(1);
        }
    }

    /// <summary>Starts a refresh and waits until it has ended and reported.</summary>
    public void Refresh()
    {
        int before = Results.Count;
        AdMediation.Core.Api.MediationApiImpl.RefreshMediationConfig();
        PumpUntil(() => !MediationConfigManager.Refreshing && Results.Count > before);
    }

    public void Dispose() => Host.Dispose();

    // The download disposes its handler; the server outlives it.
    private sealed class Relay(FakeConfigServer server) : DelegatingHandler(server)
    {
        protected override void Dispose(bool disposing)
        {
        }
    }
}
