namespace Components.Threading;

/// <summary>A signal that is always given.</summary>
public sealed class CompletedSemaphore : Semaphore
{
    private CompletedSemaphore()
    {
    }

    /// <summary>The shared instance.</summary>
    public static CompletedSemaphore Instance { get; } = new();

    /// <summary>Always true; writing does nothing.</summary>
    public override bool IsCompleted
    {
        get => true;
        set { }
    }

    /// <summary>Drops the continuation: an awaiter that is completed is never asked to continue later.</summary>
    public override void OnCompleted(Action continuation)
    {
    }
}
