namespace Components.Threading;

/// <summary>An awaitable signal that is its own awaiter.</summary>
public abstract class Semaphore : IAwaitable<Semaphore>, IAwaiter
{
    /// <summary>The signal itself.</summary>
    public virtual Semaphore GetAwaiter() => this;

    /// <summary>Whether the signal has been given.</summary>
    public abstract bool IsCompleted { get; set; }

    /// <summary>Ends the await; nothing to return.</summary>
    public virtual void GetResult()
    {
    }

    /// <summary>Keeps the continuation until the signal is given.</summary>
    public abstract void OnCompleted(Action continuation);

    /// <summary>Writes the signal's state for debugging; nothing by default.</summary>
    public virtual void Dump()
    {
    }

    /// <summary>Runs the action now when the signal was given, else when it is; nothing for null.</summary>
    public void Listen(Action? action)
    {
        if (action == null) return;
        if (IsCompleted) action();
        else OnCompleted(action);
    }
}
