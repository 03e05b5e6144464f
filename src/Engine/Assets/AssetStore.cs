namespace Engine;

/// <summary>
/// The keyed asset store: object templates, sprites, textures, sounds and settings records under string keys
/// ("prefab_UI-Shop", "asset_GameSettings", "sound_click"). Assets are made by factories registered in code
/// and shared while loaded; each handle holds one reference, and the asset is dropped when the last is released.
/// Main thread only.
/// </summary>
public static class AssetStore
{
    private sealed class Entry(Func<object> factory)
    {
        public readonly Func<object> Factory = factory;
        public object? Asset;
        public int References;
    }

    private static readonly Dictionary<string, Entry> s_entries = new(StringComparer.Ordinal);
    private static readonly Dictionary<GameObject, AssetHandle> s_instances = new();

    /// <summary>Registers (or replaces) the factory of an asset.</summary>
    public static void Register(string key, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        s_entries[key] = new Entry(factory ?? throw new ArgumentNullException(nameof(factory)));
    }

    /// <summary>Registers an object template built by <paramref name="build"/>.</summary>
    public static void RegisterPrefab(string key, Func<GameObject> build) =>
        Register(key, () => new Prefab(key, build));

    public static bool Contains(string key) => s_entries.ContainsKey(key);

    public static IEnumerable<string> Keys => s_entries.Keys;

    /// <summary>Starts loading the asset under <paramref name="key"/> as a T; completes in the next frame.</summary>
    public static AssetHandle<T> LoadAssetAsync<T>(string key) where T : class
    {
        var handle = new AssetHandle<T>(key, () => Acquire<T>(key));
        AsyncOperations.Track(handle);
        return handle;
    }

    /// <summary>Loads the asset at once; throws when the key is unknown or the asset is not a T.</summary>
    public static T LoadAsset<T>(string key, out AssetHandle<T> handle) where T : class
    {
        handle = new AssetHandle<T>(key, () => Acquire<T>(key));
        return handle.WaitForCompletion()!;
    }

    /// <summary>Builds a new object from the template under <paramref name="key"/>, placed under <paramref name="parent"/>.</summary>
    public static AssetHandle<GameObject> InstantiateAsync(string key, Transform? parent = null, bool instantiateInWorldSpace = false)
    {
        AssetHandle<GameObject>? handle = null;
        handle = new AssetHandle<GameObject>(key, () => Spawn(key, parent, instantiateInWorldSpace, handle!));
        AsyncOperations.Track(handle);
        return handle;
    }

    /// <summary>Gives one reference back; the asset is dropped when none is left. A handle released twice does nothing.</summary>
    public static void Release(AssetHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (!handle.IsValid) return;
        handle.IsValid = false;
        if (handle.Status != AssetStatus.Succeeded) return;
        if (handle.Result is GameObject go && s_instances.Remove(go))
        {
            EngineObject.Destroy(go);
        }
        if (!s_entries.TryGetValue(handle.Key, out var entry) || entry.References == 0) return;
        if (--entry.References == 0) entry.Asset = null;
    }

    /// <summary>Destroys an instance made by <see cref="InstantiateAsync"/> and releases its template; false for other objects.</summary>
    public static bool ReleaseInstance(GameObject go)
    {
        if (go is null || !s_instances.TryGetValue(go, out var handle)) return false;
        Release(handle);
        return true;
    }

    /// <summary>Drops every loaded asset that no handle holds; answers how many.</summary>
    public static int UnloadUnused()
    {
        int count = 0;
        foreach (var entry in s_entries.Values)
        {
            if (entry.References > 0 || entry.Asset is null) continue;
            entry.Asset = null;
            count++;
        }
        return count;
    }

    /// <summary>References held on the asset under <paramref name="key"/>; 0 when not loaded.</summary>
    public static int ReferenceCount(string key) => s_entries.TryGetValue(key, out var e) ? e.References : 0;

    private static T Acquire<T>(string key) where T : class
    {
        if (!s_entries.TryGetValue(key, out var entry))
            throw new KeyNotFoundException($"No asset is registered under the key '{key}'.");
        entry.Asset ??= entry.Factory();
        if (entry.Asset is not T typed)
            throw new InvalidCastException($"The asset under the key '{key}' is a {entry.Asset.GetType().Name}, not a {typeof(T).Name}.");
        entry.References++;
        return typed;
    }

    private static GameObject Spawn(string key, Transform? parent, bool worldSpace, AssetHandle handle)
    {
        var prefab = Acquire<Prefab>(key);
        GameObject go;
        try
        {
            go = prefab.Build(parent, worldSpace);
        }
        catch
        {
            s_entries[key].References--;
            throw;
        }
        s_instances[go] = handle;
        return go;
    }

    internal static void Reset()
    {
        s_entries.Clear();
        s_instances.Clear();
    }
}
