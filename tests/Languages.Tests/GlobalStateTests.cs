/*
 * Checks how the process-wide GlobalState picks its first language, which events a language change
 * raises and in what order, and when the component initializer is called. Each test opens a
 * LanguageStateScope, which sets the system language and clears the old state; the new state is
 * made only when scope.State is first read. Whatever should influence the first language must
 * therefore happen between those two steps.
 */
using Engine;
using Languages.Library;

namespace Languages.Tests;

[Collection("Engine")]
public class GlobalStateTests
{
    /// <summary>
    /// Unknown falls back to English. Other languages are carried over by number, so the engine's
    /// Hindi, number 42, comes out as Malay.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, LocalLanguage.English)]
    [InlineData(SystemLanguage.Unknown, LocalLanguage.English)]
    [InlineData(SystemLanguage.Hindi, LocalLanguage.Malay)]
    [InlineData(SystemLanguage.Chinese, LocalLanguage.Chinese)]
    [InlineData(SystemLanguage.Japanese, LocalLanguage.Japanese)]
    [InlineData(SystemLanguage.Dutch, LocalLanguage.Dutch)]
    public void The_first_language_is_the_system_language_unless_unknown(SystemLanguage system, LocalLanguage expected)
    {
        using var scope = new LanguageStateScope(system);
        Assert.Equal(expected, scope.State.LocaleLanguage);
    }

    /// <summary>
    /// The recognizer's answer is taken as it is and replaces the system language, French here.
    /// Even Unknown is kept, with no fallback to English.
    /// </summary>
    [Theory]
    [InlineData(LocalLanguage.Korean)]
    [InlineData(LocalLanguage.Unknown)]
    [InlineData(LocalLanguage.Hindi)]
    public void A_recognizer_installed_before_first_use_decides_the_first_language(LocalLanguage recognized)
    {
        using var scope = new LanguageStateScope(SystemLanguage.French);
        // Has to come before the first read of scope.State, which makes the state and fixes its
        // language.
        GlobalState.SetLanguageRecognizer(() => recognized);
        Assert.Equal(recognized, scope.State.LocaleLanguage);
    }

    [Fact]
    public void A_recognizer_installed_after_first_use_changes_nothing()
    {
        using var scope = new LanguageStateScope(SystemLanguage.French);
        // This read makes the state from the system language, so the recognizer below comes too
        // late.
        var state = scope.State;
        GlobalState.SetLanguageRecognizer(() => LocalLanguage.Korean);
        Assert.Equal(LocalLanguage.French, state.LocaleLanguage);
        Assert.Same(state, GlobalState.Instance);
    }

    [Fact]
    public void Making_the_state_raises_no_event()
    {
        // The first language is set in the constructor, before anyone could subscribe: nothing to observe
        // but the value itself, and no re-bind of components that do not exist yet.
        using var scope = new LanguageStateScope(SystemLanguage.German);
        var raised = 0;
        scope.State.OnLocalLanguageChangedEvent += _ => raised++;
        Assert.Equal(LocalLanguage.German, scope.State.LocaleLanguage);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// The engine event carries the converted language: Malay is number 42 and becomes the engine's
    /// Hindi, while Hindi, number 43, has no engine counterpart and becomes Unknown.
    /// </summary>
    [Theory]
    [InlineData(LocalLanguage.French, SystemLanguage.French)]
    [InlineData(LocalLanguage.Malay, SystemLanguage.Hindi)]
    [InlineData(LocalLanguage.Hindi, SystemLanguage.Unknown)]
    [InlineData(LocalLanguage.Unknown, SystemLanguage.Unknown)]
    public void SetLocaleLanguage_raises_the_engine_event_then_the_local_event(LocalLanguage language, SystemLanguage engine)
    {
        using var scope = new LanguageStateScope();
        var calls = new List<string>();
        // Reads the language from inside the handler to show that the new value is already stored
        // when the event is raised.
        scope.State.OnLocalLanguageChangedEvent += l => calls.Add($"local1 {l} now {GlobalState.Instance.LocaleLanguage}");
        // Subscribed between the two local handlers yet expected first, so the order comes from
        // the events and not from the order of subscribing.
        scope.State.OnLanguageChangedEvent += s => calls.Add($"engine {s}");
        scope.State.OnLocalLanguageChangedEvent += l => calls.Add($"local2 {l}");

        scope.State.SetLocaleLanguage(language);

        Assert.Equal(language, scope.State.LocaleLanguage);
        Assert.Equal(new[] { $"engine {engine}", $"local1 {language} now {language}", $"local2 {language}" }, calls);
    }

    [Fact]
    public void Setting_the_same_language_still_raises_both_events()
    {
        using var scope = new LanguageStateScope();
        int engine = 0, local = 0;
        scope.State.OnLanguageChangedEvent += _ => engine++;
        scope.State.OnLocalLanguageChangedEvent += _ => local++;

        // The scope already starts in English, so neither call changes the value, yet each raises
        // both events. Components depend on this to re-bind on a repeated language.
        scope.State.SetLocaleLanguage(LocalLanguage.English);
        scope.State.SetLocaleLanguage(LocalLanguage.English);

        Assert.Equal((2, 2), (engine, local));
    }

    [Fact]
    public void An_unsubscribed_handler_is_not_called_again()
    {
        using var scope = new LanguageStateScope();
        var seen = new List<LocalLanguage>();
        // A named local function, so that -= below is given a delegate equal to the one added; two
        // separate lambdas would not match.
        void Handler(LocalLanguage l) => seen.Add(l);
        scope.State.OnLocalLanguageChangedEvent += Handler;
        scope.State.SetLocaleLanguage(LocalLanguage.Thai);
        scope.State.OnLocalLanguageChangedEvent -= Handler;
        scope.State.SetLocaleLanguage(LocalLanguage.Turkish);
        Assert.Equal(new[] { LocalLanguage.Thai }, seen);
    }

    [Fact]
    public void The_component_initializer_is_called_only_when_set()
    {
        using var scope = new LanguageStateScope();
        var component = new MarkerComponent();
        // No initializer is set yet, so this call must pass without an error and leave no trace in
        // the list below.
        scope.State.OnInitializedLocaleComponent(component);

        var seen = new List<ILocaleComponent>();
        scope.State.OnLocaleComponentInitializer = seen.Add;
        scope.State.OnInitializedLocaleComponent(component);

        Assert.Equal(new ILocaleComponent[] { component }, seen);
    }

    /// <summary>
    /// The smallest component the state accepts: the interface asks for no members, and the
    /// initializer gets it as an ILocaleComponent.
    /// </summary>
    private sealed class MarkerComponent : ITextLocaleComponent
    {
    }
}
