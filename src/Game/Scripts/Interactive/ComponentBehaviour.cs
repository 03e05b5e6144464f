using System.Collections;
using Engine;

/// <summary>The game's base behaviour: a cached rectangle transform and a delayed call that stops with it.</summary>
public class ComponentBehaviour : Behaviour
{
    public RectTransform? m_RectTransform;

    /// <summary>Called when a value is changed in the inspector; nothing here.</summary>
    protected virtual void OnValidate()
    {
    }

    /// <summary>The place for a subclass to apply its colours; nothing here.</summary>
    public virtual void SetColors()
    {
    }

    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of game (scaled) time, as a routine of
    /// this behaviour: it does not run when the behaviour is destroyed or its object deactivated before. A null
    /// callback is ignored. Main thread.
    /// </summary>
    public void DelayCall(Action? callback, float delay)
    {
        if (callback == null) return;
        StartRoutine(Delayed(callback, delay));
    }

    /// <summary>The object's rectangle transform, fetched on first use.</summary>
    public RectTransform? GetRectTransform()
    {
        if (m_RectTransform is null || !m_RectTransform) m_RectTransform = transform as RectTransform;
        return m_RectTransform;
    }

    private static IEnumerator Delayed(Action callback, float delay)
    {
        yield return new WaitSeconds(delay);
        callback();
    }
}
