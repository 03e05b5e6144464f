/*
 * Tests Locale, the generated class through which code reads texts in the current language. Key
 * texts are static properties and can also be read by string with GetProperty, while texts with an
 * argument are methods; both choose the language's class on each call and use English for a
 * language without one. The language is shared state, so each test opens a LanguageStateScope,
 * which starts in English, and switches it with Use. Expected values come from the per-language
 * Properties tables or from literals.
 */
using Languages.Generated;
using Languages.Library;

namespace Languages.Tests;

[Collection("Engine")]
public class LocaleTests
{
    /// <summary>
    /// The cast builds a value from a bare number, which C# accepts whether or not the enum defines
    /// it, so the English fallback has to cover values outside the named ones as well.
    /// </summary>
    public static TheoryData<LocalLanguage> WithoutTable => new()
    {
        LocalLanguage.ChineseSimplified, LocalLanguage.Chinese, LocalLanguage.Hindi, LocalLanguage.Dutch,
        LocalLanguage.Unknown, (LocalLanguage)12345,
    };

    /// <summary>
    /// The supported languages plus two without a table, so the null answers are checked for the
    /// English fallback as well.
    /// </summary>
    public static TheoryData<LocalLanguage> AllLanguages()
    {
        var data = new TheoryData<LocalLanguage>();
        foreach (var language in LocaleConfig.Supports.Concat(new[] { LocalLanguage.ChineseSimplified, LocalLanguage.Unknown }))
        {
            data.Add(language);
        }

        return data;
    }

    [Fact]
    public void English_answers_its_own_texts()
    {
        using var scope = new LanguageStateScope();
        Assert.Equal("moves", Locale.Moves);
        Assert.Equal("Home", Locale.HOME);
        Assert.Equal("Privacy Update", Locale.PrivacyTitle);
        Assert.Equal("Get", Locale.Get);
        Assert.Equal("Ad loading...", Locale.Adloading);
    }

    [Fact]
    public void Korean_answers_in_Korean_without_colour_tags()
    {
        using var scope = new LanguageStateScope();
        scope.Use(LocalLanguage.Korean);
        Assert.Equal("차량을 이동하려면 탭하세요", Locale.Taptomovecars);
        Assert.Equal("<color=#00DEFF>TAP</color> to <color=#00DEFF>DRIVE</color> cars", LanguageEn.Properties["Taptomovecars"]);
    }

    [Theory]
    [MemberData(nameof(WithoutTable))]
    public void A_language_without_a_table_is_answered_in_English(LocalLanguage language)
    {
        using var scope = new LanguageStateScope();
        scope.Use(language);
        foreach (var (key, english) in LanguageEn.Properties)
        {
            Assert.Equal(english, Locale.GetProperty(key));
        }

        Assert.Equal("day 7", Locale.Day(7));
        Assert.Equal("Level 3 Clear", Locale.LevelClear("3"));
    }

