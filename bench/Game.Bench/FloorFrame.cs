/*
 * Freezes the scene's visible geometry into one GPU mesh and draws it with a single call. Collect
 * bakes world transforms and light into two parallel lists, positions and colours, in which four
 * consecutive entries form one quad; the constructor turns them into an indexed mesh. Draw reads
 * the camera's matrices on each call, so the view may move while the objects stay as collected. A
 * raylib window must be open from Collect to Dispose.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Game.Bench;

/// <summary>
/// The floor of a drawn frame: the triangles the scene's renderers make in one frame (boxes shaded per face,
/// their faces resting on the ground left out, planes and quads), collected once into one mesh uploaded to
/// the GPU, then drawn each frame by raylib with one call through the camera's matrices and nothing else.
/// </summary>
internal sealed unsafe class FloorFrame : IDisposable
{
    private static readonly Vector3 s_light = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));

    private static readonly Vector3[] s_corners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// Indices into s_corners, going round each face, with its outward normal. All six wind alike,
    /// the cross product of the first two edges pointing against the normal: face 0 goes along X,
    /// then Y, which gives +Z against -Z. Culling relies on this.
    /// </summary>
    private static readonly (int A, int B, int C, int D, Vector3 Normal)[] s_faces =
    {
        (0, 1, 2, 3, -Vector3.UnitZ), (5, 4, 7, 6, Vector3.UnitZ), (4, 0, 3, 7, -Vector3.UnitX),
        (1, 5, 6, 2, Vector3.UnitX), (3, 2, 6, 7, Vector3.UnitY), (4, 5, 1, 0, -Vector3.UnitY),
    };

    private readonly Camera _camera;
    private Mesh _mesh;
    private Raylib_cs.Material _material;

    private FloorFrame(Camera camera, List<Vector3> positions, List<Raylib_cs.Color> colors)
    {
        _camera = camera;
        int n = positions.Count;
        // Indices are 16-bit. As vertices come in fours, the largest count that passes is 65,532,
        // or 16,383 quads.
        if (n > ushort.MaxValue) throw new InvalidOperationException($"{n} vertices do not fit one mesh");
        // Sizes are in bytes: 12 per position, 4 per colour and six 2-byte indices per quad. One
        // full cube has 24 vertices and 12 triangles, so it takes 288, 96 and 72 bytes.
        _mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = n / 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 12)),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(n / 4 * 6 * 2)),
        };
        for (int i = 0; i < n; i++)
        {
            ((Vector3*)_mesh.Vertices)[i] = positions[i];
            ((Raylib_cs.Color*)_mesh.Colors)[i] = colors[i];
        }
        for (int q = 0; q < n / 4; q++)
        {
            int v = q * 4;
            // Splits the quad along its first diagonal, keeping the winding: quad 1 starts at
            // vertex 4 and gives 4, 5, 6 and 4, 6, 7.
            ReadOnlySpan<int> tri = [v, v + 1, v + 2, v, v + 2, v + 3];
            for (int k = 0; k < 6; k++) _mesh.Indices[q * 6 + k] = (ushort)tri[k];
        }
        Raylib.UploadMesh(ref _mesh, false);
        _material = Raylib.LoadMaterialDefault();
    }

    public int Triangles => _mesh.TriangleCount;

    /// <summary>The visible renderers' triangles as the camera sees them now.</summary>
    public static FloorFrame Collect(Camera camera)
    {
        var positions = new List<Vector3>();
        var colors = new List<Raylib_cs.Color>();
        foreach (var r in Renderer.All)
        {
            if (!r.isVisible || r is not MeshRenderer mr || (camera.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var m = r.sharedMaterial!;
            var lit = m.color + m.GetColor(Engine.Material.EmissionColor).WithAlpha(0);
            var world = r.transform.localToWorldMatrix;
            if (mr.shape == PrimitiveType.Cube)
            {
                // A negative determinant, as from a scale of -1 on one axis, flips the winding;
                // reversing the corners below restores it, so culling keeps the outer side.
                bool mirrored = world.GetDeterminant() < 0;
                foreach (var (a, b, c, d, n) in s_faces)
                {
                    var wn = Vector3.TransformNormal(n, world);
                    var p = new[] { a, b, c, d }.Select(i => Vector3.Transform(s_corners[i], world)).ToArray();
                    // Leaves out a face that looks straight down with no corner above 0.001. An
                    // upright unit cube centred at height 0.5 loses its bottom face; at 0.6 it
                    // keeps it.
                    if (wn.LengthSquared() > 0 && Vector3.Normalize(wn).Y < -0.999f && p.Max(x => x.Y) <= 0.001f) continue;
                    // Shade runs from 0.55 for a face turned from the light to 1 for one facing
                    // it; an upward face gets about 0.93. A normal scaled to zero length cannot be
                    // normalised, so it takes 1.
                    float shade = wn.LengthSquared() > 0 ? 0.55f + 0.45f * MathF.Max(0, Vector3.Dot(Vector3.Normalize(wn), s_light)) : 1f;
                    var rc = Rgba(lit.r * shade, lit.g * shade, lit.b * shade);
                    if (mirrored) Array.Reverse(p);
                    foreach (var x in p)
                    {
                        positions.Add(x);
                        colors.Add(rc);
                    }
                }
            }
            else
            {
                var corners = mr.shape == PrimitiveType.Plane
                    ? new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f) }
                    : new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) };
                var rc = Rgba(lit.r, lit.g, lit.b);
                foreach (var x in corners)
                {
                    positions.Add(Vector3.Transform(x, world));
                    colors.Add(rc);
                }
            }
        }
        return new FloorFrame(camera, positions, colors);
    }

    private static Raylib_cs.Color Rgba(float r, float g, float b) => new(B(r), B(g), B(b), (byte)255);

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>One frame: clear, the camera's matrices, the mesh with back faces culled, swap.</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGreen);
        // Flushes what is already batched, which would otherwise be drawn with the matrices set
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = _camera.projectionMatrix;
        // The local gives the matrix an address. Its sixteen floats need no transposing, because
        // the row-vector layout of Numerics matches the column-major order rlgl reads.
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = _camera.worldToCameraMatrix;
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The transform is identity because the vertices are already in world space.
        Raylib.DrawMesh(_mesh, _material, Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// UnloadMesh also frees the vertex, colour and index arrays, which is why they come from
    /// Raylib.MemAlloc.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        Raylib.UnloadMaterial(_material);
    }
}
