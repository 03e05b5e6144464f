namespace Engine.Serialization;

/// <summary>State of one read: the object types being filled, outermost first.</summary>
internal sealed class JsonReadContext
{
    private readonly List<Type> _objects = [];

    /// <summary>Whether an object of this type encloses the value being read (a recursive type).</summary>
    public bool IsReading(Type type) => _objects.Contains(type);

    public void EnterObject(Type type) => _objects.Add(type);

    public void ExitObject() => _objects.RemoveAt(_objects.Count - 1);
}
