using Foundation.GameServices;

namespace Foundation.Settings;

/// <summary>The service framework's own record of this game.</summary>
public static class GameServiceSettingsProvider
{
    /// <summary>A new record logging Info, Warn, Error and Fatal; no start-up arguments.</summary>
    public static GameServiceSettings Provide() => new()
    {
        LogLevel = (LogLevel)30,
    };
}
