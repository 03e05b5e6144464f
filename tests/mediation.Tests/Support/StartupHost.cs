using AdMediation.Core;
using AdMediation.Core.Configuration;
using Engine;
using Platform.AdPlugin;
using Platform.Consent;

namespace MediationTests.Support;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// A phone about to start the mediation: the local settings with the given networks, the built-in default
/// configuration (or none), the consent service, the ad plug-in and the configuration server faked; logging on.
/// </summary>
internal sealed class StartupHost : IDisposable
{
    public const string AppId = "10086";

    private StartupHost(MediationHost host, string settings, string? defaultConfig, ConsentScenario scenario)
    {
        Host = host;
        Analysis = FakeAnalysis.Install();
        Server = new FakeConfigServer();
        Server.Refuse();
        MediationConfigManager.HandlerFactory = () => new Relay(Server);
        Resources.Register(Mediation.ConfigFileName, () => new TextAsset(Mediation.ConfigFileName, settings));
        string controllerName = Mediation.ControllerFileName;
        Resources.Register(controllerName, () => defaultConfig == null ? null! : new TextAsset(controllerName, defaultConfig));
        ConsentServiceStandIn.Install();
        Consent.DelaySeconds = 0.5;
        Consent.Scenario = scenario;
        Mediation.Instance.DebugMode = true;
    }

    public MediationHost Host { get; }

    public FakeAnalysis Analysis { get; }

    public FakeConfigServer Server { get; }

    public ConsentServiceStandIn Consent => ConsentServiceStandIn.Current!;

    public static AndroidBridgeStandIn Plugin => AndroidBridgeJournal.Plugin;

    public static Mediation Mediation => Mediation.Instance;

    /// <summary>The log lines of the library so far.</summary>
    public List<string> Lines => Host.PlatformLines.Select(l => l.Message).ToList();

    public static StartupHost Start(IEnumerable<Platform> networks, string? defaultConfig = null, ConsentScenario scenario = ConsentScenario.NotInEea,
        string? dataDir = null, Action<EngineOptions>? configure = null) =>
        new(MediationHost.Start(dataDir, configure), Settings(networks), defaultConfig ?? DefaultConfig(AppId), scenario);

    /// <summary>Every network the shipped configuration knows.</summary>
    public static readonly Platform[] AllNetworks = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    /// <summary>
    /// A phone with the game's shipped settings, placements and simulated networks, outside test mode, not yet
    /// started; <paramref name="editPlugin"/> may change the plug-in's configuration text first.
    /// </summary>
    public static StartupHost Shipped(string? dataDir = null, Func<string, string>? editPlugin = null)
    {
        var host = Start(AllNetworks, dataDir: dataDir, configure: o => o.Identifier = EngineOptions.DefaultIdentifier);
        try
        {
            Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
            Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
            string plugin = Resources.Load<TextAsset>("config/ad_plugin")!.text;
            SimulatedNetworks.Use(editPlugin == null ? plugin : editPlugin(plugin));
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary><see cref="Shipped"/>, started and initialised.</summary>
    public static StartupHost StartShipped(string? dataDir = null, Func<string, string>? editPlugin = null)
    {
        var host = Shipped(dataDir, editPlugin);
        try
        {
            host.RunShipped();
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Starts a <see cref="Shipped"/> host and checks it came up outside test mode.</summary>
    public void RunShipped()
    {
        Run();
        Assert.Equal(MediationState.Initialized, Mediation.State);
        Assert.False(Mediation.TestMode);
    }

    /// <summary>A host whose built-in default configuration resource is missing.</summary>
    public static StartupHost StartWithoutDefault(IEnumerable<Platform> networks) =>
        new(MediationHost.Start(), Settings(networks), null, ConsentScenario.NotInEea);

    public static string Settings(IEnumerable<Platform> networks) =>
        "{\"appId\":\"a-" + AppId + "~i-10087\",\"platforms\":["
        + string.Join(",", networks.Select(p => "{\"platformId\":" + (int)p + ",\"androidVersionName\":\"1.0.0\",\"metaKeys\":{\"android\":\"key-" + (int)p + "\"}}"))
        + "]}";

    public static string DefaultConfig(string appId, string placement = "default_placement", string country = "DE") =>
        "{\"status\":\"ok\",\"errno\":0,\"data\":{\"app_id\":\"" + appId + "\",\"ip_country\":\"" + country + "\",\"controller\":["
        + "{\"app_placement_id\":\"" + placement + "\",\"ad_style\":\"1\",\"ad\":[{\"platform_id\":50002,\"placement_id\":\"u-1\"}]}],"
        + "\"config_global\":{\"adx_switch\":\"on\"}}}";

    /// <summary>
    /// Frames of 0.02 s (or the given time), with real time between them for the workers, until the condition holds
    /// or <paramref name="realSeconds"/> have passed.
    /// </summary>
    public void Settle(Func<bool> condition, double frameSeconds = 0.02, double realSeconds = 10)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            Host.Step(frameSeconds);
            Thread.Sleep(1);
        }
    }

    /// <summary>Loads wait on the networks' latencies (virtual) and on the fill-record workers (real time).</summary>
    public void SettleLoads(Func<bool> condition) => Settle(condition, frameSeconds: 0.1, realSeconds: 60);

    /// <summary>Frames of 0.1 s for that long, each given a moment for the workers.</summary>
    public void Pump(double seconds)
    {
        int frames = (int)Math.Round(seconds / 0.1);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(0.1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Starts the pipeline and runs it until <paramref name="done"/> (onCompleted by default) or 10 s of real time.</summary>
    public List<int> Run(Func<bool>? done = null)
    {
        var completed = new List<int>();
        Mediation.InitializeAsync(() => completed.Add(1));
        Settle(done ?? (() => completed.Count > 0));
        return completed;
    }

    // A refresh the start-up began ends first: its late end would otherwise clear the next host's refresh flag.
    public void Dispose()
    {
        try
        {
            Settle(() => !MediationConfigManager.Refreshing, frameSeconds: 0);
        }
        finally
        {
            Host.Dispose();
        }
    }

    private sealed class Relay(FakeConfigServer server) : DelegatingHandler(server)
    {
        protected override void Dispose(bool disposing)
        {
        }
    }
}
