/*
 * Tests how FullscreenAdKilledHelper carries a full-screen show over the death of the app.
 * OnAdAnalyticsEventSend keeps the parameters of the latest show in memory, and OnApplicationPause
 * writes them to AdPrefs as JSON while FullScreenLoader says an ad is displaying.
 * OnApplicationResume wipes that record; OnApplicationLaunch sends it as an event and then wipes
 * it. The helper, the loader's display state and the preferences are reached through static
 * members, so each test that touches them starts a MediationHost first.
 */
using AdMediation.Aider;
using AdMediation.Core;
using AdMediation.Core.Storage;
using AdMediation.Extension.Analytics;
using Halyard.Analysis;
using MediationTests.Support;
using Platform.Android;
using Platform.MediationPrefs;

namespace MediationTests.Killed;

/// <summary>The killed-ad record against direct calls: what the show memory keeps, when a record is written, wiped and sent.</summary>
[Collection("Engine")]
public sealed class FullscreenAdKilledHelperTests
{
    private const string Key = AdPrefs.FullscreenAdKilledInfoKey;

    // The host's manual clock starts at 2026-06-15 10:00 UTC.
    private const long Start = 1_781_517_600_000;

    /// <summary>
    /// Mixes texts and whole numbers on purpose: the record must keep both the order and the type
    /// of each value, for example placement_id "27520" as a text and platform 50002 as a number.
    /// </summary>
    private static List<EventParameter> RewardShow() =>
    [
        new("impression_scene", "OutOfMove"),
        new("ad_storage_time", 1200L),
        new("request_key", "rk-1"),
        new("placement_id", "27520"),
        new("load_method", 1026L),
        new("unit_id", "u-9"),
        new("platform", 50002L),
        new("step", 1L),
        new("app_id", "10086"),
        new("sdk_vcode", 2213L),
        new("sdk_vname", "7.5.9"),
    ];

    [Fact]
    public void A_pause_during_a_rewarded_show_writes_the_record_and_the_next_launch_sends_it_once()
    {
        using var dir = new TempDir();
        // The hosts of this test share one folder, and each is disposed before the next starts, so
        // what the later ones see has come through the stored preferences.
        using (var host = MediationHost.Start(dir.Path))
        {
            Assert.Equal(Start, AdMediation.Core.Utils.GameTime.GetTimestamps());
            FullscreenAdKilledHelper.OnAdAnalyticsEventSend(AdFormat.Reward, "reward_ad_show", RewardShow());
            FullScreenLoader.UpdateFullscreenAdDisplayState(true);
            // The clock moves 2.5 seconds between the show event and the pause, which gives
            // time_to_killed 2500 and killed_timestamp 1781517600000 + 2500 = 1781517602500.
            host.Step(2.5);

            FullscreenAdKilledHelper.OnApplicationPause();

            Assert.Equal(
                "{\"ad_format\":2,\"killed_timestamp\":1781517602500,\"time_to_killed\":2500,\"impression_scene\":\"OutOfMove\","
                + "\"ad_storage_time\":1200,\"request_key\":\"rk-1\",\"placement_id\":\"27520\",\"load_method\":1026,\"unit_id\":\"u-9\","
                + "\"platform\":50002,\"step\":1,\"app_id\":\"10086\",\"sdk_vcode\":2213,\"sdk_vname\":\"7.5.9\"}",
                AdPrefs.FullscreenAdKilledInfo);
        }
        using (var host = MediationHost.Start(dir.Path))
        {
            var analysis = FakeAnalysis.Install();
            FullscreenAdKilledHelper.OnApplicationLaunch();

            // The event repeats the record field by field: three values about the kill first, then
            // the show's own parameters in the order they were given.
            var sent = Assert.Single(analysis.EventsOf(FullscreenAdKilledHelper.KilledEventName));
            Assert.Equal(new[]
            {
                ("ad_format", "2"), ("killed_timestamp", "1781517602500"), ("time_to_killed", "2500"), ("impression_scene", "OutOfMove"),
                ("ad_storage_time", "1200"), ("request_key", "rk-1"), ("placement_id", "27520"), ("load_method", "1026"), ("unit_id", "u-9"),
                ("platform", "50002"), ("step", "1"), ("app_id", "10086"), ("sdk_vcode", "2213"), ("sdk_vname", "7.5.9"),
            }, sent);
            // Numbers come back as integers, not as texts.
            var texts = new[] { "impression_scene", "request_key", "placement_id", "unit_id", "app_id", "sdk_vname" };
            Assert.All(analysis.Sent.Single().Parameters, p => Assert.IsType(texts.Contains(p.Key) ? typeof(string) : typeof(long), p.Value));
            Assert.Equal("", AdPrefs.FullscreenAdKilledInfo);
        }
        using (var host = MediationHost.Start(dir.Path))
        {
            var analysis = FakeAnalysis.Install();
            FullscreenAdKilledHelper.OnApplicationLaunch();

            // The second launch wiped the record after sending it, so a third launch on the same
            // folder has nothing to send.
            Assert.Empty(analysis.Sent);
        }
    }

