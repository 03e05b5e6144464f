using System.Numerics;
using Components.RecyclerView;
using Components.TurbochargedScrollList;
using Engine;

namespace Game.Tests.RecyclerView;

/// <summary>The item behaviour of the test lists.</summary>
public sealed class TestItem : ScrollListItem<string>
{
}

/// <summary>Calls the list's frame step from the real frame loop, as the road does.</summary>
public sealed class ListOwner : Behaviour
{
    public Action? Tick;

    protected override void Update() => Tick?.Invoke();
}

/// <summary>A vertical list that counts its resizes and refreshes.</summary>
internal sealed class CountingVerticalList(ScrollRect scrollRect, Prefab itemPrefab, VerticalLayoutSettings? layout)
    : VerticalScrollList<string>(scrollRect, itemPrefab, layout)
{
    public int Resizes { get; private set; }

    public int Refreshes { get; private set; }

    protected override void ResizeContent(UpdateData updateConfig)
    {
        Resizes++;
        base.ResizeContent(updateConfig);
    }

    protected override void Refresh(UpdateData updateConfig, out int lastStartIndex)
    {
        Refreshes++;
        base.Refresh(updateConfig, out lastStartIndex);
    }
}

/// <summary>A horizontal list that counts its resizes and refreshes.</summary>
internal sealed class CountingHorizontalList(ScrollRect scrollRect, Prefab itemPrefab, HorizontalLayoutSettings? layout)
    : HorizontalScrollList<string>(scrollRect, itemPrefab, layout)
{
    public int Resizes { get; private set; }

    public int Refreshes { get; private set; }

    protected override void ResizeContent(UpdateData updateConfig)
    {
        Resizes++;
        base.ResizeContent(updateConfig);
    }

    protected override void Refresh(UpdateData updateConfig, out int lastStartIndex)
    {
        Refreshes++;
        base.Refresh(updateConfig, out lastStartIndex);
    }
}

/// <summary>
/// A headless host with a canvas holding one scroll view of known size: the view is its own viewport, pivoted at
/// its top-left corner, and the content is anchored and pivoted there too, so the content's local position is
/// the scroll offset (y down for a vertical list, −x for a horizontal one). Items are 100 long along the list.
/// The template counts every object it builds; the list is stepped by an owner behaviour.
/// </summary>
internal sealed class ScrollListStage : IDisposable
{
    public const float ItemLength = 100;
    public const float Across = 400;

