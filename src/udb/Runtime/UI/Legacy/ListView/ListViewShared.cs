using System.Collections;
using System.Numerics;
using Engine;
using Engine.Immediate;

namespace UDB.List;

/// <summary>The list's shared logic: the keys, paging, scrolling to a row and the press on a cell.</summary>
public static class ListViewShared
{
    /// <summary>Set when the app runs in a macOS editor, where paging moves only the view; this desktop plays the Android build.</summary>
    public static readonly bool Osx = false;

    public static class Constants
    {
        public const string Insertion = "PR Insertion";
    }

    /// <summary>What the list being enumerated knows of its view.</summary>
    public sealed class InternalListViewState
    {
        /// <summary>The first row in view.</summary>
        public int InvisibleRows;
        /// <summary>The last row that fits in view.</summary>
        public int EndRow;
        public int RectHeight;
        public ListViewState? State;
        /// <summary>The entry point opened a group and a scroll view that the enumeration closes.</summary>
        public bool BeganHorizontal;
        public Rect Rect;
        public bool WantsExternalFiles;
    }

    /// <summary>The visible cells, row by row; the step that ends it handles the keys and closes the layout.</summary>
    public sealed class ListViewElementsEnumerator : IEnumerator<ListViewElement>, IEnumerable<ListViewElement>
    {
        private readonly int[] _colWidths;
        private readonly int _xTo;
        private readonly int _yFrom;
        private readonly int _yTo;
        private readonly Rect _firstRect;
        private Rect _rect;
        private int _xPos;
        private int _yPos;
        private ListViewElement _element;
        private readonly InternalListViewState _ilvState;
        private bool _quiting;
        private bool _finished;

        internal ListViewElementsEnumerator(InternalListViewState ilvState, int[] colWidths, int yFrom, int yTo, Rect firstRect)
        {
            _ilvState = ilvState;
            _colWidths = colWidths;
            _xTo = colWidths.Length - 1;
            _yFrom = yFrom;
            _yTo = yTo;
            _firstRect = firstRect;
            _rect = firstRect;
            _xPos = -1;
            _yPos = yFrom;
            _quiting = ilvState.State!.totalRows == 0;
        }

        public ListViewElement Current => _element;

        object IEnumerator.Current => _element;

        public bool MoveNext()
        {
            if (_quiting) return Finish();
            var state = _ilvState.State!;
            if (_xPos >= 0 && HasMouseDown(_ilvState, _rect, 0))
            {
                state.row = _yPos;
                state.column = _xPos;
                state.scrollPos = ListViewScrollToRow(_ilvState, _yPos);
            }
            _xPos++;
            if (_xPos > _xTo)
            {
                _xPos = 0;
                _yPos++;
                _rect = _rect with { x = _firstRect.x, width = _colWidths[0] };
                if (_yPos > _yTo) _quiting = true;
                else _rect = _rect with { y = _rect.y + _rect.height };
            }
            else
            {
                float x = _xPos >= 1 ? _rect.x + _colWidths[_xPos - 1] : _rect.x;
                _rect = _rect with { x = x, width = _colWidths[_xPos] };
            }
            _element = new ListViewElement(_yPos, _xPos, _rect);
            if (_yPos >= state.totalRows) _quiting = true;
            return !_quiting || Finish();
        }

        // Runs once, however often the caller steps past the end.
        private bool Finish()
        {
            if (_finished) return false;
            _finished = true;
            var state = _ilvState.State!;
            ListViewKeyboard(_ilvState, _colWidths.Length);
            if (ImmediateEvent.current is { } e && e.GetTypeForControl(state.id) == ImmediateEventType.MouseUp && ImmediateGui.hotControl == state.id)
                ImmediateGui.hotControl = 0;
            if (_ilvState.BeganHorizontal)
            {
                ImmediateLayout.EndScrollView();
                ImmediateLayout.EndHorizontal();
                _ilvState.BeganHorizontal = false;
            }
            _ilvState.WantsExternalFiles = false;
            return false;
        }

        /// <summary>Back to before the first cell of the first visible row.</summary>
        public void Reset()
        {
            _xPos = -1;
            _yPos = _yFrom;
            _rect = _firstRect;
        }

        public ListViewElementsEnumerator GetEnumerator() => this;

