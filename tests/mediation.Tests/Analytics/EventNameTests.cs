/*
 * Checks which event names the analytics sends for banner, interstitial and reward ads, and that a
 * format outside those three is refused. The first test drives one life of each format through
 * LiveBanner and LiveFullScreen, then compares the recorded names with s_table. Loads wait in the
 * origin's Calls until a helper answers them through the session callback, and a ShowClient raises
 * the show-time notices by hand. The two theories call the event handler directly and expect an
 * ArgumentException that names the format.
 */
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;
using AdMediation.Extension.Analytics;
using MediationTests.Support;

namespace MediationTests.Analytics;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because each rig
/// changes the global Mediation.Instance.
/// </summary>
[Collection("Engine")]
public sealed class EventNameTests
{
    // The catalogue by action: banner, interstitial, rewarded; null where the system never sends the name.
    private static readonly (string Action, string? Banner, string? Interstitial, string? Reward)[] s_table =
    {
        ("request", "banner_ad_request", "interstitial_ad_request", "reward_ad_request"),
        ("fill", null, "interstitial_ad_fill", "reward_ad_fill"),
        ("failed", null, "interstitial_ad_failed", "reward_ad_failed"),
        ("trigger", null, "interstitial_ad_trigger", "reward_ad_trigger"),
        ("show", "banner_ad_show", "interstitial_ad_show", "reward_ad_show"),
        ("display failed", null, "interstitial_ad_display_failed", "reward_ad_display_faile"),
        ("impression", "banner_ad_impression", "interstitial_ad_impression", "reward_ad_impression"),
        ("paid", "banner_ad_paid", "interstitial_ad_paid", "reward_ad_paid"),
        ("click", "banner_ad_click", "interstitial_ad_click", "reward_ad_click"),
        ("over", null, null, "reward_ad_over"),
        ("closed", null, "interstitial_ad_closed", null),
    };

    /// <summary>
    /// One placement per format, each with a single Admob unit. The unit names must match those
    /// given to EventRig.Ad, or it falls back to a bare medium.
    /// </summary>
    private static readonly MediationController[] s_placements =
    {
        EventRig.Controller("pb", AdFormat.Banner, 1024, "c1", (Platform.Admob, "ub", 1)),
        EventRig.Controller("pi", AdFormat.Interstitial, 1024, "c1", (Platform.Admob, "ui", 1)),
        EventRig.Controller("pr", AdFormat.Reward, 1024, "c1", (Platform.Admob, "ur", 1)),
    };

    [Fact]
    public void A_whole_life_of_each_format_sends_exactly_the_names_of_the_catalogue_and_none_of_its_dashed_cells()
    {
        using var rig = new EventRig(s_placements);
        var origin = new ScriptedOrigin();
        // The origin goes in before Proxy, so that the analytics decorator sits over it and sees
        // the loads.
        Mediation.Instance.SetApiDelegate(origin);
        MediationAnalyticApi.Proxy();

        LiveBanner(rig, origin);
        LiveFullScreen(rig, origin, AdFormat.Interstitial, "pi", "ui");
        LiveFullScreen(rig, origin, AdFormat.Reward, "pr", "ur");

        // OfType drops the null cells, which leaves 5 banner, 10 interstitial and 10 reward names,
        // 25 in all. A name sent for a null cell is therefore an extra entry and fails the
        // comparison.
        var expected = s_table.SelectMany(r => new[] { r.Banner, r.Interstitial, r.Reward }).OfType<string>().Order(StringComparer.Ordinal);
        // Each helper loads twice, so names repeat; Distinct makes this a check of which names are
        // sent, not of how often.
        Assert.Equal(expected, rig.Names.Distinct().Order(StringComparer.Ordinal));
    }

    // Loads that fill and fail, a show with every notice a banner has, shown twice.
    private static void LiveBanner(EventRig rig, ScriptedOrigin origin)
    {
        var client = new ShowClient();
        MediationAd? ad = null;
        Mediation.Instance.LoadBanner("home", "pb", AdSize.Banner, AdMediation.Api.Model.AdPosition.Bottom, _ => { }, _ => { }, _ => { });
        var call = origin.Calls[^1];
        ad = EventRig.Ad(call.Request, Platform.Admob, "ub", client);
        call.Session(SessionResult.WithSuccess(ad));
        // The second load is answered with a failure. Neither answer may add a name, since the
        // banner cells for fill and failed are null.
        Mediation.Instance.LoadBanner("home", "pb", AdSize.Banner, AdMediation.Api.Model.AdPosition.Bottom, _ => { }, _ => { }, _ => { });
        origin.Calls[^1].Session(SessionResult.WithFailed(MediationError.NoMatchedController, origin.Calls[^1].Request));

        var trigger = EventRig.Trigger(AdFormat.Banner, "pb", "home");
        ad.Show(trigger);
        ad.Show(trigger);
        client.Impression();
        client.Paid(1200, "USD");
        client.Click();
        // The catalogue has no action for the detail notices, so a name sent for either would
        // break the comparison.
        client.DetailOpened();
        client.DetailClosed();
    }

