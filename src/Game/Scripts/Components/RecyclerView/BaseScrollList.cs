using System.Numerics;
using Engine;

namespace Components.RecyclerView;

/// <summary>
/// A list over data items of type T in one of the engine's scroll views that makes item objects only for the
/// items in view. Every data item has a model (data and size); items leaving the view are hidden and pooled,
/// up to <see cref="recycleCountLimit"/>, and destroyed beyond that. Data changes and scrolling only mark the
/// list dirty: the work happens once a frame in <see cref="Update"/>, which the owner calls (the list is a
/// plain object, not a behaviour). The layouts place the items. Main thread only.
/// </summary>
public abstract partial class BaseScrollList<T> : IScrollList<T>
{
    /// <summary>How a refresh keeps the view after data changed above it.</summary>
    public enum Alignment
    {
        NONE = 0,
        START = 1,
        END = 2,
    }

    /// <summary>The work pending for the next <see cref="Update"/>.</summary>
    public struct UpdateData
    {
        public bool isResizeContent;
        public bool isRefresh;
        public Alignment alignment;

        /// <summary>The content rectangle just before the last resize.</summary>
        public Rect tempLastContentRect;

        /// <summary>Clears both flags and the alignment; the rectangle stays.</summary>
        public void Reset()
        {
            isResizeContent = false;
            isRefresh = false;
            alignment = Alignment.NONE;
        }
    }

    /// <summary>The largest pool that items leaving the view fill; beyond it they are destroyed.</summary>
    protected int recycleCountLimit;

    private UpdateData _updateData;
    private ScrollState _State = ScrollState.IDLE;

    /// <summary>Unscaled time of the last scroll-value change.</summary>
    protected float actionTime;

    /// <summary>The scroll view's last normalized position.</summary>
    protected Vector2 lastScrollValue;

    /// <summary>Raised when the scroll state changes.</summary>
    public event OnScrollStateChanged? OnStateChange;

    /// <summary>Raised for each item shown for its data (see <see cref="OnItemRender{T}"/> for the flag).</summary>
    public event OnItemRender<T>? RecyclerRenderCallback;

    private ScrollRect? _recyclerRect;

    /// <summary>The content rectangle of the scroll view: the items' parent.</summary>
    public RectTransform RecyclerContent { get; protected set; } = null!;

    /// <summary>An engine object an owner may keep with the list; the list never reads it.</summary>
    public GameObject? RecyclerGameObject { get; set; }

    /// <summary>The item template.</summary>
    public Prefab RecyclerCellPrefab { get; protected set; } = null!;

    /// <summary>
    /// The one object built from the template to measure it, kept switched off outside the content (so a clear of
    /// the content never pools it).
    /// </summary>
    public GameObject RecyclerCellTemplate { get; protected set; } = null!;

    /// <summary>The template's width and height: the size of every new model.</summary>
    public Vector2 RecyclerCellDefaultSize { get; protected set; }

    /// <summary>The viewport's size as last read by <see cref="Update"/>.</summary>
    public Vector2 ViewportSize { get; protected set; }

    /// <summary>Set to (0, 1) with the template; the list does not read it.</summary>
    public Vector2 ScrollPosition { get; set; }

    protected readonly List<ScrollListItemModel<T>> _itemModels;

    private ItemBeforeReuseDelegate<T>? _onItemBeforeReuse;

    /// <summary>The scroll offset the last refresh laid out from.</summary>
    protected float contentRenderStartPos;

    /// <summary>The items in view, by their model.</summary>
    protected Dictionary<ScrollListItemModel<T>, ScrollListItem<T>> _showingItems;

    // The showing map of the refresh before; swapped with _showingItems so a refresh allocates nothing.
    private Dictionary<ScrollListItemModel<T>, ScrollListItem<T>> _lastShowingItems;

    /// <summary>Hidden items waiting for reuse, oldest first.</summary>
    protected readonly List<ScrollListItem<T>> _recycledItems;

    /// <summary>The first visible data index of the last refresh.</summary>
    public int LastStartIndex { get; protected set; }

