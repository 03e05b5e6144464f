namespace Components.RecyclerView;

/// <summary>Whether a recycled list is being scrolled: nothing yet, moving, or come to rest.</summary>
public enum ScrollState
{
    IDLE = 0,
    SCROLLING = 1,
    END = 2,
}
