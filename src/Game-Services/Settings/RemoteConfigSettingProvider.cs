/*
 * Builds the remote-configuration record that Injections registers first, with a new settings
 * object and a new one-entry list on each call.
 */
using Halyard.RemoteConfig.Setting;
using RemoteValueType = Halyard.RemoteConfig.Setting.ValueType;

namespace Foundation.Settings;

/// <summary>The remote-configuration record of this game.</summary>
public static class RemoteConfigSettingProvider
{
    /// <summary>A new record: Firebase on, six hours of cache, and the local default of "exchange_rate_config".</summary>
    public static RemoteConfigSetting Provide()
    {
        var setting = new RemoteConfigSetting
        {
            AutoInit = true,
            Enable = true,
            LogLevel = (GameServices.LogLevel)(-1),
            Debug = false,
            FirebaseEnable = true,
            CacheExpiration = 6.0,
            ForceUseLocalValue = false,
        };
        setting.ConfigList = new List<ConfigValue>
        {
            new()
            {
                // The declared type is String, so the default goes into LocalValueString, taken
                // from ExchangeRates.DefaultTable; the long, double and bool fields carry just
                // zero or false for this key.
                Key = "exchange_rate_config",
                ValueType = RemoteValueType.String,
                LocalValueString = ExchangeRates.DefaultTable,
                LocalValueLong = 0,
                LocalValueDouble = 0,
                LocalValueBool = false,
            },
        };
        return setting;
    }
}
