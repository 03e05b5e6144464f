/*
 * Checks the step that carries a localized text or picture into a component. LocaleBinding
 * resolves a key and reports whether the component should change, and LocaleComponentLink runs a
 * bind callback on Attach and again at each language change until Detach. The current language is
 * shared state, so the tests open a LanguageStateScope before touching it, and the Engine
 * collection keeps xUnit from running them in parallel with others of that collection.
 */
using Languages.Library;
using Languages.Tests.Fakes;

namespace Languages.Tests;

[Collection("Engine")]
public class LocaleBindingTests
{
    /// <summary>
    /// The bool says whether the component's text is replaced, which is not the same as finding a
    /// text: an unknown key, or "x" for Day, gives true with an empty text, while a null or empty
    /// key gives false. "3a" also gives false, because the parse error that GetFormatLocale throws
    /// for it does not get through here.
    /// </summary>
    public static TheoryData<LocalLanguage, string?, string[]?, bool, string> TextCases => new()
    {
        { LocalLanguage.English, null, null, false, "" },
        { LocalLanguage.English, "", new[] { "3" }, false, "" },
        { LocalLanguage.English, "Moves", null, true, "moves" },
        { LocalLanguage.English, "Moves", Array.Empty<string>(), true, "moves" },
        { LocalLanguage.Japanese, "Moves", null, true, "手数" },
        { LocalLanguage.English, "NoSuchKey", null, true, "" },
        { LocalLanguage.English, "Day", new[] { "3" }, true, "day 3" },
        { LocalLanguage.French, "Day", new[] { "3" }, true, "jour 3" },
        { LocalLanguage.English, "Day", new[] { "x" }, true, "" },
        { LocalLanguage.English, "Day", new[] { "3", "4" }, true, "" },
        { LocalLanguage.English, "Day", new[] { "3a" }, false, "" },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_text_component_shows_the_text_of_its_key_or_keeps_its_own(
        LocalLanguage language, string? key, string[]? arguments, bool changes, string expected)
    {
        using var scope = new LanguageStateScope();
        scope.Use(language);
        Assert.Equal(changes, LocaleBinding.TryGetText(key, arguments, out var text));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_picture_component_with_a_key_fails_and_one_without_stays_untouched()
    {
        using var scope = new LanguageStateScope();
        Assert.False(LocaleBinding.TryGetPicture("", out var none));
        Assert.Null(none);
        Assert.Throws<NotSupportedException>(() => LocaleBinding.TryGetPicture("Moves", out _));
    }

    [Fact]
    public void A_linked_component_binds_at_once_and_again_at_every_language_change_until_detached()
    {
        using var scope = new LanguageStateScope();
        var component = new TextComponent { Key = "Moves" };
        var log = new List<string>();
        scope.State.OnLocaleComponentInitializer = c => log.Add(c == component ? "init" : "other");
        var link = new LocaleComponentLink(component, () =>
        {
            if (LocaleBinding.TryGetText(component.Key, component.Arguments, out var text)) component.Text = text;
            log.Add("bind " + component.Text);
        });

        link.Attach();
        scope.State.SetLocaleLanguage(LocalLanguage.German);
        scope.State.SetLocaleLanguage(LocalLanguage.German);
        // From here TryGetText refuses, so the French change still runs the initializer and the
        // callback, but Text stays "Züge". The second German call above shows that setting the
        // same language again also binds again.
        component.Arguments = new[] { "3a" };
        component.Key = "Day";
        scope.State.SetLocaleLanguage(LocalLanguage.French);
        link.Detach();
        scope.State.SetLocaleLanguage(LocalLanguage.English);

        Assert.Equal(new[] { "init", "bind moves", "init", "bind Züge", "init", "bind Züge", "init", "bind Züge" }, log);
    }

    [Fact]
    public void A_link_whose_first_bind_fails_does_not_follow_the_language()
    {
        using var scope = new LanguageStateScope();
        int binds = 0;
        var link = new LocaleComponentLink(new TextComponent(), () =>
        {
            binds++;
            LocaleBinding.TryGetPicture("Moves", out _);
        });

        // The exception of the first bind leaves Attach and the link does not stay subscribed, so
        // the Korean change adds no second call. Detach after the failed Attach must not throw.
        Assert.Throws<NotSupportedException>(link.Attach);
        scope.State.SetLocaleLanguage(LocalLanguage.Korean);
        link.Detach();

        Assert.Equal(1, binds);
    }

    private sealed class TextComponent : ITextLocaleComponent
    {
        public string? Key { get; set; }

        public string[]? Arguments { get; set; }

        public string Text { get; set; } = "";
    }
}
