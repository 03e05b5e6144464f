using Foundation.GameServices;

namespace Halyard.Extension.CoreEvent;

/// <summary>The one logger of the core-event extension and its model, made on first use.</summary>
public static class CoreEventLogger
{
    private static Logger? s_logger;

    /// <summary>The logger tagged "CoreEventExtension" with the extension's level mask.</summary>
    public static Logger Logger => s_logger ??= LogUtils.Provide("CoreEventExtension", PreferenceSettings<CoreEventSetting>.LoadSettings().LogLevel);

    internal static void Debug(string message) => Logger.Log(message, LogLevel.Debug);

    internal static void Info(string message) => Logger.Log(message, LogLevel.Info);

    internal static void Warn(string message) => Logger.Log(message, LogLevel.Warn);

    internal static void Error(string message) => Logger.Log(message, LogLevel.Error);

    /// <summary>Forgets the logger, so the next use reads the settings again (tests).</summary>
    internal static void Reset() => s_logger = null;
}
