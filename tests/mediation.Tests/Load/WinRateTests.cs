/*
 * Checks when a held Facebook bid is told to load its creative and when it is dropped in favour of
 * other bids or competitors' ads. Stage turns short text steps into calls on a
 * BiddingWinRateOptimization, and BidAd writes the answers into a journal that is compared after
 * each step. Further tests check the 3 s and 7 s marks and the rule that a bid is told once. The
 * last two run whole loads over fake networks, where the calls recorded by the clients show
 * whether the optimisation took part.
 */
using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Logic;
using AdMediation.Core.Logic.Ext;
using AdMediation.Core.Trace;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;
using TriggerDataRecord = AdMediation.Core.Model.TriggerData;

/// <summary>The bidding win-rate optimisation of one load, on the virtual real-time clock.</summary>
[Collection("Engine")]
public sealed class WinRateTests
{
    /// <summary>
    /// Short names keep the script table below readable.
    /// </summary>
    private const Platform Fb = Platform.Facebook;
    private const Platform Admob = Platform.Admob;
    private const Platform Max = Platform.Applovin;

    /// <summary>A bid or a competitor's ad that writes what it was told into a shared journal.</summary>
    private sealed class BidAd(RequestParameter reqParam, AdParameter adParam, double value, bool holds, List<string> journal) : IMediationAd
    {
#pragma warning disable CS0067 // the optimisation raises none of the ad's events itself
        public event Action? OnWinnerEvent;
        public event Action? OnCallShowMethodEvent;
        public event Action<RequestFacebookCreativeReason>? OnBiddingCreativeRequestEvent;
#pragma warning restore CS0067

        /// <summary>
        /// Reading the request throws, so a script passes only if the optimisation decides without
        /// it.
        /// </summary>
        public IRequest Request => throw new NotSupportedException();

        public IPluginAd PluginAd { get; } = new IdAd("bid-" + adParam.ReqSdkUnitId);

        public RequestParameter ReqParam { get; } = reqParam;

        public AdParameter AdParam { get; } = adParam;

        public ExtraData ExtraData { get; } = new();

        public bool IsDuplicateAd => false;

        /// <summary>
        /// Plain storage: a win set here leaves no trace in the journal.
        /// </summary>
        public bool IsWinner { get; set; }

        public bool IsReady() => true;

        public long GetCreatedTime() => 0;

        public long GetCallShowTime() => 0;

        public bool Invalidate() => false;

        public double GetValue() => value;

        public TriggerDataRecord? TriggerData() => null;

        public string ToSimpleString() => AdParam.ReqSdkUnitId;

        public void Show(TriggerDataRecord triggerData)
        {
        }

        public void Hide()
        {
        }

        public void Dispose()
        {
        }

        public void Destroy()
        {
        }

        /// <summary>
        /// Tells the optimisation whether this bid waits for its decision; the "bid!" step and
        /// competitors' ads answer false.
        /// </summary>
        public bool IsInterceptAdCreativeRequest() => holds;

        /// <summary>
        /// The reason is written by its enum name, or as a bare number if the value is not defined,
        /// so 7 gives "f1:7".
        /// </summary>
        public void NotifyLoadAdCreative(RequestFacebookCreativeReason reason) => journal.Add(AdParam.ReqSdkUnitId + ":" + reason);

        public void NotifyNotLoadAdCreative() => journal.Add(AdParam.ReqSdkUnitId + ":not");

        public void NotifyWin(string unitId)
        {
        }

        public void NotifyLoss(string unitId)
        {
        }
    }

    /// <summary>
    /// An optimisation over the units of a started parallel load (no extension of its own, no floor query), fed
    /// scripted events: "bid f1 3" (a held bid; "bid! f1 3" one that is not held), "bidfail f2", "load a1 4",
    /// "fail a1", "wait 3" (seconds of real time).
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly LoadRig Rig;
        public readonly BaseLogic Logic;
        public readonly BiddingWinRateOptimization Optimization;
        /// <summary>
        /// Shared by all ads of the stage, so it shows the order of notices across bids, such as
        /// "f2:not" before "f1:WinBeforeWaiting".
        /// </summary>
        public readonly List<string> Journal = new();

