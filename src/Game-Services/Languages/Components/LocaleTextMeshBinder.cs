using Engine;

namespace Languages.Library;

/// <summary>
/// Shows the text of its key on the scene text mesh of its own object, in the current language, and follows every
/// language change. Without a text mesh on the object it does nothing.
/// </summary>
public class LocaleTextMeshBinder : Behaviour, ITextLocaleComponent
{
    private readonly LocaleKeyBinding _binding;
    private TextMesh? _textMesh;

    public LocaleTextMeshBinder() =>
        _binding = LocaleKeyBinding.ForText(this, shown => _textMesh!.text = shown, () => _textMesh);

    /// <summary>The text key; set it in a template before the object wakes, or later through <see cref="BindKey"/>.</summary>
    public string? Key { get => _binding.Key; set => _binding.Key = value; }

    /// <summary>The arguments of a text with an argument, as text; set like <see cref="Key"/> or through <see cref="BindArguments"/>.</summary>
    public string[]? Arguments { get => _binding.Arguments; set => _binding.Arguments = value; }

    /// <summary>Shows <paramref name="newKey"/> with <paramref name="newArgs"/> (which replace the arguments, also when null) at once.</summary>
    public void BindKey(string? newKey, string[]? newArgs = null) => _binding.BindKey(newKey, newArgs);

    /// <summary>Shows the key with <paramref name="newArgs"/> at once.</summary>
    public void BindArguments(string[]? newArgs) => _binding.BindArguments(newArgs);

    protected override void Awake() => _binding.Attach(() => _textMesh = GetComponent<TextMesh>());

    protected override void OnDestroy() => _binding.Detach();
}
