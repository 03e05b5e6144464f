/*
 * Checks how the link the application was launched with can force the mediation log on. Each test
 * starts an engine host with a LaunchUrl and then touches Mediation.Instance, because creating
 * that object is what reads the link. The results show up in MediationDebugger.ForceShowLog,
 * L.ShowLog and the lines the host's log captured.
 */
using AdMediation.Core.Debugger;
using AdMediation.Core.Utils;
using Engine;
using MediationTests.Support;

namespace MediationTests.Core;

using AdMediation.Core;

[Collection("Engine")]
public sealed class DeepLinkProcessorTests
{
    /// <summary>
    /// The scheme is compared without regard to case, log may stand anywhere in the query, and
    /// links that do not parse must leave the log off without throwing.
    /// </summary>
    [Theory]
    [InlineData("debug-bridge://open?log=1", true)]
    [InlineData("DEBUG-BRIDGE://open?log=1", true)]
    [InlineData("debug-bridge://open?x=2&log=1", true)]
    [InlineData("debug-bridge://open?log=0", false)]
    [InlineData("debug-bridge://open", false)]
    [InlineData("debug-bridge://open?log=1 ", true)]  // the parser trims the link's ends
    [InlineData("https://open?log=1", false)]
    [InlineData("other-bridge://open?log=1", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("debug bridge:// not a link", false)]
    [InlineData("://open?log=1", false)]
    public void Only_the_debug_bridge_link_with_log_1_forces_the_log_on(string url, bool forced)
    {
        using var host = MediationHost.Start(configure: o => o.LaunchUrl = url);

        _ = Mediation.Instance;

        Assert.Equal(forced, MediationDebugger.ForceShowLog);
        Assert.Equal(forced, L.ShowLog());
        // The link is logged exactly as given, so the row with a trailing blank expects that blank
        // in the text.
        Assert.Contains("Mediation::d absoluteURL = " + url, host.Log.Texts);
    }

    [Fact]
    public void The_link_is_written_to_the_engine_log_while_the_mediations_log_is_off()
    {
        using var host = MediationHost.Start(configure: o => o.LaunchUrl = "debug-bridge://open?log=0");

        _ = Mediation.Instance;

        Assert.False(L.ShowLog());
        var line = Assert.Single(host.Log.Lines, l => l.Text.StartsWith("Mediation::d", StringComparison.Ordinal));
        Assert.Equal(("Mediation::d absoluteURL = debug-bridge://open?log=0", LogType.Log), line);
        // The line goes to the engine's log directly, which is why it appears there while the
        // mediation's own log is off and writes no platform lines.
        Assert.Empty(host.PlatformLines);
    }

    [Fact]
    public void The_launch_link_of_the_command_line_reaches_the_application_facts()
    {
        // The fourth argument is optional and becomes LaunchUrl; the hosts below then show that
        // value arriving in Application.AbsoluteUrl.
        var options = new EngineOptions().ApplyCommandLine(null, false, _ => null, "debug-bridge://open?log=1");
        Assert.Equal("debug-bridge://open?log=1", options.LaunchUrl);
        Assert.Equal("", new EngineOptions().ApplyCommandLine(null, false, _ => null).LaunchUrl);

        using (var host = MediationHost.Start(configure: o => o.LaunchUrl = options.LaunchUrl))
            Assert.Equal("debug-bridge://open?log=1", Application.AbsoluteUrl);
        using (var host = MediationHost.Start())
            Assert.Equal("", Application.AbsoluteUrl);
    }
}
