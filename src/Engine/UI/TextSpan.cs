namespace Engine;

/// <summary>A stretch of text with one style.</summary>
public readonly record struct TextSpan(string Text, TextStyle Style);
