namespace Engine;

/// <summary>The look of a stretch of rich text: colour (null: the element's), size (null: the element's), underline, bold, italic, link id.</summary>
public readonly record struct TextStyle(Color? Color, float? Size, bool Underline, bool Bold, bool Italic, string? Link);
