namespace Engine;

/// <summary>
/// A named set of sprites. Registered atlases make each sprite loadable from the asset store under
/// "spriteatlas_" + atlas name + "[" + sprite name + "]".
/// </summary>
public sealed class SpriteAtlas : EngineObject
{
    public const string KeyPrefix = "spriteatlas_";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        foreach (var s in sprites)
            if (!_sprites.TryAdd(s.name, s)) throw new ArgumentException($"sprite atlas '{name}' holds two sprites named '{s.name}'", nameof(sprites));
    }

    public int spriteCount => _sprites.Count;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string spriteName) => _sprites.TryGetValue(spriteName, out var s) ? s : null;

    public Sprite[] GetSprites() => _sprites.Values.ToArray();

    /// <summary>The asset key of one sprite of an atlas.</summary>
    public static string KeyOf(string atlasName, string spriteName) => KeyPrefix + atlasName + "[" + spriteName + "]";

    /// <summary>Registers the atlas under "spriteatlas_" + its name and each sprite under its own key.</summary>
    public void Register()
    {
        AssetStore.Register(KeyPrefix + name, () => this);
        foreach (var s in _sprites.Values)
        {
            var sprite = s;
            AssetStore.Register(KeyOf(name, sprite.name), () => sprite);
        }
    }
}
