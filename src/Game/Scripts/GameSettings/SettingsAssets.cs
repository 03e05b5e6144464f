using Engine;

/// <summary>
/// Settings files name their object templates and pictures by asset key; this turns a key into the asset from
/// the keyed store the first time it is asked for. An empty or unknown key gives none (a template that a later
/// part of the game has not registered yet is absent, not an error).
/// </summary>
public static class SettingsAssets
{
    private static readonly Dictionary<string, object> s_resolved = new(StringComparer.Ordinal);

    // The store belongs to one engine run; so do the assets taken from it.
    static SettingsAssets() => FrameHooks.AddReset(s_resolved.Clear);

    /// <summary>The object template under <paramref name="key"/>, or none.</summary>
    public static Prefab? Template(string? key) => Resolve<Prefab>(key);

    /// <summary>The picture under <paramref name="key"/>, or none.</summary>
    public static Sprite? Picture(string? key) => Resolve<Sprite>(key);

    /// <summary>The templates of the keys, none where a key does not resolve.</summary>
    public static Prefab?[] Templates(string[]? keys) => keys == null ? Array.Empty<Prefab?>() : Array.ConvertAll(keys, Template);

    /// <summary>The pictures of the keys, none where a key does not resolve.</summary>
    public static Sprite?[] Pictures(string[]? keys) => keys == null ? Array.Empty<Sprite?>() : Array.ConvertAll(keys, Picture);

    private static T? Resolve<T>(string? key) where T : class
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (s_resolved.TryGetValue(key, out var known)) return known as T;
        if (!AssetStore.Contains(key)) return null;
        // Settings live for the process: the handle is never given back.
        var asset = AssetStore.LoadAsset<T>(key, out _);
        s_resolved[key] = asset;
        return asset;
    }
}
