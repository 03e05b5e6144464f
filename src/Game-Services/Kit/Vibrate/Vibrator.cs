using Foundation.GameServices;

namespace Foundation.Kit.Vibrate;

/// <summary>What the game calls for haptic feedback; usable from the game's own (Java-attached) vibration thread.</summary>
public static class Vibrator
{
    /// <summary>Strength of a short pulse.</summary>
    public enum HapticMode
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
    }

    /// <summary>Raw Android waveforms; made once and never replaced.</summary>
    public static AndroidVibrator Android { get; } = new();

    /// <summary>A short pulse through the vibration package; false when no package answers true.</summary>
    [Obsolete]
    public static bool Haptic(HapticMode mode) => GameContext.Resolve<IVibration>()?.Haptic(mode) ?? false;

    /// <summary>Whether the motor supports amplitudes, through the vibration package.</summary>
    [Obsolete]
    public static bool HasAmplitudeControl() => GameContext.Resolve<IVibration>()?.HasAmplitudeControl() ?? false;
}
