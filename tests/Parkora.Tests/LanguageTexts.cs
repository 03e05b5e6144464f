using System.Reflection;
using Languages.Generated;
using Languages.Library;

namespace Parkora.Tests;

/// <summary>
/// Every text a language can put on the screen, read straight from its language class (no language state):
/// the texts of all keys, markup included, and each text with an argument built with sample arguments so that
/// the digits and the minus sign appear too. For checks that look at every character, such as font coverage.
/// </summary>
internal static class LanguageTexts
{
    // Thai is held by LanguageTr and Turkish by LanguageTh.
    private static readonly Dictionary<LocalLanguage, Type> s_classes = new()
    {
        [LocalLanguage.English] = typeof(LanguageEn),
        [LocalLanguage.ChineseTraditional] = typeof(LanguageZhHK),
        [LocalLanguage.Indonesian] = typeof(LanguageIn),
        [LocalLanguage.Malay] = typeof(LanguageMs),
        [LocalLanguage.Japanese] = typeof(LanguageJa),
        [LocalLanguage.Korean] = typeof(LanguageKo),
        [LocalLanguage.Vietnamese] = typeof(LanguageVi),
        [LocalLanguage.Thai] = typeof(LanguageTr),
        [LocalLanguage.Russian] = typeof(LanguageRu),
        [LocalLanguage.French] = typeof(LanguageFr),
        [LocalLanguage.German] = typeof(LanguageDe),
        [LocalLanguage.Turkish] = typeof(LanguageTh),
        [LocalLanguage.Italian] = typeof(LanguageIt),
        [LocalLanguage.Spanish] = typeof(LanguageEs),
        [LocalLanguage.Portuguese] = typeof(LanguagePt),
    };

    /// <summary>The names of the nine texts with an argument.</summary>
    public static IReadOnlyList<string> FormatNames { get; } = new[]
    {
        "Day", "UFOunlock", "Hintunlock", "LevelClear", "Addmovestocontinue", "Level", "ItemPack", "Skinlevelunlock", "Skincompletelevel",
    };

    /// <summary>The fifteen languages with a table of their own, in <see cref="LocaleConfig.Supports"/> order.</summary>
    public static IReadOnlyList<LocalLanguage> Languages => LocaleConfig.Supports;

    /// <summary>The language class that holds a language's texts.</summary>
    public static Type ClassOf(LocalLanguage language) =>
        s_classes.TryGetValue(language, out var type) ? type : throw new ArgumentOutOfRangeException(nameof(language), language, "no table of its own");

    /// <summary>The key table of a language.</summary>
    public static IReadOnlyDictionary<string, string> Table(LocalLanguage language) =>
        (IReadOnlyDictionary<string, string>)ClassOf(language).GetProperty("Properties")!.GetValue(null)!;

    /// <summary>A text with an argument of a language, built through its class.</summary>
    public static string Format(LocalLanguage language, string name, object? argument) =>
        (string)ClassOf(language).GetMethod(name, BindingFlags.Public | BindingFlags.Static)!.Invoke(null, new[] { argument })!;

    /// <summary>Every text of a language: the key texts in key order, then the nine texts with an argument.</summary>
    public static IReadOnlyList<string> AllTexts(LocalLanguage language)
    {
        var texts = new List<string>(Table(language).Values);
        foreach (var name in FormatNames)
        {
            var parameter = ClassOf(language).GetMethod(name, BindingFlags.Public | BindingFlags.Static)!.GetParameters()[0];
            texts.Add(Format(language, name, parameter.ParameterType == typeof(int) ? -1234567890 : "0123456789"));
        }

        return texts;
    }
}
