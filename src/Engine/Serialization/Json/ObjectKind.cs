using System.Collections.Frozen;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// A class or struct written as an object of its serialised fields, base class fields first, each in
/// declaration order. A null nested object is written as a default-made one, so a file always has the
/// full shape; only a recursive type (a node holding a node) writes null, or it would never end.
/// </summary>
internal sealed class ObjectKind : JsonKind
{
    private Field[] _fields = [];
    private FrozenDictionary<string, Field> _byName = FrozenDictionary<string, Field>.Empty;
    private readonly Func<object> _create;

    public ObjectKind(Type type)
        : base(type)
    {
        _create = MakeFactory(type);
    }

    public override bool ReadsOverCurrent => Type.IsValueType;

    public IReadOnlyList<Field> Fields => _fields;

    /// <summary>Sets the fields once, before the kind is published to other threads.</summary>
    public void Initialize(Field[] fields)
    {
        _fields = fields;
        _byName = fields.ToFrozenDictionary(f => f.Name, StringComparer.Ordinal);
    }

    /// <summary>A new object as its constructor makes it (field initialisers applied).</summary>
    public object CreateInstance() => _create();

    public override void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context)
    {
        if (value is null)
        {
            if (context.IsWriting(Type))
            {
                writer.WriteNullValue();
                return;
            }
            value = CreateInstance();
        }
        WriteFields(writer, value, context);
    }

    public void WriteFields(Utf8JsonWriter writer, object value, JsonWriteContext context)
    {
        if (value is ISerializationHooks hooks)
            hooks.OnBeforeSerialize();
        context.EnterObject(Type);
        writer.WriteStartObject();
        foreach (Field field in _fields)
        {
            writer.WritePropertyName(field.EncodedName);
            field.Kind.Write(writer, field.Info.GetValue(value), context);
        }
        writer.WriteEndObject();
        context.ExitObject();
    }

    public override object? Read(JsonElement element, object? current, JsonReadContext context)
    {
        if (element.ValueKind == JsonValueKind.Null && !Type.IsValueType)
        {
            if (context.IsReading(Type))
                return null;
            object fresh = CreateInstance();
            (fresh as ISerializationHooks)?.OnAfterDeserialize();
            return fresh;
        }
        if (element.ValueKind != JsonValueKind.Object)
            throw JsonReadException.Mismatch(element, $"an object ({JsonTypeNames.Of(Type)})");

        // Class objects are made anew (a field initialiser may share an instance); structs are values,
        // so members missing from the text keep the field's current value.
        object target = Type.IsValueType && current is not null ? current : CreateInstance();
        Fill(element, target, context);
        return target;
    }

    /// <summary>Sets every field present in the object element; unknown keys are ignored, the last of repeated keys wins.</summary>
    public void Fill(JsonElement element, object target, JsonReadContext context)
    {
        context.EnterObject(Type);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (!_byName.TryGetValue(property.Name, out Field? field))
                continue;
            object? current = field.Kind.ReadsOverCurrent ? field.Info.GetValue(target) : null;
            object? value;
            try
            {
                value = field.Kind.Read(property.Value, current, context);
            }
            catch (JsonReadException e)
            {
                e.PrependField(field.Name);
                throw;
            }
            field.Info.SetValue(target, value);
        }
        context.ExitObject();
        (target as ISerializationHooks)?.OnAfterDeserialize();
    }

    private static Func<object> MakeFactory(Type type)
    {
        if (type.IsValueType)
            return () => Activator.CreateInstance(type)!;
        ConstructorInfo? constructor = type.GetConstructor(
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is null)
        {
            // No parameterless constructor: the object starts zeroed, without its field initialisers.
            return () => RuntimeHelpers.GetUninitializedObject(type);
        }
        return () => Activator.CreateInstance(type, nonPublic: true)!;
    }

    /// <summary>One serialised field: its key in the text, the reflected field and how its value is stored.</summary>
    internal sealed record Field(string Name, FieldInfo Info, JsonKind Kind)
    {
        public JsonEncodedText EncodedName { get; } = JsonEncodedText.Encode(Name, JsonOutput.Encoder);
    }
}
