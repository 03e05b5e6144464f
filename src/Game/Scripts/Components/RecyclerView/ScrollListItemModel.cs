using System.Numerics;

namespace Components.RecyclerView;

/// <summary>
/// One data item of a recycled list with the size it takes: the template's size at first, then the size its
/// item object really had when shown.
/// </summary>
public sealed class ScrollListItemModel<T>
{
    public T data;
    public float height;
    public float width;

    public ScrollListItemModel(T data, Vector2 defaultSize)
    {
        this.data = data;
        width = defaultSize.X;
        height = defaultSize.Y;
    }
}
