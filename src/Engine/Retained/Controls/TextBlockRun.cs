using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// A stretch of text with one look on one line: its top left corner relative to the element's content box
/// (y down), width and font size in panel units, its own colour from a rich-text tag (none: the element's), and bold.
/// </summary>
public readonly record struct TextBlockRun(string text, Vector2 position, float width, float size, Color? color, bool bold);
