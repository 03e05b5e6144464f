using System.Text.Json;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Engine.Ad.Model;

using Platform = AdMediation.Core.Platform;

/// <summary>The extras of a paid callback, read as a map of JSON values; a text that is no JSON object fails to read.</summary>
public class ExtraParams
{
    private readonly Dictionary<string, JsonElement> _dictionary;

    public ExtraParams(string jsonExtraParams)
    {
        ArgumentNullException.ThrowIfNull(jsonExtraParams);
        using var document = JsonDocument.Parse(jsonExtraParams);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("The extras text is no JSON object: " + jsonExtraParams);
        _dictionary = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // The last of repeated keys wins, as the engine's reader has it.
        foreach (var property in document.RootElement.EnumerateObject()) _dictionary[property.Name] = property.Value.Clone();
    }

    public string? PlacementName() => Text("placement_name");

    public string? NetworkId() => Text("network_id");

    public string? NetworkName() => Text("network_name");

    public string? NetworkPlacement() => Text("network_placement");

    public int NetworkId(Platform mediationPlatform) => NetworkMapping.TransformNetworkId(mediationPlatform, NetworkId(), NetworkName());

    private string? Text(string key)
    {
        if (!_dictionary.TryGetValue(key, out var value)) return null;
        return value.ValueKind switch
        {
            JsonValueKind.Null or JsonValueKind.Undefined => null,
            JsonValueKind.String => value.GetString(),
            _ => value.GetRawText(),
        };
    }
}
