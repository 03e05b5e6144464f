using Engine;

namespace Languages.Library;

/// <summary>
/// What every localised component holds: its key and arguments, the bind of <see cref="LocaleBinding"/> with
/// its failure rules, and the link that binds again at every language change. A component states only how it
/// shows a text or a picture, and hands its own creation and destruction steps to <see cref="Attach"/> and
/// <see cref="Detach"/> so the order of the component life stays in one place. Main thread.
/// </summary>
internal sealed class LocaleKeyBinding
{
    private readonly LocaleComponentLink _link;
    private readonly Action<LocaleKeyBinding> _bind;

    private LocaleKeyBinding(ILocaleComponent component, Action<LocaleKeyBinding> bind)
    {
        _bind = bind;
        _link = new LocaleComponentLink(component, Bind);
    }

    public string? Key { get; set; }

    /// <summary>The arguments of a text with an argument; picture components leave them null.</summary>
    public string[]? Arguments { get; set; }

    /// <summary>
    /// A text component: <paramref name="show"/> gets the text of the key, unless the key is empty or the text
    /// cannot be built, when the shown text stays. Without <paramref name="ready"/> (a binder's element is
    /// missing) nothing is looked up.
    /// </summary>
    public static LocaleKeyBinding ForText(ITextLocaleComponent component, Action<string> show, Func<bool>? ready = null) =>
        new(component, binding =>
        {
            if (IsReady(ready) && LocaleBinding.TryGetText(binding.Key, binding.Arguments, out var text)) show(text);
        });

    /// <summary>
    /// A picture component: <paramref name="show"/> gets the picture of the key (none included) unless the key is
    /// empty; a failing lookup reaches the caller. Without <paramref name="ready"/> nothing is looked up.
    /// </summary>
    public static LocaleKeyBinding ForPicture(ILocaleComponent component, Action<Sprite?> show, Func<bool>? ready = null) =>
        new(component, binding =>
        {
            if (IsReady(ready) && LocaleBinding.TryGetPicture(binding.Key, out var picture)) show(picture);
        });

    /// <summary>Stores the key and the arguments (replacing them, also when null) and binds at once.</summary>
    public void BindKey(string? key, string[]? arguments = null)
    {
        Key = key;
        Arguments = arguments;
        Bind();
    }

    /// <summary>Stores the arguments and binds at once.</summary>
    public void BindArguments(string[]? arguments)
    {
        Arguments = arguments;
        Bind();
    }

    /// <summary>
    /// The component's creation: <paramref name="first"/> (the element's own creation step, or a binder's look-up
    /// of its element), then the initializer, the bind and the subscription to language changes.
    /// </summary>
    public void Attach(Action? first = null)
    {
        first?.Invoke();
        _link.Attach();
    }

    /// <summary>The component's destruction: it stops following the language, then <paramref name="then"/> runs (the element's own step).</summary>
    public void Detach(Action? then = null)
    {
        _link.Detach();
        then?.Invoke();
    }

    private static bool IsReady(Func<bool>? ready) => ready is null || ready();

    private void Bind() => _bind(this);
}
