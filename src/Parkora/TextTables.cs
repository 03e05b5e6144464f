using System.Reflection;

namespace Parkora;

/// <summary>Every text of the generated language tables, so the window loads their glyphs before the first frame.</summary>
internal static class TextTables
{
    public static IEnumerable<string> AllTexts()
    {
        var assembly = typeof(Languages.Generated.LanguageEn).Assembly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace != typeof(Languages.Generated.LanguageEn).Namespace) continue;
            var property = type.GetProperty("Properties", BindingFlags.Public | BindingFlags.Static);
            if (property?.GetValue(null) is not IReadOnlyDictionary<string, string> table) continue;
            foreach (var text in table.Values) yield return text;
        }
    }
}
