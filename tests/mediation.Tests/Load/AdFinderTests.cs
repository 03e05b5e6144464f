/*
 * Checks how AdFinder picks one ad out of a collection, out of group results or out of a cache. Ad
 * builds a fake with the few inputs the ranking reads: value, place among the media, creation
 * time. Best then runs the finder and hands back a name to compare. In the tests with two
 * candidates the expected winner is often listed second, so that collection order cannot explain
 * the result. Each test starts a MediationHost before it builds an ad and disposes it at the end.
 */
using AdMediation.Aider;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because the host and
/// Mediation.Instance are shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class AdFinderTests
{
    /// <summary>An ad at <paramref name="step"/> of a placement with <paramref name="media"/> media.</summary>
    internal static FakeAd Ad(string name, double value, int step, int media, long created = 0, Platform platform = Platform.Admob,
        AdFormat format = AdFormat.Interstitial, string unit = "U", string? pluginId = null)
    {
        var reqParam = Units.Request(format);
        // Only the length of this array counts here: it is the divisor of the virtual step, so
        // step 3 of 10 media becomes 0.3.
        reqParam.Controller = new MediationController { ad = Enumerable.Range(0, media).Select(_ => new PlatformMedium()).ToArray() };
        var medium = new PlatformMedium { platform_id = (int)platform, placement_id = "conf-" + unit, Index = step };
        var adParam = new AdParameter(PlatformExtension.CreatePlatformClient(platform), unit, medium);
        return new FakeAd(reqParam, adParam, pluginId) { Name = name, Value = value, Created = created };
    }

    private static string? Best(params FakeAd[] ads) => AdFinder.FindBestAd<FakeAd>(ads.ToList())?.Name;

    [Fact]
    public void Valued_ads_rank_by_value_then_virtual_step_then_creation_then_collection_order()
    {
        using var host = MediationHost.Start();
        Assert.Equal("b", Best(Ad("a", 2.0, 3, 10), Ad("b", 2.0, 1, 10)));
        // Value is compared before step: 3.0 at 0.9 beats 1.0 at 0.
        Assert.Equal("late step high", Best(Ad("low", 1.0, 0, 10), Ad("late step high", 3.0, 9, 10)));
        Assert.Equal("early", Best(Ad("late", 2.0, 1, 10, created: 20), Ad("early", 2.0, 1, 10, created: 10)));
        Assert.Equal("first", Best(Ad("first", 2.0, 1, 10, created: 10), Ad("second", 2.0, 1, 10, created: 10)));
        Assert.Equal(0.3, AdFinder.VirtualAdStep(Ad("x", 1, 3, 10)), 12);
        // Without media there is nothing to divide by, and the step becomes int.MaxValue, behind
        // every real place.
        Assert.Equal(2147483647.0, AdFinder.VirtualAdStep(Ad("none", 1, 0, 0)));
    }

    /// <summary>
    /// With four media the steps compare as 0.25 against 0.5, 0.5 against 0.5 and 0.75 against 0.5.
    /// The tie in the second row goes to the valued ad.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "unvalued")]
    [InlineData(2, 2, "valued")]
    [InlineData(3, 2, "valued")]
    public void An_unvalued_ad_wins_only_strictly_earlier_in_the_media_order(int unvaluedStep, int valuedStep, string expected) =>
        WithHost(() => Assert.Equal(expected, Best(Ad("valued", 1.5, valuedStep, 4), Ad("unvalued", 0, unvaluedStep, 4))));

    [Fact]
    public void Zero_and_negative_values_are_unvalued_and_an_ad_without_media_loses_to_them()
    {
        using var host = MediationHost.Start();
        Assert.Equal("zero", Best(Ad("negative", -1, 1, 4, created: 5), Ad("zero", 0, 1, 4, created: 1)));
        // The value 5.0 does not help here: its step is 2147483647 against 0.75, so the unvalued
        // ad is strictly earlier and wins.
        Assert.Equal("negative", Best(Ad("no media", 5.0, 0, 0), Ad("negative", -1, 3, 4)));
        Assert.Null(Best());
        // The cast picks the collection overload, as a bare null would fit the GroupResult array
        // as well.
        Assert.Null(AdFinder.FindBestAd<FakeAd>((ICollection<FakeAd>?)null));
    }

    [Fact]
    public void Group_results_give_the_best_winner_of_the_successful_groups_and_none_when_all_failed()
    {
        using var host = MediationHost.Start();
        var failed = GroupResult.WithFailed(MediationError.ByTimeout);
        Assert.Null(AdFinder.FindBestAd<IMediationAd>(new[] { failed, failed }));
        Assert.Null(AdFinder.FindBestAd<IMediationAd>((GroupResult[]?)null));
        var results = new[] { GroupResult.WithSuccess(Ad("one", 1, 0, 2)), failed, GroupResult.WithSuccess(Ad("two", 2, 0, 2)) };
        Assert.Equal("two", AdFinder.FindBestAd<FakeAd>(results)!.Name);
    }

    [Fact]
    public void The_cache_variant_takes_the_best_ready_ad_out_and_leaves_the_rest()
    {
        using var host = MediationHost.Start();
        var notReady = Ad("not ready", 9, 0, 2);
        // Value 9 would win if readiness were ignored.
        notReady.Ready = false;
        var cached = new List<FakeAd> { notReady, Ad("ready", 1, 0, 2), Ad("filtered", 5, 0, 2) };

        Assert.Equal("ready", AdFinder.FindBestAd4Cache(cached, a => a.Name != "filtered")!.Name);
        Assert.Equal(new[] { "not ready", "filtered" }, cached.Select(a => a.Name));
        var onlyNotReady = new List<FakeAd> { notReady };
        Assert.Null(AdFinder.FindBestAd4Cache(onlyNotReady, null));
        Assert.Single(onlyNotReady);
        // The cache still holds a ready ad at this point, so the exception comes from the worker
        // thread and not from an empty result.
        Assert.Throws<InvalidOperationException>(() => Parkora.Testing.Worker.Run(() => AdFinder.FindBestAd4Cache(cached, null)));
    }

    private static void WithHost(Action test)
    {
        using var host = MediationHost.Start();
        test();
    }
}
