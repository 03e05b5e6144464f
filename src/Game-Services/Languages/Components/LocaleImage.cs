using Engine;

namespace Languages.Library;

/// <summary>
/// A UI image that shows the picture of its key in place of its own picture, and its own picture again when the
/// key has none; it follows every language change. The generated texts hold no pictures, so an image with a key
/// fails when it binds unless an extra source answers first.
/// </summary>
public class LocaleImage : Image, ILocaleComponent
{
    private readonly LocaleKeyBinding _binding;
    private Sprite? _overrideSprite;
    private Sprite? _ownSprite;

    public LocaleImage() => _binding = LocaleKeyBinding.ForPicture(this, picture => overrideSprite = picture);

    /// <summary>The picture key; set it in a template before the object wakes, or later through <see cref="BindKey"/>.</summary>
    public string? Key { get => _binding.Key; set => _binding.Key = value; }

    /// <summary>
    /// The picture shown instead of the image's own one; none shows the own picture again. The image draws what
    /// its <see cref="Image.sprite"/> holds, so the own picture is put aside while an override shows; an own
    /// picture set meanwhile wins over the override.
    /// </summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite;
        set
        {
            var shown = value ? value : null;
            if (_overrideSprite is null)
            {
                if (shown is null)
                {
                    return;
                }

                _ownSprite = sprite;
            }
            else if (!ReferenceEquals(sprite, _overrideSprite))
            {
                // Someone gave the image a new picture of its own while the override showed.
                _ownSprite = sprite;
            }

            _overrideSprite = shown;
            sprite = shown ?? _ownSprite;
            if (shown is null)
            {
                _ownSprite = null;
            }
        }
    }

    /// <summary>The image's own picture, whether or not an override shows.</summary>
    public Sprite? ownSprite => _overrideSprite is not null && ReferenceEquals(sprite, _overrideSprite) ? _ownSprite : sprite;

    /// <summary>Shows the picture of <paramref name="newKey"/> at once.</summary>
    public void BindKey(string? newKey) => _binding.BindKey(newKey);

    protected override void Awake() => _binding.Attach(base.Awake);

    protected override void OnDestroy() => _binding.Detach(base.OnDestroy);
}
