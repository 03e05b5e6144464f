using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// A panel's pointer: enter and leave as the picked element changes, then move, down, up, click and wheel,
/// each sent to the deepest picked element (or the element holding the pointer) and up to the root. A click
/// goes to the nearest element that holds both the press and the release, for the left button, unless a
/// drag cancelled it. One pointer (id 0): the mouse, or the one touch.
/// </summary>
internal sealed class PointerRouter(Panel panel)
{
    private const int Buttons = 3;

    private readonly List<Element> _hover = new();    // deepest first
    private readonly List<Element> _next = new();
    private readonly List<Element> _pressedChain = new();
    private readonly List<List<Element>> _paths = new();
    private int _pathDepth;
    private Element? _capture;
    private Element? _pressTarget;
    private bool _clickCancelled;
    private Vector2 _last;
    private bool _hasLast;

    public Element? CaptureOf(int pointerId) => pointerId == 0 ? _capture : null;

    public void Capture(int pointerId, Element element)
    {
        if (pointerId != 0 || element.panel != panel) return;
        _capture = element;
    }

    public void Release(int pointerId, Element element)
    {
        if (pointerId == 0 && _capture == element) _capture = null;
    }

    /// <summary>The press now held ends without a click (a drag took it); its pressed look goes.</summary>
    public void CancelClick(int pointerId)
    {
        if (pointerId != 0) return;
        _clickCancelled = true;
        ClearPressed();
    }

    public void Forget(Element element)
    {
        panel.ForgetFocusOf(element);
        _hover.Remove(element);
        _pressedChain.Remove(element);
        if (_capture == element) _capture = null;
        if (_pressTarget == element) _pressTarget = null;
    }

    /// <summary>One frame of the pointer; <paramref name="onTop"/> says whether this panel's hit ranked first.</summary>
    public void Route(PointerEventData data, bool onTop)
    {
        var p = panel.ScreenToPanel(data.position);
        var delta = _hasLast ? p - _last : Vector2.Zero;
        _last = p;
        _hasLast = true;
        var over = onTop ? panel.Pick(p) : null;
        var modifiers = Modifiers();
        int held = 0;
        for (int b = 0; b < Buttons; b++)
            if (Input.GetMouseButton(b)) held |= 1 << b;

        UpdateHover(over, p, modifiers, held);

        if (delta != Vector2.Zero && (_capture ?? over) is { } moveTarget)
            Send(Fill(new PointerMoveEvent(), p, delta, PointerButton.None, modifiers, held), moveTarget);

        for (int b = 0; b < Buttons; b++)
        {
            if (!Input.GetMouseButtonDown(b)) continue;
            if (b == 0)
            {
                _pressTarget = over;
                _clickCancelled = false;
                SetPressed(over);
                // A press on a focusable element focuses it; a press anywhere else (this panel's empty space
                // or something in front of it) takes the focus away.
                panel.FocusOnPress(over);
            }
            if ((_capture ?? over) is { } target) Send(Fill(new PointerDownEvent(), p, delta, (PointerButton)b, modifiers, held), target);
        }

        for (int b = 0; b < Buttons; b++)
        {
            if (!Input.GetMouseButtonUp(b)) continue;
            if ((_capture ?? over) is { } target) Send(Fill(new PointerUpEvent(), p, delta, (PointerButton)b, modifiers, held), target);
            if (b == 0)
            {
                var pressed = _pressTarget;
                _pressTarget = null;
                ClearPressed();
                if (!_clickCancelled && pressed != null && over != null && CommonAncestor(pressed, over) is { } clicked)
                    Send(Fill(new ClickEvent(), p, delta, PointerButton.Left, modifiers, held), clicked);
            }
            // Nothing held any more: the pointer goes back to whatever is under it.
            if (held == 0) _capture = null;
        }

        float wheel = Input.ScrollDelta;
        if (wheel != 0 && over != null)
        {
            var evt = Fill(new WheelEvent(), p, delta, PointerButton.None, modifiers, held);
            evt.delta = new Vector2(0, wheel);
            Send(evt, over);
        }
    }

    private static T Fill<T>(T evt, Vector2 p, Vector2 delta, PointerButton button, EventModifiers modifiers, int held) where T : PointerEvent
    {
        evt.position = p;
        evt.deltaPosition = delta;
        evt.button = button;
        evt.modifiers = modifiers;
        evt.pressedButtons = held;
        return evt;
    }

    internal static EventModifiers Modifiers()
    {
        var m = EventModifiers.None;
        if (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)) m |= EventModifiers.Shift;
        if (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl)) m |= EventModifiers.Control;
        if (Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt)) m |= EventModifiers.Alt;
        return m;
    }

    private void UpdateHover(Element? over, Vector2 p, EventModifiers modifiers, int held)
    {
        _next.Clear();
        for (var e = over; e != null; e = e.parent) _next.Add(e);
        if (_next.Count == _hover.Count && (_next.Count == 0 || _next[0] == _hover[0])) return;

        // Left: deepest first; entered: outermost first. Neither bubbles.
        for (int i = 0; i < _hover.Count; i++)
        {
            var e = _hover[i];
            if (_next.Contains(e) || e.panel != panel) continue;
            e.SetHovered(false);
            Send(Fill(new PointerLeaveEvent(), p, Vector2.Zero, PointerButton.None, modifiers, held), e);
        }
        for (int i = _next.Count - 1; i >= 0; i--)
        {
            var e = _next[i];
            if (_hover.Contains(e)) continue;
            e.SetHovered(true);
            Send(Fill(new PointerEnterEvent(), p, Vector2.Zero, PointerButton.None, modifiers, held), e);
        }
        _hover.Clear();
        _hover.AddRange(_next);
    }

    private void SetPressed(Element? over)
    {
        ClearPressed();
        for (var e = over; e != null; e = e.parent)
        {
            e.SetPressed(true);
            _pressedChain.Add(e);
        }
    }

    private void ClearPressed()
    {
        foreach (var e in _pressedChain) e.SetPressed(false);
        _pressedChain.Clear();
    }

    private static Element? CommonAncestor(Element a, Element b)
    {
        for (var x = a; x != null; x = x.parent)
            for (var y = b; y != null; y = y.parent)
                if (x == y) return x;
        return null;
    }

    /// <summary>
    /// Sends an event to <paramref name="target"/> and, while it bubbles and nothing stops it, to each element
    /// above; the path is fixed before the first handler runs. Disabled elements and elements that left the
    /// panel are passed over.
    /// </summary>
    internal void Send<T>(T evt, Element target) where T : ElementEvent
    {
        if (target.panel != panel) return;
        if (_pathDepth == _paths.Count) _paths.Add(new List<Element>());
        var path = _paths[_pathDepth++];
        try
        {
            path.Clear();
            for (var e = target; e != null; e = evt.bubbles ? e.parent : null) path.Add(e);
            evt.target = target;
            foreach (var e in path)
            {
                if (e.panel != panel || (!evt.reachesDisabled && !e.enabledInHierarchy)) continue;
                e.Invoke(evt);
                if (evt.isPropagationStopped) break;
            }
            evt.currentTarget = null;
        }
        finally
        {
            path.Clear();
            _pathDepth--;
        }
    }
}