    private ScrollListStage(bool vertical, Vector2 viewSize)
    {
        Host = EngineHost.StartHeadless();
        Vertical = vertical;
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();

        var viewGo = new GameObject("Scroll View", typeof(RectTransform));
        viewGo.transform.SetParent(canvasGo.transform, false);
        View = (RectTransform)viewGo.transform;
        View.pivot = new Vector2(0, 1);
        View.sizeDelta = viewSize;
        View.anchoredPosition = new Vector2(-200, 400);
        viewGo.AddComponent<Image>();
        viewGo.AddComponent<RectMask2D>();
        Scroll = viewGo.AddComponent<ScrollRect>();
        Scroll.horizontal = !vertical;
        Scroll.vertical = vertical;

        var contentGo = new GameObject("Content", typeof(RectTransform));
        contentGo.transform.SetParent(View, false);
        Content = (RectTransform)contentGo.transform;
        Content.anchorMin = Content.anchorMax = Content.pivot = new Vector2(0, 1);
        Content.sizeDelta = Vector2.Zero;
        Content.anchoredPosition = Vector2.Zero;
        Scroll.content = Content;

        Template = new Prefab("TestCell", () =>
        {
            var go = new GameObject("TestCell", typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = vertical ? new Vector2(Across, ItemLength) : new Vector2(ItemLength, Across);
            go.AddComponent<Image>();
            Built.Add(go.AddComponent<TestItem>());
            return go;
        });
        Owner = viewGo.AddComponent<ListOwner>();
    }

    public EngineHost Host { get; }

    public bool Vertical { get; }

    public RectTransform View { get; }

    public ScrollRect Scroll { get; }

    public RectTransform Content { get; }

    public Prefab Template { get; }

    public ListOwner Owner { get; }

    /// <summary>Every item object the template built, the list's measuring object first.</summary>
    public List<TestItem> Built { get; } = new();

    public List<ScrollState> States { get; } = new();

    public List<(string Data, int Index, bool Fresh, TestItem Item)> Renders { get; } = new();

    public List<TestItem> BeforeReuse { get; } = new();

    public BaseScrollList<string> List { get; private set; } = null!;

    public CountingVerticalList VerticalList => (CountingVerticalList)List;

    public CountingHorizontalList HorizontalList => (CountingHorizontalList)List;

    /// <summary>A vertical list in a view of <paramref name="viewHeight"/> (default 250) over <paramref name="items"/> items "0", "1", ….</summary>
    public static ScrollListStage MakeVertical(int items = 0, float viewHeight = 250, VerticalLayoutSettings? layout = null, bool step = true)
    {
        var stage = new ScrollListStage(true, new Vector2(Across, viewHeight));
        stage.Attach(new CountingVerticalList(stage.Scroll, stage.Template, layout), items, step);
        return stage;
    }

    /// <summary>The horizontal mirror of <see cref="MakeVertical"/>: a view <paramref name="viewWidth"/> wide.</summary>
    public static ScrollListStage MakeHorizontal(int items = 0, float viewWidth = 250, HorizontalLayoutSettings? layout = null, bool step = true)
    {
        var stage = new ScrollListStage(false, new Vector2(viewWidth, Across));
        stage.Attach(new CountingHorizontalList(stage.Scroll, stage.Template, layout), items, step);
        return stage;
    }

    /// <summary>
    /// A list along <paramref name="vertical"/> (else horizontal) in a view <paramref name="view"/> long over
    /// <paramref name="items"/> items, with the padding before the first item, after the last, and the gap.
    /// </summary>
    public static ScrollListStage Make(bool vertical, int items = 0, float view = 250, float before = 0, float after = 0,
        float gap = 0, bool step = true) =>
        vertical
            ? MakeVertical(items, view, new VerticalLayoutSettings { paddingTop = before, paddingBottom = after, gap = gap }, step)
            : MakeHorizontal(items, view, new HorizontalLayoutSettings { paddingLeft = before, paddingRight = after, gap = gap }, step);

    private void Attach(BaseScrollList<string> list, int items, bool step)
    {
        List = list;
        list.OnStateChange += States.Add;
        list.RecyclerRenderCallback += (item, data, fresh) => Renders.Add((data, item.Index, fresh, (TestItem)item));
        list.onItemBeforeReuse += item => BeforeReuse.Add((TestItem)item);
        Owner.Tick = list.Update;
        list.AddRange(Enumerable.Range(0, items).Select(i => i.ToString()));
        if (step) Host.Step();
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>The scroll offset along the list.</summary>
    public float Offset => Vertical ? Content.localPosition.Y : -Content.localPosition.X;

    /// <summary>Sets the offset directly, as the scroll view would.</summary>
    public void SetOffset(float offset) =>
        Content.localPosition = Vertical ? new Vector3(0, offset, 0) : new Vector3(-offset, 0, 0);

    public float ContentLength => Vertical ? List.ContentHeight : List.ContentWidth;

    public float ContentAcross => Vertical ? List.ContentWidth : List.ContentHeight;

    /// <summary>The list's own ScrollToPosition along its axis.</summary>
    public void ScrollTo(float position)
    {
        if (Vertical) VerticalList.ScrollToPosition(position);
        else HorizontalList.ScrollToPosition(position);
    }

    /// <summary>An item's real size along the list.</summary>
    public float Length(TestItem item) => Vertical ? item.Height : item.Width;

    public void SetLength(TestItem item, float length)
    {
        if (Vertical) item.Height = length;
        else item.Width = length;
    }

    /// <summary>The view's size along the list.</summary>
    public void SetViewLength(float length) =>
        View.sizeDelta = Vertical ? new Vector2(View.sizeDelta.X, length) : new Vector2(length, View.sizeDelta.Y);

    /// <summary>The active item objects under the content, by the data index they show.</summary>
    public SortedDictionary<int, TestItem> Showing()
    {
        var shown = new SortedDictionary<int, TestItem>();
        for (int i = 0; i < Content.childCount; i++)
        {
            var item = Content.GetChild(i).GetComponent<TestItem>();
            if (item != null && item.gameObject.activeSelf) shown.Add(item.Index, item);
        }
        return shown;
    }

    /// <summary>Item objects under the content that are switched off: the pool.</summary>
    public int Pooled()
    {
        int n = 0;
        for (int i = 0; i < Content.childCount; i++)
        {
            var child = Content.GetChild(i);
            if (child.GetComponent<TestItem>() != null && !child.gameObject.activeSelf) n++;
        }
        return n;
    }

    /// <summary>Where an item starts along the list in the content (its top, or its left edge).</summary>
    public static float Start(TestItem item, bool vertical) =>
        vertical ? -item.SizeTransform.localPosition.Y : item.SizeTransform.localPosition.X;

    public float Start(TestItem item) => Start(item, Vertical);

    /// <summary>Where an item starts on screen, measured from the view's start along the list.</summary>
    public float OnScreen(TestItem item) => Start(item) - Offset;

    public int Destroyed => Built.Count(i => i == null);

    public void Dispose() => Host.Dispose();
}
