/*
 * Tests how a core event rule counts named events, fires once its group reaches the thresholds,
 * and then either sends at once or stores a snapshot for later. Most tests build a rule with Rule,
 * wrap it in a CoreEventInfo and feed it event names at a given hour, often through Fire, which
 * returns fakes that recorded what was sent. Counts, stored snapshots and the IsAced flag live in
 * the info object, so they carry over from one Fire call to the next.
 */
using CoreEvent.Tests.Support;
using Engine;
using Halyard.Analysis;
using Halyard.Extension.CoreEvent;

namespace CoreEvent.Tests;

/// <summary>
/// Shares the "Engine" collection so that it does not run beside other engine tests; GameRandom and
/// the engine host are static state.
/// </summary>
[Collection("Engine")]
public sealed class FiringTests
{
    /// <summary>
    /// Sets the names, the token and the group and leaves the rest at its defaults, which here
    /// means a rate of 1, no time limit and a rule that may fire repeatedly. The "tok_" prefix lets
    /// a test tell the attribution token from the event name.
    /// </summary>
    internal static CoreEventCondition Rule(string name, params (string Event, int Threshold)[] group) => new()
    {
        event_key = name,
        event_name = name,
        adjust_key = "tok_" + name,
        event_group = group.Select(g => new CoreEventGroupItem { event_name = g.Event, send_threshold = g.Threshold }).ToArray(),
    };

    /// <summary>A seed whose first float draw is below 0.5 (or at least 0.5).</summary>
    private static int SeedDrawing(bool low)
    {
        // "<" binds tighter than "==", so this compares whether the draw is below 0.5 with the
        // wanted answer. The search ends at the first seed that matches, which gives the same seed
        // on each run.
        for (int seed = 0; ; seed++)
            if (new Random(seed).NextSingle() < 0.5f == low) return seed;
    }

    private static (FakeAnalysis Analysis, FakeAttribution Attribution) Fire(CoreEventInfo info, double hours, params string[] events)
    {
        // The fakes are new for each call, so the returned lists hold just what these events
        // caused, even when the info object already has counts.
        var analysis = new FakeAnalysis();
        var attribution = new FakeAttribution();
        foreach (var name in events) info.AddEvent(name, hours, analysis, attribution);
        return (analysis, attribution);
    }

    /// <summary>
    /// A rate of 2.5 sends twice for certain, and its fraction of 0.5 adds a third send when the
    /// draw is below it. A rate of 1 has no fraction, so the draw changes nothing; zero and
    /// negative rates send nothing.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true, 3)]
    [InlineData(2.5f, false, 2)]
    [InlineData(1f, true, 1)]
    [InlineData(1f, false, 1)]
    [InlineData(0.5f, true, 1)]
    [InlineData(0f, true, 0)]
    [InlineData(-1.5f, true, 0)]
    public void A_firing_sends_the_whole_part_of_the_rate_and_one_more_by_the_draw(float rate, bool lowDraw, int sends)
    {
        GameRandom.Reseed(SeedDrawing(lowDraw));
        var rule = Rule("ce_x", ("a", 2));
        rule.multi_shots_rate = rate;
        var info = new CoreEventInfo { eventKey = "ce_x", EventName = "ce_x", Condition = rule };

        var (analysis, attribution) = Fire(info, 1, "a", "a");

        Assert.Equal(sends, analysis.Sent.Count);
        Assert.All(analysis.Sent, s =>
        {
            Assert.Equal("ce_x", s.Name);
            var p = Assert.Single(s.Parameters);
            Assert.Equal(("a", (object)2L), (p.Key, p.Value));
        });
        Assert.Equal(Enumerable.Repeat(("tok_ce_x", "ce_x"), sends), attribution.Tracked);
        // Firing clears the counts and sets the flag even when the rate leads to no send at all.
        Assert.Empty(info.CoreDict.Dictionary);
        Assert.True(info.IsAced);
    }

    [Fact]
    public void A_two_item_group_fires_only_when_both_counts_are_reached_with_64_bit_counts()
    {
        var info = new CoreEventInfo { eventKey = "g", EventName = "g", Condition = Rule("g", ("a", 2), ("b", 1)) };
        // After this call a is 1 of 2 and b is 1 of 1, so nothing fires. The next "a" completes
        // the group, and both counts go out in group order.
        var (analysis, _) = Fire(info, 1, "a", "b");
        Assert.Empty(analysis.Sent);

        (analysis, var attribution) = Fire(info, 1, "a");

        var sent = Assert.Single(analysis.Sent);
        Assert.Equal(new (string, object)[] { ("a", 2L), ("b", 1L) }, sent.Parameters.Select(p => (p.Key, p.Value)));
        Assert.All(sent.Parameters, p => Assert.IsType<long>(p.Value));
        Assert.Equal(("tok_g", "g"), Assert.Single(attribution.Tracked));
    }

