using System.Numerics;
using System.Text;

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
    private static readonly System.Text.StringBuilder s_rawText = new();
    private static readonly Dictionary<KeyCode, double> s_nextRepeat = new();
    private static readonly HashSet<KeyCode> s_repeat = new();
    private static readonly List<KeyCode> s_repeatScratch = new();

    /// <summary>Real seconds a held key waits before it starts repeating.</summary>
    public const double RepeatDelay = 0.5;

    /// <summary>Real seconds between two repeats of a held key.</summary>
    public const double RepeatInterval = 0.05;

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

    /// <summary>True on the press frame, then after <see cref="RepeatDelay"/> and every <see cref="RepeatInterval"/> of real time while held.</summary>
    public static bool GetKeyRepeat(KeyCode key) => s_repeat.Contains(key);

    /// <summary>This frame's typed characters in order, without control characters (those come as keys).</summary>
    public static string typedText { get; private set; } = "";

    /// <summary>Feeds typed text (from the window's character queue, or a test); control characters are dropped.</summary>
    public static void AddText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        lock (s_rawText)
        {
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) s_rawText.Append(rune.ToString());
        }
    }

    /// <summary>Feeds one typed code point; invalid or control ones are dropped.</summary>
    public static void AddCodePoint(int codePoint)
    {
        if (Rune.IsValid(codePoint)) AddText(new Rune(codePoint).ToString());
    }

    /// <summary>Who has the keyboard now (a focused text field), or null.</summary>
    public static IKeyboardOwner? keyboardOwner { get; private set; }

    /// <summary>Gives the keyboard to <paramref name="owner"/>; the previous owner is told it lost it.</summary>
    public static void ClaimKeyboard(IKeyboardOwner owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var previous = keyboardOwner;
        if (ReferenceEquals(previous, owner)) return;
        keyboardOwner = owner;
        if (previous == null) return;
        try
        {
            previous.KeyboardLost();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Gives the keyboard back; does nothing when <paramref name="owner"/> does not hold it.</summary>
    public static void ReleaseKeyboard(IKeyboardOwner owner)
    {
        if (owner != null && ReferenceEquals(keyboardOwner, owner)) keyboardOwner = null;
    }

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
        LatchRepeats();
        lock (s_rawText)
        {
            // An empty frame keeps the shared empty string: the steady frame allocates nothing.
            typedText = s_rawText.Length == 0 ? "" : s_rawText.ToString();
            s_rawText.Clear();
        }
        MousePosition = s_rawPointer;
        ScrollDelta = s_rawScroll;
        s_rawScroll = 0;
    }

    private static void LatchRepeats()
    {
        s_repeat.Clear();
        double now = Time.UnscaledTimeDouble;
        foreach (var key in s_down)
        {
            s_repeat.Add(key);
            s_nextRepeat[key] = now + RepeatDelay;
        }
        if (s_nextRepeat.Count == 0) return;
        s_repeatScratch.Clear();
        foreach (var (key, next) in s_nextRepeat)
        {
            if (!s_held.Contains(key))
            {
                s_repeatScratch.Add(key);
                continue;
            }
            // A small margin: frame times summed in floating point land just short of the repeat time.
            if (!s_down.Contains(key) && now + 1e-9 >= next) s_repeat.Add(key);
        }
        foreach (var key in s_repeat)
        {
            if (s_down.Contains(key)) continue;
            double next = s_nextRepeat[key] + RepeatInterval;
            // A long stall gives one repeat, not a burst.
            s_nextRepeat[key] = next + 1e-9 < now ? now + RepeatInterval : next;
        }
        foreach (var key in s_repeatScratch) s_nextRepeat.Remove(key);
    }

    internal static void Reset()
    {
        s_repeat.Clear();
        s_nextRepeat.Clear();
        lock (s_rawText) s_rawText.Clear();
        typedText = "";
        keyboardOwner = null;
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
