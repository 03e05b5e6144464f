namespace Engine.Retained;

/// <summary>
/// An event sent to an element of a panel: handlers of the <see cref="target"/> run first, then those of each
/// element above it up to the root, unless a handler stops the propagation. Disabled elements are passed over.
/// </summary>
public abstract class ElementEvent
{
    /// <summary>The element the event was sent to (the deepest one picked, or the one holding the pointer).</summary>
    public Element? target { get; internal set; }

    /// <summary>The element whose handlers are running now.</summary>
    public Element? currentTarget { get; internal set; }

    /// <summary>Whether the event goes on to the elements above the target.</summary>
    public virtual bool bubbles => true;

    /// <summary>Whether disabled elements get the event too (a blur does: a field disabled while focused still hears it).</summary>
    internal virtual bool reachesDisabled => false;

    public bool isPropagationStopped { get; private set; }

    public bool isImmediatePropagationStopped { get; private set; }

    /// <summary>The elements above the current one get no call; the current element's other handlers still run.</summary>
    public void StopPropagation() => isPropagationStopped = true;

    /// <summary>No further handler runs, neither of the current element nor of those above it.</summary>
    public void StopImmediatePropagation()
    {
        isPropagationStopped = true;
        isImmediatePropagationStopped = true;
    }
}
