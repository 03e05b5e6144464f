using Engine;

namespace AdMediation.Core.Utils;

/// <summary>
/// Waits until the predicate holds, asking it at the first poll and then at most once per interval of scaled
/// game time; each answer is kept in <see cref="Completed"/> and handed to the check action. Main thread.
/// </summary>
public class WaitUntilWithInterval : CustomWait
{
    private readonly Func<bool> _predicate;
    private readonly float _intervalSeconds;
    private readonly Action<bool>? _checkAction;
    private float _nextCheckTime = -1;

    public WaitUntilWithInterval(Func<bool> predicate, float intervalSeconds, Action<bool>? checkAction = null)
    {
        _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
        _intervalSeconds = intervalSeconds;
        _checkAction = checkAction;
    }

    public bool Completed { get; private set; }

    public override bool keepWaiting
    {
        get
        {
            if (Completed) return false;
            float now = Time.ScaledTime;
            if (_nextCheckTime >= 0 && now < _nextCheckTime) return true;
            _nextCheckTime = now + _intervalSeconds;
            Completed = _predicate();
            _checkAction?.Invoke(Completed);
            return !Completed;
        }
    }

    /// <summary>Always fails: a wait is used once.</summary>
    public void Reset() => throw new NotSupportedException("Not Support Reset");
}
