/*
 * Covers LocaleRuntime, the bridge that finds a text module by type name and answers texts by key.
 * FindProperty looks a key up in the module's tables, while GetFormatLocale calls the accessor the
 * key names after checking and converting the string arguments; both turn to the extra sources in
 * the shared state when the module gives nothing. LocaleRuntime.Instance is bound to the generated
 * module, and FakeBridge to fakes whose accessors have further parameter types. Tests that depend
 * on the language or the sources open a LanguageStateScope first.
 */
using Languages.Generated;
using Languages.Library;
using Languages.Tests.Fakes;

namespace Languages.Tests;

[Collection("Engine")]
public class LocaleRuntimeTests
{
    private const string FakeLocaleName = "Languages.Tests.Fakes.FakeLocale,Languages.Tests";

    /// <summary>
    /// Only the first name carries an assembly, and the runtime class is looked up in that same
    /// assembly, so both fakes have to live in Languages.Tests.
    /// </summary>
    private static LocaleRuntime FakeBridge() => new(FakeLocaleName, "Languages.Tests.Fakes.FakeRuntime");

    [Fact]
    public void The_bridge_finds_the_generated_module_by_name()
    {
        using var scope = new LanguageStateScope();
        Assert.Equal("moves", LocaleRuntime.Instance.FindProperty("Moves"));
        scope.Use(LocalLanguage.Korean);
        Assert.Equal(LanguageKo.Properties["Moves"], LocaleRuntime.Instance.FindProperty("Moves"));
        Assert.Same(LocaleRuntime.Instance, LocaleRuntime.Instance);
    }

    [Fact]
    public void A_missing_module_or_runtime_class_fails_with_the_class_name()
    {
        // Both failures name the runtime class, even here where the module is what cannot be
        // found, so the message alone does not tell the two apart.
        var noModule = Assert.Throws<FileNotFoundException>(() =>
            new LocaleRuntime("Languages.Generated.Locale,No.Such.Module", LocaleRuntime.RuntimeTypeName));
        Assert.Equal("Can't find class for name Languages.Generated.LanguageRuntime", noModule.Message);

        var noClass = Assert.Throws<FileNotFoundException>(() =>
            new LocaleRuntime(FakeLocaleName, LocaleRuntime.RuntimeTypeName));
        Assert.Equal("Can't find class for name Languages.Generated.LanguageRuntime", noClass.Message);
    }

    [Fact]
    public void A_runtime_class_that_is_no_runtime_fails_with_an_invalid_cast() =>
        Assert.Throws<InvalidCastException>(() => new LocaleRuntime(FakeLocaleName, "Languages.Tests.Fakes.NotARuntime"));

    [Fact]
    public void FindProperty_asks_the_extra_sources_only_when_the_tables_have_nothing()
    {
        using var scope = new LanguageStateScope();
        // The sources are asked in the order they were added. An empty answer from silent counts
        // as no answer, so the search goes on, and it stops at answering, which leaves late
        // without a call.
        var silent = new RecordingSource("silent", _ => "");
        var answering = new RecordingSource("answering", key => "extra " + key);
        var late = new RecordingSource("late", key => "late " + key);
        scope.State.AddExtraLocaleSource(silent);
        scope.State.AddExtraLocaleSource(answering);
        scope.State.AddExtraLocaleSource(late);

        Assert.Equal("moves", LocaleRuntime.Instance.FindProperty("Moves"));
        Assert.Empty(silent.Calls);

        Assert.Equal("extra Custom", LocaleRuntime.Instance.FindProperty("Custom"));
        Assert.Equal(new[] { "silent text Custom" }, silent.Calls);
        Assert.Equal(new[] { "answering text Custom" }, answering.Calls);
        Assert.Empty(late.Calls);
    }

    [Fact]
    public void FindProperty_gives_null_when_nobody_holds_the_key()
    {
        using var scope = new LanguageStateScope();
        Assert.Null(LocaleRuntime.Instance.FindProperty("NoSuchKey"));
        Assert.Null(LocaleRuntime.Instance.FindProperty(""));
    }

    /// <summary>
    /// With the flag, "privacy title" becomes PrivacyTitle and "day" becomes Day before the lookup.
    /// Without it the key is matched as written, so the same words find nothing.
    /// </summary>
    [Fact]
    public void The_conversion_flag_turns_a_written_key_into_its_name()
    {
        using var scope = new LanguageStateScope();
        Assert.Equal("Privacy Update", LocaleRuntime.Instance.FindProperty("privacy title", forceConvertKey: true));
        Assert.Null(LocaleRuntime.Instance.FindProperty("privacy title"));
        Assert.Equal("day 3", LocaleRuntime.Instance.GetFormatLocale("day", true, "3"));
    }

