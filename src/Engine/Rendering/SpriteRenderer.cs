/*
 * Holds what a sprite draw needs, namely the picture, a tint and two mirror flags, and works out
 * the world box it covers. A setter that receives a different value stores it and calls Touch; an
 * equal value returns early. The box is computed on demand in bounds and reused while the
 * transform's version and this renderer's version both match the stored pair.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite on its object's x–y plane, sized by the sprite's pixels per unit and tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Color _color = Color.white;
    private bool _flipX;
    private bool _flipY;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            // Compares by reference, so assigning the same sprite again does not reach Touch, even
            // if its contents were altered.
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            Touch();
        }
    }

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            Touch();
        }
    }

    public bool flipX
    {
        get => _flipX;
        set
        {
            if (_flipX == value) return;
            _flipX = value;
            Touch();
        }
    }

    public bool flipY
    {
        get => _flipY;
        set
        {
            if (_flipY == value) return;
            _flipY = value;
            Touch();
        }
    }

    /// <summary>The sprite's size in local units.</summary>
    public Vector2 LocalSize => sprite == null ? Vector2.Zero : sprite.size / sprite.pixelsPerUnit;

    private Bounds _bounds;
    private int _boundsTransform;
    private int _boundsVersion;

    /// <summary>The world box, kept until the transform or the sprite changes.</summary>
    public override Bounds bounds
    {
        get
        {
            var world = transform.localToWorldMatrix;
            int placed = transform.version;
            if (placed == _boundsTransform && version == _boundsVersion) return _bounds;
            _boundsTransform = placed;
            _boundsVersion = version;
            // The versions are stored before this exit, so the empty box at the object's position
            // is cached too.
            if (sprite == null) return _bounds = new Bounds(transform.position, Vector3.Zero);
            var size = LocalSize;
            // Vector from the pivot, which sits at the local origin, to the sprite's centre: size
            // (2, 1) with pivot (0, 0) gives (1, 0.5), and pivot (0.5, 0.5) gives zero.
            var offset = new Vector3((0.5f - sprite.pivot.X) * size.X, (0.5f - sprite.pivot.Y) * size.Y, 0);
            return _bounds = Bounds.Transformed(world, offset, new Vector3(size, 0));
        }
    }
}
