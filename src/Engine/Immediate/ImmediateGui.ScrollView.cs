/*
 * Lets an area show part of a larger content, moved by bars or the mouse wheel. A begin call
 * settles the offset, runs the bars, then pushes a clip and an entry on a stack; the matching end
 * call pops both and only then looks at the wheel, so nested views must close in reverse order.
 * The caller keeps the offset and passes it back on each event. A small state per control id
 * carries between events what the caller cannot: a wheel move awaiting the next begin, and where a
 * dragged thumb was gripped.
 */
using System.Numerics;

namespace Engine.Immediate;

public static partial class ImmediateGui
{
    private sealed class ScrollState
    {
        /// <summary>
        /// Offset the wheel asked for; it counts only while apply is set.
        /// </summary>
        public Vector2 pending;
        public bool apply;
        /// <summary>
        /// Frame in which the view last began; a state with an older frame is dropped unless a
        /// wheel move still waits.
        /// </summary>
        public long frame;
        /// <summary>
        /// Distance from the thumb's start to the pointer at the press, kept so the thumb does not
        /// jump under the pointer. Both bars share it, since only the one holding the mouse drags.
        /// </summary>
        public float grab;
    }

    private struct OpenScroll
    {
        public int id;
        public Rect view;
        public Vector2 content;
        public Vector2 position;
        /// <summary>
        /// Null for a layout placeholder, which has nothing to scroll.
        /// </summary>
        public ScrollState? state;
    }

    private const int ScrollHint = 0x53435256;
    private const int HorizontalBarHint = 0x48424152;
    private const int VerticalBarHint = 0x56424152;

    /// <summary>GUI units one line of the mouse wheel scrolls.</summary>
    public const float WheelStep = 20;

    private static readonly Dictionary<int, ScrollState> s_scrollStates = new();
    private static readonly List<int> s_staleScrolls = new();
    private static readonly List<OpenScroll> s_openScrolls = new();

