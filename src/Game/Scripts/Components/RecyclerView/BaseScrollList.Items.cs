using System.Numerics;
using Engine;

namespace Components.RecyclerView;

// Item objects: taken from the last refresh, the pool or the template, and given back after a refresh.
public abstract partial class BaseScrollList<T>
{
    /// <summary>
    /// Starts a refresh's placement: the items in view become the items shown last time, and the map of items
    /// in view is empty. Pass the answer to <see cref="CreateItem"/> and then to <see cref="RecycleUselessItems"/>.
    /// </summary>
    protected Dictionary<ScrollListItemModel<T>, ScrollListItem<T>> TakeShowingItems()
    {
        (_showingItems, _lastShowingItems) = (_lastShowingItems, _showingItems);
        _showingItems.Clear();
        return _lastShowingItems;
    }

    /// <summary>
    /// The item object for <paramref name="model"/> at <paramref name="dataIdx"/>, in this order: the one that
    /// showed it there last time (untouched); a new one when the pool is empty; a pooled one that showed this
    /// very data at this index (rendered again, not fresh); else the oldest pooled one. New and reused ones are
    /// bound and rendered fresh.
    /// </summary>
    protected ScrollListItem<T> CreateItem(ScrollListItemModel<T> model, int dataIdx,
        Dictionary<ScrollListItemModel<T>, ScrollListItem<T>> lastShowingItems)
    {
        if (lastShowingItems.TryGetValue(model, out var shown) && shown != null && shown.Index == dataIdx)
        {
            lastShowingItems.Remove(model);
            return shown;
        }

        DropDestroyedPoolEntries();
        ScrollListItem<T> item;
        if (_recycledItems.Count == 0)
        {
            var go = EngineObject.Instantiate(RecyclerCellPrefab, RecyclerContent);
            if (!go.activeInHierarchy) go.SetActive(true);
            item = go.GetComponent<ScrollListItem<T>>()!;
            var rect = item.SizeTransform;
            var topLeft = new Vector2(0, 1);
            rect.anchorMin = topLeft;
            rect.anchorMax = topLeft;
            rect.pivot = topLeft;
        }
        else
        {
            var comparer = EqualityComparer<T>.Default;
            for (int i = _recycledItems.Count - 1; i >= 0; i--)
            {
                var pooled = _recycledItems[i];
                if (pooled.Index != dataIdx || !comparer.Equals(pooled.Data, model.data)) continue;
                _recycledItems.RemoveAt(i);
                pooled.gameObject.SetActive(true);
                RenderItem(pooled, model.data, false);
                return pooled;
            }
            item = _recycledItems[0];
            _recycledItems.RemoveAt(0);
            _onItemBeforeReuse?.Invoke(item);
        }

        item.gameObject.name = string.Format("item_{0}", dataIdx);
        item.Index = dataIdx;
        item.Data = model.data;
        var size = _itemModels[dataIdx];
        item.Width = size.width;
        item.Height = size.height;
        if (!item.gameObject.activeInHierarchy) item.gameObject.SetActive(true);
        RenderItem(item, model.data, true);
        return item;
    }

    /// <summary>Pools what is left of the items shown last time, or destroys them once the pool is full.</summary>
    protected void RecycleUselessItems(Dictionary<ScrollListItemModel<T>, ScrollListItem<T>> uselessItems)
    {
        foreach (var item in uselessItems.Values)
        {
            if (!item) continue;
            if (_recycledItems.Count >= recycleCountLimit)
            {
                ResourceLoad.Instance.RemoveGameObject(item.gameObject);
            }
            else
            {
                item.gameObject.SetActive(false);
                _recycledItems.Add(item);
            }
        }
        uselessItems.Clear();
    }

    // A pooled object can be destroyed from outside (a scene change, or a clear that pooled one already on its way out).
    private void DropDestroyedPoolEntries()
    {
        for (int i = _recycledItems.Count - 1; i >= 0; i--)
            if (!_recycledItems[i]) _recycledItems.RemoveAt(i);
    }

    // Models follow the real sizes of the items in view; a change is laid out in the next frame.
    private void CheckItemsSize()
    {
        foreach (var item in _showingItems.Values)
        {
            if (!item || (uint)item.Index >= (uint)_itemModels.Count) continue;
            if (AdjustmentItemSize(item)) MarkDirty(true, Alignment.NONE);
        }
        if (prepared) return;
        prepared = true;
        OnRecyclerViewPrepared?.Invoke();
    }
}
