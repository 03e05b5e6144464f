/*
 * These tests check how ad requests, controllers, ad units and ad records are built from
 * configuration, and which results they give back. Session data goes in through SetSessionData, a
 * RequestParameter then resolves its placement to a controller, and the asserts read what the
 * request holds. A recurring rule is that requests, ad parameters and records take copies, so the
 * tests change the source afterwards and expect the earlier object to stay as it was. Tests that
 * touch the mediation singleton start a MediationHost first and dispose it at the end.
 */
using System.Text.Json;
using AdMediation.Api.Model;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Trace;
using Engine;
using MediationTests.Support;

namespace MediationTests.Api;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// Sharing the "Engine" collection keeps xUnit from running this class in parallel with the other
/// classes of that collection, which matters because they work on the same Mediation.Instance.
/// </summary>
[Collection("Engine")]
public sealed class ParameterTests
{
    /// <summary>
    /// Builds one unit per price, in the order given: prices 1, 2, 3 yield units "u0", "u1", "u2"
    /// with app ids "app0", "app1", "app2". Index is left unset here, so any numbering a test sees
    /// was added by the code under test.
    /// </summary>
    private static MediationController Controller(string placement, string confId, params float[] ecpms) => new()
    {
        app_placement_id = placement, ad_style = "1", concurrent = 1024, conf_id = confId,
        ad = ecpms.Select((e, i) => new PlatformMedium { platform_id = 50002, placement_app_id = "app" + i, placement_id = "u" + i, extra_data = new MediumExtras { ecpm = e } }).ToArray(),
    };

    /// <summary>
    /// SetSessionData may receive several controllers for one placement. The request takes the
    /// first match and works on its own numbered copy, so neither the caller's array nor a later
    /// session change affects it.
    /// </summary>
    [Fact]
    public void The_first_controller_of_a_placement_serves_and_is_a_copy_with_numbered_units()
    {
        using var host = MediationHost.Start();
        var api = Mediation.Instance.MediationApiImpl;
        // Two entries share the id "p" and a third differs from it by case alone, so a lookup that
        // let later entries overwrite earlier ones would return "second" or "upper" instead of
        // "first".
        var given = new[] { Controller("p", "first", 1, 2, 3), Controller("p", "second", 9), Controller("P", "upper", 7) };
        api.SetSessionData(given, new AdsGlobalConfig { adx_switch = "on" });

        var request = new RequestParameter(AdFormat.Interstitial, "menu", "p");

        Assert.Equal("first", request.Controller.ConfId);
        Assert.Equal(new[] { 0, 1, 2 }, request.Controller.Mediums.Select(m => m.Index));
        Assert.Equal(AdMediation.Core.Model.AdxSwitch.ON, request.AdsGlobalConfig.AdxSwitch);
        Assert.Equal(0, given[0].ad[2].Index);   // the caller's array is not numbered behind its back

        // The session is replaced after the request was built. The request still answers "first"
        // with 3 units, so it resolved its controller at construction and does not look it up
        // again.
        api.SetSessionData(new[] { Controller("p", "later", 5) }, default);
        // Changing a unit through the request's controller must not reach what the next lookup
        // returns.
        request.Controller.ad[0].SetPlacementId("changed");
        Assert.Equal(("first", 3), (request.Controller.ConfId, request.Controller.Count));
        Assert.Equal("u0", api.FindControllerForPlacementId("p").Mediums[0].SdkUnitId);
    }

    [Fact]
    public void Without_controllers_every_placement_gets_the_empty_controller()
    {
        using var host = MediationHost.Start();
        var api = Mediation.Instance.MediationApiImpl;
        // Null stands for "no controllers at all" and must be accepted like an empty session.
        api.SetSessionData(null, default);

        var request = new RequestParameter(AdFormat.Reward, "s", "p");

        // The empty controller is a neutral object rather than null, so callers can read Count
        // without a check. Its format stays UnKnown even though the request is for Reward.
        Assert.Equal(("", 0, AdFormat.UnKnown), (request.Controller.PlacementId, request.Controller.Count, request.Controller.AdFormat));
        // The asked placement "p" is not written into the empty controller, so code that needs it
        // must read request.PlacementId.
        Assert.NotEqual(request.PlacementId, request.Controller.app_placement_id);
        Assert.Null(api.FindAppKeyForPlatform(Platform.Admob));
    }

