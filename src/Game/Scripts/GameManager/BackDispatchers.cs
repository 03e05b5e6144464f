/// <summary>The back-key handlers, asked newest first. Main thread.</summary>
public sealed class BackDispatchers
{
    private readonly List<IBackDispatcher> _dispatchers = new();

    private BackDispatchers()
    {
    }

    /// <summary>The one list of the process.</summary>
    public static BackDispatchers Instance { get; } = new();

    /// <summary>How many handlers are registered.</summary>
    public int Count => _dispatchers.Count;

    /// <summary>Appends a handler; the same one may be registered more than once.</summary>
    public void RegisterDispatcher(IBackDispatcher dispatcher) => _dispatchers.Add(dispatcher);

    /// <summary>Removes the first equal entry; nothing when there is none.</summary>
    public void UnregisterDispatcher(IBackDispatcher dispatcher) => _dispatchers.Remove(dispatcher);

    /// <summary>Asks the handlers from the last registered to the first; true at the first that handles.</summary>
    public bool Handled()
    {
        // A handler may unregister itself while it handles: walk a copy.
        var snapshot = _dispatchers.ToArray();
        for (int i = snapshot.Length - 1; i >= 0; i--)
            if (snapshot[i].HandleBackDispatch()) return true;
        return false;
    }

    internal void ClearForTests() => _dispatchers.Clear();
}
