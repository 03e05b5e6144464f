using Foundation.GameServices;
using Foundation.GameServices.Annotation;

namespace Foundation.Kit.Vibrate;

/// <summary>Custom vibration levels; a new record has none.</summary>
[SettingsInjector]
public class VibrationSettings : PreferenceSettings<VibrationSettings>
{
    /// <summary>Levels of Android devices, by index; null when none are configured.</summary>
    public AndroidLevel[]? AndroidLevels;

    /// <summary>Levels of Apple devices; null when none are configured.</summary>
    public AppleLevel[]? AppleLevels;

    public override string ToString() =>
        string.Format("{0}:共 {1}档\n {2}: 共 {3} 档", "AndroidLevels", AndroidLevels?.Length ?? 0, "AppleLevels", AppleLevels?.Length ?? 0);
}
