/*
 * Checks VibratorHelper against a fake Device that records what reaches the motor. Start hands
 * over the device; when it reports amplitude control, a background worker takes queued jobs and
 * calls the device, otherwise no worker exists. Tests queue jobs on their own thread and wait with
 * WaitFor before comparing Calls. The helper is static, so the constructor and Dispose put its
 * switch and device back around each test.
 */
using Foundation.Kit.Vibrate;

namespace Game.Tests.Framework;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because these suites share
/// static state.
/// </summary>
[Collection("Engine")]
public sealed class VibratorHelperTests : IDisposable
{
    private sealed class Device(bool amplitudes) : IHapticDevice
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Starts open. A test resets it to hold the worker inside Haptic while more jobs pile up;
        /// Vibrate does not wait on it.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(true);
        /// <summary>
        /// Stays -1 until AttachWorker runs, so -1 afterwards proves that no worker attached.
        /// </summary>
        public int AttachedThread = -1;
        public bool AttachedInBackground;

        public bool HasAmplitudeControl() => amplitudes;

        public Vibrator.HapticMode? FailOn;

        public void Haptic(Vibrator.HapticMode mode)
        {
            Gate.Wait();
            // Throws before recording, so a failed call leaves no entry in Calls.
            if (mode == FailOn) throw new InvalidOperationException("the motor is gone");
            lock (Calls) Calls.Add("haptic " + mode);
        }

        public void Vibrate(long[] pattern, int[] amplitudesOf, int repeat)
        {
            lock (Calls) Calls.Add($"wave [{string.Join(",", pattern)}] [{string.Join(",", amplitudesOf)}] {repeat}");
        }

        public void AttachWorker()
        {
            AttachedInBackground = Thread.CurrentThread.IsBackground;
            AttachedThread = Environment.CurrentManagedThreadId;
        }

        /// <summary>
        /// Polls up to 5000 times with a 1 ms sleep and returns false on running out, so a stuck
        /// worker fails the test instead of hanging it.
        /// </summary>
        public bool WaitFor(int count)
        {
            for (int i = 0; i < 5000; i++)
            {
                lock (Calls) if (Calls.Count >= count) return true;
                Thread.Sleep(1);
            }
            return false;
        }
    }

    public VibratorHelperTests() => VibratorHelper.vibratorEnable = true;

    public void Dispose()
    {
        // A device without amplitude control leaves HasWorker false, so the next test starts
        // without this one's worker.
        VibratorHelper.Start(new Device(false));
        VibratorHelper.vibratorEnable = true;
    }

    /// <summary>
    /// Timings alternate pause and pulse, and amplitudes are 0 for the pauses, so n pulses give 2n
    /// entries: Heavy three times gives six. Zero pulses give two empty arrays, which join to empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(Vibrator.HapticMode.Heavy, 3, "0,10,100,10,100,10", "0,70,0,70,0,70")]
    [InlineData(Vibrator.HapticMode.Light, 1, "0,10", "0,30")]
    [InlineData(Vibrator.HapticMode.Medium, 2, "0,10,100,10", "0,40,0,40")]
    [InlineData(Vibrator.HapticMode.Light, 0, "", "")]
    public void A_pulse_train_is_10_ms_pulses_100_ms_apart_at_the_mode_amplitude(Vibrator.HapticMode mode, int times, string timings, string amplitudes)
    {
        var (t, a) = VibratorHelper.PulseTrain(mode, times);

        Assert.Equal((timings, amplitudes), (string.Join(",", t), string.Join(",", a)));
    }

    [Fact]
    public void Jobs_run_on_one_background_worker_in_queue_order_even_after_the_switch_goes_off()
    {
        var device = new Device(true);
        VibratorHelper.Start(device);
        // Must close before the first Haptic is queued; otherwise Medium could finish before the
        // switch goes off and the test would prove nothing about waiting jobs.
        device.Gate.Reset();

        VibratorHelper.Haptic(Vibrator.HapticMode.Medium);
        VibratorHelper.VibrateOneByOne(Vibrator.HapticMode.Heavy, 2);
        VibratorHelper.VibrateOneByOne(Vibrator.HapticMode.Light, 0);
        VibratorHelper.VibrateColorErase(3);
        VibratorHelper.VibrateColorErase(2);
        VibratorHelper.VibrateColorErase(-1);
        // Blocks new jobs only: the Heavy below is missing from the result, while the jobs already
        // queued still run.
        VibratorHelper.vibratorEnable = false;
        VibratorHelper.Haptic(Vibrator.HapticMode.Heavy);
        device.Gate.Set();

        Assert.True(device.WaitFor(4));
        // Leaves a moment for an unwanted fifth call to show up before the exact comparison.
        Thread.Sleep(5);
        // The zero-pulse job still reaches the device as an empty wave, and only one of the three
        // VibrateColorErase calls produces a haptic.
        Assert.Equal(["haptic Medium", "wave [0,10,100,10] [0,70,0,70] -1", "wave [] [] -1", "haptic Light"], device.Calls);
        Assert.NotEqual(Environment.CurrentManagedThreadId, device.AttachedThread);
        Assert.True(device.AttachedInBackground); // the worker must not keep the desktop process alive
        Assert.True(VibratorHelper.HasVibrator());
        Assert.True(VibratorHelper.HasWorker);
    }

    [Fact]
    public void A_device_call_that_throws_is_dropped_and_the_worker_goes_on_with_the_next_job()
    {
        var device = new Device(true) { FailOn = Vibrator.HapticMode.Heavy };
        VibratorHelper.Start(device);

        VibratorHelper.Haptic(Vibrator.HapticMode.Heavy);
        VibratorHelper.Haptic(Vibrator.HapticMode.Light);

        // One recorded call is enough, since the Heavy job throws before it is counted.
        Assert.True(device.WaitFor(1));
        Assert.Equal(["haptic Light"], device.Calls);
        Assert.True(VibratorHelper.HasWorker);
    }

    [Fact]
    public void Without_amplitude_control_no_worker_starts_and_nothing_is_queued()
    {
        var device = new Device(false);
        VibratorHelper.Start(device);

        VibratorHelper.Haptic(Vibrator.HapticMode.Light);
        VibratorHelper.VibrateOneByOne(Vibrator.HapticMode.Light, 2);

        Assert.False(VibratorHelper.HasVibrator());
        Assert.False(VibratorHelper.HasWorker);
        Assert.Equal(-1, device.AttachedThread);
        Assert.Empty(device.Calls);
    }

    [Fact]
    public void The_switch_is_stored_only_when_it_changes()
    {
        using var host = GameTestHost.Start();

        // The constructor already turned the switch on, so this is no change and no key appears.
        VibratorHelper.VibratorEnable = true;
        Assert.False(Engine.Prefs.HasKey("VibratorEnable"));
        VibratorHelper.VibratorEnable = false;
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Engine.Prefs.GetInt("VibratorEnable", -1));
        VibratorHelper.VibratorEnable = true;
        Assert.Equal(1, Engine.Prefs.GetInt("VibratorEnable", -1));
    }
}
