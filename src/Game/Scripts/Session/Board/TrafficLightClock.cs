using System.Globalization;

/// <summary>
/// The phases of a traffic light on the game clock: red and green in turn, each as long as its setting, with the
/// text over the road: "STOP!" or "GO!" for the first second, then the whole seconds left, counting the current one.
/// </summary>
public sealed class TrafficLightClock
{
    /// <summary>Font size of the phase word and of the countdown numbers.</summary>
    public const int WordFontSize = 50;
    public const int NumberFontSize = 55;

    public TrafficLightClock(bool isRed, float redLightTime, float greenLightTime)
    {
        IsRed = isRed;
        RedLightTime = redLightTime;
        GreenLightTime = greenLightTime;
    }

    public bool IsRed { get; set; }

    /// <summary>Seconds in the current phase.</summary>
    public float Time { get; set; }

    public float RedLightTime { get; }

    public float GreenLightTime { get; }

    /// <summary>Length of the current phase.</summary>
    public float PhaseLength => IsRed ? RedLightTime : GreenLightTime;

    /// <summary>The text of the moment and its font size.</summary>
    public (string Text, int FontSize) Display => DisplayAt(IsRed, Time, PhaseLength);

    /// <summary>The text <paramref name="time"/> seconds into a phase of <paramref name="phaseLength"/> seconds.</summary>
    public static (string Text, int FontSize) DisplayAt(bool isRed, float time, float phaseLength) =>
        time < 1f
            ? (isRed ? "STOP!" : "GO!", WordFontSize)
            : (((int)(phaseLength - time + 1f)).ToString(CultureInfo.InvariantCulture), NumberFontSize);

    /// <summary>
    /// Advances the phase by <paramref name="dt"/> seconds and returns the text shown in this frame; the colour
    /// switches after the text when the phase is over (<paramref name="switched"/>), and the next phase starts at 0.
    /// </summary>
    public (string Text, int FontSize) Advance(float dt, out bool switched)
    {
        Time += dt;
        var shown = Display;
        switched = Time >= PhaseLength;
        if (switched)
        {
            IsRed = !IsRed;
            Time = 0;
        }

        return shown;
    }
}
