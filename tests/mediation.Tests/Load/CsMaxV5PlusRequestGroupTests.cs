using System.Collections;
using AdMediation.Core;
using AdMediation.Core.Database;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Request.Group.Impl;
using AdMediation.Core.Utils;
using Foundation.Archive;
using MediationTests.Support;

namespace MediationTests.Load;

[Collection("Engine")]
public sealed class CsMaxV5PlusRequestGroupTests
{
    private const string Ladder = "A:9,B:5,C:2,D";
    private const string Long = "U0:9,U1:4,U2:1,U3:1,U4:1,D";

    // "V5h" is a CsMaxV5 group after a group of its format has climbed once in this run: it starts from the history.
    private static BaseCsMaxV5PlusRequestGroup Start(CsMaxRig rig, string mode) => mode switch
    {
        "V5" => rig.Start((logic, units, token) => new CsMaxV5RequestGroup(logic, units, token)),
        "V5h" => rig.Start((logic, units, token) => new CsMaxV5RequestGroup(logic, units, token) { FirstRequest4AdFormat = false }),
        _ => rig.Start((logic, units, token) => new CsMaxV7RequestGroup(logic, units, token)),
    };

    /// <summary>A group of the mode over the units, with the fill history seeded, run up to its first request.</summary>
    private static CsMaxRig Started(MediationHost host, string mode, AdFormat format, string units, string seeds, string notCached = "")
    {
        CsMaxRig.SeedFills(host, seeds.Split(',', StringSplitOptions.RemoveEmptyEntries));
        var rig = new CsMaxRig(host, format, units.Split(','));
        foreach (string unit in notCached.Split(',', StringSplitOptions.RemoveEmptyEntries)) rig.NotCached.Add(unit);
        Start(rig, mode);
        rig.Until(() => rig.Requests.Count > 0);
        return rig;
    }

