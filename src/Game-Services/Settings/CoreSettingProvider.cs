using Foundation.GameServices;
using Halyard.Core;

namespace Foundation.Settings;

/// <summary>The framework core's record of this game.</summary>
public static class CoreSettingProvider
{
    /// <summary>A new record: the Firebase dependency check on, every level logged.</summary>
    public static CoreSetting Provide() => new()
    {
        CheckDependencies = true,
        LogLevel = (LogLevel)(-1),
    };
}
