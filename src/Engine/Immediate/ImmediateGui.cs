using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// The immediate-mode GUI: behaviours that override <c>OnImmediatePass()</c> are called once per GUI event
/// of the frame (after the late updates) and call controls here at rectangles, or through
/// <see cref="ImmediateLayout"/> with automatic layout. This class holds the state the controls share: the
/// matrix, the colour tints, the skin, whether controls take input, the control holding the mouse and the
/// one with the keyboard focus, the clip areas and the windows. Controls answer input in input events and
/// are recorded in <see cref="drawn"/> in the repaint event, which the window backend draws over the
/// canvases. Main thread only; state set in a pass (the matrix, tints, skin, enabled) starts afresh for
/// every behaviour.
/// </summary>
public static partial class ImmediateGui
{
    private struct Clip
    {
        public Rect root;
        public Vector2 origin;
        public Rect screen;
    }

    private sealed class KeyboardOwner : IKeyboardOwner
    {
        public void KeyboardLost()
        {
            if (s_textFieldId == 0) return;
            if (s_keyboardControl == s_textFieldId) s_keyboardControl = 0;
            s_textFieldId = 0;
        }
    }

    private static readonly KeyboardOwner s_owner = new();
    private static readonly List<Clip> s_clips = new();
    private static readonly Dictionary<long, int> s_idCounters = new();
    private static readonly List<ImmediateDrawn> s_baseDrawn = new();
    private static readonly List<ImmediateDrawn> s_drawn = new();
    private static Matrix4x4 s_matrix = Matrix4x4.Identity;
    private static Matrix4x4 s_inverse = Matrix4x4.Identity;
    private static float s_scale = 1;
    private static ImmediateSkin? s_defaultSkin;
    private static ImmediateSkin? s_skin;
    private static int s_hotControl, s_hotLayer = ImmediateEvent.BaseLayer;
    private static int s_keyboardControl, s_textFieldId, s_keyboardLayer = ImmediateEvent.BaseLayer;
    private static int s_idScope;
    private static int s_layer = ImmediateEvent.BaseLayer;
    private static bool s_inPass;

    /// <summary>
    /// The transform from GUI coordinates to window pixels (top left origin): a translation and a uniform
    /// scale, as <c>Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(x, y, 0)</c>. It applies to drawing
    /// and to mouse positions. A caller that sets it in its pass restores it before the pass ends.
    /// </summary>
    public static Matrix4x4 matrix
    {
        get => s_matrix;
        set
        {
            if (!Matrix4x4.Invert(value, out var inverse)) throw new ArgumentException("the GUI matrix must be invertible", nameof(value));
            s_matrix = value;
            s_inverse = inverse;
            s_scale = MathF.Sqrt(MathF.Abs(value.M11 * value.M22 - value.M12 * value.M21));
        }
    }

    /// <summary>Tint of every background drawn from now on.</summary>
    public static Color backgroundColor { get; set; } = Color.white;

    /// <summary>Tint of every text drawn from now on.</summary>
    public static Color contentColor { get; set; } = Color.white;

    /// <summary>The engine's default dark skin (one per host).</summary>
    public static ImmediateSkin defaultSkin => s_defaultSkin ??= ImmediateSkin.CreateDefault();

    /// <summary>The skin controls draw with when no style is given; null sets the default skin back.</summary>
    public static ImmediateSkin skin
    {
        get => s_skin ?? defaultSkin;
        set => s_skin = value;
    }

    /// <summary>When false, controls draw dimmed and take no input.</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>Set when a control changed its value (a toggle, a text, a grid, a scroll position) in this pass.</summary>
    public static bool changed { get; set; }

    /// <summary>The control holding the mouse (it gets releases and drags wherever the pointer is), or 0.</summary>
    public static int hotControl
    {
        get => s_hotControl;
        set
        {
            s_hotControl = value;
            s_hotLayer = value == 0 ? ImmediateEvent.BaseLayer : s_layer;
        }
    }

    /// <summary>
    /// The control with the keyboard focus (it gets key events), or 0. A focused text field holds the
    /// engine's keyboard (<see cref="Input.ClaimKeyboard"/>) and loses its focus when another owner claims it.
    /// </summary>
    public static int keyboardControl
    {
        get => s_keyboardControl;
        set
        {
            if (value == s_keyboardControl) return;
            s_keyboardControl = value;
            s_keyboardLayer = s_layer;
            if (s_textFieldId != 0 && value != s_textFieldId)
            {
                s_textFieldId = 0;
                Input.ReleaseKeyboard(s_owner);
            }
        }
    }

