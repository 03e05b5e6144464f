namespace Components.RecyclerView;

/// <summary>Called once, after a recycled list's first full update.</summary>
public delegate void OnRecyclerViewPrepared();
