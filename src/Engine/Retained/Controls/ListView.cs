using System.Collections;
using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// A vertical list of rows of one fixed height over an item source, scrolling like a scroll view (never
/// sideways). It is virtualised: only the rows in view exist, made by <see cref="makeItem"/> and filled by
/// <see cref="bindItem"/> with their item's index; while scrolling, a row that leaves the view is bound
/// again to an index that comes into it. With <see cref="SelectionType.Single"/> a click on a row selects
/// it, shown by the row's checked state (style class <see cref="ItemClassName"/>). The rows give the list no
/// height: it takes the height its style gives, and with none (and no grow) it grows into the room its
/// parent leaves. Main thread only.
/// </summary>
public class ListView : Element
{
    public const string ClassName = "list-view";
    public const string ItemClassName = "list-view-item";

    private readonly ScrollView _scroll;
    private readonly Element _content;
    private readonly List<Element> _rows = new();     // in view, with the index each shows
    private readonly List<int> _rowIndex = new();
    private readonly Stack<Element> _spare = new();
    private IList? _items;
    private float _itemHeight = 48;
    private int _selected = -1;
    private bool _updating;

    public ListView(string? name = null) : base(name)
    {
        AddClass(ClassName);
        _scroll = new ScrollView(ScrollMode.Vertical, "scroll") { horizontalScrollbar = ScrollbarMode.Hidden };
        // No height of its own from the rows (they would make it as tall as all the items): the list is as
        // tall as its style or its parent makes it.
        _scroll.style.height = 0;
        _scroll.style.flexGrow = 1;
        _scroll.style.flexShrink = 1;
        _content = _scroll.contentContainer;
        _scroll.ViewChanged = UpdateRows;
        HierarchyAdd(_scroll);
        AddHandler<ClickEvent>(OnClick);
    }

    /// <summary>The scroll view the rows are in, for its offset and styling.</summary>
    public ScrollView scrollView => _scroll;

    /// <summary>The items; none shows an empty list. A change of the list itself shows at <see cref="RefreshItems"/>.</summary>
    public IList? itemsSource
    {
        get => _items;
        set
        {
            CheckThread();
            _items = value;
            RefreshItems();
        }
    }

    public int itemCount => _items?.Count ?? 0;

