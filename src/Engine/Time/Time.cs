namespace Engine;

/// <summary>
/// Frame time as the engine keeps it. Values change once per frame at the start of <see cref="EngineHost.Step"/>,
/// except <see cref="RealtimeSinceStartup"/>, which reads the host's clock on every call.
/// </summary>
public static class Time
{
    private static float s_timeScale = 1f;

    /// <summary>Game time in seconds; stops while <see cref="TimeScale"/> is 0.</summary>
    public static float ScaledTime { get; private set; }

    /// <summary>Seconds since start at the beginning of this frame, unaffected by the time scale.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of the last frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the last frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>The fixed (physics) step's nominal length; one physics step runs per frame.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames stepped since the start; 0 before the first frame.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 freezes scaled time, tweens on scaled time and scaled waits.</summary>
    public static float TimeScale
    {
        get => s_timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            s_timeScale = value;
        }
    }

    /// <summary>Seconds since start by the host's clock, read now (not frozen for the frame).</summary>
    public static float RealtimeSinceStartup => (float)RealtimeSinceStartupDouble;

    public static double RealtimeSinceStartupDouble =>
        s_clock == null ? 0 : s_clock.GetElapsedTime(s_startTimestamp).TotalSeconds;

    private static TimeProvider? s_clock;
    private static long s_startTimestamp;
    internal static double ScaledTimeDouble;
    internal static double UnscaledTimeDouble;

    internal static void Start(TimeProvider clock)
    {
        Reset();
        s_clock = clock;
        s_startTimestamp = clock.GetTimestamp();
    }

    internal static void BeginFrame(double unscaledDelta)
    {
        FrameCount++;
        double scaled = unscaledDelta * s_timeScale;
        UnscaledDeltaTime = (float)unscaledDelta;
        DeltaTime = (float)scaled;
        UnscaledTimeDouble += unscaledDelta;
        ScaledTimeDouble += scaled;
        UnscaledTime = (float)UnscaledTimeDouble;
        ScaledTime = (float)ScaledTimeDouble;
    }

    internal static void Reset()
    {
        s_timeScale = 1f;
        ScaledTime = UnscaledTime = DeltaTime = UnscaledDeltaTime = 0;
        ScaledTimeDouble = UnscaledTimeDouble = 0;
        FixedDeltaTime = 0.02f;
        FrameCount = 0;
        s_clock = null;
        s_startTimestamp = 0;
    }
}
