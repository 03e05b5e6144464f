/*
 * Drives a rewarded load through the whole mediation engine over simulated networks, then a second
 * one that depends on what the first left behind. The test adjusts the shipped network config,
 * starts the host and calls the public load method twice. Fill records written to the database
 * during the first load decide which Applovin unit the second begins with. Engine work moves on as
 * Settle steps the host, so each wait goes through it.
 */
using System.Text.Json.Nodes;
using AdMediation.Core;
using AdMediation.Core.Database;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using Engine;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class CsMaxEndToEndTests
{
    private static readonly Platform[] s_all = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    // The shipped rewarded placement's Applovin units, priced 30, 20 and 10, and its bidding unit.
    private const string Cs30 = "a000000000000301";
    private const string Cs20 = "a000000000000302";
    private const string Cs10 = "a000000000000303";
    private const string Bidding = "a000000000000304";

    /// <summary>The shipped networks, with the bidding unit filling at 4, the unit priced 10 at 11 and the two above never.</summary>
    private static string Networks()
    {
        var root = JsonNode.Parse(Resources.Load<TextAsset>("config/ad_plugin")!.text)!;
        var applovin = root["networks"]!.AsArray().Single(n => (int)n!["platform"]! == (int)Platform.Applovin)!;
        // Replaces the whole units object, so other units' entries are dropped. Equal minimum and
        // maximum pin each fill to one value.
        applovin["units"] = new JsonObject
        {
            [Bidding] = new JsonObject { ["fill"] = 1, ["ecpm_min"] = 4, ["ecpm_max"] = 4 },
            [Cs10] = new JsonObject { ["fill"] = 1, ["ecpm_min"] = 11, ["ecpm_max"] = 11 },
            [Cs20] = new JsonObject { ["fill"] = 0 },
            [Cs30] = new JsonObject { ["fill"] = 0 },
        };
        return root.ToJsonString();
    }

    [Fact]
    public void A_csmaxv7_placement_climbs_from_the_bidding_unit_then_starts_the_next_load_from_the_best_applovin_fill()
    {
        using var host = StartupHost.Start(s_all, configure: o => o.Identifier = EngineOptions.DefaultIdentifier);
        Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
        Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
        // The config resources and networks are set before Run, so that startup finds them.
        SimulatedNetworks.Use(Networks());
        host.Run();
        Assert.Equal(MediationState.Initialized, StartupHost.Mediation.State);
        Assert.False(StartupHost.Mediation.TestMode);

        var first = Load(host);
        // Only loaded ads are listed, not requests. The bidding ad's 4 leads to the unit priced
        // 10, which yields 11; the next price above that is 20, and that unit never fills.
        Assert.Equal(new[] { Bidding + " 0_0", Cs10 + " 0_1" }, first.Applovin);
        Assert.Equal(Cs10, first.Result.AdParam.SdkUnitId);
        // Both fills must be stored before the next load reads the history, or it could start from
        // the bidding unit again.
        Settle(host, () => RewardedApplovinFills(host) >= 2);

        var second = Load(host);
        // The prefix 1 marks a start from the history, where 11 beats the bidding unit's 4.
        Assert.Equal(Cs10 + " 1_0", second.Applovin[0]);
        Assert.Equal(Cs10, second.Result.AdParam.SdkUnitId);
    }

    private static (List<string> Applovin, IMediationAd Result) Load(StartupHost host)
    {
        var loaded = new List<string>();
        var results = new List<SessionResult>();
        StartupHost.Mediation.LoadReward("scene", "27520", ad =>
        {
            // Other networks load in the same session, so their ads are filtered out.
            if (ad.AdParam.Platform == Platform.Applovin) loaded.Add(ad.AdParam.SdkUnitId + " " + ad.AdParam.RequestType);
        }, results.Add);
        Settle(host, () => results.Count == 1);
        Assert.True(results[0].Success);
        return (loaded, results[0].GetResult()!);
    }

    private static int RewardedApplovinFills(StartupHost host)
    {
        var query = DatabaseHandler.SInstance.QueryAsync<AdFillRecord>("SELECT * FROM AdFillRecord WHERE style = 2 AND platform = 50027");
        // Stepping until the query completes keeps Result from blocking the thread that steps the
        // host.
        Settle(host, () => query.IsCompleted);
        return query.Result.Count;
    }

    // Loads wait on the networks' latencies (virtual) and on the fill-record workers (real time).
    private static void Settle(StartupHost host, Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            // The limit is in real time, while each pass advances the engine by 0.1 virtual
            // seconds.
            host.Host.Step(0.1);
            Thread.Sleep(1);
        }
    }
}
