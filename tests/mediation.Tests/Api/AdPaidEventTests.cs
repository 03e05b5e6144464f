/*
 * Checks the paid-revenue event that VantorMediation raises through its static AdPaidEvent call.
 * Handlers are added to the shared Instance, so each test takes its own off again, in a finally
 * block where an assertion could fail first. The tests cover the AdInfo built from the arguments
 * and extras, and subscription from several threads at once.
 */
using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core.Engine.Ad.Model;

namespace MediationTests.Api;

using AdMediation.Core;
using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class AdPaidEventTests
{
    [Fact]
    public void Without_a_handler_nothing_is_raised_and_a_removed_handler_hears_nothing()
    {
        var heard = new List<AdInfo>();
        AdEvent handler = heard.Add;
        VantorMediation.Instance.OnAdRevenuePaidEvent += handler;
        VantorMediation.Instance.OnAdRevenuePaidEvent -= handler;

        VantorMediation.AdPaidEvent("u", AdFormat.Reward, Platform.Applovin, new AdValue { Value = 10 }, new ExtraParams("{}"));

        Assert.Empty(heard);
    }

    /// <summary>
    /// For Applovin the network id follows "network_name": "Google AdMob" gives 50002, while an
    /// unknown name or missing extras give 50027. The Admob and Adx rows keep the platform's own id
    /// whatever the name says, so Adx with "Facebook" stays 50025.
    /// </summary>
    public static TheoryData<Platform, string?, int, string?> Cases => new()
    {
        // platform, extras, network id, placement name
        { Platform.Applovin, """{"placement_name":"level_end","network_name":"Google AdMob","network_placement":"ca-1"}""", 50002, "level_end" },
        { Platform.Applovin, """{"placement_name":"home","network_name":"Unknown Network"}""", 50027, "home" },
        { Platform.Admob, """{"placement_name":"home","network_name":"Google AdMob"}""", 50002, "home" },
        { Platform.Adx, """{"network_name":"Facebook"}""", 50025, null },
        { Platform.Applovin, null, 50027, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void With_a_handler_the_info_carries_the_extras_and_the_serving_network(Platform platform, string? extras, int networkId, string? placement)
    {
        var heard = new List<AdInfo>();
        AdEvent handler = heard.Add;
        VantorMediation.Instance.OnAdRevenuePaidEvent += handler;
        try
        {
            var value = new AdValue { Value = 1250, CurrencyCode = "USD" };
            var extraParams = extras == null ? null : new ExtraParams(extras);

            VantorMediation.AdPaidEvent("unit-1", AdFormat.Interstitial, platform, value, extraParams);

            var info = Assert.Single(heard);
            Assert.Equal((AdFormat.Interstitial, platform, "unit-1"), (info.AdFormat, info.Platform, info.UnitId));
            // The info hands on the caller's AdValue object itself, not a copy.
            Assert.Same(value, info.AdValue);
            Assert.Equal((networkId, placement), (info.NetworkId, info.PlacementName));
            // With null extras both sides are null, so this also checks that missing extras do not
            // make the event fail.
            Assert.Equal(extraParams?.NetworkName(), info.NetworkName);
            Assert.Equal(extraParams?.NetworkPlacement(), info.NetworkPlacement);
        }
        finally
        {
            VantorMediation.Instance.OnAdRevenuePaidEvent -= handler;
        }
    }

    [Fact]
    public void Handlers_added_from_many_threads_at_once_are_all_kept()
    {
        var count = 0;
        var handlers = Enumerable.Range(0, 400).Select(_ => (AdEvent)(_ => Interlocked.Increment(ref count))).ToArray();
        try
        {
            // Adding a handler reads the old delegate, combines it and writes it back. If two
            // threads did that without coordination, one handler would be lost and the count below
            // would stay under 400.
            Parallel.ForEach(handlers, new ParallelOptions { MaxDegreeOfParallelism = 8 }, h => VantorMediation.Instance.OnAdRevenuePaidEvent += h);

            VantorMediation.AdPaidEvent("u", AdFormat.Banner, Platform.Admob, new AdValue(), null);

            Assert.Equal(400, count);
        }
        finally
        {
            Parallel.ForEach(handlers, h => VantorMediation.Instance.OnAdRevenuePaidEvent -= h);
        }
        // The count staying at 400 shows that the parallel removals lost nothing either, so no
        // handler is left on the shared instance for later tests.
        VantorMediation.AdPaidEvent("u", AdFormat.Banner, Platform.Admob, new AdValue(), null);
        Assert.Equal(400, count);
    }
}
