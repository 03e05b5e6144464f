/*
 * Maps the engine's system language to a short code string. The parameterless overload reads the
 * device language and hands it to the internal one, a pure switch that holds the whole table. No
 * state is kept between calls, so the result depends on the language value alone.
 */
using Engine;

namespace AdMediation.Core.Utils;

/// <summary>The device language as the code the configuration request sends.</summary>
public static class LanguageUtil
{
    /// <summary>
    /// Reads the engine's setting on each call and caches nothing, so a changed system language
    /// shows up in the next answer.
    /// </summary>
    public static string GetLanguageCode() => GetLanguageCode(Application.SystemLanguage);

    /// <summary>
    /// Takes the language as an argument, so the table can be exercised without the device's
    /// setting. The spelling is not uniform and callers get it verbatim: plain Chinese gives "zh",
    /// simplified "zh_CN" with an underscore, traditional "zh-HK" with a hyphen, and Indonesian
    /// "in". The last arm catches the rest, so no value makes the switch throw.
    /// </summary>
    internal static string GetLanguageCode(SystemLanguage language) => language switch
    {
        SystemLanguage.Afrikaans => "af",
        SystemLanguage.Arabic => "ar",
        SystemLanguage.Basque => "eu",
        SystemLanguage.Belarusian => "be",
        SystemLanguage.Bulgarian => "bg",
        SystemLanguage.Catalan => "ca",
        SystemLanguage.Chinese => "zh",
        SystemLanguage.Czech => "cs",
        SystemLanguage.Danish => "da",
        SystemLanguage.Dutch => "nl",
        SystemLanguage.English => "en",
        SystemLanguage.Estonian => "et",
        SystemLanguage.Faroese => "fo",
        SystemLanguage.Finnish => "fi",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Greek => "el",
        SystemLanguage.Hebrew => "he",
        SystemLanguage.Hungarian => "hu",
        SystemLanguage.Icelandic => "is",
        SystemLanguage.Indonesian => "in",
        SystemLanguage.Italian => "it",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Latvian => "lv",
        SystemLanguage.Lithuanian => "lt",
        SystemLanguage.Norwegian => "no",
        SystemLanguage.Polish => "pl",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Romanian => "ro",
        SystemLanguage.Russian => "ru",
        SystemLanguage.SerboCroatian => "sr",
        SystemLanguage.Slovak => "sk",
        SystemLanguage.Slovenian => "sl",
        SystemLanguage.Spanish => "es",
        SystemLanguage.Swedish => "sv",
        SystemLanguage.Thai => "th",
        SystemLanguage.Turkish => "tr",
        SystemLanguage.Ukrainian => "uk",
        SystemLanguage.Vietnamese => "vi",
        SystemLanguage.ChineseSimplified => "zh_CN",
        SystemLanguage.ChineseTraditional => "zh-HK",
        // Hindi and anything unknown: a code the server always knows, so the configuration request is still made.
        _ => "en",
    };
}
