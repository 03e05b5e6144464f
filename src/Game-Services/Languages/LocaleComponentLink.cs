namespace Languages.Library;

/// <summary>
/// Ties one localised component to the language state: bound when its object is created, bound again at every
/// language change, let go when its object is destroyed. Main thread.
/// </summary>
internal sealed class LocaleComponentLink
{
    private readonly ILocaleComponent _component;
    private readonly Action _bind;
    private bool _attached;

    public LocaleComponentLink(ILocaleComponent component, Action bind)
    {
        _component = component ?? throw new ArgumentNullException(nameof(component));
        _bind = bind ?? throw new ArgumentNullException(nameof(bind));
    }

    /// <summary>
    /// Runs the component initializer, binds, then follows language changes. A failing bind leaves the component
    /// unsubscribed, so a component that failed at its creation is not asked again.
    /// </summary>
    public void Attach()
    {
        if (_attached)
        {
            return;
        }

        var state = GlobalState.Instance;
        state.OnInitializedLocaleComponent(_component);
        _bind();
        state.OnLocalLanguageChangedEvent += OnLanguageChanged;
        _attached = true;
    }

    /// <summary>Stops following language changes.</summary>
    public void Detach()
    {
        if (!_attached)
        {
            return;
        }

        GlobalState.Instance.OnLocalLanguageChangedEvent -= OnLanguageChanged;
        _attached = false;
    }

    private void OnLanguageChanged(LocalLanguage language)
    {
        GlobalState.Instance.OnInitializedLocaleComponent(_component);
        _bind();
    }
}
