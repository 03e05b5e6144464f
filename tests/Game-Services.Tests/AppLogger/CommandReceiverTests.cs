/*
 * Checks the command that opens the in-game log console, called on CommandReceiver directly and
 * sent from the native side as one string. Every test starts a host through DebugPackage, then
 * looks for the console's object by name and, in the direct calls, at LogCache.IsEnable. The
 * answer of OnReceiveCmd tells whether the command was taken, which is not the same as whether the
 * console opened.
 */
using Engine;
using Foundation.IO;
using UDB;

namespace GameServices.Tests.AppLogger;

[Collection("Engine")]
public sealed class CommandReceiverTests
{
    // The console opens only in a debug package.
    private static EngineHost DebugPackage(bool debug = true)
    {
        var host = EngineHost.StartHeadless(configure: o => o.Debug = debug);
        // Registered after the start, so that the settings belong to the running host.
        DebugSettingsAsset.Register();
        return host;
    }

    /// <summary>
    /// In a debug package the command is taken when there are exactly two arguments and the first
    /// matches in case as well. Any second value is then accepted, but only "1" opens the console,
    /// so "yes" answers true and opens nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "-virtualLog", "1" }, true, true)]
    [InlineData(new[] { "-virtualLog", "0" }, true, false)]
    [InlineData(new[] { "-virtualLog", "yes" }, true, false)]
    [InlineData(new[] { "-virtualLog" }, false, false)]
    [InlineData(new[] { "-virtualLog", "1", "2" }, false, false)]
    [InlineData(new[] { "-virtuallog", "1" }, false, false)]
    [InlineData(new[] { "-mode", "1" }, false, false)]
    public void The_virtual_log_command_opens_the_console_only_for_one(string[] args, bool handled, bool opened)
    {
        using var host = DebugPackage();

        Assert.Equal(handled, new CommandReceiver().OnReceiveCmd(args));

        Assert.Equal(opened, GameObject.Find("系统日志") != null);
        Assert.Equal(opened, LogCache.IsEnable);
    }

    [Fact]
    public void Outside_a_debug_package_the_command_opens_no_console_and_answers_false()
    {
        using var host = DebugPackage(debug: false);

        Assert.False(new CommandReceiver().OnReceiveCmd(new[] { "-virtualLog", "1" }));

        Assert.Null(GameObject.Find("系统日志"));
        Assert.False(LogCache.IsEnable);
    }

    [Fact]
    public void The_native_side_opens_the_console_once_the_logger_is_in_use()
    {
        using var host = DebugPackage();
        // Setting a level puts the logger to use before the native command arrives.
        Log.SetDefaultLogLevel(2);

        // The three blanks must count as one separator: kept as empty arguments they would make
        // more than two, and the command would be refused.
        Assert.Equal(1, Platform.Native.RuntimeLibrary.SendCommand("-virtualLog   1"));

        Assert.NotNull(GameObject.Find("系统日志"));
    }
}
