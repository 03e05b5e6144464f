namespace UDB;

/// <summary>
/// A page of the debug box. The view-building member joins when the box's UI toolkit exists; the life-cycle
/// members are the ones callers rely on now.
/// </summary>
public interface IUIDebugPanel
{
    /// <summary>Caption of the page's tab and of its single window.</summary>
    string Title { get; }

    /// <summary>Page order, highest first.</summary>
    int Priority { get; }

    /// <summary>Height of the page's area while it is shown.</summary>
    int Height { get; }

    /// <summary>Called once after all pages are made.</summary>
    void OnInitialized();

    /// <summary>Called each time the page is shown.</summary>
    void OnEnable();

    /// <summary>Called when the page is hidden.</summary>
    void OnDisable();

    /// <summary>Called when the box closes.</summary>
    void OnDestroy();
}
