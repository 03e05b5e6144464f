namespace Engine;

/// <summary>
/// The enabled emitters of one kind, kept in creation order as they are enabled and disabled, so the window
/// backend walks a list instead of searching the scene each frame. Emptied when a host ends. Main thread only.
/// </summary>
internal sealed class EmitterRegistry<T> where T : Behaviour
{
    private static int s_serial;
    private readonly List<T> _items = new();
    private readonly List<int> _serials = new();

    public EmitterRegistry() => FrameHooks.AddReset(Clear);

    public IReadOnlyList<T> Items => _items;

    public static int NextSerial() => ++s_serial;

    public void Add(T item, int serial)
    {
        if (_items.Contains(item)) return;
        int at = _serials.BinarySearch(serial);
        if (at < 0) at = ~at;
        _items.Insert(at, item);
        _serials.Insert(at, serial);
    }

    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        _items.RemoveAt(i);
        _serials.RemoveAt(i);
    }

    private void Clear()
    {
        _items.Clear();
        _serials.Clear();
    }
}
