/*
 * Lays out the inside of a message dialog from a MessageSlice. MessageController creates the
 * panel, sets its Title from the message type and attaches it; OnCreateView then builds the text
 * and buttons from the slice as it stands at that moment. The panel holds no other state, so the
 * remaining lifecycle methods are empty.
 */
using Engine.Retained;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;
using Toggle = Engine.Retained.Toggle;

namespace UDB;

/// <summary>The content of a message dialog: the slice's text and its buttons.</summary>
public sealed class MessagePanel : IUIDebugPanel
{
    public const string NoMessage = "无提示消息";

    public MessagePanel(MessageSlice? slice) => Slice = slice;

    public string Title { get; set; } = "";

    public MessageSlice? Slice { get; }

    public int Priority => 0;

    /// <summary>
    /// MessageController takes this as the dialog's minimum height, not a fixed one, so longer text
    /// can still grow it.
    /// </summary>
    public int Height => 60;

    public void OnInitialized()
    {
    }

    public void OnEnable()
    {
    }

    public void OnCreateView(Element parent)
    {
        parent.style.alignItems = Align.Center;
        parent.style.justifyContent = Justify.SpaceAround;
        var label = UIFactory.CreateLabel();
        label.text = string.IsNullOrEmpty(Slice?.Message) ? NoMessage : Slice.Message;
        label.style.wrapText = true;
        parent.Add(label);
        // Null only when there is no slice: a slice gets its first button in its constructor. The
        // dialog then shows just NoMessage.
        if (Slice?.Menus is not { } menus) return;
        if (menus.Count == 1)
        {
            var button = Button(menus[0]);
            button.style.width = Length.Percent(80);
            parent.Add(button);
            return;
        }
        var row = new Element("Menus");
        row.style.flexDirection = FlexDirection.Row;
        row.style.justifyContent = Justify.SpaceBetween;
        row.style.marginTop = 10;
        foreach (var menu in menus)
        {
            var button = Button(menu);
            button.style.minWidth = 100;
            row.Add(button);
        }
        parent.Add(row);
    }

    private static Button Button(MenuAction menu)
    {
        var button = UIFactory.CreateButton();
        button.text = menu.Title;
        button.style.fontSize = 30;
        button.style.minHeight = 50;
        // A click runs only this action; the dialog closes only if the action brings that about,
        // for instance through the slice's Close.
        if (menu.Action is { } action) button.clicked += action;
        return button;
    }

    public void OnDisable()
    {
    }

    public void OnDestroy()
    {
    }
}
