using Engine;
using Languages.Library;

namespace Languages.Generated;

/// <summary>The entry through which the language library reaches these tables by name; see <c>LocaleRuntime</c>.</summary>
public class LanguageRuntime : IRuntime
{
    /// <summary>The text of <paramref name="key"/> in the current language, else in English; null when no table holds it.</summary>
    public virtual string? FindProperty(string key) => Locale.GetProperty(key);

    /// <summary>Never answers: these tables hold no pictures, so every key fails.</summary>
    /// <exception cref="NotSupportedException">Always, naming the key.</exception>
    public virtual Sprite? FindPicture(string key) => throw new NotSupportedException("Can't find picture for key " + key);

    /// <summary>The language every other language falls back to, whatever the current language.</summary>
    public virtual LocalLanguage GetDefaultLanguage() => LocaleConfig.DefaultLanguage;
}
