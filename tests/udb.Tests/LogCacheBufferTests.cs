/*
 * Pins down the rules of the static LogCache by pushing records through its logger and engine
 * entry points and reading Entries, CountOf and DataChanged. The logger path takes a numeric
 * priority and trims at the limit; the engine path takes a LogType and does not trim. xUnit
 * creates the class anew for each test, so every test starts its own host, has the cache switched
 * on by the constructor and disposes the host at the end. The filter cases share one fixed table
 * of records and name the expected survivors by index.
 */
using System.Diagnostics;
using Engine;
using UDB;

namespace Udb.Tests;

/// <summary>The buffer's trimming, counting, sources and filter, on a headless host.</summary>
[Collection("Engine")]
public sealed class LogCacheBufferTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the
    /// constructor sets the static switches.
    /// </summary>
    private readonly EngineHost _host = EngineHost.StartHeadless();

    public LogCacheBufferTests()
    {
        EngineLog.Output = null;
        LogCache.IsEnable = true;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Priority 4 is stored as Info, and the running number in the message shows which records
    /// survive a trim.
    /// </summary>
    private static void Logger(int count, string prefix = "m")
    {
        for (int i = 0; i < count; i++) LogCache.PushLog(4, "t", prefix + i, null);
    }

    /// <summary>
    /// LogType.Log is stored as Debug, so these records are counted apart from those of Logger.
    /// </summary>
    private static void Engine(int count)
    {
        for (int i = 0; i < count; i++) LogCache.LogCallback("e" + i, "", LogType.Log);
    }

    /// <summary>
    /// The limit is tested before the new record is added, and at most ten records go: 100 becomes
    /// 90 + 1 = 91, 5 becomes 0 + 1 = 1, and 105 becomes 95 + 1 = 96.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0, 91)] // full: the 10 oldest go before the new one
    [InlineData(5, 3, 0, 4)] // below the limit nothing goes
    [InlineData(5, 5, 0, 1)] // at 5 all 5 go
    [InlineData(0, 300, 0, 301)] // no limit
    [InlineData(-1, 300, 0, 301)]
    [InlineData(100, 0, 105, 96)] // engine messages pass the limit; the next logger record takes only 10
    public void A_logger_record_trims_the_oldest_ten_at_the_limit(int max, int loggerBefore, int engineBefore, int expected)
    {
        LogCache.MaxCacheSize = max;
        // Engine messages go in first, which makes them the oldest and so the first to be trimmed.
        Engine(engineBefore);
        Logger(loggerBefore);
        // Filling up to the limit has not trimmed yet: the 100th push finds only 99 records.
        Assert.Equal(engineBefore + loggerBefore, LogCache.Entries.Length);

        LogCache.PushLog(3, "t", "new", null);

        var entries = LogCache.Entries;
        Assert.Equal(expected, entries.Length);
        Assert.Equal("new", entries[^1].message);
        Assert.Equal(loggerBefore, LogCache.CountOf(LogLevel.Info)); // trimming never lowers a count
        // The new record has priority 3, which is also Debug, hence the one on top of the engine
        // messages.
        Assert.Equal(engineBefore + 1, LogCache.CountOf(LogLevel.Debug));
    }

    [Fact]
    public void A_bad_priority_trims_first_then_fails_and_adds_nothing()
    {
        LogCache.MaxCacheSize = 12;
        Logger(12);
        int changes = 0;
        // Subscribed after the buffer is filled, so the counter sees the failing call alone. That
        // call drops m0 to m9 but raises no event.
        LogCache.DataChanged += () => changes++;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LogCache.PushLog(8, "t", "bad", null));

        Assert.Equal("priority", error.ParamName);
        Assert.Equal(new[] { "m10", "m11" }, LogCache.Entries.Select(e => e.message));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Switched_off_nothing_is_added_and_nothing_is_announced()
    {
        int changes = 0;
        LogCache.DataChanged += () => changes++;
        LogCache.IsEnable = false;

        // One call for each way in: a logger priority, an engine message and a ready-made entry.
        // The switch has to stop all three.
        LogCache.PushLog(4, "t", "m", null);
        LogCache.LogCallback("e", "", LogType.Error);
        LogCache.PushLog(new LogEntry { level = LogLevel.Info, message = "x" });

        Assert.Empty(LogCache.Entries);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Clear_empties_the_buffer_and_every_count()
    {
        Logger(3);
        Engine(2);
        LogCache.Clear();

        Assert.Empty(LogCache.Entries);
        Assert.All(LogCache.AllLogLevels, l => Assert.Equal(0, LogCache.CountOf(l)));
    }

    [Theory]
    [InlineData(LogType.Error, LogLevel.Error)]
    [InlineData(LogType.Assert, LogLevel.Assert)]
    [InlineData(LogType.Warning, LogLevel.Warning)]
    [InlineData(LogType.Log, LogLevel.Debug)]
    [InlineData(LogType.Exception, LogLevel.Error)]
    public void Engine_messages_map_their_type_with_an_empty_tag(LogType type, LogLevel level)
    {
        LogCache.LogCallback("hello", "engine stack", type);

        var e = Assert.Single(LogCache.Entries);
        Assert.Equal((level, "", "hello", "engine stack", true), (e.level, e.tag, e.message, e.stacktrace, e.debugLog));
        // The match is exact to the millisecond, so it relies on WallClock.LocalNow giving the
        // same time here as during the call.
        Assert.Equal(WallClock.LocalNow.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture), e.datetime);
    }

    [Theory]
    [InlineData(2, LogLevel.Verbose)]
    [InlineData(3, LogLevel.Debug)]
    [InlineData(4, LogLevel.Info)]
    [InlineData(5, LogLevel.Warning)]
    [InlineData(6, LogLevel.Error)]
    [InlineData(7, LogLevel.Assert)]
    public void Logger_priorities_map_to_levels(int priority, LogLevel level)
    {
        LogCache.PushLog(priority, "Tag", "m", null);

        var e = Assert.Single(LogCache.Entries);
        Assert.Equal((level, "Tag", false), (e.level, e.tag, e.debugLog));
        Assert.Equal(1, LogCache.CountOf(level));
    }

    [Fact]
    public void An_unknown_engine_type_and_a_combined_level_are_out_of_range()
    {
        // Each call fails in a different lookup, and ParamName tells which argument was refused. A
        // combined level matches no single level, and 64 is the next bit after the highest one,
        // 32.
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => LogCache.LogCallback("m", "", (LogType)9)).ParamName);
        Assert.Equal("level", Assert.Throws<ArgumentOutOfRangeException>(() => (LogLevel.Info | LogLevel.Error).Mark()).ParamName);
        Assert.Equal("level", Assert.Throws<ArgumentOutOfRangeException>(() => ((LogLevel)64).Color()).ParamName);
        Assert.Equal(new[] { 1, 2, 4, 8, 16, 32 }, LogCache.AllLogLevels.Select(l => (int)l));
        Assert.Equal(("【警告】", new Color(1, 0.92156863f, 0.015686275f, 1)), (LogLevel.Warning.Mark(), LogLevel.Warning.Color()));
    }

    [Fact]
    public void The_engine_path_takes_main_thread_messages_once_per_subscription()
    {
        // Switched off first, so that the assertion after Initialized proves that Initialized
        // itself switches the cache on.
        LogCache.IsEnable = false;
        LogCache.Initialized();
        LogCache.Initialized(); // later calls do nothing: still one subscription
        Assert.True(LogCache.IsEnable);

        EngineLog.Warning("main");
        var worker = new Thread(() => EngineLog.Warning("worker"));
        worker.Start();
        // Joining makes sure the worker has already logged; otherwise a missing record could just
        // mean that it had not run yet.
        worker.Join();

        var e = Assert.Single(LogCache.Entries);
        Assert.Equal((LogLevel.Warning, "main", true), (e.level, e.message, e.debugLog));
    }

    // The buffer every filter row reads: (tag, message, engine?)
    private static readonly (string? Tag, string? Message, LogLevel Level, bool Engine)[] s_records =
    {
        ("Net", "abc", LogLevel.Info, false),
        ("UI", "a.c literally", LogLevel.Warning, false),
        ("", "engine abc", LogLevel.Debug, true),
        (null, "xyz", LogLevel.Error, false),
        ("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa!", null, LogLevel.Error, false),
    };

    /// <summary>
    /// The mask 63 is 1 + 2 + 4 + 8 + 16 + 32, all six levels. Each digit in the last column is an
    /// index into s_records, in buffer order: "034" for Info and Error means record 0 (Info) and
    /// records 3 and 4 (Error). Records 3 and 4 hold a null tag and a null message, so each text
    /// filter also shows that nulls are skipped without failing.
    /// </summary>
    public static TheoryData<LogLevel, bool, string?, bool, bool, string> FilterCases => new()
    {
        // level mask, regex?, filter, logger?, engine?, kept (indices of s_records)
        { (LogLevel)63, false, null, true, true, "01234" },
        { (LogLevel)63, false, "   ", true, true, "01234" },
        { (LogLevel)63, false, "", true, false, "0134" },
        { (LogLevel)63, false, "", false, true, "2" },
        { (LogLevel)63, false, "", false, false, "" },
        { LogLevel.Info | LogLevel.Error, false, "", true, true, "034" },
        { (LogLevel)63, false, "abc", true, true, "02" },
        { (LogLevel)63, false, "ABC", true, true, "" }, // case-sensitive
        { (LogLevel)63, false, "Net", true, true, "0" }, // the tag counts too
        { (LogLevel)63, false, "a.c", true, true, "1" }, // plain text: no expression
        { (LogLevel)63, true, "a.c", true, true, "012" }, // by expression, and the literal text too
        { (LogLevel)63, true, "^x", true, true, "3" },
        { (LogLevel)63, true, "^abc$", true, true, "0" },
        { (LogLevel)63, true, "Abc", true, true, "" }, // case-sensitive expression
        { (LogLevel)63, true, "a.c(", true, true, "" }, // does not compile: substring only, and nothing holds it
        { (LogLevel)63, true, "abc(", true, true, "" },
        { (LogLevel)63, true, "engine abc", true, true, "2" },
        { (LogLevel)63, true, "(a+)+$", true, true, "" }, // catastrophic on record 4: the time-out is no match
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void The_filter_keeps_the_chosen_levels_sources_and_texts(LogLevel mask, bool regex, string? filter, bool logger, bool engine, string kept)
    {
        foreach (var r in s_records)
            LogCache.PushLog(new LogEntry { level = r.Level, tag = r.Tag!, message = r.Message!, debugLog = r.Engine });
        // The list starts with a foreign entry to show that the call replaces the contents. Were
        // it kept, FindIndex would return -1 and the joined text would begin with "-1".
        var list = new List<LogEntry> { new() { message = "stale" } };

        var watch = Stopwatch.StartNew();
        LogCache.GetLogEntries(list, mask, regex, filter, logger, engine);

        Assert.Equal(kept, string.Concat(list.Select(e => Array.FindIndex(s_records, r => r.Message == e.message && r.Tag == e.tag))));
        // The bound is loose for slow machines, yet still fails if the backtracking expression
        // runs unchecked.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "a runaway expression must stop at its time-out");
    }

    [Fact]
    public void An_empty_buffer_empties_the_list()
    {
        // Starts non-empty, because a shortcut for an empty buffer must still clear the caller's
        // list.
        var list = new List<LogEntry> { new() };
        LogCache.GetLogEntries(list, (LogLevel)63, false, null, true, true);
        Assert.Empty(list);
    }
}
