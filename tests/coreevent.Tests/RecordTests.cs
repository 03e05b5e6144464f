/*
 * Exercises CoreEventRecord directly: Init merges a list of rules into the infos it already holds,
 * and AddEvent counts and fires. A host is still started in these tests because firings land in
 * its fake analytics and attribution and the hours come from its clock. Other tests here load a
 * record or a dictionary from JSON text, or check the defaults of the settings.
 */
using CoreEvent.Tests.Support;
using Engine;
using Foundation.GameServices;
using Halyard.Extension.CoreEvent;
using static CoreEvent.Tests.FiringTests;

namespace CoreEvent.Tests;

[Collection("Engine")]
public sealed class RecordTests
{
    /// <summary>
    /// The second Init finds the stored info by key and gives it the new rule, while the info keeps
    /// its own name. Analytics therefore see ce_old, and attribution gets the new rule's token with
    /// the old name.
    /// </summary>
    [Fact]
    public void A_renamed_rule_keeps_its_old_name_with_the_new_thresholds()
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path);
        var record = new CoreEventRecord();
        record.Init(new[] { Rule("ce_old", ("a", 1)) });
        var renamed = Rule("ce_new", ("b", 2));
        // This key ties the new rule to the stored info.
        renamed.event_key = "ce_old";
        record.Init(new[] { renamed });

        // The new group no longer has "a", and one "b" is below its threshold of 2, so nothing
        // fires until the second "b".
        record.AddEvent("a");
        record.AddEvent("b");
        Assert.Empty(host.Analysis.Sent);
        record.AddEvent("b");

        var info = Assert.Single(record.CoreEventInfos);
        Assert.Equal("ce_old", info.EventName);
        Assert.Equal("ce_old", Assert.Single(host.Analysis.Sent).Name);
        Assert.Equal(("tok_ce_new", "ce_old"), Assert.Single(host.Attribution.Tracked));
        Assert.False(record.Tracks("a"));
        Assert.True(record.Tracks("b"));
    }

    /// <summary>
    /// Infos stay in place across merges and new ones are appended, so the rule that is gone keeps
    /// index 0. Both twins get an info of their own here, as none existed under their key before,
    /// and an empty key falls back to the event name.
    /// </summary>
    [Fact]
    public void Merge_keys_new_infos_and_leaves_removed_rules_without_a_condition()
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path);
        var record = new CoreEventRecord();
        record.Init(new[] { Rule("ce_gone", ("a", 1)) });
        var twinA = Rule("ce_twin", ("a", 1));
        var twinB = Rule("ce_twin", ("a", 1));
        var unkeyed = Rule("ce_unkeyed", ("a", 1));
        unkeyed.event_key = "";
        record.Init(new[] { twinA, twinB, unkeyed });

        Assert.Equal(new[] { "ce_gone", "ce_twin", "ce_twin", "ce_unkeyed" }, record.CoreEventInfos.Select(i => i.Key));
        Assert.Null(record.CoreEventInfos[0].Condition);
        Assert.Same(twinB, record.CoreEventInfos[2].Condition);

        // Every threshold is 1, so this single event fires each info that has a condition. The one
        // without only logs a line and counts nothing.
        record.AddEvent("a");

        Assert.Equal(new[] { "ce_twin", "ce_twin", "ce_unkeyed" }, host.Analysis.Sent.Select(s => s.Name));
        Assert.Contains("[ce_gone] CoreEventCondition is null", host.LinesOf(LogLevel.Debug));
        Assert.Empty(record.CoreEventInfos[0].CoreDict.Dictionary);

        // A later merge with twins finds the first info under the key for both.
        record.Init(new[] { twinA, twinB });
        // Both twins land on the first info and the later one wins, which leaves the second info
        // with no rule.
        Assert.Same(twinB, record.CoreEventInfos[1].Condition);
        Assert.Null(record.CoreEventInfos[2].Condition);
    }

    [Fact]
    public void The_record_round_trips_its_start_counts_and_snapshots()
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path);
        var record = new CoreEventRecord();
        var rule = Rule("ce_d", ("a", 2), ("b", 1));
        // Keeps the report window closed at hour 0, so the firing is stored as a snapshot instead
        // of being sent.
        rule.time_limit_begin = 24;
        record.Init(new[] { rule });
        // The third event brings the counts to a 2 and b 1, which fires and clears them. The
        // fourth leaves a at 1, the only entry in CoreDict below.
        record.AddEvent("a");
        record.AddEvent("b");
        record.AddEvent("a");
        record.AddEvent("a");

        string json = JsonUtility.ToJson(record);
        Assert.StartsWith("{\"StartDateTimeString\":\"12/27/2026 03:04:09\",\"CoreEventInfos\":[{\"eventKey\":\"ce_d\",\"EventName\":\"ce_d\",\"CoreDict\":{\"keys\":[\"a\"],\"values\":[1]},\"IsAced\":true,\"CoreEventGroupStorage\":[{\"DataList\":[{\"event_name\":\"a\",\"send_threshold\":2},{\"event_name\":\"b\",\"send_threshold\":1}]}]}]}",
            json);

        // Moves the clock before loading, so a start taken from the load time would give 0 hours
        // and not 5.
        host.AdvanceHours(5);
        var loaded = JsonUtility.FromJson<CoreEventRecord>(json);
        Assert.Equal(new DateTime(2026, 12, 27, 3, 4, 9, DateTimeKind.Utc), loaded.StartDateTime);
        // Checked apart because DateTime equality ignores the kind.
        Assert.Equal(DateTimeKind.Utc, loaded.StartDateTime.Kind);
        Assert.Equal(5, loaded.EventTime(), 6);
        Assert.Equal(1, loaded.CoreEventInfos[0].CoreDict.Dictionary["a"]);
    }

    /// <summary>
    /// The last case puts the day first. The stored form is month first, and there is no month 31.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("31/12/2026 10:00:00")]
    public void An_unparsable_start_restarts_the_clock_at_the_load_time(string text)
    {
        using var dir = new TempDir();
        using var host = CoreEventHost.Start(dir.Path);
        // Separates the load time from the host's start, so the assertion can tell which of them
        // was used.
        host.AdvanceHours(30);
        var loaded = JsonUtility.FromJson<CoreEventRecord>("{\"StartDateTimeString\":\"" + text + "\"}");
        Assert.Equal(WallClock.UtcNow.UtcDateTime, loaded.StartDateTime);
        Assert.Equal(0, loaded.EventTime());
    }

    /// <summary>
    /// There are three keys but two values: the second "a" has no value, so it gets 0 and replaces
    /// the earlier 1.
    /// </summary>
    [Fact]
    public void The_dictionary_keeps_the_last_of_repeated_keys_and_defaults_missing_values()
    {
        var dict = JsonUtility.FromJson<SerializableDictionary<string, int>>("{\"keys\":[\"a\",\"b\",\"a\"],\"values\":[1,2]}");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 0, ["b"] = 2 }, dict.Dictionary);
    }

    [Fact]
    public void Setting_text_form_and_defaults()
    {
        // CoreEventHost uses these defaults and spells out the same remote key and the two file
        // names, so changing one here also breaks the tests that rely on it.
        var setting = new CoreEventSetting();
        Assert.Equal((LogLevel)(-2), setting.LogLevel);
        Assert.EndsWith("\n RemoteConfigKey: core_event_config\n CoreEventRecordStoragePath: CoreEventRecord\n CoreEventConditionsStoragePath: CoreEventConditions",
            setting.ToString());
        Assert.StartsWith("AutoInit: True", setting.ToString());
    }
}
