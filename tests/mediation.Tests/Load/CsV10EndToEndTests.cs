using System.Security.Cryptography;
using System.Text;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Storage;
using AdMediation.Core.Trace;
using Engine;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

/// <summary>The shipped CsV10 interstitial placement over the simulated networks, outside test mode.</summary>
[Collection("Engine")]
public sealed class CsV10EndToEndTests
{
    private const string Placement = "27519";
    private const string UnitPrefix = "ca-app-pub-0000000000000000/100000020";
    private const string FacebookUnit = "000000000000001_1000000000000002";

    private static readonly Platform[] s_all = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    // The placement's six CS units, dearest first, as the level key is made of them.
    private static readonly string s_levelKey = Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(
        string.Join(",", Enumerable.Range(1, 6).Select(i => UnitPrefix + i)))));

    /// <summary>
    /// The Facebook unit bids 6 to 7 at 0.5 s; the Admob units answer at 1 s, only the second CS unit (priced 12)
    /// filling when told; Applovin and Adx never fill.
    /// </summary>
    private static string Networks(bool secondCsUnitFills) =>
        "{\"networks\":["
        + """{"platform":50001,"fill":1,"latency_min_seconds":1,"latency_max_seconds":1,"ecpm_min":6,"ecpm_max":7},"""
        + """{"platform":50002,"fill":0,"latency_min_seconds":1,"latency_max_seconds":1,"ecpm_min":1,"ecpm_max":2,"units":{"""
        + "\"" + UnitPrefix + "2\":{\"fill\":" + (secondCsUnitFills ? 1 : 0) + ",\"ecpm_min\":12,\"ecpm_max\":12}}},"
        + """{"platform":50025,"fill":0,"latency_min_seconds":0.5,"latency_max_seconds":0.5},"""
        + """{"platform":50027,"fill":0,"latency_min_seconds":0.2,"latency_max_seconds":0.2}"""
        + "]}";

    private static StartupHost Started(string dataDir, string networks)
    {
        var host = StartupHost.Start(s_all, dataDir: dataDir, configure: o => o.Identifier = EngineOptions.DefaultIdentifier);
        Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
        Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
        SimulatedNetworks.Use(networks);
        host.Run();
        Assert.Equal(MediationState.Initialized, StartupHost.Mediation.State);
        Assert.False(StartupHost.Mediation.TestMode);
        return host;
    }

    /// <summary>One interstitial load to its end: its CS log line and the answers the Facebook bid got.</summary>
    private static (SessionResult Result, string CsLine, bool[] Creative) Load(StartupHost host)
    {
        host.Host.ClearPlatformLines();
        int before = AndroidBridgeJournal.Calls("Client_NotifyLoadAdCreativeOrNot").Count;
        var results = new List<SessionResult>();
        StartupHost.Mediation.LoadInterstitial("scene", Placement, _ => { }, results.Add);
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (results.Count == 0)
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the load did not end");
            host.Host.Step(0.1);
            Thread.Sleep(1);
        }
        string line = host.Lines.Single(l => l.StartsWith("CS-CsV10RequestGroup => PlacementId:" + Placement + ",CsV10:1026,CsPlatform:Admob,", StringComparison.Ordinal));
        var creative = AndroidBridgeJournal.Calls("Client_NotifyLoadAdCreativeOrNot").Skip(before)
            .Where(c => (string)c.Arguments[1]! == FacebookUnit).Select(c => (bool)c.Arguments[2]!).ToArray();
        return (results[0], line, creative);
    }

    private static string State() => AdPrefs.GetCsLevel(s_levelKey) + "|" + AdPrefs.GetCsPreferFlagWithLevel(s_levelKey);

    [Fact]
    public void The_level_moves_after_two_fills_of_the_dearest_unit_survives_a_restart_and_the_facebook_bid_follows_its_competitors()
    {
        using var dir = new TempDir();
        using (var host = Started(dir.Path, Networks(secondCsUnitFills: true)))
        {
            for (int load = 0; load < 2; load++)
            {
                var (result, line, creative) = Load(host);

                // No level: places 1, 3 and 5 of six; the unit at place 1 fills at 12, above the bid, which is dropped.
                Assert.Contains("CurrentLevel:-1,normalLevelInfo:[1,3,5],optimizedLevelInfo:[1,3,5]", line, StringComparison.Ordinal);
                Assert.True(result.Success);
                Assert.Equal(UnitPrefix + "2", result.GetResult()!.AdParam.SdkUnitId);
                Assert.Equal(new[] { false }, creative);
                Assert.Equal(load == 0 ? "-1|-1_PreferUpgrade" : "0|", State());
            }
            Assert.Contains(AndroidBridgeJournal.Calls("Client_SetInterceptAdCreativeRequest"),
                c => (string)c.Arguments[1]! == FacebookUnit && (bool)c.Arguments[2]!);
        }

        using (var host = Started(dir.Path, Networks(secondCsUnitFills: false)))
        {
            Assert.Equal("0|", State());
            var (result, line, creative) = Load(host);

            // Level 0: places 0, 1 and 2; every competitor fails, so the held bid loads and wins the load.
            Assert.Contains("CurrentLevel:0,normalLevelInfo:[0,1,2],optimizedLevelInfo:[0,1,2]", line, StringComparison.Ordinal);
            Assert.Equal(new[] { true }, creative);
            Assert.True(result.Success);
            Assert.Equal(FacebookUnit, result.GetResult()!.AdParam.SdkUnitId);
            Assert.Equal("0|0_PreferDowngrade", State());
        }
    }
}