    /// <summary>The controls drawn by the last repaint, back to front: the controls outside windows, then the windows from the back one to the front one.</summary>
    public static IReadOnlyList<ImmediateDrawn> drawn => s_drawn;

    /// <summary>The visible part of the current clip area (window, scroll view or the screen), in the current local coordinates.</summary>
    public static Rect visibleClipRect
    {
        get
        {
            var c = CurrentClip();
            return new Rect(c.root.x - c.origin.X, c.root.y - c.origin.Y, c.root.width, c.root.height);
        }
    }

    /// <summary>
    /// A new control id for the current pass: the same calls in the same order give the same ids in every
    /// event of a frame (and of later frames while the GUI keeps its shape). <paramref name="hint"/> keeps the
    /// ids of one kind of control apart from the others when controls come and go.
    /// </summary>
    public static int GetControlId(int hint, ImmediateFocus focus = ImmediateFocus.Passive)
    {
        RequirePass();
        long key = ((long)s_idScope << 32) | (uint)hint;
        s_idCounters.TryGetValue(key, out int n);
        s_idCounters[key] = n + 1;
        uint h = (uint)s_idScope * 2654435761u;
        h ^= (uint)hint + 0x9E3779B9u + (h << 6) + (h >> 2);
        h ^= (uint)n + 0x9E3779B9u + (h << 6) + (h >> 2);
        h = (h * 2246822519u) & 0x7FFFFFFF;
        return h == 0 ? 1 : (int)h;
    }

    public static int GetControlId(ImmediateFocus focus) => GetControlId(0, focus);

    internal static int currentLayer => s_layer;

    internal static float matrixScale => s_scale;

    internal static bool inPass => s_inPass;

    private static ImmediateEvent CurrentEvent => ImmediateEvent.current ?? throw new InvalidOperationException("immediate-mode GUI calls belong inside OnImmediatePass");

    private static void RequirePass()
    {
        if (!s_inPass) throw new InvalidOperationException("immediate-mode GUI calls belong inside OnImmediatePass");
    }

    internal static bool IsLayoutEvent => ImmediateEvent.current?.rawType == ImmediateEventType.Layout;

    internal static bool IsRepaint => ImmediateEvent.current?.rawType == ImmediateEventType.Repaint;

    /// <summary>Window pixels to the current local coordinates.</summary>
    internal static Vector2 ScreenToLocal(Vector2 screen) => Vector2.Transform(screen, s_inverse) - CurrentClip().origin;

