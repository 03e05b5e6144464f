using Engine;

namespace Languages.Library;

/// <summary>
/// A UI image that shows the picture of its key (as its <see cref="Image.overrideSprite"/>) in place of its own
/// <see cref="Image.sprite"/>, and its own picture again when the key has none; it follows every language change.
/// The generated texts hold no pictures, so an image with a key fails when it binds unless an extra source answers first.
/// </summary>
public class LocaleImage : Image, ILocaleComponent
{
    private readonly LocaleKeyBinding _binding;

    public LocaleImage() => _binding = LocaleKeyBinding.ForPicture(this, picture => overrideSprite = picture);

    /// <summary>The picture key; set it in a template before the object wakes, or later through <see cref="BindKey"/>.</summary>
    public string? Key { get => _binding.Key; set => _binding.Key = value; }

    /// <summary>Shows the picture of <paramref name="newKey"/> at once.</summary>
    public void BindKey(string? newKey) => _binding.BindKey(newKey);

    protected override void Awake() => _binding.Attach(base.Awake);

    protected override void OnDestroy() => _binding.Detach(base.OnDestroy);
}
