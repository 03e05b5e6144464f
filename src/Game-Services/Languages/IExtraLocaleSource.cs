using Engine;

namespace Languages.Library;

/// <summary>A supplementary source of texts and pictures, asked after the generated tables found nothing.</summary>
public interface IExtraLocaleSource
{
    /// <summary>The text of <paramref name="key"/>, or null or empty when this source has none.</summary>
    string? GetLocaleText(string key);

    /// <summary>The text of <paramref name="key"/> built with <paramref name="args"/>, or null or empty when this source has none.</summary>
    string? GetLocaleTextFormat(string key, string[] args);

    /// <summary>The picture of <paramref name="key"/>, or none when this source has none.</summary>
    Sprite? GetLocaleSprite(string key);
}
