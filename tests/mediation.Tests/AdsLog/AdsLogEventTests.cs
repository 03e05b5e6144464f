/*
 * Drives the ads log handler through hand-made groups, requests and ads, and checks the name,
 * order and parameters of the events that come out. A test builds a load with AdsLogRig, passes it
 * to Hub to connect a handler with a group, and then raises steps such as Request, Loaded or
 * Impression on the group or the ad. Wait moves the clock between the steps, which makes the
 * reported durations exact. Sent drains the queue and returns what left, so it is called after the
 * steps under test.
 */
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Request.Group.Impl.CsV10;
using AdMediation.Core.Trace;
using AdMediation.Extension.Analytics.AdsLog;
using MediationTests.Support;

namespace MediationTests.AdsLog;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// xUnit makes a new instance for each test case, so the host and the analysis fake are fresh every
/// time and Dispose ends the host after each one. Sharing the collection keeps these tests from
/// running in parallel with others that use the same engine state.
/// </summary>
[Collection("Engine")]
public sealed class AdsLogEventTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host is started before the analysis fake is
    /// installed. Keep these two lines in this order.
    /// </summary>
    private readonly MediationHost _host = MediationHost.Start();
    private readonly FakeAnalysis _analysis = FakeAnalysis.Install();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Advances the manual clock instead of sleeping, so a test takes no real time and a duration
    /// matches to the millisecond.
    /// </summary>
    private void Wait(int milliseconds) => _host.Engine.ManualClock!.Advance(TimeSpan.FromMilliseconds(milliseconds));

    // The events that left, each as (name, parameters).
    private List<(string Name, (string Key, string Value)[] Parameters)> Sent()
    {
        // Events leave through a queue that is emptied over frames, so reading the fake without
        // draining first would miss those still waiting.
        AdsLogRig.Drain(_host);
        return _analysis.Sent.Select(s => (s.Name, s.Parameters.Select(p => (p.Key, FakeAnalysis.ValueText(p))).ToArray())).ToList();
    }

    /// <summary>
    /// Announces the group to the handler before any request starts, because that call is where the
    /// handler can subscribe to it. Steps raised on a group that was not announced would have no
    /// listener.
    /// </summary>
    private static (AdsLogEventHandler Hub, LogGroup Group) Hub(RequestParameter reqParam)
    {
        var hub = new AdsLogEventHandler(reqParam);
        var group = new LogGroup(reqParam);
        hub.NotifyBeforeStartRequestGroups(new() { group });
        return (hub, group);
    }

    private static string[] Keys((string Key, string Value)[] parameters) => parameters.Select(p => p.Key).ToArray();

    /// <summary>
    /// Gives null for an absent key and throws if the key occurs twice, so every lookup also checks
    /// that the parameter is not duplicated.
    /// </summary>
    private static string? Value((string Key, string Value)[] parameters, string key) =>
        parameters.Where(p => p.Key == key).Select(p => p.Value).Cast<string?>().SingleOrDefault();

    [Fact]
    public void A_banner_load_gives_no_event_and_is_not_even_subscribed()
    {
        var reqParam = AdsLogRig.Load(AdFormat.Banner);
        var (_, group) = Hub(reqParam);
        group.Request(new FakeRequest(reqParam, group: group, adParam: AdsLogRig.Unit(Platform.Admob, "u-1", 0)));

        // Stronger than the missing events alone: the handler did not attach to the group, so no
        // banner step can reach it.
        Assert.False(group.HasListeners);
        Assert.Empty(Sent());
    }

    [Fact]
    public void A_request_that_bids_fills_shows_and_is_clicked_gives_five_events_in_order_each_starting_with_the_shared_list()
    {
        var reqParam = AdsLogRig.Load(AdFormat.Reward);
        var (_, group) = Hub(reqParam);
        // Step 2 and the request type reappear in the shared list, the step both on its own and as
        // the suffix of request_id.
        var request = new FakeRequest(reqParam, group: group, adParam: AdsLogRig.Unit(Platform.Applovin, "max-1", 2, requestType: "1_3"));
        var ad = new LogAd(request, value: 2.5);

        group.Request(request);
        Wait(120);
        group.BidSucceeded(ad);
        Wait(300);
        group.Loaded(ad);
        Wait(4000);
        ad.Show("OutOfMove");
        Wait(50);
        ad.Impression();
        Wait(7000);
        ad.Click();

        var sent = Sent();
        Assert.Equal(new[] { "adslog_request", "adslog_bidding_response", "adslog_filled", "adslog_imp", "adslog_click" }, sent.Select(e => e.Name));
        var shared = new[]
        {
            ("config_id", "conf-7"), ("ad_format", "2"), ("load_method", "1026"), ("placement_id", "placement-3"),
            ("request_id", reqParam.RequestKey + "_2"), ("platform", "50027"), ("step", "2"), ("sdk_app_id", "app-50027"),
            ("sdk_unit_id", "max-1"), ("request_type", "1_3"),
        };
        // The first ten parameters must match in content and order for all five events. What
        // follows them is particular to the event.
        Assert.All(sent, e => Assert.Equal(shared, e.Parameters.Take(shared.Length)));
        // Durations have different starting points. The bid counts 120 from the request and the
        // fill 120 + 300 = 420, also from the request. The impression counts 4000 + 50 = 4050 from
        // the fill, not from the show, and the click counts 7000 from the impression.
        Assert.Equal(new[]
        {
            Array.Empty<(string, string)>(),
            new[] { ("duration", "120") },
            new[] { ("duration", "420"), ("filled_value", "2.5") },
            new[] { ("scene", "OutOfMove"), ("duration", "4050"), ("filled_value", "2.5") },
            new[] { ("scene", "OutOfMove"), ("duration", "7000") },
        }, sent.Select(e => e.Parameters.Skip(shared.Length).ToArray()));
    }

    [Fact]
    public void A_click_before_any_impression_has_duration_minus_one_and_a_unit_without_request_type_has_none()
    {
        var reqParam = AdsLogRig.Load(AdFormat.Interstitial);
        var (_, group) = Hub(reqParam);
        var request = new FakeRequest(reqParam, group: group, adParam: AdsLogRig.Unit(Platform.Admob, "ca-1", 0));
        var ad = new LogAd(request);
        group.Request(request);
        group.Loaded(ad);
        // The ad is shown but no impression is raised, so the click has no starting point. The 900
        // ms that pass are not reported and the duration is -1.
        ad.Show("level_end");
        Wait(900);
        ad.Click();

        var click = Sent().Single(e => e.Name == "adslog_click").Parameters;
        Assert.Equal("-1", Value(click, "duration"));
        Assert.DoesNotContain("request_type", Keys(click));
        Assert.Equal("1", Value(click, "ad_format"));
    }

    /// <summary>
    /// Tier and order appear only when both the load's CS platform and the request's network are
    /// Admob. The tier is then the configured level, 3, and the order is the unit's index in the
    /// selection, or -1 for a unit outside it. Null means that the parameter is absent.
    /// </summary>
    public static TheoryData<Platform, Platform, string, string?, string?> CsCases => new()
    {
        // CS platform of the load, network of the request, unit, expected tier and order.
        { Platform.Admob, Platform.Admob, "cs-b", "3", "1" },
        { Platform.Admob, Platform.Admob, "cs-a", "3", "0" },
        { Platform.Admob, Platform.Admob, "outside", "3", "-1" },
        { Platform.Admob, Platform.Applovin, "cs-b", null, null },
        { default, Platform.Admob, "cs-b", null, null },
        { Platform.Applovin, Platform.Admob, "cs-b", null, null },
    };

    [Theory]
    [MemberData(nameof(CsCases))]
    public void The_admob_cs_parameters_ride_on_adslog_request_only_and_give_minus_one_outside_the_optimized_selection(
        Platform csPlatform, Platform network, string unit, string? tier, string? order)
    {
        var reqParam = AdsLogRig.Load(AdFormat.Reward);
        var (hub, group) = Hub(reqParam);
        var csA = AdsLogRig.Unit(Platform.Admob, "cs-a", 0);
        var csB = AdsLogRig.Unit(Platform.Admob, "cs-b", 1);
        // The guard on cs-b matters for the Applovin row: there the last arm builds an Applovin
        // unit with the same id, so the network differs and the name does not.
        var asked = unit switch
        {
            "cs-a" => csA,
            "cs-b" when network == Platform.Admob => csB,
            // A unit of the same id that is not the selection's object is not in it.
            _ => AdsLogRig.Unit(network, unit, 4),
        };
        // Set after the handler is connected but before Request, since adslog_request is the event
        // that carries these values. The array order defines cs_order: cs-a is 0 and cs-b is 1.
        hub.CsConf = new CsConfProvider.Conf { CsPlatform = csPlatform, Level = 3, OptimizedSelectCsPlatformRequests = new[] { csA, csB } };
        var request = new FakeRequest(reqParam, group: group, adParam: asked);
        var ad = new LogAd(request);
        group.Request(request);
        group.Loaded(ad);

        var sent = Sent();
        // Only Request and Loaded were raised, so the first event is adslog_request and the second
        // is adslog_filled, which must not carry the CS parameters.
        var first = sent[0].Parameters;
        Assert.Equal(tier, Value(first, "admob_cs_tier"));
        Assert.Equal(order, Value(first, "cs_order"));
        Assert.DoesNotContain("admob_cs_tier", Keys(sent[1].Parameters));
        Assert.DoesNotContain("cs_order", Keys(sent[1].Parameters));
    }

    /// <summary>
    /// A null expectation means that the parameter is left out, not sent empty. Facebook omits it
    /// even with a value of 3, and Applovin omits it when the value is 0.
    /// </summary>
    [Theory]
    [InlineData(Platform.Facebook, 3.0, null)]
    [InlineData(Platform.Applovin, 0.0, null)]
    [InlineData(Platform.Applovin, 1.75, "1.75")]
    [InlineData(Platform.Admob, 0.4, "0.4")]
    public void Filled_value_rides_on_fill_and_impression_except_for_facebook_and_for_no_value(Platform network, double value, string? expected)
    {
        var reqParam = AdsLogRig.Load(AdFormat.Reward);
        var (_, group) = Hub(reqParam);
        var request = new FakeRequest(reqParam, group: group, adParam: AdsLogRig.Unit(network, "unit", 0));
        var ad = new LogAd(request, value);
        group.Request(request);
        group.Loaded(ad);
        ad.Show("s");
        ad.Impression();
        ad.Click();

        var sent = Sent();
        Assert.Equal(expected, Value(sent.Single(e => e.Name == "adslog_filled").Parameters, "filled_value"));
        Assert.Equal(expected, Value(sent.Single(e => e.Name == "adslog_imp").Parameters, "filled_value"));
        // The click leaves the value out in every case, including those where the fill and the
        // impression have it.
        Assert.Null(Value(sent.Single(e => e.Name == "adslog_click").Parameters, "filled_value"));
        // When present, the value comes last on the impression, after scene and duration.
        if (expected != null) Assert.Equal("filled_value", sent.Single(e => e.Name == "adslog_imp").Parameters[^1].Key);
    }

    [Theory]
    [InlineData(ConcurrentMode.CsMax, "4")]
    [InlineData(ConcurrentMode.CsMaxV5, null)]
    [InlineData(ConcurrentMode.CsV10, null)]
    [InlineData(ConcurrentMode.BiddingNonBidding, null)]
    public void Upward_is_on_the_impression_only_for_the_CsMax_strategy(ConcurrentMode mode, string? upward)
    {
        var reqParam = AdsLogRig.Load(AdFormat.Interstitial, mode);
        var (_, group) = Hub(reqParam);
        var request = new FakeRequest(reqParam, group: group, adParam: AdsLogRig.Unit(Platform.Applovin, "unit", 0));
        var ad = new LogAd(request);
        // The same impression type is set for all four modes, so the strategy alone decides
        // whether upward is sent. UpwardSuccess is expected as "4".
        ad.ExtraData.MaxAdImpressionType4CsMax = MaxAdImpressionType4CsMax.UpwardSuccess;
        group.Request(request);
        group.Loaded(ad);
        ad.Show("s");
        ad.Impression();

        var imp = Sent().Single(e => e.Name == "adslog_imp").Parameters;
        Assert.Equal(upward, Value(imp, "upward"));
        if (upward != null) Assert.Equal(new[] { "scene", "duration", "upward" }, Keys(imp)[^3..]);
    }

    /// <summary>
    /// The message joins code and text with an underscore. When the mediated network gives its own
    /// code and text, they follow after a slash, as in 204_No Fill/3_No fill.
    /// </summary>
    public static TheoryData<string, int, string> Errors => new()
    {
        // How the request fails, the error type, and the expected message.
        { "bid", 1, "3_No fill" },
        { "load", 0, "204_No Fill/3_No fill" },
        { "show", 2, "5_The ad failed to show" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Every_failure_reports_adslog_error_with_its_type_and_a_duration_counted_from_the_request(string how, int type, string message)
    {
        var reqParam = AdsLogRig.Load(AdFormat.Reward);
        var (_, group) = Hub(reqParam);
        var request = new FakeRequest(reqParam, group: group, adParam: AdsLogRig.Unit(Platform.Applovin, "unit", 0));
        var ad = new LogAd(request);
        group.Request(request);
        // All three failures share this first second. The bid and load cases fail right after it,
        // so both report 1000.
        Wait(1000);
        switch (how)
        {
            case "bid":
                group.BidFailed(request, new AdErrorClient { code = 3, message = "No fill" });
                break;
            case "load":
                group.LoadFailed(request, new AdErrorClient { code = 204, message = "No Fill", mediated_network_code = "3", mediated_network_message = "No fill" });
                break;
            default:
                // A show failure needs a filled ad first. Its duration still counts from the
                // request: 1000 + 2000 + 500 = 3500, not the 2500 since the fill.
                group.Loaded(ad);
                Wait(2000);
                ad.Show("s");
                Wait(500);
                ad.FailToShow(new AdErrorClient { code = 5, message = "The ad failed to show" });
                break;
        }

        var error = Sent().Single(e => e.Name == "adslog_error").Parameters;
        // The three error parameters must close the event in this order. The type tells the stage:
        // 0 for load, 1 for bid and 2 for show.
        Assert.Equal(new[] { ("duration", how == "show" ? "3500" : "1000"), ("err_type", type.ToString()), ("err_msg", message) }, error[^3..]);
    }

    [Fact]
    public void An_err_msg_longer_than_100_characters_is_cut_to_its_first_100()
    {
        var reqParam = AdsLogRig.Load(AdFormat.Reward);
        var (_, group) = Hub(reqParam);
        var request = new FakeRequest(reqParam, group: group, adParam: AdsLogRig.Unit(Platform.Admob, "unit", 0));
        group.Request(request);
        group.LoadFailed(request, new AdErrorClient { code = 7, message = new string('x', 150) });

        // The limit applies to the joined text, not to the message alone. The prefix "7_" takes 2
        // of the 100 characters, which leaves room for 98 of the 150.
        Assert.Equal("7_" + new string('x', 98), Value(Sent().Single(e => e.Name == "adslog_error").Parameters, "err_msg"));
    }

    [Theory]
    [InlineData(RequestFacebookCreativeReason.AfterWaiting, "after_waiting")]
    [InlineData(RequestFacebookCreativeReason.WinBeforeWaiting, "win_before_waiting")]
    public void A_creative_request_carries_the_shared_list_as_at_the_bid_and_its_opportunity(RequestFacebookCreativeReason reason, string opportunity)
    {
        var reqParam = AdsLogRig.Load(AdFormat.Interstitial);
        var (_, group) = Hub(reqParam);
        var request = new FakeRequest(reqParam, group: group, adParam: AdsLogRig.Unit(Platform.Facebook, "fb-1", 1));
        var ad = new LogAd(request, 4);
        group.Request(request);
        group.BidSucceeded(ad);
        // Time passes between the bid and the creative request so that a duration, if one were
        // sent, would differ from the one at the bid.
        Wait(800);
        ad.RequestCreative(reason);

        var sent = Sent();
        // Drops the last parameter, the bid's duration, which leaves just the shared list to
        // compare with.
        var atBid = sent.Single(e => e.Name == "adslog_bidding_response").Parameters[..^1];
        var creative = sent.Single(e => e.Name == "adslog_bidding_ad_request").Parameters;
        // Compares the whole list, so the creative event must have the opportunity as its only
        // extra parameter, with no duration and no filled value.
        Assert.Equal(atBid.Append(("request_opportunity", opportunity)), creative);
    }

    [Fact]
    public void An_unknown_creative_request_reason_fails_with_its_message_and_sends_nothing()
    {
        var reqParam = AdsLogRig.Load(AdFormat.Interstitial);
        var (_, group) = Hub(reqParam);
        var request = new FakeRequest(reqParam, group: group, adParam: AdsLogRig.Unit(Platform.Facebook, "fb-1", 1));
        var ad = new LogAd(request);
        group.Request(request);
        group.BidSucceeded(ad);

        // The cast makes a reason outside the two known ones. The exception travels through the
        // ad's event back to the caller, and nothing is queued before it is thrown.
        var e = Assert.ThrowsAny<Exception>(() => ad.RequestCreative((RequestFacebookCreativeReason)5));
        Assert.Equal("Unknown reason: 5", e.Message);
        Assert.DoesNotContain(Sent(), s => s.Name == "adslog_bidding_ad_request");
    }

    [Fact]
    public void A_step_for_a_request_that_never_started_is_dropped_with_one_debug_line()
    {
        // Switched on before the step is raised, because the dropped step is reported as a debug
        // line.
        Mediation.Instance.DebugMode = true;
        var reqParam = AdsLogRig.Load(AdFormat.Reward);
        var (_, group) = Hub(reqParam);
        var unit = AdsLogRig.Unit(Platform.Admob, "never-started", 3);
        var request = new FakeRequest(reqParam, group: group, adParam: unit);

        // The request was built but not passed to group.Request, so the handler holds nothing
        // under its key when the fill arrives.
        group.Loaded(new LogAd(request));

        Assert.Empty(Sent());
        // The key is made from the group and the unit, and the line must quote it so that a
        // dropped step can be traced to its request.
        string key = AdsLogEventHandler.GenerateKey(group, unit);
        Assert.Equal("AdsLog => no request started under " + key + ", step dropped", Assert.Single(_host.PlatformLines).Message);
    }

    [Fact]
    public void Requests_of_two_groups_with_the_same_step_and_unit_keep_their_own_handlers()
    {
        var reqParam = AdsLogRig.Load(AdFormat.Reward);
        var hub = new AdsLogEventHandler(reqParam);
        var first = new LogGroup(reqParam);
        var second = new LogGroup(reqParam);
        hub.NotifyBeforeStartRequestGroups(new() { first, second });
        // Platform, unit id and step are equal in both requests, so only the group can tell them
        // apart.
        var a = new FakeRequest(reqParam, group: first, adParam: AdsLogRig.Unit(Platform.Admob, "same", 0));
        var b = new FakeRequest(reqParam, group: second, adParam: AdsLogRig.Unit(Platform.Admob, "same", 0));
        first.Request(a);
        Wait(100);
        second.Request(b);
        Wait(100);
        first.Loaded(new LogAd(a));

        Assert.NotEqual(AdsLogEventHandler.GenerateKey(first, a.AdParam), AdsLogEventHandler.GenerateKey(second, b.AdParam));
        // The fill of the first group counts from its own request, 100 + 100 = 200. If the second
        // request had replaced the first one's handler, the result would be 100.
        Assert.Equal("200", Value(Sent().Single(e => e.Name == "adslog_filled").Parameters, "duration"));
    }
}
