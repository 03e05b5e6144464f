/*
 * Drives the text commands a started plugin can send to the game and checks their answers and
 * effects. A test starts a host under the debug identifier, starts the plugin, sends a command
 * through NativeCommands and then reads the static state, preferences, log or recorded analysis
 * events it should have changed. Commands arrive on the plugin's thread and some effects are
 * queued for the main thread, so many tests step the host before asserting. The second class
 * covers commands queued before the plugin starts.
 */
using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Debugger;
using AdMediation.Core.Storage;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;
using Platform.Android;
using static AdMediation.Core.Debugger.MediationDebugger;

namespace MediationTests.Plugins;

/// <summary>
/// The tests change static state such as ForceShowLog and AdMonitorMode. xUnit runs classes of one
/// collection one after another, which keeps them from disturbing each other.
/// </summary>
[Collection("Engine")]
public sealed class NativeCommandTests
{
    /// <summary>
    /// The order matters: the host comes first, then MediationBehavior is touched for its side
    /// effect, then the plugin starts and can deliver commands. The caller owns the returned host
    /// and must dispose it.
    /// </summary>
    private static MediationHost StartTestBuild()
    {
        var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        _ = MediationBehavior.Instance;
        NativeCommands.StartPlugin(host);
        return host;
    }

    /// <summary>
    /// Steps the host until the condition holds, for work that finishes on another thread after an
    /// unknown number of frames. The limit is ten seconds of real time, not engine time, and the
    /// short sleep gives the other thread a chance to run.
    /// </summary>
    private static void Settle(MediationHost host, Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the condition did not come true");
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The last row appends to a known name, so the command must match as a whole and not by
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("am://cmd/show_log", true)]
    [InlineData("xx://cmd/show_log", false)]
    [InlineData("am://other/show_log", false)]
    [InlineData("am://cmd/show_log_not", false)]
    public void Show_log_turns_forced_logging_on_only_under_its_scheme_and_host(string command, bool forced)
    {
        using var host = StartTestBuild();

        // The answer is null whether or not the command is accepted, so only the flag tells the
        // rows apart.
        Assert.Null(NativeCommands.Send(host, command));

        Assert.Equal(forced, ForceShowLog);
    }

    [Theory]
    [InlineData("loopback", "loopback")]
    [InlineData("", "")]
    [InlineData("no uri at all", null)]
    [InlineData("am://cmd/cs_level_indexes?i=1,2", null)]
    public void Plain_texts_answer_themselves_or_nothing(string command, string? answer)
    {
        using var host = StartTestBuild();

        Assert.Equal(answer, NativeCommands.Send(host, command));
    }

