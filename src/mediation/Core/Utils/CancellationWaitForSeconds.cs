using Engine;

namespace AdMediation.Core.Utils;

/// <summary>
/// Waits that many seconds of scaled game time from its first poll, or until <see cref="Cancel"/>: a cancelled
/// wait ends at its next poll. Yield it from a routine or await it. One wait per object; main thread.
/// </summary>
public class CancellationWaitForSeconds : CustomWait
{
    private readonly float _waitSeconds;
    private float _mWaitUntilTime = -1;

    public CancellationWaitForSeconds(float seconds) => _waitSeconds = seconds;

    public bool Canceled { get; private set; }

    public override bool keepWaiting
    {
        get
        {
            if (Canceled) return false;
            if (_mWaitUntilTime < 0) _mWaitUntilTime = Time.ScaledTime + _waitSeconds;
            return Time.ScaledTime < _mWaitUntilTime;
        }
    }

    public void Cancel() => Canceled = true;

    /// <summary>Always fails: a wait is used once.</summary>
    public void Reset() => throw new NotSupportedException("Not Support Reset");
}
