using Engine;

namespace Languages.Library;

/// <summary>
/// A UI raw image that shows the whole texture of its key's picture, or no texture when the key has none; it
/// follows every language change. The generated texts hold no pictures, so a raw image with a key fails when it
/// binds unless an extra source answers first.
/// </summary>
public class LocaleRawImage : RawImage, ILocaleComponent
{
    private readonly LocaleComponentLink _link;

    public LocaleRawImage()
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
        base.Awake();
        _link.Attach();
    }

    protected override void OnDestroy()
    {
        _link.Detach();
        base.OnDestroy();
    }

    internal void Show(Sprite? picture) => texture = picture ? picture!.texture : null;

    private void Bind()
    {
        if (LocaleBinding.TryGetPicture(Key, out var picture))
        {
            Show(picture);
        }
    }
}
