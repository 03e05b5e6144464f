using AdMediation.Core.Model;
using AdMediation.Plugins;
using Engine;

namespace AdMediation.Core.Utils;

/// <summary>Refuses interstitial shows triggered right after the app came back from the background.</summary>
public static class BackgroundTriggerChecker
{
    /// <summary>Seconds after a resume within which an interstitial trigger is refused.</summary>
    public const int TriggerTimeThresholdFromBackground = 5;

    /// <summary>Whether the trigger may show: always off Android, for other formats, or when it skips the check. Main thread.</summary>
    public static bool CanTrigger(TriggerData triggerData)
    {
        ArgumentNullException.ThrowIfNull(triggerData);
        if (Application.Platform != RuntimePlatform.Android || triggerData.AdLoader.AdFormat != AdFormat.Interstitial
            || triggerData.TriggerParams is { IgnoreBackgroundTriggerCheck: true })
        {
            return true;
        }
        long resumedAt = PluginManagerHelper.GetAppResumedTime();
        return GameTime.GetTimeSeconds() - resumedAt > TriggerTimeThresholdFromBackground;
    }
}
