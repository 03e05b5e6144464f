namespace UDB;

/// <summary>A page of the immediate-mode debug box; found by <see cref="DebugInjectorAttribute"/> like the retained-mode pages.</summary>
public interface IDebugPanel
{
    /// <summary>Menu-button text in the main window; title of a single window.</summary>
    string Title { get; }

    /// <summary>Menu order: higher first.</summary>
    int Priority { get; }

    /// <summary>Height of the page's drawing area in design units.</summary>
    int Height { get; }

    /// <summary>While the page is shown, pointer events are swallowed.</summary>
    bool InterceptTouchEvent { get; }

    /// <summary>Once, after the page object is created.</summary>
    void OnInitialized();

    /// <summary>The page becomes the shown page.</summary>
    void OnEnable();

    /// <summary>Draws the page; every GUI pass while shown.</summary>
    void OnDraw();

    /// <summary>The page stops being shown.</summary>
    void OnDisable();

    /// <summary>The window that owns the page is discarded.</summary>
    void OnDestroy();
}
