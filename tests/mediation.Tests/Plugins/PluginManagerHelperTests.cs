/*
 * Covers the settings PluginManagerHelper exchanges with the plugin as text under a group and a
 * key, and the placement lists it builds for one ad platform. The settings tests write through the
 * helper and read the plugin's store, or store a text and read it back through the helper. The
 * list tests build controllers with the two factory methods at the end and compare the resulting
 * JSON, whose keys are the numbers of the ad formats.
 */
using System.Text.Json;
using AdMediation.Core;
using AdMediation.Core.Engine;
using AdMediation.Plugins;
using Engine;
using MediationTests.Support;

namespace MediationTests.Plugins;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class PluginManagerHelperTests
{
    private static readonly AdFormat[] s_formats = { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Reward };

    [Fact]
    public void Each_value_goes_to_its_group_and_key_in_its_text_form()
    {
        using var host = MediationHost.Start();
        var plugin = AndroidBridgeJournal.Plugin;

        // These reads come before any write, to pin the defaults for values the plugin has not
        // stored.
        Assert.False(PluginManagerHelper.AdaptiveBanner);
        Assert.Equal((0, 0), PluginManagerHelper.GetVerticalMargins(AdSize.Banner));

        PluginManagerHelper.AdaptiveBanner = true;
        Assert.Equal("True", plugin.GetStored("configuration", "adaptive_banner"));
        Assert.True(PluginManagerHelper.AdaptiveBanner);
        PluginManagerHelper.AdaptiveBanner = false;
        Assert.Equal("False", plugin.GetStored("configuration", "adaptive_banner"));
        Assert.False(PluginManagerHelper.AdaptiveBanner);

        PluginManagerHelper.SetVerticalMargins(AdSize.MediumRectangle, 12, 34);
        // The two margins fill the second and fourth of four places and the others stay zero. The
        // key is the ad size as width_height, so another size keeps its own margins.
        Assert.Equal("0,12,0,34", plugin.GetStored("banner_margins", "300_250"));
        Assert.Equal((12, 34), PluginManagerHelper.GetVerticalMargins(AdSize.MediumRectangle));
        Assert.Equal((0, 0), PluginManagerHelper.GetVerticalMargins(AdSize.Banner));

        PluginManagerHelper.SetIOSAttAllowedStatus(true);
        PluginManagerHelper.SetSendLoadLatency(false);
        Assert.Equal("True", plugin.GetStored("configuration", "key_ios_att_allowed"));
        Assert.Equal("False", plugin.GetStored("configuration", "send_load_latency"));

        // The stored time is in milliseconds and is returned in whole seconds. The 999 at the end
        // shows that it is cut off: rounding would give 1700000001.
        plugin.Store("configuration", "app_resumed_time", "1700000000999");
        Assert.Equal(1700000000, PluginManagerHelper.GetAppResumedTime());
    }

    /// <summary>
    /// Each row stores one key and leaves the other unwritten. An unwritten height is 50 * 480 /
    /// 160 = 150 pixels, whereas an unreadable one is 0, so the two cases stay distinct.
    /// </summary>
    [Theory]
    [InlineData("adaptive_banner", "yes", false, 150)]
    [InlineData("adaptive_banner", "True", true, 150)]
    [InlineData("adaptive_banner_height_in_px", "tall", false, 0)]
    [InlineData("adaptive_banner_height_in_px", "171", false, 171)]
    public void Flags_and_heights_that_do_not_parse_read_as_their_defaults(string key, string value, bool adaptive, int height)
    {
        using var host = MediationHost.Start();
        AndroidBridgeJournal.Plugin.Store("configuration", key, value);

        Assert.Equal(adaptive, PluginManagerHelper.AdaptiveBanner);
        // Unwritten, the plug-in answers the standard banner's 50 dp at the 480 dpi of the reference screen.
        Assert.Equal(height, PluginManagerHelper.GetAdaptiveBannerHeightInPx());
    }

    [Fact]
    public void Damaged_margins_and_resume_times_raise_a_format_error_to_the_caller()
    {
        using var host = MediationHost.Start();
        var plugin = AndroidBridgeJournal.Plugin;
        // Only one of the margins is damaged, yet the whole read fails. Unlike flags and heights,
        // margins and resume times have no fallback, so callers must expect the exception.
        plugin.Store("banner_margins", "320_50", "0,x,0,4");
        plugin.Store("configuration", "app_resumed_time", "soon");

        Assert.Throws<FormatException>(() => PluginManagerHelper.GetVerticalMargins(AdSize.Banner));
        Assert.Throws<FormatException>(() => PluginManagerHelper.GetAppResumedTime());
    }

