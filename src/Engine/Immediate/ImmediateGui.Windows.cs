using System.Numerics;

namespace Engine.Immediate;

public static partial class ImmediateGui
{
    private sealed class WindowState(int id)
    {
        public readonly int id = id;
        public readonly List<ImmediateDrawn> drawnList = new();
        public Rect rect;
        public Rect screenRect;
        public Vector2 fittedSize;
        public long frame = -1;
        public Vector2 dragStartScreen;
        public Vector2 dragStartPosition;
    }

    private const int DragHint = 0x44524147;
    private const int WindowIdSalt = 0x57494E44;

    private static readonly Dictionary<int, WindowState> s_windows = new();
    // Front-most first.
    private static readonly List<int> s_order = new();
    private static readonly List<int> s_staleWindows = new();
    private static WindowState? s_currentWindow;
    private static int? s_focusedWindow;

    /// <summary>
    /// A window of the size of <paramref name="rect"/> whose content <paramref name="function"/> draws (it gets
    /// the id; its coordinates start at the window's corner, its controls are clipped to the window). Returns
    /// the window's rectangle, moved when a drag area dragged it. Windows draw above every control outside
    /// them, the front one on top; a mouse event goes to the front-most window under the pointer, and pressing
    /// a window brings it to the front and focuses it. Ids are unique across all windows of a frame.
    /// </summary>
    public static Rect Window(int id, Rect rect, Action<int> function, string? title, ImmediateStyle? style = null) =>
        DoWindow(id, rect, function, title, style, fit: false, default);

    internal static Rect DoWindow(int id, Rect rect, Action<int> function, string? title, ImmediateStyle? style, bool fit, ReadOnlySpan<ImmediateOption> options)
    {
        RequirePass();
        ArgumentNullException.ThrowIfNull(function);
        style ??= skin.window;
        if (s_currentWindow != null)
        {
            EngineLog.Error($"ImmediateGui.Window({id}): a window is not drawn inside another window ({s_currentWindow.id}); it is left out.");
            return rect;
        }
        if (!s_windows.TryGetValue(id, out var w))
        {
            s_windows[id] = w = new WindowState(id);
            if (!s_order.Contains(id)) s_order.Insert(0, id);
        }
        bool layout = IsLayoutEvent;
        w.frame = ImmediatePasses.frame;
        var size = fit && !layout ? w.fittedSize : rect.size;
        w.rect = new Rect(rect.x, rect.y, size.X, size.Y);
        var c = CurrentClip();
        w.screenRect = ToScreen(new Rect(w.rect.x + c.origin.X, w.rect.y + c.origin.Y, size.X, size.Y));

        int savedScope = s_idScope;
        s_layer = id;
        s_idScope = unchecked(id * 31 + WindowIdSalt);
        s_currentWindow = w;
        PushClip(w.rect, Vector2.Zero);
        if (IsRepaint)
        {
            var state = s_focusedWindow == id ? ImmediateControlState.OnNormal : ImmediateControlState.Normal;
            Record(ImmediateDrawKind.Window, 0, new Rect(0, 0, size.X, size.Y), title ?? "", style, state);
        }
        var scope = LayoutEngine.WindowScope(id);
        var previous = LayoutEngine.Enter(scope, style.padding, options);
        try
        {
            function(id);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        finally
        {
            LayoutEngine.CloseOpenGroups(scope, "a window function");
            if (layout)
            {
                var area = LayoutEngine.Solve(scope, new Rect(0, 0, size.X, size.Y), fit, fit);
                w.fittedSize = fit ? area.size : size;
                w.rect = new Rect(w.rect.x, w.rect.y, w.fittedSize.X, w.fittedSize.Y);
                w.screenRect = ToScreen(new Rect(w.rect.x + c.origin.X, w.rect.y + c.origin.Y, w.rect.width, w.rect.height));
            }
            LayoutEngine.Leave(previous);
            PopClip();
            s_currentWindow = null;
            s_layer = ImmediateEvent.BaseLayer;
            s_idScope = savedScope;
        }
        return w.rect;
    }

    /// <summary>Inside a window function: a press in <paramref name="area"/> (window coordinates) that no control took drags the window.</summary>
    public static void DragWindow(Rect area)
    {
        RequirePass();
        var w = s_currentWindow;
        if (w == null)
        {
            EngineLog.Error("ImmediateGui.DragWindow is called inside a window function only; the call is ignored.");
            return;
        }
        int id = GetControlId(DragHint);
        var e = CurrentEvent;
        switch (e.GetTypeForControl(id))
        {
            case ImmediateEventType.MouseDown when e.button == 0 && enabled && MouseIn(area):
                hotControl = id;
                w.dragStartScreen = e.screenPosition;
                w.dragStartPosition = w.rect.position;
                e.Use();
                break;
            case ImmediateEventType.MouseDrag when s_hotControl == id:
                var moved = w.dragStartPosition + (e.screenPosition - w.dragStartScreen) / s_scale;
                w.rect = new Rect(moved.X, moved.Y, w.rect.width, w.rect.height);
                e.Use();
                break;
            case ImmediateEventType.MouseUp when s_hotControl == id:
                hotControl = 0;
                e.Use();
                break;
        }
    }

    /// <summary>The whole window is the drag area.</summary>
    public static void DragWindow()
    {
        var w = s_currentWindow;
        DragWindow(w == null ? default : new Rect(0, 0, w.rect.width, w.rect.height));
    }

    /// <summary>Puts a window above all others (one drawn for the first time later in this frame as well).</summary>
    public static void BringWindowToFront(int id)
    {
        s_order.Remove(id);
        s_order.Insert(0, id);
    }

    /// <summary>Gives a window the focus (it is drawn in its "on" look); any keyboard focus inside another window is dropped.</summary>
    public static void FocusWindow(int id)
    {
        if (s_focusedWindow == id) return;
        s_focusedWindow = id;
        if (s_keyboardControl != 0 && s_keyboardLayer != id) keyboardControl = 0;
    }

    /// <summary>The focused window's id, or null.</summary>
    public static int? focusedWindow => s_focusedWindow;

    /// <summary>Window ids from the front one to the back one (windows drawn this frame, and those brought forward for it).</summary>
    public static IReadOnlyList<int> windowOrder => s_order;

    /// <summary>A press went to a window (or outside all): it comes to the front with the focus.</summary>
    internal static void PressedLayer(int layer)
    {
        if (layer == ImmediateEvent.BaseLayer)
        {
            s_focusedWindow = null;
            return;
        }
        BringWindowToFront(layer);
        FocusWindow(layer);
    }

    private static void DropUnseenWindows()
    {
        s_staleWindows.Clear();
        foreach (var (id, w) in s_windows)
            if (w.frame != ImmediatePasses.frame) s_staleWindows.Add(id);
        foreach (int id in s_staleWindows)
        {
            s_windows.Remove(id);
            s_order.Remove(id);
            if (s_focusedWindow == id) s_focusedWindow = null;
        }
        for (int i = s_order.Count - 1; i >= 0; i--)
            if (!s_windows.ContainsKey(s_order[i])) s_order.RemoveAt(i);
    }
}
