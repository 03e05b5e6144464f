/*
 * Follows single ad requests from start to completion against a fake client and compares the order
 * of their events as one string. A Rig has RequestTransformer build the request for a platform and
 * format and subscribes to its events; the test then starts or stops it, raises client callbacks
 * and steps the engine. The cases cover time-outs, cancellation, late answers, thread hand-over
 * and extra parameters sent to the client. Since the journal is compared whole, a missing,
 * repeated or misplaced event fails the test. Tests that change the time scale or the culture
 * restore it in a finally block, because it outlives the request.
 */
using System.Globalization;
using AdMediation.Aider;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Engine.Request.Impl;
using AdMediation.Core.Trace;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class RequestTests
{
    /// <summary>A request over a fake client, with a journal of its events.</summary>
    private sealed class Rig
    {
        public readonly List<string> Events = new();
        public readonly FakeAdClient Client = new();
        public readonly FakeGroup Group;
        public readonly IRequest Request;
        public readonly List<IMediationAd> Loaded = new();

        public Rig(Platform platform, AdFormat format, string unit = "U", Action<RequestParameter>? setUp = null)
        {
            // A banner request is built from its own parameter type, with position and size, while
            // the other formats use the shared helper.
            var reqParam = format == AdFormat.Banner
                ? new BannerRequestParameter("scene", "placement", AdMediation.Api.Model.AdPosition.Bottom, AdSize.Banner)
                : Units.Request(format);
            // Has to run before the request is built, because building it can already send extra
            // parameters that depend on these settings.
            setUp?.Invoke(reqParam);
            Group = new FakeGroup(reqParam);
            // The unit carries two ids: calls to the client name "U", while the placement id is
            // "conf-U". The APS mapping test depends on the two being different.
            var adParam = new AdParameter(new FakePlatformClient(Client), unit,
                new PlatformMedium { platform_id = (int)platform, placement_id = "conf-" + unit });
            // The group's token is handed over, so stopping the group also cancels the request.
            Request = RequestTransformer.ToRequest(Group, adParam, Group.Token);
            Request.OnAdRequestEvent += () => Events.Add("request");
            Request.OnAdBiddingSuccessEvent += _ => Events.Add("bid");
            Request.OnRawAdLoadedEvent += _ => Events.Add("raw");
            Request.OnAdLoadedEvent += ad =>
            {
                Events.Add("loaded");
                Loaded.Add(ad);
            };
            Request.OnAdFailToLoadEvent += e => Events.Add("failed " + e.GetCode());
            Request.OnCompletedEvent += () => Events.Add("completed");
        }

        public string Journal => string.Join("|", Events);
    }

    private static RevenuePluginAd Native(string id, double revenue = 0.5) =>
        new(string.Format(CultureInfo.InvariantCulture, """{{"id":"{0}","revenue":{1}}}""", id, revenue));

    /// <summary>
    /// In these rows Applovin units wait 600 seconds and Admob units 30. The request class does not
    /// follow the platform alone: an Applovin interstitial gets the same class as an Admob one,
    /// while its reward and banner get the single kind.
    /// </summary>
    [Theory]
    [InlineData(Platform.Applovin, AdFormat.Reward, 600, typeof(SingleFullScreenRequest))]
    [InlineData(Platform.Applovin, AdFormat.Interstitial, 600, typeof(TimesFullScreenRequest))]
    [InlineData(Platform.Admob, AdFormat.Reward, 30, typeof(TimesFullScreenRequest))]
    [InlineData(Platform.Admob, AdFormat.Banner, 30, typeof(TimesBannerRequest))]
    [InlineData(Platform.Applovin, AdFormat.Banner, 600, typeof(SingleBannerRequest))]
    public void A_unit_that_never_answers_times_out_in_real_time_even_when_the_game_is_paused(Platform platform, AdFormat format,
        int seconds, Type requestClass)
    {
        using var host = MediationHost.Start();
        // With the scale at 0, a timer running on game time would never expire, so the failure
        // below proves that real time is counted.
        global::Engine.Time.TimeScale = 0;
        try
        {
            var rig = new Rig(platform, format);
            Assert.IsType(requestClass, rig.Request);
            rig.Request.Start();
            // Stops one second short of the limit, at 599 or 29, where nothing may have happened
            // yet. The next two seconds cross it and must bring 40001 followed by completion.
            host.Engine.StepFor(seconds - 1, 1);
            Assert.Equal("request", rig.Journal);
            host.Engine.StepFor(2, 0.5);

            Assert.Equal("request|failed 40001|completed", rig.Journal);
        }
        finally
        {
            global::Engine.Time.TimeScale = 1;
        }
    }

    [Fact]
    public void A_request_of_a_stopped_group_fails_as_cancelled_without_loading_and_completes_once()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(Platform.Admob, AdFormat.Interstitial);
        // Stopped before the start: the request event is still raised, but the client is never
        // asked to load, and the load raised afterwards is ignored.
        rig.Group.Stop();

        rig.Request.Start();
        rig.Client.RaiseLoaded(Native("late"));
        host.Engine.StepFor(40, 1);

        Assert.Equal("request|failed 40000|completed", rig.Journal);
        Assert.DoesNotContain(rig.Client.Journal, c => c.StartsWith("LoadAd", StringComparison.Ordinal));
        // Having completed does not make the request startable again.
        var error = Assert.Throws<InvalidOperationException>(rig.Request.Start);
        Assert.Equal("Request had already started!", error.Message);
    }

    [Fact]
    public void Stopping_a_loading_request_fails_it_as_cancelled_and_its_timer_never_fires_afterwards()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(Platform.Admob, AdFormat.Reward);
        rig.Request.Start();
        rig.Request.Stop();
        // A second stop must not add another failure or completion. The 40 seconds after it pass
        // the 30-second limit of an Admob reward unit.
        rig.Request.Stop();
        host.Engine.StepFor(40, 1);

        Assert.Equal("request|failed 40000|completed", rig.Journal);
    }

    [Fact]
    public void A_loaded_request_ends_once_and_its_time_out_does_nothing_later()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(Platform.Admob, AdFormat.Interstitial);
        rig.Request.Start();
        // A bid does not end the request. The load does, with raw before loaded, and the later
        // failure and the elapsed time-out add nothing.
        rig.Client.RaiseBiddingSuccess(Native("b"));
        rig.Client.RaiseLoaded(Native("l"));
        rig.Client.RaiseLoadFailed(new SimpleErrorClient(3, "late"));
        host.Engine.StepFor(40, 1);

        Assert.Equal("request|bid|raw|loaded|completed", rig.Journal);
        // Single also proves that the client received no call other than this load.
        Assert.Equal("LoadAd(U)", rig.Client.Journal.Single());
    }

    /// <summary>
    /// Both formats stay failed and neither raises loaded. The interstitial drops the late ad
    /// entirely, whereas the banner still passes it on as a raw event after completion.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, "request|failed 3|completed")]
    [InlineData(AdFormat.Banner, "request|failed 3|completed|raw")]
    public void A_per_request_client_that_fails_then_loads_leaves_the_request_failed(AdFormat format, string expected)
    {
        using var host = MediationHost.Start();
        var rig = new Rig(Platform.Admob, format);
        rig.Request.Start();
        rig.Client.RaiseLoadFailed(new SimpleErrorClient(3, "no fill"));
        rig.Client.RaiseLoaded(Native("late"));

        Assert.Equal(expected, rig.Journal);
    }

    [Fact]
    public void A_banner_that_timed_out_and_then_loads_raises_only_the_raw_event()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(Platform.Applovin, AdFormat.Banner, "B");
        rig.Request.Start();
        // One second past the 600-second limit. The timed-out Applovin banner withdraws with
        // StopLoad, so the two shared loads below find no listener and leave its journal as it
        // was.
        host.Engine.StepFor(601, 1);
        rig.Client.SharedLoaded(Native("late-banner"));
        rig.Client.SharedLoaded(Native("late-banner"));

        Assert.Equal("request|failed 40001|completed", rig.Journal);
        Assert.Contains("StopLoad(B)", rig.Client.Journal);
        // The Admob banner times out after 30 seconds but keeps listening to its own client, so
        // its late load still raises raw.
        var stillWaiting = new Rig(Platform.Admob, AdFormat.Banner, "T");
        stillWaiting.Request.Start();
        host.Engine.StepFor(31, 1);
        stillWaiting.Client.RaiseLoaded(Native("refresh"));
        Assert.Equal("request|failed 40001|completed|raw", stillWaiting.Journal);
    }

    [Fact]
    public void A_shared_client_request_whose_wait_ends_takes_a_ready_revenue_ad_or_fails_and_withdraws()
    {
        using var host = MediationHost.Start();
        var withAd = new Rig(Platform.Applovin, AdFormat.Reward, "R1");
        withAd.Request.Start();
        // The client reports ready and holds an ad, so the stop ends the request as loaded with
        // that ad instead of as cancelled.
        withAd.Client.Ready = true;
        withAd.Client.SharedPluginAd = Native("held");
        withAd.Request.Stop();

        var notReady = new Rig(Platform.Applovin, AdFormat.Reward, "R2");
        notReady.Request.Start();
        // An ad is held but Ready is not set, so the stop fails the request with 40000.
        notReady.Client.SharedPluginAd = Native("held-2");
        notReady.Request.Stop();

        Assert.Equal("request|raw|loaded|completed", withAd.Journal);
        Assert.Equal("held", withAd.Loaded.Single().PluginAd.Id);
        Assert.Equal("request|failed 40000|completed", notReady.Journal);
        // The exact order matters: the callback is set before the load is asked for, so an
        // immediate answer is not missed, and StopLoad comes last.
        Assert.Equal(new[] { "SetLoadCallback(R2)", "LoadAd(R2)", "StopLoad(R2)" }, notReady.Client.Journal);
    }

    [Fact]
    public void A_callback_from_a_plug_in_thread_reaches_the_request_on_the_main_thread()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(Platform.Admob, AdFormat.Interstitial);
        int? thread = null;
        rig.Request.OnAdFailToLoadEvent += _ => thread = Environment.CurrentManagedThreadId;
        rig.Request.Start();

        // The failure is raised off the main thread, and the journal must not change until the
        // next step carries it over. The recorded thread id then shows that the handler ran on the
        // test's thread.
        Parkora.Testing.Worker.Run(() => rig.Client.RaiseLoadFailed(new SimpleErrorClient(9, "worker")));
        Assert.Equal("request", rig.Journal);
        host.Step();

        Assert.Equal("request|failed 9|completed", rig.Journal);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// Mappings are matched by the placement id "conf-U" but sent under the unit id "U". A unit
    /// without a match, or on Admob, sends nothing.
    /// </summary>
    [Theory]
    [InlineData(Platform.Applovin, "conf-U", "Extra(U, aps_unit_id, aps-1)|Extra(U, aps_unit_id, aps-2)")]
    [InlineData(Platform.Applovin, "conf-other", "")]
    [InlineData(Platform.Admob, "conf-U", "")]
    public void Every_aps_mapping_of_an_applovin_unit_is_sent_in_list_order(Platform platform, string mappedUnit, string expected)
    {
        using var host = MediationHost.Start();
        // The entry for another unit lies between the two matches, so the test shows that the
        // search neither stops at the first match nor picks up foreign ones.
        var rig = new Rig(platform, AdFormat.Interstitial, setUp: p => p.AdsGlobalConfig.applovin_2_aps_mapping = new[]
        {
            new AdsGlobalConfig.ApsUnitIdForApplovin { unit_id = mappedUnit, aps_unit_id = "aps-1" },
            new AdsGlobalConfig.ApsUnitIdForApplovin { unit_id = "conf-elsewhere", aps_unit_id = "aps-x" },
            new AdsGlobalConfig.ApsUnitIdForApplovin { unit_id = mappedUnit, aps_unit_id = "aps-2" },
        });

        // The request was never started, so these calls come from building it.
        Assert.Equal(expected, string.Join("|", rig.Client.Journal));
    }

    /// <summary>
    /// The first two rows send the floor. Each later one changes a single condition of the first
    /// row: mode, platform, format, cached ad or a floor of 0, and each change alone is enough to
    /// hold it back.
    /// </summary>
    [Theory]
    [InlineData(ConcurrentMode.CsV10, Platform.Applovin, AdFormat.Reward, true, 1.25, true)]
    [InlineData(ConcurrentMode.CsV11, Platform.Applovin, AdFormat.Interstitial, true, 1.25, true)]
    [InlineData(ConcurrentMode.CsMaxV7, Platform.Applovin, AdFormat.Reward, true, 1.25, false)]
    [InlineData(ConcurrentMode.CsV10, Platform.Admob, AdFormat.Reward, true, 1.25, false)]
    [InlineData(ConcurrentMode.CsV10, Platform.Applovin, AdFormat.Banner, true, 1.25, false)]
    [InlineData(ConcurrentMode.CsV10, Platform.Applovin, AdFormat.Reward, false, 1.25, false)]
    [InlineData(ConcurrentMode.CsV10, Platform.Applovin, AdFormat.Reward, true, 0, false)]
    public void The_dynamic_floor_goes_only_to_csv10_family_full_screen_applovin_units_while_an_ad_is_cached(ConcurrentMode mode,
        Platform platform, AdFormat format, bool cached, double floor, bool sent)
    {
        using var host = MediationHost.Start();
        var culture = CultureInfo.CurrentCulture;
        // German formatting would write the floor as "1,25", so the expected "1.25" shows that it
        // is written independently of the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // The cache is held per format and must be filled before the request starts, since the
            // floor depends on an ad being there.
            if (cached) AdCacheHolder.GetInstance(format).Put(AdFinderTests.Ad("cached", 1, 0, 2, format: format));
            var rig = new Rig(platform, format, setUp: p =>
            {
                p.Controller.concurrent = (int)mode;
                p.FloorPrice = floor;
            });
            rig.Request.Start();

            // The journal also holds the other client calls, so it is filtered down to this key;
            // the expected array then rules out a second sending as well.
            var floors = rig.Client.Journal.Where(c => c.Contains("jC7Fp", StringComparison.Ordinal)).ToArray();
            Assert.Equal(sent ? new[] { "Extra(U, jC7Fp, 1.25)" } : Array.Empty<string>(), floors);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// For such a format the transformer returns an EmptyRequest instead of throwing, so callers
    /// learn of it through the normal failure event. No frame is stepped, so the failure is raised
    /// within Start, and the handler has to be attached before it.
    /// </summary>
    [Fact]
    public void A_format_the_engine_cannot_load_fails_at_once_naming_format_and_platform()
    {
        using var host = MediationHost.Start();
        var group = new FakeGroup(Units.Request(AdFormat.UnKnown));
        var adParam = new AdParameter(new FakePlatformClient(null), "U", new PlatformMedium { platform_id = (int)Platform.Admob });
        var request = RequestTransformer.ToRequest(group, adParam, group.Token);
        IAdErrorClient? error = null;
        request.OnAdFailToLoadEvent += e => error = e;

        request.Start();

        Assert.IsType<EmptyRequest>(request);
        Assert.Equal(-1, error!.GetCode());
        Assert.Equal("UnKnown Admob is not support.", error.GetMessage());
    }
}
