/*
 * Checks the decorator that sits over the mediation API and turns loads, triggers, shows and ad
 * notices into analytics events. Most tests put a scripted API under the decorator, play a load or
 * an ad by hand, and compare the events with the caller's callbacks in order of arrival; the last
 * one goes through a real loader. The scripted API must be set before the decorator is installed,
 * because the decorator wraps the API it finds. The number of handlers on the ad client shows how
 * many followers an ad has.
 */
using AdMediation.Aider;
using AdMediation.Api;
using AdMediation.Api.Loader;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Trace;
using AdMediation.Extension.Analytics;
using Halyard.Analysis;
using MediationTests.Support;

namespace MediationTests.Analytics;

using Platform = AdMediation.Core.Platform;

/// <summary>The analytics decorator: what reaches the event handler, and in which order, for each load and shown ad.</summary>
[Collection("Engine")]
public sealed class DecoratorTests
{
    /// <summary>
    /// One placement per format, each with a single Admob unit. Load method 1024 sends no bi
    /// events, so the expected lists hold the plain analytics events alone.
    /// </summary>
    private static readonly MediationController[] s_placements =
    {
        EventRig.Controller("pb", AdFormat.Banner, 1024, null, (Platform.Admob, "ub", 1)),
        EventRig.Controller("pi", AdFormat.Interstitial, 1024, null, (Platform.Admob, "ui", 1)),
        EventRig.Controller("pr", AdFormat.Reward, 1024, null, (Platform.Admob, "ur", 1)),
    };

    // The events by name, the caller's callbacks and the public click, in the order they happen.
    private sealed class Journal : IDisposable
    {
        private readonly FakeAnalysis _analysis;
        /// <summary>
        /// Held in a field so that Dispose can remove the same delegate from the process-wide
        /// facade.
        /// </summary>
        private readonly AdEvent _onClick;

        public Journal(EventRig rig)
        {
            _analysis = rig.Analysis;
            _analysis.OnSendEvent += OnSend;
            _onClick = info => Lines.Add("public click " + info.UnitId);
            VantorMediation.Instance.OnAdClickedEvent += _onClick;
        }

        public List<string> Lines { get; } = new();

        private void OnSend(object? sender, EventInfo info)
        {
            // Adds to the event name only the values these tests are about: time and error for the
            // end of a load, the reward flag for a rewarded close. A fill after 800 ms becomes
            // "reward_ad_fill request_time=800". The keys must match the sent ones letter for
            // letter; for an "_over" event without a rewarded parameter, Single throws.
            string detail = info.EventName switch
            {
                var n when n.EndsWith("_fill", StringComparison.Ordinal) || n.EndsWith("_failed", StringComparison.Ordinal) =>
                    " " + string.Join(" ", info.Parameters.Where(p => p.Key is "request_time" or "error_massage").Select(EventRig.Text)),
                var n when n.EndsWith("_over", StringComparison.Ordinal) => " " + EventRig.Text(info.Parameters.Single(p => p.Key == "rewarded")),
                _ => "",
            };
            Lines.Add(info.EventName + detail);
        }

        public void Dispose()
        {
            _analysis.OnSendEvent -= OnSend;
            VantorMediation.Instance.OnAdClickedEvent -= _onClick;
        }
    }

    /// <summary>
    /// Gives back the rig, which the caller must dispose, and the scripted API that lies beneath
    /// the decorator and collects the loads.
    /// </summary>
    private static (EventRig Rig, ScriptedOrigin Origin) Decorated(bool traceLog = false)
    {
        var rig = new EventRig(s_placements);
        // Turns the trace on or off before any ad is shown, since the trace attaches to an ad at
        // its show.
        Mediation.Instance.DebugMode = traceLog;
        var origin = new ScriptedOrigin();
        // Has to come before Proxy. The decorator takes over the API that is set at that moment
        // and forwards to it.
        Mediation.Instance.SetApiDelegate(origin);
        MediationAnalyticApi.Proxy();
        return (rig, origin);
    }

    [Fact]
    public void The_decorator_is_installed_once_over_the_api_the_core_had_and_forwards_to_it()
    {
        var (rig, origin) = Decorated();
        using var _ = rig;
        var decorator = Mediation.Instance.Api;

        // The second call must change nothing. If it wrapped the decorator once more, a single
        // load would be reported twice.
        MediationAnalyticApi.Proxy();

        Assert.Same(MediationAnalyticApi.AdAnalyticApi, decorator);
        Assert.Same(decorator, Mediation.Instance.Api);
        Mediation.Instance.LoadReward("home", "pr", _ => { }, _ => { });
        // One load arrives exactly once at the API underneath.
        Assert.Single(origin.Calls);
    }

