using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// One GUI event of a frame: the layout event, an input event (mouse, wheel or key, queued since the last
/// frame) or the repaint event. <see cref="current"/> is the one being handled while the passes run.
/// Positions are in the current GUI coordinates: through the inverse of <see cref="ImmediateGui.matrix"/>,
/// relative to the current window or scroll view.
/// </summary>
public sealed class ImmediateEvent
{
    internal const int BaseLayer = int.MinValue;

    internal ImmediateEventType rawType;
    internal Vector2 screenPosition;
    internal Vector2 screenDelta;
    // The window (or the base layer) that mouse events go to; the others see them as Ignore.
    internal int targetLayer = BaseLayer;

    /// <summary>The event the passes are handling now; null outside them.</summary>
    public static ImmediateEvent? current { get; internal set; }

    /// <summary>
    /// The event's type as seen here: a mouse event meant for another window (or for the controls outside the
    /// windows) is <see cref="ImmediateEventType.Ignore"/>; a used event is <see cref="ImmediateEventType.Used"/>.
    /// </summary>
    public ImmediateEventType type => IsMouse(rawType) && targetLayer != ImmediateGui.currentLayer ? ImmediateEventType.Ignore : rawType;

    /// <summary>The pointer in the current GUI coordinates.</summary>
    public Vector2 mousePosition => ImmediateGui.ScreenToLocal(screenPosition);

    /// <summary>The pointer's move since the last mouse event (drags and moves), or the wheel's lines (down positive), in GUI units.</summary>
    public Vector2 delta => rawType == ImmediateEventType.ScrollWheel ? screenDelta : screenDelta / ImmediateGui.matrixScale;

    /// <summary>Mouse button of a mouse event: 0 left, 1 right, 2 middle.</summary>
    public int button { get; internal set; }

    public ImmediateModifiers modifiers { get; internal set; }

    public bool shift => (modifiers & ImmediateModifiers.Shift) != 0;

    public bool control => (modifiers & ImmediateModifiers.Control) != 0;

    public bool alt => (modifiers & ImmediateModifiers.Alt) != 0;

    /// <summary>The key of a key event (<see cref="KeyCode.None"/> for a typed character).</summary>
    public KeyCode keyCode { get; internal set; }

    /// <summary>The typed character of a key event, or '\0'.</summary>
    public char character { get; internal set; }

    public bool isMouse => IsMouse(rawType);

    public bool isKey => rawType == ImmediateEventType.KeyDown;

    /// <summary>Marks the event taken: every later control and behaviour sees it as <see cref="ImmediateEventType.Used"/>.</summary>
    public void Use()
    {
        if (rawType is ImmediateEventType.Layout or ImmediateEventType.Repaint) return;
        rawType = ImmediateEventType.Used;
    }

    /// <summary>
    /// The type as control <paramref name="controlId"/> sees it: while a control holds the mouse, releases and
    /// drags are its alone; key events go to the control with the keyboard focus.
    /// </summary>
    public ImmediateEventType GetTypeForControl(int controlId)
    {
        var t = type;
        switch (t)
        {
            case ImmediateEventType.MouseUp or ImmediateEventType.MouseDrag:
                int hot = ImmediateGui.hotControl;
                return hot != 0 && hot != controlId ? ImmediateEventType.Ignore : t;
            case ImmediateEventType.KeyDown:
                return ImmediateGui.keyboardControl == controlId ? t : ImmediateEventType.Ignore;
            default:
                return t;
        }
    }

    internal static bool IsMouse(ImmediateEventType t) =>
        t is ImmediateEventType.MouseDown or ImmediateEventType.MouseUp or ImmediateEventType.MouseDrag
            or ImmediateEventType.MouseMove or ImmediateEventType.ScrollWheel;

    internal void Set(ImmediateEventType type, Vector2 screen, Vector2 delta, int button, ImmediateModifiers modifiers, KeyCode key = KeyCode.None, char character = '\0')
    {
        rawType = type;
        screenPosition = screen;
        screenDelta = delta;
        this.button = button;
        this.modifiers = modifiers;
        keyCode = key;
        this.character = character;
        targetLayer = BaseLayer;
    }

    public override string ToString() => $"{rawType} at {screenPosition} button {button} key {keyCode} '{character}'";
}