    [Fact]
    public void The_test_providers_replace_the_lookups()
    {
        using var host = MediationHost.Start();
        var api = Mediation.Instance.MediationApiImpl;
        api.SetSessionData(new[] { Controller("p", "session", 1) }, new AdsGlobalConfig { adx_switch = "off" });
        // The provider receives the asked id and builds a controller for it, which is why "q"
        // resolves although the session data knows just "p".
        api.TestMediationControllerProvider = id => Controller(id, "test", 4, 5);
        api.TestAdsGlobalConfigProvider = () => new AdsGlobalConfig { adx_switch = "on" };

        var controller = api.FindControllerForPlacementId("q");

        Assert.Equal(("q", "test"), (controller.PlacementId, controller.ConfId));
        // A provider's controller is numbered like one from the session; the helper itself leaves
        // each Index at 0.
        Assert.Equal(new[] { 0, 1 }, controller.Mediums.Select(m => m.Index));
        // The session says "off" and the provider "on", so ON can come from the provider alone.
        Assert.Equal(AdMediation.Core.Model.AdxSwitch.ON, api.SessionAdsGlobalConfig().AdxSwitch);
        Assert.Equal("app0", api.FindAppKeyForPlatform(Platform.Admob));
    }

    /// <summary>
    /// The scene passed to the constructor is reported when "CallByUser" holds a boxed true. False,
    /// null and the text "true" are not converted and end as "cache".
    /// </summary>
    [Theory]
    [InlineData(true, "menu")]
    [InlineData(false, "cache")]
    [InlineData("true", "cache")]
    [InlineData(null, "cache")]
    public void Only_a_bool_marks_a_load_as_asked_for_by_the_user(object? callByUser, string scene)
    {
        using var host = MediationHost.Start();
        var request = new RequestParameter(AdFormat.Interstitial, "menu", "p");
        // The last row stores a null value under the key, which differs from passing no dictionary
        // at all; the next test covers that case.
        request.MergeExtraParams(new Dictionary<string, object> { ["CallByUser"] = callByUser! });
        Assert.Equal(scene, request.GetScene());
    }

    [Fact]
    public void An_absent_dictionary_keeps_the_mark_and_a_banner_is_always_cache()
    {
        using var host = MediationHost.Start();
        var request = new RequestParameter(AdFormat.Reward, "shop", "p");
        request.MergeExtraParams(new Dictionary<string, object> { ["CallByUser"] = true });
        // Merging null is a no-op: the mark set one line earlier survives, so the scene is still
        // "shop" and not "cache".
        request.MergeExtraParams(null);
        Assert.Equal("shop", request.GetScene());

        // The banner drops its scene "home" in favour of "cache", and its key carries the size:
        // MediumRectangle, 300 by 250, turns "banner" into "banner_300_250".
        var banner = new BannerRequestParameter("home", "b", AdPosition.Center, AdSize.MediumRectangle);
        Assert.Equal(("cache", "banner_300_250", AdFormat.Banner), (banner.GetScene(), banner.AdFormatToKey(), banner.AdFormat));
        Assert.Equal("reward", request.AdFormatToKey());
        // Pins the enum's numeric value, so reordering the positions fails here.
        Assert.Equal(6, (int)AdPosition.Center);
    }

    /// <summary>
    /// The key is the MD5 of the time, the app id and the draw written one after another without
    /// separators, printed as 32 upper-case hex digits. Changing the order or the casing changes
    /// the key.
    /// </summary>
    [Fact]
    public void Request_keys_are_md5_hex_of_time_app_and_draw()
    {
        using var host = MediationHost.Start();
        var generator = new DefaultRequestKeyGenerator();

        string key = generator.KeyOf(1700000000000, "com.example.app", 42);

        // Equal inputs give equal keys, so two requests of the same app in the same millisecond
        // differ through the draw alone, as 42 and 43 do here.
        Assert.Equal(key, generator.KeyOf(1700000000000, "com.example.app", 42));
        Assert.NotEqual(key, generator.KeyOf(1700000000000, "com.example.app", 43));
        Assert.Equal(Convert.ToHexString(System.Security.Cryptography.MD5.HashData("1700000000000com.example.app42"u8.ToArray())), key);
        Assert.Matches("^[0-9A-F]{32}$", key);
        Assert.Matches("^[0-9A-F]{32}$", new RequestParameter(AdFormat.Reward, "s", "p").RequestKey);
        Assert.Matches("^[0-9A-F]{32}$", generator.KeyOf(1, "é", 0));   // outside ASCII becomes "?"
    }

