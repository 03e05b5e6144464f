/*
 * Checks the path of a log line from logger to output: the mask of the logger, the mapping of
 * level bits to engine severity, and the choice of logger and printer. LogCapture records what
 * reaches the engine log, so it is created after the host and before the first line to be
 * observed. The framework logger is shared static state, built at first use from the stored
 * GameServiceSettings and dropped when the host is disposed. Tagged loggers are made on demand and
 * send their lines to whichever printer is installed at that moment.
 */
using Engine;
using Foundation.GameServices;

namespace GameServices.Tests.Framework;

[Collection("Engine")]
public sealed class LoggerTests
{
    /// <summary>
    /// A null expectation means the line is filtered out. With several bits set, one that passes
    /// the mask is enough, and the gravest decides the severity: Debug with Warn is written as a
    /// warning.
    /// </summary>
    public static TheoryData<LogLevel, LogType?> DefaultMaskCases => new()
    {
        { LogLevel.Debug, null },
        { LogLevel.None, null },
        { LogLevel.Info, LogType.Log },
        { LogLevel.Warn, LogType.Warning },
        { LogLevel.Error, LogType.Error },
        { LogLevel.Fatal, LogType.Error },
        { LogLevel.Warn | LogLevel.Error, LogType.Error },
        { LogLevel.Debug | LogLevel.Warn, LogType.Warning },
    };

    [Theory]
    [MemberData(nameof(DefaultMaskCases))]
    public void The_framework_logger_with_the_default_mask_filters_and_maps_severity(LogLevel level, LogType? expected)
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();

        // In binary, -2 has every bit set but the lowest, which is Debug. So Debug alone gives 1 &
        // -2 = 0 and is dropped, while Debug with Warn gives 5 & -2 = 4 and passes.
        Assert.Equal((LogLevel)(-2), GameServiceLogger.Default.LogLevel);
        GameServiceLogger.Default.Log("AutoInitialized", level);

