using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Engine;
using Platform.Native;

namespace Runtime;

/// <summary>
/// The run-time environment: debug package, sandbox or production, and the entry through which the native side
/// sends text commands to the receivers of the libraries.
/// </summary>
public static class AppRuntime
{
    private static readonly Regex ReplaceSpace = new(@"\s{1,}", RegexOptions.IgnoreCase);
    private static volatile bool _sandBoxEnable;
    private static ConcurrentQueue<ICommandLineReceiver> Receivers = new();
    private static bool _installed;
    private static readonly object s_installLock = new();

    private static readonly CommandDelegate s_entry = InvokeCmd;

    static AppRuntime() => FrameHooks.AddReset(Reset);

    /// <summary>Raised when the environment switch changes; nothing in this system subscribes.</summary>
    public static event EnvironmentChangedEvent? OnChangedEvent;

    /// <summary>The shape of the command entry handed to the native side.</summary>
    public delegate bool CommandDelegate(string cmd);

    /// <summary>SandBox when switched on, else Debug in a debug package, else Production; computed on every call.</summary>
    public static Environment Current
    {
        get
        {
            if (_sandBoxEnable) return Environment.SandBox;
            return IsDebugPackage() ? Environment.Debug : Environment.Production;
        }
    }

    /// <summary>True when the application identifier is empty, ends with ".inner" or ".test", or contains "DefaultCompany".</summary>
    public static bool IsDebugPackage()
    {
        string? id = Application.Identifier;
        return string.IsNullOrEmpty(id)
            || id.EndsWith(".inner", StringComparison.Ordinal)
            || id.EndsWith(".test", StringComparison.Ordinal)
            || id.Contains("DefaultCompany", StringComparison.Ordinal);
    }

    /// <summary>Adds a receiver at the end; null is ignored. There is no removal.</summary>
    public static void InjectCommandLineReceiver(ICommandLineReceiver? receiver)
    {
        if (receiver != null) Receivers.Enqueue(receiver);
    }

    /// <summary>Hands the command entry to the native side, once.</summary>
    public static void Install()
    {
        lock (s_installLock)
        {
            if (_installed) return;
            _installed = true;
        }
        SetHandles(s_entry);
    }

    /// <summary>The entry the native side calls with one command.</summary>
    public static bool InvokeCmd(string command) => ExecuteCommand(command);

    /// <summary>
    /// Runs one command: white space collapsed, the mode commands handled here, the rest offered to the receivers
    /// present when it started, in order.
    /// </summary>
    internal static bool ExecuteCommand(string? command)
    {
        if (string.IsNullOrEmpty(command))
        {
            EngineLog.Info("Command is empty.");
            return false;
        }
        string cleaned = ReplaceSpace.Replace(command, " ").Trim();
        var receivers = Receivers.ToArray();
        string[] args = cleaned.Split(' ');
        if (HandleCommandSelf(args)) return true;
        foreach (var receiver in receivers)
        {
            if (receiver.OnReceiveCmd(args)) return true;
        }
        EngineLog.Warning("Unrecognized command [" + command + "].");
        return false;
    }

    private static bool HandleCommandSelf(string[] args)
    {
        if (args.Length != 2 || (args[0] != "-mode" && args[0] != "--mode")) return false;
        switch (args[1])
        {
            case "d":
                if (IsDebugPackage()) SetSandboxEnable(false);
                break;
            case "s":
                SetSandboxEnable(true);
                break;
            case "p":
                if (!IsDebugPackage()) SetSandboxEnable(false);
                break;
        }
        return true;
    }

    private static void SetSandboxEnable(bool enable)
    {
        if (enable == _sandBoxEnable) return;
        var old = Current;
        _sandBoxEnable = enable;
        var now = Current;
        OnChangedEvent?.Invoke(old, now);
    }

    // The native library "runtime", entry "SetHandles": the native side answers 1 for a handled command, 0 if not.
    private static void SetHandles(CommandDelegate handle) => RuntimeLibrary.SetHandles(cmd => handle(cmd) ? 1 : 0);

    private static void Reset()
    {
        _sandBoxEnable = false;
        Receivers = new ConcurrentQueue<ICommandLineReceiver>();
        lock (s_installLock) _installed = false;
        OnChangedEvent = null;
    }
}
