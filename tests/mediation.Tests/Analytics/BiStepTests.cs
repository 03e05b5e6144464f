/*
 * Checks what is sent when a shown ad reports an impression or a click: the normal analytics
 * events, the extra bi events, and the revenue estimated for a Facebook ad from the Admob units
 * ranked around it. A test first brings an ad to the shown state, then attaches a journal that
 * records analytics and revenue events in one list, and finally raises the client's notices. The
 * last theory skips the ad's life cycle and passes the neighbour values straight to the estimate.
 */
using System.Globalization;
using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Extension.Analytics;
using Halyard.Analysis;
using MediationTests.Support;

namespace MediationTests.Analytics;

using Platform = AdMediation.Core.Platform;

/// <summary>The bi events of CsV10 and CsV11 loads and the estimated revenue of a Facebook bid.</summary>
[Collection("Engine")]
public sealed class BiStepTests
{
    // Everything that leaves, in order: the analytics events by name and the facade's revenue events.
    private sealed class Journal : IDisposable
    {
        /// <summary>
        /// Kept so that Dispose detaches from the same fake the constructor attached to.
        /// </summary>
        private readonly FakeAnalysis _analysis;
        /// <summary>
        /// The lambda is held in a field because unsubscribing needs the same delegate instance.
        /// </summary>
        private readonly AdEvent _onRevenue;

        public Journal(EventRig rig)
        {
            _analysis = rig.Analysis;
            _analysis.OnSendEvent += OnSend;
            // The invariant culture keeps the decimal point and digits of the revenue line the
            // same on every machine, since the tests compare whole strings.
            _onRevenue = info => Lines.Add(string.Format(CultureInfo.InvariantCulture, "revenue {0} {1} {2} {3} {4}",
                info.AdFormat, info.Platform, info.UnitId, info.AdValue.Value, info.AdValue.CurrencyCode));
            // The facade is a process-wide instance, so a journal that is not disposed would go on
            // recording during later tests.
            VantorMediation.Instance.OnAdRevenuePaidEvent += _onRevenue;
        }

        /// <summary>
        /// Holds both kinds of entry, while Parameters grows only for analytics events. The two
        /// lists therefore have different indexes once a revenue line is in.
        /// </summary>
        public List<string> Lines { get; } = new();

        public List<EventParameter[]> Parameters { get; } = new();

        private void OnSend(object? sender, EventInfo info)
        {
            Lines.Add(info.EventName);
            Parameters.Add(info.Parameters.ToArray());
        }

        /// <summary>
        /// Revenue lines are filtered out first so that the index fits Parameters. With impression,
        /// revenue, paid and bi impression recorded, the paid event is at 2 in Lines but at 1 after
        /// the filter. The first event of that name is returned as "key=value" texts, and a name
        /// that was not sent makes the index -1 and throws.
        /// </summary>
        public List<string> Of(string name) => Parameters[Lines.Where(l => !l.StartsWith("revenue ", StringComparison.Ordinal)).ToList().IndexOf(name)]
            .Select(EventRig.Text).ToList();

        public void Dispose()
        {
            _analysis.OnSendEvent -= OnSend;
            VantorMediation.Instance.OnAdRevenuePaidEvent -= _onRevenue;
        }
    }

    /// <summary>
    /// Returns an ad that has already been triggered and shown. The caller owns the rig and must
    /// dispose it; the journal is declared after it and so is detached first.
    /// </summary>
    private static (EventRig Rig, ShowClient Client, MediationAd Ad) Shown(int mode, Platform platform, double revenue,
        (Platform, string, float)[] media, string? adxSwitch = "on", AdParameter[]? groupRequests = null, string unit = "fb")
    {
        var rig = new EventRig(new[] { EventRig.Controller("p", AdFormat.Interstitial, mode, "conf-7", media) }, adxSwitch);
        // A precondition for all that follows: the tests expect the events of normal operation, so
        // a test mode left on should fail here and not in a later comparison.
        Assert.False(Mediation.Instance.TestMode);
        var client = new ShowClient();
        var request = EventRig.Request(AdFormat.Interstitial, "p");
        var ad = EventRig.Ad(request, platform, unit, client, revenue, groupRequests);
        EventRig.TriggerAndShow((IFullScreenAd)ad, EventRig.Trigger(AdFormat.Interstitial, "p", "level_end"));
        // Drops the trigger and show events from the rig, so that only later notices count.
        rig.Clear();
        return (rig, client, ad);
    }

