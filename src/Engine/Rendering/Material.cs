using System.Numerics;

namespace Engine;

/// <summary>
/// How a renderer paints its surface: named colours ("_BaseColor" is the main colour, "_Color" is the same
/// slot, "_EmissionColor" adds light), named floats, a main texture with its scale and offset. Renderers share a
/// material until one asks for its own copy through <see cref="Renderer.material"/>.
/// </summary>
public sealed class Material : EngineObject
{
    public const string BaseColor = "_BaseColor";
    public const string EmissionColor = "_EmissionColor";
    public const string MainTexture = "_BaseMap";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Texture2D? Texture, Vector2 Scale, Vector2 Offset)> _textures = new(StringComparer.Ordinal);

    public Material(string shaderName = "Lit")
    {
        this.shaderName = shaderName;
        name = shaderName;
        _colors[BaseColor] = Color.white;
        _colors[EmissionColor] = Color.black;
    }

    /// <summary>A material drawn with <paramref name="shader"/>'s program, named after it.</summary>
    public Material(Shader shader) : this(shader?.name ?? throw new ArgumentNullException(nameof(shader)))
    {
        this.shader = shader;
    }

    /// <summary>A copy with the same values; later changes to either do not reach the other.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderName = source.shaderName;
        shader = source.shader;
        name = source.name;
        _renderQueue = source.renderQueue;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    private int _renderQueue = 2000;
    private int _version = ChangeStamp.Next();

    /// <summary>Counts the changes of this material's values; the window backend compares it to notice a recoloured surface.</summary>
    public int version => _version;

    public string shaderName { get; set; }

    /// <summary>The shader whose program draws this material, or null for the fixed pipeline.</summary>
    public Shader? shader { get; set; }

    public int renderQueue
    {
        get => _renderQueue;
        set
        {
            if (_renderQueue == value) return;
            _renderQueue = value;
            _version = ChangeStamp.Next();
        }
    }

    public Color color
    {
        get => GetColor(BaseColor);
        set => SetColor(BaseColor, value);
    }

    public Texture2D? mainTexture
    {
        get => GetTexture(MainTexture);
        set => SetTexture(MainTexture, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexture);
        set => SetTextureScale(MainTexture, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexture);
        set => SetTextureOffset(MainTexture, value);
    }

    /// <summary>The named floats (a program's uniforms of the same names).</summary>
    public IReadOnlyDictionary<string, float> floats => _floats;

    /// <summary>The texture slots by name (a program's samplers of the same names).</summary>
    public IEnumerable<KeyValuePair<string, Texture2D?>> textures
    {
        get
        {
            foreach (var kv in _textures) yield return new(kv.Key, kv.Value.Texture);
        }
    }

    public bool HasProperty(string property) =>
        _colors.ContainsKey(Slot(property)) || _floats.ContainsKey(property) || _textures.ContainsKey(TextureSlot(property));

    public Color GetColor(string property) => _colors.TryGetValue(Slot(property), out var c) ? c : Color.black;

    public void SetColor(string property, Color value)
    {
        var slot = Slot(property);
        if (_colors.TryGetValue(slot, out var old) && old == value) return;
        _colors[slot] = value;
        _version = ChangeStamp.Next();
    }

    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    public void SetFloat(string property, float value)
    {
        if (_floats.TryGetValue(property, out var old) && old.Equals(value)) return;
        _floats[property] = value;
        _version = ChangeStamp.Next();
    }

    public Texture2D? GetTexture(string property) => _textures.TryGetValue(TextureSlot(property), out var t) ? t.Texture : null;

    public void SetTexture(string property, Texture2D? texture)
    {
        var slot = TextureSlot(property);
        var (_, scale, offset) = TextureEntry(slot);
        SetEntry(slot, (texture, scale, offset));
    }

    public Vector2 GetTextureScale(string property) => TextureEntry(TextureSlot(property)).Scale;

    public void SetTextureScale(string property, Vector2 scale)
    {
        var slot = TextureSlot(property);
        var e = TextureEntry(slot);
        SetEntry(slot, (e.Texture, scale, e.Offset));
    }

    public Vector2 GetTextureOffset(string property) => TextureEntry(TextureSlot(property)).Offset;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        var slot = TextureSlot(property);
        var e = TextureEntry(slot);
        SetEntry(slot, (e.Texture, e.Scale, offset));
    }

    private void SetEntry(string slot, (Texture2D? Texture, Vector2 Scale, Vector2 Offset) entry)
    {
        if (_textures.TryGetValue(slot, out var old) && ReferenceEquals(old.Texture, entry.Texture) && old.Scale == entry.Scale && old.Offset == entry.Offset) return;
        _textures[slot] = entry;
        _version = ChangeStamp.Next();
    }

    private (Texture2D? Texture, Vector2 Scale, Vector2 Offset) TextureEntry(string slot) =>
        _textures.TryGetValue(slot, out var e) ? e : (null, Vector2.One, Vector2.Zero);

    // "_Color" and "_BaseColor" name one slot, as do "_MainTex" and "_BaseMap": templates use either.
    private static string Slot(string property) => property == "_Color" ? BaseColor : property;

    private static string TextureSlot(string property) => property == "_MainTex" ? MainTexture : property;
}
