using Engine;

namespace Languages.Library;

/// <summary>A UI text that shows the text of its key in the current language and follows every language change.</summary>
public class LocaleText : Text, ITextLocaleComponent
{
    private readonly LocaleKeyBinding _binding;

    public LocaleText() => _binding = LocaleKeyBinding.ForText(this, shown => text = shown);

    /// <summary>The text key; set it in a template before the object wakes, or later through <see cref="BindKey"/>.</summary>
    public string? Key { get => _binding.Key; set => _binding.Key = value; }

    /// <summary>The arguments of a text with an argument, as text; set like <see cref="Key"/> or through <see cref="BindArguments"/>.</summary>
    public string[]? Arguments { get => _binding.Arguments; set => _binding.Arguments = value; }

    /// <summary>Shows <paramref name="newKey"/> with <paramref name="newArgs"/> (which replace the arguments, also when null) at once.</summary>
    public void BindKey(string? newKey, string[]? newArgs = null) => _binding.BindKey(newKey, newArgs);

    /// <summary>Shows the key with <paramref name="newArgs"/> at once.</summary>
    public void BindArguments(string[]? newArgs) => _binding.BindArguments(newArgs);

    protected override void Awake() => _binding.Attach(base.Awake);

    protected override void OnDestroy() => _binding.Detach(base.OnDestroy);
}
