using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// A test's hands on a panel without a window: finds elements by name or by text, and plays the pointer over
/// them through the engine's input and real frames, so the event system, the hit testers and the panel's
/// routing all take part. Points are in panel coordinates. Main thread only, with a headless host.
/// </summary>
public sealed class PanelProbe(EngineHost host, Panel panel)
{
    public Panel panel { get; } = panel;

    /// <summary>The probe of the panel a document is shown in; the document must be enabled with its settings set.</summary>
    public static PanelProbe Of(EngineHost host, PanelDocument document) =>
        new(host, document.panel ?? throw new InvalidOperationException($"the document on '{document.name}' is not in a panel"));

    /// <summary>The first element with the name; one that is not there is an error naming it.</summary>
    public T Find<T>(string name) where T : Element =>
        panel.visualTree.Find<T>(name) ?? throw new InvalidOperationException($"{panel} has no {typeof(T).Name} named '{name}'");

    public Element Find(string name) => Find<Element>(name);

    /// <summary>The first text element whose text, or text as shown, is <paramref name="text"/>.</summary>
    public TextElement FindByText(string text)
    {
        var all = new List<TextElement>();
        panel.visualTree.FindAll(all);
        foreach (var t in all)
            if (t.text == text || t.shownText == text) return t;
        throw new InvalidOperationException($"{panel} has no text element showing '{text}'");
    }

    /// <summary>The middle of an element as drawn, in panel coordinates.</summary>
    public Vector2 CentreOf(Element element) => element.visualBounds.center;

    public void MoveTo(Vector2 panelPoint)
    {
        Input.SetPointer(panel.PanelToScreen(panelPoint));
        host.Step();
    }

    public void MoveTo(Element element) => MoveTo(CentreOf(element));

    /// <summary>Presses a button at a point, holding the modifier keys, for one frame.</summary>
    public void Press(Vector2 panelPoint, PointerButton button = PointerButton.Left, EventModifiers modifiers = EventModifiers.None)
    {
        Input.SetPointer(panel.PanelToScreen(panelPoint));
        SetModifiers(modifiers);
        Input.SetKey(KeyCode.Mouse0 + (int)button, true);
        host.Step();
    }

    public void Press(Element element, PointerButton button = PointerButton.Left, EventModifiers modifiers = EventModifiers.None) =>
        Press(CentreOf(element), button, modifiers);

    /// <summary>Releases the button at a point, and the modifier keys with it, for one frame.</summary>
    public void Release(Vector2 panelPoint, PointerButton button = PointerButton.Left)
    {
        Input.SetPointer(panel.PanelToScreen(panelPoint));
        Input.SetKey(KeyCode.Mouse0 + (int)button, false);
        SetModifiers(EventModifiers.None);
        host.Step();
    }

    public void Release(Element element, PointerButton button = PointerButton.Left) => Release(CentreOf(element), button);

    /// <summary>A press and a release at the middle of the element.</summary>
    public void Click(Element element) => Click(CentreOf(element));

    /// <summary>A press and a release at a point.</summary>
    public void Click(Vector2 panelPoint)
    {
        Press(panelPoint);
        Release(panelPoint);
    }

    /// <summary>Presses at one point, moves in <paramref name="steps"/> frames to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    /// <summary>Turns the wheel over a point by <paramref name="notches"/> (positive: away from the user).</summary>
    public void Wheel(Vector2 panelPoint, float notches)
    {
        Input.SetPointer(panel.PanelToScreen(panelPoint));
        Input.AddScroll(notches);
        host.Step();
    }

    /// <summary>Types <paramref name="text"/> in one frame, as the window's character queue would: it goes to the focused element.</summary>
    public void Type(string text)
    {
        Input.AddText(text);
        host.Step();
    }

    /// <summary>Types each character in a frame of its own.</summary>
    public void TypeEach(string text)
    {
        foreach (var rune in text.EnumerateRunes()) Type(rune.ToString());
    }

    /// <summary>Presses a key for one frame and lets it go the next, holding the modifier keys.</summary>
    public void PressKey(KeyCode key, EventModifiers modifiers = EventModifiers.None)
    {
        SetModifiers(modifiers);
        Input.SetKey(key, true);
        host.Step();
        Input.SetKey(key, false);
        SetModifiers(EventModifiers.None);
        host.Step();
    }

    /// <summary>Holds a key down for <paramref name="seconds"/> of frames, then lets it go: it repeats as a held key does.</summary>
    public void HoldKey(KeyCode key, double seconds)
    {
        Input.SetKey(key, true);
        host.StepFor(seconds);
        Input.SetKey(key, false);
        host.Step();
    }

    private static void SetModifiers(EventModifiers modifiers)
    {
        Input.SetKey(KeyCode.LeftShift, (modifiers & EventModifiers.Shift) != 0);
        Input.SetKey(KeyCode.LeftControl, (modifiers & EventModifiers.Control) != 0);
        Input.SetKey(KeyCode.LeftAlt, (modifiers & EventModifiers.Alt) != 0);
    }
}
