using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One vertex of the frame's stream: a position, a texture coordinate and a colour (RGBA bytes).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct StreamVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Raylib_cs.Color Color;

    public StreamVertex(Vector3 position, Vector2 uv, Raylib_cs.Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>
/// The frame's loose triangles (see-through renderers, particles and trails, the canvases) written into one
/// array, uploaded in one call once they are all written and drawn as ranges. Grows as needed and keeps its
/// size, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class VertexStream : IDisposable
{
    private static readonly int s_stride = sizeof(StreamVertex);
    private readonly GpuShaders _shaders;
    private StreamVertex[] _vertices = new StreamVertex[4096];
    private uint _vao;
    private uint _vbo;
    private int _capacity;

    public VertexStream(GpuShaders shaders) => _shaders = shaders;

    public int Count { get; private set; }

    public void Reset() => Count = 0;

    /// <summary>Room for <paramref name="count"/> more vertices; returns the index of the first.</summary>
    public Span<StreamVertex> Reserve(int count)
    {
        if (Count + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, Count + count));
        var span = _vertices.AsSpan(Count, count);
        Count += count;
        return span;
    }

    public void Append(ReadOnlySpan<StreamVertex> vertices) => vertices.CopyTo(Reserve(vertices.Length));

    /// <summary>The vertices written since <paramref name="start"/>.</summary>
    public ReadOnlySpan<StreamVertex> Written(int start) => _vertices.AsSpan(start, Count - start);

    /// <summary>Two triangles over four corners, the first two corners of colour <paramref name="c0"/>, the others of <paramref name="c1"/>.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Raylib_cs.Color c0, Raylib_cs.Color c1)
    {
        var v = Reserve(6);
        v[0] = new StreamVertex(p0, default, c0);
        v[1] = new StreamVertex(p1, default, c0);
        v[2] = new StreamVertex(p2, default, c1);
        v[3] = new StreamVertex(p2, default, c1);
        v[4] = new StreamVertex(p3, default, c1);
        v[5] = new StreamVertex(p0, default, c0);
    }

    /// <summary>Two triangles (0, 1, 2) and (0, 2, 3) over four textured corners of one colour.</summary>
    public void Quad(Vector3 p0, Vector2 t0, Vector3 p1, Vector2 t1, Vector3 p2, Vector2 t2, Vector3 p3, Vector2 t3, Raylib_cs.Color c)
    {
        var v = Reserve(6);
        v[0] = new StreamVertex(p0, t0, c);
        v[1] = new StreamVertex(p1, t1, c);
        v[2] = new StreamVertex(p2, t2, c);
        v[3] = new StreamVertex(p0, t0, c);
        v[4] = new StreamVertex(p2, t2, c);
        v[5] = new StreamVertex(p3, t3, c);
    }

    /// <summary>Sends the written vertices to the GPU; once a frame, after everything is written.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        if (_vao == 0 || Count > _capacity)
        {
            Release();
            _capacity = Math.Max(Count, _vertices.Length);
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * s_stride, true);
            Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, s_stride, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, s_stride, 12);
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, s_stride, 20);
            Rlgl.EnableVertexAttribute(3);
            Rlgl.DisableVertexArray();
        }
        fixed (StreamVertex* p = _vertices) Rlgl.UpdateVertexBuffer(_vbo, p, Count * s_stride, 0);
    }

    /// <summary>Starts drawing ranges with the given model-view-projection (raylib's matrix layout).</summary>
    public void Begin(Matrix4x4 mvp)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shaders.Stream.Id);
        Rlgl.SetUniformMatrix(_shaders.StreamMvp, mvp);
        int unit = 0;
        Rlgl.SetUniform(_shaders.StreamTexture, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws <paramref name="count"/> vertices from <paramref name="start"/> as triangles with a texture.</summary>
    public void Draw(int start, int count, uint texture)
    {
        if (count <= 0) return;
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArray(start, count);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>The model-view-projection of rlgl's current matrices, as its own batches use it.</summary>
    public static Matrix4x4 CurrentMvp() => Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

    private void Release()
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
    }

    public void Dispose() => Release();
}