    [Fact]
    public void An_extra_source_error_reaches_the_caller()
    {
        using var scope = new LanguageStateScope();
        scope.State.AddExtraLocaleSource(new RecordingSource("broken", _ => throw new InvalidOperationException("broken source")));
        var error = Assert.Throws<InvalidOperationException>(() => LocaleRuntime.Instance.FindProperty("NoSuchKey"));
        Assert.Equal("broken source", error.Message);
    }

    /// <summary>
    /// Arguments are matched by count and type before the call, and a mismatch gives an empty
    /// string: Day takes one int, so "x", "", two arguments or none all fail, while Level takes a
    /// string and accepts "". Null and an empty array both mean no arguments. Names are
    /// case-sensitive; GetProperty can be called like an accessor, but get_Moves, Equals and
    /// ReferenceEquals cannot.
    /// </summary>
    public static TheoryData<LocalLanguage, string, string[]?, string> GeneratedCalls => new()
    {
        { LocalLanguage.English, "Day", new[] { "3" }, "day 3" },
        { LocalLanguage.French, "Day", new[] { "3" }, "jour 3" },
        { LocalLanguage.English, "Day", new[] { " 3" }, "day 3" },
        { LocalLanguage.English, "Day", new[] { "-2" }, "day -2" },
        { LocalLanguage.English, "Day", new[] { "x" }, "" },
        { LocalLanguage.English, "Day", new[] { "" }, "" },
        { LocalLanguage.English, "Day", new[] { "3", "4" }, "" },
        { LocalLanguage.English, "Day", null, "" },
        { LocalLanguage.English, "Day", Array.Empty<string>(), "" },
        { LocalLanguage.English, "day", new[] { "3" }, "" },
        { LocalLanguage.English, "Level", new[] { "" }, "Level " },
        { LocalLanguage.Turkish, "Level", new[] { "8" }, "8. Seviye" },
        { LocalLanguage.English, "Addmovestocontinue", new[] { "x" }, "Add x moves to continue." },
        { LocalLanguage.English, "Moves", null, "moves" },
        { LocalLanguage.German, "Moves", Array.Empty<string>(), "Züge" },
        { LocalLanguage.English, "Moves", new[] { "1" }, "" },
        { LocalLanguage.English, "GetProperty", new[] { "Moves" }, "moves" },
        { LocalLanguage.English, "GetProperty", new[] { "NoSuchKey" }, "" },
        { LocalLanguage.English, "get_Moves", null, "" },
        { LocalLanguage.English, "Equals", new[] { "a", "b" }, "" },
        { LocalLanguage.English, "ReferenceEquals", new[] { "a", "b" }, "" },
        { LocalLanguage.English, "NoSuchKey", null, "" },
        { LocalLanguage.English, "", null, "" },
    };

    [Theory]
    [MemberData(nameof(GeneratedCalls))]
    public void GetFormatLocale_calls_the_accessor_named_by_the_key(LocalLanguage language, string key, string[]? args, string expected)
    {
        using var scope = new LanguageStateScope();
        scope.Use(language);
        Assert.Equal(expected, LocaleRuntime.Instance.GetFormatLocale(key, args));
    }

    /// <summary>
    /// The check for a number is looser than the parse. "x" fails the check and gives an empty
    /// text, but "3a" and "3.5" pass it and then fail to parse as int, and 99999999999 is above
    /// int.MaxValue (2147483647) and overflows. Callers have to expect both exception types.
    /// </summary>
    [Theory]
    [InlineData("3a")]
    [InlineData("3.5")]
    [InlineData("99999999999")]
    public void An_argument_that_looks_numeric_but_does_not_parse_reaches_the_caller(string arg)
    {
        using var scope = new LanguageStateScope();
        var error = Record.Exception(() => LocaleRuntime.Instance.GetFormatLocale("Day", arg));
        Assert.True(error is FormatException or OverflowException, error?.ToString());
    }

