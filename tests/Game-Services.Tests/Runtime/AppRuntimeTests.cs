/*
 * Checks how AppRuntime picks its environment from the application identifier and how it routes
 * text commands. A command passes through InvokeCmd, where a well-formed mode command is consumed
 * and anything else goes to the injected receivers in turn until one returns true. The last tests
 * reach the same route from the native library and from the startup command list, both of which
 * depend on the logger having been used first. Environment and receivers are static, so each test
 * boots its own host.
 */
using Engine;
using Foundation.IO;
using Platform.Native;
using Runtime;
using Environment = Runtime.Environment;

namespace GameServices.Tests.Runtime;

/// <summary>
/// Shares the collection of the other engine tests, so that they do not run in parallel over the
/// same static state.
/// </summary>
[Collection("Engine")]
public sealed class AppRuntimeTests
{
    private const string Release = "com.halyard.parkora";
    private const string Debug = "com.halyard.parkora.test";

    /// <summary>
    /// Keeps the words of each command it is offered and gives a fixed answer: true takes the
    /// command, false passes it on.
    /// </summary>
    private sealed class Recorder(bool answer) : ICommandLineReceiver
    {
        public List<string[]> Seen { get; } = new();

        public bool OnReceiveCmd(string[] args)
        {
            Seen.Add(args);
            return answer;
        }
    }

    /// <summary>
    /// The identifier is set while the host is being configured, so it is in place before a test
    /// first asks for the environment.
    /// </summary>
    private static EngineHost Boot(string identifier) => EngineHost.StartHeadless(configure: o => o.Identifier = identifier);

    /// <summary>
    /// An empty identifier counts as debug. The endings are compared whole and by case: ".test"
    /// matches, while ".tests" and ".Test" do not.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("com.halyard.parkora.test", true)]
    [InlineData("com.halyard.parkora.inner", true)]
    [InlineData("com.DefaultCompany.parkora", true)]
    [InlineData("com.halyard.parkora.tests", false)]
    [InlineData("com.halyard.parkora.Test", false)]
    [InlineData("com.halyard.sample", false)]
    [InlineData("com.halyard.parkora", false)]
    public void A_debug_package_is_told_by_its_identifier(string identifier, bool debug)
    {
        using var host = Boot(identifier);

        Assert.Equal(debug, AppRuntime.IsDebugPackage());
        Assert.Equal(debug ? Environment.Debug : Environment.Production, AppRuntime.Current);
    }

    /// <summary>
    /// A mode command is exactly two words, in lower case, with one or two dashes and any blanks
    /// around them. "-mode d" on a release identifier gives Production: leaving the sandbox returns
    /// to what the identifier says, not to what the letter asks for.
    /// </summary>
    public static TheoryData<string, string, Environment, bool> ModeCases => new()
    {
        // identifier, command, environment after it, whether the receivers were offered it
        { Debug, "-mode s", Environment.SandBox, false },
        { Release, "--mode s", Environment.SandBox, false },
        { Debug, "-mode  s", Environment.SandBox, false },
        { Debug, "-mode\ts", Environment.SandBox, false },
        { Debug, "  -mode s  ", Environment.SandBox, false },
        { Debug, "-mode p", Environment.Debug, false },
        { Release, "-mode d", Environment.Production, false },
        { Release, "-mode x", Environment.Production, false },
        { Debug, "-MODE s", Environment.Debug, true },
        { Debug, "-mode s extra", Environment.Debug, true },
        { Debug, "-mode", Environment.Debug, true },
    };

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void Mode_commands_switch_the_environment_and_are_never_offered_further(string identifier, string command, Environment after, bool offered)
    {
        using var host = Boot(identifier);
        using var log = new LogCapture();
        var receiver = new Recorder(answer: false);
        AppRuntime.InjectCommandLineReceiver(receiver);

        bool handled = AppRuntime.InvokeCmd(command);

        Assert.Equal(after, AppRuntime.Current);
        Assert.Equal(offered, receiver.Seen.Count == 1);
        // The receiver refuses everything, so a true result can only come from the mode command
        // itself. That holds for "-mode x" too, which is consumed without changing anything.
        Assert.Equal(!offered, handled);
    }

    /// <summary>
    /// Four commands give two events, as a repeated command changes nothing. Prepend puts Debug to
    /// SandBox ahead of SandBox to Debug, the order in which they must arrive.
    /// </summary>
    [Fact]
    public void Switching_the_sandbox_tells_the_old_and_new_environment_once_per_change()
    {
        using var host = Boot(Debug);
        var changes = new List<(Environment, Environment)>();
        AppRuntime.OnChangedEvent += (o, n) => changes.Add((o, n));

        AppRuntime.InvokeCmd("-mode s");
        AppRuntime.InvokeCmd("-mode s");
        AppRuntime.InvokeCmd("-mode d");
        AppRuntime.InvokeCmd("-mode d");

        Assert.Equal(new[] { (Environment.SandBox, Environment.Debug) }.Prepend((Environment.Debug, Environment.SandBox)), changes);
    }

