namespace Engine;

/// <summary>
/// Built-in resources by path. A path names a registered factory, or a file under the content folder without
/// its extension (".json", ".txt", ".bytes" are tried in that order), read as a <see cref="TextAsset"/>.
/// Loaded resources are cached by path. Main thread only.
/// </summary>
public static class Resources
{
    private static readonly string[] s_extensions = [".json", ".txt", ".bytes"];
    private static readonly Dictionary<string, Func<object>> s_factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> s_cache = new(StringComparer.Ordinal);

    /// <summary>The content folder shipped with the app; the host sets it at boot.</summary>
    public static string ContentRoot { get; internal set; } = "";

    /// <summary>Registers a resource built in code.</summary>
    public static void Register(string path, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        s_factories[Normalize(path)] = factory ?? throw new ArgumentNullException(nameof(factory));
        s_cache.Remove(Normalize(path));
    }

    /// <summary>The resource at <paramref name="path"/> as T, or null when there is none (or it is not a T).</summary>
    public static T? Load<T>(string path) where T : class => Load(path) as T;

    public static object? Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        path = Normalize(path);
        if (s_cache.TryGetValue(path, out var cached)) return cached;
        object? asset = null;
        if (s_factories.TryGetValue(path, out var factory))
        {
            asset = factory();
        }
        else if (ContentRoot.Length > 0 && IsInside(path))
        {
            foreach (var ext in s_extensions)
            {
                var file = Path.Combine(ContentRoot, path + ext);
                if (!File.Exists(file)) continue;
                asset = new TextAsset(Path.GetFileName(path), File.ReadAllBytes(file));
                break;
            }
        }
        if (asset != null) s_cache[path] = asset;
        return asset;
    }

    /// <summary>Starts a load that completes in the next frame; its <see cref="ResourceRequest.asset"/> is null when nothing was found.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest(() => Load<T>(path));
        AsyncOperations.Track(request);
        return request;
    }

    /// <summary>Forgets a cached resource; the next load reads it again.</summary>
    public static void Unload(string path) => s_cache.Remove(Normalize(path));

    /// <summary>
    /// Drops the loaded built-in resources and the addressable assets no handle holds; the next load reads them
    /// again. Answers how many were dropped. Main thread.
    /// </summary>
    public static int UnloadUnusedAssets()
    {
        int count = s_cache.Count;
        s_cache.Clear();
        return count + AssetStore.UnloadUnused();
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    // Resource paths come from code and data; keep them inside the content folder.
    private static bool IsInside(string path) =>
        !Path.IsPathRooted(path) && !path.Split('/').Any(p => p == "..");

    internal static void Reset()
    {
        s_factories.Clear();
        s_cache.Clear();
        ContentRoot = "";
    }
}

/// <summary>A pending built-in resource load.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    private readonly Func<object?> _load;

    internal ResourceRequest(Func<object?> load) => _load = load;

    /// <summary>The loaded resource; null until done, and when nothing was found.</summary>
    public object? asset { get; private set; }

    internal override bool Advance()
    {
        asset = _load();
        return true;
    }
}