    [Fact]
    public void Texts_doubles_and_a_repeated_name_survive_the_record()
    {
        using var host = MediationHost.Start();
        // Hard values for the round trip: quotes, non-ASCII letters and a line break in a text, a
        // double without a fraction, a name given twice and a null.
        FullscreenAdKilledHelper.OnAdAnalyticsEventSend(AdFormat.Interstitial, "interstitial_ad_show",
        [
            new("impression_scene", "level \"7\" 关卡\n"),
            new("step", 1L),
            new("estimate", 0.25),
            new("whole", 3.0),
            new("step", 2L),
            new("network_name", (string?)null),
        ]);
        FullScreenLoader.UpdateFullscreenAdDisplayState(true);
        FullscreenAdKilledHelper.OnApplicationPause();

        var back = FullscreenAdKilledHelper.TransformJsonToEvents(AdPrefs.FullscreenAdKilledInfo);

        // The second "step" keeps the place of the first but brings its own value, 2. The null
        // comes back as the text "null", and 3.0 stays a double. No time passed since the show, so
        // time_to_killed is 0.
        Assert.Equal(new object[] { 1L, Start, 0L, "level \"7\" 关卡\n", 2L, 0.25, 3.0, "null" }, back.Select(p => p.Value));
        Assert.Equal(new[] { "ad_format", "killed_timestamp", "time_to_killed", "impression_scene", "step", "estimate", "whole", "network_name" },
            back.Select(p => p.Key));
    }

    /// <summary>
    /// Format and event name must fit together. The cases break this with a format that is not
    /// full-screen, with later events of the right format, with the two show names swapped, and
    /// with an unknown format.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, "banner_ad_show")]
    [InlineData(AdFormat.Interstitial, "interstitial_ad_impression")]
    [InlineData(AdFormat.Reward, "reward_ad_impression")]
    [InlineData(AdFormat.Reward, "reward_ad_click")]
    [InlineData(AdFormat.Reward, "reward_ad_over")]
    [InlineData(AdFormat.Interstitial, "reward_ad_show")]
    [InlineData(AdFormat.Reward, "interstitial_ad_show")]
    [InlineData(AdFormat.UnKnown, "reward_ad_show")]
    [InlineData(AdFormat.Reward, "bi_ad_impression")]
    public void Only_the_show_event_of_its_own_full_screen_format_changes_the_show_memory(AdFormat format, string eventName)
    {
        using var host = MediationHost.Start();
        // This valid show comes first, so that a wrongly accepted second event would be seen: it
        // would put "other" in the record and count the time from one second later.
        FullscreenAdKilledHelper.OnAdAnalyticsEventSend(AdFormat.Reward, "reward_ad_show", [new("unit_id", "shown")]);
        host.Step(1);
        FullscreenAdKilledHelper.OnAdAnalyticsEventSend(format, eventName, [new("unit_id", "other")]);
        FullScreenLoader.UpdateFullscreenAdDisplayState(true);
        host.Step(1);

        FullscreenAdKilledHelper.OnApplicationPause();

        // 2000 ms is counted from the show event. The display state was set one second after it
        // and does not restart the count.
        Assert.Equal("{\"ad_format\":2,\"killed_timestamp\":" + (Start + 2000) + ",\"time_to_killed\":2000,\"unit_id\":\"shown\"}",
            AdPrefs.FullscreenAdKilledInfo);
    }

    [Fact]
    public void A_later_show_replaces_the_memory_and_a_resume_wipes_the_record()
    {
        using var host = MediationHost.Start();
        // The ad counts as displaying before any show event arrives here, while other tests set it
        // afterwards. The pause needs both, in either order.
        FullScreenLoader.UpdateFullscreenAdDisplayState(true);
        FullscreenAdKilledHelper.OnAdAnalyticsEventSend(AdFormat.Reward, "reward_ad_show", [new("unit_id", "first")]);
        FullscreenAdKilledHelper.OnAdAnalyticsEventSend(AdFormat.Interstitial, "interstitial_ad_show", [new("unit_id", "second")]);
        FullscreenAdKilledHelper.OnApplicationPause();
        Assert.StartsWith("{\"ad_format\":1,", AdPrefs.FullscreenAdKilledInfo);
        Assert.EndsWith("\"unit_id\":\"second\"}", AdPrefs.FullscreenAdKilledInfo);

        FullscreenAdKilledHelper.OnApplicationResume();

        Assert.Equal("", AdPrefs.FullscreenAdKilledInfo);
    }