        /// <summary>
        /// The floor is put on the request before the optimisation is built, so it sees the row's
        /// value whether it reads it at once or later. Events go straight to this instance from Do,
        /// not through the networks.
        /// </summary>
        public Stage((Platform, string, float)[] media, double floor = -1)
        {
            Rig = new LoadRig(1033, media);
            Logic = (BaseLogic)Mediation.Instance.ProvideLogic(Rig.Request());
            Logic.Start();
            Logic.ReqParam.FloorPrice = floor;
            Optimization = new BiddingWinRateOptimization(Logic);
        }

        /// <summary>
        /// Single throws on an unknown or repeated id, so the ids within one media table must be
        /// unique and a typing error in a script fails loudly.
        /// </summary>
        private AdParameter UnitOf(string id) => Logic.GetAdParameterList().Single(u => u.ReqSdkUnitId == id);

        /// <summary>
        /// Failures are reported with a request rather than an ad, so this wraps the unit's own
        /// parameters in a fake one.
        /// </summary>
        private IRequest RequestOf(string id) => new FakeRequest(Logic.ReqParam, UnitOf(id), new FakeAdClient());

        /// <summary>
        /// Splits a step into a verb, a unit id or duration, and an optional value, then makes the
        /// matching call. "bid f1 3" becomes a held bid of 3.0 for unit f1. An unknown verb throws,
        /// so that a misspelt step cannot pass as one without effect.
        /// </summary>
        public void Do(string step)
        {
            var words = step.Split(' ');
            // A local function, so the third word is parsed only for steps that have one; "bidfail
            // f2" would otherwise run past the end of the array.
            double Value() => double.Parse(words[2], CultureInfo.InvariantCulture);
            var error = new SimpleErrorClient(3, "no fill");
            switch (words[0])
            {
                case "bid":
                case "bid!":
                    Optimization.OnSingleAdBiddingSuccess(new BidAd(Logic.ReqParam, UnitOf(words[1]), Value(), words[0] == "bid", Journal));
                    break;
                case "bidfail":
                    Optimization.OnSingleAdBiddingFailure(RequestOf(words[1]), error);
                    break;
                case "load":
                    Optimization.OnSingleAdLoaded(new BidAd(Logic.ReqParam, UnitOf(words[1]), Value(), false, Journal));
                    break;
                case "fail":
                    Optimization.OnSingleAdFailToLoad(RequestOf(words[1]), error);
                    break;
                case "wait":
                    // Steps of 0.05 s are fine enough to stop shortly before or after a mark, as
                    // in "wait 2.9" followed by "wait 0.2".
                    Rig.Host.Engine.StepFor(double.Parse(words[1], CultureInfo.InvariantCulture), 0.05);
                    break;
                default:
                    throw new ArgumentException(step);
            }
        }

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// With no competitor, the wait depends only on the bids themselves: a bid of 3.0 from f1 is
    /// held until f2 bids, fails or the 3 s mark passes.
    /// </summary>
    private static readonly (Platform, string, float)[] s_twoBids = { (Fb, "f1", 0), (Fb, "f2", 0) };
    /// <summary>
    /// The third value is the unit's price. While a1 waits at 5.0 it outranks a bid of 2.0; once it
    /// loads at 1.5, the real value replaces the price and the bid is released.
    /// </summary>
    private static readonly (Platform, string, float)[] s_bidAndAdmob5 = { (Fb, "f1", 0), (Admob, "a1", 5) };
    /// <summary>
    /// Two competitors let one load while the other still waits. With a2 loaded at 1.9, a1's price
    /// of 5.0 goes on holding the bid of 2.0; after 7 s only the 1.9 is left to beat.
    /// </summary>
    private static readonly (Platform, string, float)[] s_bidAndTwoAdmob5 = { (Fb, "f1", 0), (Admob, "a1", 5), (Admob, "a2", 5) };
    /// <summary>
    /// The price of 1.0 is below both bids used with it, so the floor of 6.0 alone makes the
    /// difference: 5.0 waits and 7.0 loads.
    /// </summary>
    private static readonly (Platform, string, float)[] s_bidAndMax1 = { (Fb, "f1", 0), (Max, "m1", 1) };
    /// <summary>
    /// Same prices and floor as the Applovin table, but here a bid of 5.0 loads at once, because it
    /// only has to beat the 1.0.
    /// </summary>
    private static readonly (Platform, string, float)[] s_bidAndAdmob1 = { (Fb, "f1", 0), (Admob, "a1", 1) };
    /// <summary>
    /// Holds two Facebook units and one Admob unit priced 0. f1 is released at 3.1 s because f2 has
    /// not bid; when f2 then bids 5.0 it is released as well, and f1 gets no second notice.
    /// </summary>
    private static readonly (Platform, string, float)[] s_threeBidsAndAdmob0 = { (Fb, "f1", 0), (Fb, "f2", 0), (Admob, "a1", 0) };

