/*
 * Exercises the public load calls from request to caller callback. The first tests use small rigs
 * to check the immediate answer for a missing controller and the order of trace line and callback.
 * The others start the whole mediation from its shipped configuration over simulated networks,
 * load the banner, interstitial and rewarded placements, and follow results, stored fills and the
 * showing of a rewarded ad. Time is virtual and moves only when a test steps the host, while
 * database and download workers run in real time, so waiting loops step and sleep in turn.
 */
using System.Numerics;
using AdMediation.Api.Model;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Configuration;
using AdMediation.Core.Database;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;
using static MediationTests.Support.Taps;

[Collection("Engine")]
public sealed class LoadApiTests
{
    private static readonly Platform[] s_all = { Platform.Facebook, Platform.Admob, Platform.Adx, Platform.Applovin, Platform.Aps };

    [Fact]
    public void A_placement_without_its_controller_is_answered_at_once_opens_no_session_and_still_checks_the_refresh()
    {
        using var host = RefreshHost.Start();
        // A server that hangs keeps the refresh from finishing, so Refreshing can still be seen as
        // true after the load has been answered.
        host.Server.Hang();
        var api = Mediation.Instance.MediationApiImpl;
        var network = new UnitNetwork(AdFormat.Interstitial);
        Mediation.Instance.SupportedPlatforms[Platform.Admob] = network;
        // The controller found belongs to another placement: a session over it would request "a1".
        api.TestMediationControllerProvider = _ => new MediationController
        {
            app_placement_id = "other", ad_style = "1", concurrent = 1024,
            ad = new[] { new PlatformMedium { platform_id = (int)Platform.Admob, placement_id = "a1", placement_app_id = "" } },
        };
        var results = new List<SessionResult>();

        api.LoadInterstitial(new RequestParameter(AdFormat.Interstitial, "scene", "p"), _ => { }, results.Add);

        // The result is asserted before any frame is stepped: the error comes back inside the
        // LoadInterstitial call itself.
        Assert.Equal((int)MediationError.NoMatchedController, Assert.Single(results).GetError()!.GetCode());
        Assert.True(MediationConfigManager.Refreshing);
        // Gives a wrongly opened session a virtual second to request "a1" or to raise a second
        // result.
        host.Host.Engine.StepFor(1, 0.02);
        Assert.Single(results);
        Assert.Empty(network.Clients);
        // The download's time-out is armed on a worker, maybe only after this point: keep the clock moving until it fires.
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (MediationConfigManager.Refreshing)
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the refresh did not end");
            host.Host.Step(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Each result callback counts the trace lines at the moment it runs. "result 1" therefore
    /// means that the line of the first load was already written, and "result 2" that the failed
    /// reward load had added its own before its caller heard of it.
    /// </summary>
    [Fact]
    public void The_session_callback_writes_the_out_trace_line_before_the_caller_hears_the_result()
    {
        using var rig = new LoadRig(1024, new[] { (Platform.Admob, "a1", 0.5f) });
        Mediation.Instance.DebugMode = true;
        var api = Mediation.Instance.MediationApiImpl;
        var heard = new List<string>();
        int LinesOut() => rig.Host.PlatformLines.Count(l => l.Message.StartsWith("Out: ==> ", StringComparison.Ordinal));

        api.LoadInterstitial(rig.Request(), ad => heard.Add("loaded " + ad.AdParam.ReqSdkUnitId), r => heard.Add("result " + LinesOut()));
        rig.Frames();
        rig.Load(Platform.Admob, "a1", 0.7);
        rig.Frames();
        // No frames are stepped after this call; the unknown placement is answered before it
        // returns.
        api.LoadReward(new RequestParameter(AdFormat.Reward, "scene", "missing"), _ => { }, r => heard.Add("result " + LinesOut()));

        Assert.Equal(new[] { "loaded a1", "result 1", "result 2" }, heard);
        var lines = rig.Host.PlatformLines.Select(l => l.Message).Where(m => m.StartsWith("Out: ==> ", StringComparison.Ordinal)).ToArray();
        Assert.StartsWith("Out: ==> onAdLoaded # {", lines[0], StringComparison.Ordinal);
        Assert.Contains("SdkUnitId=a1", lines[0], StringComparison.Ordinal);
        Assert.Contains("Value=0.7", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Out: ==> onAdFailedToLoad # {", lines[1], StringComparison.Ordinal);
        Assert.Contains("Error=[", lines[1], StringComparison.Ordinal);
        Assert.Contains("20000", lines[1], StringComparison.Ordinal);
    }

    /// <summary>The mediation started from the shipped settings and default configuration over the simulated networks.</summary>
    private static StartupHost Started(string? networks = null)
    {
        // The default identifier keeps the mediation out of test mode, which is asserted below, so
        // the shipped unit ids are the ones requested.
        var host = StartupHost.Start(s_all, configure: o => o.Identifier = EngineOptions.DefaultIdentifier);
        // The mediation looks up its two files by bare name, while the assets lie under "config/",
        // so each name is registered as an alias before the host runs.
        Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
        Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
        SimulatedNetworks.Use(networks ?? Resources.Load<TextAsset>("config/ad_plugin")!.text);
        host.Run();
        Assert.Equal(MediationState.Initialized, StartupHost.Mediation.State);
        Assert.False(StartupHost.Mediation.TestMode);
        return host;
    }

    /// <summary>
    /// In a string opened with two dollar signs, double braces mark the interpolated platform
    /// number and single braces stay as JSON. Each network answers after 0.5 s without an ad.
    /// </summary>
    private static string NoFill() => "{\"networks\":[" + string.Join(",", s_all.Select(p =>
        $$"""{"platform":{{(int)p}},"fill":0,"latency_min_seconds":0.5,"latency_max_seconds":0.5}""")) + "]}";

    /// <summary>
    /// Starts the three loads in the same frame and returns the lists at once, still to be filled.
    /// The caller has to step the host until the callbacks have added their results.
    /// </summary>
    private static (List<SessionResult> Banner, List<SessionResult> Interstitial, List<SessionResult> Reward) LoadAll()
    {
        var (banner, interstitial, reward) = (new List<SessionResult>(), new List<SessionResult>(), new List<SessionResult>());
        var mediation = StartupHost.Mediation;
        mediation.LoadBanner("scene", "27518", AdSize.Banner, AdPosition.Bottom, _ => { }, _ => { }, banner.Add);
        mediation.LoadInterstitial("scene", "27519", _ => { }, interstitial.Add);
        mediation.LoadReward("scene", "27520", _ => { }, reward.Add);
        return (banner, interstitial, reward);
    }

    [Fact]
    public void The_three_placements_load_over_the_simulated_networks_and_their_fills_are_recorded()
    {
        using var host = Started();
        var (banner, interstitial, reward) = LoadAll();
        // A sum of 3 could also come from one load answering twice, so the assertion after it
        // checks that each list holds exactly one result.
        Settle(host, () => banner.Count + interstitial.Count + reward.Count == 3);

        Assert.All(new[] { banner, interstitial, reward }, r => Assert.True(Assert.Single(r).Success));
        Assert.Equal(new[] { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Reward },
            new[] { banner, interstitial, reward }.Select(r => r[0].GetResult()!.ReqParam.AdFormat));
        var formats = new HashSet<int>();
        Task<List<AdFillRecord>>? query = null;
        // The condition is polled once per step. It starts a query, returns false until that query
        // has completed, and drops it to ask again while fewer than three formats are stored. A
        // failed query throws from Result and ends the test instead of being retried.
        Settle(host, () =>
        {
            query ??= DatabaseHandler.SInstance.QueryAsync<AdFillRecord>("SELECT * FROM AdFillRecord");
            if (!query.IsCompleted) return false;
            formats = query.Result.Select(r => r.AdFormat).ToHashSet();
            query = null;
            return formats.Count == 3;
        });
        Assert.Equal(new[] { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Reward }.Select(f => (int)f).Order(), formats.Order());
    }

    [Fact]
    public void With_every_network_out_of_fill_each_placement_fails_with_all_failed()
    {
        using var host = Started(NoFill());
        var (banner, interstitial, reward) = LoadAll();
        Settle(host, () => banner.Count + interstitial.Count + reward.Count == 3);

        Assert.All(new[] { banner, interstitial, reward }, r => Assert.Equal((int)MediationError.ByAllPlatformFailed, Assert.Single(r).GetError()!.GetCode()));
    }

    /// <summary>
    /// Follows one rewarded ad through load, show and close, and records application and ad events
    /// in a single list so that their order relative to each other can be compared.
    /// </summary>
    [Fact]
    public void The_rewarded_winner_shows_and_its_reward_and_close_come_back_with_the_focus_and_pause_sequence()
    {
        using var host = Started();
        var results = new List<SessionResult>();
        StartupHost.Mediation.LoadReward("scene", "27520", _ => { }, results.Add);
        Settle(host, () => results.Count == 1);
        var ad = (IFullScreenAd)Assert.Single(results).GetResult()!;
        Assert.True(ad.IsWinner);
        Assert.True(ad.IsReady());
        var seen = new List<string>();
        Application.focusChanged += focus => seen.Add(focus ? "focus" : "focus lost");
        var watcher = new GameObject("Watcher").AddComponent<PauseWatcher>();
        watcher.Seen = seen;
        // The ad's handlers are attached before Show, so neither the reward nor the close can be
        // missed.
        ad.OnUserEarnedRewardEvent += _ => seen.Add("reward");
        ad.OnAdClosedEvent += () => seen.Add("closed");

        ad.Show(new TriggerData(new TestAdLoader(AdFormat.Reward), "scene", new TriggerParams()));
        host.Host.Step();
        host.Host.Step();
        Assert.Equal(new[] { "focus lost", "pause" }, seen);
        // Lets six virtual seconds of the ad page pass before the close button is tapped; by the
        // end the reward has been heard before the close.
        host.Host.Engine.StepFor(6);
        Tap(host.Host, Middle(AdCanvas.Page!, "CloseButton"));
        host.Settle(() => seen.Contains("closed"));
        host.Host.Engine.StepFor(1);

        // The callbacks come in the frame of the close, the focus and the foreground in the next.
        Assert.Equal(new[] { "focus lost", "pause", "reward", "closed", "resume", "focus" }, seen);
    }

    // Loads wait on the networks' latencies and time-outs (virtual, up to 600 s for an Applovin unit) and on the
    // fill-record workers (real time).
    private static void Settle(StartupHost host, Func<bool> condition)
    {
        // The limit is real time while each step adds 0.1 virtual seconds. A wait of 600 virtual
        // seconds takes 6000 passes, so with the 1 ms sleep it needs at least about 6 real
        // seconds, well within the 60.
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            host.Host.Step(0.1);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Turns the engine's pause message into entries of the shared list. Seen must be replaced by
    /// the test's own list before the first pause, or the entries land in a list nobody reads.
    /// </summary>
    private sealed class PauseWatcher : Behaviour
    {
        public List<string> Seen = new();

        protected override void OnApplicationPause(bool pause) => Seen.Add(pause ? "pause" : "resume");
    }
}
