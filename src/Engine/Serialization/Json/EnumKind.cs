using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Enumerations, stored as their integer values. Any value in the underlying type's range reads back,
/// named or not, so records written by a newer build with more members survive an older one.
/// </summary>
internal sealed class EnumKind : JsonKind
{
    private readonly TypeCode _code;
    private readonly Int128 _min;
    private readonly Int128 _max;

    public EnumKind(Type type)
        : base(type)
    {
        _code = Type.GetTypeCode(Enum.GetUnderlyingType(type));
        (_min, _max) = IntegerKind.Range(_code);
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context) =>
        IntegerKind.WriteBoxed(writer, value!, _code);

    public override object? Read(JsonElement element, object? current, JsonReadContext context)
    {
        Int128 value = IntegerKind.ReadWhole(element, Type, _min, _max);
        return Enum.ToObject(Type, IntegerKind.Box(value, _code));
    }
}
