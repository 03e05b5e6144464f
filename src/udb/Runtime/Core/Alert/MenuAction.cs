namespace UDB;

/// <summary>One button of a message: its title and what it does (nothing when absent).</summary>
public sealed class MenuAction(string title, Action? action)
{
    public string Title { get; } = title;

    public Action? Action { get; } = action;
}
