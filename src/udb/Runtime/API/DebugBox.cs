using System.Numerics;
using Engine;

namespace UDB;

/// <summary>
/// The debug box facade. The openers open something only in a debug package (<see cref="Application.IsDebugBuild"/>):
/// elsewhere they open nothing and answer false where they answer. The log-cache switch works in every package.
/// No code starts the box at launch; the host does. Main thread only.
/// </summary>
public static class DebugBox
{
    /// <summary><see cref="Run(Vector2)"/> at (0, 0).</summary>
    public static void Run() => Run(Vector2.Zero);

    /// <summary>Starts the retained-mode box with its badge at <paramref name="position"/>, or only moves the badge of the running one.</summary>
    public static void Run(Vector2 position)
    {
        if (Application.IsDebugBuild) DebugBoxToolKit.Run(position);
    }

    /// <summary>Starts the immediate-mode box.</summary>
    public static void RunLegacy()
    {
        if (Application.IsDebugBuild) ObsoleteDebugBox.Run();
    }

    /// <summary>
    /// Shows a new page of type <typeparamref name="T"/> alone in a window object named after its title; false,
    /// with nothing shown, for an interface, an abstract class, a type that is not a page, or outside a debug package.
    /// </summary>
    public static bool OpenUIPanel<T>() => Application.IsDebugBuild && DebugBoxToolKit.OpenUIPanel<T>();

    /// <summary>The immediate-mode counterpart of <see cref="OpenUIPanel{T}"/>.</summary>
    public static bool OpenPanel<T>() => Application.IsDebugBuild && ObsoleteDebugBox.OpenPanel<T>();

    /// <summary>Shows an alert dialog with one confirm button.</summary>
    public static void Alert(string message, MessageType type)
    {
        if (Application.IsDebugBuild) DebugBoxToolKit.Alert(message, type);
    }

    /// <summary>Shows a message dialog with the slice's buttons.</summary>
    public static void Message(MessageSlice msg)
    {
        if (Application.IsDebugBuild) DebugBoxToolKit.Message(msg);
    }

    /// <summary>Same as <see cref="BackDebugWindow"/>.</summary>
    public static void Back() => BackDebugWindow();

    /// <summary>Folds the main window back into its badge; nothing without one.</summary>
    public static void BackDebugWindow() => DebugBoxToolKit.BackDebugWindow();

    /// <summary>Immediate-mode box only.</summary>
    public static void CloseWindow<T>() where T : WindowDelegate => ObsoleteDebugBox.CloseWindow<T>();

    /// <summary>Destroys the retained-mode main window; nothing without one.</summary>
    public static void CloseDebugWindow() => DebugBoxToolKit.CloseDebugWindow();

    /// <summary>Immediate-mode box only.</summary>
    public static void CloseSingleWindow<T>() => ObsoleteDebugBox.CloseSingleWindow<T>();

    /// <summary>Called by the main window as it is destroyed: the facade forgets it.</summary>
    public static void OnDestroy() => DebugBoxToolKit.OnDestroy();

    /// <summary>Switches the log cache and its limit (0 or less: none), and its listening to the engine's main-thread log.</summary>
    public static void SetLogCache(bool enable, int maxCacheSize)
    {
        LogCache.IsEnable = enable;
        LogCache.MaxCacheSize = maxCacheSize;
        if (enable) LogCache.Start();
        else LogCache.Stop();
    }
}