    /// <summary>
    /// On Android the smaller side counts, in either orientation. At 160 dpi per unit, 1080 pixels
    /// at 480 dpi make 360 and are a phone, while 1600 pixels at 320 dpi make 800 and are a tablet;
    /// a density of 0 must still give an answer. On iOS the model decides, ignoring case and
    /// leading blanks, and a large screen does not help an iPhone. Other platforms answer false
    /// even with a large screen and an iPad model.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 1080, 1920, 480f, null, false)]
    [InlineData(RuntimePlatform.Android, 1600, 2560, 320f, null, true)]
    [InlineData(RuntimePlatform.Android, 2560, 1600, 320f, null, true)]
    [InlineData(RuntimePlatform.Android, 800, 1280, 0f, null, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, 0, 0, 0f, "  iPad13,1", true)]
    [InlineData(RuntimePlatform.IPhonePlayer, 0, 0, 0f, "IPAD", true)]
    [InlineData(RuntimePlatform.IPhonePlayer, 2048, 2732, 0f, "iPhone14,2", false)]
    [InlineData(RuntimePlatform.LinuxPlayer, 1600, 2560, 0f, "iPad", false)]
    public void A_tablet_is_told_by_its_smaller_side_or_its_model(RuntimePlatform platform, int w, int h, float dpi, string? model, bool pad)
    {
        Assert.Equal(pad, DefaultDeviceRecognizer.IsPad(platform, w, h, dpi, model));
    }

    /// <summary>
    /// Answers true, the opposite of what the default gives in the test host, so the two can be
    /// told apart.
    /// </summary>
    private sealed class Pad : IDeviceRecognizer
    {
        public bool IsPadDevice() => true;
    }

    [Fact]
    public void The_core_asks_the_installed_recognizer_first()
    {
        using var host = MediationHost.Start();
        // Asking before the installation also shows that the default's answer is not remembered:
        // the next question goes to the new recognizer.
        Assert.False(Mediation.Instance.IsPadDevice());
        Mediation.Instance.SetDeviceRecognizer(new Pad());
        Assert.True(Mediation.Instance.IsPadDevice());
    }

    /// <summary>
    /// An AdParameter reads its unit once, at construction, and orders itself by price for sorting.
    /// </summary>
    [Fact]
    public void Ad_parameters_copy_the_unit_and_sort_higher_prices_first()
    {
        // Index 3 comes back as AdStep, and platform id 50027 as Platform.Applovin.
        var medium = new PlatformMedium { platform_id = 50027, placement_app_id = "a", placement_id = "u", extra_data = new MediumExtras { ecpm = 2f }, Index = 3 };
        // The separate "test-u" ends in ReqSdkUnitId, while SdkUnitId keeps the configured "u".
        // Both must stay readable, since the requested unit can differ from the configured one.
        var high = new AdParameter(null!, "test-u", medium);
        medium.SetPlacementId("changed");
        var low = new AdParameter(null!, "u2", new PlatformMedium { extra_data = new MediumExtras { ecpm = 1.5f } });

        Assert.Equal((3, "u", "a", Platform.Applovin, 2f, "test-u", 0, null), (high.AdStep, high.SdkUnitId, high.SdkAppID, high.Platform, high.ECpm, high.ReqSdkUnitId, high.DownwardTimes, high.RequestType));
        // The comparison is reversed on price: 2 against 1.5 gives a negative number, so a plain
        // ascending sort puts the dearer ad first.
        Assert.True(high.CompareTo(low) < 0);
        // Null sorts before any instance, as the .NET comparison convention asks.
        Assert.Equal(1, high.CompareTo(null));
        Assert.Equal(0, high.CompareTo(high));
    }

