namespace Engine;

/// <summary>
/// A load that completes through the frame loop. A routine may yield it; its <see cref="completed"/> event
/// runs on the main thread when it is done (at once when subscribed after that).
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;
    internal readonly int CreatedFrame = Time.FrameCount;

    public bool isDone { get; private set; }

    public float progress { get; protected internal set; }

    /// <summary>For scene loads: while false, the load stops at progress 0.9 and the scene is not activated.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    public event Action<AsyncOperation>? completed
    {
        add
        {
            if (isDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Moves the load on by one frame; returns true when it has completed.</summary>
    internal virtual bool Advance() => true;

    internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        foreach (Action<AsyncOperation> h in handlers.GetInvocationList())
        {
            try
            {
                h(this);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