    /// <summary>
    /// The command still counts as handled; the return value says that it was recognised, not that
    /// the environment changed.
    /// </summary>
    [Fact]
    public void Production_with_the_sandbox_already_off_raises_nothing()
    {
        using var host = Boot(Release);
        int changes = 0;
        AppRuntime.OnChangedEvent += (_, _) => changes++;

        Assert.True(AppRuntime.InvokeCmd("-mode p"));

        Assert.Equal(0, changes);
        Assert.Equal(Environment.Production, AppRuntime.Current);
    }

    /// <summary>
    /// The null receiver is skipped without breaking the chain, and nothing after the taker is
    /// asked. Runs of spaces and tabs separate words and leave no empty ones between them.
    /// </summary>
    [Fact]
    public void Receivers_are_offered_a_command_in_order_until_one_takes_it()
    {
        using var host = Boot(Release);
        var refuses = new Recorder(false);
        var takes = new Recorder(true);
        var never = new Recorder(true);
        AppRuntime.InjectCommandLineReceiver(refuses);
        AppRuntime.InjectCommandLineReceiver(null);
        AppRuntime.InjectCommandLineReceiver(takes);
        AppRuntime.InjectCommandLineReceiver(never);

        Assert.True(AppRuntime.InvokeCmd("-open   shop\t now"));

        Assert.Equal(new[] { "-open", "shop", "now" }, Assert.Single(refuses.Seen));
        Assert.Single(takes.Seen);
        Assert.Empty(never.Seen);
    }

    /// <summary>
    /// The first call returns false because the late receiver, which would accept, is not asked.
    /// The second call offers it the command and returns true.
    /// </summary>
    [Fact]
    public void A_receiver_added_while_a_command_runs_is_not_offered_that_command()
    {
        using var host = Boot(Release);
        var late = new Recorder(true);
        var adding = new AddingReceiver(late);
        AppRuntime.InjectCommandLineReceiver(adding);

        Assert.False(AppRuntime.InvokeCmd("-anything 1"));
        Assert.Empty(late.Seen);
        Assert.True(AppRuntime.InvokeCmd("-anything 1"));
    }

    private sealed class AddingReceiver(ICommandLineReceiver late) : ICommandLineReceiver
    {
        /// <summary>
        /// Limits the injection to the first command, so later commands do not add the same
        /// receiver again.
        /// </summary>
        private bool _added;

        public bool OnReceiveCmd(string[] args)
        {
            if (!_added) AppRuntime.InjectCommandLineReceiver(late);
            _added = true;
            return false;
        }
    }

    /// <summary>
    /// Null and empty text stop early with a plain log line. Three spaces count as a command: the
    /// warning quotes them unchanged between the brackets.
    /// </summary>
    [Theory]
    [InlineData(null, "Command is empty.", LogType.Log)]
    [InlineData("", "Command is empty.", LogType.Log)]
    [InlineData("   ", "Unrecognized command [   ].", LogType.Warning)]
    [InlineData("-nobody 2", "Unrecognized command [-nobody 2].", LogType.Warning)]
    public void Empty_and_unrecognised_commands_are_logged_and_refused(string? command, string line, LogType type)
    {
        using var host = Boot(Release);
        using var log = new LogCapture();

        Assert.False(AppRuntime.InvokeCmd(command!));

        Assert.Equal((line, type), Assert.Single(log.Lines));
    }

    /// <summary>
    /// Receivers get an array holding one empty string, not an empty array, so reading args[0]
    /// works even here.
    /// </summary>
    [Fact]
    public void A_blank_command_reaches_the_receivers_as_one_empty_word()
    {
        using var host = Boot(Release);
        var receiver = new Recorder(false);
        AppRuntime.InjectCommandLineReceiver(receiver);

        AppRuntime.InvokeCmd(" \t ");

        Assert.Equal(new[] { "" }, Assert.Single(receiver.Seen));
    }

    [Fact]
    public void The_native_side_reaches_the_receivers_through_the_installed_entry_once_the_logger_is_used()
    {
        using var host = Boot(Release);
        var receiver = new Recorder(true);
        AppRuntime.InjectCommandLineReceiver(receiver);
        // The native call returns 0 because no managed entry is installed yet; injecting a
        // receiver does not install one.
        Assert.Equal(0, RuntimeLibrary.SendCommand("-x 1"));

        // Using the logger is what installs the entry, after which the same native call returns 1
        // for a handled command. The receiver sees only the later command, with its non-ASCII
        // letter intact.
        Log.SetDefaultLogLevel(2);
        Assert.True(RuntimeLibrary.HasHandle);

        Assert.Equal(1, RuntimeLibrary.SendCommand("-x  ü"));
        Assert.Equal(new[] { "-x", "ü" }, Assert.Single(receiver.Seen));
        Assert.Equal(1, RuntimeLibrary.SendCommand("-mode s"));
        Assert.Equal(Environment.SandBox, AppRuntime.Current);
    }

    [Fact]
    public void Start_up_commands_on_the_desktop_command_line_arrive_on_the_next_frame()
    {
        using var host = EngineHost.StartHeadless();
        // Set before the logger is first used. The command is not run on the spot: the environment
        // is still Production until a frame is stepped.
        RuntimeLibrary.StartupCommands = ["-mode s"]; // as the program hands over the values of --runtime-cmd

        Log.SetDefaultLogLevel(2);
        Assert.Equal(Environment.Production, AppRuntime.Current);
        host.Step();

        Assert.Equal(Environment.SandBox, AppRuntime.Current);
    }
}
