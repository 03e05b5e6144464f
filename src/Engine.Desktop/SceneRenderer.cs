using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws every camera's view of the renderers: boxes shaded per face by a fixed light, planes and quads with
/// their texture, scale and offset, sprites. Renderers that stay unchanged are baked into a few uploaded meshes
/// (<see cref="StaticChunk"/>) and drawn with one call each; the ones that change are drawn as instances of the
/// unit shapes, and the see-through ones, sorted, from the frame's vertex stream. The camera's own matrices are
/// loaded into rlgl, so what is drawn matches the engine's projections exactly.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>Frames a renderer must draw unchanged before it is baked.</summary>
    public const int SettleFrames = 20;

    private const int TransparentQueue = 3000;

    private readonly TextureCache _textures;
    private readonly EffectsRenderer _effects;
    private readonly InstanceBatcher _instances;
    private readonly VertexStream _stream;
    private readonly Raylib_cs.Material _meshMaterial;

    private readonly Dictionary<Renderer, RenderItem> _byRenderer = new(ReferenceEqualityComparer.Instance);
    private List<RenderItem> _items = new();
    private List<RenderItem> _spareItems = new();
    private int _registryVersion = -1;
    private int _stamp;

    private readonly List<StaticChunk> _boxChunks = new();
    private readonly List<StaticChunk> _flatChunks = new();
    private readonly List<RenderItem> _joining = new();
    private readonly List<RenderItem> _flatScratch = new();

    private readonly List<RenderItem> _movingBoxes = new();
    private readonly List<RenderItem> _movingFlats = new();
    private readonly List<RenderItem> _seeThrough = new();
    private readonly List<RenderItem> _scratch = new();
    private readonly List<CameraPlan> _plans = new();
    private readonly List<InstanceGroup> _groups = new();
    private readonly List<StreamDraw> _draws = new();
    private DrawSequence? _sequence;

    public SceneRenderer(TextureCache textures, EffectsRenderer effects, InstanceBatcher instances, VertexStream stream)
    {
        _textures = textures;
        _effects = effects;
        _instances = instances;
        _stream = stream;
        _meshMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>How many static meshes hold the baked renderers (for tests and the benchmark's notes).</summary>
    public int StaticMeshCount => _boxChunks.Count + _flatChunks.Count;

    /// <summary>Renderers drawn from a static mesh this frame.</summary>
    public int BakedCount { get; private set; }

    /// <summary>
    /// Brings the batches up to date with the renderers and writes this frame's instances and loose triangles
    /// for every camera, in drawing order: what <paramref name="sequence"/> leaves with the scene (the rest is
    /// written by the canvas renderer, in the sequence's order). Runs before anything is drawn; the caller
    /// uploads the stream and the instances once everything is written.
    /// </summary>
    public void Prepare(IReadOnlyList<Camera> cameras, DrawSequence sequence)
    {
        _sequence = sequence;
        SyncItems();
        Track(sequence);
        FlushChunks();
        _plans.Clear();
        _groups.Clear();
        _draws.Clear();
        for (int i = 0; i < cameras.Count; i++) _plans.Add(Plan(cameras[i]));
    }

    /// <summary>Keeps one record per live renderer, in creation order, when renderers come or go.</summary>
    private void SyncItems()
    {
        if (_registryVersion == Renderer.RegistryVersion) return;
        _registryVersion = Renderer.RegistryVersion;
        _stamp++;
        var registered = Renderer.Registered;
        _spareItems.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var r = registered[i];
            if (r.IsDestroyed) continue;
            if (!_byRenderer.TryGetValue(r, out var item))
            {
                item = new RenderItem(r);
                _byRenderer[r] = item;
            }
            item.SeenStamp = _stamp;
            item.Order = _spareItems.Count;
            _spareItems.Add(item);
        }
        foreach (var old in _items)
        {
            if (old.SeenStamp == _stamp) continue;
            old.Chunk?.Remove(old);
            _byRenderer.Remove(old.Renderer);
        }
        (_items, _spareItems) = (_spareItems, _items);
        _spareItems.Clear();
    }

    /// <summary>
    /// Compares every renderer with what it drew last frame: a changed one leaves its static mesh and is drawn
    /// as a moving one; one unchanged for <see cref="SettleFrames"/> frames joins a static mesh.
    /// </summary>
    private void Track(DrawSequence sequence)
    {
        _movingBoxes.Clear();
        _movingFlats.Clear();
        _seeThrough.Clear();
        _joining.Clear();
        int baked = 0;
        foreach (var item in _items)
        {
            var r = item.Renderer;
            if (!r.isVisible)
            {
                if (item.Visible) Changed(item);
                item.Visible = false;
                continue;
            }
            var t = r.transform;
            var world = t.localToWorldMatrix; // read first: the version then covers what was read
            int tv = t.version;
            var m = r.sharedMaterial!;
            if (!item.Visible || tv != item.TransformVersion || !ReferenceEquals(m, item.Material) || m.version != item.MaterialVersion
                || r.version != item.RendererVersion || r.gameObject.layer != item.Layer)
            {
                Changed(item);
                item.Visible = true;
                item.TransformVersion = tv;
                item.Material = m;
                item.MaterialVersion = m.version;
                item.RendererVersion = r.version;
                item.Layer = r.gameObject.layer;
                Derive(item, world);
            }
            else
            {
                item.StableFrames++;
            }

            if (!sequence.InScenePass(r))
            {
                // Drawn in a canvas pass or between the canvases: out of the static meshes and the instances.
                if (item.Chunk != null) Changed(item);
                continue;
            }
            if (item.Chunk != null)
            {
                baked++;
                continue;
            }
            if (item.Kind == ItemKind.Sprite && item.Texture is null) continue; // a sprite renderer without a sprite
            if (item.SeeThrough)
            {
                _seeThrough.Add(item);
                continue;
            }
            if (!item.Moves && item.StableFrames >= SettleFrames)
            {
                _joining.Add(item);
                continue;
            }
            if (item.Kind == ItemKind.Box) _movingBoxes.Add(item);
            else _movingFlats.Add(item);
        }
        BakedCount = baked;
        if (_joining.Count > 0) Join();
    }

    private static void Changed(RenderItem item)
    {
        item.StableFrames = 0;
        if (item.Chunk == null) return;
        item.Chunk.Remove(item);
        item.Moves = true;
    }

    private static void Derive(RenderItem item, Matrix4x4 world)
    {
        var r = item.Renderer;
        var m = item.Material!;
        item.Queue = m.renderQueue;
        item.SortingLayer = Engine.SortingLayer.GetLayerValueFromName(r.sortingLayerName);
        item.SortingOrder = r.sortingOrder;
        item.World = world;
        switch (r)
        {
            case MeshRenderer mr:
            {
                item.Shape = mr.shape;
                item.Kind = item.Shape == PrimitiveType.Cube ? ItemKind.Box : ItemKind.Flat;
                item.SeeThrough = item.Queue >= TransparentQueue;
                // Emission adds light on top of the lit colour (the hit flash tints it red); an opaque surface
                // ignores its colour's alpha (the hit flash tints towards red with alpha 0 and must not turn the car invisible).
                var lit = m.color + m.GetColor(Engine.Material.EmissionColor).WithAlpha(0);
                if (!item.SeeThrough) lit = lit.WithAlpha(1);
                item.Lit = lit;
                item.Texture = item.Kind == ItemKind.Flat ? m.mainTexture : null;
                var scale = m.mainTextureScale;
                var offset = m.mainTextureOffset;
                item.UvScaleOffset = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
                item.Bounds = Bounds.Transformed(world, Vector3.Zero, LocalSize(item.Shape));
                break;
            }
            case SpriteRenderer sr:
            {
                item.Kind = ItemKind.Sprite;
                item.Shape = PrimitiveType.Quad;
                item.SeeThrough = true;
                item.Lit = sr.color * m.color;
                var s = sr.sprite;
                item.Texture = s?.texture;
                if (s != null)
                {
                    var size = sr.LocalSize;
                    float x0 = -s.pivot.X * size.X, y0 = -s.pivot.Y * size.Y;
                    // The unit quad scaled to the sprite and moved so its pivot sits on the origin.
                    item.World = Matrix4x4.CreateScale(size.X, size.Y, 1) * Matrix4x4.CreateTranslation(x0 + size.X / 2, y0 + size.Y / 2, 0) * world;
                    float u0 = s.rect.xMin / s.texture.width, u1 = s.rect.xMax / s.texture.width;
                    float v0 = s.rect.yMin / s.texture.height, v1 = s.rect.yMax / s.texture.height;
                    if (sr.flipX) (u0, u1) = (u1, u0);
                    if (sr.flipY) (v0, v1) = (v1, v0);
                    item.UvScaleOffset = new Vector4(u1 - u0, v1 - v0, u0, v0);
                }
                item.Bounds = sr.bounds;
                break;
            }
            default:
                item.Kind = ItemKind.Sprite;
                item.Texture = null;
                item.Bounds = new Bounds(Vector3.Transform(Vector3.Zero, world), Vector3.Zero);
                break;
        }
        item.Center = item.Bounds.center;
        item.Mirrored = item.World.GetDeterminant() < 0;
    }

    private static Vector3 LocalSize(PrimitiveType shape) => shape switch
    {
        PrimitiveType.Plane => new Vector3(1, 0, 1),
        PrimitiveType.Quad => new Vector3(1, 1, 0),
        _ => Vector3.One,
    };

    /// <summary>Bakes the settled renderers: boxes into the open box mesh of their layer, front to back; flats by re-laying all static flats.</summary>
    private void Join()
    {
        var eye = Camera.main is { } main ? main.transform.position : Vector3.Zero;
        bool flats = false;
        _scratch.Clear();
        foreach (var item in _joining)
        {
            if (item.Kind == ItemKind.Box)
            {
                item.Distance = Vector3.DistanceSquared(item.Center, eye);
                _scratch.Add(item);
            }
            else
            {
                flats = true;
            }
        }
        CollectionsMarshal.AsSpan(_scratch).Sort(new NearFirst());
        foreach (var item in _scratch)
        {
            StaticChunk? open = null;
            for (int i = _boxChunks.Count - 1; i >= 0; i--)
            {
                if (_boxChunks[i].Layer != item.Layer) continue;
                if (_boxChunks[i].Members.Count < StaticChunk.Capacity) open = _boxChunks[i];
                break;
            }
            if (open == null)
            {
                open = new StaticChunk(ItemKind.Box, item.Layer, null, 0);
                _boxChunks.Add(open);
            }
            open.Add(item);
        }
        if (flats) RebuildFlats();
    }

    /// <summary>
    /// Lays every static flat out again in creation order: a flat that overlaps an earlier one of another texture
    /// goes one drawing layer above it, so a lane line or a crossing is still drawn after the ground it lies on.
    /// </summary>
    private void RebuildFlats()
    {
        _flatScratch.Clear();
        foreach (var old in _flatChunks)
        {
            foreach (var m in old.Members)
                if (m != null && m.Chunk == old) _flatScratch.Add(m);
            old.Dispose();
        }
        _flatChunks.Clear();
        foreach (var item in _joining)
            if (item.Kind == ItemKind.Flat) _flatScratch.Add(item);
        var flats = CollectionsMarshal.AsSpan(_flatScratch);
        flats.Sort(new CreationOrder());
        AssignFlatLayers(flats);
        flats.Sort(new FlatDrawOrder());
        StaticChunk? chunk = null;
        foreach (var item in flats)
        {
            if (chunk == null || chunk.FlatLayer != item.FlatLayer || chunk.Layer != item.Layer || !ReferenceEquals(chunk.Texture, item.Texture)
                || chunk.Members.Count >= StaticChunk.Capacity)
            {
                chunk = new StaticChunk(ItemKind.Flat, item.Layer, item.Texture, item.FlatLayer);
                _flatChunks.Add(chunk);
            }
            chunk.Add(item);
        }
    }

    /// <summary>Drawing layers of flats given in creation order (see <see cref="RebuildFlats"/>).</summary>
    private static void AssignFlatLayers(Span<RenderItem> flats)
    {
        for (int i = 0; i < flats.Length; i++)
        {
            var f = flats[i];
            int layer = 0;
            for (int j = 0; j < i; j++)
            {
                var g = flats[j];
                if (!OverlapOnGround(f.Bounds, g.Bounds)) continue;
                layer = Math.Max(layer, g.FlatLayer + (ReferenceEquals(f.Texture, g.Texture) ? 0 : 1));
            }
            f.FlatLayer = layer;
        }
    }

    private static bool OverlapOnGround(Bounds a, Bounds b)
    {
        const float margin = 1e-3f;
        var amin = a.min; var amax = a.max; var bmin = b.min; var bmax = b.max;
        return amin.X <= bmax.X + margin && amax.X + margin >= bmin.X && amin.Z <= bmax.Z + margin && amax.Z + margin >= bmin.Z;
    }

    private void FlushChunks()
    {
        for (int i = _boxChunks.Count - 1; i >= 0; i--)
        {
            var c = _boxChunks[i];
            if (c.Live == 0)
            {
                c.Dispose();
                _boxChunks.RemoveAt(i);
                continue;
            }
            c.Flush();
        }
        for (int i = _flatChunks.Count - 1; i >= 0; i--)
        {
            var c = _flatChunks[i];
            if (c.Live == 0)
            {
                c.Dispose();
                _flatChunks.RemoveAt(i);
                continue;
            }
            c.Flush();
        }
    }

    public void Dispose()
    {
        foreach (var c in _boxChunks) c.Dispose();
        foreach (var c in _flatChunks) c.Dispose();
        _boxChunks.Clear();
        _flatChunks.Clear();
        // The material's map holds a texture of the cache, which the cache unloads itself.
        _meshMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = Rlgl.GetTextureIdDefault();
        Raylib.UnloadMaterial(_meshMaterial);
    }
}
