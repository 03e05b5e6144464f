namespace Foundation.GameServices;

/// <summary>Tagged loggers for packages and services, and the printer they write through.</summary>
public static class LogUtils
{
    private static volatile IPrinter? s_printer;

    /// <summary>A new logger tagged "[" + <paramref name="tag"/> + "]" with the given mask.</summary>
    public static Logger Provide(string tag, LogLevel level) =>
        new(GameContext.IsEditor ? "<color=#B0E2FF>[" + tag + "]</color>" : "[" + tag + "]", level);

    /// <summary>
    /// The logger for an object: the framework logger for null, the object's own choice when it provides one,
    /// a logger tagged with the package id for a package, else one tagged with the type's name.
    /// </summary>
    public static ILogger ProvideLogger(object? sender, LogLevel level)
    {
        if (sender == null) return GameServiceLogger.Default;
        if (sender is ILoggerProvider provider) return provider.Provider;
        if (sender is IPackageAPI package && package.Id != null) return Provide(package.Id, level);
        return Provide(sender.GetType().Name, level);
    }

    /// <summary>The tag text of a module's inner service.</summary>
    public static string ServiceTagWrapper(string tag) => GameContext.IsEditor ? "<color=#2E8B57>[" + tag + "]</color>" : tag;

    /// <summary>Writes one line through the installed printer, or the engine's log when none is installed.</summary>
    public static void Log(string tag, object log, LogLevel level)
    {
        var printer = s_printer;
        if (printer != null) printer.Println(tag, log, level);
        else DefaultPrinter.Println(tag, log, level);
    }

    /// <summary>Installs the printer used by <see cref="Log"/>; null restores the engine's log.</summary>
    public static void InstallDefaultPrinter(IPrinter? printer)
    {
        s_printer = printer;
        Engine.FrameHooks.AddReset(ResetPrinter);
    }

    internal static void ResetPrinter() => s_printer = null;
}
