using Foundation.GameServices;

namespace Foundation.Kit.Vibrate;

/// <summary>A vibration service, and the vibration package that fans out to its services.</summary>
public interface IVibration : IAPI
{
    /// <summary>A short pulse of the given strength; the platform's answer.</summary>
    bool Haptic(Vibrator.HapticMode mode);

    /// <summary>Whether the device has a vibrator.</summary>
    bool HasVibrator();

    /// <summary>Whether the motor supports amplitudes.</summary>
    bool HasAmplitudeControl();

    /// <summary>Plays the configured custom level at index <paramref name="level"/>; false when there is none.</summary>
    bool VibrateCustomLevel(int level);

    /// <summary>Stops what is vibrating.</summary>
    void Cancel();
}
