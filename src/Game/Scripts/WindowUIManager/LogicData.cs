/// <summary>
/// What an opener hands a window: its name (set by the window manager on every open) and the opener's
/// continuations. Windows that need more take a subclass.
/// </summary>
public class LogicData
{
    /// <summary>The window name; overwritten by the manager on every open.</summary>
    public string uiName = "";

    /// <summary>The opener's continuation; each window says when it calls it.</summary>
    public Action? action;

    /// <summary>The opener's continuation with a yes/no outcome.</summary>
    public Action<bool>? actionBool;
}
