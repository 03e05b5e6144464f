/*
 * Checks which kind of ad client a network and format pair leads to, and when a client is reused.
 * The first test calls PlatformExtension.CreateAdClient directly with pairs from a table. The
 * second goes through the Applovin platform client, which also keeps shared clients in the static
 * PlatformClient.SingleAdClientDict. Both start a host and install the test native client factory
 * before they ask for a client.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Client;
using AdMediation.Platforms;
using MediationTests.Support;

namespace MediationTests.Platforms;

using AdMediation.Core;
using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class CreateAdClientTests
{
    /// <summary>
    /// A null type means that no client is made for the pair, which is the expected answer for the
    /// UnKnown format.
    /// </summary>
    public static TheoryData<Platform, AdFormat, Type?> Table => new()
    {
        { Platform.Applovin, AdFormat.Interstitial, typeof(TimesFullScreenClient) },
        { Platform.Applovin, AdFormat.Reward, typeof(SingleFullScreenClient) },
        { Platform.Applovin, AdFormat.Banner, typeof(SingleBannerClient) },
        { Platform.Admob, AdFormat.Banner, typeof(TimesBannerClient) },
        { Platform.Admob, AdFormat.Reward, typeof(TimesFullScreenClient) },
        { Platform.Facebook, AdFormat.Interstitial, typeof(TimesFullScreenClient) },
        { Platform.Applovin, AdFormat.UnKnown, null },
        { Platform.Admob, AdFormat.UnKnown, null },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_client_kind_follows_the_network_and_format(Platform platform, AdFormat format, Type? kind)
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();

        var client = PlatformExtension.CreateAdClient(platform, format);

        Assert.Equal(kind, client?.GetType());
        // The kind was compared above, so a null client has already passed its check and has no
        // properties left to examine.
        if (client is not BaseAdClient made) return;
        Assert.Equal((format, platform), (made.AdFormat, made.Platform));
        Assert.Equal(kind == typeof(SingleFullScreenClient) || kind == typeof(SingleBannerClient), Mediation.IsSingleAdClient(made));
    }

    [Fact]
    public void Through_the_platform_client_banners_of_one_size_share_a_client_and_per_request_pairs_get_new_ones()
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var applovin = PlatformExtension.GetPlatformClient(Platform.Applovin);
        var unit = Units.Unit(Platform.Applovin, "u", "u");
        BannerRequestParameter Banner(AdSize size) => new("s", "p", AdPosition.Bottom, size);

        var first = applovin.CreateAdClient(Banner(AdSize.Banner), unit);
        var second = applovin.CreateAdClient(Banner(AdSize.Banner), unit);
        // A different size must lead to a different shared client, since the size is part of the
        // cache key: 728 by 90 becomes "banner_728_90".
        var leaderBoard = applovin.CreateAdClient(Banner(AdSize.LeaderBoard), unit);
        var interstitials = new[] { Units.Request(AdFormat.Interstitial), Units.Request(AdFormat.Interstitial) }
            .Select(r => applovin.CreateAdClient(r, unit)).ToArray();

        Assert.IsType<SingleBannerClient>(first);
        Assert.Same(first, second);
        Assert.IsType<SingleBannerClient>(leaderBoard);
        Assert.NotSame(first, leaderBoard);
        Assert.NotSame(interstitials[0], interstitials[1]);
        // The exact key set also proves that the two interstitial clients were not stored. Sorting
        // is needed because a dictionary promises no order of its keys.
        Assert.Equal(new[] { "banner_320_50", "banner_728_90" }, PlatformClient.SingleAdClientDict.Keys.Order());
    }
}
