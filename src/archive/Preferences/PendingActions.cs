namespace Foundation.Archive;

/// <summary>
/// The preference archive's queue of writes, oldest first. A new action supersedes a pending one that writes the
/// same span (same offset and length), found through an index rather than a scan, so a set stays cheap however
/// far the passes lag. Not thread-safe: callers lock on the instance.
/// </summary>
internal sealed class PendingActions
{
    private readonly LinkedList<DataAction> _list = new();
    private readonly Dictionary<long, LinkedListNode<DataAction>> _bySpan = new();

    public int Count => _list.Count;

    /// <summary>Removes every pending action that <see cref="DataAction.Compare"/>s equal to the new one, then appends it.</summary>
    public void Add(DataAction action)
    {
        long span = Span(action);
        if (_bySpan.Remove(span, out LinkedListNode<DataAction>? old)) _list.Remove(old);
        _bySpan[span] = _list.AddLast(action);
    }

    public bool TryTakeFirst(out DataAction action)
    {
        LinkedListNode<DataAction>? first = _list.First;
        if (first == null)
        {
            action = default;
            return false;
        }
        _list.RemoveFirst();
        _bySpan.Remove(Span(first.Value));
        action = first.Value;
        return true;
    }

    /// <summary>Takes every action out, oldest first.</summary>
    public DataAction[] TakeAll()
    {
        var all = new DataAction[_list.Count];
        _list.CopyTo(all, 0);
        Clear();
        return all;
    }

    public void Clear()
    {
        _list.Clear();
        _bySpan.Clear();
    }

    private static long Span(DataAction action) => ((long)action.Offset << 32) | (uint)(action.Data?.Length ?? 0);
}