    [Fact]
    public void A_pause_without_a_full_screen_ad_on_screen_writes_nothing_and_keeps_an_older_record()
    {
        using var host = MediationHost.Start();
        // Stands for a record left by an earlier run, so the test can tell "writes nothing" from
        // "writes an empty text".
        AdPrefs.FullscreenAdKilledInfo = "{\"ad_format\":1}";
        FullscreenAdKilledHelper.OnAdAnalyticsEventSend(AdFormat.Reward, "reward_ad_show", [new("unit_id", "closed already")]);
        FullScreenLoader.UpdateFullscreenAdDisplayState(true);
        // The memory still holds the show after the ad is closed. It is the display state, checked
        // at the pause, that keeps a closed ad from being recorded as killed.
        FullScreenLoader.UpdateFullscreenAdDisplayState(false);

        FullscreenAdKilledHelper.OnApplicationPause();

        Assert.Equal("{\"ad_format\":1}", AdPrefs.FullscreenAdKilledInfo);
    }

    /// <summary>
    /// The first two cases do not parse at all. The others are valid JSON whose root is an array, a
    /// text or null, so a check for parse errors alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"ad_format\":2,")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void A_record_that_is_no_json_object_is_wiped_and_sends_nothing(string stored)
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        AdPrefs.FullscreenAdKilledInfo = stored;

        FullscreenAdKilledHelper.OnApplicationLaunch();

        Assert.Equal("", AdPrefs.FullscreenAdKilledInfo);
        Assert.Empty(analysis.Sent);
    }

    [Fact]
    public void A_value_of_another_type_under_the_key_is_wiped_and_sends_nothing()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        // Puts a number where AdPrefs expects a text. The launch must get past the mismatch and
        // leave the key reading as empty.
        MediationPrefsStandIn.Current!.PutInt(Key, 7);

        FullscreenAdKilledHelper.OnApplicationLaunch();

        Assert.Equal("", AdPrefs.FullscreenAdKilledInfo);
        Assert.Empty(analysis.Sent);
    }

    [Fact]
    public void A_record_is_read_by_its_json_types_in_its_order()
    {
        // One value of each JSON kind. The name "i" appears twice, at the start and at the end, to
        // show how a duplicate is merged.
        var parameters = FullscreenAdKilledHelper.TransformJsonToEvents(
            """{"i":-12,"big":9223372036854775807,"d":1.5,"e":1e3,"huge":1e400,"s":"x","n":null,"t":true,"o":{"a":[1]},"i":13}""");

        Assert.Equal(new[] { "i", "big", "d", "e", "huge", "s", "n", "t", "o" }, parameters.Select(p => p.Key));
        // "i" keeps its first place with its last value, 13. Whole numbers that fit become long,
        // up to 9223372036854775807; 1.5 and 1e3 become doubles; 1e400 is beyond a double and
        // stays as its raw text. Null, true and the nested object become texts.
        Assert.Equal(new object[] { 13L, long.MaxValue, 1.5, 1000.0, "1e400", "x", "null", "True", "{\"a\":[1]}" }, parameters.Select(p => p.Value));
    }

    [Fact]
    public void The_pause_command_writes_the_record_on_the_java_thread_without_the_main_thread()
    {
        using var host = MediationHost.Start();
        NativeCommands.StartPlugin(host);
        FullscreenAdKilledHelper.OnAdAnalyticsEventSend(AdFormat.Reward, "reward_ad_show", [new("unit_id", "u-9")]);
        FullScreenLoader.UpdateFullscreenAdDisplayState(true);
        var plugin = AndroidBridgeJournal.Plugin;
        var bridge = plugin.MessageBridge!;

        // No frame runs while the command is handled: the main thread waits here.
        plugin.Thread.Post(() => JavaVM.InvokeProxy<string>(bridge, "SendMessage2Game", "am://cmd/app_paused"));
        // This wait blocks the main thread. A handler that needed a frame or the main thread to
        // write the record could not finish, and the wait would end false after five seconds.
        Assert.True(plugin.Thread.WaitIdle(TimeSpan.FromSeconds(5)));

        // Reads the store directly rather than through AdPrefs, so the check does not depend on
        // the property under test.
        Assert.EndsWith("\"unit_id\":\"u-9\"}", MediationPrefsStandIn.Current!.GetString(Key, null));
        var write = Assert.Single(JavaVM.Calls, c => c.ClassName == MediationPrefsStandIn.Name && c.Member == "putString" && (string)c.Arguments[0]! == Key);
        // The write must come from the plug-in's own thread. Moving it to the main thread would
        // break this, and the system may end a paused app before another frame runs.
        Assert.Equal(plugin.Thread.ManagedThreadId, write.ThreadId);

        plugin.Thread.Post(() => JavaVM.InvokeProxy<string>(bridge, "SendMessage2Game", "am://cmd/app_resumed"));
        Assert.True(plugin.Thread.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.Equal("", MediationPrefsStandIn.Current!.GetString(Key, null));
    }
}
