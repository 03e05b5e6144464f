namespace Engine.Retained;

/// <summary>
/// A named font for panels. The window draws every font with its committed faces, chosen by script, so the
/// name only tells fonts apart; Chinese, Thai, Korean and the Latin and Cyrillic scripts all draw.
/// </summary>
public sealed class FontAsset(string name)
{
    /// <summary>The font of a panel whose settings name none.</summary>
    public static FontAsset Default { get; } = new("Default");

    public string name { get; } = name;

    public override string ToString() => name;
}
