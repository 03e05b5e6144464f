using Engine;

namespace Languages.Library;

/// <summary>
/// Shows the text of its key, tags included, on the rich text of its own object (a UI text, else a scene text
/// mesh), in the current language, and follows every language change. Without either on the object it does nothing.
/// </summary>
public class LocaleRichTextBinder : Behaviour, ITextLocaleComponent
{
    private readonly LocaleKeyBinding _binding;
    private Behaviour? _textMesh;

    public LocaleRichTextBinder() => _binding = LocaleKeyBinding.ForText(this, Show, () => _textMesh);

    /// <summary>The text key; set it in a template before the object wakes, or later through <see cref="BindKey"/>.</summary>
    public string? Key { get => _binding.Key; set => _binding.Key = value; }

    /// <summary>The arguments of a text with an argument, as text; set like <see cref="Key"/> or through <see cref="BindArguments"/>.</summary>
    public string[]? Arguments { get => _binding.Arguments; set => _binding.Arguments = value; }

    /// <summary>Shows <paramref name="newKey"/> with <paramref name="newArgs"/> (which replace the arguments, also when null) at once.</summary>
    public void BindKey(string? newKey, string[]? newArgs = null) => _binding.BindKey(newKey, newArgs);

    /// <summary>Shows the key with <paramref name="newArgs"/> at once.</summary>
    public void BindArguments(string[]? newArgs) => _binding.BindArguments(newArgs);

    protected override void Awake() =>
        _binding.Attach(() => _textMesh = (Behaviour?)GetComponent<Text>() ?? GetComponent<TextMesh>());

    protected override void OnDestroy() => _binding.Detach();

    private void Show(string shown)
    {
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
