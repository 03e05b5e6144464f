/*
 * Runs request groups, which try several ad units and end in one result, against fake clients that
 * answer when a test tells them to. A Rig builds the units, logic and token; Make creates the
 * group and subscribes to it before the test starts it. The test then raises loads or failures per
 * unit and steps the engine, because a group moves on over frames. Assertions read the journal of
 * per-unit events and the outcome string. Both the host and the clients must exist before a group
 * starts, and the shared collection keeps xUnit from running this class in parallel with others in
 * it.
 */
using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Engine.Request.Group.Impl;
using AdMediation.Core.Trace;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class RequestGroupTests
{
    /// <summary>A group over scripted fake clients, one per unit, with a journal of what its subscribers hear.</summary>
    private sealed class Rig
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Kept as a list so that a group which reported twice would show up as a second entry in
        /// Outcome.
        /// </summary>
        public readonly List<GroupResult> Results = new();
        public readonly FakeAdClient[] Clients;
        public readonly AdParameter[] Units;
        public readonly CancelToken LogicToken = new();
        public readonly FakeLogic Logic = new(Support.Units.Request(AdFormat.Interstitial));
        public BaseRequestGroup Group = null!;

        /// <summary>
        /// Unit i is served by Clients[i] and named "U" plus i, so one index addresses the client,
        /// the unit and its journal entries. A count of 0 gives empty arrays, which is how a group
        /// without units is made.
        /// </summary>
        public Rig(int count)
        {
            Clients = Enumerable.Range(0, count).Select(_ => new FakeAdClient()).ToArray();
            Units = Enumerable.Range(0, count).Select(i => new AdParameter(new FakePlatformClient(Clients[i]), "U" + i,
                new PlatformMedium { platform_id = (int)Platform.Admob, placement_id = "U" + i, placement_app_id = "" })).ToArray();
        }

        /// <summary>
        /// Subscribes before returning, so the caller's Start comes after every handler is in
        /// place. A second call on the same rig gives a new group that shares the token, the units
        /// and both lists with the first.
        /// </summary>
        public T Make<T>(Func<IControllerLogicArgs, T> make) where T : BaseRequestGroup
        {
            var group = make(new IControllerLogicArgs(Logic, Units, LogicToken));
            Group = group;
            group.OnSingleRequestEvent += r => Events.Add("request " + r.AdParam.ReqSdkUnitId);
            group.OnSingleLoadedEvent += ad => Events.Add("loaded " + ad.AdParam.ReqSdkUnitId);
            group.OnSingleFailToLoadEvent += (r, e) => Events.Add("failed " + r.AdParam.ReqSdkUnitId + " " + e.GetCode());
            group.OnResultEvent += Results.Add;
            return group;
        }

        /// <summary>
        /// The revenue matters where several units load, since it decides which ad a parallax group
        /// returns.
        /// </summary>
        public void Load(int unit, double revenue = 0.5) => Clients[unit].RaiseLoaded(Native("ad" + unit, revenue));

        public void Fail(int unit) => Clients[unit].RaiseLoadFailed(new SimpleErrorClient(3, "no fill"));

        /// <summary>
        /// Reads the client's own journal, not the group's request event, so it tells whether the
        /// load call really reached the client.
        /// </summary>
        public bool Requested(int unit) => Clients[unit].Journal.Any(c => c.StartsWith("LoadAd", StringComparison.Ordinal));

        public string Journal => string.Join("|", Events);

        /// <summary>
        /// One entry per result: a load of unit 1 reads "ad U1", a failure reads as its code, such
        /// as "30000", and two results would be joined by a comma.
        /// </summary>
        public string Outcome => string.Join(",", Results.Select(r => r.Ok ? "ad " + r.GetResult()!.AdParam.ReqSdkUnitId : r.GetError()!.GetCode().ToString(CultureInfo.InvariantCulture)));
    }

    private sealed record IControllerLogicArgs(FakeLogic Logic, AdParameter[] Units, CancelToken Token);

    /// <summary>A group whose loading rule only records that it ran.</summary>
    private sealed class ProbeGroup(IControllerLogicArgs a) : BaseRequestGroup(a.Logic, a.Units, a.Token)
    {
        public int Runs;

        protected override void StartRequestGroup() => Runs++;

        public void Loaded(IMediationAd ad) => DispatchLoadResult(ad);

        public void Failed(MediationError error) => DispatchFailedResult(error);
    }

    /// <summary>
    /// The doubled braces are escapes for string.Format, so ("ad1", 0.9) becomes
    /// {"id":"ad1","revenue":0.9}. The invariant culture keeps the decimal point, without which the
    /// JSON number would break.
    /// </summary>
    private static RevenuePluginAd Native(string id, double revenue) =>
        new(string.Format(CultureInfo.InvariantCulture, """{{"id":"{0}","revenue":{1}}}""", id, revenue));

    /// <summary>
    /// With two units and a cancelled token the result is 40000. With no units it is 30002 whether
    /// or not the token is cancelled, which shows that the empty check wins.
    /// </summary>
    [Theory]
    [InlineData(2, false, "40000")]
    [InlineData(0, false, "30002")]
    [InlineData(0, true, "30002")]
    public void Start_checks_emptiness_before_cancellation_and_makes_no_request(int units, bool emptyToo, string outcome)
    {
        using var host = MediationHost.Start();
        var rig = new Rig(units);
        var group = rig.Make(a => new ProbeGroup(a));
        // A rig with units is cancelled in any case; emptyToo matters just for the empty one,
        // where it separates the last two rows.
        if (units > 0 || emptyToo) rig.LogicToken.Cancel();

        group.Start();
        host.Engine.StepFor(1, 0.02);

        Assert.Equal(outcome, rig.Outcome);
        Assert.Equal(0, group.Runs);
        Assert.True(group.IsFinished);
    }

    [Fact]
    public void A_second_start_throws_and_the_first_run_goes_on_and_start_off_the_main_thread_throws()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(1);
        var group = rig.Make(a => new ParallaxRequestGroup(a.Logic, a.Units, a.Token));
        group.Start();

        // The first run is still waiting for its client here. The load raised below must still
        // produce a result, so the exception may not disturb the running state.
        var error = Assert.Throws<InvalidOperationException>(group.Start);
        Assert.Equal("Group request already Started!", error.Message);
        host.Engine.StepFor(0.2, 0.02);
        rig.Load(0);
        host.Engine.StepFor(0.2, 0.02);
        Assert.Equal("ad U0", rig.Outcome);

        var other = rig.Make(a => new ProbeGroup(a));
        Exception? offMain = null;
        // Record.Exception catches inside the thread, because an exception that escaped a raw
        // thread would end the test process. Join then makes offMain safe to read.
        var thread = new Thread(() => offMain = Record.Exception(other.Start));
        thread.Start();
        thread.Join();
        Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(offMain).Message, StringComparison.Ordinal);
        Assert.Equal(0, other.Runs);
    }

    [Fact]
    public void Each_early_subscriber_hears_one_result_a_late_one_none_and_stop_afterwards_changes_nothing()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(1);
        var group = rig.Make(a => new ProbeGroup(a));
        var second = new List<GroupResult>();
        group.OnResultEvent += second.Add;
        group.Start();

        group.Failed(MediationError.ByAllPlatformFailed);
        // Subscribes once the failure has been dispatched. It must stay empty after the frames
        // below, so results are not replayed to newcomers.
        var late = new List<GroupResult>();
        group.OnResultEvent += late.Add;
        // A stop after the end must neither add a 40000 to the outcome nor reach the logic token.
        group.Stop();
        host.Engine.StepFor(1, 0.02);

        Assert.Equal("30000", rig.Outcome);
        Assert.Single(second);
        Assert.Empty(late);
        Assert.False(rig.LogicToken.IsCancelled);
    }

    /// <summary>
    /// The link between the two tokens runs one way: cancelling the logic token cancels the group,
    /// while Stop cancels the group alone. No frame is stepped, so IsCanceled has to change at
    /// once.
    /// </summary>
    [Fact]
    public void Stopping_a_group_leaves_the_logic_token_alone_but_the_logic_token_stops_the_group()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(1);
        var group = rig.Make(a => new ProbeGroup(a));
        group.Stop();
        Assert.True(group.IsCanceled);
        Assert.False(rig.LogicToken.IsCancelled);

        var rig2 = new Rig(1);
        var group2 = rig2.Make(a => new ProbeGroup(a));
        rig2.LogicToken.Cancel();
        Assert.True(group2.IsCanceled);
    }

    /// <summary>A group that requests its first unit with its own handler on the load.</summary>
    private sealed class OwnHandlerGroup(IControllerLogicArgs a, List<string> events) : BaseRequestGroup(a.Logic, a.Units, a.Token)
    {
        protected override void StartRequestGroup()
        {
            // The group's own handler is added after ToRequest has returned. The journal expected
            // by the test has "loaded" before "own", so the group's subscribers must be served
            // ahead of handlers added here.
            var request = ToRequest(Requests[0]);
            request.OnAdLoadedEvent += ad => events.Add("own " + ad.AdParam.ReqSdkUnitId);
            request.Start();
        }
    }

    [Fact]
    public void Subscribers_hear_each_load_before_the_group_own_handler()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(1);
        // The handler writes into the rig's own Events list, which puts both kinds of entry in one
        // comparable order.
        rig.Make(a => new OwnHandlerGroup(a, rig.Events)).Start();
        rig.Load(0);
        host.Engine.StepFor(0.2, 0.02);

        Assert.Equal("request U0|loaded U0|own U0", rig.Journal);
    }

    [Fact]
    public void Parallax_starts_one_unit_per_frame_the_first_one_frame_after_start()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(3);
        var group = rig.Make(a => new ParallaxRequestGroup(a.Logic, a.Units, a.Token));
        host.Engine.Step(0.02);
        group.Start();
        var perFrame = new List<int>();
        for (int frame = 0; frame < 6; frame++)
        {
            // Counts before stepping, so the first number is the state right after Start: 0, then
            // 1, 2 and 3 as each frame adds a unit, and no change after that.
            perFrame.Add(Enumerable.Range(0, 3).Count(rig.Requested));
            host.Engine.Step(0.02);
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 3, 3 }, perFrame);
    }

    [Fact]
    public void Parallax_gives_the_better_of_two_loads_only_after_the_third_unit_completed()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(3);
        rig.Make(a => new ParallaxRequestGroup(a.Logic, a.Units, a.Token)).Start();
        // Ten frames, more than the three needed to request one unit per frame, so every client is
        // waiting when the loads are raised.
        host.Engine.StepFor(0.2, 0.02);
        rig.Load(0, 0.2);
        rig.Load(1, 0.9);
        host.Engine.StepFor(0.2, 0.02);
        Assert.Empty(rig.Results);

        // A failure counts as completion too. Once the last unit is done, U1 wins with 0.9 over
        // 0.2 although U0 loaded first.
        rig.Fail(2);
        host.Engine.StepFor(0.2, 0.02);
        Assert.Equal("ad U1", rig.Outcome);
    }

    [Fact]
    public void Parallax_stopped_after_one_load_returns_that_ad_once_the_rest_completed_as_cancelled()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(3);
        var group = rig.Make(a => new ParallaxRequestGroup(a.Logic, a.Units, a.Token));
        group.Start();
        // At one unit per frame, two frames request U0 and U1. U2 is still to come when the group
        // stops, yet it must be reported as failed with 40000, and the ad U0 already delivered is
        // kept as the result.
        host.Engine.Step(0.02);
        host.Engine.Step(0.02);
        rig.Load(0);
        group.Stop();
        host.Engine.StepFor(0.3, 0.02);

        Assert.Equal("ad U0", rig.Outcome);
        Assert.Contains("failed U2 40000", rig.Journal, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without any load, a parallax group ends in 30000 when its units fail by themselves and in
    /// 30001 when it was stopped. A stopped serial group reports 40000 instead.
    /// </summary>
    [Theory]
    [InlineData(false, "30000")]
    [InlineData(true, "30001")]
    public void Parallax_with_no_load_fails_all_or_stopped(bool stop, string outcome)
    {
        using var host = MediationHost.Start();
        var rig = new Rig(2);
        var group = rig.Make(a => new ParallaxRequestGroup(a.Logic, a.Units, a.Token));
        group.Start();
        host.Engine.StepFor(0.2, 0.02);
        if (stop) group.Stop();
        else
        {
            rig.Fail(0);
            rig.Fail(1);
        }
        host.Engine.StepFor(0.2, 0.02);

        Assert.Equal(outcome, rig.Outcome);
    }

    [Fact]
    public void Serial_a_fails_b_loads_returns_b_and_never_requests_c()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(3);
        rig.Make(a => new SerialRequestGroup(a.Logic, a.Units, a.Token)).Start();
        // No frame lies between Start and this failure, so the test relies on the first unit being
        // requested within Start. The five frames that follow let the group move on to U1.
        rig.Fail(0);
        host.Engine.StepFor(0.1, 0.02);
        rig.Load(1);
        host.Engine.StepFor(0.1, 0.02);

        Assert.Equal("ad U1", rig.Outcome);
        Assert.False(rig.Requested(2));
    }

    /// <summary>
    /// Position 1 arrives while unit 2 is running, which is already past the bound, so the group
    /// ends with 40000 without waiting for an answer.
    /// </summary>
    [Theory]
    [InlineData(false, "40000")]
    [InlineData(true, "ad U2")]
    public void Serial_at_index_2_receiving_position_1_stops_at_once_unless_unit_2_loads_first(bool loadsFirst, string outcome)
    {
        using var host = MediationHost.Start();
        var rig = new Rig(3);
        var group = (SerialRequestGroup)rig.Make(a => new SerialRequestGroup(a.Logic, a.Units, a.Token));
        group.Start();
        rig.Fail(0);
        host.Engine.StepFor(0.1, 0.02);
        rig.Fail(1);
        host.Engine.StepFor(0.1, 0.02);
        Assert.True(rig.Requested(2));
        // Raised before the cancel with no frame between them, so a load that came first must win
        // over the bound.
        if (loadsFirst) rig.Load(2);

        group.CancelWithSequence(1);
        host.Engine.StepFor(0.1, 0.02);

        Assert.Equal(outcome, rig.Outcome);
    }

    /// <summary>
    /// Position 2 allows units 0 and 1 but not unit 2. A later 3 does not widen that bound, and a
    /// later 1 ends the group while unit 1 runs. With -1 there is no bound: all three units are
    /// requested and fail, giving 30000 instead of 40000.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, "40000", false)]
    [InlineData(new[] { 2, 3 }, "40000", false)]
    [InlineData(new[] { 2, 1 }, "40000", false)]
    [InlineData(new[] { -1 }, "30000", true)]
    public void Serial_positions_bound_the_units_still_requested(int[] positions, string outcome, bool thirdRequested)
    {
        using var host = MediationHost.Start();
        var rig = new Rig(3);
        var group = (SerialRequestGroup)rig.Make(a => new SerialRequestGroup(a.Logic, a.Units, a.Token));
        group.Start();
        // The first position is sent while unit 0 runs; the remaining ones follow once unit 1 has
        // been requested.
        group.CancelWithSequence(positions[0]);
        rig.Fail(0);
        host.Engine.StepFor(0.1, 0.02);
        Assert.True(rig.Requested(1));
        foreach (var later in positions.Skip(1)) group.CancelWithSequence(later);
        host.Engine.StepFor(0.1, 0.02);
        // A lowered bound may already have ended the group, so each further failure is raised only
        // while it still runs.
        if (!group.IsFinished) rig.Fail(1);
        host.Engine.StepFor(0.1, 0.02);
        if (!group.IsFinished) rig.Fail(2);
        host.Engine.StepFor(0.1, 0.02);

        Assert.Equal(outcome, rig.Outcome);
        Assert.Equal(thirdRequested, rig.Requested(2));
    }

    [Fact]
    public void Serial_a_later_position_1_stops_the_running_second_unit_at_once()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(3);
        var group = (SerialRequestGroup)rig.Make(a => new SerialRequestGroup(a.Logic, a.Units, a.Token));
        group.Start();
        group.CancelWithSequence(2);
        rig.Fail(0);
        host.Engine.StepFor(0.1, 0.02);
        // U1's client never answers here. The failure of U1 with 40000 therefore comes from the
        // cancel itself, not from the unit.
        group.CancelWithSequence(1);
        host.Engine.StepFor(0.1, 0.02);

        Assert.Equal("40000", rig.Outcome);
        Assert.Contains("failed U1 40000", rig.Journal, StringComparison.Ordinal);
    }

    [Fact]
    public void Serial_every_unit_failing_gives_all_failed_but_a_stop_during_the_last_one_gives_cancelled()
    {
        using var host = MediationHost.Start();
        var rig = new Rig(2);
        rig.Make(a => new SerialRequestGroup(a.Logic, a.Units, a.Token)).Start();
        rig.Fail(0);
        host.Engine.StepFor(0.1, 0.02);
        rig.Fail(1);
        host.Engine.StepFor(0.1, 0.02);
        Assert.Equal("30000", rig.Outcome);

        // A fresh rig keeps this outcome apart from the one above. The sole difference is that the
        // last unit is stopped instead of failing, which turns 30000 into 40000.
        var stopped = new Rig(2);
        var group = stopped.Make(a => new SerialRequestGroup(a.Logic, a.Units, a.Token));
        group.Start();
        stopped.Fail(0);
        host.Engine.StepFor(0.1, 0.02);
        group.Stop();
        host.Engine.StepFor(0.1, 0.02);
        Assert.Equal("40000", stopped.Outcome);
    }
}
