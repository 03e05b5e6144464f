/*
 * These tests cover the facade through which a game hears about ads: its static methods take an ad
 * or a payment, turn it into an AdInfo and raise an event on VantorMediation.Instance. They check
 * which ads are reported, how network, value and placement are derived, and how test mode raises
 * revenue and logs a broadcast line. Further tests cover concurrent handler changes, exceptions
 * from handlers and the privacy options form. Start must run before the facade is used, since it
 * chooses test mode through the app identifier.
 */
using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Model;
using Engine;
using MediationTests.Support;
using Platform.Consent;

namespace MediationTests.Api;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class VantorMediationTests
{
    /// <summary>
    /// In test mode 100000 acts as a floor: 0 and -1 are raised to it, while 100001 passes
    /// unchanged. Outside test mode even -1 is left alone and no line is written.
    /// </summary>
    public static TheoryData<bool, long, long, bool> RevenueRows => new()
    {
        // test mode, value, value after, line written
        { true, 100000, 100000, true },
        { true, 100001, 100001, true },
        { true, 0, 100000, true },
        { true, -1, 100000, true },
        { false, 0, 0, false },
        { false, -1, -1, false },
    };

    [Theory]
    [MemberData(nameof(RevenueRows))]
    public void Test_mode_raises_small_revenue_in_the_callers_record_and_writes_the_broadcast_line(bool testMode, long value, long after, bool line)
    {
        using var host = Start(testMode);
        var heard = new List<AdInfo>();
        VantorMediation.Instance.OnAdRevenuePaidEvent += heard.Add;
        // The same object is checked after the call, because the raise is written into the
        // caller's record and not into a copy.
        var adValue = new AdValue { Value = value, CurrencyCode = "USD" };

        VantorMediation.AdPaidEvent("unit-1", AdFormat.Reward, Platform.Admob, adValue, null);

        Assert.Equal(after, adValue.Value);
        // The handler receives that very instance, so it sees the raised value as well.
        Assert.Same(adValue, Assert.Single(heard).AdValue);
        var lines = Broadcasts(host);
        if (!line)
        {
            Assert.Empty(lines);
            return;
        }
        // The line gives both numbers, for instance value:100000 and originValue:0, so the
        // original has to be read before the record is changed.
        Assert.Equal($"Uac broadcast => adFormat:Reward,platform:Admob,value:{after},originValue:{value}", Assert.Single(lines));
    }

    /// <summary>
    /// Raising the value and writing the line must not depend on anyone listening to the revenue
    /// event.
    /// </summary>
    [Fact]
    public void Test_mode_without_a_handler_still_raises_the_value_and_writes_the_line_with_the_mediated_tail()
    {
        using var host = Start(testMode: true);
        var adValue = new AdValue { Value = 20 };

        // Mediated extras add the four network fields at the end of the line; the second call
        // passes null and its line stops after originValue.
        VantorMediation.AdPaidEvent("unit-1", AdFormat.Interstitial, Platform.Applovin, adValue, new ExtraParams(Units.ApplovinExtras));
        // 12345 is no defined platform. .NET prints such an enum value as its number, and the line
        // must still be written.
        VantorMediation.AdPaidEvent("unit-1", AdFormat.Banner, (Platform)12345, new AdValue { Value = 7 }, null);

        Assert.Equal(100000, adValue.Value);
        Assert.Equal(new[]
        {
            "Uac broadcast => adFormat:Interstitial,platform:Applovin,value:100000,originValue:20"
                + ",networkId:50002,networkName:Google AdMob,networkPlacement:ca-app-1,PlacementName:level_end",
            "Uac broadcast => adFormat:Banner,platform:12345,value:100000,originValue:7",
        }, Broadcasts(host));
    }

    /// <summary>
    /// An eCPM is the price of 1000 impressions, so one impression at eCPM 1 is worth 0.001, or
    /// 1000 micros. Halves round to the even number: 0.0015 gives 1.5 and becomes 2, and 0.0025
    /// gives 2.5 and also becomes 2. The extra-data id is used for Applovin when it is a usable
    /// number such as 50002; "-1", "x7", empty and null fall back to 50027. Admob keeps 50002
    /// whatever the extra data says, and Facebook reports a value of 0.
    /// </summary>
    public static TheoryData<Platform, string?, double, int, long> InfoRows => new()
    {
        // platform, extra-data network id, eCPM, network id, value in micros
        { Platform.Applovin, "-1", 1, 50027, 1000 },
        { Platform.Applovin, "", 1, 50027, 1000 },
        { Platform.Applovin, "x7", 1, 50027, 1000 },
        { Platform.Applovin, null, 1, 50027, 1000 },
        { Platform.Applovin, "50002", 1, 50002, 1000 },
        { Platform.Admob, "50001", 1, 50002, 1000 },
        { Platform.Admob, null, 2.5, 50002, 2500 },
        { Platform.Admob, null, 0.0015, 50002, 2 },
        { Platform.Admob, null, 0.0025, 50002, 2 },
        { Platform.Facebook, null, 9.9, 50001, 0 },
    };

