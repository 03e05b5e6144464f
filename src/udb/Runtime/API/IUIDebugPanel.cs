using Engine.Retained;

namespace UDB;

/// <summary>
/// A page of the retained-mode debug box. Its class carries <see cref="DebugInjectorAttribute"/> and has a
/// parameterless constructor, which may run on the discovery thread: it must not touch elements, objects or
/// other main-thread state. Every other member is called on the main thread.
/// </summary>
public interface IUIDebugPanel
{
    /// <summary>Tab caption, single-window title and name of a single window's object.</summary>
    string Title { get; }

    /// <summary>Sort key of the tab bar, higher first.</summary>
    int Priority { get; }

    /// <summary>Height in pixels given to the page's container.</summary>
    int Height { get; }

    /// <summary>Once, before the page is first shown.</summary>
    void OnInitialized();

    /// <summary>The page becomes the visible one.</summary>
    void OnEnable();

    /// <summary>Builds the page's elements into the emptied container; called each time the page is shown.</summary>
    void OnCreateView(Element parent);

    /// <summary>The page stops being the visible one.</summary>
    void OnDisable();

    /// <summary>The window that owns the page goes away.</summary>
    void OnDestroy();
}
