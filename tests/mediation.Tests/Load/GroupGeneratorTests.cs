/*
 * Checks how the request group generators choose media from a pool, turn them into ad parameters
 * and build serial or parallax groups. Each test starts a host with real platform clients, passes
 * a pool through FindMatchedPlatformMediums and gives the match to CreateRequestGroup. The last
 * two tests also start the group over simulated networks and step virtual time to see when results
 * arrive. The hosts fill the static Mediation.Instance, so the class belongs to the Engine
 * collection, whose tests do not run in parallel with one another.
 */
using AdMediation.Core;
using AdMediation.Api.Model;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Request.Group.Generator;
using AdMediation.Core.Engine.Request.Group.Generator.Impl;
using AdMediation.Core.Engine.Request.Group.Impl;
using AdMediation.Platforms;
using Engine;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class GroupGeneratorTests
{
    /// <summary>
    /// The networks registered by Host; a generator can meet a medium of any of these and find a
    /// client for it.
    /// </summary>
    private static readonly Platform[] s_networks = { Platform.Admob, Platform.Facebook, Platform.Applovin, Platform.Adx, Platform.Aps };

    // Media "platform:unit:ecpm", numbered as the session numbers a controller's media.
    private static List<PlatformMedium> Media(params (Platform Platform, string Unit, float Ecpm)[] media) => media.Select((m, i) =>
        new PlatformMedium
        {
            platform_id = (int)m.Platform,
            placement_id = m.Unit,
            placement_app_id = "",
            extra_data = new MediumExtras { ecpm = m.Ecpm },
            Index = i + 3,
        }).ToList();

    /// <summary>
    /// The application identifier decides whether the mediation runs in test mode. The clients are
    /// registered by hand because the tests call the generators directly, without a load that goes
    /// through the mediation.
    /// </summary>
    private static MediationHost Host(bool testMode = false)
    {
        var host = MediationHost.Start(configure: o => o.Identifier = testMode ? EngineOptions.TestRunnerIdentifier : EngineOptions.DefaultIdentifier);
        foreach (var network in s_networks) Mediation.Instance.SupportedPlatforms[network] = PlatformExtension.GetPlatformClient(network);
        return host;
    }

    private static FakeLogic Logic() => new(Units.Request(AdFormat.Reward));

    /// <summary>
    /// The pool holds neither Facebook nor Adx media, so both generators match nothing. An empty
    /// match must give null rather than an empty group, and the pool must keep both media for
    /// generators that come later.
    /// </summary>
    [Fact]
    public void A_generator_whose_platform_is_absent_makes_no_group_and_takes_nothing()
    {
        using var host = Host();
        var pool = Media((Platform.Admob, "a", 1f), (Platform.Applovin, "b", 2f));
        var parallel = new ParallelRequestGroupGenerator(Logic(), new CancelToken());
        var adx = new CsV10AdxRequestGroupGenerator(Logic(), new CancelToken());

        foreach (IRequestGroupGenerator generator in new IRequestGroupGenerator[] { parallel, adx })
        {
            var matched = generator.FindMatchedPlatformMediums(pool);
            Assert.Empty(matched);
            Assert.Null(generator.CreateRequestGroup(matched));
        }
        Assert.Equal(2, pool.Count);
    }

    /// <summary>
    /// Only the id sent to the network changes in test mode; SdkUnitId stays as configured. The
    /// step of 3 is the Index that Media gives to the first medium.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_test_mode_a_unit_is_sent_as_the_network_test_unit_and_keeps_its_configured_id(bool testMode)
    {
        using var host = Host(testMode);
        Assert.Equal(testMode, Mediation.Instance.TestMode);
        var reqParam = Units.Request(AdFormat.Reward);

        var unit = BaseRequestGroupGenerator.PlatformMediums2AdParameters(reqParam, Media((Platform.Admob, "ca-app-pub-9/1", 1f))).Single();

        var testUnit = PlatformExtension.GetPlatformClient(Platform.Admob).GetTestUnitId(AdFormat.Reward, "ca-app-pub-9/1");
        // Guards the test itself: if the test unit equalled the configured one, the two modes
        // could not be told apart.
        Assert.NotEqual("ca-app-pub-9/1", testUnit);
        Assert.Equal(testMode ? testUnit : "ca-app-pub-9/1", unit.ReqSdkUnitId);
        Assert.Equal("ca-app-pub-9/1", unit.SdkUnitId);
        Assert.Equal(3, unit.AdStep);
    }

    /// <summary>
    /// The prices 1, 2 and 5 stand at places 0, 1 and 3 and are sorted among those places, so
    /// "free" stays at place 2. The steps 6, 4, 5, 3 are the original indexes, which shows that a
    /// unit carries its configured number along when it is reordered.
    /// </summary>
    [Fact]
    public void The_serial_generator_orders_by_configured_price_and_keeps_a_medium_priced_0_in_its_place()
    {
        using var host = Host();
        var generator = new SerialRequestGroupGenerator(Logic(), new CancelToken());
        var pool = Media((Platform.Admob, "low", 1f), (Platform.Aps, "mid", 2f), (Platform.Admob, "free", 0f), (Platform.Facebook, "top", 5f));

        var group = Assert.IsType<SerialRequestGroup>(generator.CreateRequestGroup(generator.FindMatchedPlatformMediums(pool)));

        Assert.Equal(new[] { "top", "mid", "free", "low" }, group.Requests.Select(u => u.SdkUnitId));
        Assert.Equal(new[] { 6, 4, 5, 3 }, group.Requests.Select(u => u.AdStep));
        Assert.False(group.IsFinished);
    }

    [Fact]
    public void A_rule_that_accepts_every_medium_puts_every_medium_into_one_parallax_group_in_configuration_order()
    {
        using var host = Host();
        var generator = new ParallelRequestGroupGenerator(Logic(), new CancelToken());
        var pool = Media((Platform.Admob, "a", 1f), (Platform.Facebook, "b", 9f), (Platform.Applovin, "c", 4f), (Platform.Facebook, "d", 2f));
        // Without a rule of its own the parallel generator matches just the Facebook media of this
        // pool. The rule set below replaces that choice.
        Assert.Equal(new[] { "b", "d" }, generator.FindMatchedPlatformMediums(pool).Select(m => m.placement_id));

        generator.SetGroupMatchRule(_ => true);
        var group = Assert.IsType<ParallaxRequestGroup>(generator.CreateRequestGroup(generator.FindMatchedPlatformMediums(pool)));

        Assert.Equal(new[] { "a", "b", "c", "d" }, group.Requests.Select(u => u.SdkUnitId));
        Assert.Equal(new[] { 3, 4, 5, 6 }, group.Requests.Select(u => u.AdStep));
    }

    /// <summary>
    /// The Admob media have the indexes 3 and 4, while the steps of the group are both 0, so
    /// Clone2Adx does not carry the index over.
    /// </summary>
    [Fact]
    public void The_adx_generator_takes_only_adx_copies_which_carry_index_0()
    {
        using var host = Host();
        var generator = new CsV10AdxRequestGroupGenerator(Logic(), new CancelToken());
        var admob = Media((Platform.Admob, "a", 1f), (Platform.Admob, "b", 2f));
        var pool = admob.Concat(admob.Select(m => m.Clone2Adx())).ToList();

        var group = Assert.IsType<ParallaxRequestGroup>(generator.CreateRequestGroup(generator.FindMatchedPlatformMediums(pool)));

        Assert.All(group.Requests, u => Assert.Equal(Platform.Adx, u.Platform));
        Assert.Equal(new[] { 0, 0 }, group.Requests.Select(u => u.AdStep));
    }

    /// <summary>
    /// The dearer Admob unit is asked first and answers empty after 1 s; the Applovin unit is asked
    /// next and fills about 1 s later. Five virtual seconds cover both waits.
    /// </summary>
    [Fact]
    public void Over_the_simulated_networks_a_serial_group_passes_an_empty_network_and_returns_the_next_unit()
    {
        using var host = Host();
        SimulatedNetworks.Use("""{"networks":[{"platform":50002,"fill":0,"latency_min_seconds":1,"latency_max_seconds":1},{"platform":50027,"fill":1,"latency_min_seconds":1,"latency_max_seconds":1}]}""");
        var generator = new SerialRequestGroupGenerator(Logic(), new CancelToken());
        var group = generator.CreateRequestGroup(Media((Platform.Admob, "first", 5f), (Platform.Applovin, "second", 2f)))!;
        var failed = new List<string>();
        group.OnSingleFailToLoadEvent += (r, _) => failed.Add(r.AdParam.SdkUnitId);
        AdMediation.Core.Trace.GroupResult? result = null;
        group.OnResultEvent += r => result = r;

        group.Start();
        host.Engine.StepFor(5, 0.1);

        // The single failure is reported for the first unit, yet the group still ends with an ad:
        // one empty unit does not fail a serial group.
        Assert.Equal(new[] { "first" }, failed);
        Assert.Equal("second", Assert.IsAssignableFrom<AdMediation.Core.Engine.Ad.IMediationAd>(result?.GetResult()).AdParam.SdkUnitId);
    }

    /// <summary>
    /// Admob answers at 1 s and Facebook at 3 s. After 2 s one ad is loaded but the group has no
    /// result; after 5 s in all both have answered and the result is there.
    /// </summary>
    [Fact]
    public void Over_the_simulated_networks_a_parallax_group_waits_for_both_networks_and_returns_one_of_their_ads()
    {
        using var host = Host();
        SimulatedNetworks.Use("""{"networks":[{"platform":50002,"fill":1,"latency_min_seconds":1,"latency_max_seconds":1},{"platform":50001,"fill":1,"latency_min_seconds":3,"latency_max_seconds":3}]}""");
        var generator = new ParallelRequestGroupGenerator(Logic(), new CancelToken());
        generator.SetGroupMatchRule(_ => true);
        var group = generator.CreateRequestGroup(Media((Platform.Admob, "g", 1f), (Platform.Facebook, "f", 2f)))!;
        var loaded = new List<string>();
        group.OnSingleLoadedEvent += ad => loaded.Add(ad.AdParam.SdkUnitId);
        AdMediation.Core.Trace.GroupResult? result = null;
        group.OnResultEvent += r => result = r;

        group.Start();
        host.Engine.StepFor(2, 0.1);
        Assert.Equal(new[] { "g" }, loaded);
        Assert.Null(result);
        host.Engine.StepFor(3, 0.1);

        Assert.Equal(new[] { "g", "f" }, loaded);
        Assert.True(result!.Ok);
        // The simulated networks are given no prices here, so the test accepts either ad as the
        // winner.
        Assert.Contains(result.GetResult()!.AdParam.SdkUnitId, loaded);
    }
}
