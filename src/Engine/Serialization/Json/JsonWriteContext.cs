namespace Engine.Serialization;

/// <summary>State of one write: the JSON depth and the object types being written, outermost first.</summary>
internal sealed class JsonWriteContext
{
    private readonly List<Type> _objects = [];
    private int _depth;

    /// <summary>Whether an object of this type encloses the value being written (a recursive type).</summary>
    public bool IsWriting(Type type) => _objects.Contains(type);

    public void EnterObject(Type type)
    {
        Enter(type);
        _objects.Add(type);
    }

    public void ExitObject()
    {
        _objects.RemoveAt(_objects.Count - 1);
        _depth--;
    }

    public void EnterArray(Type type) => Enter(type);

    public void ExitArray() => _depth--;

    private void Enter(Type type)
    {
        if (++_depth > JsonLimits.MaxDepth)
        {
            throw new ArgumentException(
                $"JSON nesting deeper than {JsonLimits.MaxDepth} levels while writing {JsonTypeNames.Of(type)}; " +
                "does the object graph contain a reference cycle?");
        }
    }
}
