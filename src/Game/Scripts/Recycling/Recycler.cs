namespace Recycling;

/// <summary>
/// A bounded pool: hands out pooled values (or new ones from its producer) and takes values back up
/// to its limit. Subclasses vet values through the hooks. Main thread only; no locking.
/// </summary>
public class Recycler<T>
{
    private readonly Stack<T> _mCache;
    private readonly int _max;
    private readonly Recycles.Producer<T> _producer;
    private readonly Recycles.RecycleCallback<T>? _recyclerCallback;
    private readonly Recycles.ReuseCallback<T>? _reuseCallback;

    public Recycler(int max, Recycles.Producer<T> producer, Recycles.RecycleCallback<T>? recycleCallback = null,
        Recycles.ReuseCallback<T>? reuseCallback = null)
    {
        _producer = producer ?? throw new ArgumentNullException("Producer Can not be null", (Exception?)null);
        _max = max;
        _mCache = new Stack<T>(max);
        _recyclerCallback = recycleCallback;
        _reuseCallback = reuseCallback;
    }

    /// <summary>Number of values waiting in the pool.</summary>
    public int Count => _mCache.Count;

    /// <summary>
    /// The newest pooled value that is not null and that <see cref="OnRetrieve"/> accepts (refused ones
    /// are dropped), given to the reuse callback first; else a new value from the producer.
    /// </summary>
    public T Retrieve()
    {
        while (_mCache.Count > 0)
        {
            T t = _mCache.Pop();
            if (t is not null && OnRetrieve(t))
            {
                _reuseCallback?.Invoke(t);
                return t;
            }
        }

        return _producer();
    }

    /// <summary>
    /// Takes a value back. A full pool, or a value <see cref="OnRecycle"/> refuses, goes to
    /// <see cref="OnDestroy"/> and the answer is false.
    /// </summary>
    public bool Recycle(T t)
    {
        if (_mCache.Count >= _max || !OnRecycle(t))
        {
            OnDestroy(t);
            return false;
        }

        _mCache.Push(t);
        _recyclerCallback?.Invoke(t);
        return true;
    }

    /// <summary>Empties the pool; the values are dropped, not destroyed.</summary>
    public void Clear() => _mCache.Clear();

    /// <summary>Whether a pooled value may be handed out again.</summary>
    protected virtual bool OnRetrieve(T t) => true;

    /// <summary>Whether a returned value may be pooled.</summary>
    protected virtual bool OnRecycle(T t) => true;

    /// <summary>Disposes of a value the pool will not keep.</summary>
    protected virtual void OnDestroy(T t)
    {
    }
}
