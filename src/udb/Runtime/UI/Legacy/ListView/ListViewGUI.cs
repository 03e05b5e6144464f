using Engine;
using Engine.Immediate;

namespace UDB.List;

/// <summary>
/// A virtualised list: lays out a scroll view as tall as all its rows and hands back only the visible cells,
/// which the caller draws. Enumerate to the end in every pass: the last step handles the keys and closes the
/// scroll view and its group. Main thread only; one list at a time.
/// </summary>
public static class ListViewGUI
{
    internal static readonly int[] DummyWidths = new int[1];
    internal static readonly ListViewShared.InternalListViewState IlvState = new();
    internal static readonly int ListViewHash = StableHash("ListView");

    public static ListViewShared.ListViewElementsEnumerator ListView(ListViewState state, ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options) =>
        ListView(state, null, style, options);

    public static ListViewShared.ListViewElementsEnumerator ListView(ListViewState state, int[]? colWidths, ImmediateStyle? style, params ReadOnlySpan<ImmediateOption> options)
    {
        ArgumentNullException.ThrowIfNull(state);
        ImmediateLayout.BeginHorizontal(style);
        state.scrollPos = ImmediateLayout.BeginScrollView(state.scrollPos, options);
        state.draggedTo = -1;
        IlvState.BeganHorizontal = true;
        var content = ImmediateLayout.GetRect(1, state.totalRows * state.rowHeight + 3);
        return DoListView(content, state, colWidths);
    }

    public static ListViewShared.ListViewElementsEnumerator DoListView(Rect pos, ListViewState state, int[]? colWidths)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.id = ImmediateGui.GetControlId(ListViewHash, ImmediateFocus.Passive);
        var v = GUIClipHelper.VisibleRect;
        var r = v.x < 0 || v.y < 0 ? pos : new Rect(0, pos.y >= 0 ? state.scrollPos.Y : 0, v.width, v.height);
        if (r.width <= 0) r = r with { width = 1 };
        if (r.height <= 0) r = r with { height = 1 };
        IlvState.Rect = r;
        int rowHeight = Math.Max(state.rowHeight, 1);
        float offset = r.y - pos.y;
        int first = (int)(offset / rowHeight);
        int last = first + (int)MathF.Ceiling((offset % rowHeight + r.height) / rowHeight) - 1;
        if (colWidths == null || colWidths.Length == 0)
        {
            DummyWidths[0] = (int)r.width;
            colWidths = DummyWidths;
        }
        IlvState.InvisibleRows = first;
        IlvState.EndRow = last;
        IlvState.RectHeight = (int)r.height;
        IlvState.State = state;
        first = Math.Max(first, 0);
        last = Math.Min(last, state.totalRows - 1);
        return new ListViewShared.ListViewElementsEnumerator(IlvState, colWidths, first, last, new Rect(0, first * rowHeight, pos.width, rowHeight));
    }

    // The same hint in every run, so control ids do not depend on the process's string hashing.
    private static int StableHash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return (int)(h & 0x7FFFFFFF);
    }
}
