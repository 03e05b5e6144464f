using System.Text.Json;
using Engine;
using Platform.Sdk;

namespace Platform.Firebase;

/// <summary>
/// What the remote-config server would answer: the shipped "config/remote_config.json" of the content folder merged
/// key by key with the override file of the data folder, the override winning. Each file is one JSON object of
/// key → text (any other JSON value is taken as its JSON text). A missing file adds nothing; a file that does not
/// parse adds nothing either and is named in one Error line. Main thread.
/// </summary>
internal static class RemoteConfigServer
{
    /// <summary>The shipped values, under the content folder.</summary>
    public const string ShippedFile = "config/remote_config.json";

    /// <summary>The developer's own values, under the data folder.</summary>
    public const string OverrideFile = "remote_config.json";

    public static Dictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Resources.ContentRoot.Length > 0) Merge(values, Path.Combine(Resources.ContentRoot, ShippedFile));
        Merge(values, PlatformFiles.PathOf(OverrideFile));
        return values;
    }

    private static void Merge(Dictionary<string, string> values, string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"FirebaseRemoteConfig: cannot read {path} ({e.Message}); its values are left out.");
            return;
        }
        var read = Parse(text);
        if (read == null)
        {
            EngineLog.Error($"FirebaseRemoteConfig: {path} is not a JSON object of key → text; its values are left out.");
            return;
        }
        foreach (var (key, value) in read) values[key] = value;
    }

    /// <summary>The pairs of one file, or null when the text is not one JSON object.</summary>
    internal static List<(string Key, string Value)>? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var pairs = new List<(string, string)>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                string value = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
                pairs.Add((property.Name, value));
            }
            return pairs;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