    /// <summary>True once the first full update has run.</summary>
    public bool prepared { get; private set; }

    /// <summary>Called once, after the first full update, when assigned by then.</summary>
    public OnRecyclerViewPrepared? OnRecyclerViewPrepared;

    private Action<Vector2>? _scrollListener;

    protected BaseScrollList()
    {
        recycleCountLimit = 10;
        _itemModels = new List<ScrollListItemModel<T>>();
        _showingItems = new Dictionary<ScrollListItemModel<T>, ScrollListItem<T>>(ReferenceEqualityComparer.Instance);
        _lastShowingItems = new Dictionary<ScrollListItemModel<T>, ScrollListItem<T>>(ReferenceEqualityComparer.Instance);
        _recycledItems = new List<ScrollListItem<T>>();
    }

    /// <summary>The scroll view the list lives in.</summary>
    public virtual ScrollRect RecyclerRect => _recyclerRect!;

    public virtual int ItemCount => _itemModels.Count;

    public virtual float ContentWidth => RecyclerContent.rect.width;

    public virtual float ContentHeight => RecyclerContent.rect.height;

    /// <summary>Whether an item showing the data index <paramref name="index"/> is in view.</summary>
    public virtual bool CheckItemShowing(int index)
    {
        foreach (var item in _showingItems.Values)
            if (item.Index == index) return true;
        return false;
    }

    /// <summary>Raised when a pooled item is taken for other data, before it is bound again.</summary>
    public virtual event ItemBeforeReuseDelegate<T> onItemBeforeReuse
    {
        add => _onItemBeforeReuse += value;
        remove => _onItemBeforeReuse -= value;
    }

    /// <summary>How far the content can still scroll towards its right and bottom ends.</summary>
    public virtual Vector2 GetDistanceToEnd()
    {
        var p = RecyclerContent.localPosition;
        return new Vector2(
            MathF.Max(0, ContentWidth - ViewportSize.X + MathF.Min(p.X, 0)),
            MathF.Max(0, ContentHeight - ViewportSize.Y - MathF.Max(p.Y, 0)));
    }

