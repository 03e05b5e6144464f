using Foundation.Kit.Vibrate;

/// <summary>The device side of the haptics: the vibration kit in the game, a recorder in tests.</summary>
internal interface IHapticDevice
{
    bool HasAmplitudeControl();

    void Haptic(Vibrator.HapticMode mode);

    void Vibrate(long[] pattern, int[] amplitudes, int repeat);

    /// <summary>Called first on the worker thread (the kit needs it attached to the Java VM).</summary>
    void AttachWorker();
}
