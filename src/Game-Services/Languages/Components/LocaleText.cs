using Engine;

namespace Languages.Library;

/// <summary>A UI text that shows the text of its key in the current language and follows every language change.</summary>
public class LocaleText : Text, ITextLocaleComponent
{
    private readonly LocaleComponentLink _link;

    public LocaleText()
    {
        _link = new LocaleComponentLink(this, Bind);
    }

    /// <summary>The text key; set it in a template before the object wakes, or later through <see cref="BindKey"/>.</summary>
    public string? Key { get; set; }

    /// <summary>The arguments of a text with an argument, as text; set like <see cref="Key"/> or through <see cref="BindArguments"/>.</summary>
    public string[]? Arguments { get; set; }

    /// <summary>Shows <paramref name="newKey"/> with <paramref name="newArgs"/> (which replace the arguments, also when null) at once.</summary>
    public void BindKey(string? newKey, string[]? newArgs = null)
    {
        Key = newKey;
        Arguments = newArgs;
        Bind();
    }

    /// <summary>Shows the key with <paramref name="newArgs"/> at once.</summary>
    public void BindArguments(string[]? newArgs)
    {
        Arguments = newArgs;
        Bind();
    }

    protected override void Awake()
    {
        base.Awake();
        _link.Attach();
    }

    protected override void OnDestroy()
    {
        _link.Detach();
        base.OnDestroy();
    }

    private void Bind()
    {
        if (LocaleBinding.TryGetText(Key, Arguments, out var shown))
        {
            text = shown;
        }
    }
}
