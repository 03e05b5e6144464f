namespace Engine;

/// <summary>An RGBA colour with byte channels, as textures store it.</summary>
public record struct Color32(byte r, byte g, byte b, byte a = 255);
