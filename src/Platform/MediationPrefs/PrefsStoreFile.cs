using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Platform.MediationPrefs;

/// <summary>
/// The store's file: a JSON object of the sections "strings", "ints", "floats", "longs" and "booleans", each
/// mapping keys (sorted) to values; a float is kept as its round-trip text, so every float survives.
/// </summary>
internal static class PrefsStoreFile
{
    private static readonly (string Section, PrefsValueKind Kind)[] Sections =
    [
        ("strings", PrefsValueKind.String),
        ("ints", PrefsValueKind.Int),
        ("floats", PrefsValueKind.Float),
        ("longs", PrefsValueKind.Long),
        ("booleans", PrefsValueKind.Boolean),
    ];

    public static byte[] Encode(IReadOnlyDictionary<string, PrefsValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (section, kind) in Sections)
            {
                writer.WriteStartObject(section);
                foreach (var pair in values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    writer.WritePropertyName(pair.Key);
                    switch (kind)
                    {
                        case PrefsValueKind.String:
                            writer.WriteStringValue((string)pair.Value.Value);
                            break;
                        case PrefsValueKind.Int:
                            writer.WriteNumberValue((int)pair.Value.Value);
                            break;
                        case PrefsValueKind.Float:
                            writer.WriteStringValue(((float)pair.Value.Value).ToString("R", CultureInfo.InvariantCulture));
                            break;
                        case PrefsValueKind.Long:
                            writer.WriteNumberValue((long)pair.Value.Value);
                            break;
                        default:
                            writer.WriteBooleanValue((bool)pair.Value.Value);
                            break;
                    }
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The values of a whole file; throws <see cref="JsonException"/> or <see cref="FormatException"/> when it is not one.</summary>
    public static Dictionary<string, PrefsValue> Decode(byte[] content)
    {
        var values = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(content);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        foreach (var section in document.RootElement.EnumerateObject())
        {
            int index = Array.FindIndex(Sections, s => s.Section == section.Name);
            if (index < 0) continue;
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"the section \"{section.Name}\" is not an object");
            var kind = Sections[index].Kind;
            foreach (var entry in section.Value.EnumerateObject())
            {
                // One bad entry loses that entry only, not the other values.
                if (TryRead(entry.Value, kind, out var value)) values[entry.Name] = value;
                else EngineLog.Error(MediationPrefsStandIn.LogTag, $"Ignored the value \"{entry.Name}\": it is not a valid {section.Name} value.");
            }
        }
        return values;
    }

    private static bool TryRead(JsonElement element, PrefsValueKind kind, out PrefsValue value)
    {
        value = default;
        switch (kind)
        {
            case PrefsValueKind.String when element.ValueKind == JsonValueKind.String:
                value = new PrefsValue(kind, element.GetString()!);
                return true;
            case PrefsValueKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = new PrefsValue(kind, i);
                return true;
            case PrefsValueKind.Float when element.ValueKind == JsonValueKind.String
                && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = new PrefsValue(kind, f);
                return true;
            case PrefsValueKind.Long when element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out long l):
                value = new PrefsValue(kind, l);
                return true;
            case PrefsValueKind.Boolean when element.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = new PrefsValue(kind, element.GetBoolean());
                return true;
            default:
                return false;
        }
    }
}

internal enum PrefsValueKind
{
    String,
    Int,
    Float,
    Long,
    Boolean,
}

internal readonly record struct PrefsValue(PrefsValueKind Kind, object Value);
