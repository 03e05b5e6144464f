/*
 * Checks the parameters of each analytics event as ordered "key=value" texts. Tests of loads go
 * through Mediation.Instance, take the pending call from the ScriptedOrigin and answer it; tests
 * of triggers and shows build an ad with EventRig.Ad and raise notices on its ShowClient. Time
 * moves by rig.Step, so a duration in an event equals the steps made between two calls. The rig's
 * Of and KeysOf demand exactly one event of the name since the last Clear. The tests share the
 * global Mediation.Instance, so they stay in one collection and dispose their rig.
 */
using AdMediation.Aider;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using Platform.Consent;

namespace MediationTests.Analytics;

using Platform = AdMediation.Core.Platform;

/// <summary>The parameters of each event, in order, from loads, triggers and shows scripted through the decorator.</summary>
[Collection("Engine")]
public sealed class EventParameterTests
{
    /// <summary>
    /// These three close the parameter list in the full comparisons below. The app id is the one
    /// the EventRig constructor sets.
    /// </summary>
    private static readonly string[] s_library = { "app_id=app-1", "sdk_vcode=2213", "sdk_vname=7.5.9" };

    /// <summary>
    /// The third argument comes back as load_method and the fourth as conf_id, so each placement
    /// has values of its own that show which configuration an event was read from. The reward
    /// placement has an empty configuration id to cover the case where the key is left out.
    /// </summary>
    private static readonly MediationController[] s_placements =
    {
        EventRig.Controller("pb", AdFormat.Banner, 1033, "conf-b", (Platform.Admob, "ub", 1)),
        EventRig.Controller("pi", AdFormat.Interstitial, 1026, "conf-i", (Platform.Admob, "ui", 2), (Platform.Admob, "ui2", 1)),
        EventRig.Controller("pr", AdFormat.Reward, 1025, "", (Platform.Admob, "ur", 1)),
        EventRig.Controller("pa", AdFormat.Interstitial, 1030, "conf-a", (Platform.Applovin, "ua", 3)),
        EventRig.Controller("pab", AdFormat.Banner, 1030, "conf-ab", (Platform.Applovin, "uab", 3)),
    };

    /// <summary>
    /// A JSON fragment without braces: EventRig.Ad splices it into the ad's native JSON after the
    /// revenue, and the banner test adds braces to use it as the extras of a paid notice.
    /// </summary>
    private const string ServedBy = "\"network_id\":\"7\",\"network_name\":\"Google AdMob\",\"network_placement\":\"ca-app-1\"";

