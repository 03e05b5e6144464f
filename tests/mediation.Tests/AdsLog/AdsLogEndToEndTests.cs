/*
 * Runs one rewarded placement from start-up to a settled cache and checks the events that reach
 * analytics. The remote value and the event listener are put in place before RunShipped, then a
 * loader fills the cache while the engine steps through frames. After the queue has drained, the
 * test checks the request events, their spacing over frames and the link between latencies and
 * Applovin requests. Finally it replays the recorded load callbacks and expects no further latency
 * event.
 */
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
    [Fact]
    public void A_rewarded_load_of_the_revive_placement_logs_its_requests_one_event_per_frame_with_each_applovin_list_sent_once()
    {
        using var host = StartupHost.Shipped();
        var remote = FakeRemoteConfig.Install();
        remote.Values[(RemoteSource.Firebase, "lib_am_ad_load_latency_sample")] = "1";
        var frames = new List<(string Name, int Frame)>();
        // Keeps the frame in which each event left, which the recorded events are not asked for
        // later.
        host.Analysis.OnSendEvent += (_, e) => frames.Add((e.EventName, Time.FrameCount));
        host.RunShipped();

        var loader = new RewardLoader("27520", autoLoad: true);
        loader.Load("OutOfMove");
        host.SettleLoads(() => AdCacheHolder.GetInstance(AdFormat.Reward).CachedCount() > 0);
        // Long enough for the queue to drain and for the automatic reloads to come and go.
        host.Host.Engine.StepFor(40);
        // Events wait in a queue, so the assertions below would read an incomplete list if it
        // still held any.
        host.SettleLoads(() => AdMediation.Extension.AdAnalytics.AdsLog.AdsLogAnalyticsExecutor.QueuedCount == 0);

        Assert.Single(host.Analysis.EventsOf("lib_mediation_initialize"));
        var requests = host.Analysis.EventsOf("adslog_request");
        Assert.NotEmpty(requests);
        Assert.All(requests, r => Assert.Equal(("placement_id", "27520"), r[3]));
        Assert.All(requests, r => Assert.Equal(("load_method", "1032"), r[2]));
        Assert.NotEmpty(host.Analysis.EventsOf("adslog_filled"));
        var adsLog = frames.Where(f => f.Name.StartsWith("adslog_", StringComparison.Ordinal)).ToList();
        // As many distinct frames as events means that no two ads log events left in the same
        // frame.
        Assert.Equal(adsLog.Count, adsLog.Select(f => f.Frame).Distinct().Count());

        var latencies = host.Analysis.EventsOf("adslog_load_latency");
        Assert.NotEmpty(latencies);
        Assert.Equal("True", StartupHost.Plugin.GetStored("configuration", "send_load_latency"));
        // Latency events name their load only by request_id. This set holds the ids of the
        // Applovin requests, platform 50027, so that every latency can be traced back to one of
        // them.
        var applovinRequests = requests.Where(r => r.Contains(("platform", "50027"))).Select(r => r.Single(p => p.Key == "request_id").Value).ToHashSet();
        Assert.All(latencies, l => Assert.Contains(l.Single(p => p.Key == "request_id").Value, applovinRequests));
        Assert.All(latencies, l => Assert.Equal(("ad_format", "2"), l[^1]));
        Assert.NotEmpty(LoadLatencyEventHelper.IdsAlreadySent1);

        // The plug-in announces its loaded Applovin ads again, as a shared unit does for a later load: no list goes twice.
        var handles = JavaVM.Calls.Where(c => c.Kind == JavaCallKind.Static && c.Member == "Client_Load")
            .GroupBy(c => (string)c.Arguments[1]!).ToDictionary(g => g.Key, g => Convert.ToInt64(g.Last().Arguments[0]));
        // Collects the unit and the record of the load callbacks that carry latencies, to be
        // raised again word for word.
        var loaded = JavaVM.Calls.Where(c => c.Kind == JavaCallKind.Callback && c.Member == "OnAdLoaded" && ((string)c.Arguments[1]!).Contains("load_latency"))
            .Select(c => ((string)c.Arguments[0]!, (string)c.Arguments[1]!)).ToList();
        // Without this check an empty list would skip the loop and the final count would prove
        // nothing.
        Assert.NotEmpty(loaded);
        // A unit may have been loaded more than once, so the replay goes through the handle of its
        // last Client_Load call.
        foreach (var (unit, record) in loaded) StartupHost.Plugin.RaiseClientCallback(handles[unit], "OnAdLoaded", new object?[] { unit, record });
        host.Host.Engine.StepFor(2);
        host.SettleLoads(() => AdMediation.Extension.AdAnalytics.AdsLog.AdsLogAnalyticsExecutor.QueuedCount == 0);
        // The queue is empty by now, so a repeated latency event would already have been sent and
        // would raise this count above the one read before the replay.
        Assert.Equal(latencies.Count, host.Analysis.EventsOf("adslog_load_latency").Count);
    }
}
