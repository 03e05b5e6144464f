using Engine.Retained;

namespace UDB;

/// <summary>The box's log console page, which shows the log buffer; its view comes with the consoles.</summary>
[DebugInjector]
public sealed class ConsolePanel : IUIDebugPanel
{
    /// <inheritdoc />
    public string Title => "系统日志";

    /// <inheritdoc />
    public int Priority => 20;

    /// <inheritdoc />
    public int Height => 1000;

    /// <summary>True while the page is the visible one.</summary>
    public bool IsEnable { get; private set; }

    /// <inheritdoc />
    public void OnInitialized() => LogCache.Initialized();

    /// <inheritdoc />
    public void OnEnable() => IsEnable = true;

    /// <inheritdoc />
    public void OnCreateView(Element parent)
    {
    }

    /// <inheritdoc />
    public void OnDisable() => IsEnable = false;

    /// <inheritdoc />
    public void OnDestroy()
    {
    }
}
