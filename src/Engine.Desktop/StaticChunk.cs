using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Up to <see cref="Capacity"/> unchanging renderers of one kind, game layer and texture baked into one
/// uploaded mesh (world positions, texture coordinates, the face's shade in the vertex colours) and drawn with
/// one call. A member that changes is cut out at once (its vertices collapsed to a point); the mesh is built
/// again without the gaps once half of it is gone.
/// </summary>
internal sealed unsafe class StaticChunk : IDisposable
{
    public const int Capacity = 512;

    private Mesh _mesh;
    private bool _uploaded;
    private int _dirtyFrom = int.MaxValue;
    private int _dirtyTo = -1;

    public StaticChunk(ItemKind kind, int layer, Engine.Texture2D? texture, int flatLayer)
    {
        Kind = kind;
        Layer = layer;
        Texture = texture;
        FlatLayer = flatLayer;
    }

    public ItemKind Kind { get; }

    /// <summary>The game layer of every member (cameras draw the layers of their culling mask).</summary>
    public int Layer { get; }

    public Engine.Texture2D? Texture { get; }

    public int FlatLayer { get; }

    public readonly List<RenderItem> Members = new();

    public int Live { get; private set; }

    /// <summary>Whether the mesh must be built from the members before the next draw.</summary>
    public bool NeedsBuild { get; private set; } = true;

    public void Add(RenderItem item)
    {
        Members.Add(item);
        item.Chunk = this;
        Live++;
        NeedsBuild = true;
    }

    /// <summary>Takes a member out: it no longer draws from the next draw on.</summary>
    public void Remove(RenderItem item)
    {
        item.Chunk = null;
        Live--;
        int i = Members.IndexOf(item);
        if (i >= 0) Members[i] = null!;
        if (NeedsBuild || item.ChunkVertexCount == 0) return;
        var v = (Vector3*)_mesh.Vertices;
        var point = v[item.ChunkVertexStart];
        for (int k = 1; k < item.ChunkVertexCount; k++) v[item.ChunkVertexStart + k] = point;
        _dirtyFrom = Math.Min(_dirtyFrom, item.ChunkVertexStart);
        _dirtyTo = Math.Max(_dirtyTo, item.ChunkVertexStart + item.ChunkVertexCount);
    }

    /// <summary>Brings the GPU copy up to date: a build when members came or half went, else the collapsed members' vertices.</summary>
    public void Flush()
    {
        if (Live * 2 < Members.Count) NeedsBuild = true;
        if (NeedsBuild)
        {
            Build();
            return;
        }
        if (_dirtyTo < 0) return;
        int from = _dirtyFrom, to = _dirtyTo;
        Raylib.UpdateMeshBuffer(_mesh, 0, (Vector3*)_mesh.Vertices + from, (to - from) * sizeof(Vector3), from * sizeof(Vector3));
        _dirtyFrom = int.MaxValue;
        _dirtyTo = -1;
    }

    public void Draw(Raylib_cs.Material material, uint texture)
    {
        if (!_uploaded || _mesh.VertexCount == 0) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = texture;
        Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
    }

