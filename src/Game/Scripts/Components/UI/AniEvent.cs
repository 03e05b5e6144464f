using Engine;

/// <summary>The target of a clip's animation event: a window sets <see cref="action"/> to go on when its clip reaches that point.</summary>
public class AniEvent : Behaviour
{
    public Action? action;

    /// <summary>Called by the clip's event.</summary>
    public void OnEvent() => action?.Invoke();
}
