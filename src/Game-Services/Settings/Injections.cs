using Foundation.Experiment;
using Foundation.GameServices;
using Foundation.IO;
using Halyard.Analysis.Setting;
using Halyard.Core;
using Halyard.Extension.UserValueEvent;
using Halyard.Purchasing;
using Halyard.RemoteConfig.Setting;

namespace Foundation.Settings;

/// <summary>The start-up entry, found by name: builds the eight records used at run time and stores them.</summary>
public static class Injections
{
    /// <summary>
    /// Registers the records in their fixed order; the framework's own record comes last, so its logger has
    /// already read the default record.
    /// </summary>
    public static void Inject()
    {
        SettingStore.RegisterSettings<RemoteConfigSetting>(RemoteConfigSettingProvider.Provide());
        SettingStore.RegisterSettings<ExperimentSettings>(ExperimentSettingsProvider.Provide());
        SettingStore.RegisterSettings<LoggerSettings>(LoggerSettingsProvider.Provide());
        SettingStore.RegisterSettings<UserValueEventSetting>(UserValueEventSettingProvider.Provide());
        SettingStore.RegisterSettings<CoreSetting>(CoreSettingProvider.Provide());
        SettingStore.RegisterSettings<AnalysisSetting>(AnalysisSettingProvider.ProvideAndroid());
        SettingStore.RegisterSettings<PurchasingSettings>(PurchasingSettingsProvider.Provide());
        SettingStore.RegisterSettings<GameServiceSettings>(GameServiceSettingsProvider.Provide());
    }
}
