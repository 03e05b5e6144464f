using Platform.Android;

namespace Foundation.Kit.Vibrate;

/// <summary>
/// The vibration service of Android devices, over the static methods of the maker's Java vibration client.
/// Errors of the Java side or the bridge reach the caller unchanged. Any thread attached to the Java VM may call.
/// </summary>
public sealed class AndroidService : IVibration
{
    /// <summary>The Java class of the vibration client.</summary>
    public const string JavaClassName = "com.hapticbridge.vibration.VibrateClient";

    private static JavaClass? s_class;

    private readonly AndroidLevel[] _levels;

    /// <summary>Reads the custom levels of the stored <see cref="VibrationSettings"/> once; later edits are not seen.</summary>
    public AndroidService() => _levels = VibrationSettings.LoadSettings().AndroidLevels ?? Array.Empty<AndroidLevel>();

    /// <summary>The handle of the Java class, made on first use (a failed lookup is tried again on the next use).</summary>
    public static JavaClass Class
    {
        get
        {
            var current = Volatile.Read(ref s_class);
            if (current != null) return current;
            var made = new JavaClass(JavaClassName);
            return Interlocked.CompareExchange(ref s_class, made, null) ?? made;
        }
    }

    /// <summary>Nothing to prepare.</summary>
    public void Init()
    {
    }

    /// <inheritdoc />
    public bool Haptic(Vibrator.HapticMode mode) => Class.CallStatic<bool>("HapticFeedback", (int)mode);

    /// <inheritdoc />
    public bool HasVibrator() => Class.CallStatic<bool>("CheckVibrator");

    /// <inheritdoc />
    public bool HasAmplitudeControl() => Class.CallStatic<bool>("hasAmplitudeControl");

    /// <inheritdoc />
    public bool VibrateCustomLevel(int level) =>
        level >= 0 && level < _levels.Length && VibrateCustom(_levels[level]);

    /// <inheritdoc />
    public void Cancel() => Class.CallStatic("Cancel");

    /// <summary>
    /// Plays one level by its type; false without a call for a type outside the enumeration, and for a one-shot
    /// level that carries no amplitude.
    /// </summary>
    public static bool VibrateCustom(AndroidLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Truncated toward zero: 0.0999 s plays 99 ms.
        long milliseconds = (long)(level.Duration * 1000);
        switch (level.Type)
        {
            case AndroidVibrationType.Default:
                return Class.CallStatic<bool>("Vibrate", milliseconds);
            case AndroidVibrationType.OneShot:
                if (level.Amplitudes is not { Length: > 0 } amplitudes) return false;
                return Class.CallStatic<bool>("VibrateOneShot", milliseconds, amplitudes[0]);
            case AndroidVibrationType.DefaultWaveForm:
                return Class.CallStatic<bool>("VibratePattern", level.Timings, level.Repeat);
            case AndroidVibrationType.WaveForm:
                return Class.CallStatic<bool>("VibratePattern", level.Timings, level.Amplitudes, level.Repeat);
            case AndroidVibrationType.PredefineEffect:
                return Class.CallStatic<bool>("VibratePredefined", (int)level.Effect);
            default:
                return false;
        }
    }
}
