/*
 * Converts the four supported numeric types to and from JSON objects, using a Vector4 as the
 * common working form so that one indexed loop serves them all. The component count set at
 * creation bounds both writing and reading. ObjectKind.Fill passes in the field's present value,
 * and the result goes back as a new boxed value of the field's own type.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// System.Numerics vectors and quaternions as objects of lower-case components
/// ({"x":1,"y":2,"z":3}). Reading fills the components present over the field's current value.
/// </summary>
internal sealed class VectorKind : JsonKind
{
    /// <summary>
    /// The order is that of the Vector4 indexer, so a name's position here is also its component
    /// index.
    /// </summary>
    private static readonly string[] s_names = ["x", "y", "z", "w"];
    private readonly int _size;

    private VectorKind(Type type, int size)
        : base(type)
    {
        _size = size;
    }

    public override bool ReadsOverCurrent => true;

    /// <summary>
    /// Null tells JsonKindCache that the type is no leaf, and it goes on to test for a composite.
    /// </summary>
    public static VectorKind? TryCreate(Type type)
    {
        if (type == typeof(Vector2))
            return new VectorKind(type, 2);
        if (type == typeof(Vector3))
            return new VectorKind(type, 3);
        if (type == typeof(Vector4))
            return new VectorKind(type, 4);
        if (type == typeof(Quaternion))
            return new VectorKind(type, 4);
        return null;
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context)
    {
        Vector4 v = ToComponents(value!);
        context.EnterObject(Type);
        writer.WriteStartObject();
        for (int i = 0; i < _size; i++)
        {
            writer.WritePropertyName(s_names[i]);
            FloatingKind.WriteSingle(writer, v[i]);
        }
        writer.WriteEndObject();
        context.ExitObject();
    }

    public override object? Read(JsonElement element, object? current, JsonReadContext context)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw JsonReadException.Mismatch(element, $"an object ({JsonTypeNames.Of(Type)})");
        // Over a current (1, 2, 3), the text {"y":5} gives (1, 5, 3); without a current value, as
        // at the top level, it gives (0, 5, 0).
        Vector4 v = current is null ? default : ToComponents(current);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            int index = Array.IndexOf(s_names, property.Name);
            // A Vector2 has size 2, so "z" (index 2) is ignored like an unknown key; the match is
            // case-sensitive, so "X" is ignored too.
            if (index < 0 || index >= _size)
                continue;
            try
            {
                v[index] = FloatingKind.ReadSingle(property.Value);
            }
            catch (JsonReadException e)
            {
                // Adds the component to the error path, to which ObjectKind.Fill then adds the
                // field, giving for example "position.x".
                e.PrependField(property.Name);
                throw;
            }
        }
        return FromComponents(v);
    }

    private Vector4 ToComponents(object value) => value switch
    {
        Vector2 v => new Vector4(v, 0, 0),
        Vector3 v => new Vector4(v, 0),
        Vector4 v => v,
        Quaternion q => new Vector4(q.X, q.Y, q.Z, q.W),
        _ => throw new InvalidOperationException($"{value.GetType()} is not a {Type}."),
    };

    /// <summary>
    /// The boxed result must have exactly the type of the field it is set into; after the three
    /// tests only Vector4 is left, as TryCreate admits no other type.
    /// </summary>
    private object FromComponents(Vector4 v)
    {
        if (Type == typeof(Vector2))
            return new Vector2(v.X, v.Y);
        if (Type == typeof(Vector3))
            return new Vector3(v.X, v.Y, v.Z);
        if (Type == typeof(Quaternion))
            return new Quaternion(v.X, v.Y, v.Z, v.W);
        return v;
    }
}
