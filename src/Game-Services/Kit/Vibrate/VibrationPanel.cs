using Engine.Retained;
using UDB;

namespace Foundation.Kit.Vibrate;

/// <summary>The debug page "振动调试": every kind of vibration at a tap, drawn by its Android sub-page. Main thread.</summary>
[DebugInjector]
public sealed class VibrationPanel : IUIDebugPanel
{
    public string Title => "振动调试";

    public int Priority => 0;

    public int Height => 600;

    public void OnInitialized()
    {
    }

    public void OnEnable()
    {
    }

    public void OnCreateView(Element parent) => new AndroidDebugPanel().DrawGUI(parent);

    public void OnDisable()
    {
    }

    public void OnDestroy()
    {
    }
}
