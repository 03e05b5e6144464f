using System.Collections;
using Engine;

namespace Foundation.Initializer;

/// <summary>
/// The small engine service libraries use to hook the first frame and the per-frame update, run frame-stepped
/// routines and keep objects alive across scene loads. Main thread only.
/// </summary>
public interface IContext
{
    /// <summary>Runs once on the first frame; a callback added after it runs at once.</summary>
    event Action OnFirstFrameEvent;

    /// <summary>Runs once per frame while subscribed.</summary>
    event Action OnUpdateEvent;

    /// <summary>Starts a frame-stepped routine that lives as long as the framework's hidden persistent object.</summary>
    Routine StartRoutine(IEnumerator routine);

    /// <summary>Stops a routine started with <see cref="StartRoutine"/>.</summary>
    void StopRoutine(Routine? routine);

    /// <summary>Moves <paramref name="obj"/> under the hidden persistent object, so it survives scene loads.</summary>
    void AttachChild(GameObject? obj, bool worldPositionStays);

    /// <summary>Holder of the one context of the process.</summary>
    public static class EngineContext
    {
        private static readonly EngineContextImpl s_instance = new();

        /// <summary>The context; made when first used and never replaced.</summary>
        public static IContext Instance => s_instance;
    }
}
