using Engine;

/// <summary>
/// The game's loader of object templates, sprites, textures and shaders over the keyed asset store. It turns a
/// short name into the store's key by a fixed prefix per kind, remembers the handle of everything it hands out
/// (by the object's identity) and gives it back through that handle. Main thread only; the synchronous calls
/// finish the load on the spot.
/// </summary>
public sealed class ResourceLoad
{
    public const string PrefabPrefix = "prefab_";
    public const string AtlasPrefix = "spriteatlas_";
    public const string TexturePrefix = "texture_";
    public const string SettingsPrefix = "asset_";
    public const string SoundPrefix = "sound_";

    private static ResourceLoad? s_instance;

    static ResourceLoad()
    {
        // Handles belong to one engine run; a new run (a new test host) starts with an empty loader.
        FrameHooks.AddReset(() => s_instance = null);
    }

    /// <summary>The loader, made on first use.</summary>
    public static ResourceLoad Instance => s_instance ??= new ResourceLoad();

    /// <summary>Instances handed out by <see cref="Instantiate"/> and <see cref="InstantiateAsync"/>, with their handles.</summary>
    internal readonly Dictionary<GameObject, AssetHandle> asyncOperations = new(ReferenceEqualityComparer.Instance);

    internal readonly Dictionary<Sprite, AssetHandle> spriteAsyncOperations = new(ReferenceEqualityComparer.Instance);

    internal readonly Dictionary<Texture2D, AssetHandle> textureAsyncOperations = new(ReferenceEqualityComparer.Instance);

    /// <summary>The store key of a sprite in an atlas: "spriteatlas_" + atlas + "[" + name + "]".</summary>
    public static string AtlasSpriteKey(string atla, string name) => AtlasPrefix + atla + "[" + name + "]";

    /// <summary>
    /// Builds "prefab_" + <paramref name="name"/> under <paramref name="parent"/> (local placement kept) through the
    /// frame loop, then sets it active or not by <paramref name="isActive"/> and hands it to <paramref name="action"/>.
    /// Returns at once. A load that fails is logged as an unhandled error of the frame and <paramref name="action"/>
    /// never runs; <paramref name="onFailed"/>, when given, hears of it so the caller can undo what it started.
    /// </summary>
    public async void InstantiateAsync(string name, Transform? parent, Action<GameObject>? action, bool isActive,
        Action<Exception>? onFailed = null)
    {
        var handle = AssetStore.InstantiateAsync(PrefabPrefix + name, parent, instantiateInWorldSpace: false);
        GameObject go;
        try
        {
            go = (GameObject)(await handle.Task)!;
        }
        catch (Exception e) when (onFailed != null)
        {
            EngineLog.Exception(e);
            onFailed(e);
            return;
        }
        asyncOperations[go] = handle;
        go.SetActive(isActive);
        action?.Invoke(go);
    }

    /// <summary>Builds "prefab_" + <paramref name="name"/> under <paramref name="parent"/> now and returns it active; throws when the key does not resolve.</summary>
    public GameObject Instantiate(string name, Transform? parent)
    {
        var handle = AssetStore.InstantiateAsync(PrefabPrefix + name, parent, instantiateInWorldSpace: false);
        var go = handle.WaitForCompletion()!;
        asyncOperations[go] = handle;
        go.SetActive(true);
        return go;
    }

    /// <summary>The shader stored under its own name ("UIFlowLight.shader"); no handle is kept.</summary>
    public Shader LoadShader(string name) => AssetStore.LoadAsset<Shader>(name, out _);

    /// <summary>The sprite <paramref name="name"/> of the atlas <paramref name="atla"/>.</summary>
    public Sprite LoadSprite(string atla, string name) => Keep(AtlasSpriteKey(atla, name), spriteAsyncOperations);

    /// <summary>A single sprite under "texture_" + <paramref name="name"/>.</summary>
    public Sprite LoadUnPackSprite(string name) => Keep(TexturePrefix + name, spriteAsyncOperations);

    /// <summary>A texture under "texture_" + <paramref name="name"/>.</summary>
    public Texture2D LoadTexture(string name) => Keep(TexturePrefix + name, textureAsyncOperations);

    /// <summary>
    /// Gives an object back: one this loader made is released through its handle (the store destroys it); any
    /// other is destroyed. Absent or destroyed objects, and a second call, do nothing.
    /// </summary>
    public void RemoveGameObject(GameObject? gameObject)
    {
        if (gameObject is null || !gameObject) return;
        if (asyncOperations.Remove(gameObject, out var handle))
        {
            AssetStore.Release(handle);
            // The store destroys only the instances it still tracks; make sure the object goes either way.
            if (gameObject) EngineObject.Destroy(gameObject);
            return;
        }
        EngineObject.Destroy(gameObject);
    }

    /// <summary>Releases a sprite from <see cref="LoadSprite"/> or <see cref="LoadUnPackSprite"/>; others are ignored.</summary>
    public void RemoveSprite(Sprite? sprite)
    {
        if (sprite is not null && spriteAsyncOperations.Remove(sprite, out var handle)) AssetStore.Release(handle);
    }

    /// <summary>Releases a texture from <see cref="LoadTexture"/>; others are ignored.</summary>
    public void RemoveTexture(Texture2D? texture)
    {
        if (texture is not null && textureAsyncOperations.Remove(texture, out var handle)) AssetStore.Release(handle);
    }

    private static T Keep<T>(string key, Dictionary<T, AssetHandle> into) where T : EngineObject
    {
        var asset = AssetStore.LoadAsset<T>(key, out var handle);
        into[asset] = handle;
        return asset;
    }
}