    /// <summary>The data of every item, in order.</summary>
    public virtual T[] GetDatasCopy()
    {
        var copy = new T[_itemModels.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = _itemModels[i].data;
        return copy;
    }

    /// <summary>Sets the content's size from the models.</summary>
    protected abstract void ResizeContent(UpdateData updateConfig);

    /// <summary>Places the items in view; <paramref name="lastStartIndex"/> gets the first visible index.</summary>
    protected abstract void Refresh(UpdateData updateConfig, out int lastStartIndex);

    /// <summary>Lets the model of a showing item take the item's real size; true when it changed.</summary>
    protected abstract bool AdjustmentItemSize(ScrollListItem<T> item);

    /// <summary>Scrolls so that the item at <paramref name="index"/> (clamped to the list) starts the view.</summary>
    public abstract void ScrollToItem(int index);

    public virtual void OnScrollStateChanged(ScrollState state) => OnStateChange?.Invoke(state);

    /// <summary>
    /// Moves the content to the offset <paramref name="position"/> (x to the right, y down), no further than the
    /// ends; the items follow in the next <see cref="Update"/>.
    /// </summary>
    public virtual void ScrollToPosition(Vector2 position)
    {
        float x = MathF.Min(position.X, ContentWidth - ViewportSize.X);
        float y = MathF.Min(position.Y, ContentHeight - ViewportSize.Y);
        RecyclerContent.localPosition = new Vector3(-MathF.Max(x, 0), MathF.Max(y, 0), 0);
        MarkDirty(false, Alignment.NONE);
    }

    /// <summary>Takes the scroll view and its content, which starts at offset 0.</summary>
    protected void InitScrollView(ScrollRect scrollRect)
    {
        ArgumentNullException.ThrowIfNull(scrollRect);
        if (scrollRect.content is null) throw new ArgumentException("the scroll view has no content rectangle", nameof(scrollRect));
        _recyclerRect = scrollRect;
        RecyclerContent = scrollRect.content;
        RecyclerContent.localPosition = Vector3.Zero;
    }

    /// <summary>
    /// Takes the item template: builds its one measuring object under the scroll view (outside the content),
    /// reads the default size and switches it off, and starts listening to the scroll view.
    /// </summary>
    protected void InitItem(Prefab itemPrefab)
    {
        ArgumentNullException.ThrowIfNull(itemPrefab);
        var template = EngineObject.Instantiate(itemPrefab, RecyclerRect.transform);
        if (template.transform is not RectTransform rect || template.GetComponent<ScrollListItem<T>>() is null)
        {
            EngineObject.DestroyImmediate(template);
            throw new ArgumentException(
                $"the item template '{itemPrefab.name}' needs a UI rectangle and a {typeof(ScrollListItem<T>).Name} on its root",
                nameof(itemPrefab));
        }
        RecyclerCellPrefab = itemPrefab;
        RecyclerCellTemplate = template;
        RecyclerCellDefaultSize = new Vector2(rect.rect.width, rect.rect.height);
        template.SetActive(false);
        ScrollPosition = new Vector2(0, 1);
        _scrollListener = OnScrollChanged;
        RecyclerRect.onValueChanged.AddListener(_scrollListener);
    }

    /// <summary>Stops listening to the scroll view.</summary>
    public void Destroy()
    {
        if (_scrollListener is null) return;
        RecyclerRect.onValueChanged.RemoveListener(_scrollListener);
        _scrollListener = null;
    }

    private void OnScrollChanged(Vector2 v)
    {
        float now = Time.UnscaledTime;
        float speed = Vector2.Distance(v, lastScrollValue) / (now - actionTime);
        actionTime = now;
        lastScrollValue = v;
        SetState(speed > 0.0001f ? ScrollState.SCROLLING : ScrollState.END);
        MarkDirty(false, Alignment.NONE);
    }

    private void SetState(ScrollState state)
    {
        if (_State == state) return;
        _State = state;
        OnScrollStateChanged(state);
    }

    /// <summary>The frame's work: the scroll state, the viewport, then the pending resize and refresh. Call once a frame.</summary>
    public void Update()
    {
        var work = _updateData;
        _updateData.Reset();

        if (_State == ScrollState.SCROLLING && IsAboutZero(RecyclerRect.velocity.Length())) SetState(ScrollState.END);

        var view = (RecyclerRect.viewport ?? (RectTransform)RecyclerRect.transform).rect.size;
        if (view != ViewportSize) ViewportSize = view;
        if (ViewportSize.X == 0 && ViewportSize.Y == 0)
        {
            // Not laid out yet: try again next frame.
            _updateData.isResizeContent = true;
            _updateData.isRefresh = true;
            return;
        }

        if (work.isResizeContent)
        {
            work.tempLastContentRect = RecyclerContent.rect;
            ResizeContent(work);
        }
        if (work.isRefresh)
        {
            Refresh(work, out int start);
            LastStartIndex = start;
        }
        CheckItemsSize();
    }

    // The engine's float comparison against 0.
    private static bool IsAboutZero(float value) => MathF.Abs(value) < MathF.Max(1e-6f * MathF.Abs(value), float.Epsilon * 8);

    /// <summary>Asks for a refresh (and a resize when <paramref name="isResizeContent"/>) in the next update; the alignment is replaced unless NONE.</summary>
    protected void MarkDirty(bool isResizeContent, Alignment keepPaddingType)
    {
        _updateData.isRefresh = true;
        _updateData.isResizeContent |= isResizeContent;
        if (keepPaddingType != Alignment.NONE) _updateData.alignment = keepPaddingType;
    }

    /// <summary>Sets the content rectangle's width, then its height, keeping its anchors.</summary>
    protected void SetContentSize(float x, float y)
    {
        RecyclerContent.SetSizeWithCurrentAnchors(0, x);
        RecyclerContent.SetSizeWithCurrentAnchors(1, y);
    }

    /// <summary>Raises <see cref="RecyclerRenderCallback"/>.</summary>
    protected void RenderItem(ScrollListItem<T> item, T data, bool flag) => RecyclerRenderCallback?.Invoke(item, data, flag);
}
