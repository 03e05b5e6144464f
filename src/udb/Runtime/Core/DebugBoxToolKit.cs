/*
 * Opens, reuses and closes the debug windows, each on a new GameObject of its own. Just the main
 * window is remembered, in s_debugger; later calls reach it through Debugger, while page windows
 * and dialogs are not tracked here. Creating methods read IsBroken right after AddComponent,
 * because a window lacking complete settings gives up its object while being added.
 */
using System.Numerics;
using Engine;

namespace UDB;

/// <summary>The retained-mode half of <see cref="DebugBox"/>. Main thread only.</summary>
public static class DebugBoxToolKit
{
    private static DebugController? s_debugger;

    static DebugBoxToolKit() => FrameHooks.AddReset(() => s_debugger = null);

    /// <summary>The one live main window, or none; a window whose object was destroyed counts as none.</summary>
    public static DebugController? Debugger => s_debugger != null && s_debugger && !s_debugger.IsBroken ? s_debugger : null;

    public static void Run(Vector2 position)
    {
        if (Debugger is { } running)
        {
            running.UpdateShrinkPosition(position);
            return;
        }
        var host = new GameObject("UDB") { hideFlags = HideFlags.HideInHierarchy | HideFlags.DontSave };
        var controller = host.AddComponent<DebugController>();
        // Leaving s_debugger unset lets a later Run try again with a new object.
        if (controller.IsBroken) return;
        controller.UpdateShrinkPosition(position);
        s_debugger = controller;
    }

    /// <summary>
    /// False for an interface, an abstract class, a type without a public parameterless constructor
    /// or one that is no IUIDebugPanel; that last test needs an instance, so the constructor has
    /// run by then.
    /// </summary>
    public static bool OpenUIPanel<T>()
    {
        var type = typeof(T);
        if (type.IsInterface || type.IsAbstract) return false;
        if (type.GetConstructor(Type.EmptyTypes) == null || Activator.CreateInstance(type) is not IUIDebugPanel page) return false;
        var window = new GameObject(page.Title).AddComponent<WindowController>();
        if (window.IsBroken) return false;
        window.AttachPanel(page);
        return true;
    }

    public static void Alert(string message, MessageType type)
    {
        var dialog = new GameObject("AlertDialog").AddComponent<MessageController>();
        if (!dialog.IsBroken) dialog.SetMessage(message, type);
    }

    public static void Message(MessageSlice msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        var dialog = new GameObject("AlertDialog").AddComponent<MessageController>();
        if (!dialog.IsBroken) dialog.SetMessage(msg);
    }

    public static void BackDebugWindow() => Debugger?.ShrinkPanel();

    public static void CloseDebugWindow()
    {
        if (Debugger is not { } window) return;
        // Forgotten before destruction, so code run by the window's teardown already finds no
        // Debugger.
        s_debugger = null;
        EngineObject.DestroyImmediate(window.gameObject);
    }

    public static void OnDestroy() => s_debugger = null;
}
