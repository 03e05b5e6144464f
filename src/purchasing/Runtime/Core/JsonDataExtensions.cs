using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halyard.Purchasing;

/// <summary>Typed reads of a parsed JSON object's members, each with its default when the member is not there.</summary>
public static class JsonDataExtensions
{
    /// <summary>The member's text form; null when there is none.</summary>
    public static string? GetString(this JsonNode? json, string key)
    {
        var member = Member(json, key);
        if (member == null) return null;
        return member is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : member.ToJsonString();
    }

    /// <summary>A JSON number as a decimal, another member's text parsed; 0 when it does not parse or is not there.</summary>
    public static decimal GetDecimal(this JsonNode? json, string key)
    {
        var member = Member(json, key);
        if (member == null) return 0m;
        if (member is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out decimal number)) return number;
        return decimal.TryParse(GetString(json, key), NumberStyles.Float, CultureInfo.InvariantCulture, out decimal parsed) ? parsed : 0m;
    }

    /// <summary>A JSON integer, another member's text parsed; -1 when it does not parse or is not there.</summary>
    public static int GetInt(this JsonNode? json, string key)
    {
        var member = Member(json, key);
        if (member == null) return -1;
        if (member is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int number)) return number;
        return int.TryParse(GetString(json, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : -1;
    }

    private static JsonNode? Member(JsonNode? json, string key) =>
        json is JsonObject obj && obj.TryGetPropertyValue(key, out var member) ? member : null;
}
