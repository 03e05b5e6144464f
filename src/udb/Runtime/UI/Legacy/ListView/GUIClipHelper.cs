using Engine;
using Engine.Immediate;

namespace UDB.List;

/// <summary>The visible part of the immediate-mode GUI's current clip area.</summary>
public static class GUIClipHelper
{
    /// <summary>In the current local coordinates (inside a scroll view: its content's, so y is the scroll offset).</summary>
    public static Rect VisibleRect => ImmediateGui.visibleClipRect;
}
