using Engine;

namespace Platform.Native;

/// <summary>
/// The native library "runtime" of the app: "SetHandles" takes the managed command entry, which the native side
/// then calls with one command at a time (answer 1 handled, 0 not). On the desktop
/// the commands come from the program's command line: the program reads each value of "--runtime-cmd" into
/// <see cref="StartupCommands"/>, and each is sent once, on the main thread, the frame after the entry was handed over.
/// </summary>
public static class RuntimeLibrary
{
    /// <summary>The command-line option whose values the program hands over as <see cref="StartupCommands"/>.</summary>
    public const string CommandOption = "--runtime-cmd";

    private static volatile Func<string, int>? s_handle;
    private static IReadOnlyList<string> s_startupCommands = [];

    static RuntimeLibrary() => FrameHooks.AddReset(() =>
    {
        s_handle = null;
        s_startupCommands = [];
    });

    /// <summary>
    /// The commands to send once the entry is handed over, in order: set by the program before the engine boots,
    /// cleared when the host ends.
    /// </summary>
    public static IReadOnlyList<string> StartupCommands
    {
        get => s_startupCommands;
        set => s_startupCommands = value?.ToArray() ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether the command entry has been handed over.</summary>
    public static bool HasHandle => s_handle != null;

    /// <summary>The entry "SetHandles". The start-up commands are posted to the main thread when there is one.</summary>
    public static void SetHandles(Func<string, int> commandEntry)
    {
        ArgumentNullException.ThrowIfNull(commandEntry);
        s_handle = commandEntry;
        var commands = s_startupCommands;
        if (commands.Count == 0) return;
        // Sent later, not from inside the hand-over: the receivers are added right after it.
        var context = SynchronizationContext.Current;
        if (context == null) return;
        context.Post(_ =>
        {
            foreach (var command in commands) SendCommand(command);
        }, null);
    }

    /// <summary>Calls the command entry with <paramref name="command"/> as the native side does; 0 when no entry is set.</summary>
    public static int SendCommand(string command)
    {
        ArgumentNullException.ThrowIfNull(command);
        var handle = s_handle;
        return handle == null ? 0 : handle(command);
    }
}
