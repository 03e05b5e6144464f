/*
 * Checks the contents of the per-language text tables, and not how the current language picks one:
 * the same keys everywhere, single-line texts, the expected markup, and patterns that show their
 * argument. The theories run once for each entry of LocaleConfig.Supports and reach the table
 * through LanguageTexts, passing the language in. No test here switches the current language
 * itself, so none opens a LanguageStateScope.
 */
using System.Text.RegularExpressions;
using Languages.Generated;
using Languages.Library;

namespace Languages.Tests;

public class TextTableTests
{
    public static TheoryData<LocalLanguage> Languages()
    {
        var data = new TheoryData<LocalLanguage>();
        foreach (var language in LocaleConfig.Supports)
        {
            data.Add(language);
        }

        return data;
    }

    [Fact]
    public void The_supported_languages_are_the_fifteen_tables_in_order_with_English_as_default()
    {
        Assert.Equal(
            new[]
            {
                LocalLanguage.English, LocalLanguage.ChineseTraditional, LocalLanguage.Indonesian, LocalLanguage.Malay,
                LocalLanguage.Japanese, LocalLanguage.Korean, LocalLanguage.Vietnamese, LocalLanguage.Thai,
                LocalLanguage.Russian, LocalLanguage.French, LocalLanguage.German, LocalLanguage.Turkish,
                LocalLanguage.Italian, LocalLanguage.Spanish, LocalLanguage.Portuguese,
            },
            LocaleConfig.Supports);
        Assert.Equal(LocalLanguage.English, LocaleConfig.DefaultLanguage);
    }

    [Fact]
    public void English_holds_the_124_keys()
    {
        Assert.Equal(124, LanguageEn.Properties.Count);
        Assert.All(LanguageEn.Properties.Keys, key => Assert.Matches("^[A-Za-z]+$", key));
        // Key spelling is part of the contract, because lookups match letter for letter: after
        // renaming one of these, a caller that still uses the old string gets null.
        Assert.Contains("Congratulaions", LanguageEn.Properties.Keys);
        Assert.Contains("Comletehardlevel", LanguageEn.Properties.Keys);
        Assert.Contains("LEVELSKIP", LanguageEn.Properties.Keys);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_has_a_single_line_text_in_every_language(LocalLanguage language)
    {
        var table = LanguageTexts.Table(language);
        // Both sides are sorted ordinally, so a table may list its keys in any order but may
        // neither lack a key nor add one.
        Assert.Equal(LanguageEn.Properties.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {key} is empty");
            Assert.Equal(text.Trim(), text);
            // Rejects line breaks, tabs and numbered placeholders such as {0}, since key texts are
            // returned as stored with nothing filled in.
            Assert.DoesNotMatch(@"[\r\n\t]|\{\d\}", text);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_translated_table_is_not_English_in_disguise(LocalLanguage language)
    {
        if (language == LocalLanguage.English)
        {
            return;
        }

        // Words like "OK", "Shop" or "Feedback" may stay as they are; a table mostly equal to English was not translated.
        var table = LanguageTexts.Table(language);
        int same = table.Count(pair => pair.Value == LanguageEn.Properties[pair.Key]);
        // 12 of 124 texts may match, a little under a tenth; a table copied from English would
        // reach 124.
        Assert.True(same <= 12, $"{language}: {same} texts equal the English ones");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_privacy_text_links_the_terms_then_the_policy(LocalLanguage language)
    {
        var text = LanguageTexts.Table(language)["PrivacyDialogTxt"];
        Assert.Equal(2, Regex.Matches(text, "<link=").Count);
        Assert.Equal(2, Regex.Matches(text, "</link></u>").Count);
        // The counts above exclude a third link, and this pattern fixes the order: link 01 before
        // link 02, each with a non-empty label. The dot does not match a newline, so the pattern
        // also relies on the text being a single line.
        var match = Regex.Match(text, "<u><link=\"01\">([^<]+)</link></u>.*<u><link=\"02\">([^<]+)</link></u>");
        Assert.True(match.Success, text);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Only_English_and_Traditional_Chinese_colour_the_driving_hint(LocalLanguage language)
    {
        var text = LanguageTexts.Table(language)["Taptomovecars"];
        bool coloured = language is LocalLanguage.English or LocalLanguage.ChineseTraditional;
        Assert.Equal(coloured, text.Contains("<color=#00DEFF>", StringComparison.Ordinal));
        // Any "<" counts, so in the other languages this text may carry no tag at all, not just no
        // colour tag.
        Assert.Equal(coloured, text.Contains('<'));
    }

    [Fact]
    public void Only_the_two_markup_keys_carry_markup()
    {
        foreach (var language in LocaleConfig.Supports)
        {
            var marked = LanguageTexts.Table(language).Where(pair => pair.Value.Contains('<')).Select(pair => pair.Key);
            var expected = language is LocalLanguage.English or LocalLanguage.ChineseTraditional
                ? new[] { "PrivacyDialogTxt", "Taptomovecars" }
                : new[] { "PrivacyDialogTxt" };
            Assert.Equal(expected, marked.Order(StringComparer.Ordinal));
        }
    }

    [Fact]
    public void ReadProperty_tells_a_missing_key_from_a_present_one()
    {
        // The first value tells whether the key was found, so a caller need not judge by the text.
        // A null key counts as missing and does not throw.
        Assert.Equal((true, "moves"), LanguageEn.ReadProperty("Moves"));
        Assert.Equal((true, "Züge"), LanguageDe.ReadProperty("Moves"));
        Assert.Equal((false, null), LanguageDe.ReadProperty("moves"));
        Assert.Equal((false, null), LanguageDe.ReadProperty(null));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_with_an_argument_shows_its_argument(LocalLanguage language)
    {
        foreach (var name in LanguageTexts.FormatNames)
        {
            var method = LanguageTexts.ClassOf(language).GetMethod(name)!;
            // The argument gets the method's own parameter type, int or string. A number as long
            // as 4711 is unlikely to be part of the fixed text, and it must appear exactly once,
            // so a pattern that drops or repeats its argument fails.
            object argument = method.GetParameters()[0].ParameterType == typeof(int) ? 4711 : "4711";
            var text = LanguageTexts.Format(language, name, argument);
            Assert.Single(Regex.Matches(text, "4711"));
            Assert.DoesNotContain("{", text);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_text_helper_returns_every_key_text_and_every_text_with_an_argument(LocalLanguage language)
    {
        var texts = LanguageTexts.AllTexts(language);
        Assert.Equal(124 + 9, texts.Count);
        var characters = string.Concat(texts);
        // An argument can bring in any digit or a minus sign, so the joined texts have to contain
        // all eleven characters.
        Assert.All("0123456789-", c => Assert.Contains(c, characters));
        Assert.All(LanguageTexts.Table(language).Values, text => Assert.Contains(text, texts));
    }
}
