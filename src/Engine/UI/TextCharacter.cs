namespace Engine;

/// <summary>
/// One character of a built text mesh: its code point, whether it shows (blanks do not), the indices of its
/// corner vertices in <see cref="Text.vertices"/>, the local y of its line's baseline and its line number.
/// </summary>
public readonly record struct TextCharacter(int codePoint, bool isVisible, int bottomLeft, int topLeft, int topRight, int bottomRight, float baseLine, int lineNumber);
