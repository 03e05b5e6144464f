/*
 * Forwards first-frame hooks, per-frame callbacks, routines and child attachment to
 * AppHandlerContext.Instance, which is looked up on each call. First-frame callbacks go to that
 * handler's start event, per-frame ones to a FrameComponent on its game object. InitializerUtils
 * awaits the first frame through the shared instance held by IContext.EngineContext.
 */
using System.Collections;
using Engine;
using Foundation.GameServices;

namespace Foundation.Initializer;

/// <summary>The initializer context over the framework's hidden persistent behaviour; it keeps no state of its own.</summary>
public sealed class EngineContextImpl : IContext
{
    /// <inheritdoc />
    public event Action OnFirstFrameEvent
    {
        add
        {
            var handler = AppHandlerContext.Instance;
            // Once started, the callback runs inside the += itself and is not stored, so a
            // subscriber must have its state ready first, as InitializerUtils does by setting
            // s_pending beforehand.
            if (!handler.IsStarted) handler.OnStartEvent += value;
            else value?.Invoke();
        }
        remove => AppHandlerContext.Instance.OnStartEvent -= value;
    }

    /// <inheritdoc />
    public event Action OnUpdateEvent
    {
        add
        {
            var host = AppHandlerContext.Instance.gameObject;
            // All subscribers share one component, created on demand.
            var frame = host.GetComponent<FrameComponent>() ?? host.AddComponent<FrameComponent>();
            frame.UpdateEvent += value;
        }
        remove
        {
            var frame = AppHandlerContext.Instance.gameObject.GetComponent<FrameComponent>();
            if (frame is null) return;
            // With two observers, the first removal leaves a count of 1 and keeps the component;
            // the second gives 0 and destroys it, and a later add creates a new one.
            frame.UpdateEvent -= value;
            // No per-frame work is left behind without observers.
            if (frame.GetCurrentObserverCount() < 1) EngineObject.DestroyImmediate(frame);
        }
    }

    /// <inheritdoc />
    public Routine StartRoutine(IEnumerator routine) => AppHandlerContext.Instance.StartRoutine(routine);

    /// <inheritdoc />
    public void StopRoutine(Routine? routine) => AppHandlerContext.Instance.StopRoutine(routine);

    /// <inheritdoc />
    public void AttachChild(GameObject? obj, bool worldPositionStays)
    {
        if (obj is null) return;
        obj.transform.SetParent(AppHandlerContext.Instance.transform, worldPositionStays);
    }
}
