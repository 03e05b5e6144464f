using Engine;

namespace Languages.Library;

/// <summary>
/// Shows the text of its key, tags included, on the rich text of its own object (a UI text, else a scene text
/// mesh), in the current language, and follows every language change. Without either on the object it does nothing.
/// </summary>
public class LocaleRichTextBinder : Behaviour, ITextLocaleComponent
{
    private readonly LocaleComponentLink _link;
    private Behaviour? _textMesh;

    public LocaleRichTextBinder()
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
        _textMesh = (Behaviour?)GetComponent<Text>() ?? GetComponent<TextMesh>();
        _link.Attach();
    }

    protected override void OnDestroy() => _link.Detach();

    private void Bind()
    {
        if (!_textMesh || !LocaleBinding.TryGetText(Key, Arguments, out var shown))
        {
            return;
        }

        switch (_textMesh)
        {
            case Text uiText:
                uiText.text = shown;
                break;
            case TextMesh sceneText:
                sceneText.text = shown;
                break;
        }
    }
}