    /// <summary>
    /// The class suffix does not tell the language here: Thai is served by LanguageTr, whose texts
    /// are Thai, and Turkish by LanguageTh, whose texts are Turkish. The last two asserts pin those
    /// contents, because changing the mapping without the classes, or the reverse, would give each
    /// of the two languages the other's texts.
    /// </summary>
    [Fact]
    public void Each_language_is_answered_by_its_own_class_and_Thai_and_Turkish_by_the_swapped_ones()
    {
        using var scope = new LanguageStateScope();
        var classes = new (LocalLanguage Language, IReadOnlyDictionary<string, string> Table)[]
        {
            (LocalLanguage.English, LanguageEn.Properties), (LocalLanguage.ChineseTraditional, LanguageZhHK.Properties),
            (LocalLanguage.Indonesian, LanguageIn.Properties), (LocalLanguage.Malay, LanguageMs.Properties),
            (LocalLanguage.Japanese, LanguageJa.Properties), (LocalLanguage.Korean, LanguageKo.Properties),
            (LocalLanguage.Vietnamese, LanguageVi.Properties), (LocalLanguage.Thai, LanguageTr.Properties),
            (LocalLanguage.Russian, LanguageRu.Properties), (LocalLanguage.French, LanguageFr.Properties),
            (LocalLanguage.German, LanguageDe.Properties), (LocalLanguage.Turkish, LanguageTh.Properties),
            (LocalLanguage.Italian, LanguageIt.Properties), (LocalLanguage.Spanish, LanguageEs.Properties),
            (LocalLanguage.Portuguese, LanguagePt.Properties),
        };
        foreach (var (language, table) in classes)
        {
            scope.Use(language);
            Assert.Equal(table["Settings"], Locale.Settings);
            Assert.Equal(table["PrivacyDialogTxt"], Locale.GetProperty("PrivacyDialogTxt"));
        }

        Assert.Equal("การตั้งค่า", LanguageTr.Properties["Settings"]);
        Assert.Equal("Ayarlar", LanguageTh.Properties["Settings"]);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Unknown_empty_and_differently_cased_keys_answer_null(LocalLanguage language)
    {
        using var scope = new LanguageStateScope();
        scope.Use(language);
        Assert.Null(Locale.GetProperty("NoSuchKey"));
        Assert.Null(Locale.GetProperty(""));
        Assert.Null(Locale.GetProperty(null));
        // Matching is exact in case and spacing: the keys are Moves and HOME, so "moves", "MOVES",
        // "Home" and " Moves" miss. Day is a method with an argument and not a key. A miss gives
        // null instead of throwing, for a null key too.
        Assert.Null(Locale.GetProperty("moves"));
        Assert.Null(Locale.GetProperty("MOVES"));
        Assert.Null(Locale.GetProperty("Home"));
        Assert.Null(Locale.GetProperty(" Moves"));
        Assert.Null(Locale.GetProperty("Day"));
    }

    [Fact]
    public void Every_key_accessor_reads_its_own_key()
    {
        using var scope = new LanguageStateScope();
        scope.Use(LocalLanguage.German);
        // Reflection ties the public static properties of Locale to the English table: one
        // property per key and no others. A new key therefore needs its accessor, and an unrelated
        // public static property on Locale would break this test. Methods such as Day are not
        // returned by GetProperties.
        var accessors = typeof(Locale).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        Assert.Equal(LanguageEn.Properties.Keys.Order(StringComparer.Ordinal), accessors.Select(p => p.Name).Order(StringComparer.Ordinal));
        foreach (var accessor in accessors)
        {
            Assert.Equal(LanguageDe.Properties[accessor.Name], accessor.GetValue(null));
        }
    }

    [Fact]
    public void The_language_is_read_afresh_on_every_call()
    {
        using var scope = new LanguageStateScope();
        Assert.Equal("day 2", Locale.Day(2));
        scope.Use(LocalLanguage.German);
        Assert.Equal("Tag 2", Locale.Day(2));
        Assert.Equal("Züge", Locale.Moves);
    }

    /// <summary>
    /// The middle value packs a method name and its argument, split at the first space: "LevelClear
    /// " means LevelClear with an empty string and gives two spaces in "Level  Clear". The argument
    /// may stand first, last or in the middle ("3. gün", "day 3", "第3天"), so the whole pattern has
    /// to come from the language's class.
    /// </summary>
    public static TheoryData<LocalLanguage, string, string> Formats => new()
    {
        { LocalLanguage.French, "Day 3", "jour 3" },
        { LocalLanguage.Thai, "Day 3", "วันที่ 3" },
        { LocalLanguage.Turkish, "Day 3", "3. gün" },
        { LocalLanguage.Japanese, "Day 3", "3日目" },
        { LocalLanguage.ChineseTraditional, "Day 3", "第3天" },
        { LocalLanguage.English, "Day 0", "day 0" },
        { LocalLanguage.English, "Day -1", "day -1" },
        { LocalLanguage.English, "Day 1234567", "day 1234567" },
        { LocalLanguage.German, "UFOunlock 12", "UFO-Item wird in Level 12 freigeschaltet" },
        { LocalLanguage.Turkish, "UFOunlock 12", "UFO eşyası 12. seviyede kilidi açılacak" },
        { LocalLanguage.Thai, "Hintunlock 4", "ไอเท็มช่วยเหลือจะถูกปลดล็อคในระดับ 4" },
        { LocalLanguage.Turkish, "Hintunlock 4", "İpucu öğesi level 4'da kilidi açılacak" },
        { LocalLanguage.English, "LevelClear 7", "Level 7 Clear" },
        { LocalLanguage.English, "LevelClear ", "Level  Clear" },
        { LocalLanguage.Korean, "LevelClear 7", "7레벨 클리어" },
        { LocalLanguage.Turkish, "LevelClear 7", "7. Seviye Tamamlandı" },
        { LocalLanguage.Thai, "LevelClear 7", "ผ่านด่านที่ 7" },
        { LocalLanguage.Russian, "LevelClear 7", "Первый уровень пройден7" },
        { LocalLanguage.Japanese, "Addmovestocontinue 5", "5手を追加して続けてください。" },
        { LocalLanguage.Thai, "Addmovestocontinue 5", "เพิ่ม 5 ขั้นตอนเพื่อดำเนินการต่อ" },
        { LocalLanguage.English, "Level ", "Level " },
        { LocalLanguage.English, "Level 12", "Level 12" },
        { LocalLanguage.Turkish, "Level 12", "12. Seviye" },
        { LocalLanguage.Thai, "Level 12", "ระดับ 12" },
        { LocalLanguage.ChineseTraditional, "Level 12", "第12關" },
        { LocalLanguage.Spanish, "ItemPack 2", "Paquete de objetos 2" },
        { LocalLanguage.ChineseTraditional, "Skinlevelunlock 9", "9關解鎖" },
        { LocalLanguage.Italian, "Skinlevelunlock 9", "Sblocca livello 9" },
        { LocalLanguage.Turkish, "Skinlevelunlock 9", "Seviye 9 kilidi aç" },
        { LocalLanguage.Thai, "Skincompletelevel 2", "เล่นให้ผ่านอีก 2 ด่านเพื่อปลดล็อก" },
        { LocalLanguage.Unknown, "Skincompletelevel 2", "Complete 2 more levels to unlock" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Texts_with_an_argument_use_the_pattern_of_the_current_language(LocalLanguage language, string call, string expected)
    {
        using var scope = new LanguageStateScope();
        scope.Use(language);
        // The split is at the first space, so "Day -1" becomes "Day" and "-1". A row without a
        // space would make IndexOf return -1 and the slice throw.
        var (name, argument) = (call[..call.IndexOf(' ')], call[(call.IndexOf(' ') + 1)..]);
        // Five methods take an int and four a string, so the argument is parsed for the first five
        // and passed as it is to the rest. An unlisted name fails its case.
        string actual = name switch
        {
            "Day" => Locale.Day(int.Parse(argument)),
            "UFOunlock" => Locale.UFOunlock(int.Parse(argument)),
            "Hintunlock" => Locale.Hintunlock(int.Parse(argument)),
            "Skinlevelunlock" => Locale.Skinlevelunlock(int.Parse(argument)),
            "Skincompletelevel" => Locale.Skincompletelevel(int.Parse(argument)),
            "LevelClear" => Locale.LevelClear(argument),
            "Addmovestocontinue" => Locale.Addmovestocontinue(argument),
            "Level" => Locale.Level(argument),
            "ItemPack" => Locale.ItemPack(argument),
            _ => throw new ArgumentException(name),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_null_string_argument_counts_as_empty()
    {
        using var scope = new LanguageStateScope();
        // Null is put in as an empty string, which leaves both spaces of the English pattern
        // around it. The Korean pattern has no space next to the argument, so just the word
        // remains.
        Assert.Equal("Level  Clear", Locale.LevelClear(null));
        scope.Use(LocalLanguage.Korean);
        Assert.Equal("레벨", Locale.Level(null));
    }

    [Fact]
    public void Numbers_ignore_the_thread_culture()
    {
        using var scope = new LanguageStateScope();
        // The culture belongs to the running thread and could leak into later tests, so it is put
        // back even when an assert fails.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Some cultures write a minus other than "-" or group digits; the texts never do.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            Assert.Equal("day -1", Locale.Day(-1));
            Assert.Equal("day 10000", Locale.Day(10000));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