    /// <summary>
    /// Needed by the tests that load through Mediation.Instance, whose load events come from the
    /// decorator. The origin must be set before Proxy wraps it. The caller owns the returned rig
    /// and disposes it.
    /// </summary>
    private static EventRig Rig(ScriptedOrigin origin)
    {
        var rig = new EventRig(s_placements);
        Mediation.Instance.SetApiDelegate(origin);
        MediationAnalyticApi.Proxy();
        return rig;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banner_load_that_fills_or_fails_sends_its_request_event_only(bool fills)
    {
        var origin = new ScriptedOrigin();
        using var rig = Rig(origin);
        Mediation.Instance.LoadBanner("home", "pb", AdSize.Banner, AdPosition.Bottom, _ => { }, _ => { }, _ => { });
        var (request, session) = origin.Calls.Single();
        // The clock moves before the answer, as in the full-screen load tests, yet no fill or
        // failed event may report it.
        rig.Step(0.3);
        session(fills
            ? SessionResult.WithSuccess(EventRig.Ad(request, Platform.Admob, "ub", new ShowClient()))
            : SessionResult.WithFailed(MediationError.NoMatchedController, request));

        Assert.Equal(new[] { "banner_ad_request" }, rig.Names);
        // A banner load is never marked as asked for by the user.
        Assert.Equal(new[] { "request_scene=cache", "request_key=" + request.RequestKey, "placement_id=pb", "load_method=1033", "conf_id=conf-b" }
            .Concat(s_library), rig.Of("banner_ad_request"));
    }

    [Fact]
    public void An_interstitial_load_sends_its_request_with_the_cache_and_its_fill_with_the_time_the_decorator_measured()
    {
        var origin = new ScriptedOrigin();
        using var rig = Rig(origin);
        // The cached ad has a request of its own and the unit ui2, so the fill event below, which
        // must say ui, can't have been read from the cache.
        var cached = EventRig.Ad(EventRig.Request(AdFormat.Interstitial, "pi"), Platform.Admob, "ui2", new ShowClient());
        cached.IsWinner = true;
        // This one winning ad has to be in the cache before the load starts, because the request
        // event reports the cache as it stands then, here 1_0.
        AdCacheHolder.GetInstance(AdFormat.Interstitial).Put((IFullScreenAd)cached);

        // With CallByUser true the event keeps the caller's scene, level_end; with false it would
        // say cache, as the failed reward load shows.
        Mediation.Instance.LoadInterstitial("level_end", "pi", _ => { }, _ => { }, new Dictionary<string, object> { ["CallByUser"] = true });
        var (request, session) = origin.Calls.Single();
        // The 0.8 seconds between the load and its answer become request_time=800, in
        // milliseconds.
        rig.Step(0.8);
        session(SessionResult.WithSuccess(EventRig.Ad(request, Platform.Admob, "ui", new ShowClient())));

        Assert.Equal(new[] { "interstitial_ad_request", "interstitial_ad_fill" }, rig.Names);
        // The part common to both events; only the fill adds the unit, since no unit has been
        // chosen when the request goes out.
        string[] load = { "request_key=" + request.RequestKey, "placement_id=pi", "load_method=1026", "conf_id=conf-i" };
        Assert.Equal(new[] { "request_scene=level_end", "cache=1_0" }.Concat(load).Concat(s_library), rig.Of("interstitial_ad_request"));
        Assert.Equal(new[] { "request_scene=level_end", "request_time=800" }.Concat(load).Concat(new[] { "unit_id=ui", "platform=50002", "step=0" })
            .Concat(s_library), rig.Of("interstitial_ad_fill"));
    }

    [Fact]
    public void A_failed_load_the_user_did_not_ask_for_reports_the_scene_cache_its_time_and_the_error_without_a_unit()
    {
        var origin = new ScriptedOrigin();
        using var rig = Rig(origin);
        Mediation.Instance.LoadReward("revive", "pr", _ => { }, _ => { }, new Dictionary<string, object> { ["CallByUser"] = false });
        var (request, session) = origin.Calls.Single();
        rig.Step(1.25);
        // The error text joins the code and message with an underscore, then a slash and the
        // mediated network's pair: 3 and "no fill" with 12 and "timeout" give 3_no
        // fill/12_timeout.
        session(new SessionResult(false, request, new AdErrorClient { code = 3, message = "no fill", mediated_network_code = "12", mediated_network_message = "timeout" }));

        // An empty configuration id is left out.
        Assert.Equal(new[] { "request_scene=cache", "request_time=1250", "error_massage=3_no fill/12_timeout", "request_key=" + request.RequestKey,
            "placement_id=pr", "load_method=1025" }.Concat(s_library), rig.Of("reward_ad_failed"));
    }

    /// <summary>
    /// Counted in seconds from the load at 0, the triggers come at 1, 3 and 10 and the impression
    /// at 6. Each trigger must report the times stored before it, not its own.
    /// </summary>
    [Fact]
    public void A_trigger_reports_the_previous_trigger_the_last_single_load_and_the_last_impression_of_its_format()
    {
        using var rig = new EventRig(s_placements);
        var handler = MediationAnalyticApi.Handler;
        MediationAnalyticApi.CallLoadAdEventSingle(AdFormat.Interstitial);
        // Read before the clock moves again, so it equals the time the call above stored. The
        // other three timestamps are taken the same way.
        long loadAt = GameTime.GetTimestamps();
        rig.Step(1);
        MediationAnalyticApi.CallFullScreenTriggerEvent("0_0", true, EventRig.Trigger(AdFormat.Interstitial, "pi", "home"), null);
        long firstAt = GameTime.GetTimestamps();
        var first = rig.Of("interstitial_ad_trigger");
        // Without this, Of would find two interstitial triggers after the next one and throw.
        rig.Clear();

        rig.Step(2);
        var client = new ShowClient();
        var ad = (IFullScreenAd)EventRig.Ad(EventRig.Request(AdFormat.Interstitial, "pi"), Platform.Admob, "ui", client);
        EventRig.TriggerAndShow(ad, EventRig.Trigger(AdFormat.Interstitial, "pi", "home"));
        long secondAt = GameTime.GetTimestamps();
        var second = rig.Of("interstitial_ad_trigger");
        rig.Step(3);
        client.Impression();
        long impressionAt = GameTime.GetTimestamps();
        rig.Step(4);
        rig.Clear();
        handler.OnFullScreenTrigger("0_0", false, EventRig.Trigger(AdFormat.Interstitial, "pi", "home"), null);
        var third = rig.Of("interstitial_ad_trigger");
        // Another format keeps its own times.
        handler.OnFullScreenTrigger("0_0", false, EventRig.Trigger(AdFormat.Reward, "pr", "home"), null);

        // No trigger or impression has happened yet, so those keys are left out instead of being
        // sent as zero.
        Assert.Equal(new[] { "last_req_time=" + loadAt }, first.Where(p => p.StartsWith("last_", StringComparison.Ordinal)));
        Assert.Contains("requesting=true", first);
        // The impression comes three seconds after this trigger, so last_imp_time is still missing
        // here.
        Assert.Equal(new[] { "last_req_time=" + loadAt, "last_trigger_time=" + firstAt }, second.Where(p => p.StartsWith("last_", StringComparison.Ordinal)));
        Assert.Equal(new[] { "last_req_time=" + loadAt, "last_trigger_time=" + secondAt, "last_imp_time=" + impressionAt },
            third.Where(p => p.StartsWith("last_", StringComparison.Ordinal)));
        // Reward has had no load, earlier trigger or impression, so the interstitial times would
        // show up here if the formats shared them.
        Assert.DoesNotContain(rig.Of("reward_ad_trigger"), p => p.StartsWith("last_", StringComparison.Ordinal));
    }

    /// <summary>
    /// The mark needs both conditions: a state of Initializing or Uninitialize, and consent that
    /// does not allow ads. The third case breaks the second condition, the last two the first.
    /// </summary>
    [Theory]
    [InlineData(MediationState.Initializing, false, true)]
    [InlineData(MediationState.Uninitialize, false, true)]
    [InlineData(MediationState.Initializing, true, false)]
    [InlineData(MediationState.Initialized, false, false)]
    [InlineData(MediationState.InitializeFailed, false, false)]
    public void UMP_not_allowed_marks_a_trigger_only_while_the_core_initialises_and_consent_forbids_ads(MediationState state, bool consentAllows, bool marked)
    {
        using var rig = new EventRig(s_placements, state: state);
        ConsentServiceStandIn.Install();
        var consent = ConsentServiceStandIn.Current!;
        consent.Scenario = ConsentScenario.NotInEea;
        consent.DelaySeconds = 0;
        // Consent allows ads only once an update has completed, so the forbidding cases simply
        // never ask for one.
        if (consentAllows) consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        // Lets the update, which has no delay of its own, finish before the trigger reads the
        // consent.
        rig.Step(0.1);

        MediationAnalyticApi.Handler.OnFullScreenTrigger("0_0", false, EventRig.Trigger(AdFormat.Reward, "pr", "home"), null);

        // When the mark does not apply the key is absent; it is not sent with another value.
        Assert.Equal(marked ? new[] { "UMP_not_allowed=TRUE" } : Array.Empty<string>(), rig.Of("reward_ad_trigger").Where(p => p.StartsWith("UMP", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_trigger_without_an_ad_carries_its_context_and_nothing_of_a_unit()
    {
        using var rig = new EventRig(s_placements);
        var trigger = EventRig.Trigger(AdFormat.Interstitial, "pi", "level_end", c => c.ActivityName("race").LevelId(12));

        // The cache text is passed on as given. With no ad there is no load behind the trigger, so
        // request_key and load_method are missing along with the unit.
        MediationAnalyticApi.CallFullScreenTriggerEvent("2_1", false, trigger, null);

        Assert.Equal(new[] { "cache=2_1", "requesting=false", "impression_scene=level_end", "placement_id=pi", "activity_name=race", "levelid=12" }
            .Concat(s_library), rig.Of("interstitial_ad_trigger"));
    }

    [Fact]
    public void A_full_screen_show_sends_each_event_with_the_unit_the_load_and_the_context_of_the_show()
    {
        using var rig = new EventRig(s_placements);
        var request = EventRig.Request(AdFormat.Reward, "pr");
        var client = new ShowClient();
        var ad = (IFullScreenAd)EventRig.Ad(request, Platform.Admob, "ur", client);
        // The ad counts as loaded when it is built, so these five seconds become
        // ad_storage_time=5000 on the trigger and the show.
        rig.Step(5);
        var trigger = EventRig.Trigger(AdFormat.Reward, "pr", "revive", c => c.LevelId(7));

        EventRig.TriggerAndShow(ad, trigger, "0_1", requesting: true);
        // No impression notice is raised in this test, so the impression_time=2000 of the click
        // and over events counts from the show itself.
        rig.Step(2);
        client.FailToShow(4, "expired");
        client.Click();
        client.Paid(2500, null);
        // Closing without a reward notice first is what makes the over event say rewarded=False.
        client.Close();

        string[] load = { "request_key=" + request.RequestKey, "placement_id=pr", "load_method=1025" };
        string[] unit = { "unit_id=ur", "platform=50002", "step=0" };
        // The trigger event can't use this tail: it puts levelid before the unit and load_method
        // after it.
        string[] tail = unit.Append("levelid=7").Concat(s_library).ToArray();
        Assert.Equal(new[] { "cache=0_1", "requesting=true", "impression_scene=revive", "request_key=" + request.RequestKey, "placement_id=pr",
            "ad_storage_time=5000", "levelid=7" }.Concat(unit).Append("load_method=1025").Concat(s_library), rig.Of("reward_ad_trigger"));
        Assert.Equal(new[] { "impression_scene=revive", "ad_storage_time=5000" }.Concat(load).Concat(tail), rig.Of("reward_ad_show"));
        // This error has no mediated network part, so the text ends after the message, without a
        // slash.
        Assert.Equal(new[] { "impression_scene=revive", "error_massage=4_expired" }.Concat(load).Concat(tail), rig.Of("reward_ad_display_faile"));
        Assert.Equal(new[] { "impression_scene=revive", "impression_time=2000" }.Concat(load).Concat(tail), rig.Of("reward_ad_click"));
        // The amount goes out unchanged in the notice's own units, and a missing currency becomes
        // "unknown".
        Assert.Equal(new[] { "impression_scene=revive", "revenue=2500", "currency=unknown" }.Concat(load).Concat(tail), rig.Of("reward_ad_paid"));
        Assert.Equal(new[] { "impression_scene=revive", "impression_time=2000", "rewarded=False" }.Concat(load).Concat(tail), rig.Of("reward_ad_over"));
    }

    [Fact]
    public void An_applovin_interstitial_carries_its_serving_network_from_the_trigger_on_and_on_paid_from_the_notice()
    {
        var origin = new ScriptedOrigin();
        using var rig = Rig(origin);
        var client = new ShowClient();
        Mediation.Instance.LoadInterstitial("home", "pa", _ => { }, _ => { });
        var (request, session) = origin.Calls.Single();
        var ad = (IFullScreenAd)EventRig.Ad(request, Platform.Applovin, "ua", client, revenue: 0.004, nativeExtras: ServedBy);
        session(SessionResult.WithSuccess(ad));

        EventRig.TriggerAndShow(ad, EventRig.Trigger(AdFormat.Interstitial, "pa", "home"));
        client.Impression();
        client.Click();
        // The notice names another network than the ad's native data and gives no id, so the paid
        // event shows which source wins and that the id is worked out from the name.
        client.Paid(4, "USD", """{"network_name":"Facebook Native","network_placement":"fb-9"}""");
        client.Close();

        // The id is 50002, the number Admob units report as their platform, and not the "7" of the
        // native data.
        string[] servedBy = { "network_id=50002", "network_name=Google AdMob", "network_placement=ca-app-1" };
        // The request precedes any ad, but the fill already has one with this data, so the missing
        // keys there are a rule of the event.
        foreach (string name in new[] { "interstitial_ad_request", "interstitial_ad_fill" })
            Assert.DoesNotContain(rig.KeysOf(name), k => k.StartsWith("network_", StringComparison.Ordinal));
        foreach (string name in new[] { "interstitial_ad_trigger", "interstitial_ad_show", "interstitial_ad_impression", "interstitial_ad_click", "interstitial_ad_closed" })
            Assert.Equal(servedBy, rig.Of(name).Where(p => p.StartsWith("network_", StringComparison.Ordinal)));
        Assert.Equal(new[] { "network_id=50001", "network_name=Facebook Native", "network_placement=fb-9" },
            rig.Of("interstitial_ad_paid").Where(p => p.StartsWith("network_", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_applovin_banner_never_carries_a_serving_network()
    {
        var origin = new ScriptedOrigin();
        using var rig = Rig(origin);
        var client = new ShowClient();
        Mediation.Instance.LoadBanner("home", "pab", AdSize.Banner, AdPosition.Bottom, _ => { }, _ => { }, _ => { });
        var (request, session) = origin.Calls.Single();
        var ad = EventRig.Ad(request, Platform.Applovin, "uab", client, revenue: 0.004, nativeExtras: ServedBy);
        session(SessionResult.WithSuccess(ad));

        ad.Show(EventRig.Trigger(AdFormat.Banner, "pab", "home"));
        client.Impression();
        client.Click();
        // The banner gets the network data from both its native JSON and the paid notice, so
        // neither source may add the keys.
        client.Paid(4, "USD", "{" + ServedBy + "}");

        // This also proves that each name occurs once, which KeysOf in the next check relies on.
        Assert.Equal(new[] { "banner_ad_request", "banner_ad_show", "banner_ad_impression", "banner_ad_click", "banner_ad_paid" }, rig.Names);
        Assert.All(rig.Names, name => Assert.DoesNotContain(rig.KeysOf(name), k => k.StartsWith("network_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Absent_texts_are_sent_as_null_and_an_unset_app_id_as_the_empty_text()
    {
        using var rig = new EventRig(s_placements);
        // Must follow the rig's constructor, which sets the app id to app-1.
        Mediation.Instance.AppId = null!;
        var ad = EventRig.Ad(EventRig.Request(AdFormat.Interstitial, "pi"), Platform.Admob, "ui", new ShowClient());

        // Before any show the ad has no scene.
        AnalyticsEventHandler.OnAdPaidImpl(ad, null, null);

        var paid = rig.Of("interstitial_ad_paid");
        // A missing scene is sent as the text null, while a missing paid value gives the defaults
        // 0 and unknown.
        Assert.Equal(new[] { "impression_scene=null", "revenue=0", "currency=unknown" }, paid.Take(3));
        // Contains compares whole entries, so the key has to be there with nothing after the
        // equals sign.
        Assert.Contains("app_id=", paid);
    }
}
