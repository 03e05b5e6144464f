using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// Runs the GUI's passes once per frame, after the late updates: every started, active and enabled behaviour
/// that overrides <c>OnImmediatePass()</c> is called, in creation order, once for the layout event, once for
/// each input event of the frame (pointer moves and drags, presses, releases, the wheel, key presses and
/// repeats, typed characters) and once for the repaint event. A used event goes to no later behaviour. With
/// no such behaviour the frame costs a list walk and makes no garbage.
/// </summary>
internal static class ImmediatePasses
{
    private static readonly List<Behaviour> s_behaviours = new();
    private static readonly List<ImmediateEvent> s_events = new();
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>()
        .Where(k => k is not KeyCode.None and not (>= KeyCode.Mouse0 and <= KeyCode.Mouse2)).Distinct().ToArray();
    private static int s_eventCount;
    private static Vector2 s_lastPointer;
    private static bool s_hadGui;
    private static bool s_registered;

    /// <summary>Frames in which the passes ran; layouts and windows are stamped with it.</summary>
    public static long frame { get; private set; }

    public static void Run()
    {
        if (!s_registered)
        {
            s_registered = true;
            FrameHooks.AddReset(Reset);
        }
        World.CollectImmediate(s_behaviours);
        if (s_behaviours.Count == 0)
        {
            if (s_hadGui)
            {
                s_hadGui = false;
                ImmediateGui.Idle();
            }
            return;
        }
        var pointer = PointerOnScreen();
        if (!s_hadGui) s_lastPointer = pointer;
        s_hadGui = true;
        frame++;
        LayoutEngine.BeginFrame();
        s_eventCount = 0;

        var layout = NextEvent();
        layout.Set(ImmediateEventType.Layout, pointer, Vector2.Zero, 0, Modifiers());
        RunEvent(layout);

        BuildInputEvents(pointer);
        // The layout event took slot 0; the input events follow it.
        for (int i = 1; i < s_eventCount; i++)
        {
            var e = s_events[i];
            if (e.isMouse) e.targetLayer = ImmediateGui.LayerAt(e.screenPosition);
            if (e.rawType == ImmediateEventType.MouseDown) ImmediateGui.PressedLayer(e.targetLayer);
            RunEvent(e);
            // A press that no control took drops the keyboard focus, as a tap beside a text field does.
            if (e.rawType == ImmediateEventType.MouseDown && ImmediateGui.keyboardControl != 0) ImmediateGui.keyboardControl = 0;
        }

        var repaint = NextEvent();
        repaint.Set(ImmediateEventType.Repaint, pointer, Vector2.Zero, 0, Modifiers());
        repaint.targetLayer = ImmediateGui.LayerAt(pointer);
        ImmediateGui.BeginRepaint();
        RunEvent(repaint);
        ImmediateGui.ComposeDrawn();

        ImmediateEvent.current = null;
        s_lastPointer = pointer;
        ImmediateGui.EndFrame(Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2));
        LayoutEngine.EndFrame(frame);
    }

    private static void RunEvent(ImmediateEvent e)
    {
        ImmediateEvent.current = e;
        ImmediateGui.BeginEvent();
        for (int i = 0; i < s_behaviours.Count; i++)
        {
            if (e.rawType == ImmediateEventType.Used) break;
            var b = s_behaviours[i];
            if (b.IsDestroyed || !b.isActiveAndEnabled) continue;
            ImmediateGui.BeginBehaviour(b);
            var scope = LayoutEngine.BehaviourScope(b);
            var area = new Rect(0, 0, Screen.Width, Screen.Height);
            var previous = LayoutEngine.Enter(scope, default, default);
            b.CallImmediatePass();
            LayoutEngine.CloseOpenGroups(scope, b);
            ImmediateGui.CloseOpenScrolls();
            if (e.rawType == ImmediateEventType.Layout) LayoutEngine.Solve(scope, scope.hasRootArea ? scope.rootArea : area, false, false);
            LayoutEngine.Leave(previous);
            ImmediateGui.EndBehaviour();
        }
    }

    private static Vector2 PointerOnScreen() => new(Input.MousePosition.X, Screen.Height - Input.MousePosition.Y);

    private static ImmediateModifiers Modifiers()
    {
        var m = ImmediateModifiers.None;
        if (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)) m |= ImmediateModifiers.Shift;
        if (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl)) m |= ImmediateModifiers.Control;
        if (Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt)) m |= ImmediateModifiers.Alt;
        return m;
    }

    /// <summary>The frame's input as events, in the order it happened as far as the frame can tell: the move, presses, releases, the wheel, keys, characters.</summary>
    private static void BuildInputEvents(Vector2 pointer)
    {
        var mods = Modifiers();
        if (pointer != s_lastPointer)
        {
            int held = -1;
            for (int b = 0; b < 3 && held < 0; b++)
                if (!Input.GetMouseButtonDown(b) && (Input.GetMouseButton(b) || Input.GetMouseButtonUp(b))) held = b;
            NextEvent().Set(held >= 0 ? ImmediateEventType.MouseDrag : ImmediateEventType.MouseMove, pointer, pointer - s_lastPointer, Math.Max(held, 0), mods);
        }
        for (int b = 0; b < 3; b++)
            if (Input.GetMouseButtonDown(b)) NextEvent().Set(ImmediateEventType.MouseDown, pointer, Vector2.Zero, b, mods);
        for (int b = 0; b < 3; b++)
            if (Input.GetMouseButtonUp(b)) NextEvent().Set(ImmediateEventType.MouseUp, pointer, Vector2.Zero, b, mods);
        if (Input.ScrollDelta != 0)
            NextEvent().Set(ImmediateEventType.ScrollWheel, pointer, new Vector2(0, -Input.ScrollDelta), 0, mods);
        foreach (var key in s_keys)
            if (Input.GetKeyRepeat(key)) NextEvent().Set(ImmediateEventType.KeyDown, pointer, Vector2.Zero, 0, mods, key);
        var typed = Input.typedText;
        for (int i = 0; i < typed.Length; i++)
            NextEvent().Set(ImmediateEventType.KeyDown, pointer, Vector2.Zero, 0, mods, KeyCode.None, typed[i]);
    }

    private static ImmediateEvent NextEvent()
    {
        if (s_eventCount == s_events.Count) s_events.Add(new ImmediateEvent());
        return s_events[s_eventCount++];
    }

    private static void Reset()
    {
        ImmediateGui.Reset();
        LayoutEngine.Reset();
        ImmediateText.Reset();
        ImmediateEvent.current = null;
        s_behaviours.Clear();
        s_eventCount = 0;
        s_hadGui = false;
        s_lastPointer = default;
        frame = 0;
    }
}
