using System.Numerics;
using Components.RecyclerView;
using Engine;

namespace Components.TurbochargedScrollList;

/// <summary>
/// The vertical layout of the recycled list: one column stacked from the top, each item as tall as its model,
/// with a top and a bottom padding and one gap between neighbours. The scroll offset is the content's local y:
/// 0 shows the top, larger values show lower items. The content's top edge meets the viewport's top at offset 0;
/// items are anchored and pivoted at the content's top-left corner and stand at (0, −top).
/// </summary>
public class VerticalScrollList<T> : BaseScrollList<T>
{
    public VerticalScrollList(ScrollRect scrollRect, Prefab itemPrefab, VerticalLayoutSettings? layoutSettings)
    {
        layout = layoutSettings ?? new VerticalLayoutSettings();
        InitScrollView(scrollRect);
        InitItem(itemPrefab);
    }

    public VerticalLayoutSettings layout { get; }

    /// <summary>Content as wide as the viewport and as tall as the items with their paddings and gaps.</summary>
    protected override void ResizeContent(UpdateData updateConfig)
    {
        float height = 0;
        foreach (var model in _itemModels) height += model.height + layout.gap;
        SetContentSize(ViewportSize.X, height - layout.gap + layout.paddingTop + layout.paddingBottom);
    }

    protected override void Refresh(UpdateData updateConfig, out int lastStartIndex)
    {
        var content = RecyclerContent;
        if (updateConfig.alignment == Alignment.END)
        {
            // The offset grows by as much as the content did, so the items in view keep their place on screen.
            var p = content.localPosition;
            content.localPosition = p with { Y = ContentHeight - updateConfig.tempLastContentRect.height + contentRenderStartPos };
        }

        contentRenderStartPos = content.localPosition.Y;
        // The lower bound first: content shorter than the viewport starts below 0 and lays out every item.
        if (contentRenderStartPos < 0) contentRenderStartPos = 0;
        else if (contentRenderStartPos > ContentHeight - ViewportSize.Y) contentRenderStartPos = ContentHeight - ViewportSize.Y;

        // The first item whose bottom reaches the offset, by model heights.
        int count = _itemModels.Count;
        float pos = layout.paddingTop;
        int index = 0;
        for (; index < count; index++)
        {
            float bottom = pos + _itemModels[index].height;
            if (bottom >= contentRenderStartPos) break;
            pos = bottom + layout.gap;
        }
        lastStartIndex = index;

        // Placed by the items' real heights.
        var lastShowing = TakeShowingItems();
        float y = -pos;
        for (; index < count; index++)
        {
            var model = _itemModels[index];
            var item = CreateItem(model, index, lastShowing);
            _showingItems[model] = item;
            item.SizeTransform.localPosition = new Vector3(0, y, 0);
            y -= item.Height + layout.gap;
            if (-y - contentRenderStartPos >= ViewportSize.Y) break;
        }
        RecycleUselessItems(lastShowing);
    }

    protected override bool AdjustmentItemSize(ScrollListItem<T> item)
    {
        var model = _itemModels[item.Index];
        float height = item.Height;
        if (height == model.height) return false;
        model.height = height;
        return true;
    }

    /// <summary>Scrolls the item at <paramref name="index"/> (clamped to the list) to the top of the view, within the content's ends.</summary>
    public override void ScrollToItem(int index) => ScrollToPosition(new Vector2(0, TopOf(index)));

    /// <summary>The offset that would bring the item at <paramref name="index"/> (clamped) to the top, less <paramref name="offset"/>; moves nothing.</summary>
    public float MyScrollToItem(int index, float offset) => TopOf(index) - offset;

    /// <summary>Scrolls to the offset <paramref name="position"/>, within the content's ends.</summary>
    public void ScrollToPosition(float position) => ScrollToPosition(new Vector2(0, position));

    // An empty list clamps to −1, whose top is the top padding.
    private float TopOf(int index)
    {
        if (index < 0) index = 0;
        else if (index >= _itemModels.Count) index = _itemModels.Count - 1;
        float top = layout.paddingTop;
        for (int i = 0; i < index; i++) top += _itemModels[i].height + layout.gap;
        return top;
    }
}