    /// <summary>Each row's height in panel units.</summary>
    public float fixedItemHeight
    {
        get => _itemHeight;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), $"a row's height must be above 0, not {value}");
            CheckThread();
            _itemHeight = value;
            RefreshItems();
        }
    }

    /// <summary>Makes an empty row; rows are reused for other items.</summary>
    public Func<Element>? makeItem { get; set; }

    /// <summary>Fills a row with the item of an index.</summary>
    public Action<Element, int>? bindItem { get; set; }

    public SelectionType selectionType { get; set; } = SelectionType.Single;

    /// <summary>The selected index, or -1.</summary>
    public int selectedIndex
    {
        get => _selected;
        set => SetSelection(value);
    }

    /// <summary>The selected item, or none.</summary>
    public object? selectedItem => _selected >= 0 && _selected < itemCount ? _items![_selected] : null;

    /// <summary>Runs with the new index (-1 for none) when the selection changes.</summary>
    public event Action<int>? selectionChanged;

    /// <summary>The rows in view now, in no particular order.</summary>
    public IReadOnlyList<Element> rows => _rows;

    /// <summary>Selects one index (-1 or any index outside the items: none); selection-changed only when it changes.</summary>
    public void SetSelection(int index)
    {
        if (!Select(index)) return;
        if (selectionChanged is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<int>)handler)(_selected);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    public void SetSelectionWithoutNotify(int index) => Select(index);

    public void ClearSelection() => SetSelection(-1);

    private bool Select(int index)
    {
        CheckThread();
        if (index < 0 || index >= itemCount) index = -1;
        if (index == _selected) return false;
        _selected = index;
        for (int i = 0; i < _rows.Count; i++) _rows[i].isChecked = _rowIndex[i] == _selected;
        return true;
    }

    /// <summary>Reads the item count again and binds every row in view again; a selection past the last item goes, silently.</summary>
    public void RefreshItems()
    {
        CheckThread();
        if (_selected >= itemCount) _selected = -1;
        for (int i = 0; i < _rowIndex.Count; i++) _rowIndex[i] = -1;
        UpdateRows();
    }

    /// <summary>Throws the rows away and makes them anew, then binds them.</summary>
    public void Rebuild()
    {
        CheckThread();
        foreach (var row in _rows) row.RemoveFromParent();
        _rows.Clear();
        _rowIndex.Clear();
        _spare.Clear();
        UpdateRows();
    }

    /// <summary>Scrolls as little as needed to show the row of <paramref name="index"/> whole: at the top when it was above, at the bottom when below.</summary>
    public void ScrollToItem(int index)
    {
        CheckThread();
        int count = itemCount;
        if (count == 0) return;
        index = Math.Clamp(index, 0, count - 1);
        panel?.ValidateLayout();
        float view = _scroll.ViewportSize.Y, top = index * _itemHeight, offset = _scroll.scrollOffset.Y;
        if (top < offset) offset = top;
        else if (top + _itemHeight > offset + view) offset = top + _itemHeight - view;
        SetContentHeight(count);
        _scroll.scrollOffset = new Vector2(0, offset);
    }

    private protected override void OnResolved(ResolvedStyle resolved)
    {
        if (resolved.height.isAuto && resolved.flexGrow == 0 && style.flexGrow == null) resolved.flexGrow = 1;
    }

    private void SetContentHeight(int count) => _content.style.height = count * _itemHeight;

    /// <summary>Makes the rows match the view: one per index in view, each at its place and bound once to its index.</summary>
    private void UpdateRows()
    {
        if (_updating) return;
        _updating = true;
        try
        {
            int count = itemCount;
            SetContentHeight(count);
            float view = _scroll.ViewportSize.Y, offset = _scroll.scrollOffset.Y;
            int first = 0, last = -1;
            if (count > 0 && view > 0)
            {
                first = Math.Clamp((int)MathF.Floor(offset / _itemHeight), 0, count - 1);
                last = Math.Clamp((int)MathF.Ceiling((offset + view) / _itemHeight) - 1, first, count - 1);
            }

            // Rows whose index left the view are free for the indices that came into it.
            int kept = 0;
            for (int i = 0; i < _rows.Count; i++)
            {
                var row = _rows[i];
                int index = _rowIndex[i];
                if (index < first || index > last)
                {
                    _spare.Push(row);
                    continue;
                }
                _rows[kept] = row;
                _rowIndex[kept] = index;
                kept++;
            }
            _rows.RemoveRange(kept, _rows.Count - kept);
            _rowIndex.RemoveRange(kept, _rowIndex.Count - kept);

            for (int index = first; index <= last; index++)
            {
                if (_rowIndex.Contains(index)) continue;
                var row = _spare.Count > 0 ? _spare.Pop() : MakeRow();
                if (row.parent != _content) _content.Add(row);
                row.style.display = null;
                row.style.top = index * _itemHeight;
                row.style.height = _itemHeight;
                row.isChecked = index == _selected;
                _rows.Add(row);
                _rowIndex.Add(index);
                Bind(row, index);
            }
            // Spare rows wait hidden in the content, so scrolling back does not make new ones.
            foreach (var row in _spare) row.style.display = Display.None;
        }
        finally
        {
            _updating = false;
        }
    }

    private Element MakeRow()
    {
        Element row;
        try
        {
            row = makeItem?.Invoke() ?? new Label();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            row = new Label();
        }
        row.AddClass(ItemClassName);
        row.style.position = Position.Absolute;
        row.style.left = 0;
        row.style.right = 0;
        return row;
    }

    private void Bind(Element row, int index)
    {
        try
        {
            bindItem?.Invoke(row, index);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private void OnClick(ClickEvent evt)
    {
        if (selectionType == SelectionType.None || evt.button != PointerButton.Left) return;
        for (var e = evt.target; e != null && e != this; e = e.parent)
        {
            if (e.parent != _content) continue;
            int at = _rows.IndexOf(e);
            if (at >= 0) SetSelection(_rowIndex[at]);
            return;
        }
    }
}
