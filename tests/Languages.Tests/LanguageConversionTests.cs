/*
 * Pins the numbers of LocalLanguage, its conversions to and from the engine's SystemLanguage, and
 * the table from device codes to languages. The two enums agree by name and number from 0 to 41;
 * at 42 the same number means Malay on one side and Hindi on the other, which explains the
 * odd-looking pairs in both conversion tests. Only static conversions are called here, so no
 * language state or scope is set up.
 */
using Engine;
using Languages.Library;

namespace Languages.Tests;

public class LanguageConversionTests
{
    /// <summary>
    /// A renumbered member would change the meaning of numbers already stored, and would also break
    /// the conversions, which go by number.
    /// </summary>
    [Theory]
    [InlineData(LocalLanguage.Afrikaans, 0)]
    [InlineData(LocalLanguage.Chinese, 6)]
    [InlineData(LocalLanguage.English, 10)]
    [InlineData(LocalLanguage.French, 14)]
    [InlineData(LocalLanguage.Indonesian, 20)]
    [InlineData(LocalLanguage.Korean, 23)]
    [InlineData(LocalLanguage.Portuguese, 28)]
    [InlineData(LocalLanguage.SerboCroatian, 31)]
    [InlineData(LocalLanguage.Thai, 36)]
    [InlineData(LocalLanguage.Turkish, 37)]
    [InlineData(LocalLanguage.Vietnamese, 39)]
    [InlineData(LocalLanguage.ChineseSimplified, 40)]
    [InlineData(LocalLanguage.ChineseTraditional, 41)]
    [InlineData(LocalLanguage.Malay, 42)]
    [InlineData(LocalLanguage.Hindi, 43)]
    [InlineData(LocalLanguage.Unknown, 999)]
    public void Languages_keep_their_stored_numbers(LocalLanguage language, int number) =>
        Assert.Equal(number, (int)language);

    [Fact]
    public void Languages_below_42_share_name_and_number_with_the_engine()
    {
        for (int n = 0; n <= 41; n++)
        {
            // Both sides are cast from the same number, so comparing the names is enough to show
            // that the two enums agree there.
            Assert.Equal(((SystemLanguage)n).ToString(), ((LocalLanguage)n).ToString());
        }
    }

    /// <summary>
    /// The engine's Hindi is number 42, which is Malay here. LocalLanguage.Hindi is 43, a number
    /// that this conversion does not give.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Afrikaans, LocalLanguage.Afrikaans)]
    [InlineData(SystemLanguage.Chinese, LocalLanguage.Chinese)]
    [InlineData(SystemLanguage.English, LocalLanguage.English)]
    [InlineData(SystemLanguage.ChineseTraditional, LocalLanguage.ChineseTraditional)]
    [InlineData(SystemLanguage.Hindi, LocalLanguage.Malay)]
    [InlineData(SystemLanguage.Unknown, LocalLanguage.Unknown)]
    public void ToLocal_goes_number_for_number_and_never_gives_Hindi(SystemLanguage engine, LocalLanguage expected) =>
        Assert.Equal(expected, engine.ToLocal());

    /// <summary>
    /// Malay, 42, is the last number carried over, and it arrives as the engine's Hindi. From 43 up
    /// the result is Unknown, as it is for numbers that no member has, such as 500 and -1.
    /// </summary>
    [Theory]
    [InlineData(LocalLanguage.Afrikaans, SystemLanguage.Afrikaans)]
    [InlineData(LocalLanguage.Thai, SystemLanguage.Thai)]
    [InlineData(LocalLanguage.ChineseTraditional, SystemLanguage.ChineseTraditional)]
    [InlineData(LocalLanguage.Malay, SystemLanguage.Hindi)]
    [InlineData(LocalLanguage.Hindi, SystemLanguage.Unknown)]
    [InlineData(LocalLanguage.Unknown, SystemLanguage.Unknown)]
    [InlineData((LocalLanguage)500, SystemLanguage.Unknown)]
    [InlineData((LocalLanguage)(-1), SystemLanguage.Unknown)]
    public void ToSystem_goes_number_for_number_below_43(LocalLanguage local, SystemLanguage expected) =>
        Assert.Equal(expected, local.ToSystem());

