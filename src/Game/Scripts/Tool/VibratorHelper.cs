using System.Collections.Concurrent;
using Engine;
using Foundation.Kit.Vibrate;

/// <summary>
/// The game's haptics front. Callers on the main thread queue jobs; one worker thread, attached to the Java
/// VM, runs them one at a time in queue order, so the main thread never waits on the device. The switch and
/// the device test are made when a job is queued: a queued job runs even if the switch goes off before it.
/// </summary>
public static class VibratorHelper
{
    /// <summary>Preference key of the switch (1 on, 0 off).</summary>
    public const string KeyVibratorEnable = "VibratorEnable";

    /// <summary>The worker runs while this is false.</summary>
    public static volatile bool quit;

    /// <summary>The switch; the audio manager loads it from the preference store at start.</summary>
    public static bool vibratorEnable = true;

    private static BlockingCollection<Action> Queue = new();
    private static bool _hasVibrator;
    private static IHapticDevice s_device = null!;
    private static Thread? s_worker;

    static VibratorHelper() => Start(new KitHapticDevice());

    /// <summary>The switch; setting a different value stores it.</summary>
    public static bool VibratorEnable
    {
        get => vibratorEnable;
        set
        {
            if (vibratorEnable == value) return;
            vibratorEnable = value;
            Prefs.SetInt(KeyVibratorEnable, value ? 1 : 0);
        }
    }

    /// <summary>Whether the device's vibrator has amplitude control (read once).</summary>
    public static bool HasVibrator() => _hasVibrator;

    /// <summary>Queues one short haptic.</summary>
    public static void Haptic(Vibrator.HapticMode mode)
    {
        if (!CanQueue) return;
        Queue.Add(() => s_device.Haptic(mode));
    }

    /// <summary>Queues a train of <paramref name="times"/> 10 ms pulses 100 ms apart, at the mode's amplitude.</summary>
    public static void VibrateOneByOne(Vibrator.HapticMode mode, int times)
    {
        if (!CanQueue) return;
        var (timings, amplitudes) = PulseTrain(mode, times);
        var device = s_device;
        Queue.Add(() => device.Vibrate(timings, amplitudes, -1));
    }

    /// <summary>Queues a light haptic on odd, positive rounds.</summary>
    public static void VibrateColorErase(int turnInRound)
    {
        if (!CanQueue || turnInRound == -1 || turnInRound <= 0 || turnInRound % 2 != 1) return;
        Queue.Add(() => s_device.Haptic(Vibrator.HapticMode.Light));
    }

    /// <summary>
    /// The waveform of a pulse train: timings 0, 10, 100, 10, 100, 10, … and amplitudes 0, A, 0, A, … (2 × times
    /// entries) with A = 30 for Light, 40 for Medium, 70 for Heavy.
    /// </summary>
    internal static (long[] Timings, int[] Amplitudes) PulseTrain(Vibrator.HapticMode mode, int times)
    {
        int amplitude = mode switch
        {
            Vibrator.HapticMode.Light => 30,
            Vibrator.HapticMode.Medium => 40,
            _ => 70,
        };
        int length = Math.Max(0, 2 * times);
        var timings = new long[length];
        var amplitudes = new int[length];
        for (int i = 0; i < length; i++)
        {
            bool on = i % 2 == 1;
            timings[i] = i == 0 ? 0 : on ? 10 : 100;
            amplitudes[i] = on ? amplitude : 0;
        }
        return (timings, amplitudes);
    }

    private static bool CanQueue => _hasVibrator && vibratorEnable;

    /// <summary>Reads the device once and starts the worker only when it has amplitude control.</summary>
    internal static void Start(IHapticDevice device)
    {
        Queue.CompleteAdding();
        Queue = new BlockingCollection<Action>();
        s_device = device;
        _hasVibrator = device.HasAmplitudeControl();
        s_worker = null;
        if (!_hasVibrator) return;
        var queue = Queue;
        // A background thread: on the desktop nothing stops the worker, and it must not keep the process alive
        // after the window has closed.
        s_worker = new Thread(() => Work(device, queue)) { IsBackground = true, Name = "VibratorHelper" };
        s_worker.Start();
    }

    /// <summary>Whether a worker thread is running (tests).</summary>
    internal static bool HasWorker => s_worker is { IsAlive: true };

    private static void Work(IHapticDevice device, BlockingCollection<Action> queue)
    {
        device.AttachWorker();
        while (!quit)
        {
            Action job;
            try
            {
                job = queue.Take();
            }
            catch (InvalidOperationException)
            {
                return; // the queue was replaced: this worker's time is over
            }
            try
            {
                job();
            }
            catch (Exception e)
            {
                // A failing device call must not end the worker (nor, off the main thread, the process).
                EngineLog.Exception(e);
            }
        }
    }
}
