using System.Collections.Frozen;
using Engine;

namespace Languages.Library;

/// <summary>Conversions between the engine's languages, <see cref="LocalLanguage"/> and device language codes.</summary>
public static class LanguageExtension
{
    // The engine numbers its languages like LocalLanguage up to 41, then Hindi 42 and Unknown 43.
    private const int EngineUnknown = (int)SystemLanguage.Unknown;

    // Android's locale codes: Indonesian is "in" and Hebrew "he", as the device reports them.
    private static readonly FrozenDictionary<string, LocalLanguage> s_codes = new Dictionary<string, LocalLanguage>(StringComparer.Ordinal)
    {
        ["af"] = LocalLanguage.Afrikaans,
        ["ar"] = LocalLanguage.Arabic,
        ["eu"] = LocalLanguage.Basque,
        ["be"] = LocalLanguage.Belarusian,
        ["bg"] = LocalLanguage.Bulgarian,
        ["ca"] = LocalLanguage.Catalan,
        ["zh"] = LocalLanguage.Chinese,
        ["cs"] = LocalLanguage.Czech,
        ["da"] = LocalLanguage.Danish,
        ["nl"] = LocalLanguage.Dutch,
        ["en"] = LocalLanguage.English,
        ["et"] = LocalLanguage.Estonian,
        ["fo"] = LocalLanguage.Faroese,
        ["fi"] = LocalLanguage.Finnish,
        ["fr"] = LocalLanguage.French,
        ["de"] = LocalLanguage.German,
        ["el"] = LocalLanguage.Greek,
        ["he"] = LocalLanguage.Hebrew,
        ["hu"] = LocalLanguage.Hungarian,
        ["is"] = LocalLanguage.Icelandic,
        ["in"] = LocalLanguage.Indonesian,
        ["it"] = LocalLanguage.Italian,
        ["ja"] = LocalLanguage.Japanese,
        ["ko"] = LocalLanguage.Korean,
        ["lv"] = LocalLanguage.Latvian,
        ["lt"] = LocalLanguage.Lithuanian,
        ["no"] = LocalLanguage.Norwegian,
        ["pl"] = LocalLanguage.Polish,
        ["pt"] = LocalLanguage.Portuguese,
        ["ro"] = LocalLanguage.Romanian,
        ["ru"] = LocalLanguage.Russian,
        ["sr"] = LocalLanguage.SerboCroatian,
        ["sk"] = LocalLanguage.Slovak,
        ["sl"] = LocalLanguage.Slovenian,
        ["es"] = LocalLanguage.Spanish,
        ["sv"] = LocalLanguage.Swedish,
        ["th"] = LocalLanguage.Thai,
        ["tr"] = LocalLanguage.Turkish,
        ["uk"] = LocalLanguage.Ukrainian,
        ["vi"] = LocalLanguage.Vietnamese,
        ["zh_CN"] = LocalLanguage.ChineseSimplified,
        ["zh-HK"] = LocalLanguage.ChineseTraditional,
        ["ms"] = LocalLanguage.Malay,
        ["hi"] = LocalLanguage.Hindi,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// The library's language for an engine language, number for number: the engine's Hindi (42) gives
    /// <see cref="LocalLanguage.Malay"/>, its Unknown (43) gives <see cref="LocalLanguage.Unknown"/>.
    /// </summary>
    public static LocalLanguage ToLocal(this SystemLanguage language)
    {
        var number = (int)language;
        return number is >= 0 and < EngineUnknown ? (LocalLanguage)number : LocalLanguage.Unknown;
    }

    /// <summary>
    /// The engine's language for a library language, number for number below 43 (so
    /// <see cref="LocalLanguage.Malay"/> gives the engine's Hindi); Hindi, Unknown and above give the engine's Unknown.
    /// </summary>
    public static SystemLanguage ToSystem(this LocalLanguage language)
    {
        var number = (int)language;
        return number is >= 0 and < EngineUnknown ? (SystemLanguage)number : SystemLanguage.Unknown;
    }

    /// <summary>The language of a device language code, compared exactly and case-sensitively ("en", "zh_CN", "zh-HK").</summary>
    /// <exception cref="NotSupportedException">The code is null or not one of the known codes.</exception>
    public static LocalLanguage LanguageCode2Enum(string? code)
    {
        if (code is not null && s_codes.TryGetValue(code, out var language))
        {
            return language;
        }

        throw new NotSupportedException();
    }
}