    public static TheoryData<string, string, string, string, string, string> Climbs => new()
    {
        { "V7", Ladder, "", "load D 3; load B 6; load A 10", "D 0_0,B 0_1,A 0_2", "ad A" },
        { "V7", Ladder, "", "load D 3; load B 6; fail A", "D 0_0,B 0_1,A 0_2", "ad B" },
        { "V7", Ladder, "", "load D 3; load B 2.5", "D 0_0,B 0_1", "ad D" },
        { "V7", Ladder, "", "load D 3; load B 3", "D 0_0,B 0_1", "ad D" },
        // A history unit that fails: the bidding unit follows, and the climb ends at the unit already asked.
        { "V7", Ladder, "I:A:9", "fail A; load D 3; load B 6", "A 1_0,D 2_0,B 2_1", "ad B" },
        { "V7", Ladder, "I:B:5", "load B 6; load A 10", "B 1_0,A 1_1", "ad A" },
        // A fixed-price unit that loads below its own price climbs on from the unit above it.
        { "V7", Ladder, "I:B:5", "load B 4; load A 10", "B 1_0,A 1_1", "ad A" },
        { "V7", Ladder, "", "fail D", "D 0_0", "40002" },
        { "V7", Ladder, "I:A:9", "fail A; fail D", "A 1_0,D 2_0", "40002" },
        // A stop ends the step's request and the climb.
        { "V7", Ladder, "", "load D 3; stop", "D 0_0,B 0_1", "ad D" },
        // A unit priced -1 ("cs_id_value" no number) is no target even for a value below 0; one without an entry is.
        { "V7", "A:abc,D", "", "load D -0.5", "D 0_0", "ad D" },
        { "V7", "A,D", "", "load D -0.5; load A 1", "D 0_0,A 0_1", "ad A" },
        // CsMaxV5 started from the history: the same marks, one step at most, and a refused step asks nothing.
        { "V5h", Ladder, "I:B:5", "load B 6; load A 10", "B 1_0,A 1_1", "ad A" },
        { "V5h", Ladder, "I:C:2", "load C 3; load B 6", "C 1_0,B 1_1", "ad B" },
        { "V5h", Ladder, "I:A:9", "fail A; load D 6", "A 1_0,D 2_0", "ad D" },
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void The_request_types_mark_how_the_run_began_and_the_climb_goes_on_while_each_step_beats_the_last(string mode, string units,
        string seeds, string script, string requested, string outcome)
    {
        using var host = MediationHost.Start();
        var rig = Started(host, mode, AdFormat.Interstitial, units, seeds);

        CsMaxRequestGroupTests.Run(rig, script);

        Assert.Equal(requested, rig.Requested);
        Assert.Equal(outcome, rig.Outcome);
    }

    public static TheoryData<string, AdFormat, string, string, string, string, string> Walks => new()
    {
        // The bidding ad held by the cache: one downward ad the cache holds makes two, and the walk ends.
        { "V7", AdFormat.Reward, "", "", "load D 2; fail U1; load U2 1.5", "D 0_0,U1 0_1,U2 3_1", "ad D" },
        { "V5", AdFormat.Reward, "", "", "load D 2; fail U1; load U2 1.5", "D 0_0,U1 0_1,U2 3_1", "ad D" },
        // Not held by the cache: it does not count, and the walk takes one step more.
        { "V7", AdFormat.Reward, "", "D", "load D 2; fail U1; load U2 1.5; load U3 2.5", "D 0_0,U1 0_1,U2 3_1,U3 3_2", "ad U3" },
        { "V5", AdFormat.Reward, "", "D", "load D 2; fail U1; load U2 1.5; load U3 2.5", "D 0_0,U1 0_1,U2 3_1,U3 3_2", "ad U3" },
        { "V7", AdFormat.Interstitial, "", "", "load D 2; fail U1", "D 0_0,U1 0_1", "ad D" },
        { "V5", AdFormat.Interstitial, "", "", "load D 2; fail U1", "D 0_0,U1 0_1", "ad D" },
        // Failed steps never end the walk; the bidding unit at its end was asked already.
        { "V7", AdFormat.Reward, "", "", "load D 2; fail U1; fail U2; fail U3; fail U4", "D 0_0,U1 0_1,U2 3_1,U3 3_2,U4 3_3", "ad D" },
        // Two steps down more than the ads ignored end the walk; the bidding unit is asked last.
        { "V7", AdFormat.Reward, "R:U1:4", "U3", "load U1 4; fail U0; fail U2; load U3 1; load D 3", "U1 1_0,U0 1_1,U2 3_2,U3 3_3,D 1_4", "ad U1" },
        // Stopped during the walk: no more units are asked, their requests could only fail.
        { "V7", AdFormat.Reward, "", "", "load D 2; fail U1; stop", "D 0_0,U1 0_1,U2 3_1", "ad D" },
        // Stopped with the first ad in hand: that ad at once.
        { "V7", AdFormat.Reward, "", "", "ready+stop D 2", "D 0_0", "ad D" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Only_rewarded_groups_walk_down_until_a_second_ad_the_cache_holds(string mode, AdFormat format, string seeds, string notCached,
        string script, string requested, string outcome)
    {
        using var host = MediationHost.Start();
        var rig = Started(host, mode, format, Long, seeds, notCached);

        CsMaxRequestGroupTests.Run(rig, script);

        Assert.Equal(requested, rig.Requested);
        Assert.Equal(outcome, rig.Outcome);
    }

    public static TheoryData<AdFormat, string, string> Histories => new()
    {
        { AdFormat.Reward, "", "D 0_0" },
        // The 5 latest rewarded fills: A's older one is out of them.
        { AdFormat.Reward, "R:A:50,R:B:3,R:C:2,R:D:1,R:D:1,R:D:1", "B 1_0" },
        // The 3 latest of another format.
        { AdFormat.Interstitial, "I:A:50,I:B:3,I:D:1,I:D:1", "B 1_0" },
        { AdFormat.Reward, "R:B:3,Radmob:A:50", "B 1_0" },
        { AdFormat.Reward, "R:B:3,I:A:50", "B 1_0" },
        { AdFormat.Interstitial, "I:C:2,R:A:50", "C 1_0" },
        // A fill of a unit the group does not have is passed over.
        { AdFormat.Reward, "R:X:50,R:C:3", "C 1_0" },
        { AdFormat.Reward, "R:D:7,R:C:3", "D 0_0" },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void V7_starts_with_the_unit_of_the_best_latest_applovin_fill_of_the_format(AdFormat format, string seeds, string first)
    {
        using var host = MediationHost.Start();
        var rig = Started(host, "V7", format, Ladder, seeds);

        Assert.Equal(first, rig.Requests[0]);
    }

    [Fact]
    public void V5_climbs_once_then_later_rewarded_groups_start_from_the_history_until_a_new_run()
    {
        using (var host = MediationHost.Start())
        {
            var first = Started(host, "V5", AdFormat.Reward, Ladder, "");
            CsMaxRequestGroupTests.Run(first, "load D 3; load B 6");
            // One step only, though A's price beats B's ad too.
            Assert.Equal("D 0_0,B 0_1", first.Requested);
            Assert.Equal("ad B", first.Outcome);
            WaitFills(host, 2);

            Assert.Equal("B 1_0", Started(host, "V5", AdFormat.Reward, Ladder, "").Requests[0]);
            Assert.Equal("D 0_0", Started(host, "V5", AdFormat.Interstitial, Ladder, "").Requests[0]);
        }

        using var next = MediationHost.Start();
        Assert.Equal("D 0_0", Started(next, "V5", AdFormat.Reward, Ladder, "").Requests[0]);
    }

    [Fact]
    public void A_v5_group_that_does_not_climb_leaves_the_next_group_on_the_bidding_unit()
    {
        using var host = MediationHost.Start();
        var first = Started(host, "V5", AdFormat.Interstitial, Ladder, "");
        CsMaxRequestGroupTests.Run(first, "load D 3; load B 2");
        WaitFills(host, 2);

        Assert.Equal("D 0_0", Started(host, "V5", AdFormat.Interstitial, Ladder, "").Requests[0]);
    }

    /// <summary>A database whose table is made at once and whose queries fail.</summary>
    private sealed class UnreadableConnection : IAsyncDBConnection
    {
        public Task CreateTableAsync<T>() => Task.CompletedTask;

        public Task<int> InsertAsync(object record) => Task.FromResult(1);

        public Task<int> InsertAllAsync(IEnumerable records) => Task.FromResult(records.Cast<object>().Count());

        public Task<List<T>> QueryAsync<T>(string sql, params object?[] args) where T : new() =>
            Task.Run(Malformed<T>);

        private static List<T> Malformed<T>() => throw new IOException("database disk image is malformed");

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    [Fact]
    public void An_unreadable_fill_history_starts_the_run_with_the_bidding_unit()
    {
        using var host = MediationHost.Start();
        DatabaseHandler.ConnectionFactory = _ => new UnreadableConnection();
        var rig = Started(host, "V7", AdFormat.Interstitial, Ladder, "");

        CsMaxRequestGroupTests.Run(rig, "load D 3; load B 6; load A 10");

        Assert.Equal("D 0_0,B 0_1,A 0_2", rig.Requested);
        Assert.Equal("ad A", rig.Outcome);
    }

    [Fact]
    public void The_themed_line_names_the_group_by_its_concurrent_mode_and_hash_code_or_the_theme_without_one()
    {
        using var host = MediationHost.Start();
        MediationDebugger.ForceShowLog = true;
        var rig = new CsMaxRig(host, AdFormat.Reward, "D");
        rig.ReqParam.Controller = new MediationController { concurrent = (int)ConcurrentMode.CsMaxV7 };
        var group = new CsMaxV7RequestGroup(rig.Logic, rig.Units, rig.LogicToken);
        host.ClearPlatformLines();

        FunctionLogUtil.LogCsMaxV5Plus(null, "m");
        FunctionLogUtil.LogCsMaxV5Plus(group, "m");

        Assert.Equal(new[] { "CsMaxV5Plus  =>  m", "CsMaxV7@" + group.GetHashCode() + "  =>  m" },
            host.PlatformLines.Where(l => l.Tag == "Mediation::d").Select(l => l.Message));
    }

    private static void WaitFills(MediationHost host, int count)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        Task<List<AdFillRecord>>? query = null;
        while (true)
        {
            query ??= DatabaseHandler.SInstance.QueryAsync<AdFillRecord>("SELECT * FROM AdFillRecord");
            if (query.IsCompleted)
            {
                if (query.Result.Count >= count) return;
                query = null;
            }
            if (DateTime.UtcNow > limit) throw new TimeoutException("the fills were not written");
            host.Step(0.02);
            Thread.Sleep(1);
        }
    }
}