    private void Build()
    {
        NeedsBuild = false;
        _dirtyFrom = int.MaxValue;
        _dirtyTo = -1;
        Members.RemoveAll(m => m == null);
        int vertices = 0, indices = 0;
        foreach (var m in Members)
        {
            int faces = Kind == ItemKind.Box ? BoxFaces(m, null) : 1;
            vertices += faces * 4;
            indices += faces * 6;
        }
        Release();
        if (vertices == 0) return;
        _mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector3))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * sizeof(Vector2))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort))),
        };
        var pos = (Vector3*)_mesh.Vertices;
        var uv = (Vector2*)_mesh.TexCoords;
        var col = (Raylib_cs.Color*)_mesh.Colors;
        var idx = _mesh.Indices;
        int v = 0, i = 0;
        Span<bool> keep = stackalloc bool[6];
        foreach (var m in Members)
        {
            m.ChunkVertexStart = v;
            if (Kind == ItemKind.Box)
            {
                BoxFaces(m, keep);
                var w = m.World;
                for (int f = 0; f < 6; f++)
                {
                    if (!keep[f]) continue;
                    var (a, b, c, d, n) = BoxGeometry.Faces[f];
                    float shade = BoxGeometry.Shade(Vector3.TransformNormal(n, w));
                    var rc = new Color(m.Lit.r * shade, m.Lit.g * shade, m.Lit.b * shade, m.Lit.a).ToRaylib();
                    pos[v] = Vector3.Transform(BoxGeometry.Corners[a], w);
                    pos[v + 1] = Vector3.Transform(BoxGeometry.Corners[b], w);
                    pos[v + 2] = Vector3.Transform(BoxGeometry.Corners[c], w);
                    pos[v + 3] = Vector3.Transform(BoxGeometry.Corners[d], w);
                    for (int k = 0; k < 4; k++)
                    {
                        uv[v + k] = default;
                        col[v + k] = rc;
                    }
                    Quad(idx, ref i, v, m.Mirrored);
                    v += 4;
                }
            }
            else
            {
                var corners = m.Shape == PrimitiveType.Plane ? BoxGeometry.PlaneCorners : BoxGeometry.QuadCorners;
                var rc = m.Lit.ToRaylib();
                var st = m.UvScaleOffset;
                for (int k = 0; k < 4; k++)
                {
                    pos[v + k] = Vector3.Transform(corners[k], m.World);
                    uv[v + k] = BoxGeometry.FlatUv[k] * new Vector2(st.X, st.Y) + new Vector2(st.Z, st.W);
                    col[v + k] = rc;
                }
                Quad(idx, ref i, v, false);
                v += 4;
            }
            m.ChunkVertexCount = v - m.ChunkVertexStart;
        }
        Raylib.UploadMesh(ref _mesh, Kind == ItemKind.Box);
        _uploaded = true;
    }

    private static void Quad(ushort* idx, ref int i, int v, bool reversed)
    {
        if (!reversed)
        {
            idx[i] = (ushort)v; idx[i + 1] = (ushort)(v + 1); idx[i + 2] = (ushort)(v + 2);
            idx[i + 3] = (ushort)v; idx[i + 4] = (ushort)(v + 2); idx[i + 5] = (ushort)(v + 3);
        }
        else
        {
            idx[i] = (ushort)(v + 3); idx[i + 1] = (ushort)(v + 2); idx[i + 2] = (ushort)v;
            idx[i + 3] = (ushort)(v + 2); idx[i + 4] = (ushort)(v + 1); idx[i + 5] = (ushort)v;
        }
        i += 6;
    }

    /// <summary>
    /// The faces of a box that can be seen: all but one facing straight down that rests on the ground (y = 0)
    /// or below it, which no camera above the board can see. Fills <paramref name="keep"/> when given; returns the count.
    /// </summary>
    private static int BoxFaces(RenderItem m, Span<bool> keep)
    {
        int n = 0;
        for (int f = 0; f < 6; f++)
        {
            var (a, b, c, d, normal) = BoxGeometry.Faces[f];
            bool hidden = false;
            var wn = Vector3.TransformNormal(normal, m.World);
            if (wn.LengthSquared() > 0 && Vector3.Normalize(wn).Y < -0.999f)
            {
                float top = MathF.Max(MathF.Max(Vector3.Transform(BoxGeometry.Corners[a], m.World).Y, Vector3.Transform(BoxGeometry.Corners[b], m.World).Y),
                    MathF.Max(Vector3.Transform(BoxGeometry.Corners[c], m.World).Y, Vector3.Transform(BoxGeometry.Corners[d], m.World).Y));
                hidden = top <= GroundLevel;
            }
            if (!keep.IsEmpty) keep[f] = !hidden;
            if (!hidden) n++;
        }
        return n;
    }

    /// <summary>The height of the board's ground; faces resting on it from above are never seen.</summary>
    private const float GroundLevel = 0.001f;

    private void Release()
    {
        if (!_uploaded) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _uploaded = false;
    }

    public void Dispose()
    {
        Release();
        foreach (var m in Members)
            if (m != null && m.Chunk == this) m.Chunk = null;
        Members.Clear();
    }
}