    [Fact]
    public void A_rewarded_load_of_800_ms_reports_the_request_then_the_fill_with_800_then_calls_the_caller_with_the_same_result()
    {
        var (rig, origin) = Decorated();
        using var _ = rig;
        using var journal = new Journal(rig);
        SessionResult? heard = null;
        Mediation.Instance.LoadReward("home", "pr", _ => { }, r =>
        {
            heard = r;
            // The callback writes into the same list as the events, which makes its place after
            // the fill event visible.
            journal.Lines.Add("callback");
        });
        // The scripted API answers nothing by itself. The test takes the recorded request and its
        // session callback and decides when and how the load ends.
        var (request, session) = origin.Calls.Single();
        var result = SessionResult.WithSuccess(EventRig.Ad(request, Platform.Admob, "ur", new ShowClient()));

        // The 0.8 seconds pass between request and answer and appear as request_time=800.
        rig.Step(0.8);
        session(result);

        Assert.Equal(new[] { "reward_ad_request", "reward_ad_fill request_time=800", "callback" }, journal.Lines);
        // The decorator must hand on the very same result object, not a copy.
        Assert.Same(result, heard);
    }

    [Fact]
    public void A_failed_interstitial_load_reports_the_elapsed_time_and_the_session_error_then_calls_the_caller()
    {
        var (rig, origin) = Decorated();
        using var _ = rig;
        using var journal = new Journal(rig);
        SessionResult? heard = null;
        Mediation.Instance.LoadInterstitial("home", "pi", _ => { }, r =>
        {
            heard = r;
            journal.Lines.Add("callback");
        });
        var (request, session) = origin.Calls.Single();
        var result = SessionResult.WithFailed(MediationError.NoMatchedController, request);

        // A failed load is timed as well: 2.5 seconds give 2500. The error text joins code and
        // name, 20000_NoMatchedController.
        rig.Step(2.5);
        session(result);

        Assert.Equal(new[] { "interstitial_ad_request", "interstitial_ad_failed request_time=2500 error_massage=20000_NoMatchedController", "callback" },
            journal.Lines);
        Assert.Same(result, heard);
    }

    [Fact]
    public void A_load_the_core_refuses_before_its_start_never_reaches_the_decorator()
    {
        var (rig, origin) = Decorated();
        using var _ = rig;
        // Puts the core back before its start, so it answers the load itself with error 10000.
        Mediation.Instance.State = MediationState.Initializing;
        var results = new List<SessionResult>();

        Mediation.Instance.LoadInterstitial("home", "pi", _ => { }, results.Add);

        Assert.Empty(origin.Calls);
        // No request event either, so a refused load leaves no request in the analytics that lacks
        // an outcome.
        Assert.Empty(rig.Names);
        Assert.Equal(10000, Assert.Single(results).GetError()!.GetCode());
    }

