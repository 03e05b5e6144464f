using Engine;

namespace Components.RecyclerView;

/// <summary>
/// The behaviour on every item object of a recycled list, and the base of the game's own item behaviours: which
/// data index it shows, the data, and its UI rectangle's size.
/// </summary>
public class ScrollListItem<T> : Behaviour
{
    /// <summary>The data index this item shows.</summary>
    public int Index { get; set; }

    public T Data { get; set; } = default!;

    /// <summary>The item's UI rectangle.</summary>
    public RectTransform SizeTransform => (RectTransform)transform;

    /// <summary>The rectangle's current width; setting a different one resizes it with its current anchors.</summary>
    public float Width
    {
        get => SizeTransform.rect.width;
        set
        {
            if (Width != value) SizeTransform.SetSizeWithCurrentAnchors(0, value);
        }
    }

    /// <summary>The rectangle's current height; setting a different one resizes it with its current anchors.</summary>
    public float Height
    {
        get => SizeTransform.rect.height;
        set
        {
            if (Height != value) SizeTransform.SetSizeWithCurrentAnchors(1, value);
        }
    }
}
