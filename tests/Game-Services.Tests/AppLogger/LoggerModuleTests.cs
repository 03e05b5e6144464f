/*
 * Checks how LoggerModule turns its settings into a working logger when it is initialised. Start
 * registers the settings and then initialises the module, and the tests print through Log or
 * through a package logger from LogUtils. Depending on Enable and on whether a builder is given, a
 * line ends up in the engine log, in the LogCache buffer or in the builder's adapter. LogCapture
 * holds what reaches the engine log.
 */
using Engine;
using Foundation.GameServices;
using Foundation.IO;
using UDB;

namespace GameServices.Tests.AppLogger;

[Collection("Engine")]
public sealed class LoggerModuleTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.StartHeadless();
    private readonly LogCapture _log = new();

    /// <summary>
    /// The field initialisers have already started the host and the capture when this runs.
    /// </summary>
    public LoggerModuleTests() => MainThreadContext.Install();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private static LoggerModule Start(LoggerSettings settings)
    {
        // The settings must be in the store before InitAuto, since the module reads them while it
        // initialises.
        SettingStore.RegisterSettings(settings);
        var module = new LoggerModule();
        GameContext.InitAuto(module);
        return module;
    }

    [Fact]
    public void Switched_off_the_logger_silences_its_default_printer_and_packages_keep_the_engine_log()
    {
        var module = Start(new LoggerSettings { Enable = false });
        LogCache.IsEnable = true;
        // Clears lines logged during the start, so that the comparison below sees only the test's
        // own output.
        _log.Clear();

        Log.Wtf("t", "never");
        LogUtils.Provide("Pkg", Foundation.GameServices.LogLevel.All).Log("to the engine", Foundation.GameServices.LogLevel.Info);

        Assert.Equal(Status.Initialized, module.CurrentStatus);
        Assert.Empty(LogCache.Entries);
        // With the logger off, a package line keeps its plain form in the engine log: the tag in
        // brackets, a colon and the message.
        Assert.Equal(new[] { "[Pkg]: to the engine" }, _log.Texts);
    }

    [Fact]
    public void Switched_on_without_a_builder_package_lines_flow_into_the_debug_buffer_with_its_limit()
    {
        Start(new LoggerSettings { Enable = true, MaxCacheSize = 25 });
        LogCache.IsEnable = true;
        _log.Clear();

        LogUtils.Provide("Pkg", Foundation.GameServices.LogLevel.All).Log("routed", Foundation.GameServices.LogLevel.Warn);

        Assert.Equal(25, LogCache.MaxCacheSize);
        var entry = Assert.Single(LogCache.Entries);
        // The package's tag arrives in brackets and gets the app tag in front, as with other lines
        // of the default printer.
        Assert.Equal((UDB.LogLevel.Warning, "AppLog-[Pkg]", "routed"), (entry.level, entry.tag, entry.message));
        // A routed line must leave the engine log untouched, or it would show up twice.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Switched_on_with_a_builder_the_settings_choose_its_priority_and_mode()
    {
        var adapter = new RecordingAdapter();
        // The builder sets no priority itself; LogLevel 5 from the settings drops Info, which is
        // 4, and keeps Warn. With the asynchronous mode off, the line is there as soon as the call
        // returns.
        Start(new LoggerSettings { Enable = true, LogLevel = 5, IsAsyncMode = false, AndroidBuilder = Log.Builder(() => new ILogAdapter[] { adapter }) });

        Log.I("t", "dropped");
        Log.W("t", "kept");

        Assert.Equal("kept", Assert.Single(adapter.Lines).Message);
    }

    [Fact]
    public void The_module_is_first_and_has_no_logger_of_its_own()
    {
        var module = new LoggerModule();

        Assert.Equal("LoggerModule", module.Id);
        Assert.Null(module.Logger);
        // Both hold on a module that has just been made, before it is initialised.
        Assert.True(module.AutoInit && module.Enable);
    }
}
