using Languages.Library;

namespace Languages.Generated;

/// <summary>The entry through which the language library reaches these tables by name; see <c>LocaleRuntime</c>.</summary>
public class LanguageRuntime : IRuntime
{
    /// <summary>The text of <paramref name="key"/> in the current language, else in English; null when no table holds it.</summary>
    public virtual string? FindProperty(string key) => Locale.GetProperty(key);

    /// <summary>The language every other language falls back to, whatever the current language.</summary>
    public virtual LocalLanguage GetDefaultLanguage() => LocaleConfig.DefaultLanguage;
}
