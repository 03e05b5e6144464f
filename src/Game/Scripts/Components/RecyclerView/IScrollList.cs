using System.Numerics;
using Engine;

namespace Components.RecyclerView;

/// <summary>A list over data items of type T that shows them through recycled item objects in a scroll view.</summary>
public interface IScrollList<T>
{
    void RemoveAt(int index);

    void Clear();

    ScrollRect RecyclerRect { get; }

    int ItemCount { get; }

    float ContentWidth { get; }

    float ContentHeight { get; }

    bool CheckItemShowing(int index);

    void ScrollToItem(int index);

    void ScrollToPosition(Vector2 position);

    event ItemBeforeReuseDelegate<T> onItemBeforeReuse;

    Vector2 GetDistanceToEnd();

    void AddRange(IEnumerable<T> collection);

    void Add(T data);

    void Insert(int index, T data);

    bool Remove(T data);

    T[] GetDatasCopy();
}