    /// <summary>
    /// The spelling of each code matters: Indonesian is "in" and not "id", simplified Chinese has
    /// an underscore and traditional Chinese a hyphen. The list feeds the lookup theory and the
    /// count below.
    /// </summary>
    public static TheoryData<string, LocalLanguage> Codes => new()
    {
        { "af", LocalLanguage.Afrikaans }, { "ar", LocalLanguage.Arabic }, { "eu", LocalLanguage.Basque },
        { "be", LocalLanguage.Belarusian }, { "bg", LocalLanguage.Bulgarian }, { "ca", LocalLanguage.Catalan },
        { "zh", LocalLanguage.Chinese }, { "cs", LocalLanguage.Czech }, { "da", LocalLanguage.Danish },
        { "nl", LocalLanguage.Dutch }, { "en", LocalLanguage.English }, { "et", LocalLanguage.Estonian },
        { "fo", LocalLanguage.Faroese }, { "fi", LocalLanguage.Finnish }, { "fr", LocalLanguage.French },
        { "de", LocalLanguage.German }, { "el", LocalLanguage.Greek }, { "he", LocalLanguage.Hebrew },
        { "hu", LocalLanguage.Hungarian }, { "is", LocalLanguage.Icelandic }, { "in", LocalLanguage.Indonesian },
        { "it", LocalLanguage.Italian }, { "ja", LocalLanguage.Japanese }, { "ko", LocalLanguage.Korean },
        { "lv", LocalLanguage.Latvian }, { "lt", LocalLanguage.Lithuanian }, { "no", LocalLanguage.Norwegian },
        { "pl", LocalLanguage.Polish }, { "pt", LocalLanguage.Portuguese }, { "ro", LocalLanguage.Romanian },
        { "ru", LocalLanguage.Russian }, { "sr", LocalLanguage.SerboCroatian }, { "sk", LocalLanguage.Slovak },
        { "sl", LocalLanguage.Slovenian }, { "es", LocalLanguage.Spanish }, { "sv", LocalLanguage.Swedish },
        { "th", LocalLanguage.Thai }, { "tr", LocalLanguage.Turkish }, { "uk", LocalLanguage.Ukrainian },
        { "vi", LocalLanguage.Vietnamese }, { "zh_CN", LocalLanguage.ChineseSimplified },
        { "zh-HK", LocalLanguage.ChineseTraditional }, { "ms", LocalLanguage.Malay }, { "hi", LocalLanguage.Hindi },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_device_code_gives_its_language(string code, LocalLanguage expected) =>
        Assert.Equal(expected, LanguageExtension.LanguageCode2Enum(code));

    [Fact]
    public void The_code_table_holds_44_codes_for_44_distinct_languages()
    {
        // A theory row is an array of objects with the code at 0 and the language at 1, hence the
        // cast.
        var languages = Codes.Select(row => (LocalLanguage)row[1]).ToList();
        Assert.Equal(44, languages.Count);
        // As many distinct languages as rows means that no two codes share one. The 44 are the
        // numbers 0 to 41 plus Malay and Hindi; Unknown has no code.
        Assert.Equal(44, languages.Distinct().Count());
    }

    /// <summary>
    /// The lookup is exact: a change of case, the other separator, an added region or a leading
    /// space each makes a known code unknown. Null ends in the same exception as any other unlisted
    /// code.
    /// </summary>
    [Theory]
    [InlineData("zh-CN")]
    [InlineData("zh_cn")]
    [InlineData("zh_HK")]
    [InlineData("id")]
    [InlineData("iw")]
    [InlineData("EN")]
    [InlineData("En")]
    [InlineData("en-US")]
    [InlineData(" en")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_other_code_is_not_supported(string? code)
    {
        var error = Assert.Throws<NotSupportedException>(() => LanguageExtension.LanguageCode2Enum(code));
        // Expects the default message, which does not name the code. It is taken from a new
        // exception because the runtime's wording can vary with the culture.
        Assert.Equal(new NotSupportedException().Message, error.Message);
    }
}
