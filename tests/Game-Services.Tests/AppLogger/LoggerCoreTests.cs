/*
 * Checks the Log facade, the loggers made by its builder, the default printer and the bridge from
 * package loggers. Most tests call InstallRecorder, which makes a RecordingAdapter the default
 * target, then print through Log and compare the recorded lines. The default printer is shared
 * static state, so each test starts its own host and installs its own adapter. LogLevel is written
 * with its namespace because both Foundation.GameServices and UDB define one.
 */
using Engine;
using Foundation.GameServices;
using Foundation.IO;
using UDB;

namespace GameServices.Tests.AppLogger;

[Collection("Engine")]
public sealed class LoggerCoreTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Priority 2 is the lowest of the six, so by default nothing is held back. Printing is
    /// synchronous unless asked otherwise, so a line can be checked right after the call.
    /// </summary>
    private static RecordingAdapter InstallRecorder(int priority = 2, bool asyncMode = false)
    {
        var adapter = new RecordingAdapter();
        Log.Builder(() => new ILogAdapter[] { adapter }).SetLogPriority(priority).SetAsyncLogMode(asyncMode).InstallAsDefault();
        return adapter;
    }

    [Fact]
    public void Placeholders_are_formatted_only_when_arguments_are_given()
    {
        var adapter = InstallRecorder();

        Log.I("T", "{0} cars");
        // An empty array counts as no arguments. Formatting it would throw, as {0} would have no
        // value.
        Log.I("T", "{0} cars", Array.Empty<object>());
        Log.I("T", "{0} cars", 3);

        Assert.Equal(new[] { "{0} cars", "{0} cars", "3 cars" }, adapter.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_facade_prints_at_the_six_android_priorities()
    {
        var adapter = InstallRecorder();

        Log.V("t", "v");
        Log.D("t", "d");
        Log.I("t", "i");
        Log.W("t", "w");
        Log.E("t", "e");
        Log.Wtf("t", "a");

        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7 }, adapter.Lines.Select(l => l.Priority));
    }

    /// <summary>
    /// No builder is installed here, so the first call makes the default printer. A null or empty
    /// tag, or the app tag itself, gives "AppLog" alone; another tag is added after a dash.
    /// </summary>
    [Theory]
    [InlineData(null, "AppLog")]
    [InlineData("", "AppLog")]
    [InlineData("AppLog", "AppLog")]
    [InlineData("Shop", "AppLog-Shop")]
    public void The_lazy_default_printer_writes_to_the_debug_buffer_under_the_app_tag(string? tag, string expected)
    {
        // Switched on before printing, as the test expects the buffer to take the line.
        LogCache.IsEnable = true;

        Log.V(tag!, "hello");

        var entry = Assert.Single(LogCache.Entries);
        Assert.Equal((UDB.LogLevel.Verbose, expected, "hello", false), (entry.level, entry.tag, entry.message, entry.debugLog));
    }

    /// <summary>
    /// The level is an inclusive lower bound: 6 lets 6 and 7 through, and 8 lies above the highest
    /// priority and so silences the printer.
    /// </summary>
    [Theory]
    [InlineData(8, new int[0])]
    [InlineData(6, new[] { 6, 7 })]
    [InlineData(2, new[] { 2, 3, 4, 5, 6, 7 })]
    public void The_default_level_sets_what_the_default_printer_lets_through(int level, int[] printed)
    {
        var adapter = InstallRecorder();
        // Set after the install, so it must act on a printer that is already in place.
        Log.SetDefaultLogLevel(level);

        Log.V("t", "x");
        Log.D("t", "x");
        Log.I("t", "x");
        Log.W("t", "x");
        Log.E("t", "x");
        Log.Wtf("t", "x");

        Assert.Equal(printed, adapter.Lines.Select(l => l.Priority));
    }

    [Fact]
    public void A_builder_without_adapters_refuses_a_logger_and_keeps_the_current_default()
    {
        var adapter = InstallRecorder();

        // A factory that returns no adapters and a missing factory are treated alike.
        foreach (var builder in new[] { Log.Builder(() => Array.Empty<ILogAdapter>()), Log.Builder(null) })
        {
            var error = Assert.Throws<ArgumentException>(() => builder.BuildLogger());
            Assert.Equal("Please configure at least one LogAdapter instance", error.Message);
            // Unlike BuildLogger this does not throw; it leaves the earlier default in place,
            // which the line printed below proves.
            builder.InstallAsDefault();
        }
        Log.I("t", "still here");

        Assert.Equal("still here", Assert.Single(adapter.Lines).Message);
    }

    [Fact]
    public void Built_loggers_print_at_their_priorities_and_share_the_adapters()
    {
        var adapter = new RecordingAdapter();
        int made = 0;
        var builder = Log.Builder(() =>
        {
            made++;
            return new ILogAdapter[] { adapter };
        }).SetLogPriority(4);

        var one = builder.BuildLogger();
        var two = builder.BuildLogger();
        // Debug is 3, under the builder's priority of 4, and is dropped; the other three calls are
        // 4, 5 and 6.
        one.D("t", "d");
        one.I("t", "i");
        two.W("t", "w");
        two.E("t", "e");

        // The factory runs once for the builder and not once per logger, so both loggers write to
        // the same adapter.
        Assert.Equal(1, made);
        Assert.Equal(new[] { 4, 5, 6 }, adapter.Lines.Select(l => l.Priority));
    }

    [Fact]
    public void The_stack_and_thread_are_taken_only_when_an_adapter_asks()
    {
        var plain = new RecordingAdapter();
        var curious = new RecordingAdapter(stack: true, thread: true);

        Log.Builder(() => new ILogAdapter[] { plain }).BuildLogger().I("t", "x");
        Log.Builder(() => new ILogAdapter[] { plain, curious }).BuildLogger().I("t", "y");

        Assert.Null(plain.Lines[0].Stack);
        Assert.Null(plain.Lines[0].Thread);
        Assert.NotNull(curious.Lines[0].Stack);
        // Printing is synchronous here, so the thread taken is the one that runs the test.
        Assert.Same(Thread.CurrentThread, curious.Lines[0].Thread);
    }

    /// <summary>
    /// The exception type depends on the path. Without arguments the message itself is checked for
    /// null; with arguments the null is a format string, which formatting refuses with
    /// ArgumentNullException.
    /// </summary>
    [Fact]
    public void A_null_message_without_arguments_is_an_error_for_the_caller()
    {
        InstallRecorder();

        var error = Assert.Throws<InvalidOperationException>(() => Log.I("t", null!));
        Assert.Equal("object checked is null.", error.Message);
        Assert.Throws<ArgumentNullException>(() => Log.I("t", null!, 1));
    }

    [Fact]
    public void Asynchronous_printing_runs_in_order_on_the_logger_thread_and_survives_a_failing_adapter()
    {
        // The hook throws on "first", and the tests below expect that line to be missing from
        // Lines while the two after it arrive.
        var failing = new RecordingAdapter { OnLog = m => { if (m == "first") throw new InvalidOperationException("adapter broke"); } };
        Log.Builder(() => new ILogAdapter[] { failing }).SetAsyncLogMode(true).InstallAsDefault();

        Log.I("t", "first");
        Log.I("t", "second");
        Log.I("t", "third");

        // The calls return before the lines are printed, so the test waits up to five seconds for
        // the two that survive.
        Assert.True(SpinWait.SpinUntil(() => failing.Lines.Count == 2, TimeSpan.FromSeconds(5)));
        Assert.Equal(new[] { "second", "third" }, failing.Lines.Select(l => l.Message));
        Assert.All(failing.Lines, l => Assert.Equal("Logger-Thread", l.RanOn));
    }

    /// <summary>
    /// The highest flag decides: Warn with Error gives 6, and Info with Debug gives 4. With no flag
    /// set the line falls to 2, the lowest priority.
    /// </summary>
    public static TheoryData<Foundation.GameServices.LogLevel, int> BridgeCases => new()
    {
        { Foundation.GameServices.LogLevel.Fatal, 7 },
        { Foundation.GameServices.LogLevel.Fatal | Foundation.GameServices.LogLevel.Debug, 7 },
        { Foundation.GameServices.LogLevel.Warn | Foundation.GameServices.LogLevel.Error, 6 },
        { Foundation.GameServices.LogLevel.Warn, 5 },
        { Foundation.GameServices.LogLevel.Info | Foundation.GameServices.LogLevel.Debug, 4 },
        { Foundation.GameServices.LogLevel.Debug, 3 },
        { Foundation.GameServices.LogLevel.None, 2 },
    };

    [Theory]
    [MemberData(nameof(BridgeCases))]
    public void Package_logger_lines_reach_the_adapters_once_at_the_highest_flag(Foundation.GameServices.LogLevel level, int priority)
    {
        var adapter = InstallRecorder();

        new InternalPrinterProvider().Println("[Pkg]", 42, level);
        // A null message prints nothing, so the single line expected below is the one for 42,
        // turned into text.
        new InternalPrinterProvider().Println("[Pkg]", null!, level);

        Assert.Equal((priority, "[Pkg]", "42"), Assert.Single(adapter.Lines.Select(l => (l.Priority, l.Tag, l.Message))));
    }

    [Fact]
    public void The_settings_text_form_has_its_odd_blanks()
    {
        var settings = new LoggerSettings { Enable = false, LogLevel = 3, MaxCacheSize = 10000, IsAsyncMode = true };

        // A blank stands before each name but LogLevel, and the separator is a bare line feed on
        // every platform, so the text must be matched exactly.
        Assert.Equal(" Enable: False\nLogLevel: 3\n MaxCacheSize: 10000\n IsAsyncMode: True", settings.ToString());
    }
}
