using AdMediation.Plugins.Protocol;

namespace AdMediation.Plugins;

/// <summary>
/// The plain outcome callback of a native initialisation. Subscription is lock-free (compare-and-swap), so any
/// thread may subscribe; <see cref="OnInitialized"/> runs the handlers on the calling thread. Disposing does
/// nothing, so the object stays usable.
/// </summary>
public class InitializedCallback : IInitializedCallback
{
    private Action<bool>? _initializeEvent;

    public event Action<bool>? InitializeEvent
    {
        add => Swap(value, add: true);
        remove => Swap(value, add: false);
    }

    public void OnInitialized(bool succeed) => Volatile.Read(ref _initializeEvent)?.Invoke(succeed);

    public void Dispose()
    {
    }

    private void Swap(Action<bool>? handler, bool add)
    {
        while (true)
        {
            var current = Volatile.Read(ref _initializeEvent);
            var next = add ? (Action<bool>?)Delegate.Combine(current, handler) : (Action<bool>?)Delegate.Remove(current, handler);
            if (Interlocked.CompareExchange(ref _initializeEvent, next, current) == current) return;
        }
    }
}
