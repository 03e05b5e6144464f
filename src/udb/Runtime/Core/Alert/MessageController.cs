using Engine;
using Engine.Retained;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;
using Toggle = Engine.Retained.Toggle;

namespace UDB;

/// <summary>A dialog: a single window showing one <see cref="MessagePanel"/>. Main thread only.</summary>
public sealed class MessageController : WindowController
{
    private MessageSlice? _slice;

    // A dialog opened from an immediate-mode page is drawn, and takes the pointer, above that box's windows.
    protected override PanelDocument CreateUIDocument()
    {
        var document = base.CreateUIDocument();
        document.panelSettings!.sortingOrder = PanelPainter.OverlaySortingOrder;
        return document;
    }

    /// <summary>An alert: the text under the type's title, and one "确定" button that closes the dialog.</summary>
    public void SetMessage(string message, MessageType type) =>
        SetMessage(new MessageSlice(type, message, MessageSlice.DefaultMenu, () => Destroy(gameObject)));

    /// <summary>Shows the slice; the dialog closes when the slice is closed.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An unknown message type, named "Type"; no content is shown.</exception>
    public void SetMessage(MessageSlice messageSlice)
    {
        ArgumentNullException.ThrowIfNull(messageSlice);
        (string Title, Color? Colour) title = messageSlice.Type switch
        {
            MessageType.Info => ("提示", null),
            MessageType.Warning => ("警告！！！", new Color(1, 0.92156863f, 0.015686275f, 1)),
            MessageType.Error => ("错误！！！", new Color(1, 0, 0, 1)),
            MessageType.None => ("", null),
            _ => throw new ArgumentOutOfRangeException("Type"),
        };
        if (_slice != null) _slice.CloseEvent -= CloseDialog;
        _slice = messageSlice;
        messageSlice.CloseEvent += CloseDialog;
        if (MainContent != null) MainContent.style.width = Length.Percent(80);
        var panel = new MessagePanel(messageSlice) { Title = title.Title };
        if (title.Colour is { } colour && TitleElement != null) TitleElement.style.color = colour;
        AttachPanel(panel);
        // The text wraps to as many lines as it needs: the dialog grows from its 60 to fit them and the buttons.
        if (SubContainer != null)
        {
            SubContainer.style.minHeight = Length.Px(panel.Height);
            SubContainer.style.height = Length.Auto;
        }
    }

    private void CloseDialog()
    {
        if (this) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_slice != null) _slice.CloseEvent -= CloseDialog;
        base.OnDestroy();
    }
}
