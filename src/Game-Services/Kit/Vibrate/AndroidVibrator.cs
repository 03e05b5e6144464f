namespace Foundation.Kit.Vibrate;

/// <summary>Raw waveforms straight to the Android service, without the package.</summary>
public sealed class AndroidVibrator
{
    /// <summary>Plays <paramref name="pattern"/> with <paramref name="amplitudes"/>; -1 as <paramref name="repeat"/> plays it once.</summary>
    public bool Vibrate(long[] pattern, int[] amplitudes, int repeat) =>
        AndroidService.VibrateCustom(new AndroidLevel
        {
            Type = AndroidVibrationType.WaveForm,
            Timings = pattern,
            Amplitudes = amplitudes,
            Repeat = repeat,
        });
}