    /// <summary>Each row: the media, the floor, then step and the whole journal after it, in turn.</summary>
    public static TheoryData<string, (Platform, string, float)[], double, string[]> Scripts => new()
    {
        // Before 3 s nothing is told until every Facebook unit has bid; then the lower bid is dropped first.
        { "two bids, no competitor", s_twoBids, -1, new[] { "bid f1 3", "", "bid f2 2", "f2:not f1:WinBeforeWaiting", "wait 8", "f2:not f1:WinBeforeWaiting" } },
        { "the later bid is the best", s_twoBids, -1, new[] { "bid f1 2", "", "bid f2 3", "f1:not f2:WinBeforeWaiting" } },
        { "equal bids: the earliest wins", s_twoBids, -1, new[] { "bid f1 3", "", "bid f2 3", "f2:not f1:WinBeforeWaiting" } },
        // A waiting Admob unit priced 5.0 holds a bid of 2.0 until it loads, fails or 7 s pass.
        { "the price waits until 7 s", s_bidAndAdmob5, -1, new[] { "bid f1 2", "", "wait 3.1", "", "wait 3.8", "", "wait 0.2", "f1:AfterWaiting" } },
        { "the competitor loads lower", s_bidAndAdmob5, -1, new[] { "bid f1 2", "", "load a1 1.5", "f1:WinBeforeWaiting" } },
        { "the competitor fails", s_bidAndAdmob5, -1, new[] { "bid f1 2", "", "fail a1", "f1:WinBeforeWaiting" } },
        { "the competitor loads as high", s_bidAndAdmob5, -1, new[] { "bid f1 2", "", "load a1 2", "f1:not" } },
        // At 7 s only the loaded competitors count.
        { "at 7 s a lower loaded ad lets it load", s_bidAndTwoAdmob5, -1, new[] { "bid f1 2", "", "load a2 1.9", "", "wait 7.1", "f1:AfterWaiting" } },
        { "a loaded ad worth 2.0 drops it at once", s_bidAndTwoAdmob5, -1, new[] { "bid f1 2", "", "load a2 2", "f1:not", "wait 8", "f1:not" } },
        { "a loaded ad worth 4.0 drops a later 3.5 bid", new[] { (Fb, "f1", 0f), (Max, "m1", 0f) }, -1, new[] { "load m1 4", "", "bid f1 3.5", "f1:not" } },
        // The floor counts while an Applovin unit waits.
        { "below the floor it waits", s_bidAndMax1, 6, new[] { "bid f1 5", "", "wait 3.1", "" } },
        { "above the floor it loads", s_bidAndMax1, 6, new[] { "bid f1 7", "f1:WinBeforeWaiting" } },
        { "a waiting Admob unit brings no floor", s_bidAndAdmob1, 6, new[] { "bid f1 5", "f1:WinBeforeWaiting" } },
        // A bidding failure lowers the count; without it the other bid waits for the 3 s mark.
        { "a failed bid is not waited for", s_twoBids, -1, new[] { "bidfail f2", "", "bid f1 3", "f1:WinBeforeWaiting" } },
        { "a missing bid is waited for until 3 s", s_twoBids, -1, new[] { "bid f1 3", "", "wait 2.9", "", "wait 0.2", "f1:WinBeforeWaiting" } },
        // Each bid is told once: a loaded bid is never dropped by a better later one.
        { "told at most once", s_threeBidsAndAdmob0, -1, new[] { "bid f1 3", "", "wait 3.1", "f1:WinBeforeWaiting", "bid f2 5", "f1:WinBeforeWaiting f2:WinBeforeWaiting", "wait 5", "f1:WinBeforeWaiting f2:WinBeforeWaiting" } },
        // A best bid that does not hold its creative stops every decision.
        { "a best bid not held", s_twoBids, -1, new[] { "bid! f1 3", "", "bid f2 2", "", "wait 8", "" } },
        // Other platforms' events are ignored.
        { "no bids, only competitors", s_bidAndAdmob5, -1, new[] { "load a1 3", "", "wait 8", "" } },
    };