    // Loads that fill and fail, a refused trigger, and a show with every notice a full-screen ad has.
    private static void LiveFullScreen(EventRig rig, ScriptedOrigin origin, AdFormat format, string placement, string unit)
    {
        var client = new ShowClient();
        Load(format, placement);
        var call = origin.Calls[^1];
        var ad = (IFullScreenAd)EventRig.Ad(call.Request, Platform.Admob, unit, client);
        call.Session(SessionResult.WithSuccess(ad));
        Load(format, placement);
        origin.Calls[^1].Session(SessionResult.WithFailed(MediationError.NoMatchedController, origin.Calls[^1].Request));

        // A trigger with no ad stands for a show that found nothing to show; it shares its name
        // with the trigger sent below.
        MediationAnalyticApi.CallFullScreenTriggerEvent("0_0", false, EventRig.Trigger(format, placement, "home"), null);
        EventRig.TriggerAndShow(ad, EventRig.Trigger(format, placement, "home"));
        client.FailToShow(3, "busy");
        client.Impression();
        client.Paid(1200, "USD");
        client.Click();
        // Both formats get the reward and close notices, yet only reward may send the over name
        // and only interstitial the closed one.
        client.Earn();
        client.Close();
    }

    private static void Load(AdFormat format, string placement)
    {
        if (format == AdFormat.Reward) Mediation.Instance.LoadReward("home", placement, _ => { }, _ => { });
        else Mediation.Instance.LoadInterstitial("home", placement, _ => { }, _ => { });
    }

    /// <summary>
    /// The value 7 has no enum name, so its message carries the number, while UnKnown is printed by
    /// name.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.UnKnown, "The adFormat [UnKnown] is not support.")]
    [InlineData((AdFormat)7, "The adFormat [7] is not support.")]
    public void A_format_outside_the_three_has_no_name(AdFormat format, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => AnalyticsEventHandler.GenerateEventName(format, "show"));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("request")]
    [InlineData("fill")]
    [InlineData("failed")]
    [InlineData("trigger")]
    [InlineData("show")]
    [InlineData("impression")]
    [InlineData("click")]
    [InlineData("paid")]
    [InlineData("over")]
    [InlineData("closed")]
    [InlineData("display failed")]
    public void A_callback_for_an_ad_of_another_format_fails_and_sends_nothing(string callback)
    {
        using var rig = new EventRig(s_placements);
        var request = EventRig.Request(AdFormat.Interstitial, "pi");
        var ad = EventRig.Ad(request, Platform.Admob, "ui", new ShowClient());
        // The format changes only after the ad is built, because EventRig.Ad reads it to choose
        // between a banner and a full-screen ad. The ad was made from this same request, so the
        // callbacks then meet UnKnown.
        request.AdFormat = AdFormat.UnKnown;
        var handler = new AnalyticsEventHandler();
        // The arms only wrap the calls; nothing runs until Assert.Throws invokes the chosen one.
        // The default arm serves "display failed", and would also take a misspelt case.
        Action call = callback switch
        {
            "request" => () => handler.OnAdRequest(request),
            "fill" => () => handler.OnAdLoaded(ad, 10),
            "failed" => () => handler.OnAdLoadFailed(request, 10, new SimpleErrorClient(3, "no fill")),
            "trigger" => () => handler.OnFullScreenTrigger("0_0", false, EventRig.Trigger(AdFormat.UnKnown, "pi", "home"), null),
            "show" => () => handler.OnAdShow(ad),
            "impression" => () => handler.OnAdImpression(ad),
            "click" => () => handler.OnAdClick(ad),
            "paid" => () => handler.OnAdPaid(ad, null, null),
            "over" => () => handler.OnRewardOver(ad, true),
            "closed" => () => handler.OnAdClose(ad),
            _ => () => handler.OnAdDisplayFailed(ad, new SimpleErrorClient(3, "busy")),
        };

        var error = Assert.Throws<ArgumentException>(call);
        Assert.Equal("The adFormat [UnKnown] is not support.", error.Message);
        Assert.Empty(rig.Names);
    }
}
