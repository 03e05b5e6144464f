using Engine;

namespace UDB;

/// <summary>Frames per second over at least one second of real time.</summary>
public sealed class FPSCalculator
{
    private int _frameNumber;
    private float _lastShowFPSTime;

    /// <summary>The last measured rate, truncated; 0 until the first second has passed.</summary>
    public int FPS { get; private set; }

    /// <summary>Counts one frame; once a second of real time has passed, sets <see cref="FPS"/> and starts again.</summary>
    public void UpdateEvent()
    {
        _frameNumber++;
        float elapsed = Time.RealtimeSinceStartup - _lastShowFPSTime;
        if (elapsed < 1f) return;
        FPS = (int)(_frameNumber / elapsed);
        _frameNumber = 0;
        _lastShowFPSTime = Time.RealtimeSinceStartup;
    }
}