    private static Rect ToScreen(Rect root)
    {
        var a = Vector2.Transform(new Vector2(root.x, root.y), s_matrix);
        var b = Vector2.Transform(new Vector2(root.xMax, root.yMax), s_matrix);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Rect FromScreen(Rect screen)
    {
        var a = Vector2.Transform(new Vector2(screen.x, screen.y), s_inverse);
        var b = Vector2.Transform(new Vector2(screen.xMax, screen.yMax), s_inverse);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Clip CurrentClip()
    {
        if (s_clips.Count > 0) return s_clips[^1];
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        return new Clip { root = FromScreen(screen), origin = Vector2.Zero, screen = screen };
    }

    /// <summary>Clips to a local rectangle; inside, local coordinates start at its corner moved back by <paramref name="scroll"/>.</summary>
    private static void PushClip(Rect local, Vector2 scroll)
    {
        var c = CurrentClip();
        var root = new Rect(local.x + c.origin.X, local.y + c.origin.Y, local.width, local.height);
        s_clips.Add(new Clip
        {
            root = Intersect(root, c.root),
            origin = root.position - scroll,
            screen = Intersect(ToScreen(root), c.screen),
        });
    }

    private static void PopClip()
    {
        if (s_clips.Count > 0) s_clips.RemoveAt(s_clips.Count - 1);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static bool Inside(Rect r, Vector2 p) => p.X >= r.x && p.X < r.xMax && p.Y >= r.y && p.Y < r.yMax;

    /// <summary>True when the event's pointer is inside a local rectangle and inside the visible clip area.</summary>
    internal static bool MouseIn(Rect local)
    {
        var e = CurrentEvent;
        var c = CurrentClip();
        return Inside(c.screen, e.screenPosition) && Inside(local, Vector2.Transform(e.screenPosition, s_inverse) - c.origin);
    }

    /// <summary>True when the pointer is over a local rectangle and no window above this layer covers it (for hover looks).</summary>
    private static bool HoverIn(Rect local) => CurrentEvent.targetLayer == s_layer && MouseIn(local);

    private static ImmediateControlState StateOf(int id, Rect local, bool on)
    {
        var state = ImmediateControlState.Normal;
        if (enabled)
        {
            bool over = HoverIn(local);
            if (s_hotControl == id && over) state = ImmediateControlState.Active;
            else if (s_keyboardControl == id && id != 0) state = ImmediateControlState.Focused;
            else if (over && (s_hotControl == 0 || s_hotControl == id)) state = ImmediateControlState.Hover;
        }
        return on ? state + 4 : state;
    }

    /// <summary>Records a control drawn at a local rectangle in the repaint event (nothing outside the clip area is kept).</summary>
    private static void Record(ImmediateDrawKind kind, int id, Rect local, string text, ImmediateStyle style, ImmediateControlState state, int caret = -1)
    {
        if (!IsRepaint) return;
        var c = CurrentClip();
        var root = new Rect(local.x + c.origin.X, local.y + c.origin.Y, local.width, local.height);
        var screen = ToScreen(root);
        if (!screen.Overlaps(c.screen) && !(screen.width == 0 && screen.height == 0 && Inside(c.screen, screen.position))) return;
        var content = enabled ? contentColor : contentColor with { a = contentColor.a * 0.5f };
        var background = enabled ? backgroundColor : backgroundColor with { a = backgroundColor.a * 0.5f };
        var list = s_currentWindow?.drawnList ?? s_baseDrawn;
        list.Add(new ImmediateDrawn(kind, id, root, screen, c.screen, text, style, state, background, content, s_scale, caret, s_currentWindow?.id));
    }

    /// <summary>The state a behaviour's pass starts from: no matrix, white tints, the default skin, enabled.</summary>
    internal static void BeginBehaviour(Behaviour b)
    {
        s_inPass = true;
        s_matrix = s_inverse = Matrix4x4.Identity;
        s_scale = 1;
        backgroundColor = contentColor = Color.white;
        s_skin = null;
        enabled = true;
        changed = false;
        s_layer = ImmediateEvent.BaseLayer;
        s_currentWindow = null;
        s_idScope = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b);
        s_clips.Clear();
    }

    internal static void EndBehaviour()
    {
        s_clips.Clear();
        s_currentWindow = null;
        s_layer = ImmediateEvent.BaseLayer;
        s_matrix = s_inverse = Matrix4x4.Identity;
        s_scale = 1;
        s_inPass = false;
    }

    /// <summary>Every event starts its control ids afresh, so they repeat from one event to the next.</summary>
    internal static void BeginEvent() => s_idCounters.Clear();

    internal static void BeginRepaint()
    {
        s_baseDrawn.Clear();
        foreach (var w in s_windows.Values) w.drawnList.Clear();
    }

    /// <summary>Puts the repaint's records in drawing order: outside the windows first, then the windows back to front.</summary>
    internal static void ComposeDrawn()
    {
        s_drawn.Clear();
        s_drawn.AddRange(s_baseDrawn);
        for (int i = s_order.Count - 1; i >= 0; i--)
            if (s_windows.TryGetValue(s_order[i], out var w) && w.frame == ImmediatePasses.frame) s_drawn.AddRange(w.drawnList);
    }

    /// <summary>The window (or the base layer) a pointer event at a screen point goes to: the holder of the mouse's, else the front-most window under it.</summary>
    internal static int LayerAt(Vector2 screen)
    {
        if (s_hotControl != 0) return s_hotLayer;
        foreach (int id in s_order)
            if (s_windows.TryGetValue(id, out var w) && w.frame == ImmediatePasses.frame && Inside(w.screenRect, screen))
                return id;
        return ImmediateEvent.BaseLayer;
    }

    /// <summary>Nothing takes part any more (no behaviour has a pass): drop what was drawn and let go of mouse and keyboard.</summary>
    internal static void Idle()
    {
        s_drawn.Clear();
        s_baseDrawn.Clear();
        s_hotControl = 0;
        keyboardControl = 0;
        s_windows.Clear();
        s_order.Clear();
        s_scrollStates.Clear();
    }

    internal static void EndFrame(bool anyButtonHeld)
    {
        // A control that vanished while holding the mouse must not keep it for ever.
        if (!anyButtonHeld) s_hotControl = 0;
        DropUnseenWindows();
        DropUnseenScrollStates();
    }

    internal static void Reset()
    {
        Idle();
        s_defaultSkin = null;
        s_skin = null;
        s_textFieldId = 0;
        s_keyboardControl = 0;
        s_focusedWindow = null;
        s_inPass = false;
        s_clips.Clear();
        s_idCounters.Clear();
        s_caret = 0;
        s_gridPressed = -1;
        backgroundColor = contentColor = Color.white;
        enabled = true;
        changed = false;
        s_matrix = s_inverse = Matrix4x4.Identity;
        s_scale = 1;
    }
}
