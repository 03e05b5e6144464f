using Engine;
using Languages.Library;

namespace Languages.Tests;

/// <summary>
/// Starts every test with a fresh language state made from the given system language, and leaves none behind.
/// Tests using it share process-wide state, so they run in the "Engine" collection.
/// </summary>
internal sealed class LanguageStateScope : IDisposable
{
    private readonly SystemLanguage _previousSystemLanguage = Application.SystemLanguage;

    public LanguageStateScope(SystemLanguage systemLanguage = SystemLanguage.English)
    {
        Application.SystemLanguage = systemLanguage;
        GlobalState.ResetForTests();
        LocaleRuntime.ResetForTests();
    }

    /// <summary>The state, made now if no test step has made it yet.</summary>
    public GlobalState State => GlobalState.Instance;

    /// <summary>Sets the current language and hands back the state.</summary>
    public GlobalState Use(LocalLanguage language)
    {
        State.SetLocaleLanguage(language);
        return State;
    }

    public void Dispose()
    {
        GlobalState.ResetForTests();
        LocaleRuntime.ResetForTests();
        Application.SystemLanguage = _previousSystemLanguage;
    }
}
