namespace AdMediation.Core.Engine;

/// <summary>A timer that runs one action after a delay, unless disposed first.</summary>
public interface ITimerSeed : IDisposable
{
    void CancelAfter(int millisecondsDelay);

    bool IsTimeout { get; }
}