    [Fact]
    public void A_banner_shown_three_times_reports_three_shows_and_follows_its_notices_once()
    {
        var (rig, _) = Decorated();
        using var __ = rig;
        var client = new ShowClient();
        var ad = EventRig.Ad(EventRig.Request(AdFormat.Banner, "pb"), Platform.Admob, "ub", client);
        var trigger = EventRig.Trigger(AdFormat.Banner, "pb", "home");

        // The same banner is shown repeatedly. Each show is an event of its own, but the decorator
        // may attach to the ad's notices only at the first, or the single impression below would
        // be counted three times.
        ad.Show(trigger);
        ad.Show(trigger);
        ad.Show(trigger);
        client.Impression();
        client.Click();
        client.Paid(100, "USD");

        Assert.Equal(new[] { "banner_ad_show", "banner_ad_show", "banner_ad_show", "banner_ad_impression", "banner_ad_click", "banner_ad_paid" }, rig.Names);
        // failed-to-show, closed, reward, paid, impression, click, detail opened, detail closed
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 0, 0 }, client.Handlers);
    }

    [Fact]
    public void A_trigger_without_an_ad_reports_only_the_trigger()
    {
        var (rig, _) = Decorated();
        using var __ = rig;

        // With no ad there is nothing to follow, so the call must accept null and send the trigger
        // event alone.
        MediationAnalyticApi.CallFullScreenTriggerEvent("0_0", false, EventRig.Trigger(AdFormat.Reward, "pr", "home"), null);

        Assert.Equal(new[] { "reward_ad_trigger" }, rig.Names);
    }

    /// <summary>
    /// The notices are raised from left to right. In "close, reward" the reward comes after the
    /// close has been reported, so the event already went out with rewarded=False and no second one
    /// follows. An interstitial ignores the reward.
    /// </summary>
    public static TheoryData<string, AdFormat, string[]> Closes => new()
    {
        { "close", AdFormat.Reward, new[] { "reward_ad_over rewarded=False" } },
        { "reward, close", AdFormat.Reward, new[] { "reward_ad_over rewarded=True" } },
        { "close, reward", AdFormat.Reward, new[] { "reward_ad_over rewarded=False" } },
        { "close", AdFormat.Interstitial, new[] { "interstitial_ad_closed" } },
        { "reward, close", AdFormat.Interstitial, new[] { "interstitial_ad_closed" } },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void A_rewarded_close_is_reported_as_over_with_whether_the_reward_came_first_and_an_interstitial_close_as_closed(string notices,
        AdFormat format, string[] expected)
    {
        var (rig, _) = Decorated();
        using var __ = rig;
        var client = new ShowClient();
        string placement = format == AdFormat.Reward ? "pr" : "pi";
        var ad = (IFullScreenAd)EventRig.Ad(EventRig.Request(format, placement), Platform.Admob, format == AdFormat.Reward ? "ur" : "ui", client);
        EventRig.TriggerAndShow(ad, EventRig.Trigger(format, placement, "home"));
        // Attached after the show, so the journal begins with the first notice and needs no
        // trigger or show entries.
        using var journal = new Journal(rig);

        foreach (string notice in notices.Split(", "))
        {
            if (notice == "close") client.Close();
            else client.Earn();
        }

        Assert.Equal(expected, journal.Lines);
    }

    [Fact]
    public void A_click_is_reported_before_the_public_click_event()
    {
        var (rig, _) = Decorated();
        using var __ = rig;
        var client = new ShowClient();
        var ad = (IFullScreenAd)EventRig.Ad(EventRig.Request(AdFormat.Interstitial, "pi"), Platform.Admob, "ui", client);
        EventRig.TriggerAndShow(ad, EventRig.Trigger(AdFormat.Interstitial, "pi", "home"));
        using var journal = new Journal(rig);

        // One notice from the client has to lead to both entries, so their order in the list is
        // the order of the handlers.
        client.Click();

        Assert.Equal(new[] { "interstitial_ad_click", "public click ui" }, journal.Lines);
    }

    [Fact]
    public void An_ad_followed_twice_before_its_show_reports_its_show_and_its_notices_twice()
    {
        var (rig, _) = Decorated();
        using var __ = rig;
        var client = new ShowClient();
        var ad = (IFullScreenAd)EventRig.Ad(EventRig.Request(AdFormat.Interstitial, "pi"), Platform.Admob, "ui", client);
        var trigger = EventRig.Trigger(AdFormat.Interstitial, "pi", "home");

        // This first trigger already attaches a follower to the ad, and TriggerAndShow attaches
        // another. Unlike a repeatedly shown banner, the full-screen ad is not guarded against
        // this, so show, impression and close each appear twice.
        MediationAnalyticApi.CallFullScreenTriggerEvent("1_0", false, trigger, ad);
        EventRig.TriggerAndShow(ad, trigger);
        client.Impression();
        client.Close();

        Assert.Equal(new[]
        {
            "interstitial_ad_trigger", "interstitial_ad_trigger", "interstitial_ad_show", "interstitial_ad_show",
            "interstitial_ad_impression", "interstitial_ad_impression", "interstitial_ad_closed", "interstitial_ad_closed",
        }, rig.Names);
    }

    [Theory]
    [InlineData(false, new[] { 1, 1, 0, 1, 1, 1, 0, 0 })]
    [InlineData(true, new[] { 2, 2, 1, 2, 2, 2, 0, 0 })]
    public void The_trace_follows_a_shown_full_screen_ad_only_while_the_trace_log_is_on(bool traceLog, int[] handlers)
    {
        var (rig, _) = Decorated(traceLog);
        using var __ = rig;
        var client = new ShowClient();
        var ad = (IFullScreenAd)EventRig.Ad(EventRig.Request(AdFormat.Interstitial, "pi"), Platform.Admob, "ui", client);

        EventRig.TriggerAndShow(ad, EventRig.Trigger(AdFormat.Interstitial, "pi", "home"));

        Assert.Equal(handlers, client.Handlers);
        // No notice has been raised yet, so the trace lines found here come from the show itself.
        Assert.Equal(traceLog, TraceLines(rig).Any());
    }

    [Fact]
    public void The_trace_lines_of_a_shown_ad_carry_the_value_read_at_its_show()
    {
        var (rig, _) = Decorated(traceLog: true);
        using var __ = rig;
        var client = new ShowClient();
        var ad = EventRig.Ad(EventRig.Request(AdFormat.Interstitial, "pi"), Platform.Admob, "ui", client, revenue: 2.5);
        EventRig.TriggerAndShow((IFullScreenAd)ad, EventRig.Trigger(AdFormat.Interstitial, "pi", "home"));

        // Replaces the plugin ad after the show, so the ad's value changes from 2.5 to 9.5. Trace
        // lines that still say 2.5 prove that the value was read once, at the show.
        ad.OverridePluginAd(new RevenuePluginAd("""{"id":"other","revenue":9.5}"""));
        client.Paid(2500, "USD");
        client.Impression();
        client.Click();
        client.FailToShow(4, "expired");
        client.Earn();
        client.Close();

        // The text contains literal braces, so the marker {0} is filled with Replace;
        // string.Format would fail on them.
        string head = "Out: ==> {0} # { Id=" + ad.ReqParam.RequestKey + ", PlacementId=pi, AdFormat=Interstitial, LoadMethod=1024, Step=0, Platform=Admob, "
            + "SdkAppId=sdk-app, SdkUnitId=ui, ReqSdkUnitId=req-ui, Value=2.5";
        // Extra details go between the value and the closing ". }", so a line without any ends in
        // "Value=2.5. }".
        string Line(string behavior, string extra = "") => head.Replace("{0}", behavior) + extra + ". }";
        // Makes sure the replacement took effect; without it the unchanged value in the lines
        // would prove nothing.
        Assert.Equal(9.5, ad.GetValue());
        Assert.Equal(new[]
        {
            Line("CallShowAd"),
            Line("OnAdPaid", ", AdValue=[Value: 2500, CurrencyCode: USD]"),
            Line("OnAdImpression"),
            Line("OnAdClicked"),
            Line("OnAdFailedToShow", ", Error=[" + new SimpleErrorClient(4, "expired") + "]"),
            Line("OnUserEarnedReward"),
            Line("OnAdClosed"),
        }, TraceLines(rig));
    }

    [Fact]
    public void A_traced_banner_has_its_detail_notices_traced_too()
    {
        var (rig, _) = Decorated(traceLog: true);
        using var __ = rig;
        var client = new ShowClient();
        var ad = EventRig.Ad(EventRig.Request(AdFormat.Banner, "pb"), Platform.Admob, "ub", client);

        ad.Show(EventRig.Trigger(AdFormat.Banner, "pb", "home"));
        client.DetailOpened();
        client.DetailClosed();

        // Only the behaviour name is compared: it is cut out from behind the arrow up to the next
        // space.
        Assert.Equal(new[] { "CallShowAd", "OnAdDetailOpened", "OnAdDetailClose" },
            TraceLines(rig).Select(l => l["Out: ==> ".Length..l.IndexOf(' ', "Out: ==> ".Length)]));
    }

    [Fact]
    public void Through_the_loader_a_single_load_a_fill_a_trigger_and_a_show_reach_the_analytics()
    {
        // This rig does not install an analytics service, so the test does it, and then lays the
        // decorator over the API of the rig.
        using var loaders = new LoaderRig();
        var analysis = FakeAnalysis.Install();
        MediationAnalyticApi.Proxy();
        // With autoLoad off, the explicit Load below is the only request the loader makes.
        var loader = new InterstitialLoader("p", autoLoad: false);
        var client = new ShowClient();

        loader.Load("home");
        var call = loaders.Api.Last;
        var ad = (IFullScreenAd)EventRig.Ad(call.Request, Platform.Admob, "u", client);
        ad.IsWinner = true;
        // Half a second between request and answer gives the request_time of 500 checked below.
        loaders.Host.Step(0.5);
        // The loader is told of the loaded ad first and then of the end of the session, where the
        // fill is reported.
        call.Loaded(ad);
        call.Session(SessionResult.WithSuccess(ad));
        loaders.Host.Step(1);
        var results = new List<InterstitialLoader.TriggerResult>();
        // One trigger call takes the ad from the loader and shows it, so both the trigger and the
        // show event come from here.
        loader.Trigger("level_end", results.Add, null, default);
        client.Impression();
        client.Close();

        Assert.Equal(new[] { "interstitial_ad_request", "interstitial_ad_fill", "interstitial_ad_trigger", "interstitial_ad_show",
            "interstitial_ad_impression", "interstitial_ad_closed" }, analysis.Sent.Select(s => s.Name));
        var trigger = analysis.EventsOf("interstitial_ad_trigger").Single();
        // The cache value is built by the loader on this path; in the direct calls above the test
        // supplies it.
        Assert.Contains(("cache", "1_0"), trigger);
        Assert.Contains(trigger, p => p.Key == "last_req_time");
        Assert.Contains(("request_time", "500"), analysis.EventsOf("interstitial_ad_fill").Single());
        Assert.Equal(new[] { InterstitialLoader.TriggerResult.Success }, results);
    }

    /// <summary>
    /// Picks the trace out of the platform's output by its prefix and keeps the order in which the
    /// lines were written.
    /// </summary>
    private static List<string> TraceLines(EventRig rig) =>
        rig.Host.PlatformLines.Where(l => l.Message.StartsWith("Out: ==> ", StringComparison.Ordinal)).Select(l => l.Message).ToList();
}
