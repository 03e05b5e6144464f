namespace UDB;

/// <summary>A message with a typed title and buttons, shown by a message dialog of either box. A slice may outlive its dialogs.</summary>
public sealed class MessageSlice
{
    public const string DefaultMenu = "确定";

    public MessageType Type;
    public string Message;
    private readonly List<MenuAction> _actions = new();

    /// <summary>Raised by <see cref="Close"/>; every dialog showing the slice closes on it.</summary>
    public event Action? CloseEvent;

    /// <summary>A slice whose first button is titled <paramref name="menu"/> ("确定" when absent) and runs <paramref name="action"/>.</summary>
    public MessageSlice(MessageType type, string message, string? menu = null, Action? action = null)
    {
        Type = type;
        Message = message;
        _actions.Add(new MenuAction(menu ?? DefaultMenu, action));
    }

    /// <summary>The same, with a first button that hands the slice itself to <paramref name="action"/>.</summary>
    public MessageSlice(MessageType type, string message, string? menu, Action<MessageSlice> action)
        : this(type, message, menu, (Action?)null)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions[0] = new MenuAction(_actions[0].Title, () => action(this));
    }

    /// <summary>The buttons, in order.</summary>
    public IReadOnlyList<MenuAction> Menus => _actions;

    /// <summary>Appends a button titled <paramref name="menuText"/> that runs <paramref name="action"/>.</summary>
    public MessageSlice AddMenu(string menuText, Action? action)
    {
        _actions.Add(new MenuAction(menuText, action));
        return this;
    }

    /// <summary>Raises <see cref="CloseEvent"/>; without subscribers nothing happens.</summary>
    public void Close() => CloseEvent?.Invoke();
}
