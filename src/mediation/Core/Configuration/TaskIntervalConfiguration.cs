using AdMediation.Core.Utils;

namespace AdMediation.Core.Configuration;

/// <summary>Pauses of the engine's frame-stepped routines.</summary>
public static class TaskIntervalConfiguration
{
    /// <summary>One frame of real time between the starts of a parallax group's requests.</summary>
    public static WaitForFrames Interval4ParallaxRequest() => new(1);
}
