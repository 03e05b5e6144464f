using System.Numerics;

namespace Engine.Desktop;

/// <summary>What a renderer draws as a surface kind: a box, a flat textured square (plane or quad), or a sprite.</summary>
internal enum ItemKind
{
    Box,
    Flat,
    Sprite,
}

/// <summary>
/// The backend's record of one renderer: what it drew last frame (the change numbers of its transform, material
/// and renderer, its visibility and layer), the values derived from them, and where it is batched.
/// </summary>
internal sealed class RenderItem(Renderer renderer)
{
    public readonly Renderer Renderer = renderer;

    /// <summary>Creation order among the renderers, the tie-breaker of every sort.</summary>
    public int Order;

    public bool Visible;
    public int TransformVersion;
    public Material? Material;
    public int MaterialVersion;
    public int RendererVersion;
    public int Layer;

    /// <summary>Frames in a row the renderer drew unchanged.</summary>
    public int StableFrames;

    /// <summary>Set once it has left a static batch: it changed after settling, so it is drawn as a moving one from then on.</summary>
    public bool Moves;

    public StaticChunk? Chunk;
    public int ChunkVertexStart;
    public int ChunkVertexCount;

    // Derived from the values above when they change.
    public ItemKind Kind;
    public PrimitiveType Shape;
    public bool SeeThrough;
    public int Queue;
    public Matrix4x4 World;
    public bool Mirrored;
    public Vector3 Center;
    public Bounds Bounds;
    public Color Lit;
    public Engine.Texture2D? Texture;
    public Vector4 UvScaleOffset;
    public int SortingLayer;
    public int SortingOrder;

    /// <summary>Per frame: the squared distance to the camera being drawn.</summary>
    public float Distance;

    /// <summary>Static flats: the drawing layer, so a flat lying on another of another texture is drawn after it.</summary>
    public int FlatLayer;

    /// <summary>Bookkeeping of the list sync.</summary>
    public int SeenStamp;
}