        if (expected == null)
        {
            Assert.Empty(log.Lines);
        }
        else
        {
            var line = Assert.Single(log.Lines);
            Assert.Equal(("[Game-Services]: AutoInitialized", expected.Value), line);
        }
    }

    /// <summary>
    /// The printer applies no mask of its own, so even None and Debug are written, as plain log
    /// lines. Filtering is left to the logger that calls it.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.None, LogType.Log)]
    [InlineData(LogLevel.Debug, LogType.Log)]
    [InlineData(LogLevel.Info, LogType.Log)]
    [InlineData(LogLevel.Warn, LogType.Warning)]
    [InlineData(LogLevel.Warn | LogLevel.Info, LogType.Warning)]
    [InlineData(LogLevel.Error, LogType.Error)]
    [InlineData(LogLevel.Fatal | LogLevel.Debug, LogType.Error)]
    [InlineData(LogLevel.All, LogType.Error)]
    public void The_default_printer_maps_level_bits_to_severity(LogLevel level, LogType expected)
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        DefaultPrinter.Println("[T]", 42, level);
        Assert.Equal(("[T]: 42", expected), Assert.Single(log.Lines));
    }

    [Fact]
    public void A_null_tag_or_message_writes_nothing()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        // Either null is enough to suppress the line, even at Error level.
        DefaultPrinter.Println(null, "x", LogLevel.Error);
        DefaultPrinter.Println("[T]", null, LogLevel.Error);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_framework_mask_is_read_once_from_the_record_present_at_first_use()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        var settings = new GameServiceSettings { LogLevel = LogLevel.All };
        SettingStore.RegisterSettings(settings); // the first log line makes the logger, reading this record

        // Tries both ways to change the mask afterwards: editing the record that was read, then
        // registering another one. Neither reaches the logger that already exists.
        settings.LogLevel = LogLevel.None;
        SettingStore.RegisterSettings(new GameServiceSettings { LogLevel = LogLevel.None });
        GameServiceLogger.Default.Log("still debug", LogLevel.Debug);

        Assert.Equal(LogLevel.All, GameServiceLogger.Default.LogLevel);
        // Contains rather than Single, because registering settings writes log lines of its own.
        Assert.Contains("[Game-Services]: still debug", log.Texts);
    }

    [Fact]
    public void A_disposed_host_forgets_the_framework_logger()
    {
        using (EngineHost.StartHeadless())
        {
            SettingStore.RegisterSettings(new GameServiceSettings { LogLevel = LogLevel.Error });
            // This mask would carry over into the next host if the static logger outlived the
            // disposal.
            Assert.Equal(LogLevel.Error, GameServiceLogger.Default.LogLevel);
        }
        using var host = EngineHost.StartHeadless();
        Assert.Equal((LogLevel)(-2), GameServiceLogger.Default.LogLevel);
    }

    /// <summary>
    /// The property keeps one logger from construction on, so the test can check that this very
    /// instance is handed back.
    /// </summary>
    private sealed class ProvidingObject : ILoggerProvider
    {
        public ILogger Provider { get; } = new Logger("[mine]", LogLevel.All);
    }

    /// <summary>
    /// Does not implement ILoggerProvider, so a tag must be derived for it. The id may be null, to
    /// reach the fallback to the type name.
    /// </summary>
    private sealed class BarePackage(string? id) : IPackageAPI
    {
        public bool AutoInit => true;
        public bool Enable => true;
        public string? Id => id;
        public void Init()
        {
        }
    }

    [Fact]
    public void ProvideLogger_chooses_by_sender()
    {
        using var host = EngineHost.StartHeadless();
        // A null sender gets the shared framework logger, and the level passed is not used.
        Assert.Same(GameServiceLogger.Default, LogUtils.ProvideLogger(null, LogLevel.Debug));

        var providing = new ProvidingObject();
        // A sender with its own logger wins over the requested level: None is passed, yet the
        // logger with All comes back unchanged.
        Assert.Same(providing.Provider, LogUtils.ProvideLogger(providing, LogLevel.None));

        var byId = Assert.IsType<Logger>(LogUtils.ProvideLogger(new BarePackage("AnalysisModule"), LogLevel.Warn));
        Assert.Equal(("[AnalysisModule]", LogLevel.Warn), (byId.Tag, byId.LogLevel));

        // Without an id the tag falls back to the type name, as it does for a plain object below.
        var noId = Assert.IsType<Logger>(LogUtils.ProvideLogger(new BarePackage(null), LogLevel.Info));
        Assert.Equal("[BarePackage]", noId.Tag);

        var plain = Assert.IsType<Logger>(LogUtils.ProvideLogger(new object(), LogLevel.Info));
        Assert.Equal("[Object]", plain.Tag);
        // Equal arguments still give two loggers, so callers must not count on a shared instance.
        Assert.NotSame(LogUtils.Provide("X", LogLevel.All), LogUtils.Provide("X", LogLevel.All));
    }

    private sealed class RecordingPrinter : IPrinter
    {
        public List<string> Lines { get; } = new();

        public void Println(string tag, object log, LogLevel level) => Lines.Add($"{tag} {log} {level}");
    }

    [Fact]
    public void Tagged_loggers_follow_the_installed_printer_and_the_framework_logger_never_does()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        var printer = new RecordingPrinter();
        // Made before the printer is installed, to show that the printer is looked up when a line
        // is logged and not when the logger is made.
        var tagged = LogUtils.Provide("LoggerModule", (LogLevel)(-2));

        LogUtils.InstallDefaultPrinter(printer);
        tagged.Log("Initialize success.", LogLevel.Info);
        // Stopped by the mask before any printer is called, so it is missing from the recorded
        // lines.
        tagged.Log("dropped", LogLevel.Debug);
        GameServiceLogger.Default.Log("framework", LogLevel.Info);
        Assert.Equal(new[] { "[LoggerModule] Initialize success. Info" }, printer.Lines);
        Assert.Equal(new[] { "[Game-Services]: framework" }, log.Texts);

        // Null brings back the default printer; the recording one then stays at its single line.
        LogUtils.InstallDefaultPrinter(null);
        tagged.Log("back", LogLevel.Warn);
        Assert.Single(printer.Lines);
        Assert.Equal(("[LoggerModule]: back", LogType.Warning), log.Lines[^1]);
    }

    [Fact]
    public void The_service_tag_is_unchanged_outside_the_editor()
    {
        Assert.Equal("ChannelService", LogUtils.ServiceTagWrapper("ChannelService"));
    }
}
