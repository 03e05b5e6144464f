/*
 * Checks the content that ships with the game: the mediation settings and the default Android
 * controller configuration. Each test starts a host, loads the resources through the same loaders
 * the engine offers, and compares the parsed result with the literal values expected here. The
 * first test covers the settings alone, the second ties the configuration to those settings, and
 * the third looks at the order and prices of the ad units. A deliberate change to a shipped file
 * therefore has to be repeated in these expectations.
 */
using AdMediation.Core.Engine;
using AdMediation.Platforms;
using AdMediation.Plugins.Protocol;
using Engine;
using MediationTests.Support;

namespace MediationTests.Config;

using AdMediation.Core;

[Collection("Engine")]
public sealed class ShippedContentTests
{
    [Fact]
    public void The_settings_name_an_app_id_for_each_target_and_the_five_networks_with_a_version_and_a_key()
    {
        using var host = MediationHost.Start();
        var settings = Settings();

        // One string carries both app ids, joined by a tilde: an "a-" part with digits, then an
        // "i-" part with digits.
        Assert.Matches("^a-[0-9]+~i-[0-9]+$", settings.appId);
        // The comparison is order-sensitive, so reordering the networks in the settings fails here
        // as well as adding or removing one.
        Assert.Equal(new[] { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps },
            settings.SupportedRuntimePlatforms().Select(p => p.Platform));
        Assert.All(settings.platforms, p =>
        {
            Assert.False(string.IsNullOrWhiteSpace(p.androidVersionName));
            Assert.False(string.IsNullOrWhiteSpace(p.metaKeys.android));
        });
    }

    [Fact]
    public void The_default_configuration_is_an_ok_answer_of_the_settings_app_with_the_games_three_placements()
    {
        using var host = MediationHost.Start();
        var settings = Settings();
        var asset = Resources.Load<TextAsset>("config/" + Mediation.ToControllerFileName(Target.Android));
        Assert.NotNull(asset);
        var response = Response.FromJson(asset.text);

        Assert.NotNull(response);
        Assert.Equal("ok", response.status);
        var data = response.data;
        Assert.Equal(settings.TargetAppId(Target.Android), data.AppId);
        Assert.False(string.IsNullOrWhiteSpace(data.IpCountry));
        // The order of the controllers is pinned here, and the unit test below depends on it when
        // it picks them by index.
        Assert.Equal(new[] { ("27518", "2", ConcurrentMode.BiddingNonBidding), ("27519", "1", ConcurrentMode.CsV10), ("27520", "3", ConcurrentMode.CsMaxV7) },
            data.Controllers.Select(c => (c.app_placement_id, c.ad_style, c.Concurrent)));
        // This is a subset check: a controller may leave a supported network out, but may not use
        // one the settings lack.
        var supported = settings.SupportedRuntimePlatforms().Select(p => p.Platform).ToHashSet();
        Assert.All(data.Controllers.SelectMany(c => c.Mediums), m => Assert.Contains(m.Platform, supported));
    }

    [Fact]
    public void The_default_configurations_units_are_as_each_strategy_wants_them()
    {
        using var host = MediationHost.Start();
        var data = Response.FromJson(Resources.Load<TextAsset>("config/mediation_default_controller_android")!.text)!.data;
        var (banner, interstitial, reward) = (data.Controllers[0].Mediums, data.Controllers[1].Mediums, data.Controllers[2].Mediums);

        // Order() sorts by enum value, so the expected networks must be listed in enum order, not
        // in the order of the file.
        Assert.Equal(new[] { Platform.Facebook, Platform.Admob, Platform.Applovin }, banner.Select(m => m.Platform).Distinct().Order());
        Assert.True(interstitial.Count(m => m.Platform == Platform.Admob) >= 6);
        Assert.Equal(new[] { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin }, interstitial.Select(m => m.Platform).Distinct().Order());
        var applovin = reward.Where(m => m.Platform == Platform.Applovin).ToArray();
        Assert.Equal(4, applovin.Length);
        // The last AppLovin unit must also close the whole reward list, and its ecpm of 0 keeps it
        // out of the price-order check below.
        Assert.Equal(applovin[^1], reward[^1]);
        Assert.Equal(0, applovin[^1].extra_data.ecpm);
        Assert.Equal(1, reward.Count(m => m.Platform == Platform.Facebook));
        Assert.Equal(2, reward.Count(m => m.Platform == Platform.Admob));

        // Within one network the priced units come dearest first.
        foreach (var medium in new[] { banner, interstitial, reward })
            foreach (var network in medium.Where(m => m.extra_data.ecpm > 0).GroupBy(m => m.Platform))
                Assert.Equal(network.Select(m => m.extra_data.ecpm).OrderDescending(), network.Select(m => m.extra_data.ecpm));

        var applovinUnits = applovin.Select(m => m.placement_id).ToHashSet();
        var priced = data.GlobalConfig.CsIdValues;
        // Of the four AppLovin units the first three need a CsIdValues entry, in the same order;
        // the fourth, with ecpm 0, has none.
        Assert.Equal(applovin.Take(3).Select(m => m.placement_id), priced.Select(c => c.Id));
        Assert.All(priced, c => Assert.True(c.Value() > 0));
        // Assert.Single both demands exactly one entry and returns it for the next two checks.
        var aps = Assert.Single(data.GlobalConfig.ApsUnitId);
        Assert.Contains(aps.PlacementId, applovinUnits);
        Assert.False(string.IsNullOrWhiteSpace(aps.ApsUnitId));
    }

    private static MediationSettings Settings() =>
        MediationSettings.Retrieve(Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName), throwException: true);
}
