/*
 * Checks that ads handed out by one shared native client are stored once per native ad, not once
 * per request. Requests built by RequestTransformer start over a single FakeAdClient, whose
 * SharedLoaded delivers a native ad to those still waiting. The loaded ads are then compared with
 * the rows read back through DatabaseHandler. The engine runs on a manual clock, so a stored
 * timestamp can be compared exactly, while the database tasks finish in real time.
 */
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Database;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Request;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class FillRecordTests
{
    [Fact]
    public void Requests_sharing_one_native_ad_leave_one_fill_record_and_a_new_native_ad_another()
    {
        using var host = MediationHost.Start();
        var start = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        host.Engine.ManualClock!.SetUtcNow(start);
        var db = DatabaseHandler.SInstance;
        db.InitAsync();
        var shared = new FakeAdClient();
        var loaded = new List<IMediationAd>();
        var reqParam = Units.Request(AdFormat.Reward);

        IRequest Load()
        {
            var group = new FakeGroup(reqParam);
            var adParam = new AdParameter(new FakePlatformClient(shared), "U",
                new PlatformMedium { platform_id = (int)Platform.Applovin, placement_id = "conf-U" });
            var request = RequestTransformer.ToRequest(group, adParam, group.Token);
            request.OnAdLoadedEvent += loaded.Add;
            request.Start();
            return request;
        }

        Load();
        Load();
        // Both waiting requests are answered by this one call: the first ad counts as new, the
        // second as its duplicate. The third request starts afterwards and gets P2, which gives
        // the flags false, true, false.
        shared.SharedLoaded(new RevenuePluginAd("""{"id":"P","revenue":0.25}"""));
        Load();
        shared.SharedLoaded(new RevenuePluginAd("""{"id":"P2","revenue":0.75}"""));

        Assert.Equal(new[] { false, true, false }, loaded.Select(a => a.IsDuplicateAd));
        var rows = Run(host, db.QueryLatestNFillRecordWithPlatformDescAsync(AdFormat.Reward, 10, Platform.Applovin));
        Assert.Equal(2, rows.Count);
        // The two native ads carry different revenues, 0.25 and 0.75, so the value alone picks out
        // the row of the first one.
        var first = rows.Single(r => r.Value.Equals(loaded[0].GetValue()));
        Assert.Equal((reqParam.RequestKey, (int)AdFormat.Reward, "placement", (int)Platform.Applovin, "conf-U", start.ToUnixTimeMilliseconds()),
            (first.Key, first.AdFormat, first.PlacementId, first.Platform, first.UnitId, first.Timestamp));
    }

    /// <summary>
    /// Steps the engine by 0 so that main-thread work can run without moving the virtual clock.
    /// GetResult rethrows a failed query's own exception instead of an AggregateException.
    /// </summary>
    private static T Run<T>(MediationHost host, Task<T> task)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the query did not finish");
            host.Engine.Step(0);
            Thread.Sleep(5);
        }
        return task.GetAwaiter().GetResult();
    }
}
