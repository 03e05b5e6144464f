using System.Numerics;

namespace Engine;

/// <summary>
/// Keys and the pointer (one touch: the mouse on the desktop) as seen in this frame. The backend, or a test,
/// feeds raw state with the Set methods; the frame loop latches it at the start of the frame, so "down" and
/// "up" are true for exactly one frame.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> s_raw = new();
    private static readonly HashSet<KeyCode> s_held = new();
    private static readonly HashSet<KeyCode> s_down = new();
    private static readonly HashSet<KeyCode> s_up = new();
    private static readonly Queue<(KeyCode Key, bool Down)> s_edges = new();
    private static Vector2 s_rawPointer;

    /// <summary>Whether several touches are reported; the game turns it off.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>Mouse wheel movement of this frame.</summary>
    public static float ScrollDelta { get; private set; }

    private static float s_rawScroll;

    public static bool GetKey(KeyCode key) => s_held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => s_down.Contains(key);
    public static bool GetKeyUp(KeyCode key) => s_up.Contains(key);

    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Number of touches this frame: 1 while the pointer is held, else 0.</summary>
    public static int TouchCount => GetMouseButton(0) || GetMouseButtonUp(0) ? 1 : 0;

    /// <summary>Feeds a key (or mouse button) change; several changes between two frames are all seen.</summary>
    public static void SetKey(KeyCode key, bool down)
    {
        lock (s_edges) s_edges.Enqueue((key, down));
    }

    public static void SetPointer(Vector2 screenPosition) => s_rawPointer = screenPosition;

    public static void AddScroll(float delta) => s_rawScroll += delta;

    /// <summary>Latches the fed state for this frame; called first in every frame.</summary>
    internal static void BeginFrame()
    {
        s_down.Clear();
        s_up.Clear();
        lock (s_edges)
        {
            while (s_edges.TryDequeue(out var e))
            {
                if (e.Down)
                {
                    if (s_raw.Add(e.Key)) s_down.Add(e.Key);
                }
                else if (s_raw.Remove(e.Key))
                {
                    s_up.Add(e.Key);
                }
            }
        }
        s_held.Clear();
        s_held.UnionWith(s_raw);
        MousePosition = s_rawPointer;
        ScrollDelta = s_rawScroll;
        s_rawScroll = 0;
    }

    internal static void Reset()
    {
        s_raw.Clear();
        s_held.Clear();
        s_down.Clear();
        s_up.Clear();
        lock (s_edges) s_edges.Clear();
        s_rawPointer = default;
        MousePosition = default;
        ScrollDelta = s_rawScroll = 0;
        MultiTouchEnabled = true;
    }
}
