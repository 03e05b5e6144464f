/*
 * Checks how long an event named in the periodic report configuration goes on being sent. Each run
 * starts a new host on the same temporary folder with the clock at an offset from s_t0, so what
 * one run stores decides what the next one sends. Run returns the names that reached Firebase, and
 * the tests compare them with the periods counted from a first send, a first open, an install or
 * an update.
 */
using Analysis.Tests.Support;
using Foundation.Archive;
using Halyard.Analysis;
using Halyard.Analysis.Module;
using Halyard.Analysis.Setting;
using Halyard.Core;

namespace Analysis.Tests.Core;

[Collection("Engine")]
public sealed class PeriodConditionTests
{
    private static readonly DateTimeOffset s_t0 = AnalyticsHost.DefaultStart;

    private static ConfigKeyValue Entry(string key, TickType type, long hours) => new() { Key = key, TickType = type, Duration = hours };

    /// <summary>One run on the folder: sends each event once and answers which of them the services got.</summary>
    private static string[] Run(TempDir dir, TimeSpan after, int versionCode, ConfigKeyValue[] entries, params string[] events)
    {
        using var host = AnalyticsHost.Start(dir.Path, s_t0 + after, versionCode: versionCode,
            settings: s => s.PeriodicReportConfiguration = entries.ToList());
        Assert.True(host.StepUntilStarted());
        foreach (var name in events) host.Analysis.SendEvent(name);
        host.Step();
        var sent = host.FirebaseEvents.Select(c => c.Name!).ToArray();
        // The module's own record must name the same events in the same order, so a filtered event
        // is missing from both.
        Assert.Equal(sent, host.Sent.Select(e => e.EventName));
        return sent;
    }

    [Fact]
    public void An_event_is_sent_for_24_hours_from_its_first_send_across_runs()
    {
        using var dir = new TempDir();
        var entries = new[] { Entry("e", TickType.FirstSendTime, 24) };
        using (var host = AnalyticsHost.Start(dir.Path, s_t0, settings: s => s.PeriodicReportConfiguration = entries.ToList()))
        {
            Assert.True(host.StepUntilStarted());
            // Read before the send with no clock step between, so the stored first send time can
            // be compared exactly.
            long first = TimeUtil.TimeMilliseconds;
            host.Analysis.SendEvent("e");
            host.Step();
            host.Clock.Advance(TimeSpan.FromHours(23));
            host.Analysis.SendEvent("e");
            host.Step();

            Assert.Equal(2, host.FirebaseEvents.Count(c => c.Name == "e"));
            Assert.Equal(first, Archives.GetArchive<IPreferenceArchive>(PeriodCondition.SendTimeArchive).GetLong("e", 0));
        }

        // The send at 23 hours must not restart the period: counted from there, hour 25 would be
        // only 2 hours in and the event would still go out.
        Assert.Empty(Run(dir, TimeSpan.FromHours(25), 1, entries, "e"));
    }

    [Fact]
    public void An_entry_without_a_duration_or_a_key_filters_nothing()
    {
        using var dir = new TempDir();
        var entries = new[] { Entry("z", TickType.FirstSendTime, 0), Entry("", TickType.FirstSendTime, 24), Entry("  ", TickType.FirstOpenTime, 1) };

        Assert.Equal(new[] { "z", "", "  " }, Run(dir, TimeSpan.Zero, 1, entries, "z", "", "  "));
        // Thirty days is past both the 24 hours and the 1 hour of the blank-key entries, so a
        // filter that took them seriously would drop events here.
        Assert.Equal(new[] { "z", "", "  " }, Run(dir, TimeSpan.FromDays(30), 1, entries, "z", "", "  "));
        Assert.All(entries, e => Assert.False(PeriodCondition.Test(e)));
    }

    [Fact]
    public void The_first_open_install_and_update_periods_start_from_the_profile_and_the_device()
    {
        using var dir = new TempDir();
        var entries = new[]
        {
            Entry("open", TickType.FirstOpenTime, 24),
            Entry("install", TickType.FirstInstallTime, 48),
            Entry("update", TickType.LastUpdateTime, 24),
        };
        string[] all = { "open", "install", "update" };

        // (hours after the first run, version code, events still sent)
        var runs = new (int Hours, int Code, string[] Sent)[]
        {
            (0, 1, all),
            (30, 2, new[] { "install", "update" }),
            (47, 2, new[] { "install", "update" }),
            (60, 2, Array.Empty<string>()),
            (61, 3, new[] { "update" }),
        };
        // The order matters, as each run builds on the last. "open" ends after 24 hours and
        // "install" after 48, so 47 passes and 60 does not. "update" restarts when the version
        // code changes: code 2 at hour 30 covers 47 (17 hours in) but not 60 (30 hours in), and
        // code 3 at hour 61 opens it again.
        foreach (var (hours, code, sent) in runs)
            Assert.Equal(sent, Run(dir, TimeSpan.FromHours(hours), code, entries, all));
    }
}
