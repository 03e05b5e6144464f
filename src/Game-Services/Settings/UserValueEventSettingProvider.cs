using Foundation.GameServices;
using Halyard.Extension.UserValueEvent;

namespace Foundation.Settings;

/// <summary>The user-value record of this game: only the switches; the keys and file names keep their defaults.</summary>
public static class UserValueEventSettingProvider
{
    /// <summary>A new record with the module switched on and logging everything.</summary>
    public static UserValueEventSetting Provide() => new()
    {
        AutoInit = true,
        Enable = true,
        LogLevel = (LogLevel)(-1),
        Debug = false,
    };
}
