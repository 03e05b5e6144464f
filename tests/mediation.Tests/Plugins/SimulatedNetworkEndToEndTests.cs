/*
 * Drives the mediation's own full-screen clients through the Android bridge against simulated ad
 * networks and checks the events that come out. Each test starts a host, installs one network's
 * settings, then alternates client calls with steps of engine time, because the answers arrive
 * only as time is stepped. One test follows a rewarded ad from load to destroy, the other two
 * registrations on a shared client.
 */
using System.Numerics;
using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Client;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Plugins;

using Platform = AdMediation.Core.Platform;
using static MediationTests.Support.Taps;

/// <summary>The mediation's own ad clients against the simulated networks, through the real bridge.</summary>
[Collection("Engine")]
public sealed class SimulatedNetworkEndToEndTests
{
    [Fact]
    public void A_per_request_rewarded_admob_client_loads_shows_pays_rewards_closes_and_is_destroyed_after_the_close()
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        // Equal bounds pin the eCPM at 7, and since the paid value is the eCPM times 1000, the
        // paid event must carry 7000 micros.
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Admob, "\"ecpm_min\":7,\"ecpm_max\":7,\"countdown_seconds\":3"));
        var client = new TimesFullScreenClient(AdFormat.Reward, Platform.Admob);
        client.OnInstantUpdate(Units.Request(AdFormat.Reward), Units.Unit(Platform.Admob, "test-unit", "configured-unit"));
        var heard = new List<string>();
        client.OnAdLoadedEvent += _ => heard.Add("loaded");
        client.OnAdImpressionEvent += () => heard.Add("impression");
        client.OnAdPaidEvent += (value, _) => heard.Add("paid " + value.Value + " " + value.CurrencyCode);
        client.OnUserEarnedRewardEvent += _ => heard.Add("reward");
        // Reads IsDestroyed while the close event is being raised, so "closed False" proves that
        // the destroy comes after the handlers have run.
        client.OnAdClosedEvent += () => heard.Add("closed " + client.IsDestroyed);
        var revenue = new List<string>();
        AdEvent facade = info => revenue.Add(info.UnitId + " " + info.AdValue.Value);
        VantorMediation.Instance.OnAdRevenuePaidEvent += facade;
        try
        {
            client.LoadAd("test-unit");
            host.Engine.StepFor(1.1);
            Assert.True(client.IsReady("test-unit"));
            client.Show("test-unit");
            // Steps past the 3 second countdown, so that the reward is already due when the page
            // is closed.
            host.Engine.StepFor(3.5);
            Tap(host, CloseButton());
            host.Step();

            Assert.Equal(new[] { "loaded", "impression", "paid 7000 USD", "reward", "closed False" }, heard);
            // A debug package runs in test mode: the facade raises so small a revenue to 100000 micros.
            Assert.Equal(new[] { "configured-unit 100000" }, revenue);
            Assert.True(client.IsDestroyed);
            Assert.Contains(AndroidBridgeJournal.Calls("Client_Destroy"), c => (string)c.Arguments[1]! == "test-unit");
            Assert.False(Application.IsPaused);
        }
        finally
        {
            // The handler sits on a statically reached instance, so it is taken off even when an
            // assertion fails.
            VantorMediation.Instance.OnAdRevenuePaidEvent -= facade;
        }
    }

    [Fact]
    public void Two_registrations_on_the_shared_applovin_rewarded_client_share_one_native_load()
    {
        using var host = MediationHost.Start();
        SimulatedNetworks.Use(SimulatedNetworks.One(Platform.Applovin));
        var client = new SingleFullScreenClient(AdFormat.Reward, Platform.Applovin);
        var journal = new List<string>();

        client.SetLoadCallback("R", new ClientListener("first", journal));
        client.LoadAd("R");
        host.Engine.StepFor(0.3);
        // The first load is still under way at 0.3 seconds, so the second registration joins it
        // instead of starting another.
        client.SetLoadCallback("R", new ClientListener("second", journal));
        client.LoadAd("R");
        host.Engine.StepFor(1);

        string id = AndroidBridgeJournal.Plugin.AdIdOf(client.UniqueId, "R")!;
        // Both listeners get the same ad id, in the order they registered, and the journal below
        // holds a single native OnAdLoaded.
        Assert.Equal(new[] { $"first:loaded({id})", $"second:loaded({id})" }, journal);
        Assert.Single(AndroidBridgeJournal.Callbacks(AndroidBridgeStandIn.RewardCallbackInterface, "OnAdLoaded"));
    }

    private static Vector2 CloseButton() => Taps.Middle(AdCanvas.Page!, "CloseButton");
}
