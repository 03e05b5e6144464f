/*
 * Tests the per-format ad cache: when it counts as ready, which ads it keeps, replaces or drops,
 * and which threads may use it. AdCacheHolder.GetInstance gives the cache of a format; tests fill
 * it with Put, mostly with fake ads, and read it through IsReady, TryGetAd and the counts.
 * NotifyBeforeStartRequestGroups tells the cache about a coming load, which can lower the number
 * of winners it needs.
 */
using AdMediation.Aider;
using AdMediation.Core;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad.Fullscreen;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;
using static AdFinderTests;

/// <summary>
/// The caches are reached through static state. Test classes of one xUnit collection do not run in
/// parallel, so this name keeps others of the collection from changing them midway.
/// </summary>
[Collection("Engine")]
public sealed class AdCacheHolderTests
{
    /// <summary>
    /// Ads made here differ in name, winner flag and format alone, so a change in IsReady comes
    /// from the number of winners or ads and not from the ads' other values.
    /// </summary>
    private static FakeAd Winner(string name, bool winner = true, AdFormat format = AdFormat.Interstitial)
    {
        var ad = Ad(name, 1, 0, 2, format: format);
        ad.IsWinner = winner;
        return ad;
    }

    [Fact]
    public void Loading_stops_at_two_winners_among_three_ready_ads_or_one_winner_of_a_single_network_load()
    {
        using var host = MediationHost.Start();
        var cache = AdCacheHolder.GetInstance(AdFormat.Interstitial);
        Assert.False(cache.IsReady());
        Assert.Null(cache.TryGetAd());
        Assert.Equal("0_0", cache.GetCacheInfo());

        cache.Put(Winner("a"));
        cache.Put(Winner("b"));
        // Two winners are not enough while the cache holds just two ads. The third ad below is no
        // winner, yet it completes the count.
        Assert.False(cache.IsReady());
        var rewards = AdCacheHolder.GetInstance(AdFormat.Reward);
        rewards.Put(Winner("r", format: AdFormat.Reward));
        // A load with an empty parameter list counts as one of a single network, so the one
        // rewarded winner is enough from here on.
        rewards.NotifyBeforeStartRequestGroups(Units.Request(AdFormat.Reward), Array.Empty<AdMediation.Core.Api.AdParameter>());
        Assert.True(rewards.IsReady());

        cache.Put(Winner("c", winner: false));
        Assert.True(cache.IsReady());
        // Two winners and one other ad read as "2_1"; the empty cache above reads "0_0".
        Assert.Equal("2_1", cache.GetCacheInfo());
    }

    /// <summary>
    /// The flag needs the rewarded format and no second platform in the load. Two Applovin units
    /// pass, Applovin with Admob does not, and the same two Applovin units fail for an
    /// interstitial. An empty list passes.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Reward, new[] { Platform.Applovin, Platform.Applovin }, true)]
    [InlineData(AdFormat.Reward, new[] { Platform.Applovin, Platform.Admob }, false)]
    [InlineData(AdFormat.Interstitial, new[] { Platform.Applovin, Platform.Applovin }, false)]
    [InlineData(AdFormat.Reward, new Platform[0], true)]
    public void The_single_platform_flag_holds_for_loads_of_one_shared_ad_network_only(AdFormat format, Platform[] platforms, bool flag)
    {
        using var host = MediationHost.Start();
        var cache = AdCacheHolder.GetInstance(format);
        cache.Put(Winner("only", format: format));
        cache.NotifyBeforeStartRequestGroups(Units.Request(format), platforms.Select((p, i) => Units.Unit(p, "u" + i, "c" + i)).ToArray());

        // The cache holds one winner, which is too few without the flag, so IsReady shows the flag
        // directly.
        Assert.Equal(flag, cache.IsReady());
    }

    [Fact]
    public void A_rewarded_cache_of_a_csmax_v7_load_is_ready_while_any_load_has_not_been_taken_from()
    {
        using var host = MediationHost.Start();
        var cache = AdCacheHolder.GetInstance(AdFormat.Reward);
        var first = Ad("first", 1, 0, 2, format: AdFormat.Reward);
        first.ReqParam.Controller.concurrent = (int)ConcurrentMode.CsMaxV7;
        first.Ready = false;
        // Shares the request of the first ad, so marking that request as consumed covers both ads.
        // The third ad has a request of its own.
        var sameLoad = new FakeAd(first.ReqParam, first.AdParam) { Name = "same load", Value = 2 };
        var other = Ad("other", 0.5, 0, 2, format: AdFormat.Reward);
        other.Expired = true;
        cache.Put(first);
        cache.Put(sameLoad);
        cache.Put(other);

        // Ready although the first ad is not ready and the other is expired: for such a load, what
        // counts is whether a request still has its slot unused.
        Assert.True(cache.IsReady());
        first.ReqParam.AdSlotConsumed = true;
        // The first load is used up, but the other one is not, and one unused load is enough.
        Assert.True(cache.IsReady());
        other.ReqParam.AdSlotConsumed = true;
        Assert.False(cache.IsReady());
    }

