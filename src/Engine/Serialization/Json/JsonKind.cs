using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// How one supported type is written and read. Instances are built once per type, shared by all threads
/// and never changed after they are published by <see cref="JsonKindCache"/>.
/// </summary>
internal abstract class JsonKind
{
    protected JsonKind(Type type) => Type = type;

    public Type Type { get; }

    /// <summary>Whether <see cref="Read"/> starts from the field's current value (structs and vectors).</summary>
    public virtual bool ReadsOverCurrent => false;

    public abstract void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context);

    /// <summary>
    /// Reads the element into a value of <see cref="Type"/>. <paramref name="current"/> is the field's value
    /// before the read when <see cref="ReadsOverCurrent"/> is set, otherwise null. Throws
    /// <see cref="JsonReadException"/> when the element does not fit.
    /// </summary>
    public abstract object? Read(JsonElement element, object? current, JsonReadContext context);
}
