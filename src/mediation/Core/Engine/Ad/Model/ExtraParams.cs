using System.Text.Json;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Engine.Ad.Model;

using Platform = AdMediation.Core.Platform;

/// <summary>The extras of a paid callback, read as a map of JSON values.</summary>
public class ExtraParams
{
    private readonly Dictionary<string, JsonElement> _dictionary;

    public ExtraParams(string jsonExtraParams)
    {
        using var document = JsonDocument.Parse(jsonExtraParams);
        _dictionary = document.RootElement.ValueKind == JsonValueKind.Object
            ? document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal)
            : new Dictionary<string, JsonElement>(StringComparer.Ordinal);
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