    [Fact]
    public void A_facebook_impression_of_a_CsV10_load_sends_the_impression_the_estimate_a_paid_marker_and_the_bi_impression_in_that_order()
    {
        var (rig, client, ad) = Shown(1026, Platform.Facebook, 3.0,
            new[] { (Platform.Admob, "a1", 4f), (Platform.Facebook, "fb", 3f), (Platform.Admob, "a2", 2f) });
        using var _ = rig;
        using var journal = new Journal(rig);
        // Moves the clock by 1.5 seconds before the impression, which is the 1500 ms expected in
        // ad_storage_time.
        rig.Step(1.5);

        client.Impression();

        Assert.Equal(new[] { "interstitial_ad_impression", "revenue Interstitial Facebook fb 2750 USD", "interstitial_ad_paid", "bi_ad_impression" }, journal.Lines);
        // The first parameter is skipped. The paid event is only a marker with revenue -1; the
        // estimate itself, 2750, travels in the revenue event before it.
        Assert.Equal(new[] { "revenue=-1", "currency=USD" }, journal.Of("interstitial_ad_paid").Skip(1).Take(2));
        Assert.Equal(new[]
        {
            "impression_scene=level_end", "ad_storage_time=1500", "ad_style=1", "value_higher=a1", "value_lower=a2",
            "request_key=" + ad.ReqParam.RequestKey, "placement_id=p", "load_method=1026", "conf_id=conf-7",
            "unit_id=fb", "platform=50001", "step=1", "app_id=app-1", "sdk_vcode=2213", "sdk_vname=7.5.9",
        }, journal.Of("bi_ad_impression"));
    }

    [Fact]
    public void A_facebook_click_of_a_CsV10_load_sends_the_click_and_the_bi_click_with_its_neighbours_and_no_revenue()
    {
        var (rig, client, _) = Shown(1026, Platform.Facebook, 3.0,
            new[] { (Platform.Admob, "a1", 4f), (Platform.Facebook, "fb", 3f), (Platform.Admob, "a2", 2f) });
        using var __ = rig;
        using var journal = new Journal(rig);
        // The click comes 0.75 seconds later and is expected as impression_time=750, although no
        // impression was raised before it.
        rig.Step(0.75);

        client.Click();

        // The comparison covers the whole journal, so it also proves that a click produces no
        // revenue line.
        Assert.Equal(new[] { "interstitial_ad_click", "bi_ad_click" }, journal.Lines);
        Assert.Equal(new[] { "impression_scene=level_end", "impression_time=750", "ad_style=1", "value_higher=a1", "value_lower=a2" },
            journal.Of("bi_ad_click").Take(5));
    }