    /// <summary>
    /// A scroll view at <paramref name="position"/> over a content of <paramref name="contentSize"/>: returns the
    /// scroll offset, kept between 0 and the content's overhang; until <see cref="EndScrollView"/> controls are
    /// in the content's coordinates and clipped to the view. Bars show by <paramref name="horizontal"/> and
    /// <paramref name="vertical"/>; the wheel over the view scrolls it (a nested view first).
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scroll, Vector2 contentSize,
        ImmediateScrollbars horizontal = ImmediateScrollbars.Auto, ImmediateScrollbars vertical = ImmediateScrollbars.Auto, ImmediateStyle? background = null)
    {
        RequirePass();
        var pad = background?.padding ?? default;
        float h = HorizontalBarSize(), v = VerticalBarSize();
        bool showV = vertical == ImmediateScrollbars.Always || (vertical == ImmediateScrollbars.Auto && contentSize.Y > position.height - pad.vertical);
        bool showH = horizontal == ImmediateScrollbars.Always || (horizontal == ImmediateScrollbars.Auto && contentSize.X > position.width - pad.horizontal - (showV ? v : 0));
        // A horizontal bar takes height, which can make a vertical one necessary. With 10-unit
        // bars, no padding and a 100 by 100 view, content of 105 by 95 first needs only the
        // horizontal bar; the 90 units left are then too few for 95, so both show.
        if (!showV && vertical == ImmediateScrollbars.Auto && showH && contentSize.Y > position.height - pad.vertical - h) showV = true;
        return BeginScrollCore(position, scroll, contentSize, showH, showV, background);
    }

    /// <summary>Ends the innermost scroll view; the wheel over it, when no control inside took it, scrolls it from the next event on.</summary>
    public static void EndScrollView()
    {
        RequirePass();
        if (s_openScrolls.Count == 0)
        {
            EngineLog.Error("ImmediateGui.EndScrollView: no scroll view is open; the call is ignored.");
            return;
        }
        var open = s_openScrolls[^1];
        s_openScrolls.RemoveAt(s_openScrolls.Count - 1);
        // The view rectangle is in the coordinates outside the view, so the clip must come off
        // before the pointer is tested against it.
        PopClip();
        var e = CurrentEvent;
        if (open.state == null || e.type != ImmediateEventType.ScrollWheel || !MouseIn(open.view)) return;
        var max = MaxScroll(open.view, open.content);
        var to = open.position;
        // Shift, or a content with no vertical overhang, turns the wheel sideways.
        bool sideways = e.shift || max.Y <= 0;
        if (sideways) to.X = Math.Clamp(to.X + (e.delta.Y + e.delta.X) * WheelStep, 0, max.X);
        else to.Y = Math.Clamp(to.Y + e.delta.Y * WheelStep, 0, max.Y);
        // A view already at its end leaves the event unused, so an enclosing view, which ends
        // later, can take it.
        if (to == open.position) return;
        // The caller already received this event's offset, so the new one waits for the next begin
        // with the same id.
        open.state.pending = to;
        open.state.apply = true;
        e.Use();
    }

    internal static float HorizontalBarSize() => skin.horizontalScrollbar.fixedHeight > 0 ? skin.horizontalScrollbar.fixedHeight : ImmediateSkin.ScrollbarSize;

    internal static float VerticalBarSize() => skin.verticalScrollbar.fixedWidth > 0 ? skin.verticalScrollbar.fixedWidth : ImmediateSkin.ScrollbarSize;

    /// <summary>The layout's scroll view in the layout event: no clip or bars yet, only the balance with its end.</summary>
    internal static void BeginScrollPlaceholder()
    {
        // Requests the same three hints in the same order as BeginScrollCore, keeping the two
        // paths' id requests alike.
        GetControlId(ScrollHint);
        GetControlId(HorizontalBarHint);
        GetControlId(VerticalBarHint);
        PushClip(default, Vector2.Zero);
        s_openScrolls.Add(default);
    }

    internal static Vector2 BeginScrollCore(Rect position, Vector2 scroll, Vector2 content, bool showH, bool showV, ImmediateStyle? background)
    {
        // Both bar ids are requested even when the bars are hidden, so the sequence of requests
        // does not depend on which bars show.
        int id = GetControlId(ScrollHint);
        int hBarId = GetControlId(HorizontalBarHint);
        int vBarId = GetControlId(VerticalBarHint);
        if (!s_scrollStates.TryGetValue(id, out var state)) s_scrollStates[id] = state = new ScrollState();
        state.frame = ImmediatePasses.frame;
        // A waiting wheel move replaces the offset passed in, once, and is reported as a change.
        if (state.apply)
        {
            scroll = state.pending;
            state.apply = false;
            changed = true;
        }
        var pad = background?.padding ?? default;
        float hBar = showH ? HorizontalBarSize() : 0, vBar = showV ? VerticalBarSize() : 0;
        var view = new Rect(position.x + pad.left, position.y + pad.top,
            MathF.Max(0, position.width - pad.horizontal - vBar), MathF.Max(0, position.height - pad.vertical - hBar));
        var max = MaxScroll(view, content);
        // Content that shrank or a view that grew pulls the offset back here, without setting
        // changed. MaxScroll is never negative, so the clamp's bounds stay in order.
        var clamped = new Vector2(Math.Clamp(scroll.X, 0, max.X), Math.Clamp(scroll.Y, 0, max.Y));
        if (clamped != scroll) scroll = clamped;

        if (background != null && IsRepaint) Record(ImmediateDrawKind.ScrollBackground, id, position, "", background, ImmediateControlState.Normal);
        // The bars lie beside the view and in its outer coordinates, so they run before the clip
        // is pushed; their result is the offset the content is then shifted by.
        if (showV)
        {
            var track = new Rect(view.xMax, view.y, vBar, view.height);
            scroll.Y = Scrollbar(vBarId, track, scroll.Y, view.height, content.Y, vertical: true, state);
        }
        if (showH)
        {
            var track = new Rect(view.x, view.yMax, view.width, hBar);
            scroll.X = Scrollbar(hBarId, track, scroll.X, view.width, content.X, vertical: false, state);
        }
        PushClip(view, scroll);
        s_openScrolls.Add(new OpenScroll { id = id, view = view, content = content, position = scroll, state = state });
        return scroll;
    }

    private static Vector2 MaxScroll(Rect view, Vector2 content) =>
        new(MathF.Max(0, content.X - view.width), MathF.Max(0, content.Y - view.height));

    /// <summary>One bar: the thumb drags the offset; a press on the track beside it moves by a page.</summary>
    private static float Scrollbar(int id, Rect track, float value, float viewLength, float contentLength, bool vertical, ScrollState state)
    {
        float length = vertical ? track.height : track.width;
        float max = MathF.Max(0, contentLength - viewLength);
        // The thumb's share of the track equals the view's share of the content, but at least 12
        // units, or the whole track if that is shorter. Track 100, view 100 and content 400 give a
        // thumb of 25 and room of 75; offset 150 of 300 puts it 37.5 along.
        float thumbLength = contentLength > 0 ? Math.Clamp(length * viewLength / contentLength, MathF.Min(12, length), length) : length;
        float room = length - thumbLength;
        float start = (vertical ? track.y : track.x) + (max > 0 ? room * value / max : 0);
        var thumb = vertical ? new Rect(track.x, start, track.width, thumbLength) : new Rect(start, track.y, thumbLength, track.height);
        var e = CurrentEvent;
        float along = vertical ? e.mousePosition.Y : e.mousePosition.X;
        switch (e.GetTypeForControl(id))
        {
            case ImmediateEventType.MouseDown when e.button == 0 && enabled && MouseIn(track):
                if (MouseIn(thumb))
                {
                    hotControl = id;
                    state.grab = along - start;
                }
                else
                {
                    float page = along < start ? -viewLength : viewLength;
                    value = Math.Clamp(value + page, 0, max);
                    changed = true;
                }
                e.Use();
                break;
            case ImmediateEventType.MouseDrag when s_hotControl == id:
                // With no room the thumb fills the track, and the division below would be by zero.
                if (room > 0)
                {
                    float origin = vertical ? track.y : track.x;
                    // Inverse of the start computation: 37.5 along a room of 75 with a maximum of
                    // 300 gives 150 again.
                    value = Math.Clamp((along - state.grab - origin) / room * max, 0, max);
                    changed = true;
                }
                e.Use();
                break;
            case ImmediateEventType.MouseUp when s_hotControl == id:
                hotControl = 0;
                e.Use();
                break;
            case ImmediateEventType.Repaint:
                var s = skin;
                Record(ImmediateDrawKind.ScrollbarTrack, id, track, "", vertical ? s.verticalScrollbar : s.horizontalScrollbar, ImmediateControlState.Normal);
                // Recorded after the track so that it is drawn on top.
                Record(ImmediateDrawKind.ScrollbarThumb, id, thumb, "", vertical ? s.verticalScrollbarThumb : s.horizontalScrollbarThumb, StateOf(id, thumb, false));
                break;
        }
        return value;
    }

    /// <summary>
    /// Unwinds views left without an end call, popping one clip per entry and ignoring the wheel.
    /// </summary>
    internal static void CloseOpenScrolls()
    {
        while (s_openScrolls.Count > 0)
        {
            s_openScrolls.RemoveAt(s_openScrolls.Count - 1);
            PopClip();
        }
    }

    /// <summary>
    /// Has to run after the frame's views have begun; earlier, states still in use would count as
    /// unseen and lose their grip. Stale ids are collected first so that the dictionary is not
    /// changed while it is walked.
    /// </summary>
    private static void DropUnseenScrollStates()
    {
        s_staleScrolls.Clear();
        foreach (var (id, s) in s_scrollStates)
            if (s.frame != ImmediatePasses.frame && !s.apply) s_staleScrolls.Add(id);
        foreach (int id in s_staleScrolls) s_scrollStates.Remove(id);
    }
}