    [Fact]
    public void Without_Applovin_media_the_placement_json_holds_three_empty_lists()
    {
        using var host = MediationHost.Start();
        // The only medium belongs to another platform and is filtered out. Each format still gets
        // its key with an empty list.
        var controllers = new[] { Controller("1", Medium(Platform.Admob, "g1")) };

        PluginManagerHelper.SetApplovinPlacementIds(controllers);

        Assert.Equal("""{"0":[],"1":[],"2":[]}""", AndroidBridgeJournal.Plugin.GetStored("configuration", "key_placement_ids_50027"));
        // A null controller list counts as empty and does not throw.
        Assert.Empty(PluginManagerHelper.GetAllPlacementIdsBy(null, Platform.Applovin, s_formats));
    }

    [Fact]
    public void Units_are_listed_by_format_in_insertion_order_without_duplicates()
    {
        using var host = MediationHost.Start();
        // The ad style decides the list: "2" goes to key 0, "1" to key 1 and "3" to key 2, while
        // "9" matches no format and is dropped. The style "3" controllers merge: r2 and r1 come
        // first, the repeated r1 is skipped and r3 is appended, with no sorting.
        var controllers = new[]
        {
            Controller("2", Medium(Platform.Applovin, "b1"), Medium(Platform.Admob, "g1"), Medium(Platform.Applovin, "b1")),
            Controller("3", Medium(Platform.Applovin, "r2"), Medium(Platform.Applovin, "r1")),
            Controller("1", Medium(Platform.Applovin, "i1")),
            Controller("3", Medium(Platform.Applovin, "r1"), Medium(Platform.Applovin, "r3")),
            Controller("9", Medium(Platform.Applovin, "unknown-style")),
        };

        string json = PluginManagerHelper.GetAllPlacementIdsJsonBy(controllers, Platform.Applovin, s_formats);

        Assert.Equal("""{"0":["b1"],"1":["i1"],"2":["r2","r1","r3"]}""", json);
    }

    [Fact]
    public void In_test_mode_the_test_units_follow_each_list_and_stay_the_same_within_a_run()
    {
        // The debug identifier is what puts the host in test mode; the controllers are otherwise
        // ordinary.
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        var controllers = new[] { Controller("1", Medium(Platform.Applovin, "i1")) };

        string first = PluginManagerHelper.GetAllPlacementIdsJsonBy(controllers, Platform.Applovin, s_formats);
        string second = PluginManagerHelper.GetAllPlacementIdsJsonBy(controllers, Platform.Applovin, s_formats);

        Assert.Equal(first, second);
        using var doc = JsonDocument.Parse(first);
        var inter = doc.RootElement.GetProperty("1").EnumerateArray().Select(e => e.GetString()!).ToArray();
        // One configured unit plus two test units make three, with the configured one first.
        // Banner and reward have no configured unit here, so their lists hold just one test unit
        // each.
        Assert.Equal(3, inter.Length);
        Assert.Equal("i1", inter[0]);
        Assert.All(inter.Skip(1), id => Assert.Matches("^[0-9a-f]{16}$", id));
        Assert.NotEqual(inter[1], inter[2]);
        Assert.Single(doc.RootElement.GetProperty("0").EnumerateArray());
        Assert.Single(doc.RootElement.GetProperty("2").EnumerateArray());
    }

    /// <summary>
    /// The placement id is derived from the style, so two controllers of the same style share it.
    /// The media keep the order given, on which the insertion-order test depends.
    /// </summary>
    internal static MediationController Controller(string adStyle, params PlatformMedium[] media) =>
        new() { app_placement_id = "p" + adStyle, ad_style = adStyle, ad = media };

    /// <summary>
    /// The platform is stored as its number, and the app id stays empty because the list tests
    /// compare only unit ids.
    /// </summary>
    internal static PlatformMedium Medium(Platform platform, string unit) =>
        new() { platform_id = (int)platform, placement_id = unit, placement_app_id = "" };
}
