using Engine;

namespace Languages.Library;

/// <summary>
/// Shows the picture of its key on the sprite renderer of its own object and follows every language change;
/// without a renderer on the object it does nothing. The generated texts hold no pictures, so a binder with a key
/// fails when it binds unless an extra source answers first.
/// </summary>
public class LocaleSpriteRenderBinder : Behaviour, ILocaleComponent
{
    private readonly LocaleKeyBinding _binding;
    private SpriteRenderer? _renderer;

    public LocaleSpriteRenderBinder() =>
        _binding = LocaleKeyBinding.ForPicture(this, picture => _renderer!.sprite = picture, () => _renderer);

    /// <summary>The picture key; set it in a template before the object wakes, or later through <see cref="BindKey"/>.</summary>
    public string? Key { get => _binding.Key; set => _binding.Key = value; }

    /// <summary>Shows the picture of <paramref name="newKey"/> at once.</summary>
    public void BindKey(string? newKey) => _binding.BindKey(newKey);

    protected override void Awake() => _binding.Attach(() => _renderer = GetComponent<SpriteRenderer>());

    protected override void OnDestroy() => _binding.Detach();
}
