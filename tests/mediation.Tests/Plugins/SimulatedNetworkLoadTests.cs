/*
 * Checks how simulated networks answer load requests made through the Android client bridge:
 * timing, error records, bidding, seeds and the separation of handles. A test starts a host,
 * installs network settings with SimulatedNetworks.Use, and then takes a recording client and its
 * bridge. It calls LoadAd and steps engine time, and the answers pile up in client.Calls, where
 * the first argument is the unit id and the second the ad or the error. The settings go in before
 * the client is made, and nothing is expected before time has been stepped far enough.
 */
using System.Text.Json;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Plugins;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Plugins;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because Time, the
/// bridge journal and the installed networks are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class SimulatedNetworkLoadTests
{
    /// <summary>
    /// A time scale of 0 freezes scaled game time, so the second case passes only if the latency is
    /// counted in unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_load_with_a_latency_of_two_seconds_answers_at_two_seconds_of_real_time_from_the_plugins_thread(float timeScale)
    {
        using var host = MediationHost.Start();
        var plugin = SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Admob, "\"latency_min_seconds\":2,\"latency_max_seconds\":2"));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Admob);
        Time.TimeScale = timeScale;

        bridge.LoadAd("U");
        // Stops just short of the 2 second latency; the next 0.1 brings the total to 2.05, so the
        // answer is caught in a narrow window around 2 seconds.
        host.Engine.StepFor(1.95);
        Assert.Empty(client.Calls);
        host.Engine.StepFor(0.1);

        var loaded = Assert.Single(client.Calls);
        Assert.Equal("OnAdLoaded", loaded.Method);
        // The callback runs on the plugin's own thread, so a listener can't take for granted that
        // it is on the thread that called LoadAd.
        Assert.Equal(plugin.Thread.ManagedThreadId, loaded.ThreadId);
        Assert.True(bridge.IsReady("U"));
        Time.TimeScale = 1;
    }

    /// <summary>
    /// Admob reports its code alone, so its mediated code is null, while Applovin reports 204 and
    /// carries the mediated network's code 3 beside it.
    /// </summary>
    [Theory]
    [InlineData(Platform.Admob, 3, "No fill", null)]
    [InlineData(Platform.Applovin, 204, "No Fill", 3)]
    public void A_unit_that_never_fills_answers_the_error_record_the_error_client_reads(Platform platform, int code, string message, int? mediatedCode)
    {
        using var host = MediationHost.Start();
        // A fill of 0 makes every load fail, so the outcome doesn't depend on the seed.
        SimulatedNetworks.Use(SimulatedNetworks.One(platform, "\"fill\":0"));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Interstitial, platform);

        bridge.LoadAd("U");
        host.Engine.StepFor(1.1);

        var failed = Assert.Single(client.Calls);
        Assert.Equal("OnAdFailedToLoad", failed.Method);
        var error = new AdErrorClient(failed.Args[1]!);
        Assert.Equal((code, message, mediatedCode), (error.GetCode(), error.GetMessage(), error.GetMediatedNetworkCode()));
        // Only a record with a mediated code has a mediated message to compare; its latency list
        // is the empty JSON array.
        if (mediatedCode != null) Assert.Equal(("No fill", "[]"), (error.GetMediatedNetworkMessage(), error.GetLoadLatency()));
        Assert.False(bridge.IsReady("U"));
    }

    [Fact]
    public void A_unit_that_never_answers_stays_silent_for_600_seconds_while_others_of_its_network_load()
    {
        using var host = MediationHost.Start();
        // The setting applies to one unit of the network, so "other" serves as the control that
        // loads normally.
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Applovin, "\"units\":{\"silent\":{\"never_answers\":true}}"));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Applovin);

        bridge.LoadAd("silent");
        bridge.LoadAd("other");
        host.Engine.StepFor(600, 0.5);

        Assert.Equal(new[] { ("OnAdLoaded", "other") }, client.Calls.Select(c => (c.Method, (string)c.Args[0]!)));
        // With nothing left pending, the silence is a real lack of an answer and not a callback
        // still waiting to be delivered.
        Assert.Equal(0, AndroidBridgeJournal.Plugin.PendingCallbacks);
    }

    [Fact]
    public void The_plugin_makes_no_client_for_the_formats_a_network_is_set_not_to()
    {
        using var host = MediationHost.Start();
        // The list withholds the banner and the rewarded client from Adx while its interstitial
        // client is still made. The last expected value shows that a rewarded client of Admob
        // isn't touched by the Adx setting.
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Adx, "\"no_client_formats\":[0,2]"));

        Assert.Equal(new[] { false, true, false, true },
            new[]
            {
                SimulatedNetworks.Client(AdFormat.Banner, Platform.Adx).Bridge.AdClientCreated,
                SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Adx).Bridge.AdClientCreated,
                SimulatedNetworks.Client(AdFormat.Reward, Platform.Adx).Bridge.AdClientCreated,
                SimulatedNetworks.Client(AdFormat.Reward, Platform.Admob).Bridge.AdClientCreated,
            });
    }

    [Fact]
    public void One_seed_gives_the_same_fills_ecpms_and_ids_twice_and_another_seed_other_ones()
    {
        var first = Run(7);
        var again = Run(7);
        var other = Run(8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Contains(first, r => r.StartsWith("OnAdLoaded"));
        Assert.Contains(first, r => r.StartsWith("OnAdFailedToLoad"));
        // Each entry contains its unit id, so a repeated entry would mean that one unit had given
        // the same answer twice.
        Assert.Equal(first.Length, first.Distinct().Count());

        // Starts a host of its own for each seed, so that two runs have only the seed in common
        // and equal results must come from it.
        static string[] Run(int seed)
        {
            using var host = MediationHost.Start();
            SimulatedNetworks.Use(
                """{"networks":[{"platform":50002,"fill":0.6,"latency_min_seconds":0.2,"latency_max_seconds":1,"ecpm_min":1,"ecpm_max":9}]}""", seed);
            var (client, bridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Admob);
            for (int i = 0; i < 12; i++) bridge.LoadAd("U" + i);
            // Outlasts the longest latency of 1 second, so all twelve loads have had time to
            // answer.
            host.Engine.StepFor(1.2);
            // Ordinal sorting removes the order of arrival, which depends on the latencies drawn,
            // and leaves the method, the unit and the ad or error to compare.
            return client.Calls.Select(c => c.Method + " " + c.Args[0] + " " + c.Args[1]).OrderBy(s => s, StringComparer.Ordinal).ToArray();
        }
    }

    [Fact]
    public void An_applovin_ad_reads_as_a_revenue_ad_of_a_known_network_with_its_latency_list_once_the_game_asks_for_it()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Applovin, "\"ecpm_min\":12,\"ecpm_max\":12"));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Applovin);

        bridge.LoadAd("A");
        host.Engine.StepFor(1.1);
        // Set between the two loads: A, loaded before it, reports "[]" and B, loaded after it,
        // reports a filled list.
        PluginManagerHelper.SetSendLoadLatency(true);
        bridge.LoadAd("B");
        host.Engine.StepFor(1.1);

        var ads = client.Calls.Select(c => new RevenuePluginAd(c.Args[1])).ToArray();
        Assert.All(ads, ad =>
        {
            // The ad reports the eCPM itself, 12, whereas the paid event of a show reports it
            // times 1000.
            Assert.Equal(12, ad.GetRevenue());
            Assert.NotEqual(-1, NetworkMapping.ToAdsNetworkIdForApplovin(ad.GetNetworkName()));
            Assert.False(string.IsNullOrEmpty(ad.GetNetworkPlacement()));
        });
        Assert.NotEqual(ads[0].Id, ads[1].Id);
        Assert.Equal("[]", ads[0].GetLoadLatency());
        using var list = JsonDocument.Parse(ads[1].GetLoadLatency()!);
        var entries = list.RootElement.EnumerateArray().ToArray();
        Assert.NotEmpty(entries);
        Assert.All(entries, e => Assert.Equal(new[] { "network_name", "placement_id", "latency", "load_status" }, e.EnumerateObject().Select(p => p.Name)));
        // The last entry of the latency list names the network that the ad itself names, so the
        // list ends with the network that filled the load.
        Assert.Equal(ads[1].GetNetworkName(), entries[^1].GetProperty("network_name").GetString());
    }

    [Fact]
    public void Facebook_bids_then_loads_the_creative_with_the_bid_as_its_revenue()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Facebook, "\"ecpm_min\":6.5,\"ecpm_max\":6.5"));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Facebook);

        bridge.LoadAd("F");
        // The load has two stages: at 0.55 seconds only the bid has answered, and the creative
        // follows by 1.1 seconds.
        host.Engine.StepFor(0.55);
        Assert.Equal(new[] { "OnAdBiddingSuccess" }, SimulatedNetworks.Methods(client));
        host.Engine.StepFor(0.55);

        Assert.Equal(new[] { "OnAdBiddingSuccess", "OnAdLoaded" }, SimulatedNetworks.Methods(client));
        Assert.Equal(6.5, new RevenuePluginAd(client.Calls[0].Args[1]).GetRevenue());
        // The bid and the loaded creative carry the same id, so a listener can match the two
        // callbacks to one ad.
        Assert.Equal(new RevenuePluginAd(client.Calls[0].Args[1]).Id, new RevenuePluginAd(client.Calls[1].Args[1]).Id);
    }

    [Fact]
    public void A_facebook_bid_that_fails_fails_the_load_too()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Facebook, "\"fill\":0"));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Reward, Platform.Facebook);

        bridge.LoadAd("F");
        host.Engine.StepFor(2);

        // The failed bid is followed by a failed load, so a listener that waits only for the load
        // callbacks still gets its answer.
        Assert.Equal(new[] { "OnAdBiddingFailure", "OnAdFailedToLoad" }, SimulatedNetworks.Methods(client));
    }

    [Theory]
    [InlineData(true, new[] { "OnAdBiddingSuccess", "OnAdLoaded" })]
    [InlineData(false, new[] { "OnAdBiddingSuccess", "OnAdFailedToLoad" })]
    public void A_held_creative_waits_for_the_notify_and_then_loads_or_fails_as_told(bool load, string[] expected)
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Facebook));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Facebook);
        // The hold is set before the load, so the creative request is already intercepted when the
        // bid succeeds.
        bridge.SetInterceptAdCreativeRequest("F", true);

        bridge.LoadAd("F");
        // An unheld creative arrives within about 1.1 seconds, so silence after 60 shows that it
        // waits for the notify and not for time.
        host.Engine.StepFor(60);
        Assert.Equal(new[] { "OnAdBiddingSuccess" }, SimulatedNetworks.Methods(client));
        Assert.False(bridge.IsReady("F"));
        if (load) bridge.NotifyLoadAdCreative("F");
        else bridge.NotifyNotLoadAdCreative("F");
        // Leaves time for the creative stage, which starts only with the notify.
        host.Engine.StepFor(0.6);

        Assert.Equal(expected, SimulatedNetworks.Methods(client));
        Assert.Equal(load, bridge.IsReady("F"));
    }

    [Fact]
    public void Two_loads_of_an_applovin_rewarded_unit_give_one_answer_and_a_load_of_the_loaded_unit_gets_its_id_at_once()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Applovin));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Reward, Platform.Applovin);

        bridge.LoadAd("R");
        host.Engine.StepFor(0.5);
        // Asked again at 0.5 seconds, while the first load is still running, the unit joins that
        // load; by 1.1 seconds there is one answer, not two.
        bridge.LoadAd("R");
        host.Engine.StepFor(0.6);
        Assert.Equal(new[] { "OnAdLoaded" }, SimulatedNetworks.Methods(client));
        bridge.LoadAd("R");
        // A single step is enough here, because the unit is already loaded and the third call is
        // answered with the ad it holds, under the same id.
        host.Step();

        Assert.Equal(new[] { "OnAdLoaded", "OnAdLoaded" }, SimulatedNetworks.Methods(client));
        Assert.Equal(new RevenuePluginAd(client.Calls[0].Args[1]).Id, new RevenuePluginAd(client.Calls[1].Args[1]).Id);
    }

    [Fact]
    public void Other_handles_load_their_own_ads_and_readiness_ends_with_the_destroy()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Applovin));
        // Both handles use the unit id "I", so only the handle tells their ads apart: the ids
        // differ, and destroying the first leaves the second ready.
        var (first, firstBridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Applovin);
        var (second, secondBridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Applovin);

        firstBridge.LoadAd("I");
        secondBridge.LoadAd("I");
        host.Engine.StepFor(1.1);

        Assert.NotEqual(new RevenuePluginAd(first.Calls.Single().Args[1]).Id, new RevenuePluginAd(second.Calls.Single().Args[1]).Id);
        firstBridge.Destroy("I");
        Assert.False(firstBridge.IsReady("I"));
        Assert.True(secondBridge.IsReady("I"));
    }

    [Fact]
    public void A_handle_a_test_scripts_gets_only_what_the_test_raises()
    {
        using var host = MediationHost.Start();
        var plugin = SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Admob));
        var (client, bridge) = SimulatedNetworks.Client(AdFormat.Interstitial, Platform.Admob);
        // A callback raised by the test before the load turns this handle into a scripted one, and
        // from then on the simulated network doesn't answer for it.
        plugin.RaiseClientCallback(bridge.UniqueId, "OnAdClicked", new object?[] { "U" });

        bridge.LoadAd("U");
        // Longer than a normal load takes, so a simulated answer would have shown up by now.
        host.Engine.StepFor(2);

        Assert.Equal(new[] { "OnAdClicked" }, SimulatedNetworks.Methods(client));
        Assert.False(bridge.IsReady("U"));
    }
}
