/*
 * Checks LoggerWatcher, which picks matching log lines and writes them to text files from a
 * background writer. Initialize loads the patterns and asks the Android side's switch, held here
 * by GameStateStandIn, whether to start; StartWatch and StopWatch turn the capture on and off.
 * Android lines come from LogCat and engine lines from EngineLog or LogConsoleMessage, and those
 * that match go through a queue to the main file or to a library's own file. As writing happens on
 * another thread, the tests poll files and LiveWriters with a time limit instead of checking at
 * once.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using UDB;
using Foundation.IO;
using Foundation.IO.Extension;
using Platform.Android;
using Platform.LogBridge;
using Platform.Native;

namespace GameServices.Tests.AppLogger;

[Collection("Engine")]
public sealed class LoggerWatcherTests : IDisposable
{
    /// <summary>
    /// The time stamp that opens each written line, with milliseconds and the blank after it.
    /// </summary>
    private const string Time = @"\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ";
    private readonly EngineHost _host;
    private readonly LogCapture _log;

    public LoggerWatcherTests()
    {
        _host = EngineHost.StartHeadless(configure: o =>
        {
            // The identifier and version make up the file names below. This identifier is also the
            // one that does not count as a debug package.
            o.Identifier = "com.halyard.parkora";
            o.Version = "2.1.0";
        });
        _log = new LogCapture();
        // Output is static, so the tests here begin with no writer, whatever another test has set.
        LoggerLibrary.Output = null;
        GameStateStandIn.Install();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Worked out at each use, since the path comes from the host that is running at that moment.
    /// </summary>
    private static string MainFile => Path.Combine(Application.PersistentDataPath, "com.halyard.parkora_2.1.0.txt");

    private static string LibraryFile(string name) => Path.Combine(Application.PersistentDataPath, "com.halyard.parkora_2.1.0_" + name + ".txt");

    /// <summary>
    /// Has to be called before the patterns are loaded, as a resource registered later would not be
    /// seen by that load.
    /// </summary>
    private static void Filter(string json) => Resources.Register("LoggerFilter", () => new TextAsset("LoggerFilter", json));

    private static string Read(string path)
    {
        // The writer may not have made the file yet; an empty text lets WaitFor go on polling.
        if (!File.Exists(path)) return "";
        // The writer keeps the file open while the test reads it, so the sharing must allow for
        // its write access, or the open could fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// StreamReader swallows a byte order mark, so the mark can be checked only on the raw bytes.
    /// </summary>
    private static byte[] ReadBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Returns the text as it was when the condition first held, so a test should wait for the last
    /// line it expects.
    /// </summary>
    private static string WaitFor(string path, Func<string, bool> done)
    {
        string text = "";
        // Arguments are evaluated from left to right, so the message holds the last text read when
        // the wait ran out.
        Assert.True(SpinWait.SpinUntil(() => done(text = Read(path)), TimeSpan.FromSeconds(5)), "file never got the expected text: " + text);
        return text;
    }

    // The start-up hook with the Android side's switch off (so nothing starts), then a start of the capture.
    private static void Begin(string? filter = null)
    {
        if (filter != null) Filter(filter);
        LoggerWatcher.Initialize();
        LoggerWatcher.StartWatch();
    }

    private static ILogger AndroidLogger() =>
        Log.Builder(() => new ILogAdapter[] { new LogCatAdapter2("Mediation", "::", null) }).BuildLogger();

    [Fact]
    public void Capture_starts_when_the_android_side_says_it_is_on()
    {
        // Set before Initialize, which reads the switch once and then starts the capture by
        // itself.
        GameStateStandIn.Current!.SetTurnedOn(true);

        LoggerWatcher.Initialize();

        Assert.True(LoggerWatcher.Started);
        Assert.Contains("Is Start watch = True", _log.Texts);
        Assert.Contains("LoggerWatcher: 开始监听日志", _log.Texts);
        // With no filter registered there are two patterns, so the watcher brings these itself.
        Assert.Equal(2, LoggerWatcher.Regexes.Count);
    }

    [Fact]
    public void Switched_off_in_a_debug_package_the_status_warning_shows_and_a_later_switch_starts_capture()
    {
        // The constructor's host is no debug package, so it makes way for a new one, which then
        // needs its own capture and its own switch.
        _host.Dispose();
        // The debug box opens its dialogs only in a debug package started as one.
        using var host = EngineHost.StartHeadless(configure: o =>
        {
            o.Identifier = "com.halyard.sample";
            o.Debug = true;
        });
        DebugSettingsAsset.Register();
        using var log = new LogCapture();
        GameStateStandIn.Install();

        LoggerWatcher.Initialize();
        Assert.False(LoggerWatcher.Started);
        Assert.Contains("Is Start watch = False", log.Texts);
        var dialog = GameObject.Find("AlertDialog")!.GetComponent<MessageController>()!;
        // If the dialog shows another kind of panel, the tuple falls back to its default and the
        // comparison fails with a readable difference.
        Assert.Equal((MessageType.Warning, "你必须先开启运行时助手，再运行程序才能正常监听日志！"), (dialog.SubPanel is MessagePanel { Slice: { } slice } ? (slice.Type, slice.Message) : default));

        GameStateStandIn.Current!.SetTurnedOn(true);
        // The change is reported on the Java callback thread, so the test lets that thread finish
        // before it looks at the result.
        Assert.True(JavaVM.CallbackThread.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.True(LoggerWatcher.Started);
        Assert.Contains("LoggerWatcher: LogWatcherState changed! current: 启用", log.Texts);

        GameStateStandIn.Current.SetTurnedOn(false);
        Assert.True(JavaVM.CallbackThread.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.False(LoggerWatcher.Started);
        Assert.Contains("LoggerWatcher: LogWatcherState changed! current: 禁用", log.Texts);
        Assert.Contains("LoggerWatcher: 停止捕捉日志", log.Texts);
    }

    [Fact]
    public void Without_the_debug_tool_initialising_ends_with_the_java_error_and_keeps_the_patterns()
    {
        // Without the Java class the question about the switch fails. The patterns are loaded
        // before it is asked, so they are still there after the exception.
        JavaVM.Unregister(GameStateStandIn.Name);

        Assert.Throws<JavaException>(LoggerWatcher.Initialize);

        Assert.False(LoggerWatcher.Started);
        Assert.Equal(2, LoggerWatcher.Regexes.Count);
    }

    [Fact]
    public void Android_lines_are_written_with_their_priority_mark_and_the_odd_assert_separator()
    {
        Begin("""{"patterns":["Mediation"]}""");

        var logger = AndroidLogger();
        logger.I("Admob", "loaded");
        // Priority 7 is marked "Wtf" and puts the blank before the colon, unlike the "tag:
        // message" form of the other lines.
        LogCat.Println(7, "Mediation", "gave up");
        // This line matches the pattern, but 9 has no mark and so it is not written.
        LogCat.Println(9, "Mediation", "unknown priority");
        LogCat.Println(3, "Other", "not matched");

        string text = WaitFor(MainFile, t => t.Contains("gave up", StringComparison.Ordinal));
        // These three bytes are the UTF-8 byte order mark at the start of the file.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, ReadBytes(MainFile).Take(3));
        var lines = text.TrimStart('\uFEFF').Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Matches("^" + Time + "I/Mediation::Admob: loaded$", lines[0]);
        Assert.Matches("^" + Time + "Wtf/Mediation :gave up$", lines[1]);
    }

    [Fact]
    public void A_line_matching_a_general_pattern_and_two_library_entries_is_written_three_times()
    {
        // The general pattern sends the line to the main file and each library entry that matches
        // sends it to its own file. One matching pattern is enough for an entry, as "store" shows.
        Filter("""
            {"patterns":["ads"],
             "libraryWatchers":[
               {"fileName":"mediation","patterns":["ads"]},
               {"fileName":"empty","patterns":[]},
               {"fileName":"store","patterns":["nothing","ads"]}]}
            """);
        LoggerWatcher.Initialize();
        LoggerWatcher.StartWatch();

        LogCat.Println(4, "ads", "shown");

        foreach (var path in new[] { MainFile, LibraryFile("mediation"), LibraryFile("store") })
            Assert.Matches(Time + "I/ads: shown\n$", WaitFor(path, t => t.Contains("shown", StringComparison.Ordinal)));
        Assert.False(File.Exists(LibraryFile("empty")));
        // The two patterns of the watcher plus "ads" from the filter; patterns of library entries
        // are not counted here.
        Assert.Equal(3, LoggerWatcher.Regexes.Count);
        // The entry with an empty pattern list is left out, so it gets no file either.
        Assert.Equal(2, LoggerWatcher.LibraryWatcher.Count);
    }

    [Fact]
    public void Engine_lines_are_matched_with_their_stack_and_written_with_it_only_for_errors()
    {
        // The raw string leaves the double backslash to JSON, which makes it one, so the regular
        // expression looks for a real dot. In the first two messages below only the stack can
        // match.
        Begin("""{"patterns":["at Game\\.Shop"]}""");

        LoggerWatcher.LogConsoleMessage("low on coins", "at Game.Shop.Buy()", LogType.Warning);
        LoggerWatcher.LogConsoleMessage("purchase failed", "at Game.Shop.Pay()", LogType.Error);
        LoggerWatcher.LogConsoleMessage("at Game.Shop blank stack", "   ", LogType.Error);
        // The message matches, but type 5 is not one the watcher writes, so it adds no line.
        LoggerWatcher.LogConsoleMessage("at Game.Shop other type", "", (LogType)5);
        EngineLog.Info("done");

        string text = WaitFor(MainFile, t => t.Contains("blank stack", StringComparison.Ordinal)).TrimStart('\uFEFF');
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The warning takes one line, the first error two with its stack, and the error with the
        // blank stack one.
        Assert.Equal(4, lines.Length);
        Assert.Matches("^" + Time + "W/Engine: low on coins$", lines[0]);
        Assert.Matches("^" + Time + "E/Engine: purchase failed$", lines[1]);
        Assert.Equal("at Game.Shop.Pay()", lines[2]);
        Assert.Matches("^" + Time + "E/Engine: at Game.Shop blank stack$", lines[3]);
    }

    [Fact]
    public void Without_a_filter_an_engine_exception_still_reaches_the_main_file()
    {
        Begin();

        // No filter is registered, so it is one of the watcher's own patterns that lets the
        // exception through.
        EngineLog.Exception(new InvalidOperationException("shop broke"));

        Assert.Matches(Time + "E/Engine: System.InvalidOperationException: shop broke",
            WaitFor(MainFile, t => t.Contains("shop broke", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_start_only_logs_again()
    {
        LoggerWatcher.StartWatch();
        LoggerWatcher.StartWatch();

        Assert.Equal(2, _log.Texts.Count(t => t == "LoggerWatcher: 开始监听日志"));
        Assert.True(SpinWait.SpinUntil(() => LoggerWatcher.LiveWriters == 1, TimeSpan.FromSeconds(5)));
        // Gives a second writer, if one had been started, time to show up before the count is read
        // again.
        Thread.Sleep(50);
        Assert.Equal(1, LoggerWatcher.LiveWriters);
    }

    [Fact]
    public void A_stop_and_a_start_with_no_line_between_keep_one_writer()
    {
        Begin();
        Assert.True(SpinWait.SpinUntil(() => LoggerWatcher.LiveWriters == 1, TimeSpan.FromSeconds(5)));

        // The writer is waiting for a line when the stop comes. The start arrives before it wakes,
        // so it carries on and no other writer may join it.
        LoggerWatcher.StopWatch();
        LoggerWatcher.StartWatch();
        for (int i = 0; i < 20; i++) EngineLog.Exception(new InvalidOperationException("line " + i));

        string text = WaitFor(MainFile, t => t.Contains("line 19", StringComparison.Ordinal));
        Assert.Equal(1, LoggerWatcher.LiveWriters);
        var written = Regex.Matches(text, @"line (\d+)").Select(m => int.Parse(m.Groups[1].Value)).ToArray();
        // Each number must appear once and in order; two writers on the same queue could mix up
        // the order.
        Assert.Equal(Enumerable.Range(0, 20), written);
    }

    [Fact]
    public void After_a_stop_the_writer_writes_one_more_line_and_ends()
    {
        Begin();
        Assert.True(SpinWait.SpinUntil(() => LoggerWatcher.LiveWriters == 1, TimeSpan.FromSeconds(5)));
        // Let the writer reach its wait for the next line: a stop before it ever waited ends it at once.
        LoggerWatcher.MessagesQueue.Add(new LogMessage(null, "first words"));
        WaitFor(MainFile, t => t.Contains("first words", StringComparison.Ordinal));
        // Seeing the text means the line was written, not that the writer is back at its wait, so
        // it gets a moment to return there.
        Thread.Sleep(50);

        LoggerWatcher.StopWatch();
        // Put on the queue directly, the line skips the pattern check. The writer, already
        // waiting, takes it, writes it and only then notices the stop.
        LoggerWatcher.MessagesQueue.Add(new LogMessage(null, "last words"));

        // Waits for the writer to end before reading, so the last line is complete in the file.
        Assert.True(SpinWait.SpinUntil(() => LoggerWatcher.LiveWriters == 0, TimeSpan.FromSeconds(5)));
        Assert.Contains("last words\n", Read(MainFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// The answer follows from the identifier, as the host's debug option is not set here. An empty
    /// one counts as debug, and so does the game's own with a further part added, while the exact
    /// identifier does not.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("com.halyard.parkora.inner", true)]
    [InlineData("com.halyard.parkora.test", true)]
    [InlineData("com.halyard.sample.app", true)]
    [InlineData("com.DefaultCompany.x", true)]
    [InlineData("com.halyard.parkora", false)]
    public void The_watcher_counts_sample_builds_as_debug_packages(string identifier, bool debug)
    {
        _host.Dispose();
        using var host = EngineHost.StartHeadless(configure: o => o.Identifier = identifier);

        Assert.Equal(debug, LoggerWatcher.IsDebugPackage());
    }

    [Fact]
    public void A_malformed_filter_ends_loading_with_an_error()
    {
        Filter("{not json");

        // LoadRegex is called directly, so the error is seen without the switch or the writer
        // playing a part.
        Assert.Throws<ArgumentException>(LoggerWatcher.LoadRegex);
    }
}
