/*
 * Takes the extension through its whole start-up: rules come from the remote value or the stored
 * conditions file, are merged into the record, and events buffered meanwhile are replayed. After
 * that, tracked events are counted live and a minute check sends waiting snapshots. Several tests
 * run hosts one after another on the same folder, and only the files carry over, so the earlier
 * host is disposed before the next starts. The clock begins at DefaultStart again unless a start
 * is given. A null fetch keeps the start-up pending until CompleteFetch is called.
 */
using CoreEvent.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Extension.CoreEvent;
using Halyard.RemoteConfig;

namespace CoreEvent.Tests;

[Collection("Engine")]
public sealed class StartupTests
{
    /// <summary>
    /// The first rule needs two level_victory events and has no time window, so tests often leave
    /// one in the stored record and let a later run send the second. The other fires on one
    /// coin_get but reports only from hour 24.
    /// </summary>
    private const string Rules = """
        [{"event_key":"ce_k","event_name":"ce_level2","adjust_key":"tok1","event_group":[{"event_name":"level_victory","send_threshold":2}]},
         {"event_name":"ce_coin1","time_limit_begin":24,"adjust_key":"tok2","event_group":[{"event_name":"coin_get","send_threshold":1}]}]
        """;

    /// <summary>
    /// Three runs share the folder. The first stores only the rules, the second creates the record
    /// at DefaultStart with one level_victory, and the third, begun an hour later, holds its events
    /// until the fetch ends.
    /// </summary>
    [Fact]
    public void Events_sent_before_the_fetch_are_counted_after_the_merge_in_order_with_the_replay_hours()
    {
        using var dir = new TempDir();
        using (var first = CoreEventHost.Start(dir.Path, remote: Rules))
            first.Send("level_start_config");
        OnlyTheRulesAreStored(dir);
        using (var setup = CoreEventHost.Start(dir.Path, remote: Rules))
            setup.Send("level_victory");

        using var host = CoreEventHost.Start(dir.Path, start: CoreEventHost.DefaultStart.AddHours(1), remote: Rules, fetch: null);
        Assert.Equal(Status.Initializing, host.Extension.CurrentStatus);
        host.Send("coin_get");
        host.Send("level_victory");
        Assert.Equal(2, host.Extension.BufferedEvents.Count);
        // Sent at one hour the coin rule would wait for its report window at 24 h; replayed at 25 h it is sent at once.
        host.AdvanceHours(24);

        host.CompleteFetch(FetchResult.Success);

        // The plain events reach analytics when they are sent, ahead of both firings, which follow
        // in replay order. ce_level2 fires because the stored count of 1 and the replayed event
        // make 2.
        Assert.Equal(new[] { "coin_get", "level_victory", "ce_coin1", "ce_level2" }, host.Analysis.Sent.Select(s => s.Name));
        Assert.Equal(new[] { ("tok2", "ce_coin1"), ("tok1", "ce_level2") }, host.Attribution.Tracked);
        Assert.Empty(host.Extension.BufferedEvents);
        // The status does not show that the start-up has ended; CompleteFetch waits for the
        // Startup task instead.
        Assert.Equal(Status.Initializing, host.Extension.CurrentStatus);
    }

    /// <summary>
    /// Called after the host is disposed, so it also shows that closing a run does not write a
    /// record when only an untracked event was sent.
    /// </summary>
    private static void OnlyTheRulesAreStored(TempDir dir)
    {
        Assert.False(File.Exists(dir.File("CoreEventRecord")));
        Assert.True(File.Exists(dir.File("CoreEventConditions")));
    }