    /// <summary>
    /// Ratio and Precise take "3.25" and "-0.125" but reject the whole numbers "3" and "12", and
    /// also ".5", which has no digit before the point. Big takes a value beyond the int range. Flag
    /// ignores the case of "true" and reads other non-empty text as false, while an empty argument
    /// is a mismatch. Letter needs exactly one character, and Pair fails as a whole when one
    /// argument is missing or unfit.
    /// </summary>
    public static TheoryData<string, string[], string> ConvertedCalls => new()
    {
        { "Ratio", new[] { "3.25" }, "ratio 3.25" },
        { "Ratio", new[] { "3" }, "" },
        { "Ratio", new[] { ".5" }, "" },
        { "Precise", new[] { "-0.125" }, "precise -0.125" },
        { "Precise", new[] { "12" }, "" },
        { "Big", new[] { "9000000000" }, "big 9000000000" },
        { "Big", new[] { "nine" }, "" },
        { "Flag", new[] { "TRUE" }, "flag True" },
        { "Flag", new[] { "True" }, "flag True" },
        { "Flag", new[] { "yes" }, "flag False" },
        { "Flag", new[] { "1" }, "flag False" },
        { "Flag", new[] { "" }, "" },
        { "Letter", new[] { "x" }, "letter x" },
        { "Letter", new[] { "xy" }, "" },
        { "Letter", new[] { "" }, "" },
        { "Pair", new[] { "2", "b" }, "pair 2 b" },
        { "Pair", new[] { "two", "b" }, "" },
        { "Pair", new[] { "2" }, "" },
        { "Plain", Array.Empty<string>(), "plain" },
        { "Empty", Array.Empty<string>(), "" },
        { "Missing", Array.Empty<string>(), "" },
        { "Nothing", new[] { "1" }, "" },
        { "Nothing", new[] { "0" }, "" },
    };

    [Theory]
    [MemberData(nameof(ConvertedCalls))]
    public void Arguments_are_checked_and_converted_by_the_parameter_type(string key, string[] args, string expected)
    {
        using var scope = new LanguageStateScope();
        Assert.Equal(expected, FakeBridge().GetFormatLocale(key, args));
    }

    [Fact]
    public void A_float_that_passes_its_check_but_does_not_parse_reaches_the_caller()
    {
        using var scope = new LanguageStateScope();
        Assert.Throws<FormatException>(() => FakeBridge().GetFormatLocale("Ratio", "1.5.2x"));
    }

    [Fact]
    public void A_text_that_does_not_fit_falls_back_to_the_extra_sources()
    {
        using var scope = new LanguageStateScope();
        // One source answers plain keys and returns null for formats, the other is given no text
        // function, so each result shows which kind of question was asked.
        var plain = new RecordingSource("plain", key => "plain " + key, (key, args) => null);
        var formatted = new RecordingSource("formatted", null, (key, args) => $"{key}({string.Join(",", args)})");
        scope.State.AddExtraLocaleSource(plain);
        scope.State.AddExtraLocaleSource(formatted);

        Assert.Equal("Day(x)", LocaleRuntime.Instance.GetFormatLocale("Day", "x"));
        Assert.Equal("Custom(1,2)", LocaleRuntime.Instance.GetFormatLocale("Custom", "1", "2"));
        Assert.Equal("plain Custom", LocaleRuntime.Instance.GetFormatLocale("Custom"));
        Assert.Equal("plain Empty", FakeBridge().GetFormatLocale("Empty"));
        Assert.Equal("day 3", LocaleRuntime.Instance.GetFormatLocale("Day", "3"));
        // Six calls would be too many to expect here: of the five above, the two with unfit or
        // unknown arguments arrive as format questions, the two without arguments as text
        // questions, and Day with 3 is answered by the module and asks nobody.
        Assert.Equal(
            new[] { "plain format Day x", "plain format Custom 1,2", "plain text Custom", "plain text Empty" },
            plain.Calls);
    }

    /// <summary>
    /// The default language is fixed by the module, while the lookup follows the current language:
    /// with Korean set, the default is still English and Shop comes from the Korean table.
    /// </summary>
    [Fact]
    public void The_generated_runtime_answers_English_as_its_default_whatever_the_language()
    {
        using var scope = new LanguageStateScope();
        scope.Use(LocalLanguage.Korean);
        var runtime = new LanguageRuntime();
        Assert.Equal(LocalLanguage.English, runtime.GetDefaultLanguage());
        Assert.Equal(LanguageKo.Properties["Shop"], runtime.FindProperty("Shop"));
        Assert.Null(runtime.FindProperty("shop"));
    }
}
