using Raylib_cs;

namespace Engine.Desktop;

/// <summary>What the window says of itself; raylib's in the program, a stand-in in tests.</summary>
public interface IWindowState
{
    bool IsFocused { get; }

    bool IsMinimized { get; }
}

/// <summary>raylib's window state, read when asked.</summary>
internal sealed class RaylibWindowState : IWindowState
{
    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimized => Raylib.IsWindowMinimized();
}

/// <summary>
/// Turns the window's focus and minimising into the engine's focus and pause, as a phone reports them: each
/// frame it reads the window and reports only what changed since the last read, so a focus change some other
/// part raises (a full-screen ad stand-in, say) is not undone by a window that did not change. The first read
/// is the starting point and reports nothing. Main thread, first in the frame.
/// </summary>
public sealed class WindowStateWatcher(IWindowState window)
{
    private bool _read;
    private bool _focused;
    private bool _minimized;

    /// <summary>Reads the window and reports its changes through <paramref name="setFocus"/> and <paramref name="setPaused"/>.</summary>
    public void Poll(Action<bool> setFocus, Action<bool> setPaused)
    {
        bool focused = window.IsFocused, minimized = window.IsMinimized;
        if (!_read)
        {
            _read = true;
            (_focused, _minimized) = (focused, minimized);
            EngineLog.Info("Window", $"starts {(focused ? "focused" : "without focus")}, {(minimized ? "minimised" : "shown")}.");
            return;
        }
        // Going away, focus goes before the pause; coming back, the pause ends before focus returns.
        if (_focused && !focused) Report(ref _focused, false, setFocus, "lost focus");
        if (!_minimized && minimized) Report(ref _minimized, true, setPaused, "minimised (paused)");
        if (_minimized && !minimized) Report(ref _minimized, false, setPaused, "restored (resumed)");
        if (!_focused && focused) Report(ref _focused, true, setFocus, "gained focus");
    }

    private static void Report(ref bool state, bool value, Action<bool> report, string what)
    {
        state = value;
        EngineLog.Info("Window", what);
        report(value);
    }
}
