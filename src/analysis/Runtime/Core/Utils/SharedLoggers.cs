using Foundation.GameServices;
using Halyard.Analysis.Setting;

namespace Halyard.Analysis;

/// <summary>Loggers shared by several parts of the analytics library.</summary>
internal static class SharedLoggers
{
    private static readonly Lazy<ILogger> s_firebase =
        new(() => LogUtils.Provide("Firebase", PreferenceSettings<AnalysisSetting>.LoadSettings().FirebaseSetting.LogLevel));

    /// <summary>The Firebase services' logger, at the level of the Firebase settings.</summary>
    public static ILogger Firebase => s_firebase.Value;
}
