using Engine;
using Runtime;

namespace Foundation.IO;

/// <summary>
/// The logger's static entry points at the Android priorities 2 (V) to 7 (Wtf), through the default printer.
/// The first use hands the logger's command receiver to the run-time environment.
/// </summary>
public static class Log
{
    private static readonly object s_initLock = new();
    private static volatile bool s_initialized;

    static Log() => FrameHooks.AddReset(() => s_initialized = false);

    /// <summary>Verbose line.</summary>
    public static void V(string tag, string message, params object[]? args) => Print(2, tag, message, args);

    /// <summary>Debug line.</summary>
    public static void D(string tag, string message, params object[]? args) => Print(3, tag, message, args);

    /// <summary>Information line.</summary>
    public static void I(string tag, string message, params object[]? args) => Print(4, tag, message, args);

    /// <summary>Warning line.</summary>
    public static void W(string tag, string message, params object[]? args) => Print(5, tag, message, args);

    /// <summary>Error line.</summary>
    public static void E(string tag, string message, params object[]? args) => Print(6, tag, message, args);

    /// <summary>Assert line.</summary>
    public static void Wtf(string tag, string message, params object[]? args) => Print(7, tag, message, args);

    /// <summary>A printer configuration over the adapters <paramref name="factory"/> makes; priority 2, synchronous.</summary>
    public static LogBuilder Builder(Func<ILogAdapter[]>? factory)
    {
        EnsureInitialized();
        return new LogBuilder(factory);
    }

    /// <summary>Sets the minimum priority of the default printer.</summary>
    public static void SetDefaultLogLevel(int level)
    {
        EnsureInitialized();
        LoggerObjects.SetDefaultLogLevel(level);
    }

    private static void Print(int priority, string tag, string message, object[]? args)
    {
        EnsureInitialized();
        LoggerObjects.Echo(LoggerObjects.Default, priority, tag, message, null, args);
    }

    // The facade's one-time set-up, run before the first use of any member (again after an engine host reset).
    private static void EnsureInitialized()
    {
        if (s_initialized) return;
        lock (s_initLock)
        {
            if (s_initialized) return;
            s_initialized = true;
            AppRuntime.Install();
            AppRuntime.InjectCommandLineReceiver(new CommandReceiver());
        }
    }
}
