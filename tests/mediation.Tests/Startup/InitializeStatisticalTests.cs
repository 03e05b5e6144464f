/*
 * Checks the analytics event that summarises a start-up: which parameters it carries, in what
 * order, and when it is sent or withheld. The first tests run the whole mediation with scripted
 * network answers and read the event from the host's analysis. The others call
 * InitializeStatistical directly: ExecuteInitializePlatform passes the network a relay callback,
 * the relay records the success and time pair before it calls the caller, and OnInitializeEnd adds
 * the closing parameters and sends the event. Answers may arrive on several threads, so the last
 * test checks that pairs stay whole when they do.
 */
using AdMediation.Core;
using AdMediation.Extension.Analytics;
using AdMediation.Platforms;
using AdMediation.Plugins;
using AdMediation.Plugins.Protocol;
using MediationTests.Support;
using Platform.AdPlugin;
using Platform.Consent;

namespace MediationTests.Startup;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The tests work on shared state such as Mediation.Instance, and classes in one xUnit collection
/// do not run in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class InitializeStatisticalTests
{
    private const string EventName = "lib_mediation_initialize";

    [Fact]
    public void Two_timed_networks_give_their_pairs_in_the_order_of_the_answers_before_the_closing_three()
    {
        // Admob starts without timing; Aps answers false before Applovin answers true.
        using var host = StartupHost.Start(new[] { Platform.Admob, Platform.Applovin, Platform.Aps });
        // The answers come in the reverse of the order in which the networks are listed, so a
        // report that followed the list would be told apart.
        StartupHost.Plugin.ScriptPlatformInitialize((int)Platform.Applovin, InitScript.SucceedAfter(1));
        StartupHost.Plugin.ScriptPlatformInitialize((int)Platform.Aps, InitScript.FailAfter(0.2));

        host.Run();

        var sent = Assert.Single(host.Analysis.EventsOf(EventName));
        // These three are compared sorted, so the test does not fix their order, only that they
        // come first.
        Assert.Equal(new[] { "init_core_time", "init_ump_canRequestAds", "init_ump_time" }, sent.Take(3).Select(p => p.Key).Order());
        // 50030 is Aps, which answers after 0.2 s, and 50027 is Applovin, which answers after 1 s.
        // Admob has no pair.
        Assert.Equal(new[]
        {
            "init_success_50030", "init_time_50030", "init_success_50027", "init_time_50027",
            "init_third_ads_sdk_time", "total_time", "success",
        }, sent.Skip(3).Select(p => p.Key));
        var values = sent.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal("true", values["init_ump_canRequestAds"]);
        Assert.Equal("false", values["init_success_50030"]);
        Assert.Equal("true", values["init_success_50027"]);
        // One network that started is enough for an overall success, despite the failure of Aps.
        Assert.Equal("true", values["success"]);
        // Virtual time: each network's time is its scripted delay, to within the frames it waited for.
        Assert.InRange(long.Parse(values["init_time_50030"]), 200, 400);
        Assert.InRange(long.Parse(values["init_time_50027"]), 1000, 1200);
        // The total also spans the steps before the networks, so it cannot be smaller than their
        // share.
        Assert.True(long.Parse(values["total_time"]) >= long.Parse(values["init_third_ads_sdk_time"]));
    }

    [Fact]
    public void A_start_up_in_which_no_network_started_reports_success_false()
    {
        using var host = StartupHost.Start(new[] { Platform.Applovin, Platform.Aps });
        StartupHost.Plugin.ScriptPlatformInitialize((int)Platform.Applovin, InitScript.Failure);
        StartupHost.Plugin.ScriptPlatformInitialize((int)Platform.Aps, InitScript.Failure);

        host.Run();

        Assert.Equal(MediationState.InitializeFailed, StartupHost.Mediation.State);
        var sent = Assert.Single(host.Analysis.EventsOf(EventName));
        // The overall outcome is the last pair, and its value is lower-case text rather than a
        // boolean.
        Assert.Equal(("success", "false"), sent[^1]);
        Assert.Equal(new[] { "init_success_50027", "init_success_50030" }, sent.Where(p => p.Key.StartsWith("init_success_", StringComparison.Ordinal))
            .Select(p => p.Key).Order());
        Assert.All(sent.Where(p => p.Key.StartsWith("init_success_", StringComparison.Ordinal)), p => Assert.Equal("false", p.Value));
    }

    [Fact]
    public void Consent_that_forbids_ads_sends_no_event_in_that_launch()
    {
        using var host = StartupHost.Start(new[] { Platform.Applovin }, scenario: ConsentScenario.FormError);
        StartupHost.Mediation.InitializeAsync(null);
        // The awaited log line marks the end of the consent step. Checking sooner would find no
        // event merely because the start-up had not got that far.
        host.Settle(() => host.Lines.Any(l => l.StartsWith("InitializeAsync 初始化UMP模块 -> 结束", StringComparison.Ordinal)));
        // Some further time gives an event that was sent late the chance to appear.
        host.Pump(2);

        Assert.Empty(host.Analysis.EventsOf(EventName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_callers_callback_gets_exactly_the_reported_outcome_after_both_parameters_are_recorded(bool outcome)
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        var statistical = new InitializeStatistical(Mediation.Instance);
        IInitializedCallback? relay = null;
        var seen = new List<bool>();
        var caller = new InitializedCallback();
        caller.InitializeEvent += success =>
        {
            seen.Add(success);
            // Ending here sends what was recorded so far: the pair must already be in it.
            statistical.OnInitializeEnd();
        };

        // The delegate stands for the network's start. It keeps the relay and does not answer, so
        // the test decides when the answer comes.
        statistical.ExecuteInitializePlatform(new PlatformInfo { platformId = 50027 }, caller, (_, callback) => relay = callback);
        Assert.NotSame(caller, relay);
        Assert.Empty(seen);
        // This one call records the pair, then runs the caller's handler, which ends the
        // statistics and so sends the event.
        relay!.OnInitialized(outcome);

        Assert.Equal(new[] { outcome }, seen);
        var sent = Assert.Single(analysis.EventsOf(EventName));
        // The core, consent and network times are missing because those steps were not run here;
        // the last two pairs come from OnInitializeEnd.
        Assert.Equal(new[] { "init_success_50027", "init_time_50027", "total_time", "success" }, sent.Select(p => p.Key));
        Assert.Equal(outcome ? "true" : "false", sent[0].Value);
    }

    [Fact]
    public void A_network_without_a_callers_callback_is_still_recorded()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        var statistical = new InitializeStatistical(Mediation.Instance);

        // The network answers inside the delegate, before ExecuteInitializePlatform returns, and
        // there is no caller to pass the outcome on to.
        statistical.ExecuteInitializePlatform(new PlatformInfo { platformId = 50030 }, null, (_, callback) => callback.OnInitialized(true));
        statistical.OnInitializeEnd();

        Assert.Equal(("init_success_50030", "true"), Assert.Single(analysis.EventsOf(EventName))[0]);
    }

    [Fact]
    public void Twenty_networks_answering_from_worker_threads_at_once_lose_no_pair_and_keep_each_pair_together()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        var statistical = new InitializeStatistical(Mediation.Instance);
        var relays = new List<(int Id, IInitializedCallback Callback)>();
        int passedOn = 0;
        for (int id = 1; id <= 20; id++)
        {
            var caller = new InitializedCallback();
            // The handlers run on the worker threads at the same time, so a plain increment could
            // lose counts.
            caller.InitializeEvent += _ => Interlocked.Increment(ref passedOn);
            int platformId = 60000 + id;
            // The delegate runs here on the test's thread, so the list needs no lock.
            statistical.ExecuteInitializePlatform(new PlatformInfo { platformId = platformId }, caller, (_, callback) => relays.Add((platformId, callback)));
        }

        // The barrier holds the threads until all twenty have arrived, so that their answers
        // collide as closely as possible.
        using var start = new Barrier(relays.Count);
        var threads = relays.Select(r => new Thread(() =>
        {
            start.SignalAndWait();
            r.Callback.OnInitialized(r.Id % 2 == 0);
        })).ToList();
        threads.ForEach(t => t.Start());
        // The event must not be sent before the last answer is in, hence the join ahead of
        // OnInitializeEnd.
        threads.ForEach(t => t.Join());
        statistical.OnInitializeEnd();

        Assert.Equal(20, passedOn);
        var sent = Assert.Single(analysis.EventsOf(EventName));
        // Twenty networks with two parameters each, plus the total time and the overall success.
        Assert.Equal(42, sent.Length);
        // The order of the networks is left open, but a success entry must be followed directly by
        // the time of the same network. The parity of the id shows that the outcome belongs to it
        // as well.
        for (int i = 0; i < 40; i += 2)
        {
            string id = sent[i].Key["init_success_".Length..];
            Assert.Equal("init_success_" + id, sent[i].Key);
            Assert.Equal("init_time_" + id, sent[i + 1].Key);
            Assert.Equal(int.Parse(id) % 2 == 0 ? "true" : "false", sent[i].Value);
        }
        // The ids run from 60001 to 60020 and have equal length, so sorting the keys as text gives
        // numeric order, and a lost or doubled network shows.
        Assert.Equal(Enumerable.Range(60001, 20).Select(i => "init_success_" + i),
            sent.Where(p => p.Key.StartsWith("init_success_", StringComparison.Ordinal)).Select(p => p.Key).Order());
    }
}
