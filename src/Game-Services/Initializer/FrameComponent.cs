using Engine;

namespace Foundation.Initializer;

/// <summary>Raises <see cref="UpdateEvent"/> once per frame; lives on the hidden persistent object while it has observers.</summary>
public sealed class FrameComponent : Behaviour
{
    /// <summary>Raised once per frame.</summary>
    public event Action? UpdateEvent;

    /// <summary>The number of subscribed callbacks; 0 when none.</summary>
    public int GetCurrentObserverCount() => UpdateEvent?.GetInvocationList().Length ?? 0;

    protected override void Update() => UpdateEvent?.Invoke();
}