    [Fact]
    public void An_ad_leaves_the_cache_disposed_at_thirty_minutes_and_stays_a_millisecond_before()
    {
        using var host = MediationHost.Start();
        var clock = host.Engine.ManualClock!;
        var start = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        // Set before the ad is made, so that its age counts from a known moment.
        clock.SetUtcNow(start);
        var client = new FakeAdClient { Ready = true };
        var ad = new TimesFullScreenAd(new FakeRequest(Units.Request(AdFormat.Interstitial), Units.Unit(Platform.Admob, "U", "c"), client),
            new IdAd(null));
        var cache = AdCacheHolder.GetInstance(AdFormat.Interstitial);
        cache.Put(ad);

        // Thirty minutes are 30 * 60 * 1000 = 1800000 ms, so this is one millisecond short and the
        // ad must stay, with no call to its client.
        clock.SetUtcNow(start.AddMilliseconds(1799999));
        Assert.Equal(1, cache.CachedCount());
        Assert.Empty(client.Journal);
        clock.SetUtcNow(start.AddMilliseconds(1800000));
        // No frame is stepped after the clock moves. The ad must be gone by the time the count is
        // read, and its client told to destroy it.
        Assert.Equal(0, cache.CachedCount());
        Assert.Equal(new[] { "Destroy(U)" }, client.Journal);
        Assert.False(AdCacheHolder.Contains(ad));
    }

    [Fact]
    public void A_shared_network_ad_replaces_the_cached_one_of_its_unit_unless_it_is_the_same_native_ad()
    {
        using var host = MediationHost.Start();
        var cache = AdCacheHolder.GetInstance(AdFormat.Reward);
        // The four ads share the unit "U". Platform and plug-in id decide the outcome: "again" has
        // the same id "P" as the cached ad, while "newer" has "P2".
        var cached = Ad("cached", 1, 0, 2, platform: Platform.Applovin, format: AdFormat.Reward, unit: "U", pluginId: "P");
        var admob = Ad("admob", 1, 0, 2, platform: Platform.Admob, format: AdFormat.Reward, unit: "U", pluginId: "P");
        var again = Ad("again", 1, 0, 2, platform: Platform.Applovin, format: AdFormat.Reward, unit: "U", pluginId: "P");
        var newer = Ad("newer", 1, 0, 2, platform: Platform.Applovin, format: AdFormat.Reward, unit: "U", pluginId: "P2");
        cache.Put(cached);
        cache.Put(admob);
        cache.Put(again);
        Assert.True(AdCacheHolder.Contains(cached));
        // The same native ad put a second time is turned away, and the wrapper already in the
        // cache stays.
        Assert.False(AdCacheHolder.Contains(again));

        cache.Put(newer);

        Assert.False(AdCacheHolder.Contains(cached));
        // The replaced ad leaves the cache without being disposed, unlike one that leaves because
        // of its age.
        Assert.False(cached.Disposed);
        Assert.True(AdCacheHolder.Contains(newer));
        // The Admob ad of the same unit was neither replaced nor a reason to replace, and it is
        // the one listed here.
        Assert.Equal(new[] { "conf-U" }, cache.GetCachedAdMobUnits());
    }

    [Fact]
    public void Taking_an_ad_over_not_ready_ones_gives_none_and_keeps_them_and_a_taken_ad_marks_its_load()
    {
        using var host = MediationHost.Start();
        var cache = AdCacheHolder.GetInstance(AdFormat.Interstitial);
        var waiting = Ad("waiting", 1, 0, 2);
        waiting.Ready = false;
        cache.Put(waiting);
        // A failed take must not remove the ad: it can become ready later, as it does below.
        Assert.Null(cache.TryGetAd());
        Assert.True(AdCacheHolder.Contains(waiting));

        waiting.Ready = true;
        Assert.Same(waiting, cache.TryGetAd());
        // Taking an ad also marks its request, which is the mark the readiness rule for CsMaxV7
        // loads looks at.
        Assert.True(waiting.ReqParam.AdSlotConsumed);
        Assert.False(AdCacheHolder.Contains(waiting));
    }

    [Fact]
    public void Every_main_thread_operation_refuses_a_worker()
    {
        using var host = MediationHost.Start();
        var cache = AdCacheHolder.GetInstance(AdFormat.Interstitial);
        var ad = Winner("a");
        cache.Put(ad);
        var operations = new Action[]
        {
            () => cache.Put(Winner("b")), () => cache.IsReady(), () => cache.TryGetAd(), () => cache.CachedCount(),
            () => cache.L1CachedCount(), () => cache.L2CachedCount(), () => cache.GetCachedAdMobUnits(),
            () => AdCacheHolder.Contains(ad), cache.RemoveAndDisposeInvalidateAd,
        };

        // Each operation runs on a worker thread and must throw there instead of touching the
        // cache; the exception reaches the test through Run.
        foreach (var operation in operations) Assert.Throws<InvalidOperationException>(() => Parkora.Testing.Worker.Run(operation));
        // GetInstance is the exception: a worker may call it and gets the same cache object.
        Assert.Same(cache, Parkora.Testing.Worker.Run(() => AdCacheHolder.GetInstance(AdFormat.Interstitial)));
        // Still the one winner from the start, so the refused calls neither added, took nor
        // removed an ad before they threw.
        Assert.Equal("1_0", cache.GetCacheInfo());
    }
}