    [Fact]
    public void Change_ad_monitor_mode_is_applied_on_the_main_thread()
    {
        using var host = StartTestBuild();
        // Starts as null so that the later comparison also proves the posted action ran: a skipped
        // action would leave null, not None.
        int? appliedOn = null;
        var plugin = AndroidBridgeJournal.Plugin;
        var bridge = plugin.MessageBridge!;

        plugin.Thread.Post(() =>
        {
            JavaVM.InvokeProxy<string>(bridge, "SendMessage2Game", "am://cmd/change_ad_monitor_mode?type=2");
            // Not yet: the main thread is blocked in the wait below.
            appliedOn = (int)AdMonitorHelper.AdMonitorMode;
        });
        // Blocks the main thread until the plugin thread is idle. The command has returned by
        // then, but its change is still queued, which is why the recorded mode is None.
        Assert.True(plugin.Thread.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.Equal((int)AdMonitorMode.None, appliedOn);

        // One step runs the queued change. The mode is then both live and saved in the
        // preferences.
        host.Step();
        Assert.Equal(AdMonitorMode.NormalAd, AdMonitorHelper.AdMonitorMode);
        Assert.Equal(AdMonitorMode.NormalAd, AdPrefs.GetAdMonitorMode());
    }

    /// <summary>
    /// The three rows are a number outside the modes, a text that is no number and a missing
    /// parameter.
    /// </summary>
    [Theory]
    [InlineData("am://cmd/change_ad_monitor_mode?type=7")]
    [InlineData("am://cmd/change_ad_monitor_mode?type=two")]
    [InlineData("am://cmd/change_ad_monitor_mode")]
    public void A_monitor_mode_that_is_no_mode_raises_the_error_with_the_whole_command(string command)
    {
        using var host = StartTestBuild();

        var error = Assert.ThrowsAny<Exception>(() => NativeCommands.Send(host, command));
        // Runs anything the failed command might have queued, so that the mode check below cannot
        // pass too early.
        host.Step();

        Assert.Contains("Please check " + command + " for type.", error.ToString());
        Assert.Equal(AdMonitorMode.None, AdMonitorHelper.AdMonitorMode);
    }

    [Theory]
    [InlineData("0", true, false)]
    [InlineData("1", false, false)]
    [InlineData("2", false, true)]
    public void Placement_request_state_maps_the_states_of_the_table(string state, bool paused, bool once)
    {
        using var host = StartTestBuild();
        // The placement begins in a state that differs from the expected one, so each row proves a
        // real change. For state 0, which should pause, it is resumed first; states 1 and 2 start
        // from paused.
        PlacementRequestStateControl.ChangeToPauseState("p1");
        if (state == "0") PlacementRequestStateControl.ChangeToResumeState("p1", true);

        NativeCommands.Send(host, "am://cmd/change_placement_request_state?placement_id=p1&state=" + state);

        Assert.Equal(paused, PlacementRequestStateControl.IsPauseState("p1"));
        Assert.Equal(once, PlacementRequestStateControl.IsResumeOnceState("p1"));
    }

    [Fact]
    public void An_unknown_placement_state_leaves_the_placement_as_it_was()
    {
        using var host = StartTestBuild();
        // Passing false gives the resume-once state, which is not a default, so a command that
        // reset the placement would be noticed.
        PlacementRequestStateControl.ChangeToResumeState("p1", false);

        NativeCommands.Send(host, "am://cmd/change_placement_request_state?placement_id=p1&state=5");

        Assert.True(PlacementRequestStateControl.IsResumeOnceState("p1"));
    }

    [Fact]
    public void Read_mediation_config_answers_the_dump()
    {
        using var host = StartTestBuild();

        string? dump = NativeCommands.Send(host, "am://cmd/read_mediation_config");

        Assert.NotNull(dump);
        Assert.StartsWith("{\"log_on\":", dump);
        Assert.Contains("\"version_code\":2213", dump);
    }

    [Fact]
    public void Reload_mediation_config_runs_on_the_main_thread_and_its_failure_is_raised_there()
    {
        using var host = StartTestBuild();
        // Monitoring is switched on directly, without a command, before the reload is requested.
        AdMonitorHelper.AdMonitorMode = AdMonitorMode.NormalAd;

        // No monitor file: the reload fails, and the failure is reported on the main thread, not to the caller.
        Assert.Null(NativeCommands.Send(host, "am://cmd/reload_mediation_config"));
        // The reload goes on after the command has answered, so the test polls the log for the
        // exception.
        Settle(host, () => host.Log.Lines.Any(l => l.Type == LogType.Exception));

        var line = Assert.Single(host.Log.Lines, l => l.Type == LogType.Exception);
        Assert.Contains("Mediation Monitor config file is not exist", line.Text);
    }

    [Fact]
    public void Reload_mediation_config_with_a_monitor_file_sets_the_session_data()
    {
        using var host = StartTestBuild();
        AdMonitorHelper.AdMonitorMode = AdMonitorMode.NormalAd;
        // The file has to exist before the command is sent. It holds a placement id used only
        // here, so finding it proves the new data was loaded.
        File.WriteAllText(Mediation.PhoneMonitorConfigFilePath, StartupHost.DefaultConfig(StartupHost.AppId, "monitor_placement"));
        var impl = Mediation.Instance.MediationApiImpl;

        NativeCommands.Send(host, "am://cmd/reload_mediation_config");
        // The lookup result is dereferenced on every poll, so this relies on getting a controller
        // even while the placement is still unknown.
        Settle(host, () => impl.FindControllerForPlacementId("monitor_placement").app_placement_id == "monitor_placement");

        Assert.DoesNotContain(host.Log.Lines, l => l.Type == LogType.Exception);
    }

    [Fact]
    public void App_paused_and_resumed_are_accepted_at_once()
    {
        using var host = StartTestBuild();

        Assert.Null(NativeCommands.Send(host, "am://cmd/app_paused"));
        Assert.Null(NativeCommands.Send(host, "am://cmd/app_resumed"));
    }

    [Fact]
    public void Send_analysis_events_sends_them_in_array_order()
    {
        using var host = StartTestBuild();
        var analysis = FakeAnalysis.Install();
        // Here "n" is the event name and "p" its parameters, each with key, value text and type.
        // Type 1 turns "3" into the long 3 and type 2 turns "0.5" into a double; e2 has no "p" and
        // must arrive with no parameters.
        string events = """[{"n":"e1","p":[{"k":"a","v":"3","t":1}]},{"n":"e2"},{"n":"e3","p":[{"k":"b","v":"0.5","t":2}]}]""";

        // The JSON is escaped because it travels as a query value inside the command's URI.
        NativeCommands.Send(host, "am://cmd/send_analysis_events?events=" + Uri.EscapeDataString(events));
        host.Step();

        Assert.Equal(new[] { "e1", "e2", "e3" }, analysis.Sent.Select(s => s.Name));
        Assert.Equal(3L, analysis.Sent[0].Parameters.Single().Value);
        Assert.Empty(analysis.Sent[1].Parameters);
        Assert.Equal(0.5, analysis.Sent[2].Parameters.Single().Value);
    }

    [Fact]
    public void A_bad_parameter_fails_the_command_and_sends_none_of_its_events()
    {
        using var host = StartTestBuild();
        var analysis = FakeAnalysis.Install();
        // The valid event stands before the bad one on purpose. If events were sent while being
        // read, e1 would already be out when type 7 fails; an empty list shows that all are parsed
        // first.
        string events = """[{"n":"e1"},{"n":"e2","p":[{"k":"a","v":"3","t":7}]}]""";

        var error = Assert.ThrowsAny<Exception>(() =>
            NativeCommands.Send(host, "am://cmd/send_analysis_events?events=" + Uri.EscapeDataString(events)));
        host.Step();

        Assert.Contains("_type : 7", error.ToString());
        Assert.Empty(analysis.Sent);
    }

    [Fact]
    public void Decimal_values_parse_the_same_under_a_decimal_comma_culture()
    {
        using var host = StartTestBuild();
        var analysis = FakeAnalysis.Install();
        var culture = CultureInfo.CurrentCulture;
        // In German the dot groups thousands, so a culture-dependent parse would read "0.5" as 5.
        // The culture belongs to the current thread, hence the direct call below instead of a send
        // through the plugin's thread, and the finally block restores it for later tests.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            string events = """[{"n":"e1","p":[{"k":"a","v":"0.5","t":2}]}]""";
            AdMediation.Plugins.Protocol.CommandBridge.ExecuteCmdFromNative("am://cmd/send_analysis_events?events=" + Uri.EscapeDataString(events));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(0.5, analysis.Sent.Single().Parameters.Single().Value);
    }
}

[Collection("Engine")]
public sealed class AdCommandOptionTests
{
    [Fact]
    public void Startup_commands_reach_the_message_bridge_once_after_the_plugin_starts_and_their_answers_are_logged()
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        _ = MediationBehavior.Instance;
        // Queues one command with an effect, one with an answer and one that fails. Nothing may be
        // sent until the plugin starts.
        AndroidBridgeStandIn.StartupCommands = ["am://cmd/show_log", "loopback", "am://cmd/change_ad_monitor_mode?type=9"];
        Assert.Empty(AndroidBridgeJournal.Callbacks(AndroidBridgeStandIn.MessageBridgeInterface, "SendMessage2Game"));

