namespace Engine.Retained;

/// <summary>
/// Behaviour attached to one element (a drag, say): it registers its handlers when attached and removes them
/// when detached, and starts only for a press that passes one of its <see cref="filters"/>.
/// </summary>
public abstract class Manipulator
{
    public Element? target { get; private set; }

    /// <summary>The presses that may start the manipulation; with none, any button starts it.</summary>
    public List<PointerFilter> filters { get; } = new();

    internal void Attach(Element element)
    {
        target = element;
        RegisterHandlers(element);
    }

    internal void Detach()
    {
        if (target is { } element) UnregisterHandlers(element);
        target = null;
    }

    protected abstract void RegisterHandlers(Element element);

    protected abstract void UnregisterHandlers(Element element);

    /// <summary>Whether <paramref name="evt"/> (a press) may start the manipulation: its button and exact modifiers pass a filter.</summary>
    protected bool MayStart(PointerEvent evt)
    {
        if (filters.Count == 0) return evt.button != PointerButton.None;
        foreach (var f in filters)
            if (f.Matches(evt)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="evt"/> (a release) may end it: its button is one a filter names, whatever the modifiers now.</summary>
    protected bool MayStop(PointerEvent evt)
    {
        if (filters.Count == 0) return evt.button != PointerButton.None;
        foreach (var f in filters)
            if (f.button == evt.button) return true;
        return false;
    }
}
