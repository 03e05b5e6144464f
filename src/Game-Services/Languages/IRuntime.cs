using Engine;

namespace Languages.Library;

/// <summary>The entry of the generated text module, found by name at run time.</summary>
public interface IRuntime
{
    /// <summary>The text of <paramref name="key"/> in the current language, with the English fallback.</summary>
    string? FindProperty(string key);

    /// <summary>The picture of <paramref name="key"/> in the current language, or none; may fail when the module holds no pictures.</summary>
    Sprite? FindPicture(string key);
}
