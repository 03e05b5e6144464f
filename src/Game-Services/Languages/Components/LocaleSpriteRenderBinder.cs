using Engine;

namespace Languages.Library;

/// <summary>
/// Shows the picture of its key on the sprite renderer of its own object and follows every language change;
/// without a renderer on the object it does nothing. The generated texts hold no pictures, so a binder with a key
/// fails when it binds unless an extra source answers first.
/// </summary>
public class LocaleSpriteRenderBinder : Behaviour, ILocaleComponent
{
    private readonly LocaleComponentLink _link;
    private SpriteRenderer? _renderer;

    public LocaleSpriteRenderBinder()
    {
        _link = new LocaleComponentLink(this, Bind);
    }

    /// <summary>The picture key; set it in a template before the object wakes, or later through <see cref="BindKey"/>.</summary>
    public string? Key { get; set; }

    /// <summary>Shows the picture of <paramref name="newKey"/> at once.</summary>
    public void BindKey(string? newKey)
    {
        Key = newKey;
        Bind();
    }

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _link.Attach();
    }

    protected override void OnDestroy() => _link.Detach();

    private void Bind()
    {
        if (_renderer && LocaleBinding.TryGetPicture(Key, out var picture))
        {
            _renderer!.sprite = picture;
        }
    }
}
