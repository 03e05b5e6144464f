/*
 * Creates its options once, in static readonly fields, so drawing code that runs in every GUI pass
 * can reuse them instead of building them again.
 */
using Engine.Immediate;

namespace UDB;

/// <summary>Layout options shared by every immediate-mode page.</summary>
public static class LayoutOptions
{
    public static readonly ImmediateOption ExpandWidth = ImmediateOption.ExpandWidth(true);

    public static readonly ImmediateOption ExpandHeight = ImmediateOption.ExpandHeight(true);

    public static readonly ImmediateOption MenuBarHeight = ImmediateOption.Height(24);

    public static readonly ImmediateOption Height20 = ImmediateOption.Height(20);
}
