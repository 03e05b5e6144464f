using Foundation.GameServices;

namespace Halyard.Extension.UserValueEvent;

/// <summary>The one logger of the user-value extension, made on first use.</summary>
public static class UserValueEventLogger
{
    private static Logger? s_instance;

    /// <summary>The logger tagged "UserValueEventReporter" with the extension's level mask.</summary>
    public static Logger Instance => s_instance ??= LogUtils.Provide("UserValueEventReporter", PreferenceSettings<UserValueEventSetting>.LoadSettings().LogLevel);

    internal static void Debug(string message) => Instance.Log(message, LogLevel.Debug);

    internal static void Info(string message) => Instance.Log(message, LogLevel.Info);

    internal static void Warn(string message) => Instance.Log(message, LogLevel.Warn);

    internal static void Error(string message) => Instance.Log(message, LogLevel.Error);

    /// <summary>Forgets the logger, so the next use reads the settings again (tests).</summary>
    internal static void Reset() => s_instance = null;
}
