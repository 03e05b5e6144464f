namespace Components.RecyclerView;

/// <summary>Hears a recycled list's scroll state when it changes.</summary>
public delegate void OnScrollStateChanged(ScrollState state);
