namespace Components.RecyclerView;

// Data changes: each only marks the list dirty; nothing is laid out before the next Update.
public abstract partial class BaseScrollList<T>
{
    /// <summary>Adds one item for each element, in order.</summary>
    public virtual void AddRange(IEnumerable<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        foreach (var data in collection) Add(data);
    }

    /// <summary>Appends an item of the template's size.</summary>
    public virtual void Add(T data)
    {
        _itemModels.Add(new ScrollListItemModel<T>(data, RecyclerCellDefaultSize));
        MarkDirty(true, Alignment.NONE);
    }

    /// <summary>
    /// Inserts an item of the template's size at <paramref name="index"/> (0 to <see cref="ItemCount"/>); at or
    /// before the first visible item the items in view keep their place on screen.
    /// </summary>
    public virtual void Insert(int index, T data)
    {
        _itemModels.Insert(index, new ScrollListItemModel<T>(data, RecyclerCellDefaultSize));
        MarkDirty(true, LastStartIndex >= index ? Alignment.END : Alignment.NONE);
    }

    /// <summary>Removes the first item whose data equals <paramref name="data"/>; false when there is none.</summary>
    public virtual bool Remove(T data)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < _itemModels.Count; i++)
        {
            if (!comparer.Equals(_itemModels[i].data, data)) continue;
            RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Removes the item at <paramref name="index"/>; an index outside the list throws and changes nothing. At or
    /// before the first visible item the items in view keep their place on screen.
    /// </summary>
    public virtual void RemoveAt(int index)
    {
        _itemModels.RemoveAt(index);
        MarkDirty(true, LastStartIndex >= index ? Alignment.END : Alignment.NONE);
    }

    /// <summary>
    /// Empties the list: drops the pending work and the models, and pools every item object under the content,
    /// with no limit, so a refill reuses them.
    /// </summary>
    public virtual void Clear()
    {
        _updateData = default;
        _recycledItems.Clear();
        _showingItems.Clear();
        _itemModels.Clear();
        for (int i = RecyclerContent.childCount - 1; i >= 0; i--)
        {
            var item = RecyclerContent.GetChild(i).GetComponent<ScrollListItem<T>>();
            if (item is null) continue;
            item.gameObject.SetActive(false);
            _recycledItems.Add(item);
        }
        MarkDirty(true, Alignment.NONE);
    }
}