        NativeCommands.StartPlugin(host);
        // The second start must not send the commands again; the exact list compared below would
        // show duplicates.
        NativeCommands.StartPlugin(host);
        // The plugin thread has to finish sending first, and the step then runs what the commands
        // left for the main thread.
        Assert.True(AndroidBridgeJournal.Plugin.Thread.WaitIdle(TimeSpan.FromSeconds(5)));
        host.Step();

        var sent = AndroidBridgeJournal.Callbacks(AndroidBridgeStandIn.MessageBridgeInterface, "SendMessage2Game");
        Assert.Equal(new[] { "am://cmd/show_log", "loopback", "am://cmd/change_ad_monitor_mode?type=9" }, sent.Select(c => c.Arg<string>(0)));
        Assert.All(sent, c => Assert.Equal(AndroidBridgeJournal.Plugin.Thread.ManagedThreadId, c.ThreadId));
        Assert.True(ForceShowLog);
        Assert.Contains(host.Log.Texts, t => t.Contains("--ad-cmd loopback -> loopback"));
        // A failing startup command has no caller to throw to, so its error is logged with the
        // command text and the cause.
        Assert.Contains(host.Log.Lines, l => l.Type == LogType.Error
            && l.Text.Contains("--ad-cmd am://cmd/change_ad_monitor_mode?type=9 failed:") && l.Text.Contains("for type."));
    }
}