    [Fact]
    public void A_repeated_group_item_gives_two_parameters_of_one_name()
    {
        // Counts are kept per event name, so a single "a" satisfies both items and each reports 1,
        // not 2.
        var info = new CoreEventInfo { eventKey = "r", EventName = "r", Condition = Rule("r", ("a", 1), ("a", 1)) };
        var (analysis, _) = Fire(info, 0, "a");
        Assert.Equal(new (string, object)[] { ("a", 1L), ("a", 1L) }, Assert.Single(analysis.Sent).Parameters.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void A_single_event_rule_counts_no_more_once_fired_and_other_rules_repeat()
    {
        var single = new CoreEventInfo { EventName = "s", Condition = Rule("s", ("a", 1)) };
        single.Condition!.single_event = true;
        var repeat = new CoreEventInfo { EventName = "m", Condition = Rule("m", ("a", 1)) };

        // The first "a" fires, and the next two are neither sent nor counted. The repeating rule
        // below starts again from zero each time and so sends three times.
        Assert.Single(Fire(single, 0, "a", "a", "a").Analysis.Sent);
        Assert.Empty(single.CoreDict.Dictionary);
        Assert.Equal(3, Fire(repeat, 0, "a", "a", "a").Analysis.Sent.Count);
    }

    [Fact]
    public void A_rule_without_group_items_never_counts()
    {
        var info = new CoreEventInfo { EventName = "e", Condition = new CoreEventCondition { event_name = "e" } };
        // A group with no items does not count as complete, and neither a normal nor an empty
        // event name leaves a count.
        Assert.Empty(Fire(info, 0, "a", "").Analysis.Sent);
        Assert.Empty(info.CoreDict.Dictionary);
        Assert.NotNull(info.Condition!.event_group);
    }

    /// <summary>
    /// Both ends of the counting window belong to it: hour 2 counts for begin 2 and hour 24 for end
    /// 24. The time limit is stricter, as hour 24 is already too late for limit 24, and limit 0
    /// refuses even hour 0. A value of -1 turns off the end or the limit.
    /// </summary>
    [Theory]
    // event_begin, event_end, time_limit, hours, counted
    [InlineData(0, -1, 0, 0, false)]
    [InlineData(0, -1, 0, 5, false)]
    [InlineData(0, -1, 24, 24, false)]
    [InlineData(0, -1, 24, 23.99, true)]
    [InlineData(0, 24, -1, 24, true)]
    [InlineData(0, 24, -1, 24.01, false)]
    [InlineData(2, -1, -1, 1.99, false)]
    [InlineData(2, -1, -1, 2, true)]
    public void The_counting_window_and_the_time_limit(double begin, double end, double limit, double hours, bool counted)
    {
        // With a threshold of 2, one event stays visible as a count; a threshold of 1 would fire
        // and clear it.
        var rule = Rule("w", ("a", 2));
        (rule.event_begin, rule.event_end, rule.time_limit) = (begin, end, limit);
        var info = new CoreEventInfo { EventName = "w", Condition = rule };
        info.AddEvent("a", hours, null, null);
        Assert.Equal(counted ? 1 : 0, info.CoreDict.Dictionary.GetValueOrDefault("a"));
    }

    [Fact]
    public void A_firing_at_the_report_window_start_is_sent_at_once_and_one_before_it_is_stored()
    {
        // An item with threshold 0 is met without any event, so one "a" completes the group.
        var rule = Rule("d", ("a", 1), ("b", 0));
        rule.time_limit_begin = 24;
        var info = new CoreEventInfo { EventName = "d", Condition = rule };

        Assert.Empty(Fire(info, 2, "a").Analysis.Sent);
        var stored = Assert.Single(info.CoreEventGroupStorage);
        Assert.Equal(new[] { ("a", 1), ("b", 0) }, stored.DataList.Select(i => (i.event_name, i.send_threshold)));
        Assert.True(info.IsAced);

        // Hour 24 already lies in the report window, so this firing goes straight to both
        // receivers. The earlier snapshot stays stored, because adding an event does not send the
        // storage.
        var (analysis, attribution) = Fire(info, 24, "a");
        Assert.Single(analysis.Sent);
        Assert.Single(attribution.Tracked);
        Assert.Single(info.CoreEventGroupStorage);
    }

    [Fact]
    public void At_most_fifty_snapshots_wait_and_they_are_sent_without_attribution_once_the_window_opens()
    {
        var rule = Rule("d", ("a", 1));
        (rule.time_limit_begin, rule.time_limit) = (24, 48);
        var info = new CoreEventInfo { EventName = "d", Condition = rule };
        // Sixty firings at hour 1 fall before the report window; the first fifty fill the storage
        // and the other ten add nothing.
        var (analysis, attribution) = Fire(info, 1, Enumerable.Repeat("a", 60).ToArray());
        Assert.Equal(CoreEventInfo.MaxStoredGroups, info.CoreEventGroupStorage.Count);
        // Cleared by hand so that the check further down proves that sending the storage sets the
        // flag itself.
        info.IsAced = false;

        Assert.False(info.TrySendStorage(analysis, 23.9));
        Assert.True(info.TrySendStorage(analysis, 24));

        Assert.Equal(50, analysis.SentOf("d").Count());
        Assert.All(analysis.Sent, s => Assert.Equal(("a", (object)1L), (s.Parameters[0].Key, s.Parameters[0].Value)));
        Assert.Empty(attribution.Tracked);
        Assert.Empty(info.CoreEventGroupStorage);
        Assert.True(info.IsAced);
        // Hour 30 is inside the window, so the false result comes from the storage being empty.
        Assert.False(info.TrySendStorage(analysis, 30));
    }

    [Fact]
    public void A_snapshot_whose_report_window_closed_is_never_sent()
    {
        var rule = Rule("d", ("a", 1));
        (rule.time_limit_begin, rule.time_limit) = (24, 48);
        var info = new CoreEventInfo { EventName = "d", Condition = rule };
        var (analysis, _) = Fire(info, 1, "a");
        // Just past the limit of 48 nothing is sent, but the snapshot is not removed from the
        // storage either.
        Assert.False(info.TrySendStorage(analysis, 48.01));
        Assert.Empty(analysis.Sent);
        Assert.Single(info.CoreEventGroupStorage);
    }

    /// <summary>
    /// The rows trip one check each: a single-event rule that has already fired, a window that
    /// ended at hour 2, and a limit reached exactly at hour 3. IsAced is set in every row but
    /// matters just for the first.
    /// </summary>
    [Theory]
    [InlineData(true, -1, -1, 3, "[ce_l] Is SingleEvent And IsAced")]
    [InlineData(false, 2, -1, 3, "[ce_l] Not In ValueRange [0, 2] <- [3]")]
    [InlineData(false, -1, 3, 3, "[ce_l] TimeLimit [3]")]
    public void Each_refused_count_says_why_at_debug(bool single, double end, double limit, double hours, string line)
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path);
        var rule = Rule("ce_l", ("a", 5));
        (rule.single_event, rule.event_end, rule.time_limit) = (single, end, limit);
        var info = new CoreEventInfo { EventName = "ce_l", Condition = rule, IsAced = true };
        info.AddEvent("b", hours, null, null);
        // "b" is not in the group, so it is passed over without a log line, although the rule
        // would refuse a count at this hour as well.
        Assert.DoesNotContain(host.LinesOf(Foundation.GameServices.LogLevel.Debug), l => l.StartsWith("[ce_l]", StringComparison.Ordinal));
        info.AddEvent("a", hours, null, null);
        Assert.Equal(line, Assert.Single(host.LinesOf(Foundation.GameServices.LogLevel.Debug), l => l.StartsWith("[ce_l]", StringComparison.Ordinal)));
        Assert.Empty(info.CoreDict.Dictionary);
    }

    [Fact]
    public void A_firing_logs_ac_at_info()
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path);
        var info = new CoreEventInfo { EventName = "ce_i", Condition = Rule("ce_i", ("a", 1)) };
        // Firing works without receivers: both may be null, and the info line is still written.
        info.AddEvent("a", 0, null, null);
        Assert.Contains("[ce_i] Ac", host.LinesOf(Foundation.GameServices.LogLevel.Info));
    }

    [Fact]
    public void Text_forms()
    {
        var rule = Rule("k", ("a", 2), ("b", 1));
        // Renamed so that the key "k" and the name "n" can be told apart in the text.
        rule.event_name = "n";
        Assert.Equal("{event_key:k, event_name:n, multi_shots_rate:1, time_limit:-1, single_event:False, event_group:{{event_name:a, send_threshold:2}, {event_name:b, send_threshold:1}} }",
            rule.ToString());
        var info = new CoreEventInfo { EventName = "n", Condition = rule };
        // The info object's own eventKey is left unset here, and its text shows "n", not the
        // rule's key "k".
        Assert.Equal("{EventKey:n, EventName:n, CoreEventCondition:" + rule + "}", info.ToString());
    }
}
