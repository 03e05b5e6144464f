using Engine;
using Platform.Android;

namespace Platform.HapticBridge;

/// <summary>
/// The maker's Android vibration client ("com.hapticbridge.vibration.VibrateClient"). The desktop has no motor:
/// it answers like a phone with a vibrator and amplitude control (both switchable) and the bridge's journal
/// keeps every request, so what would have vibrated can be read back.
/// </summary>
public sealed class VibrateClientStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.hapticbridge.vibration.VibrateClient";

    private volatile bool _hasVibrator = true;
    private volatile bool _hasAmplitudeControl = true;

    public VibrateClientStandIn()
        : base(Name)
    {
    }

    /// <summary>The registered stand-in, or null.</summary>
    public static VibrateClientStandIn? Current => JavaVM.Find(Name) as VibrateClientStandIn;

    /// <summary>The answer of "CheckVibrator", and of every request to vibrate.</summary>
    public bool HasVibrator
    {
        get => _hasVibrator;
        set => _hasVibrator = value;
    }

    /// <summary>The answer of "hasAmplitudeControl".</summary>
    public bool HasAmplitudeControl
    {
        get => _hasAmplitudeControl;
        set => _hasAmplitudeControl = value;
    }

    /// <summary>
    /// When set before <see cref="Install"/>, the installed client answers as a phone without a vibrator: false to
    /// "CheckVibrator" and "hasAmplitudeControl" from its install on (the executable's <c>--no-vibrator</c>).
    /// </summary>
    public static bool InstallWithoutVibrator { get; set; }

    /// <summary>Makes the class known to the bridge; already known is fine. Runs before every other start-up hook.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new VibrateClientStandIn());
        if (InstallWithoutVibrator && Current is { } client)
        {
            client.HasVibrator = false;
            client.HasAmplitudeControl = false;
        }
    }

    [JavaMethod("HapticFeedback")]
    private bool HapticFeedback(int mode) => _hasVibrator && mode is >= 0 and <= 2;

    [JavaMethod("CheckVibrator")]
    private bool CheckVibrator() => _hasVibrator;

    [JavaMethod("hasAmplitudeControl")]
    private bool AmplitudeControl() => _hasVibrator && _hasAmplitudeControl;

    [JavaMethod("Vibrate")]
    private bool Vibrate(long milliseconds) => _hasVibrator && milliseconds > 0;

    [JavaMethod("VibrateOneShot")]
    private bool VibrateOneShot(long milliseconds, int amplitude) => _hasVibrator && milliseconds > 0 && (amplitude == -1 || amplitude is >= 1 and <= 255);

    [JavaMethod("VibratePattern")]
    private bool VibratePattern(long[] timings, int repeat) => _hasVibrator && IsWaveform(timings, null, repeat);

    [JavaMethod("VibratePattern")]
    private bool VibratePattern(long[] timings, int[] amplitudes, int repeat) => _hasVibrator && IsWaveform(timings, amplitudes, repeat);

    [JavaMethod("VibratePredefined")]
    private bool VibratePredefined(int effect) => _hasVibrator && effect is 0 or 1 or 2 or 5;

    [JavaMethod("Cancel")]
    private void Cancel()
    {
    }

    // The platform refuses a waveform with no segments, mismatched amplitudes or a repeat index outside it.
    private static bool IsWaveform(long[]? timings, int[]? amplitudes, int repeat)
    {
        if (timings == null || timings.Length == 0) return false;
        if (amplitudes != null && amplitudes.Length != timings.Length) return false;
        return repeat >= -1 && repeat < timings.Length;
    }
}
