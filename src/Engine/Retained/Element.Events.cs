namespace Engine.Retained;

/// <summary>The element's event handlers, manipulators and pointer capture.</summary>
public partial class Element
{
    private static readonly (Type Type, Delegate Handler)[] s_noHandlers = [];

    // Replaced, never changed in place: a handler added or removed while an event runs does not disturb it.
    private (Type Type, Delegate Handler)[] _handlers = s_noHandlers;
    private List<Manipulator>? _manipulators;

    /// <summary>Adds a handler of events of type <typeparamref name="T"/>; handlers run in the order added. Adding one twice does nothing.</summary>
    public void AddHandler<T>(Action<T> handler) where T : ElementEvent
    {
        ArgumentNullException.ThrowIfNull(handler);
        foreach (var (type, h) in _handlers)
            if (type == typeof(T) && h.Equals(handler)) return;
        var next = new (Type, Delegate)[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = (typeof(T), handler);
        _handlers = next;
    }

    public void RemoveHandler<T>(Action<T> handler) where T : ElementEvent
    {
        int at = Array.FindIndex(_handlers, e => e.Type == typeof(T) && e.Handler.Equals(handler));
        if (at < 0) return;
        var next = new (Type, Delegate)[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, at);
        Array.Copy(_handlers, at + 1, next, at, _handlers.Length - at - 1);
        _handlers = next;
    }

    /// <summary>Runs this element's handlers of the event's type; a handler that throws is logged and the others run.</summary>
    internal void Invoke<T>(T evt) where T : ElementEvent
    {
        var handlers = _handlers;
        evt.currentTarget = this;
        foreach (var (type, handler) in handlers)
        {
            if (type != typeof(T)) continue;
            try
            {
                ((Action<T>)handler)(evt);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
            if (evt.isImmediatePropagationStopped) return;
        }
    }

    /// <summary>Attaches a manipulator, which registers its handlers on this element; it leaves its earlier element.</summary>
    public void AddManipulator(Manipulator manipulator)
    {
        ArgumentNullException.ThrowIfNull(manipulator);
        if (manipulator.target == this) return;
        manipulator.target?.RemoveManipulator(manipulator);
        (_manipulators ??= new List<Manipulator>()).Add(manipulator);
        manipulator.Attach(this);
    }

    public void RemoveManipulator(Manipulator manipulator)
    {
        if (_manipulators == null || !_manipulators.Remove(manipulator)) return;
        manipulator.Detach();
    }

    /// <summary>
    /// Sends the pointer's moves and release to this element wherever the pointer goes, until released;
    /// nothing while the element is outside a panel.
    /// </summary>
    public void CapturePointer(int pointerId = 0) => panel?.Router.Capture(pointerId, this);

    /// <summary>Gives the pointer back, when this element holds it.</summary>
    public void ReleasePointer(int pointerId = 0) => panel?.Router.Release(pointerId, this);

    public bool HasPointerCapture(int pointerId = 0) => panel != null && panel.Router.CaptureOf(pointerId) == this;
}
