using Engine;
using Engine.Immediate;

namespace UDB;

/// <summary>
/// The messages of the alert window, newest first, and the dialog that shows the top one with its buttons.
/// After a message is closed nothing shows for 0.2 s of real time, and the dialog starts again at its first
/// place. Main thread only.
/// </summary>
public sealed class AlertsManager
{
    public const int StartWindowId = 667;
    public const string Title = "提示";
    public const float CloseGap = 0.2f;

    /// <summary>Where the dialog opens, and opens again after every closed message.</summary>
    public static readonly Rect DefaultRect = new(100, 400, 280, 160);

    private static readonly Color[] _colors =
    [
        new(1, 1, 1, 1),
        new(1, 0.92156863f, 0.015686275f, 1),
        new(1, 0, 0, 1),
        new(1, 1, 1, 1),
    ];

    private readonly Stack<MessageSlice> _messages = new();
    private readonly Action<int> _windowFunction;
    private Rect _alertRect = DefaultRect;
    private ImmediateStyle? _style;
    private float _lastClosedTime;
    private bool _show;
    // Decided in the frame's layout event, so every event of the frame draws the same.
    private bool _drawThisFrame;
    private bool _closedInPass;

    public AlertsManager() => _windowFunction = AlertWindow;

    /// <summary>The messages; the top one shows.</summary>
    public IReadOnlyCollection<MessageSlice> Messages => _messages;

    /// <summary>The dialog's rectangle in design units.</summary>
    public Rect AlertRect => _alertRect;

    /// <summary>The colour a message of <paramref name="type"/> is written in.</summary>
    public static Color ColorOf(MessageType type) => (int)type >= 0 && (int)type < _colors.Length ? _colors[(int)type] : _colors[0];

    /// <summary>Pushes a message with the single button "确定"; an empty or blank text is ignored.</summary>
    public void ShowAlert(string? message, MessageType type)
    {
        if (string.IsNullOrWhiteSpace(message)) return;
        _messages.Push(new MessageSlice(type, message));
        _show = true;
    }

    /// <summary>Pushes the slice; none is ignored.</summary>
    public void ShowAlert(MessageSlice? message)
    {
        if (message == null) return;
        _messages.Push(message);
        _show = true;
    }

    /// <summary>The alert window's pass: closes the window once no message is left, waits out the gap after a close, else draws the dialog.</summary>
    public void DrawAlertMessage()
    {
        if (ImmediateEvent.current?.type == ImmediateEventType.Layout)
            _drawThisFrame = _show && Time.RealtimeSinceStartup - _lastClosedTime >= CloseGap;
        if (!_show)
        {
            ObsoleteDebugBox.CloseWindow<UDB.AlertWindow>();
            return;
        }
        if (!_drawThisFrame) return;
        _closedInPass = false;
        var rect = ImmediateLayout.Window(StartWindowId, _alertRect, _windowFunction, Title, ImmediateGui.skin.window);
        // A message closed in this pass has already put the dialog back at its first place.
        if (!_closedInPass) _alertRect = rect;
    }

    private void AlertWindow(int windowId)
    {
        ImmediateGui.BringWindowToFront(windowId);
        try
        {
            _style ??= MakeStyle();
            var top = _messages.Peek();
            _style.normal.textColor = ColorOf(top.Type);
            ImmediateLayout.Space(5);
            ImmediateLayout.Label(top.Message, _style, LayoutOptions.ExpandWidth);
            ImmediateLayout.FlexibleSpace();
            ImmediateLayout.BeginHorizontal();
            var menus = top.Menus;
            for (int i = 0; i < menus.Count; i++)
            {
                var menu = menus[i];
                if (!ImmediateLayout.Button(menu.Title)) continue;
                _messages.Pop();
                _alertRect = DefaultRect;
                _closedInPass = true;
                try
                {
                    menu.Action?.Invoke();
                }
                catch (Exception e)
                {
                    // The message is gone already; the dialog goes on with the next one.
                    EngineLog.Warning($"UDB: a message button's action failed: {e.Message}");
                }
                _lastClosedTime = Time.RealtimeSinceStartup;
            }
            ImmediateLayout.EndHorizontal();
        }
        catch (Exception)
        {
            // An empty stack must not break the dialog.
        }
        _show = _messages.Count > 0;
        ImmediateGui.DragWindow();
    }

    private ImmediateStyle MakeStyle()
    {
        var style = new ImmediateStyle(ImmediateGui.skin.GetStyle("label"))
        {
            alignment = TextAnchor.MiddleCenter,
            fontSize = 14,
            fixedWidth = _alertRect.width,
        };
        style.normal.textColor = Color.white;
        return style;
    }
}
