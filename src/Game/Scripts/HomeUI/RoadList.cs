using System.Numerics;
using Components.RecyclerView;
using Components.TurbochargedScrollList;
using Engine;

/// <summary>
/// The behaviour on the level road's scroll view: a recycled vertical list of road pages, and whether the player
/// is moving the road (<see cref="UIDismiss"/>), from the finger and the list's scroll state.
/// </summary>
public class RoadList : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public VerticalScrollList<CellItem>? ListView;

    public Prefab? itemPrefab;

    /// <summary>Set while the player moves the road outside a guide run.</summary>
    public bool UIDismiss;

    public Transform? content;

    public bool _inputDown;

    public ScrollState _state = ScrollState.IDLE;

    // The home screen may fill the road before the road's own Awake has run.
    protected override void Awake() => _ = List;

    private VerticalScrollList<CellItem> Create()
    {
        var scroll = GetComponent<ScrollRect>() ?? throw new InvalidOperationException("the road needs a scroll view");
        if (itemPrefab is null) throw new InvalidOperationException("the road needs its page template");
        var layout = new VerticalLayoutSettings { paddingTop = 0, paddingBottom = 0, gap = 0 };
        ListView = new VerticalScrollList<CellItem>(scroll, itemPrefab, layout);
        ListView.OnStateChange += OnScrollStateChanged;
        return ListView;
    }

    protected override void Update() => ListView?.Update();

    protected override void OnDestroy() => ListView?.Destroy();

    private VerticalScrollList<CellItem> List => ListView ?? Create();

    /// <summary>Clears the list and adds the pages in order.</summary>
    public void SetData(CellItem[] list)
    {
        List.Clear();
        List.AddRange(list);
    }

    public void AddRenderCallback(OnItemRender<CellItem> render) => List.RecyclerRenderCallback += render;

    public void RemoveRenderCallback(OnItemRender<CellItem> render)
    {
        if (ListView is not null) ListView.RecyclerRenderCallback -= render;
    }

    public void SetPreparedListener(OnRecyclerViewPrepared prepared) => List.OnRecyclerViewPrepared = prepared;

    /// <summary>The content position of the top of the page <paramref name="index"/> (clamped into the list) less <paramref name="offset"/>; moves nothing.</summary>
    public float ScrollToItem(int index, float offset) => List.MyScrollToItem(index, offset);

    public void ScrollToPosition(Vector2 position) => List.ScrollToPosition(position);

    /// <summary>Scrolls so that the page <paramref name="position"/> is at the top.</summary>
    public void JumpTo(int position) => List.ScrollToItem(position);

    public float ContentHeight => List.ContentHeight;

    public RectTransform ContentTransform => List.RecyclerContent;

    /// <summary>The pages on the active children of the content, in child order.</summary>
    public Cell[] GetCurrentItem()
    {
        var content = List.RecyclerContent;
        var cells = new List<Cell>();
        for (int i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            if (child.gameObject.activeSelf && child.GetComponent<Cell>() is { } cell) cells.Add(cell);
        }
        return cells.ToArray();
    }

    public void OnPointerDown(PointerEventData eventData) => OnInputDown();

    public void OnPointerUp(PointerEventData eventData) => OnInputUp();

    /// <summary>The player begins to move the road.</summary>
    public void OnScrolling()
    {
        if (!GuideManager.Instance.IsGuiding && !UIDismiss) UIDismiss = true;
    }

    public void OnInputDown()
    {
        _inputDown = true;
        OnScrolling();
    }

    public void OnInputUp()
    {
        _inputDown = false;
        if (_state != ScrollState.SCROLLING) UIDismiss = false;
    }

    public void OnScrollStateChanged(ScrollState state)
    {
        _state = state;
        if (state == ScrollState.SCROLLING) OnScrolling();
        else OnScrollingEnd();
    }

    public void OnScrollingEnd()
    {
        if (!_inputDown) UIDismiss = false;
    }
}