    /// <summary>
    /// The ad's own value is 3.0 in each case, whatever eCPM the table gives the Facebook unit. In
    /// "above only" the estimate is half the higher neighbour, 4 / 2 = 2, or 2000 micros. In
    /// "alone" there is no neighbour and the configured 1.5 gives 1500. In "top" the Adx unit at 9
    /// is ignored and a1 at 2.5, not a2 at 2, is the nearest one below 3.0.
    /// </summary>
    public static TheoryData<string, (Platform, string, float)[], long, string, string> Neighbours => new()
    {
        // case, media (the Facebook unit earns 3.0), estimate in micros, value_higher, value_lower
        { "both", new[] { (Platform.Admob, "a1", 4f), (Platform.Facebook, "fb", 3f), (Platform.Admob, "a2", 2f) }, 2750, "a1", "a2" },
        { "above only", new[] { (Platform.Admob, "a1", 4f), (Platform.Facebook, "fb", 3f) }, 2000, "a1", "lowest" },
        { "below only", new[] { (Platform.Facebook, "fb", 3f), (Platform.Admob, "a2", 2f) }, 4250, "highest", "a2" },
        { "alone", new[] { (Platform.Facebook, "fb", 1.5f) }, 1500, "highest", "lowest" },
        // Other networks and units are not ranked against; the ad's own value puts it on top.
        { "top", new[] { (Platform.Adx, "x1", 9f), (Platform.Admob, "a1", 2.5f), (Platform.Facebook, "fb", 1f), (Platform.Admob, "a2", 2f) }, 5312, "highest", "a1" },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void The_estimate_and_the_neighbours_come_from_the_admob_units_ranked_around_the_ad(string @case, (Platform, string, float)[] media,
        long micros, string higher, string lower)
    {
        // All cases run as 1028, while the tests with fixed media use 1026, so both load methods
        // with bi events are covered.
        var (rig, client, _) = Shown(1028, Platform.Facebook, 3.0, media);
        using var __ = rig;
        using var journal = new Journal(rig);

        client.Impression();

        // The whole journal is put in the failure message because a missing revenue line alone
        // would not tell which estimate was made.
        Assert.True(journal.Lines.Contains("revenue Interstitial Facebook fb " + micros + " USD"), @case + ": " + string.Join(" | ", journal.Lines));
        // The first three parameters are the scene, the storage time and the ad style; the
        // neighbours follow them.
        Assert.Equal(new[] { "value_higher=" + higher, "value_lower=" + lower }, journal.Of("bi_ad_impression").Skip(3).Take(2));
    }

    [Fact]
    public void Without_the_adx_switch_only_the_admob_units_the_ad_s_own_group_asked_for_are_its_neighbours()
    {
        (Platform, string, float)[] media = { (Platform.Admob, "a1", 4f), (Platform.Admob, "a2", 3.5f), (Platform.Facebook, "fb", 3f), (Platform.Admob, "a3", 2f) };
        // The group asked for the Facebook unit and a2 only. a1 at 4 and a3 at 2 are configured
        // but not requested, so a2 at 3.5 is the higher neighbour, there is no lower one, and the
        // estimate is 3.5 / 2 = 1.75.
        var group = new[] { Units.Unit(Platform.Facebook, "req-fb", "fb"), Units.Unit(Platform.Admob, "req-a2", "a2") };

        var (rig, client, _) = Shown(1026, Platform.Facebook, 3.0, media, adxSwitch: null, groupRequests: group);
        using var __ = rig;
        using var journal = new Journal(rig);
        client.Impression();

        Assert.Contains("revenue Interstitial Facebook fb 1750 USD", journal.Lines);
        Assert.Equal(new[] { "value_higher=a2", "value_lower=lowest" }, journal.Of("bi_ad_impression").Skip(3).Take(2));
    }

    [Fact]
    public void Without_the_adx_switch_and_without_group_requests_the_estimate_falls_back_to_the_configured_ecpm()
    {
        // A switch value of "maybe" counts as not switched on. The empty group then leaves a1 out,
        // and with no neighbours the configured 1.25 becomes 1250 micros.
        var (rig, client, _) = Shown(1026, Platform.Facebook, 3.0, new[] { (Platform.Admob, "a1", 4f), (Platform.Facebook, "fb", 1.25f) },
            adxSwitch: "maybe", groupRequests: Array.Empty<AdParameter>());
        using var __ = rig;
        using var journal = new Journal(rig);

        client.Impression();

        Assert.Contains("revenue Interstitial Facebook fb 1250 USD", journal.Lines);
        Assert.Equal(new[] { "value_higher=highest", "value_lower=lowest" }, journal.Of("bi_ad_impression").Skip(3).Take(2));
    }

    [Theory]
    [InlineData(1028, Platform.Admob, true)]
    [InlineData(1026, Platform.Admob, true)]
    [InlineData(1024, Platform.Admob, false)]
    [InlineData(1025, Platform.Admob, false)]
    [InlineData(1030, Platform.Admob, false)]
    [InlineData(1033, Platform.Admob, false)]
    [InlineData(1024, Platform.Facebook, false)]
    [InlineData(1026, Platform.Adx, false)]
    [InlineData(1028, Platform.Applovin, false)]
    public void Only_admob_and_facebook_ads_of_CsV10_and_CsV11_loads_send_bi_events_and_admob_ones_without_neighbours(int mode, Platform platform,
        bool bi)
    {
        // a1 at 4 lies above the ad's 3.0 and would be a neighbour of a Facebook ad. It is there
        // so that the missing value_ parameters of an Admob ad are not merely due to an empty
        // ranking.
        var (rig, client, _) = Shown(mode, platform, 3.0, new[] { (Platform.Admob, "a1", 4f), (platform, "u", 3f) }, unit: "u");
        using var __ = rig;
        using var journal = new Journal(rig);

        client.Impression();
        client.Click();

        // The exact lists also rule out a revenue or paid event for each row, including the
        // Facebook row with load method 1024.
        Assert.Equal(bi ? new[] { "interstitial_ad_impression", "bi_ad_impression", "interstitial_ad_click", "bi_ad_click" }
            : new[] { "interstitial_ad_impression", "interstitial_ad_click" }, journal.Lines);
        // Of throws for an event that was not sent, so the rows without bi events stop here.
        if (!bi) return;
        Assert.Equal(new[] { "impression_scene=level_end", "ad_storage_time=0", "ad_style=1" }, journal.Of("bi_ad_impression").Take(3));
        Assert.DoesNotContain(journal.Of("bi_ad_impression").Concat(journal.Of("bi_ad_click")), p => p.StartsWith("value_", StringComparison.Ordinal));
    }

    /// <summary>
    /// An eCPM is the price of a thousand impressions, so one impression in micros is the eCPM
    /// times 1000: the configured 1.5 gives 1500. -1 means no neighbour on that side. A negative
    /// configured value gives 0. For the rounding rows, 0.005 / 2 is 2.5 micros and goes to 2,
    /// while 0.007 / 2 is 3.5 and goes to 4.
    /// </summary>
    public static TheoryData<double, double, float, long> Estimates => new()
    {
        // higher, lower, configured eCPM, micros
        { 4.0, 2.0, 1.5f, 2750 },
        { 4.0, -1, 1.5f, 2000 },
        { -1, 2.0, 1.5f, 4250 },
        { -1, -1, 1.5f, 1500 },
        // A neighbour at exactly 0 gives none of the formulas.
        { 0, 2.0, 1.5f, 1500 },
        { 4.0, 0, 1.5f, 1500 },
        { -1, -1, -2f, 0 },
        // Halves go to the even micro.
        { 0.005, -1, 1f, 2 },
        { 0.007, -1, 1f, 4 },
    };

    [Theory]
    [MemberData(nameof(Estimates))]
    public void The_estimate_of_a_facebook_bid(double higher, double lower, float configured, long micros)
    {
        using var rig = new EventRig(new[] { EventRig.Controller("p", AdFormat.Reward, 1026, null, (Platform.Facebook, "fb", configured)) });
        using var journal = new Journal(rig);
        var ad = EventRig.Ad(EventRig.Request(AdFormat.Reward, "p"), Platform.Facebook, "fb", new ShowClient(), revenue: 3);

        // Called directly, without an impression, so the revenue event is the only entry expected
        // and the neighbours need not exist in the configuration.
        AnalyticsEventHandler.OnUacCalled4FBBid(ad, "h", higher, "l", lower);

        Assert.Equal(new[] { "revenue Reward Facebook fb " + micros + " USD" }, journal.Lines);
    }
}
