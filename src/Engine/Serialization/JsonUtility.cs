using System.Buffers;
using System.Text;
using System.Text.Json;
using Engine.Serialization;

namespace Engine;

/// <summary>
/// The one JSON form of every stored record: level files, settings assets, archives, analytics payloads.
/// Safe to call from any thread; per-type reflection is done once and cached.
/// </summary>
/// <remarks>
/// <para>Stored fields: public instance fields and non-public ones marked <see cref="SerializeFieldAttribute"/>,
/// minus those marked <see cref="NonSerializedAttribute"/>; base class fields first, each class's in
/// declaration order; the field name is the key (case-sensitive when reading). Properties and static
/// fields are never stored.</para>
/// <para>Stored types: bool, the integer types, float, double, string, enums (as their integer values),
/// user classes and structs, one-dimensional arrays and <c>List&lt;T&gt;</c> of these, and
/// System.Numerics <c>Vector2</c>, <c>Vector3</c>, <c>Vector4</c> and <c>Quaternion</c> as objects with
/// keys "x", "y", "z", "w". Fields of any other type (dictionaries, nullable values, interfaces, abstract
/// classes, delegates, framework types such as DateTime, engine objects) are skipped without a message.</para>
/// <para>Written form: compact unless pretty printing is asked (then 4-space indents and "\n").
/// Floating-point numbers use their shortest round-trip text; NaN and the infinities are written as the
/// strings "NaN", "Infinity", "-Infinity". A null string is written as "", a null array or list as [],
/// and a null nested object as a default-made one, so a file always has the full shape. Only a field whose
/// type already encloses it (a recursive type) is written as null.</para>
/// <para>Reading: keys missing from the text leave the member as the constructor made it; unknown keys
/// are ignored; the last of repeated keys wins. A JSON null reads as "" into a string, as an empty array or
/// list into a collection and as a default-made object into a class field. Integers accept any whole
/// number in range (3, 3.0, 3e0). A value that does not fit its field (a string for an int, 1.5 for an int,
/// 300 for a byte) throws <see cref="ArgumentException"/> naming the field's path; malformed text throws
/// <see cref="ArgumentException"/> with the position. Class objects in fields are made anew with their
/// parameterless constructor (zeroed when they have none) and then filled; struct and vector fields are
/// filled over their current value.</para>
/// <para>Hooks: <see cref="ISerializationHooks.OnBeforeSerialize"/> runs on each object just before it is
/// written, outer objects first; <see cref="ISerializationHooks.OnAfterDeserialize"/> after each object is
/// filled, inner objects first.</para>
/// </remarks>
public static class JsonUtility
{
    /// <summary>
    /// The JSON text of a class or struct object; "" for null. Throws <see cref="ArgumentException"/> for
    /// any other top-level value (arrays, lists, strings, numbers): wrap those in a record.
    /// </summary>
    public static string ToJson(object? value, bool prettyPrint = false)
    {
        if (value is null)
            return "";
        JsonKind kind = TopLevelKind(value.GetType());
        return Encoding.UTF8.GetString(Write(kind, value, prettyPrint).WrittenSpan);
    }

    /// <summary>
    /// Reads a new <typeparamref name="T"/> from the text. Empty or white-space text, or the literal null,
    /// gives the default (null for classes). Throws <see cref="ArgumentException"/> for malformed text, a
    /// top-level value that is not an object, or a value that does not fit its field.
    /// </summary>
    public static T FromJson<T>(string json)
    {
        object? value = FromJson(json, typeof(T));
        return value is null ? default! : (T)value;
    }

    /// <summary>As <see cref="FromJson{T}(string)"/> for a type known at run time; null for empty text.</summary>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        JsonKind kind = TopLevelKind(type);
        if (string.IsNullOrWhiteSpace(json))
            return null;
        using JsonDocument document = Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
            return null;
        RequireObject(root, type);
        return ReadTop(type, () => kind.Read(root, null, new JsonReadContext()));
    }

    /// <summary>
    /// Fills an existing object from the text: fields present in the text are set, all others keep their
    /// current values. Empty text or the literal null changes nothing. Errors as in <see cref="FromJson{T}(string)"/>;
    /// fields read before the error keep their new values.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        Type type = target.GetType();
        if (TopLevelKind(type) is not ObjectKind kind)
            throw new ArgumentException($"JsonUtility can overwrite only class and struct objects, not {JsonTypeNames.Of(type)}.", nameof(target));
        if (string.IsNullOrWhiteSpace(json))
            return;
        using JsonDocument document = Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
            return;
        RequireObject(root, type);
        ReadTop(type, () =>
        {
            kind.Fill(root, target, new JsonReadContext());
            return null;
        });
    }

    /// <summary>
    /// A copy that shares nothing with the original, made by writing and reading it (so it is exactly what a
    /// save and a load would give: unstored fields come from the constructor, null nested objects come back
    /// made). Null gives default. Works for any stored type, collections included; copies by the value's
    /// own type. Throws <see cref="ArgumentException"/> for a type the utility does not store.
    /// </summary>
    public static T DeepCopy<T>(T value)
    {
        if (value is null)
            return default!;
        Type type = value.GetType();
        JsonKind kind = JsonKindCache.Resolve(type)
            ?? throw new ArgumentException($"JsonUtility cannot copy a {JsonTypeNames.Of(type)}.", nameof(value));
        ArrayBufferWriter<byte> buffer = Write(kind, value, indented: false);
        using JsonDocument document = JsonDocument.Parse(buffer.WrittenMemory, JsonOutput.DocumentOptions);
        JsonElement root = document.RootElement;
        return (T)ReadTop(type, () => kind.Read(root, null, new JsonReadContext()))!;
    }

    private static JsonKind TopLevelKind(Type type)
    {
        JsonKind? kind = JsonKindCache.Resolve(type);
        if (kind is ObjectKind or VectorKind)
            return kind;
        throw new ArgumentException(
            $"JsonUtility reads and writes class and struct objects at the top level, not {JsonTypeNames.Of(type)}; " +
            "wrap arrays and lists in a record.", nameof(type));
    }

    private static ArrayBufferWriter<byte> Write(JsonKind kind, object value, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, JsonOutput.WriterOptions(indented)))
        {
            kind.Write(writer, value, new JsonWriteContext());
        }
        return buffer;
    }

    private static JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, JsonOutput.DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"Malformed JSON text: {e.Message}", e);
        }
    }

    private static void RequireObject(JsonElement root, Type type)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ArgumentException(
                $"Cannot read {JsonTypeNames.Of(type)}: the JSON text must be an object, found {JsonReadException.Describe(root.ValueKind)}.");
        }
    }

    private static object? ReadTop(Type type, Func<object?> read)
    {
        try
        {
            return read();
        }
        catch (JsonReadException e)
        {
            string what = e.HasPath ? $"field '{e.Path}' of {JsonTypeNames.Of(type)}" : JsonTypeNames.Of(type);
            throw new ArgumentException($"Cannot read {what}: {e.Reason}.", e);
        }
    }
}
