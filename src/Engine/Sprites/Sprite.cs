using System.Numerics;

namespace Engine;

/// <summary>A rectangle of a texture drawn as a picture: by images on canvases and by sprite renderers in the scene.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public Texture2D texture { get; }

    /// <summary>The sprite's part of the texture in pixels (origin bottom left).</summary>
    public Rect rect { get; }

    /// <summary>The pivot in normalised sprite coordinates (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Edge widths in pixels (left, bottom, right, top) kept unstretched when drawn sliced.</summary>
    public Vector4 border { get; }

    public Vector2 size => rect.size;

    /// <summary>Makes a sprite over <paramref name="rect"/> of <paramref name="texture"/>.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.x < 0 || rect.y < 0 || rect.xMax > texture.width || rect.yMax > texture.height || rect.width <= 0 || rect.height <= 0)
            throw new ArgumentException($"sprite rectangle {rect} does not lie inside the {texture.width}x{texture.height} texture", nameof(rect));
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border) { name = name ?? texture.name };
    }

    /// <summary>A sprite over the whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, string? name = null) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, default, name);
}