    [Theory]
    [MemberData(nameof(InfoRows))]
    public void A_loaded_ad_is_described_with_its_serving_network_and_its_value_of_one_impression(Platform platform, string? networkId, double ecpm,
        int expectedNetwork, long micros)
    {
        using var host = Start(testMode: false);
        var ad = ScriptedAd.Of(AdFormat.Interstitial, platform, ecpm, unit: "configured");
        ad.ExtraData.NetworkId = networkId;
        ad.ExtraData.NetworkName = "name";
        ad.ExtraData.NetworkPlacement = "np";
        var heard = new List<AdInfo>();
        VantorMediation.Instance.OnAdLoadedEvent += heard.Add;

        VantorMediation.AdLoadedEvent(ad);

        var info = Assert.Single(heard);
        Assert.Equal((AdFormat.Interstitial, platform, "configured", expectedNetwork, micros, "USD", "name", "np"),
            (info.AdFormat, info.Platform, info.UnitId, info.NetworkId, info.AdValue.Value, info.AdValue.CurrencyCode, info.NetworkName, info.NetworkPlacement));
        // The request was not marked as made by the user, so its load is placed as "cache".
        Assert.Equal("cache", info.PlacementName);
    }

    /// <summary>
    /// The two events filter differently: a duplicate is dropped from both, while Facebook ads and
    /// banners are dropped from the winner event alone.
    /// </summary>
    [Fact]
    public void Winners_of_facebook_banners_and_duplicates_are_dropped_and_a_banner_load_is_placed_as_cache()
    {
        using var host = Start(testMode: false);
        var loaded = new List<string?>();
        var winners = new List<string>();
        VantorMediation.Instance.OnAdLoadedEvent += i => loaded.Add(i.Platform + " " + i.PlacementName);
        VantorMediation.Instance.OnWinnerAdLoadedEvent += i => winners.Add(i.Platform + " " + i.PlacementName);
        var facebook = ScriptedAd.Of(AdFormat.Reward, Platform.Facebook);
        // Built with the scene "home", yet reported as "cache", since a banner's load does not
        // carry its scene.
        var banner = new ScriptedAd(new BannerRequestParameter("home", "placement", AdPosition.Bottom, AdSize.Banner), Units.Unit(Platform.Admob, "b", "b"));
        var byUser = new ScriptedAd(new RequestParameter(AdFormat.Reward, "level_end", "placement"), Units.Unit(Platform.Admob, "r", "r"));
        // The mark makes GetScene return "level_end"; without it this ad would be listed as
        // "cache" too.
        byUser.ReqParam.MergeExtraParams(new Dictionary<string, object> { ["CallByUser"] = true });
        var duplicate = ScriptedAd.Of(AdFormat.Reward);
        duplicate.Duplicate = true;

        // Each ad goes through both events, so a name missing from one list was filtered there and
        // not simply left out.
        foreach (var ad in new[] { facebook, banner, byUser, duplicate })
        {
            VantorMediation.AdLoadedEvent(ad);
            VantorMediation.WinnerAdLoadedEvent(ad);
        }

        Assert.Equal(new[] { "Facebook cache", "Admob cache", "Admob level_end" }, loaded);
        Assert.Equal(new[] { "Admob level_end" }, winners);
    }

    [Fact]
    public void A_click_is_placed_at_the_scene_of_the_last_show_and_without_a_show_nowhere()
    {
        using var host = Start(testMode: false);
        var heard = new List<string?>();
        VantorMediation.Instance.OnAdClickedEvent += i => heard.Add(i.PlacementName);
        var ad = ScriptedAd.Of(AdFormat.Interstitial);
        // Unlike loads, clicks of a duplicate ad are still reported; both clicks below reach the
        // handler.
        ad.Duplicate = true;

        // Before any show there is no scene to report, so the placement is null and not "cache".
        VantorMediation.AdClickedEvent(ad);
        ad.Show(new TriggerData(new TestAdLoader(AdFormat.Interstitial), "level_end", default));
        VantorMediation.AdClickedEvent(ad);

        Assert.Equal(new[] { null, "level_end" }, heard);
    }

