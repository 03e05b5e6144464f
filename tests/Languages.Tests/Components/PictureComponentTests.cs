/*
 * Checks the picture components (LocaleImage, LocaleRawImage and LocaleSpriteRenderBinder) in a
 * headless engine: what a key does to them, what its absence does, and how overrides and raw
 * textures are shown. The theories take a component name from Kinds; Build makes an object for it,
 * and Shown and BindKey then work on whichever component the object carries. Failures reach a test
 * by two paths: an exception thrown while the engine wakes a component ends up in the scene's
 * Exceptions, while one thrown by a direct BindKey call comes straight to the caller.
 */
using Engine;
using Languages.Library;

namespace Languages.Tests.Components;

[Collection("Engine")]
public class PictureComponentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own engine,
    /// language state and empty exception list.
    /// </summary>
    private readonly ComponentScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static Sprite NewPicture(string name) => Sprite.Create(new Texture2D(4, 4) { name = name }, name);

    /// <summary>Counts the frames its object lives through.</summary>
    private sealed class FrameCounter : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    public static TheoryData<string> Kinds => new() { "LocaleImage", "LocaleRawImage", "LocaleSpriteRenderBinder" };

    /// <summary>
    /// The key and the own picture are set inside the template, before the component wakes, so the
    /// binding done at creation already sees both.
    /// </summary>
    private GameObject Build(string kind, string? key, Sprite own) => _scene.Build(kind, go =>
    {
        switch (kind)
        {
            case "LocaleImage":
                var image = go.AddComponent<LocaleImage>();
                image.sprite = own;
                image.Key = key;
                break;
            case "LocaleRawImage":
                var raw = go.AddComponent<LocaleRawImage>();
                raw.texture = own.texture;
                raw.Key = key;
                break;
            // LocaleSpriteRenderBinder shows nothing itself: the own picture goes to a
            // SpriteRenderer beside it, and the binder gets only the key.
            default:
                go.AddComponent<SpriteRenderer>().sprite = own;
                go.AddComponent<LocaleSpriteRenderBinder>().Key = key;
                break;
        }

        // Sits on the same object as the picture component, so its count tells whether the object
        // still gets frames after that component has failed.
        go.AddComponent<FrameCounter>();
    });

    /// <summary>
    /// Takes the first of image, raw image and renderer that gives something. A raw image gives a
    /// texture and not a sprite, so callers compare it with own.texture; the cast gives the
    /// branches a common type.
    /// </summary>
    private static EngineObject? Shown(GameObject go) =>
        go.GetComponent<Image>()?.activeSprite ?? go.GetComponent<RawImage>()?.texture ?? (EngineObject?)go.GetComponent<SpriteRenderer>()!.sprite;

    /// <summary>
    /// The object carries one of the three, and the null-conditional calls skip the others. An
    /// exception from the binding is passed on to the caller.
    /// </summary>
    private static void BindKey(GameObject go, string? key)
    {
        go.GetComponent<LocaleImage>()?.BindKey(key);
        go.GetComponent<LocaleRawImage>()?.BindKey(key);
        go.GetComponent<LocaleSpriteRenderBinder>()?.BindKey(key);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_a_key_it_fails_at_creation_and_its_object_lives_on(string kind)
    {
        var own = NewPicture("own");
        var go = Build(kind, "Moves", own);

        // The engine's log puts the exception type before the message; the exception caught
        // directly further down has the bare message.
        Assert.Equal(new[] { "System.NotSupportedException: Can't find picture for key Moves" }, _scene.Exceptions);
        _scene.Host.StepFrames(3);
        _scene.State.SetLocaleLanguage(LocalLanguage.Thai);

        // The failed component is not asked again at the language change; the object and its other parts go on.
        Assert.Single(_scene.Exceptions);
        Assert.True(go.activeInHierarchy);
        // Equals the three frames stepped above, so building the object counted none and the
        // failure cost none.
        Assert.Equal(3, go.GetComponent<FrameCounter>()!.Updates);
        // The failed lookup left the own picture in place.
        Assert.True(Shown(go) == (kind == "LocaleRawImage" ? own.texture : own));

        // Binding a key later fails in the caller's hands.
        var error = Assert.Throws<NotSupportedException>(() => BindKey(go, "HOME"));
        Assert.Equal("Can't find picture for key HOME", error.Message);
    }

    /// <summary>
    /// Covers both forms of a missing key: the empty string at creation and null in a later
    /// BindKey. The language change between them would bring out a lookup made on re-binding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Without_a_key_it_stays_untouched(string kind)
    {
        var own = NewPicture("own");
        var go = Build(kind, "", own);
        _scene.State.SetLocaleLanguage(LocalLanguage.Korean);
        BindKey(go, null);

        Assert.Empty(_scene.Exceptions);
        Assert.True(Shown(go) == (kind == "LocaleRawImage" ? own.texture : own));
    }

    /// <summary>
    /// "Moves" and "HOME" make a binder with a renderer throw. Here the same keys raise nothing at
    /// creation, on a direct bind or at a language change, so without a renderer the failing lookup
    /// is not reached.
    /// </summary>
    [Fact]
    public void A_renderer_binder_without_a_renderer_does_nothing_even_with_a_key()
    {
        var go = _scene.Build("bare", o => o.AddComponent<LocaleSpriteRenderBinder>().Key = "Moves");
        go.GetComponent<LocaleSpriteRenderBinder>()!.BindKey("HOME");
        _scene.State.SetLocaleLanguage(LocalLanguage.Russian);

        Assert.Empty(_scene.Exceptions);
    }

    [Fact]
    public void An_image_shows_an_override_and_its_own_picture_again_when_the_override_goes()
    {
        var own = NewPicture("own");
        var first = NewPicture("first");
        var second = NewPicture("second");
        var image = _scene.Build("image", o => o.AddComponent<LocaleImage>().sprite = own).GetComponent<LocaleImage>()!;

        // An override changes activeSprite only; sprite goes on giving the own picture, which is
        // what comes back when the override is set to null.
        image.overrideSprite = first;
        Assert.Same(first, image.activeSprite);
        Assert.Same(own, image.sprite);
        image.overrideSprite = second;
        Assert.Same(second, image.activeSprite);
        image.overrideSprite = null;
        Assert.Same(own, image.activeSprite);
        Assert.Null(image.overrideSprite);

        // A destroyed picture counts as none.
        EngineObject.DestroyImmediate(first);
        image.overrideSprite = first;
        Assert.Same(own, image.activeSprite);
        // Compared with == because Assert.Null looks at the bare reference, not at the engine's
        // idea of a destroyed object.
        Assert.True(image.overrideSprite == null);
    }

    [Fact]
    public void An_own_picture_set_while_an_override_shows_is_kept()
    {
        var own = NewPicture("own");
        var newer = NewPicture("newer");
        var image = _scene.Build("image", o => o.AddComponent<LocaleImage>().sprite = own).GetComponent<LocaleImage>()!;

        image.overrideSprite = NewPicture("override");
        // Setting sprite under an override replaces the stored own picture at once, but
        // activeSprite gives it only after the override is cleared.
        image.sprite = newer;
        Assert.Same(newer, image.sprite);
        image.overrideSprite = null;

        Assert.Same(newer, image.activeSprite);
    }

    [Fact]
    public void A_raw_image_shows_the_whole_texture_of_a_picture_and_none_without_one()
    {
        var atlas = new Texture2D(8, 8) { name = "atlas" };
        // The sprite covers a 4 by 4 corner of the 8 by 8 atlas, so a raw image that kept to the
        // sprite's rectangle could not be told from one that did not except by the texture it
        // holds: the whole atlas.
        var part = Sprite.Create(atlas, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        // Starts with a texture of its own, so both the atlas and the later null must come from
        // Show.
        var raw = _scene.Build("raw", o => o.AddComponent<LocaleRawImage>().texture = new Texture2D(2, 2)).GetComponent<LocaleRawImage>()!;

        raw.Show(part);
        Assert.Same(atlas, raw.texture);
        raw.Show(null);
        Assert.Null(raw.texture);
    }
}
