namespace Engine.Immediate;

/// <summary>What a GUI event is. Controls read it through <see cref="ImmediateEvent.GetTypeForControl"/>.</summary>
public enum ImmediateEventType
{
    /// <summary>First event of every frame: controls ask for room, nothing is drawn or handled.</summary>
    Layout,
    MouseDown,
    MouseUp,
    /// <summary>The pointer moved with a button held.</summary>
    MouseDrag,
    /// <summary>The pointer moved with no button held.</summary>
    MouseMove,
    ScrollWheel,
    /// <summary>A key press or repeat (<see cref="ImmediateEvent.keyCode"/>), or a typed character (<see cref="ImmediateEvent.character"/>).</summary>
    KeyDown,
    /// <summary>Last event of every frame: controls draw.</summary>
    Repaint,
    /// <summary>A control has taken the event; later controls leave it alone.</summary>
    Used,
    /// <summary>The event is not for this control (or not for this window).</summary>
    Ignore,
}
