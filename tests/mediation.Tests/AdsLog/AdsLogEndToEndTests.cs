using AdMediation.Aider;
using AdMediation.Api.Loader;
using AdMediation.Core;
using AdMediation.Core.Analytics.LoadLatency;
using Engine;
using Halyard.RemoteConfig;
using Platform.Android;
using MediationTests.Support;

namespace MediationTests.AdsLog;

using Platform = AdMediation.Core.Platform;

/// <summary>The start-up statistics, the ads log and the load latencies over the shipped configuration and the simulated networks, outside test mode.</summary>
[Collection("Engine")]
public sealed class AdsLogEndToEndTests
{
    private static readonly Platform[] s_all = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    [Fact]
    public void A_rewarded_load_of_the_revive_placement_logs_its_requests_one_event_per_frame_with_each_applovin_list_sent_once()
    {
        using var host = StartupHost.Start(s_all, configure: o => o.Identifier = EngineOptions.DefaultIdentifier);
        var remote = FakeRemoteConfig.Install();
        remote.Values[(RemoteSource.Firebase, "lib_am_ad_load_latency_sample")] = "1";
        Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
        Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
        SimulatedNetworks.Use(Resources.Load<TextAsset>("config/ad_plugin")!.text);
        var frames = new List<(string Name, int Frame)>();
        host.Analysis.OnSendEvent += (_, e) => frames.Add((e.EventName, Time.FrameCount));
        host.Run();
        Assert.Equal(MediationState.Initialized, StartupHost.Mediation.State);
        Assert.False(StartupHost.Mediation.TestMode);

        var loader = new RewardLoader("27520", autoLoad: true);
        loader.Load("OutOfMove");
        Settle(host, () => AdCacheHolder.GetInstance(AdFormat.Reward).CachedCount() > 0);
        // Long enough for the queue to drain and for the automatic reloads to come and go.
        host.Host.Engine.StepFor(40);
        Settle(host, () => AdMediation.Extension.AdAnalytics.AdsLog.AdsLogAnalyticsExecutor.QueuedCount == 0);

        Assert.Single(host.Analysis.EventsOf("lib_mediation_initialize"));
        var requests = host.Analysis.EventsOf("adslog_request");
        Assert.NotEmpty(requests);
        Assert.All(requests, r => Assert.Equal(("placement_id", "27520"), r[3]));
        Assert.All(requests, r => Assert.Equal(("load_method", "1032"), r[2]));
        Assert.NotEmpty(host.Analysis.EventsOf("adslog_filled"));
        var adsLog = frames.Where(f => f.Name.StartsWith("adslog_", StringComparison.Ordinal)).ToList();
        Assert.Equal(adsLog.Count, adsLog.Select(f => f.Frame).Distinct().Count());

        var latencies = host.Analysis.EventsOf("adslog_load_latency");
        Assert.NotEmpty(latencies);
        Assert.Equal("True", StartupHost.Plugin.GetStored("configuration", "send_load_latency"));
        var applovinRequests = requests.Where(r => r.Contains(("platform", "50027"))).Select(r => r.Single(p => p.Key == "request_id").Value).ToHashSet();
        Assert.All(latencies, l => Assert.Contains(l.Single(p => p.Key == "request_id").Value, applovinRequests));
        Assert.All(latencies, l => Assert.Equal(("ad_format", "2"), l[^1]));
        Assert.NotEmpty(LoadLatencyEventHelper.IdsAlreadySent1);

        // The plug-in announces its loaded Applovin ads again, as a shared unit does for a later load: no list goes twice.
        var handles = JavaVM.Calls.Where(c => c.Kind == JavaCallKind.Static && c.Member == "Client_Load")
            .GroupBy(c => (string)c.Arguments[1]!).ToDictionary(g => g.Key, g => Convert.ToInt64(g.Last().Arguments[0]));
        var loaded = JavaVM.Calls.Where(c => c.Kind == JavaCallKind.Callback && c.Member == "OnAdLoaded" && ((string)c.Arguments[1]!).Contains("load_latency"))
            .Select(c => ((string)c.Arguments[0]!, (string)c.Arguments[1]!)).ToList();
        Assert.NotEmpty(loaded);
        foreach (var (unit, record) in loaded) StartupHost.Plugin.RaiseClientCallback(handles[unit], "OnAdLoaded", new object?[] { unit, record });
        host.Host.Engine.StepFor(2);
        Settle(host, () => AdMediation.Extension.AdAnalytics.AdsLog.AdsLogAnalyticsExecutor.QueuedCount == 0);
        Assert.Equal(latencies.Count, host.Analysis.EventsOf("adslog_load_latency").Count);
    }

    // Loads wait on the networks' latencies (virtual) and on the fill-record workers (real time).
    private static void Settle(StartupHost host, Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            host.Host.Step(0.1);
            Thread.Sleep(1);
        }
    }
}