        IEnumerator<ListViewElement> IEnumerable<ListViewElement>.GetEnumerator() => this;

        IEnumerator IEnumerable.GetEnumerator() => this;

        public void Dispose()
        {
        }
    }

    /// <summary>Moves the selection by the event's key, for a key press on a non-empty list that holds the keyboard focus.</summary>
    public static bool ListViewKeyboard(InternalListViewState ilvState, int totalCols)
    {
        var state = ilvState.State;
        var e = ImmediateEvent.current;
        if (state == null || e == null || e.type != ImmediateEventType.KeyDown || state.totalRows == 0) return false;
        if (ImmediateGui.keyboardControl != state.id || e.GetTypeForControl(state.id) != ImmediateEventType.KeyDown) return false;
        return SendKey(ilvState, e.keyCode, totalCols);
    }

    public static bool SendKey(InternalListViewState ilvState, KeyCode key, int totalCols)
    {
        var state = ilvState.State!;
        switch (key)
        {
            case KeyCode.UpArrow:
                if (state.row > 0) state.row--;
                break;
            case KeyCode.DownArrow:
                if (state.row < state.totalRows - 1) state.row++;
                break;
            case KeyCode.RightArrow:
                if (state.column < totalCols - 1) state.column++;
                break;
            case KeyCode.LeftArrow:
                if (state.column > 0) state.column--;
                break;
            case KeyCode.Home:
                state.row = 0;
                break;
            case KeyCode.End:
                state.row = state.totalRows - 1;
                break;
            case KeyCode.PageUp or KeyCode.PageDown:
                if (!DoLvPageUpDown(ilvState, ref state.row, ref state.scrollPos, key == KeyCode.PageUp))
                {
                    ImmediateEvent.current?.Use();
                    return false;
                }
                break;
            default:
                return false;
        }
        state.scrollPos = ListViewScrollToRow(ilvState, state.row);
        ImmediateEvent.current?.Use();
        return true;
    }

    /// <summary>A page of the rows in view up or down: the selection moves (only the view, where <see cref="Osx"/> is set).</summary>
    public static bool DoLvPageUpDown(InternalListViewState ilvState, ref int selectedRow, ref Vector2 scrollPos, bool up)
    {
        var state = ilvState.State!;
        int page = ilvState.EndRow - ilvState.InvisibleRows;
        if (Osx)
        {
            scrollPos.Y = up ? MathF.Max(scrollPos.Y - state.rowHeight * page, 0) : scrollPos.Y + state.rowHeight * page;
            return false;
        }
        selectedRow = up ? Math.Max(selectedRow - page, 0) : Math.Min(selectedRow + page, state.totalRows - 1);
        return true;
    }

    /// <summary>A press of <paramref name="button"/> inside <paramref name="r"/>: the list takes the mouse and the keyboard focus, and the event.</summary>
    public static bool HasMouseDown(InternalListViewState ilvState, Rect r, int button)
    {
        var e = ImmediateEvent.current;
        var state = ilvState.State;
        if (e == null || state == null || e.GetTypeForControl(state.id) != ImmediateEventType.MouseDown || e.button != button) return false;
        var p = e.mousePosition;
        if (p.X < r.x || p.X >= r.xMax || p.Y < r.y || p.Y >= r.yMax) return false;
        ImmediateGui.hotControl = state.id;
        ImmediateGui.keyboardControl = state.id;
        e.Use();
        return true;
    }

    /// <summary>The scroll offset that shows <paramref name="row"/>: unchanged when it is in view, else it comes in at the top or, from below, at the bottom.</summary>
    public static Vector2 ListViewScrollToRow(InternalListViewState ilvState, Vector2 currPos, int row)
    {
        if (ilvState.InvisibleRows < row && ilvState.EndRow > row) return currPos;
        var state = ilvState.State!;
        float y = row <= ilvState.InvisibleRows ? state.rowHeight * row : state.rowHeight * (row + 1) - ilvState.RectHeight;
        if (y < 0) y = 0;
        else y = MathF.Min(y, state.totalRows * state.rowHeight - ilvState.RectHeight);
        return new Vector2(currPos.X, y);
    }

    public static Vector2 ListViewScrollToRow(InternalListViewState ilvState, int row) => ListViewScrollToRow(ilvState, ilvState.State!.scrollPos, row);
}
