namespace Components.RecyclerView;

/// <summary>
/// Hears an item being shown for <paramref name="data"/>; <paramref name="isFresh"/> is false when a pooled item
/// came back to the very data it showed before, so its contents need no redrawing.
/// </summary>
public delegate void OnItemRender<T>(ScrollListItem<T> item, T data, bool isFresh);
