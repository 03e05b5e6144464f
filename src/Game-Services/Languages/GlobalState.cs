using Engine;

namespace Languages.Library;

/// <summary>
/// The application's current language and the events that follow it. One instance, made on first use; used on
/// the main thread.
/// </summary>
public sealed class GlobalState
{
    private static Func<LocalLanguage>? s_onLanguageRecognizer;
    private static GlobalState? s_instance;

    private readonly List<IExtraLocaleSource> _extraLocaleSources = new();

    private GlobalState()
    {
        LocaleLanguage = ChooseFirstLanguage(s_onLanguageRecognizer, Application.SystemLanguage);
    }

    /// <summary>The single state, made at its first use with the first language (see <see cref="SetLanguageRecognizer"/>).</summary>
    public static GlobalState Instance
    {
        get
        {
            var instance = Volatile.Read(ref s_instance);
            if (instance is not null)
            {
                return instance;
            }

            Interlocked.CompareExchange(ref s_instance, new GlobalState(), null);
            return s_instance!;
        }
    }

    /// <summary>Raised by every <see cref="SetLocaleLanguage"/> with the engine's value of the new language.</summary>
    public event Action<SystemLanguage>? OnLanguageChangedEvent;

    /// <summary>Raised by every <see cref="SetLocaleLanguage"/> after <see cref="OnLanguageChangedEvent"/>; the localised components re-bind on it.</summary>
    public event Action<LocalLanguage>? OnLocalLanguageChangedEvent;

    /// <summary>Called with each localised component before it binds, at its creation and at every language change.</summary>
    public Action<ILocaleComponent>? OnLocaleComponentInitializer { get; set; }

    /// <summary>The current language; every text lookup reads it afresh.</summary>
    public LocalLanguage LocaleLanguage { get; private set; }

    /// <summary>
    /// Installs the function that decides the first language instead of the system language. It only has an
    /// effect when installed before <see cref="Instance"/> is first used.
    /// </summary>
    public static void SetLanguageRecognizer(Func<LocalLanguage>? recognizer) => s_onLanguageRecognizer = recognizer;

    /// <summary>Sets the current language and raises both events, also when the language does not change.</summary>
    public void SetLocaleLanguage(LocalLanguage language)
    {
        LocaleLanguage = language;
        OnLanguageChangedEvent?.Invoke(language.ToSystem());
        OnLocalLanguageChangedEvent?.Invoke(language);
    }

    /// <summary>Calls <see cref="OnLocaleComponentInitializer"/> with the component when one is set.</summary>
    public void OnInitializedLocaleComponent(ILocaleComponent component) => OnLocaleComponentInitializer?.Invoke(component);

    /// <summary>Adds a source asked after the generated tables, after the sources added before it.</summary>
    public void AddExtraLocaleSource(IExtraLocaleSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _extraLocaleSources.Add(source);
    }

    /// <summary>
    /// The first non-empty text of the extra sources, asked in order (with <paramref name="args"/> when there are
    /// any); null for an empty key or when no source answers. A source's error reaches the caller.
    /// </summary>
    internal string? GetExtraText(string? key, string[]? args)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        bool plain = args is null || args.Length == 0;
        foreach (var source in _extraLocaleSources)
        {
            var text = plain ? source.GetLocaleText(key) : source.GetLocaleTextFormat(key, args!);
            if (!string.IsNullOrEmpty(text))
            {
                return text;
            }
        }

        return null;
    }

    /// <summary>The first live picture of the extra sources, asked in order; none for an empty key or when no source has one.</summary>
    internal Sprite? GetExtraSprite(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        foreach (var source in _extraLocaleSources)
        {
            var picture = source.GetLocaleSprite(key);
            if (picture)
            {
                return picture;
            }
        }

        return null;
    }

    /// <summary>
    /// The first language: English, replaced by the recognizer's answer when there is a recognizer, otherwise by
    /// the system language unless that is Unknown.
    /// </summary>
    internal static LocalLanguage ChooseFirstLanguage(Func<LocalLanguage>? recognizer, SystemLanguage systemLanguage)
    {
        if (recognizer is not null)
        {
            return recognizer();
        }

        return systemLanguage == SystemLanguage.Unknown ? LocalLanguage.English : systemLanguage.ToLocal();
    }

    /// <summary>Forgets the state and the recognizer, so the next use starts afresh (tests only).</summary>
    internal static void ResetForTests()
    {
        s_onLanguageRecognizer = null;
        Volatile.Write(ref s_instance, null);
    }
}
