namespace Engine;

/// <summary>A UI picture of a whole texture (or a part of it by <see cref="uvRect"/>), tinted by its colour.</summary>
public class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (0..1, origin bottom left).</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);
}
