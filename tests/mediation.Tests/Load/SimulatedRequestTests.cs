/*
 * Runs requests built by RequestTransformer against simulated ad networks and checks the events
 * they raise. Start wires a request to an event log before starting it, and the test then steps
 * the engine and compares the log. One test covers the time limit of a rewarded unit, the other
 * two requests that share a native load.
 */
using AdMediation.Core;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Engine.Request.Impl;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class SimulatedRequestTests
{
    /// <summary>
    /// Builds a new group on each call, so two requests started here have only the platform, format
    /// and unit id in common. Handlers are attached before the request starts, so an event raised
    /// during the start is logged too.
    /// </summary>
    private static (IRequest Request, List<string> Events, List<IMediationAd> Loaded) Start(Platform platform, AdFormat format, string unit)
    {
        var group = new FakeGroup(Units.Request(format));
        var request = RequestTransformer.ToRequest(group, Units.Unit(platform, unit, "conf-" + unit), group.Token);
        var events = new List<string>();
        var loaded = new List<IMediationAd>();
        request.OnAdLoadedEvent += ad =>
        {
            events.Add("loaded");
            loaded.Add(ad);
        };
        request.OnAdFailToLoadEvent += e => events.Add("failed " + e.GetCode());
        request.OnCompletedEvent += () => events.Add("completed");
        request.Start();
        return (request, events, loaded);
    }

    [Theory]
    [InlineData(Platform.Applovin, 600)]
    [InlineData(Platform.Admob, 30)]
    public void A_simulated_rewarded_unit_slower_than_its_limit_fails_as_timed_out(Platform platform, int seconds)
    {
        using var host = MediationHost.Start();
        // The latency of 5000 seconds lies far beyond both limits, so only the time-out can end
        // the request.
        SimulatedNetworks.Use($$"""{"networks":[{"platform":{{(int)platform}},"fill":1,"latency_min_seconds":5000,"latency_max_seconds":5000}]}""");
        var (_, events, _) = Start(platform, AdFormat.Reward, "slow");

        // For the limit of 30 this reaches 29 s with no event; the next two seconds, in
        // half-second steps, cross the limit.
        host.Engine.StepFor(seconds - 1, 1);
        Assert.Empty(events);
        host.Engine.StepFor(2, 0.5);

        Assert.Equal(new[] { "failed 40001", "completed" }, events);
    }

    [Fact]
    public void Two_requests_of_one_applovin_rewarded_unit_share_its_native_load_and_the_second_ad_is_a_duplicate()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Applovin));
        var first = Start(Platform.Applovin, AdFormat.Reward, "R");
        var second = Start(Platform.Applovin, AdFormat.Reward, "R");
        host.Engine.StepFor(1.5, 0.1);

        Assert.IsType<SingleFullScreenRequest>(first.Request);
        Assert.Equal(new[] { "loaded", "completed" }, first.Events);
        Assert.Equal(new[] { "loaded", "completed" }, second.Events);
        // Equal plugin ad ids show that both requests received the same native ad; only the later
        // receiver is flagged as duplicate.
        Assert.Equal(first.Loaded[0].PluginAd.Id, second.Loaded[0].PluginAd.Id);
        Assert.Equal(new[] { false, true }, new[] { first.Loaded[0].IsDuplicateAd, second.Loaded[0].IsDuplicateAd });
        Assert.True(first.Loaded[0].IsReady());
    }
}
