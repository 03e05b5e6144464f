namespace Foundation.Kit.Vibrate;

/// <summary>One custom vibration of Android devices.</summary>
[Serializable]
public class AndroidLevel
{
    /// <summary>The waveform's segment durations in milliseconds.</summary>
    public long[]? Timings;

    /// <summary>The segments' amplitudes; a one-shot vibration uses the first.</summary>
    public int[]? Amplitudes;

    /// <summary>Which Java call plays the level.</summary>
    public AndroidVibrationType Type;

    /// <summary>The waveform's repeat value, passed to the Java side; -1 means no repeat.</summary>
    public int Repeat;

    /// <summary>Seconds of a plain or one-shot vibration.</summary>
    public float Duration;

    /// <summary>The effect of a predefined vibration.</summary>
    public PredefineEffect Effect;
}