    /// <summary>
    /// Subscribing and unsubscribing may happen on any thread. A lost update would change the
    /// number of calls counted after each phase.
    /// </summary>
    [Fact]
    public void Handlers_added_and_removed_from_sixteen_threads_end_as_expected()
    {
        using var host = Start(testMode: false);
        int calls = 0;
        // These handlers differ in nothing but their instance and may compare equal. That does no
        // harm, because each removal takes one entry off the list and the test counts calls rather
        // than identities.
        var handlers = Enumerable.Range(0, 400).Select(_ => (AdEvent)(_ => Interlocked.Increment(ref calls))).ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = 16 };
        var ad = ScriptedAd.Of(AdFormat.Interstitial);

        Parallel.ForEach(handlers, options, h =>
        {
            VantorMediation.Instance.OnAdLoadedEvent += h;
            VantorMediation.Instance.OnAdClickedEvent += h;
        });
        VantorMediation.AdLoadedEvent(ad);
        VantorMediation.AdClickedEvent(ad);
        // 400 handlers on two events, each raised once, make 800 calls.
        Assert.Equal(800, calls);

        Parallel.ForEach(handlers.Skip(100), options, h =>
        {
            VantorMediation.Instance.OnAdLoadedEvent -= h;
            VantorMediation.Instance.OnAdClickedEvent -= h;
        });
        VantorMediation.AdLoadedEvent(ad);
        VantorMediation.AdClickedEvent(ad);
        // Removing 300 handlers leaves 100 on each event, which adds 200 calls to the earlier 800.
        Assert.Equal(1000, calls);
    }

    /// <summary>
    /// The facade does not swallow what a handler throws. The code that raised the event gets the
    /// exception, so it must be ready for one.
    /// </summary>
    [Fact]
    public void A_handlers_exception_reaches_the_raiser()
    {
        using var host = Start(testMode: false);
        VantorMediation.Instance.OnAdLoadedEvent += _ => throw new InvalidOperationException("handler");

        Assert.Equal("handler", Assert.Throws<InvalidOperationException>(() => VantorMediation.AdLoadedEvent(ScriptedAd.Of(AdFormat.Reward))).Message);
    }

    [Theory]
    [InlineData(ConsentScenario.EeaWithForm, true, "Ump ShowPrivacyOptionsForm 结果：errorCode= errorMsg=")]
    [InlineData(ConsentScenario.NotInEea, false, "Ump ShowPrivacyOptionsForm 结果：errorCode=4 errorMsg=The privacy options form is not required.")]
    public void The_privacy_options_form_is_the_consent_services_and_its_end_is_logged(ConsentScenario scenario, bool required, string line)
    {
        using var consent = ConsentHost.Start(scenario);
        // The form's state is known only after an information update, and the service answers
        // after a delay, hence the pump before the first check.
        consent.Service.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        consent.Pump(ConsentHost.Delay + 0.1);
        Assert.Equal(required, VantorMediation.Instance.UmpPrivacyOptionsRequired());

        VantorMediation.Instance.ShowUmpPrivacyOptionsForm();
        // Lets the form open before a choice is made; choosing comes second because it needs the
        // form on screen in the first scenario.
        consent.Pump(ConsentHost.Delay + 0.1);
        consent.Service.Choose(ConsentChoice.Consent);
        consent.Pump(0.2);

        // The service is called in both scenarios. When no form is required, the service's error 4
        // is what ends up in the log.
        Assert.Contains("privacy-options", consent.Service.Calls);
        Assert.Single(consent.Host.PlatformLines, l => l.Message == line);
    }

    /// <summary>
    /// Test mode follows from the identifier given to the engine, so it has to be set while the
    /// host starts. DebugMode is on for both values and therefore cannot explain a difference
    /// between them; the assert stops a test that would run in the wrong mode.
    /// </summary>
    private static MediationHost Start(bool testMode)
    {
        var host = MediationHost.Start(configure: o => o.Identifier = testMode ? EngineOptions.TestRunnerIdentifier : EngineOptions.DefaultIdentifier);
        Mediation.Instance.DebugMode = true;
        Assert.Equal(testMode, VantorMediation.Instance.TestMode());
        return host;
    }

    /// <summary>
    /// Keeps just the broadcast lines, so other platform output does not disturb the exact
    /// comparisons.
    /// </summary>
    private static List<string> Broadcasts(MediationHost host) =>
        host.PlatformLines.Select(l => l.Message).Where(m => m.StartsWith("Uac broadcast", StringComparison.Ordinal)).ToList();
}
