using Engine;

namespace Languages.Library;

/// <summary>
/// A UI raw image that shows the whole texture of its key's picture, or no texture when the key has none; it
/// follows every language change. The generated texts hold no pictures, so a raw image with a key fails when it
/// binds unless an extra source answers first.
/// </summary>
public class LocaleRawImage : RawImage, ILocaleComponent
{
    private readonly LocaleKeyBinding _binding;

    public LocaleRawImage() => _binding = LocaleKeyBinding.ForPicture(this, Show);

    /// <summary>The picture key; set it in a template before the object wakes, or later through <see cref="BindKey"/>.</summary>
    public string? Key { get => _binding.Key; set => _binding.Key = value; }

    /// <summary>Shows the picture of <paramref name="newKey"/> at once.</summary>
    public void BindKey(string? newKey) => _binding.BindKey(newKey);

    protected override void Awake() => _binding.Attach(base.Awake);

    protected override void OnDestroy() => _binding.Detach(base.OnDestroy);

    internal void Show(Sprite? picture) => texture = picture ? picture!.texture : null;
}
