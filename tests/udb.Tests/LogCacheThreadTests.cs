/*
 * Puts LogCache under load from five writer threads while the test thread filters, snapshots and
 * clears it, then checks the stack text stored with a record. The load test looks for exceptions,
 * torn records and counts that disagree with the entries. The stack tests push through small
 * helper methods whose frames must appear first in the text, with LogCache.IsEditor choosing
 * between plain lines and file anchors. The constructor and Dispose give each test a fresh host
 * with the cache on.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine;
using UDB;

namespace Udb.Tests;

/// <summary>The buffer under several writers, and the stack text it keeps.</summary>
[Collection("Engine")]
public sealed class LogCacheThreadTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.StartHeadless();

    public LogCacheThreadTests()
    {
        EngineLog.Output = null;
        LogCache.IsEnable = true;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Logger_thread_and_workers_print_while_the_main_thread_filters_and_clears()
    {
        DebugBox.SetLogCache(true, 0);
        const int perThread = 3000;
        var errors = new List<Exception>();
        void Print(int id)
        {
            // An exception that escapes a thread would end the whole test process, so it is
            // collected here and asserted after the join.
            try
            {
                for (int i = 0; i < perThread; i++)
                {
                    // The priority cycles through 2 to 7, the full valid range. Writer id and
                    // message number go into the text, so tag and message can be matched later.
                    LogCache.PushLog(2 + (i % 6), "w" + id, $"{id}:{i}", null);
                    if (i % 500 == 0) EngineLog.Warning("from a worker"); // not the main thread: never recorded
                }
            }
            catch (Exception e)
            {
                lock (errors) errors.Add(e);
            }
        }
        var threads = new List<Thread> { new(() => Print(0)) { Name = "Logger-Thread" } };
        for (int w = 1; w <= 4; w++)
        {
            // A for loop has one shared variable, so without this copy a thread that starts late
            // could print under another writer's id.
            int id = w;
            threads.Add(new Thread(() => Print(id)));
        }
        threads.ForEach(t => t.Start());

        var list = new List<LogEntry>();
        int rounds = 0;
        // At least five rounds run, even when the writers finish first.
        while (threads.Any(t => t.IsAlive) || rounds < 5)
        {
            LogCache.GetLogEntries(list, (LogLevel)63, rounds % 2 == 0, rounds % 3 == 0 ? "1:" : null, true, true);
            // Entries and counts must come from a single call; read separately, a writer could add
            // a record in between. They agree only while nothing is trimmed, since trimming leaves
            // the counts as they were.
            var (entries, counts) = LogCache.Snapshot();
            foreach (var level in LogCache.AllLogLevels)
                Assert.Equal(entries.Count(e => e.level == level), counts.GetValueOrDefault(level));
            // Writer ids are one digit, so this pattern also rejects the workers' engine warnings.
            Assert.All(entries, e => Assert.Matches(@"^\d:\d+$", e.message));
            if (++rounds % 7 == 0) LogCache.Clear();
        }
        threads.ForEach(t => t.Join());

        Assert.Empty(errors);
        var (last, lastCounts) = LogCache.Snapshot();
        Assert.All(last, e => Assert.False(e.debugLog));
        // The first character of the message is the writer id: "3:17" must carry the tag "w3".
        Assert.All(last, e => Assert.Equal("w" + e.message[0], e.tag)); // no torn record
        Assert.Equal(last.Length, lastCounts.Values.Sum());
    }

    /// <summary>
    /// Inlining would remove this method's frame from the stack, and the tests expect it on the
    /// first line.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PageLogs(string message) => LogCache.PushLog(4, "Page", message, null);

    [Fact]
    public void The_stack_names_one_frame_per_line_without_the_cache()
    {
        LogCache.IsEditor = false;
        PageLogs("plain");

        var stack = Assert.Single(LogCache.Entries).stacktrace!;
        var lines = stack.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Udb.Tests.LogCacheThreadTests:PageLogs (String) ", lines[0]);
        Assert.DoesNotContain(lines, l => l.StartsWith("UDB.LogCache", StringComparison.Ordinal));
        // Each line reads Type:Method (parameter types) and ends in a space, where the editor form
        // puts its anchor.
        Assert.All(lines, l => Assert.Matches(@"^[^:]+:[^ ]+ \(.*\) $", l));
        Assert.EndsWith("\n", stack);
    }

    [Fact]
    public void In_the_editor_each_frame_with_a_file_ends_in_an_anchor()
    {
        LogCache.IsEditor = true;
        PageLogs("editor");

        var first = Assert.Single(LogCache.Entries).stacktrace!.Split('\n')[0];
        // Group 1 is the file path, group 2 the line number and group 3 the visible text, which
        // must be path:line. File and line come from debug symbols, so the test assembly needs
        // them.
        var m = Regex.Match(first, "^Udb.Tests.LogCacheThreadTests:PageLogs \\(String\\) \\(at <a href=\"([^\"]+)\" line=\"(\\d+)\">([^<]+)</a>\\)$");
        Assert.True(m.Success, first);
        Assert.EndsWith("LogCacheThreadTests.cs", m.Groups[1].Value);
        Assert.Equal(m.Groups[1].Value + ":" + m.Groups[2].Value, m.Groups[3].Value);
    }

    [Fact]
    public void The_logging_library_frames_are_left_out_by_namespace()
    {
        LogCache.IsEditor = false;
        LoggerFrames.Print("through the logger");

        var lines = Assert.Single(LogCache.Entries).stacktrace!.Split('\n');
        // Print calls FakeAdapter.Write, which calls PushLog. The adapter is the nearer caller, so
        // seeing Print first shows that its frame was dropped.
        Assert.Equal("Udb.Tests.LoggerFrames:Print (String) ", lines[0]);
        Assert.DoesNotContain(lines, l => l.StartsWith("Foundation.IO", StringComparison.Ordinal));
    }

    [Fact]
    public void A_given_stack_without_frames_keeps_no_text()
    {
        // Skipping 1000 frames goes past the bottom of the stack and gives a trace with no frames.
        // The result is null, not an empty string.
        LogCache.PushLog(4, "t", "m", new System.Diagnostics.StackTrace(1000, false));
        Assert.Null(Assert.Single(LogCache.Entries).stacktrace);
    }
}

/// <summary>Stands in for the logging library's frames, which share the service framework's assembly and are known by namespace.</summary>
public static class LoggerFrames
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Print(string message) => Foundation.IO.Adapters.FakeAdapter.Write(message);
}
