/*
 * Checks the load logics: which logic and request groups a concurrent mode gives, how group
 * outcomes become one session result, and what happens when a generator or subscriber throws. A
 * LoadRig supplies the placement and fake networks, and Run wraps a logic and records its results
 * and loaded units. A typical test starts the logic, steps frames so that requests go out, makes
 * named units load or fail, steps again and compares the recorded text. Logics must be started and
 * stopped on the main thread, and each load is expected to raise one result.
 */
using System.Collections;
using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Database;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Engine.Request.Group.Generator;
using AdMediation.Core.Engine.Request.Group.Impl;
using AdMediation.Core.Logic;
using AdMediation.Core.Logic.Bnb;
using AdMediation.Core.Logic.CsMax;
using AdMediation.Core.Logic.CsMaxV5;
using AdMediation.Core.Logic.CsMaxV7;
using AdMediation.Core.Logic.CsV10;
using AdMediation.Core.Logic.CSV11;
using AdMediation.Core.Logic.Ext;
using AdMediation.Core.Logic.Parallel;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using Foundation.Archive;
using Engine;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class LogicTests
{
    private const Platform Fb = Platform.Facebook;
    private const Platform Admob = Platform.Admob;
    private const Platform Max = Platform.Applovin;

    /// <summary>
    /// The Facebook media carry no price and stand first and last, so the expected texts show both
    /// the grouping by network and the order kept inside a group.
    /// </summary>
    private static readonly (Platform, string, float)[] s_mixed =
        { (Fb, "f1", 0), (Admob, "a1", 0.5f), (Max, "m1", 0.8f), (Fb, "f2", 0) };

    /// <summary>A logic of the rig's placement with a journal of its results and loads.</summary>
    private sealed class Run
    {
        public readonly BaseLogic Logic;
        public readonly List<SessionResult> Results = new();
        public readonly List<string> Loaded = new();

        /// <summary>
        /// Asks the mediation for the logic, so the mode given to the rig decides the concrete
        /// type. Tests with a logic of their own use the other constructor.
        /// </summary>
        public Run(LoadRig rig, AdFormat format = AdFormat.Interstitial) : this((BaseLogic)Mediation.Instance.ProvideLogic(rig.Request(format)))
        {
        }

        public Run(BaseLogic logic)
        {
            // The handlers are attached before anyone calls Start, because a load without usable
            // media raises its result inside that call.
            Logic = logic;
            logic.OnResultEvent += Results.Add;
            logic.OnSingleLoadedEvent += ad => Loaded.Add(ad.AdParam.ReqSdkUnitId);
        }

        /// <summary>
        /// Joins all results with commas, so a load that answered twice would read "30000,30000"
        /// and fail a comparison with "30000". A success is written as "ad" and the unit id that
        /// was requested.
        /// </summary>
        public string Outcome => string.Join(",", Results.Select(r => r.Success
            ? "ad " + r.GetResult()!.AdParam.ReqSdkUnitId
            : r.GetError()!.GetCode().ToString(CultureInfo.InvariantCulture)));

        /// <summary>
        /// Serial and parallax groups get short names and any other type its own class name. The
        /// order of groups and of units is part of the text, so a comparison checks both.
        /// </summary>
        public string Groups => string.Join(" ", Logic.RequestGroups.Select(g =>
            (g is SerialRequestGroup ? "Serial" : g is ParallaxRequestGroup ? "Parallax" : g.GetType().Name)
            + "(" + string.Join(",", g.Requests.Select(r => r.ReqSdkUnitId)) + ")"));
    }

    /// <summary>
    /// Each row is a mode, the logic type expected for it and the expected text of Run.Groups. In
    /// "Serial(m1,a1)" the unit priced 0.8 comes before the one priced 0.5, although a1 is
    /// configured first.
    /// </summary>
    public static TheoryData<int, Type, string> Modes => new()
    {
        { 1024, typeof(BnbLogic), "Parallax(f1,f2) Serial(m1,a1)" },
        { 1031, typeof(BnbLogic), "Parallax(f1,f2) Serial(m1,a1)" },
        { 0, typeof(BnbLogic), "Parallax(f1,f2) Serial(m1,a1)" },
        { 2000, typeof(BnbLogic), "Parallax(f1,f2) Serial(m1,a1)" },
        // The CsMax-family groups take the Applovin media first. A medium priced 0 keeps its place in a serial group.
        { 1025, typeof(CsMaxLogic), "CsMaxRequestGroup(m1) Parallax(f1,f2) Serial(a1)" },
        { 1030, typeof(CsMaxV5Logic), "CsMaxV5RequestGroup(m1) Parallax(f1,f2) Serial(a1)" },
        { 1032, typeof(CsMaxV7Logic), "CsMaxV7RequestGroup(m1) Parallax(f1,f2) Serial(a1)" },
        // The CsV10 group (a parallax one) takes the Admob, Facebook and Applovin media; with fewer than four CS
        // units it loads them all.
        { 1026, typeof(CsV10Logic), "Parallax(f1,a1,m1,f2)" },
        { 1028, typeof(CsV11Logic), "Parallax(f1,a1,m1,f2)" },
        { 1033, typeof(ParallelLogic), "Parallax(f1,a1,m1,f2)" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_concurrent_mode_picks_the_logic_and_its_groups(int mode, Type logicType, string groups)
    {
        using var rig = new LoadRig(mode, s_mixed);
        var run = new Run(rig);
        Assert.IsType(logicType, run.Logic);

        run.Logic.Start();

        Assert.Equal(groups, run.Groups);
        // The logic's flat parameter list must follow the groups in order, unit by unit.
        Assert.Equal(run.Logic.RequestGroups.SelectMany(g => g.Requests), run.Logic.GetAdParameterList());
    }

    /// <summary>
    /// With no Applovin medium the CsMax group is left out altogether instead of being made empty.
    /// The Admob units still go by price, 0.7 before 0.5.
    /// </summary>
    [Fact]
    public void A_csmax_load_without_applovin_has_a_facebook_parallax_group_and_a_serial_group()
    {
        using var rig = new LoadRig(1025, new[] { (Fb, "f1", 0f), (Admob, "a1", 0.5f), (Admob, "a2", 0.7f) });
        var run = new Run(rig);
        run.Logic.Start();

        Assert.Equal("Parallax(f1) Serial(a2,a1)", run.Groups);
    }

    /// <summary>
    /// Mode 1033 would put both media into one parallax group, so m1 is missing here just because
    /// its network does not serve the format.
    /// </summary>
    [Fact]
    public void A_medium_of_a_network_that_does_not_serve_the_format_is_never_requested()
    {
        using var rig = new LoadRig(1033, new[] { (Fb, "f1", 0f), (Max, "m1", 0.8f) }, unsupported: new[] { Max });
        var run = new Run(rig);
        run.Logic.Start();
        rig.Frames();

        Assert.Equal("Parallax(f1)", run.Groups);
        Assert.Equal(new[] { "50001:f1" }, rig.RequestedUnits());
    }

    /// <summary>
    /// Both ways of having nothing to request are covered: no media at all, and media whose network
    /// does not serve the format. No frame is stepped before the checks, so the result has to come
    /// within Start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_with_no_usable_media_ends_at_once_with_empty_config_and_no_request(bool unsupportedOnly)
    {
        var media = unsupportedOnly ? new[] { (Max, "m1", 1f) } : Array.Empty<(Platform, string, float)>();
        using var rig = new LoadRig(1024, media, unsupported: new[] { Max });
        var run = new Run(rig);

        run.Logic.Start();

        Assert.Equal("30003", run.Outcome);
        Assert.Empty(rig.RequestedUnits());
    }

    /// <summary>
    /// The same pending load is ended in two ways. When both units fail, the groups run out and
    /// give 30000; when Stop comes while they are still waiting, the load gives 30001 without any
    /// answer from the networks.
    /// </summary>
    [Theory]
    [InlineData(false, "30000")]
    [InlineData(true, "30001")]
    public void Every_group_failing_gives_all_failed_or_after_stop_invalidated(bool stop, string outcome)
    {
        using var rig = new LoadRig(1024, new[] { (Fb, "f1", 0f), (Admob, "a1", 0.5f) });
        var run = new Run(rig);
        run.Logic.Start();
        rig.Frames();
        if (stop) run.Logic.Stop();
        else
        {
            rig.Fail(Fb, "f1");
            rig.Fail(Admob, "a1");
        }
        rig.Frames();

        Assert.Equal(outcome, run.Outcome);
    }

    /// <summary>
    /// A missing switch acts like "off". With "on" the two Admob media gain Adx copies with the
    /// same unit ids, appended behind the three configured media, and the copies form a second
    /// parallax group of their own.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("off", new string[0])]
    [InlineData("on", new[] { "a1", "a2" })]
    public void Csv10_clones_the_admob_media_to_adx_only_with_the_switch_on(string? adxSwitch, string[] adxUnits)
    {
        using var rig = new LoadRig(1026, new[] { (Admob, "a1", 0.5f), (Fb, "f1", 0f), (Admob, "a2", 0.3f) }, adxSwitch);
        var run = new Run(rig);
        run.Logic.Start();
        rig.Frames();

        var media = run.Logic.ReqParam.Controller.Mediums;
        Assert.Equal(new[] { "a1", "f1", "a2" }.Concat(adxUnits), media.Select(m => m.SdkUnitId));
        Assert.All(media.Skip(3), m => Assert.Equal(Platform.Adx, m.Platform));
        Assert.Equal(adxUnits, rig.Networks[Platform.Adx].Clients.Keys.Order());
        Assert.Equal(adxUnits.Length > 0 ? "Parallax(a1,f1,a2) Parallax(a1,a2)" : "Parallax(a1,f1,a2)", run.Groups);
    }

    /// <summary>
    /// Takes the whole pool and builds a CsV10RequestGroup directly, with Admob as its CS platform,
    /// so that the test does not depend on how the mode's usual generators choose a group.
    /// </summary>
    private sealed class CsGroupGenerator(BaseLogic logic) : IRequestGroupGenerator
    {
        public List<PlatformMedium> FindMatchedPlatformMediums(List<PlatformMedium> platformMediums) => platformMediums;

        public IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums) => new CsV10RequestGroup(logic,
            BaseRequestGroupGenerator.PlatformMediums2AdParameters(logic.ReqParam, platformMediums), logic.CancelTokenSource, Platform.Admob);
    }

    /// <summary>
    /// Keeps the rest of CsV10Logic and replaces just its generators, so what the test sees after
    /// Start is the real logic working with a known group.
    /// </summary>
    private sealed class CsGroupLogic(RequestParameter reqParam) : CsV10Logic(reqParam)
    {
        protected override List<IRequestGroupGenerator> ProvideRequestGroupGenerators() => [new CsGroupGenerator(this)];
    }

    [Fact]
    public void A_csv10_group_gives_its_cs_selection_to_the_loads_ads_log()
    {
        using var rig = new LoadRig(1026, new[] { (Admob, "a1", 0.5f) });
        var logic = new CsGroupLogic(rig.Request());
        // The selection is still at its default before Start, so the values checked later must
        // have been handed over while the groups were made.
        Assert.Equal(default, logic.AdsLogEventHandler.CsConf.CsPlatform);

        logic.Start();

        var group = Assert.IsType<CsV10RequestGroup>(Assert.Single(logic.RequestGroups));
        Assert.Equal(group.GetCsConf(), logic.AdsLogEventHandler.CsConf);
        Assert.Equal(Admob, logic.AdsLogEventHandler.CsConf.CsPlatform);
        Assert.Same(logic.ReqParam, logic.AdsLogEventHandler.CsConf.ReqParam);
    }

    /// <summary>A database whose table is made at once and whose every query answers one fill of the given value.</summary>
    private sealed class OneFillConnection(double value) : IAsyncDBConnection
    {
        /// <summary>
        /// A negative value stands for a broken database: table creation then fails on a worker
        /// thread instead of completing at once.
        /// </summary>
        public Task CreateTableAsync<T>() => value < 0 ? Task.Run(() => throw new IOException("disk I/O error")) : Task.CompletedTask;

        public Task<int> InsertAsync(object record) => Task.FromResult(1);

        public Task<int> InsertAllAsync(IEnumerable records) => Task.FromResult(1);

        /// <summary>
        /// The cast through object works just for T being AdFillRecord; a query for another record
        /// type would throw InvalidCastException.
        /// </summary>
        public Task<List<T>> QueryAsync<T>(string sql, params object?[] args) where T : new() =>
            Task.FromResult(new List<T> { (T)(object)new AdFillRecord { Value = value } });

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    /// <summary>
    /// Without an Applovin unit the preset floor of 0.7 stays. With one, a recorded fill of 2.0
    /// gives a floor of 1.8. When the database fails the floor becomes -1, and this negative value
    /// still replaces the preset one.
    /// </summary>
    [Theory]
    [InlineData(false, 2.0, 0.7)]
    [InlineData(true, 2.0, 1.8)]
    [InlineData(true, -1.0, -1.0)]
    public void Csv10_takes_the_dynamic_floor_only_with_an_applovin_unit_whatever_its_sign(bool applovin, double fill, double floor)
    {
        var media = applovin ? new[] { (Admob, "a1", 0.5f), (Max, "m1", 0.8f) } : new[] { (Admob, "a1", 0.5f) };
        using var rig = new LoadRig(1026, media);
        // The factory is replaced before InitAsync so that the handler opens this fake connection
        // and not a real database.
        DatabaseHandler.ConnectionFactory = _ => new OneFillConnection(fill);
        DatabaseHandler.SInstance.InitAsync();
        var run = new Run(rig);
        run.Logic.ReqParam.FloorPrice = 0.7;

        run.Logic.Start();
        // The floor depends on database work that does not finish within Start, so the test waits
        // for the first unit to be requested before it reads the floor.
        Settle(rig, () => rig.RequestedUnits().Count > 0);

        Assert.Equal(floor, run.Logic.ReqParam.FloorPrice, 9);
    }

    /// <summary>
    /// A Facebook ad worth 2.0 beats the serial prices 0.5 and 0.3, so the serial group ends, a2 is
    /// never asked and f1 wins. One worth 0.1 beats neither, so the group goes on to a2 once a1 has
    /// failed.
    /// </summary>
    [Theory]
    [InlineData(2.0, false)]
    [InlineData(0.1, true)]
    public void A_parallax_ad_that_outranks_the_serial_units_stops_the_serial_group_before_its_next_unit(double revenue, bool nextRequested)
    {
        using var rig = new LoadRig(1024, new[] { (Fb, "f1", 0f), (Admob, "a1", 0.5f), (Admob, "a2", 0.3f) });
        var run = new Run(rig);
        run.Logic.Start();
        rig.Frames();
        Assert.True(rig.Requested(Admob, "a1"));

        rig.Load(Fb, "f1", revenue);
        rig.Frames();
        // Group 1 is the serial one, behind the Facebook group. a1 is failed only while that group
        // still runs, because in the first case the better ad has already ended it.
        if (!run.Logic.RequestGroups[1].IsFinished) rig.Fail(Admob, "a1");
        rig.Frames();

        Assert.Equal(nextRequested, rig.Requested(Admob, "a2"));
        if (!nextRequested) Assert.Equal("ad f1", run.Outcome);
    }

    [Fact]
    public void With_two_groups_successful_the_result_is_the_ad_the_finder_prefers_and_both_were_raised()
    {
        using var rig = new LoadRig(1024, new[] { (Fb, "f1", 0f), (Admob, "a1", 0.5f) });
        var run = new Run(rig);
        run.Logic.Start();
        rig.Frames();
        rig.Load(Fb, "f1", 0.3);
        rig.Frames();
        // The Facebook group has its ad, but 0.3 does not outrank a1 at 0.5, so the load keeps
        // waiting for the serial group. a1 then arrives with 0.8 and wins.
        Assert.Empty(run.Results);
        rig.Load(Admob, "a1", 0.8);
        rig.Frames();

        Assert.Equal("ad a1", run.Outcome);
        Assert.Equal(new[] { "f1", "a1" }, run.Loaded);
    }

    /// <summary>
    /// Two conditions are needed together: mode 1026 or 1028, and a Facebook unit among the media.
    /// The last three rows each lack one of them, and the logic then carries no extension at all.
    /// </summary>
    [Theory]
    [InlineData(1026, true, true)]
    [InlineData(1028, true, true)]
    [InlineData(1026, false, false)]
    [InlineData(1024, true, false)]
    [InlineData(1033, true, false)]
    public void The_win_rate_optimisation_is_on_only_for_csv10_and_csv11_with_a_facebook_unit(int mode, bool facebook, bool on)
    {
        var media = facebook ? new[] { (Admob, "a1", 0.5f), (Fb, "f1", 0f) } : new[] { (Admob, "a1", 0.5f) };
        using var rig = new LoadRig(mode, media);
        var run = new Run(rig);
        run.Logic.Start();

        Assert.Equal(on, FunctionSwitch.IsBiddingWinRateOptimizationOn(run.Logic));
        var extensions = run.Logic.LogicExtension!.Extensions;
        if (on) Assert.IsType<BiddingWinRateOptimization>(Assert.Single(extensions));
        else Assert.Empty(extensions);
    }

    /// <summary>
    /// Writes its own name with each event and never looks at the arguments, which lets the test
    /// pass null for requests and ads.
    /// </summary>
    private sealed class RecordingExt(string name, List<string> journal) : ILogicExt
    {
        public void OnSingleAdRequest(IRequest request) => journal.Add(name + " request");

        public void OnSingleAdBiddingSuccess(IMediationAd mediationAd) => journal.Add(name + " bid");

        public void OnSingleAdBiddingFailure(IRequest request, IAdErrorClient errorClient) => journal.Add(name + " bid-failed");

        public void OnSingleAdLoaded(IMediationAd mediationAd) => journal.Add(name + " loaded");

        public void OnSingleAdFailToLoad(IRequest request, IAdErrorClient errorClient) => journal.Add(name + " failed");
    }

    /// <summary>
    /// Two extensions are enough to show the order: for each event A is called before B, and an
    /// event reaches both before the next one starts.
    /// </summary>
    [Fact]
    public void The_extension_fan_out_calls_each_extension_once_per_event_in_list_order()
    {
        var journal = new List<string>();
        var ext = new LogicExt(new ILogicExt[] { new RecordingExt("A", journal), new RecordingExt("B", journal) });
        var error = new SimpleErrorClient(3, "no fill");

        ext.OnSingleAdRequest(null!);
        ext.OnSingleAdBiddingSuccess(null!);
        ext.OnSingleAdBiddingFailure(null!, error);
        ext.OnSingleAdLoaded(null!);
        ext.OnSingleAdFailToLoad(null!, error);

        Assert.Equal(new[]
        {
            "A request", "B request", "A bid", "B bid", "A bid-failed", "B bid-failed", "A loaded", "B loaded", "A failed", "B failed",
        }, journal);
    }

    [Fact]
    public void Start_or_stop_off_the_main_thread_throws_and_no_result_follows()
    {
        using var rig = new LoadRig(1024, Array.Empty<(Platform, string, float)>());
        var run = new Run(rig);
        Exception? start = null, stop = null;
        var thread = new Thread(() =>
        {
            // Record.Exception catches what the call throws; an exception left uncaught on this
            // thread would end the whole test process. Join then makes sure that both fields are
            // set before they are read.
            start = Record.Exception(run.Logic.Start);
            stop = Record.Exception(run.Logic.Stop);
        });
        thread.Start();
        thread.Join();
        // Frames are stepped afterwards so that a result queued by the rejected calls would still
        // show up. The token also stays uncancelled, so the rejected Stop had no effect on the
        // load.
        rig.Frames();

        Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(start).Message, StringComparison.Ordinal);
        Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(stop).Message, StringComparison.Ordinal);
        Assert.Empty(run.Results);
        Assert.False(run.Logic.CancelTokenSource.IsCancelled);
    }

    /// <summary>
    /// Accepts every medium and throws only when the group is to be made, so the failure comes from
    /// the middle of a started load.
    /// </summary>
    private sealed class ThrowingGenerator : IRequestGroupGenerator
    {
        public List<PlatformMedium> FindMatchedPlatformMediums(List<PlatformMedium> platformMediums) => platformMediums;

        public IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums) => throw new InvalidOperationException("generator broke");
    }

    private sealed class BrokenLogic(RequestParameter reqParam) : BaseLogic(reqParam)
    {
        protected override List<IRequestGroupGenerator> ProvideRequestGroupGenerators() => [new ThrowingGenerator()];
    }

    /// <summary>
    /// Counts the exception lines in the engine log that contain the message. The tests compare
    /// with 1, so an error that is swallowed and one that is logged twice both fail.
    /// </summary>
    private static int ErrorLines(LoadRig rig, string message) =>
        rig.Host.Log.Lines.Count(l => l.Type == LogType.Exception && l.Text.Contains(message, StringComparison.Ordinal));

    /// <summary>
    /// The caller must still get an answer when group creation throws: the exception goes to the
    /// log and the load ends with 30000 instead of staying open.
    /// </summary>
    [Fact]
    public void A_throwing_generator_leaves_one_unhandled_error_line_and_one_all_failed_result()
    {
        using var rig = new LoadRig(1024, new[] { (Admob, "a1", 0.5f) });
        var run = new Run(new BrokenLogic(rig.Request()));

        run.Logic.Start();
        rig.Frames();

        Assert.Equal(1, ErrorLines(rig, "generator broke"));
        Assert.Equal("30000", run.Outcome);
    }

    /// <summary>
    /// An empty media list makes the logic raise its result at once, and the subscriber throws
    /// while handling it. The error handling that follows must log the exception and must not
    /// answer the same load again with another code.
    /// </summary>
    [Fact]
    public void After_a_throwing_result_subscriber_no_second_result_is_raised()
    {
        using var rig = new LoadRig(1024, Array.Empty<(Platform, string, float)>());
        var logic = (BaseLogic)Mediation.Instance.ProvideLogic(rig.Request());
        var heard = new List<SessionResult>();
        logic.OnResultEvent += r =>
        {
            heard.Add(r);
            throw new InvalidOperationException("subscriber broke");
        };

        logic.Start();
        rig.Frames();

        Assert.Equal(MediationError.ByEmptyAdConfig, (MediationError)Assert.Single(heard).GetError()!.GetCode());
        Assert.Equal(1, ErrorLines(rig, "subscriber broke"));
    }

    /// <summary>
    /// f1 loads, but the listener throws, so the load ends with 30000 although an ad was there. The
    /// serial group is still waiting for a1 at that point; its later failure has to finish the
    /// group without adding a second result to Outcome.
    /// </summary>
    [Fact]
    public void A_throwing_load_subscriber_ends_the_load_once_with_all_failed_and_the_groups_still_end()
    {
        using var rig = new LoadRig(1024, new[] { (Fb, "f1", 0f), (Admob, "a1", 0.5f) });
        var run = new Run(rig);
        run.Logic.OnSingleLoadedEvent += _ => throw new InvalidOperationException("listener broke");
        run.Logic.Start();
        rig.Frames();

        rig.Load(Fb, "f1", 0.3);
        rig.Frames();
        Assert.Equal("30000", run.Outcome);
        rig.Fail(Admob, "a1");
        rig.Frames();

        Assert.Equal("30000", run.Outcome);
        Assert.Equal(1, ErrorLines(rig, "listener broke"));
        Assert.All(run.Logic.RequestGroups, g => Assert.True(g.IsFinished));
    }

    /// <summary>
    /// Steps virtual time in small frames and sleeps 1 ms between them so that worker threads can
    /// finish. The limit is 10 real seconds, and passing it throws instead of leaving the test
    /// hanging.
    /// </summary>
    private static void Settle(LoadRig rig, Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            rig.Host.Step(0.02);
            Thread.Sleep(1);
        }
    }
}
