using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite on its object's x–y plane, sized by the sprite's pixels per unit and tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>The sprite's size in local units.</summary>
    public Vector2 LocalSize => sprite == null ? Vector2.Zero : sprite.size / sprite.pixelsPerUnit;

    public override Bounds bounds
    {
        get
        {
            if (sprite == null) return new Bounds(transform.position, Vector3.Zero);
            var size = LocalSize;
            var offset = new Vector3((0.5f - sprite.pivot.X) * size.X, (0.5f - sprite.pivot.Y) * size.Y, 0);
            return Bounds.Transformed(transform.localToWorldMatrix, offset, new Vector3(size, 0));
        }
    }
}
