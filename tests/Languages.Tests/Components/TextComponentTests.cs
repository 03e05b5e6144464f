/*
 * Checks that text components show the text of their key when created, re-bind when the language
 * changes, and take new keys and arguments at once. The theories run over the names in TextKinds,
 * whose Kind hides whether the component is itself the text element or sits beside one; the facts
 * at the end cover the initializer, rich text tags and binders with no element. Expected strings
 * depend on the current language, which starts as English in each scene and stays as last set, so
 * the order of steps within a test matters.
 */
using Engine;
using Languages.Library;

namespace Languages.Tests.Components;

[Collection("Engine")]
public class TextComponentTests : IDisposable
{
    private readonly ComponentScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [MemberData(nameof(TextKinds.Names), MemberType = typeof(TextKinds))]
    public void Shows_its_key_at_creation_and_follows_the_language_until_destroyed(string name)
    {
        var kind = TextKinds.Get(name);
        var go = kind.Build(_scene, "Moves", null);
        // The scene's language state starts from English, hence the English text.
        Assert.Equal("moves", kind.Read(go));

        _scene.State.SetLocaleLanguage(LocalLanguage.Japanese);
        Assert.Equal("手数", kind.Read(go));

        // The same language again still re-binds: a text written in between is replaced.
        kind.Write(go, "changed by hand");
        _scene.State.SetLocaleLanguage(LocalLanguage.Japanese);
        Assert.Equal("手数", kind.Read(go));

        // The reader holds the element itself, so the text can still be read after the object is
        // destroyed and GetComponent is no longer an option.
        var read = kind.Reader(go);
        EngineObject.DestroyImmediate(go);
        _scene.State.SetLocaleLanguage(LocalLanguage.German);
        // A component still listening would have switched to the German text; the Japanese one
        // shows that it stopped at destruction.
        Assert.Equal("手数", read());
        Assert.Empty(_scene.Exceptions);
    }

    [Theory]
    [MemberData(nameof(TextKinds.Names), MemberType = typeof(TextKinds))]
    public void Binds_new_keys_and_arguments_at_once_and_keeps_its_text_on_a_bad_argument(string name)
    {
        var kind = TextKinds.Get(name);
        // Arguments are given as strings and converted to what the text asks for: "3" becomes the
        // number in "day 3".
        var go = kind.Build(_scene, "Day", new[] { "3" });
        Assert.Equal("day 3", kind.Read(go));

        kind.BindArguments(go, new[] { "12" });
        Assert.Equal("day 12", kind.Read(go));

        // A number that does not parse is swallowed: the text stays, here and at the next language change.
        kind.BindArguments(go, new[] { "3a" });
        Assert.Equal("day 12", kind.Read(go));
        _scene.State.SetLocaleLanguage(LocalLanguage.French);
        Assert.Equal("day 12", kind.Read(go));

        kind.BindArguments(go, new[] { "4" });
        // The text is French now although it stayed English through the language change: that
        // re-bind met the bad argument "3a", and the next good argument uses the current language.
        Assert.Equal("jour 4", kind.Read(go));

        // Arguments that do not fit the text give the empty text.
        kind.BindArguments(go, new[] { "x" });
        Assert.Equal("", kind.Read(go));
        kind.BindArguments(go, new[] { "3", "4" });
        // One argument too many ends like "x", with the empty text, whereas "3a" above left the
        // old text standing.
        Assert.Equal("", kind.Read(go));

        // A new key with null arguments drops the old arguments and shows the plain text.
        kind.BindKey(go, "Moves", null);
        Assert.Equal("coups", kind.Read(go));
        // An unknown text key gives the empty text and logs nothing, unlike a picture key, which
        // throws.
        kind.BindKey(go, "NoSuchKey", null);
        Assert.Equal("", kind.Read(go));
        Assert.Empty(_scene.Exceptions);
    }

    [Theory]
    [MemberData(nameof(TextKinds.Names), MemberType = typeof(TextKinds))]
    public void Without_a_key_it_never_touches_its_text(string name)
    {
        var kind = TextKinds.Get(name);
        var go = kind.Build(_scene, null, new[] { "3" });
        // Written after creation, so each of the three steps below (language change, new
        // arguments, empty key) would show up as a lost "own text".
        kind.Write(go, "own text");

        _scene.State.SetLocaleLanguage(LocalLanguage.Korean);
        kind.BindArguments(go, new[] { "4" });
        kind.BindKey(go, "", null);

        Assert.Equal("own text", kind.Read(go));
    }

    [Fact]
    public void The_initializer_sees_each_component_before_it_binds()
    {
        var seen = new List<string>();
        LocaleText? component = null;
        // Must be set before the object is built, or the call made at creation would be missed.
        _scene.State.OnLocaleComponentInitializer = c =>
        {
            var text = (LocaleText)c;
            seen.Add(text.Key + " before: " + text.text);
            component ??= text;
        };

        var go = _scene.Build("label", o => o.AddComponent<LocaleText>().Key = "HOME");
        _scene.State.SetLocaleLanguage(LocalLanguage.German);

        Assert.Same(go.GetComponent<LocaleText>(), component);
        // The initializer runs on each binding, before the text is written: at creation the text
        // is still empty, and at the change to German it is still the English "Home".
        Assert.Equal(new[] { "HOME before: ", "HOME before: Home" }, seen);
    }

    [Fact]
    public void A_rich_text_keeps_its_tags_and_a_plain_text_its_settings()
    {
        var rich = _scene.Build("rich", o => o.AddComponent<LocaleRichText>().Key = "Taptomovecars");
        var plain = _scene.Build("plain", o =>
        {
            var t = o.AddComponent<LocaleText>();
            // Set before the component wakes, to show that binding a key does not turn rich text
            // back on.
            t.richText = false;
            t.Key = "HOME";
        });

        // The text property keeps the tags as written, while parsedText is the same text with them
        // taken out.
        Assert.Contains("<color", rich.GetComponent<Text>()!.text);
        Assert.DoesNotContain("<", rich.GetComponent<Text>()!.parsedText);
        Assert.False(plain.GetComponent<Text>()!.richText);
        Assert.Equal("Home", plain.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(typeof(LocaleTextMeshBinder))]
    [InlineData(typeof(LocaleRichTextBinder))]
    public void A_binder_without_its_element_does_nothing(Type binder)
    {
        // Only the binder is added, with no key; the keys come through the direct BindKey calls
        // below.
        var go = _scene.Build("bare", o => o.AddComponent(binder));
        switch (go.GetComponent(binder))
        {
            case LocaleTextMeshBinder b:
                b.BindKey("Moves", null);
                break;
            case LocaleRichTextBinder b:
                b.BindKey("Moves", null);
                break;
        }

        _scene.State.SetLocaleLanguage(LocalLanguage.Russian);
        Assert.Empty(_scene.Exceptions);
        // The binder must not make up for the missing element by adding one.
        Assert.Null(go.GetComponent<Text>());
        Assert.Null(go.GetComponent<TextMesh>());
    }
}
