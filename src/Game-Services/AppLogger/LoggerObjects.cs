using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Foundation.IO;

/// <summary>The default printer of the <see cref="Log"/> facade and the common formatting of every line.</summary>
public static class LoggerObjects
{
    private static volatile IPrinter? s_default;
    private static Lazy<IPrinter> s_lazyDefault = NewLazyDefault();

    static LoggerObjects()
    {
        InEditor = Application.IsEditor;
        // A disposed engine host leaves the logger as a new process finds it.
        FrameHooks.AddReset(Reset);
    }

    /// <summary>Whether the program runs inside the engine's editor; read when the class is first used.</summary>
    public static bool InEditor { get; }

    /// <summary>The installed printer, else the lazily made debug-box printer (tag "AppLog", synchronous, priority 2).</summary>
    public static IPrinter Default => s_default ?? s_lazyDefault.Value;

    /// <summary>The printer made when none is installed; made once, safely across threads.</summary>
    public static IPrinter DefaultPrinter => s_lazyDefault.Value;

    /// <summary>Installs <paramref name="printer"/> as the default; null goes back to the lazy one.</summary>
    public static void InstallDefault(IPrinter? printer) => s_default = printer;

    /// <summary>Sets the minimum priority of <see cref="Default"/>.</summary>
    public static void SetDefaultLogLevel(int level) => Default.LoggableLevel = level;

    /// <summary>
    /// Formats a line on the caller's thread (arguments, exception text, the stack when an adapter asks) and
    /// prints it; below the printer's minimum nothing happens.
    /// </summary>
    public static void Echo(IPrinter? printer, int priority, string tag, string? message, Exception? e, object[]? args)
    {
        if (printer == null || priority < printer.LoggableLevel) return;
        if (args != null && args.Length > 0) message = string.Format(CultureInfo.CurrentCulture, message!, args);
        if (e != null) message = (message ?? "") + "\n" + e;
        message = Utils.CheckNotNull(message);
        var stackTrace = printer.RequiredStacktrace ? new StackTrace(1, InEditor) : null;
        printer.Printf(priority, tag, message, stackTrace);
    }

    private static Lazy<IPrinter> NewLazyDefault() =>
        new(() => new LoggerPrinter(new ILogAdapter[] { new VirtualConsoleAdapter("AppLog") }, false), LazyThreadSafetyMode.ExecutionAndPublication);

    private static void Reset()
    {
        s_default = null;
        s_lazyDefault = NewLazyDefault();
    }
}
