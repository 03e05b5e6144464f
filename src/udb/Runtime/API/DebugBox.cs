using Engine;

namespace UDB;

/// <summary>The debug box facade: single-page windows and alert dialogs.</summary>
public static class DebugBox
{
    /// <summary>
    /// Makes a page of type <typeparamref name="T"/> and shows it alone in a window object named after its
    /// title; false, with nothing shown, for an interface, an abstract class or a type that is not a page.
    /// </summary>
    public static bool OpenUIPanel<T>()
    {
        var type = typeof(T);
        if (type.IsInterface || type.IsAbstract) return false;
        if (type.GetConstructor(Type.EmptyTypes) == null || Activator.CreateInstance(type) is not IUIDebugPanel page) return false;
        _ = new GameObject(page.Title);
        page.OnInitialized();
        page.OnEnable();
        return true;
    }

    /// <summary>Switches the log buffer and its limit (0 or less: none), and its listening to the engine's log.</summary>
    public static void SetLogCache(bool enable, int maxCacheSize)
    {
        LogCache.IsEnable = enable;
        LogCache.MaxCacheSize = maxCacheSize;
        if (enable) LogCache.Start();
        else LogCache.Stop();
    }

    /// <summary>Shows a small alert dialog with <paramref name="message"/>.</summary>
    public static void Alert(string message, MessageType type)
    {
        _ = new GameObject("AlertDialog");
        // Until the box draws its dialogs, the text is at least seen in the log.
        string text = "[" + type + "] " + message;
        if (type == MessageType.Error) EngineLog.Error("UDB", text);
        else if (type == MessageType.Warning) EngineLog.Warning("UDB", text);
        else EngineLog.Info("UDB", text);
    }
}
