using Engine;

namespace AdMediation.Core.Utils;

/// <summary>
/// Stands for a number of frames as a real-time wait: frameCount × the last frame's unscaled length (at most
/// 0.05 s), fixed when made and counted from then, whatever the time scale. Main thread.
/// </summary>
public class WaitForFrames : CustomWait
{
    private const float LongestFrame = 0.05f;

    private readonly double _until;

    public WaitForFrames(int frameCount)
    {
        Seconds = frameCount * Math.Min(Time.UnscaledDeltaTime, LongestFrame);
        _until = Time.RealtimeSinceStartupDouble + Seconds;
    }

    /// <summary>The real seconds this wait stands for.</summary>
    public float Seconds { get; }

    public override bool keepWaiting => Time.RealtimeSinceStartupDouble < _until;
}
