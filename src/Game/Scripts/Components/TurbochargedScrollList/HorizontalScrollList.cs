using System.Numerics;
using Components.RecyclerView;
using Engine;

namespace Components.TurbochargedScrollList;

/// <summary>
/// The horizontal layout of the recycled list, the vertical one mirrored on x: one row from the left, each item
/// as wide as its model, with a left and a right padding and one gap between neighbours. The scroll offset is
/// the content's local x negated: 0 shows the left end, larger offsets show items further right.
/// </summary>
public class HorizontalScrollList<T> : BaseScrollList<T>
{
    public HorizontalScrollList(ScrollRect scrollRect, Prefab itemPrefab, HorizontalLayoutSettings? layoutSettings)
    {
        layout = layoutSettings ?? new HorizontalLayoutSettings();
        InitScrollView(scrollRect);
        InitItem(itemPrefab);
    }

    public HorizontalLayoutSettings layout { get; }

    /// <summary>Content as tall as the viewport and as wide as the items with their paddings and gaps.</summary>
    protected override void ResizeContent(UpdateData updateConfig)
    {
        float width = 0;
        foreach (var model in _itemModels) width += model.width + layout.gap;
        SetContentSize(width - layout.gap + layout.paddingLeft + layout.paddingRight, ViewportSize.Y);
    }

    protected override void Refresh(UpdateData updateConfig, out int lastStartIndex)
    {
        var content = RecyclerContent;
        if (updateConfig.alignment == Alignment.END)
        {
            // The offset grows by as much as the content did, so the items in view keep their place on screen.
            var p = content.localPosition;
            content.localPosition = p with { X = -(ContentWidth - updateConfig.tempLastContentRect.width + contentRenderStartPos) };
        }

        contentRenderStartPos = -content.localPosition.X;
        if (contentRenderStartPos < 0) contentRenderStartPos = 0;
        else if (contentRenderStartPos > ContentWidth - ViewportSize.X) contentRenderStartPos = ContentWidth - ViewportSize.X;

        // The first item whose right edge reaches the offset, by model widths.
        int count = _itemModels.Count;
        float pos = layout.paddingLeft;
        int index = 0;
        for (; index < count; index++)
        {
            float right = pos + _itemModels[index].width;
            if (right >= contentRenderStartPos) break;
            pos = right + layout.gap;
        }
        lastStartIndex = index;

        // Placed by the items' real widths.
        var lastShowing = TakeShowingItems();
        float x = pos;
        for (; index < count; index++)
        {
            var model = _itemModels[index];
            var item = CreateItem(model, index, lastShowing);
            _showingItems[model] = item;
            item.SizeTransform.localPosition = new Vector3(x, 0, 0);
            x += item.Width + layout.gap;
            if (x - contentRenderStartPos >= ViewportSize.X) break;
        }
        RecycleUselessItems(lastShowing);
    }

    protected override bool AdjustmentItemSize(ScrollListItem<T> item)
    {
        var model = _itemModels[item.Index];
        float width = item.Width;
        if (width == model.width) return false;
        model.width = width;
        return true;
    }

    /// <summary>Scrolls the item at <paramref name="index"/> (clamped to the list) to the left of the view, within the content's ends.</summary>
    public override void ScrollToItem(int index) => ScrollToPosition(new Vector2(LeftOf(index), 0));

    /// <summary>Scrolls to the offset <paramref name="position"/>, within the content's ends.</summary>
    public void ScrollToPosition(float position) => ScrollToPosition(new Vector2(position, 0));

    private float LeftOf(int index)
    {
        if (index < 0) index = 0;
        else if (index >= _itemModels.Count) index = _itemModels.Count - 1;
        float left = layout.paddingLeft;
        for (int i = 0; i < index; i++) left += _itemModels[i].width + layout.gap;
        return left;
    }
}
