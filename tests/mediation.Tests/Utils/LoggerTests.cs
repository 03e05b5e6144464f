/*
 * Checks which log calls reach the platform log, and with which priority, tag and text. Each test
 * starts a fresh MediationHost, sets the debug switches, logs through L or FunctionLogUtil and
 * reads the captured lines from host.PlatformLines. The switches must be set before the call,
 * because a line logged while logging is off is dropped.
 */
using AdMediation.Core.Debugger;
using AdMediation.Core.Utils;
using MediationTests.Support;

namespace MediationTests.Utils;

using AdMediation.Core;

[Collection("Engine")]
public sealed class LoggerTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Lines_reach_the_platform_log_only_while_debug_mode_or_the_forced_log_is_on(bool debugMode, bool forceShowLog, bool shown)
    {
        using var host = MediationHost.Start();
        Mediation.Instance.DebugMode = debugMode;
        MediationDebugger.ForceShowLog = forceShowLog;

        L.D("debug line");
        L.I("info line");
        L.W("warning line");
        L.E("error line");

        Assert.Equal(shown, L.ShowLog());
        var expected = shown
            ? new[]
            {
                (3, "Mediation::d", "debug line"),
                (4, "Mediation::d", "info line"),
                (5, "Mediation::d", "warning line"),
                (6, "Mediation::e", "error line"),
            }
            : Array.Empty<(int, string, string)>();
        // Comparing the whole list also fixes the order and rules out extra lines; an error line
        // differs from the other three in its tag as well as its priority.
        Assert.Equal(expected, host.PlatformLines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_logged_on_a_worker_before_the_core_exists_does_not_make_it(bool developmentBuild)
    {
        using var host = MediationHost.Start(configure: o => o.Debug = developmentBuild);

        Worker.Run(() => L.D("from a worker"));

        // This has to come before the ShowLog call below: asked on the main thread, ShowLog
        // creates the core, as the last assertion shows. Until then the development-build option
        // alone decides whether the line is printed.
        Assert.Null(Mediation.Created);
        Assert.Equal(developmentBuild ? 1 : 0, host.PlatformLines.Count);
        Assert.Equal(developmentBuild, L.ShowLog());
        Assert.NotNull(Mediation.Created);
    }

    [Fact]
    public void A_line_with_braces_is_printed_as_written()
    {
        using var host = MediationHost.Start();
        MediationDebugger.ForceShowLog = true;

        L.D("{0} {unformatted}");

        Assert.Equal("{0} {unformatted}", Assert.Single(host.PlatformLines).Message);
    }

    /// <summary>
    /// Each row holds its call as a delegate, so it runs only after the host is up and the forced
    /// log is on.
    /// </summary>
    public static TheoryData<Action, string> ThemedLines => new()
    {
        { () => FunctionLogUtil.LogMaxCs("t", "m"), "MaxCs-t =>  m" },
        { () => FunctionLogUtil.LogMaxDynamicInfo("t", "m"), "MaxDynamic-t =>  m" },
        { () => FunctionLogUtil.LogAdNotifier("t", "m"), "AdNotifier-t =>  m" },
        { () => FunctionLogUtil.LogFbWinRateOptimization("t", "m"), "FBWinRateOpt-t =>  m" },
        { () => FunctionLogUtil.LogDebugger("t", "m"), "M-Debugger-t =>  m" },
        { () => FunctionLogUtil.LogLoader("t", "m"), "AdLoader-t =>  m" },
        { () => FunctionLogUtil.LogMediationDebugger("t", "m"), "MediationDebugger-t =>  m" },
    };

    [Theory]
    [MemberData(nameof(ThemedLines))]
    public void Themed_lines_are_debug_lines_with_one_space_before_the_arrow_and_two_after(Action log, string line)
    {
        using var host = MediationHost.Start();
        MediationDebugger.ForceShowLog = true;

        log();

        Assert.Equal((3, "Mediation::d", line), Assert.Single(host.PlatformLines));
    }
}