    [Fact]
    public void Events_after_the_start_up_are_counted_live_and_only_tracked_ones_write_the_record()
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path, remote: Rules);
        host.Send("level_victory");
        Assert.True(File.Exists(host.RecordFile));
        // Deleting the file turns its existence into a test for a new write.
        File.Delete(host.RecordFile);

        host.Send("level_start");
        // The name of a rule is not itself a tracked event unless some group lists it.
        host.Send("ce_level2");
        Assert.False(File.Exists(host.RecordFile));

        host.Send("level_victory");
        Assert.True(File.Exists(host.RecordFile));
        // The firing carries one parameter because the group has one event.
        Assert.Single(host.Analysis.SentOf("ce_level2"), p => p.Length == 1);
    }

    /// <summary>
    /// With no rules nothing is tracked, so no file fixes the start time. The second run begins 30
    /// hours later and takes that moment as its start.
    /// </summary>
    [Fact]
    public void A_first_run_without_a_remote_value_writes_nothing_and_the_next_run_starts_a_new_clock()
    {
        using var dir = new TempDir();
        using (var first = CoreEventHost.Start(dir.Path))
        {
            first.Send("level_victory");
            Assert.False(first.Extension.Record!.Tracks("level_victory"));
            Assert.False(File.Exists(first.RecordFile));
            Assert.False(File.Exists(first.ConditionsFile));
        }
        var later = CoreEventHost.DefaultStart.AddHours(30);
        using var second = CoreEventHost.Start(dir.Path, start: later, remote: Rules);
        Assert.Equal(later.UtcDateTime, second.Extension.Record!.StartDateTime);
    }

    [Fact]
    public void A_later_run_whose_fetch_fails_counts_with_the_last_fetched_rules()
    {
        using var dir = new TempDir();
        using (var first = CoreEventHost.Start(dir.Path, remote: Rules))
            first.Send("level_victory");
        string conditions = File.ReadAllText(Path.Combine(dir.Path, "CoreEventConditions"));

        // The remote holds an empty list, but after a failed fetch it is not used: the stored
        // rules remain, and this run's single event completes the count of 2 begun in the first.
        using var second = CoreEventHost.Start(dir.Path, remote: "[]", fetch: FetchResult.Failure);
        second.Send("level_victory");

        Assert.Single(second.Analysis.SentOf("ce_level2"));
        Assert.Equal(conditions, File.ReadAllText(second.ConditionsFile));
    }

    /// <summary>
    /// In order: a JSON null, an object where an array is expected, numbers in place of rules, text
    /// cut off midway, and a word in a numeric field. The fetch itself succeeds, so each value gets
    /// as far as being parsed.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{\"event_name\":\"x\"}")]
    [InlineData("[1, 2]")]
    [InlineData("[{\"event_name\":")]
    [InlineData("[{\"event_name\":\"x\",\"multi_shots_rate\":\"many\"}]")]
    public void A_bad_remote_value_leaves_the_stored_rules_and_file_untouched(string remote)
    {
        using var dir = new TempDir();
        using (var first = CoreEventHost.Start(dir.Path, remote: Rules))
            first.Send("coin_get");
        string conditions = File.ReadAllText(Path.Combine(dir.Path, "CoreEventConditions"));

        using var second = CoreEventHost.Start(dir.Path, remote: remote);
        // The first run sent only coin_get, so both victories must come from this run.
        second.Send("level_victory");
        second.Send("level_victory");

        Assert.Single(second.Analysis.SentOf("ce_level2"));
        Assert.Equal(conditions, File.ReadAllText(second.ConditionsFile));
        // Exactly one error line is allowed, so a further message at this level during start-up
        // would fail the test.
        Assert.Single(second.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void A_null_rule_entry_is_skipped_with_a_warning_and_the_others_count()
    {
        using var dir = new TempDir();
        // Cuts the opening bracket off the rules and puts a new one with a null in front, giving
        // three entries.
        using var host = CoreEventHost.Start(dir.Path, remote: "[null, " + Rules.Trim()[1..]);
        host.Send("level_victory");
        host.Send("level_victory");
        Assert.Single(host.Analysis.SentOf("ce_level2"));
        Assert.Contains(host.LinesOf(LogLevel.Warn), l => l.Contains("null", StringComparison.Ordinal));
        // The null is left out of the stored file as well, not only out of the counting.
        Assert.Equal(2, JsonUtility.FromJson<CoreEventConditions>(File.ReadAllText(host.ConditionsFile)).DataList.Count);
    }

    [Fact]
    public void A_refused_source_is_logged_and_the_run_counts_with_the_stored_rules()
    {
        using var dir = new TempDir();
        using (var first = CoreEventHost.Start(dir.Path, remote: Rules))
            first.Send("coin_get");
        // The callback runs after the fakes are registered but before the extension is created, so
        // the refusal is in place when the start-up begins.
        using var second = CoreEventHost.Start(dir.Path, beforeExtension: h => h.Remote.Refuse = true);
        second.Send("level_victory");
        second.Send("level_victory");
        Assert.Single(second.Analysis.SentOf("ce_level2"));
        Assert.Contains("The source Firebase is not enabled.", second.LinesOf(LogLevel.Error));
    }

    /// <summary>
    /// The count of 1 from the first run is lost with the damaged file, so one more level_victory
    /// gives 1 and not 2, and nothing fires. The rules survive because they are stored in a
    /// separate file, which the failed fetch leaves alone.
    /// </summary>
    [Fact]
    public void A_damaged_record_file_is_set_aside_and_replaced_by_a_new_record()
    {
        using var dir = new TempDir();
        using (var first = CoreEventHost.Start(dir.Path, remote: Rules))
            first.Send("level_victory");
        File.WriteAllText(dir.File("CoreEventRecord"), "{\"CoreEventInfos\":[{\"IsAced\":\"yes\"");
        string conditions = File.ReadAllText(dir.File("CoreEventConditions"));

        using var second = CoreEventHost.Start(dir.Path, start: CoreEventHost.DefaultStart.AddHours(3), fetch: FetchResult.Failure);
        second.Send("level_victory");

        Assert.Equal(CoreEventHost.DefaultStart.AddHours(3).UtcDateTime, second.Extension.Record!.StartDateTime);
        Assert.Empty(second.Analysis.SentOf("ce_level2"));
        // The damaged file is kept beside the new one, under its old name followed by the marker.
        Assert.Single(Directory.GetFiles(dir.Path, "CoreEventRecord" + DamagedFiles.Marker + "*"));
        Assert.Equal(conditions, File.ReadAllText(second.ConditionsFile));
        Assert.Contains("1", File.ReadAllText(second.RecordFile));
    }

    [Fact]
    public void The_buffer_keeps_the_newest_thousand_events()
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path, remote: Rules, fetch: null);
        // Only the first two events are victories. Sending two more than the limit pushes out
        // exactly those, with one warning each, so the replay has nothing left to fire ce_level2.
        for (int i = 0; i < CoreEventExtension.MaxBufferedEvents + 2; i++) host.Send(i < 2 ? "level_victory" : "level_start");
        Assert.Equal(CoreEventExtension.MaxBufferedEvents, host.Extension.BufferedEvents.Count);
        Assert.Equal(2, host.LinesOf(LogLevel.Warn).Count());

        host.CompleteFetch(FetchResult.Success);
        Assert.Empty(host.Analysis.SentOf("ce_level2"));
    }

    [Fact]
    public void The_minute_check_sends_a_stored_snapshot_once_its_window_opens_and_saves()
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path, remote: Rules);
        // Stops just short of the first check at 60 seconds, so the event below is stored before
        // any check has run.
        host.Engine.Step(59.9);
        host.AdvanceHours(2);
        host.Send("coin_get");
        Assert.Empty(host.Analysis.SentOf("ce_coin1"));
        Assert.Single(host.Extension.Record!.CoreEventInfos[1].CoreEventGroupStorage);
        // Firing had already set the flag. Clearing it, and deleting the file, lets the end of the
        // test show that the check itself sets the flag and saves.
        host.Extension.Record.CoreEventInfos[1].IsAced = false;
        File.Delete(host.RecordFile);

        // Game time is now 60.1 seconds, so a check has run, but at hour 2 the window is closed
        // and nothing is written.
        host.Engine.Step(0.2);
        Assert.False(File.Exists(host.RecordFile));

        // Reaches hour 24 without running a frame, so no check can send the snapshot yet.
        host.AdvanceHours(22);
        Assert.Empty(host.Analysis.SentOf("ce_coin1"));
        // The next check, at two minutes of game time, is the first after 24 hours.
        host.Engine.Step(59.9);

        var sent = Assert.Single(host.Analysis.SentOf("ce_coin1"));
        // The count must be a boxed long: a boxed int of 1 would not be equal to it.
        Assert.Equal(("coin_get", (object)1L), (sent[0].Key, sent[0].Value));
        // Unlike a firing inside the window, a snapshot sent by the check is not reported to
        // attribution.
        Assert.DoesNotContain(host.Attribution.Tracked, t => t.Name == "ce_coin1");
        Assert.True(host.Extension.Record.CoreEventInfos[1].IsAced);
        Assert.True(File.Exists(host.RecordFile));
        // Once sent, the snapshot is gone from the saved record, so a restart cannot send it
        // again.
        Assert.DoesNotContain("DataList", File.ReadAllText(host.RecordFile));
    }

    /// <summary>
    /// Start only steps frames of zero length, so game time is still 0 here. The steps then reach
    /// 59.9, 60.1 and 120.1 seconds, giving 0, 1 and 2 checks.
    /// </summary>
    [Fact]
    public void The_timer_object_is_hidden_kept_across_scenes_and_checks_first_after_sixty_seconds()
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path);
        var util = MonoUtil.Instance;
        Assert.Same(util, MonoUtil.Instance);
        Assert.Equal(HideFlags.HideAndDontSave, util.gameObject.hideFlags);
        int checks = 0;
        util.EveryMinuteEvent += (sender, _) => { Assert.Same(util, sender); checks++; };
        host.Engine.Step(59.9);
        Assert.Equal(0, checks);
        host.Engine.Step(0.2);
        Assert.Equal(1, checks);
        host.Engine.Step(60);
        Assert.Equal(2, checks);
    }
}