    /// <summary>
    /// Each row runs on a stage of its own. In "two bids, no competitor" the bid of 3.0 leaves the
    /// journal empty, as f2 is outstanding; the bid of 2.0 then settles both, and the 8 s wait must
    /// add nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_best_held_bid_loads_only_when_it_outranks_the_competitors_and_the_rest_are_dropped(string name,
        (Platform, string, float)[] media, double floor, string[] script)
    {
        using var stage = new Stage(media, floor);
        // Even entries are steps and odd ones the expected journal, so a script needs an even
        // number of entries.
        for (int i = 0; i < script.Length; i += 2)
        {
            stage.Do(script[i]);
            // The whole journal is compared after each step, so a notice that comes too early
            // fails at that step and not at the end. Assert.True is used for the sake of the
            // message, which names the row and the step.
            Assert.True(script[i + 1] == string.Join(" ", stage.Journal), name + ", after \"" + script[i] + "\": " + string.Join(" ", stage.Journal));
        }
    }

    /// <summary>
    /// Samples the current span on both sides of each mark: at 2.9 and 3.1 s, then at 6.9 and 7.1
    /// s. A time scale of 0 shows that the marks do not depend on scaled game time.
    /// </summary>
    [Fact]
    public void The_time_marks_come_at_3_and_7_seconds_of_real_time_even_with_the_game_paused()
    {
        using var stage = new Stage(s_twoBids);
        global::Engine.Time.TimeScale = 0;
        try
        {
            stage.Rig.Host.Engine.StepFor(2.9, 0.05);
            Assert.Equal(BiddingWinRateOptimization.TimeSpan.TIME_SPAN_0_3, stage.Optimization.CurrentTimeSpan);
            stage.Rig.Host.Engine.StepFor(0.2, 0.05);
            Assert.Equal(BiddingWinRateOptimization.TimeSpan.TIME_SPAN_3_7, stage.Optimization.CurrentTimeSpan);
            stage.Rig.Host.Engine.StepFor(3.8, 0.05);
            Assert.Equal(BiddingWinRateOptimization.TimeSpan.TIME_SPAN_3_7, stage.Optimization.CurrentTimeSpan);
            stage.Rig.Host.Engine.StepFor(0.2, 0.05);
            Assert.Equal(BiddingWinRateOptimization.TimeSpan.TIME_SPAN_7_MAX, stage.Optimization.CurrentTimeSpan);
        }
        finally
        {
            // The scale is static and would leak into later tests if a failed assertion skipped
            // this.
            global::Engine.Time.TimeScale = 1;
        }
    }

    [Fact]
    public void A_bid_told_an_unknown_reason_is_still_told_once_and_the_error_names_the_reason()
    {
        using var host = MediationHost.Start();
        var journal = new List<string>();
        var bid = new BiddingWinRateOptimization.BiddingAdDelegate(new BidAd(Units.Request(AdMediation.Core.AdFormat.Interstitial),
            Units.Unit(Fb, "f1", "f1"), 1, true, journal));

        // The ad is told before the error is thrown, as the journal entry "f1:7" shows. The bid
        // therefore counts as notified, and the two calls that follow leave no entry.
        var error = Assert.Throws<InvalidOperationException>(() => bid.TryNotifyLoadAdCreative((RequestFacebookCreativeReason)7));
        bid.TryNotifyLoadAdCreative(RequestFacebookCreativeReason.WinBeforeWaiting);
        bid.TryNotifyNotLoadAdCreative("late");

        Assert.Equal("Unknown reason: 7", error.Message);
        Assert.Equal(new[] { "f1:7" }, journal);
        Assert.True(bid.IsNotified());
    }

    /// <summary>The Facebook client's calls of a real load over fake networks.</summary>
    private static List<string> FacebookCalls(LoadRig rig, string unit) => rig.Client(Fb, unit)?.Journal ?? new List<string>();

    [Fact]
    public void In_a_csv10_load_the_hold_is_set_before_the_bid_and_a_real_bid_above_the_competitors_loads()
    {
        using var rig = new LoadRig(1026, new[] { (Admob, "a1", 0.5f), (Fb, "f1", 0f) });
        var logic = (BaseLogic)Mediation.Instance.ProvideLogic(rig.Request());
        logic.Start();
        rig.Frames();
        var calls = FacebookCalls(rig, "f1");
        // IndexOf gives -1 for a missing call, so this fails if the hold was not set at all as
        // well as when it came after the load.
        Assert.InRange(calls.IndexOf("SetIntercept(f1)"), 0, calls.IndexOf("LoadAd(f1)") - 1);
        Assert.DoesNotContain(calls, c => c.Contains("AdCreative", StringComparison.Ordinal));

        // The bid is worth 3.0 against a competitor priced at 0.5, so it wins without waiting for
        // a time mark.
        rig.Client(Fb, "f1")!.RaiseBiddingSuccess(new RevenuePluginAd("""{"id":"bid-f1","revenue":3.0}"""));
        rig.Frames();

        // Exactly one notice is expected; a second one would fail this check.
        Assert.Single(FacebookCalls(rig, "f1"), c => c == "NotifyLoadAdCreative(f1)");
        Assert.DoesNotContain("NotifyNotLoadAdCreative(f1)", FacebookCalls(rig, "f1"));
    }

    /// <summary>
    /// Covers the mode of the previous test without a Facebook unit, and two other modes with one.
    /// In each case the load must end up with no extension.
    /// </summary>
    [Theory]
    [InlineData(1026, false)]
    [InlineData(1024, true)]
    [InlineData(1033, true)]
    public void A_load_without_the_extension_never_holds_a_creative(int mode, bool facebook)
    {
        var media = facebook ? new[] { (Admob, "a1", 0.5f), (Fb, "f1", 0f) } : new[] { (Admob, "a1", 0.5f) };
        using var rig = new LoadRig(mode, media);
        var logic = (BaseLogic)Mediation.Instance.ProvideLogic(rig.Request());
        logic.Start();
        rig.Frames();
        // The same winning bid as in the previous test, so a missing notice comes from the absent
        // extension and not from a weak bid. Without a Facebook unit there is no client to raise
        // it on.
        if (facebook) rig.Client(Fb, "f1")!.RaiseBiddingSuccess(new RevenuePluginAd("""{"id":"bid-f1","revenue":3.0}"""));
        rig.Frames(8);

        Assert.Empty(logic.LogicExtension!.Extensions);
        // Looks through the journals of all clients on all networks, not just Facebook's.
        // "AdCreative" matches the load notice and the drop notice alike.
        Assert.All(rig.Networks.Values.SelectMany(n => n.Clients.Values).SelectMany(c => c.Journal),
            c => Assert.DoesNotContain("AdCreative", c, StringComparison.Ordinal));
        Assert.All(rig.Networks.Values.SelectMany(n => n.Clients.Values).SelectMany(c => c.Journal),
            c => Assert.False(c.StartsWith("SetIntercept", StringComparison.Ordinal), c));
    }
}
