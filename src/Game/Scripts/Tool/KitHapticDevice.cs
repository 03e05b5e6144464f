/*
 * Passes haptic calls straight to the vibration kit and keeps no state; AttachWorker attaches the
 * thread that calls it to the Java VM, so the worker in VibratorHelper calls it before taking
 * jobs.
 */
using Foundation.Kit.Vibrate;
using Platform.Android;

/// <summary>The vibration kit as the haptics device.</summary>
internal sealed class KitHapticDevice : IHapticDevice
{
#pragma warning disable CS0612, CS0618 // the kit's own entry points for haptics
    public bool HasAmplitudeControl() => Vibrator.HasAmplitudeControl();

    public void Haptic(Vibrator.HapticMode mode) => Vibrator.Haptic(mode);
#pragma warning restore CS0612, CS0618

    public void Vibrate(long[] pattern, int[] amplitudes, int repeat) => Vibrator.Android.Vibrate(pattern, amplitudes, repeat);

    public void AttachWorker() => JavaVM.AttachCurrentThread();
}
