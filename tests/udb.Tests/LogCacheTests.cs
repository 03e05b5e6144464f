/*
 * Covers the basic promises of the static LogCache: trimming at the limit, refusing bad
 * priorities, keeping records from parallel writers, and following its on and off switch. Each
 * test starts a headless host of its own, enables the cache, pushes records and reads Entries.
 */
using Engine;
using UDB;

namespace Udb.Tests;

[Collection("Engine")]
public sealed class LogCacheTests
{
    [Fact]
    public void At_the_limit_the_oldest_ten_go_first()
    {
        using var host = EngineHost.StartHeadless();
        LogCache.IsEnable = true;
        LogCache.MaxCacheSize = 12;

        // The first twelve fill the buffer. The thirteenth finds it full, drops m0 to m9 and is
        // then added, leaving three records, while the Info count stays at 13.
        for (int i = 0; i < 13; i++) LogCache.PushLog(4, "t", "m" + i, null);

        Assert.Equal(new[] { "m10", "m11", "m12" }, LogCache.Entries.Select(e => e.message));
        Assert.Equal(13, LogCache.CountOf(LogLevel.Info));
    }

    [Fact]
    public void A_priority_outside_two_to_seven_is_refused_and_nothing_is_added_while_off()
    {
        using var host = EngineHost.StartHeadless();
        // Priority 9 is out of range too, but no exception comes: the switch is tested before the
        // priority.
        LogCache.PushLog(9, "t", "off", null);
        LogCache.IsEnable = true;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LogCache.PushLog(1, "t", "m", null));
        Assert.Equal("priority", error.ParamName);
        Assert.Empty(LogCache.Entries);
    }

    [Fact]
    public void Lines_from_many_threads_are_all_kept()
    {
        using var host = EngineHost.StartHeadless();
        LogCache.IsEnable = true;

        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 200; i++) LogCache.PushLog(3, "t" + t, "m", null);
        });

        // 8 writers times 200 records; this holds only while the limit in force does not trim.
        Assert.Equal(1600, LogCache.Entries.Length);
        Assert.All(LogCache.Entries, e => Assert.NotNull(e));
    }

    [Fact]
    public void Switched_on_the_buffer_also_keeps_engine_messages_and_switched_off_it_stops()
    {
        using var host = EngineHost.StartHeadless();
        EngineLog.Output = null;

        DebugBox.SetLogCache(true, 0);
        EngineLog.Warning("low fuel");
        DebugBox.SetLogCache(false, 0);
        EngineLog.Warning("ignored");

        var entry = Assert.Single(LogCache.Entries);
        Assert.Equal((LogLevel.Warning, "", "low fuel", true), (entry.level, entry.tag, entry.message, entry.debugLog));
    }
}
