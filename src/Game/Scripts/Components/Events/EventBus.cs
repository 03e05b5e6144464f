/// <summary>
/// The game's synchronous event hub keyed by int ids: a post runs every handler of the id on the posting thread
/// before it returns. An id holds handlers of exactly one kind (delegate type with its type arguments) or one
/// answering function; sticky data is replayed to new one-argument handlers. Main thread; no locks.
/// </summary>
public sealed class EventBus
{
    private const string AddMismatch = "尝试为事件{0}添加不同类型的委托，当前事件所对应的委托是{1}，要添加的委托类型为{2}";
    private const string RemoveMismatch = "移除监听错误：尝试为事件{0}移除不同类型的委托，当前委托类型为{1}，要移除的委托类型为{2}";
    private const string PostMismatch = "广播事件错误：事件{0}对应委托具有不同的类型";
    private const string CallEnabled = "Call has already enabled";

    // Multicast delegates are immutable, so every add or remove stores a new entry and a post running on
    // the old one is unaffected.
    private readonly Dictionary<int, Delegate> _mObservers = new(40);
    private readonly Dictionary<int, object?> _sStickData = new();

    private EventBus()
    {
    }

    /// <summary>The one bus of the process.</summary>
    public static EventBus Instance { get; } = new();

    /// <summary>Adds a handler without arguments.</summary>
    public void Register(int eventId, EventCallback callback) => Add(eventId, callback);

    /// <summary>Adds a one-argument handler; sticky data of the id is posted at once to all of its handlers.</summary>
    public void Register<T>(int eventId, EventCallback<T> callback)
    {
        Add(eventId, callback);
        if (_sStickData.TryGetValue(eventId, out var data)) PostEvent(eventId, (T)data!);
    }

    /// <summary>Adds a two-argument handler.</summary>
    public void Register<T1, T2>(int eventId, EventCallback<T1, T2> callback) => Add(eventId, callback);

    /// <summary>Removes the last occurrence of the handler.</summary>
    public void Unregister(int eventId, EventCallback callback) => Remove(eventId, callback);

    /// <summary>Removes the last occurrence of the handler.</summary>
    public void Unregister<T>(int eventId, EventCallback<T> callback) => Remove(eventId, callback);

    /// <summary>Removes the last occurrence of the handler.</summary>
    public void Unregister<T1, T2>(int eventId, EventCallback<T1, T2> callback) => Remove(eventId, callback);

    /// <summary>Drops whatever the id holds (handlers or a function); its sticky data stays.</summary>
    public void Unregister(int eventId) => _mObservers.Remove(eventId);

    /// <summary>Calls the id's handlers without arguments; nothing when the id has none.</summary>
    public void PostEvent(int eventId)
    {
        if (Entry<EventCallback>(eventId) is { } callback) callback();
    }

    /// <summary>Calls the id's one-argument handlers.</summary>
    public void PostEvent<T>(int eventId, T a)
    {
        if (Entry<EventCallback<T>>(eventId) is { } callback) callback(a);
    }

    /// <summary>Calls the id's two-argument handlers.</summary>
    public void PostEvent<T1, T2>(int eventId, T1 a, T2 b)
    {
        if (Entry<EventCallback<T1, T2>>(eventId) is { } callback) callback(a, b);
    }

    /// <summary>Stores the id's sticky value (replacing any earlier one), then posts it.</summary>
    public void PostStickEvent<T>(int eventId, T data)
    {
        _sStickData[eventId] = data;
        PostEvent(eventId, data);
    }

    /// <summary>Forgets the id's sticky value.</summary>
    public void ClearStick(int eventId) => _sStickData.Remove(eventId);

    /// <summary>Installs the id's answering function; fails when the id already holds anything.</summary>
    public void EnableCall<TResult>(int eventId, Call<TResult> call) => Enable(eventId, call);

    /// <summary>Installs the id's answering function; fails when the id already holds anything.</summary>
    public void EnableCall<TResult, T1>(int eventId, Call<TResult, T1> call) => Enable(eventId, call);

    /// <summary>Installs the id's answering function; fails when the id already holds anything.</summary>
    public void EnableCall<TResult, T1, T2>(int eventId, Call<TResult, T1, T2> call) => Enable(eventId, call);

    /// <summary>Drops the id's entry, whatever its kind.</summary>
    public void DisableCall(int eventId) => _mObservers.Remove(eventId);

    /// <summary>The answer of the id's function; the default value when the id holds nothing.</summary>
    public TResult PostCall<TResult>(int eventId) =>
        Entry<Call<TResult>>(eventId) is { } call ? call() : default!;

    /// <summary>The answer of the id's function; the default value when the id holds nothing.</summary>
    public TResult PostCall<TResult, T1>(int eventId, T1 a) =>
        Entry<Call<TResult, T1>>(eventId) is { } call ? call(a) : default!;

    /// <summary>The answer of the id's function; the default value when the id holds nothing.</summary>
    public TResult PostCall<TResult, T1, T2>(int eventId, T1 a, T2 b) =>
        Entry<Call<TResult, T1, T2>>(eventId) is { } call ? call(a, b) : default!;

    private void Add(int eventId, Delegate callback)
    {
        if (_mObservers.TryGetValue(eventId, out var stored))
        {
            if (stored.GetType() != callback.GetType())
                throw new Exception(string.Format(AddMismatch, eventId, stored.GetType(), callback.GetType()));
            _mObservers[eventId] = Delegate.Combine(stored, callback)!;
        }
        else
        {
            _mObservers[eventId] = callback;
        }
    }

    private void Remove(int eventId, Delegate? callback)
    {
        if (callback == null || !_mObservers.TryGetValue(eventId, out var stored)) return;
        if (stored.GetType() != callback.GetType())
            throw new Exception(string.Format(RemoveMismatch, eventId, stored.GetType(), callback.GetType()));
        // Delegate.Remove takes out the last occurrence, as the bus promises.
        var rest = Delegate.Remove(stored, callback);
        if (rest == null) _mObservers.Remove(eventId);
        else _mObservers[eventId] = rest;
    }

    private void Enable(int eventId, Delegate call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (_mObservers.ContainsKey(eventId)) throw new Exception(CallEnabled);
        _mObservers[eventId] = call;
    }

    private TDelegate? Entry<TDelegate>(int eventId) where TDelegate : Delegate
    {
        if (!_mObservers.TryGetValue(eventId, out var stored)) return null;
        // The kind must match exactly: a variant or derived delegate type is another kind.
        if (stored.GetType() != typeof(TDelegate)) throw new Exception(string.Format(PostMismatch, eventId));
        return (TDelegate)stored;
    }

    /// <summary>Forgets every handler, function and sticky value; tests only (the game never clears the bus).</summary>
    internal void ResetForTests()
    {
        _mObservers.Clear();
        _sStickData.Clear();
    }
}
