namespace Components.RecyclerView;

/// <summary>Hears a pooled item being taken for other data, before it is bound again.</summary>
public delegate void ItemBeforeReuseDelegate<T>(ScrollListItem<T> item);