    /// <summary>
    /// A failed result carries an error and a null ad, so callers must check Success or Ok before
    /// they use GetResult. The session result also keeps the very request it belongs to.
    /// </summary>
    [Fact]
    public void Session_and_group_results_hold_the_error_or_the_ad()
    {
        using var host = MediationHost.Start();
        var request = new RequestParameter(AdFormat.Reward, "s", "p");

        var failed = SessionResult.WithFailed(MediationError.ByTimeout, request);
        Assert.Equal((false, null), (failed.Success, failed.GetResult()));
        Assert.Same(request, failed.ReqParam);
        Assert.Equal((40001, "ByTimeout"), (failed.GetError()!.GetCode(), failed.GetError()!.GetMessage()));

        var group = GroupResult.WithFailed(MediationError.ByEmptyGroup);
        Assert.Equal((false, null, 30002), (group.Ok, group.GetResult(), group.GetError()!.GetCode()));
    }
}

/// <summary>
/// Covers the optional game fields attached to an ad event, which are written out in two forms with
/// different rules: a list of pairs for analytics and a JSON object for custom data.
/// </summary>
[Collection("Engine")]
public sealed class AdRecordTests
{
    [Fact]
    public void An_empty_record_gives_no_analytics_and_only_the_three_fixed_custom_keys()
    {
        using var host = MediationHost.Start();
        // The reachability set here is what comes out as "Mobile" in lib_net_status, so it must be
        // set before the JSON is built.
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        var empty = LocalExtraParams.Create();

        Assert.Empty(empty.BuildDataForAnalytics());
        using var json = JsonDocument.Parse(empty.BuildDataForCustomData());
        Assert.Equal(new[] { "user_pseudo_id", "version", "lib_net_status" }, json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("", Application.Version, "Mobile"),
            (json.RootElement.GetProperty("user_pseudo_id").GetString(), json.RootElement.GetProperty("version").GetString(), json.RootElement.GetProperty("lib_net_status").GetString()));
    }

    [Fact]
    public void Set_fields_are_sent_in_order_and_only_analytics_are_cut()
    {
        using var host = MediationHost.Start();
        string name = new string('n', 150);
        // The setters are called in the reverse of the expected output order, which proves that
        // the order is fixed by the builder and not by the calls.
        var extras = LocalExtraParams.Create().LevelStartConfig("cfg").RankId(3).LevelId(0).ActivityId(9).ActivityName(name);

        var analytics = extras.BuildDataForAnalytics();
        Assert.Equal(new[] { "activity_name", "activity_id", "levelid", "rank_lid", "level_start_config" }, analytics.Select(p => p.Key));
        // The 150-character name is cut to its first 100 for analytics. LevelId(0) is still sent,
        // so a field counts as set once its setter was called, whatever the number.
        Assert.Equal(new object[] { name[..100], 9L, 0L, 3L, "cfg" }, analytics.Select(p => p.Value));

        using var json = JsonDocument.Parse(extras.BuildDataForCustomData());
        // level_start_config goes to analytics but is left out of the custom data, and the three
        // fixed keys follow the fields that were set.
        Assert.Equal(new[] { "activity_name", "activity_id", "levelid", "rank_lid", "user_pseudo_id", "version", "lib_net_status" },
            json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(name, json.RootElement.GetProperty("activity_name").GetString());
        Assert.Equal(0, json.RootElement.GetProperty("levelid").GetInt64());
    }

    [Fact]
    public void A_copy_keeps_the_old_values()
    {
        var source = LocalExtraParams.Create().LevelId(1);
        var copy = source.Copy();
        // The setters change the source in place, so the copy must hold its own values to still
        // report level 1 and no name.
        source.LevelId(2).ActivityName("later");
        Assert.Equal(new object[] { 1L }, copy.BuildDataForAnalytics().Select(p => p.Value));
    }

    [Fact]
    public void Ad_descriptions_print_every_pair()
    {
        var info = new AdInfo(AdFormat.Reward, Platform.Applovin, "u1", new AdValue { Value = 1500, CurrencyCode = "USD" });

        // Without network details the id is -1 and the names are null; ToString prints those nulls
        // as nothing after the label instead of dropping the pair.
        Assert.Equal((-1, null, null, null), (info.NetworkId, info.NetworkName, info.NetworkPlacement, info.PlacementName));
        Assert.Equal("AdInfo => AdFormat: Reward, Platform: 50027, UnitId: u1, AdValue: Value: 1500, CurrencyCode: USD, PlacementName: , "
                     + "NetworkId: -1, NetworkName: , NetworkPlacement: ", info.ToString());
        Assert.Equal("Value: 0, CurrencyCode: ", new AdValue().ToString());
        Assert.False(new TriggerParams().IgnoreBackgroundTriggerCheck);
    }
}
