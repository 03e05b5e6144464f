using System.Globalization;
using AdMediation.Aider;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Database;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Trace;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// One CsMax-family group over scripted fake Applovin clients, one per unit, the last unit the bidding one. Units
/// are written "A:5" (unit A with the "cs_id_value" text "5") or "D" (no entry). It journals the requests with
/// their request types, and for rewarded loads puts every loaded ad into the cache unless its unit is told not to.
/// </summary>
internal sealed class CsMaxRig
{
    private static int s_ads;

    public readonly MediationHost Host;
    public readonly RequestParameter ReqParam;
    public readonly FakeLogic Logic;
    public readonly Dictionary<string, FakeAdClient> Clients = new();
    public readonly AdParameter[] Units;
    public readonly CancelToken LogicToken = new();
    public readonly List<string> Requests = new();
    public readonly List<GroupResult> Results = new();
    public readonly Dictionary<string, IMediationAd> Ads = new();
    public readonly HashSet<string> NotCached = new();
    public BaseRequestGroup Group = null!;

    public CsMaxRig(MediationHost host, AdFormat format, params string[] units)
    {
        Host = host;
        ReqParam = Support.Units.Request(format);
        var prices = units.Where(u => u.Contains(':', StringComparison.Ordinal)).Select(u => u.Split(':'))
            .Select(p => new AdsGlobalConfig.CsIdValue { id = p[0], value = p[1] }).ToArray();
        ReqParam.AdsGlobalConfig = new AdsGlobalConfig { cs_id_value = prices };
        Logic = new FakeLogic(ReqParam);
        Units = units.Select((u, i) =>
        {
            string name = u.Split(':')[0];
            var client = Clients[name] = new FakeAdClient();
            return new AdParameter(new FakePlatformClient(client), name,
                new PlatformMedium { platform_id = (int)Platform.Applovin, placement_id = name, placement_app_id = "", Index = i });
        }).ToArray();
    }

    public AdFormat Format => ReqParam.AdFormat;

    public AdParameter Unit(string name) => Units.Single(u => u.SdkUnitId == name);

    public T Start<T>(Func<FakeLogic, AdParameter[], CancelToken, T> make) where T : BaseRequestGroup
    {
        var group = make(Logic, Units, LogicToken);
        Group = group;
        group.OnSingleRequestEvent += r => Requests.Add(r.AdParam.SdkUnitId + (r.AdParam.RequestType is { } type ? " " + type : ""));
        group.OnSingleLoadedEvent += ad =>
        {
            Ads[ad.AdParam.SdkUnitId] = ad;
            if (Format != AdFormat.Reward || NotCached.Contains(ad.AdParam.SdkUnitId)) return;
            Clients[ad.AdParam.SdkUnitId].Ready = true;
            AdCacheHolder.GetInstance(AdFormat.Reward).Put((IFullScreenAd)ad);
        };
        group.OnResultEvent += Results.Add;
        group.Start();
        return group;
    }

    /// <summary>The unit's request loads an ad worth <paramref name="value"/>.</summary>
    public void Load(string unit, double value)
    {
        var ad = new RevenuePluginAd(string.Format(CultureInfo.InvariantCulture, """{{"id":"ad-{0}-{1}","revenue":{2}}}""",
            unit, Interlocked.Increment(ref s_ads), value));
        if (Format == AdFormat.Reward) Clients[unit].SharedLoaded(ad);
        else Clients[unit].RaiseLoaded(ad);
        Frames();
    }

    public void Fail(string unit)
    {
        var error = new SimpleErrorClient(204, "no fill");
        if (Format == AdFormat.Reward)
            foreach (var callback in Clients[unit].LoadCallbacks.ToArray()) callback.OnLoadFailed(error);
        else Clients[unit].RaiseLoadFailed(error);
        Frames();
    }

    public void Frames(double seconds = 0.1) => Host.Engine.StepFor(seconds, 0.02);

    public string Requested => string.Join(",", Requests);

    /// <summary>The group's one result: "ad D" or the error code; empty while it runs.</summary>
    public string Outcome => string.Join(",", Results.Select(r => r.Ok
        ? "ad " + r.GetResult()!.AdParam.SdkUnitId
        : r.GetError()!.GetCode().ToString(CultureInfo.InvariantCulture)));

    /// <summary>Frames with real time between them, for the fill-record workers, until the condition holds.</summary>
    public void Until(Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            Host.Step(0.02);
            Thread.Sleep(1);
        }
    }

    /// <summary>Opens the fill-record database and writes the records, oldest first; "R:m2:9" is a rewarded Applovin fill of m2 worth 9.</summary>
    public static void SeedFills(MediationHost host, params string[] fills)
    {
        var db = DatabaseHandler.SInstance;
        db.InitAsync();
        var rows = fills.Select(f => f.Split(':')).Select(p => new AdFillRecord
        {
            Key = "seed",
            AdFormat = (int)(p[0][0] == 'R' ? AdFormat.Reward : AdFormat.Interstitial),
            PlacementId = "placement",
            Platform = (int)(p[0].EndsWith("admob", StringComparison.Ordinal) ? Platform.Admob : Platform.Applovin),
            UnitId = p[1],
            Value = double.Parse(p[2], CultureInfo.InvariantCulture),
            Timestamp = 1000,
        }).ToList();
        if (rows.Count == 0) return;
        var insert = db.InsertAsync(rows);
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!insert.IsCompleted)
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the fills were not written");
            host.Step(0.02);
            Thread.Sleep(1);
        }
        Assert.Equal(rows.Count, insert.GetAwaiter().GetResult());
    }
}
