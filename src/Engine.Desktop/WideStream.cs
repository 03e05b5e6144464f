using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One vertex of a program's mesh with every canvas channel: the default stream's three and uv1–uv3, normal and tangent.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct WideVertex
{
    public Vector3 Position;
    public Vector4 Uv0;
    public Raylib_cs.Color Color;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;
    public Vector3 Normal;
    public Vector4 Tangent;
}

/// <summary>
/// The frame's vertices of graphics whose programs read extra canvas channels, in buffers of their own (the
/// default stream has no such channels). Each draw points the program's attributes into it by name; a channel
/// the canvas does not ask for is left off, so the program reads its default.
/// </summary>
internal sealed unsafe class WideStream : IDisposable
{
    private static readonly int s_stride = sizeof(WideVertex);
    private WideVertex[] _vertices = new WideVertex[256];
    private uint _vao;
    private uint _vbo;
    private int _capacity;

    public int Count { get; private set; }

    public void Reset() => Count = 0;

    public Span<WideVertex> Reserve(int count)
    {
        if (Count + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, Count + count));
        var span = _vertices.AsSpan(Count, count);
        Count += count;
        return span;
    }

    /// <summary>The vertices written since <paramref name="start"/> (for tests).</summary>
    public ReadOnlySpan<WideVertex> Written(int start) => _vertices.AsSpan(start, Count - start);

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
            Rlgl.DisableVertexArray();
        }
        fixed (WideVertex* p = _vertices) Rlgl.UpdateVertexBuffer(_vbo, p, Count * s_stride, 0);
    }

    /// <summary>Binds the buffer with the program's attributes; the program itself is already on.</summary>
    public void Begin(in ProgramAttributes at, AdditionalCanvasShaderChannels channels)
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_vbo);
        for (uint i = 0; i < 16; i++) Rlgl.DisableVertexAttribute(i);
        Attribute(at.Position, 3, Rlgl.FLOAT, false, 0);
        Attribute(at.Uv0, 4, Rlgl.FLOAT, false, 12);
        Attribute(at.Color, 4, Rlgl.UNSIGNED_BYTE, true, 28);
        if ((channels & AdditionalCanvasShaderChannels.TexCoord1) != 0) Attribute(at.Uv1, 4, Rlgl.FLOAT, false, 32);
        if ((channels & AdditionalCanvasShaderChannels.TexCoord2) != 0) Attribute(at.Uv2, 4, Rlgl.FLOAT, false, 48);
        if ((channels & AdditionalCanvasShaderChannels.TexCoord3) != 0) Attribute(at.Uv3, 4, Rlgl.FLOAT, false, 64);
        if ((channels & AdditionalCanvasShaderChannels.Normal) != 0) Attribute(at.Normal, 3, Rlgl.FLOAT, false, 80);
        if ((channels & AdditionalCanvasShaderChannels.Tangent) != 0) Attribute(at.Tangent, 4, Rlgl.FLOAT, false, 92);
        Rlgl.ActiveTextureSlot(0);
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0) return; // the program does not read it
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, s_stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Draw(int start, int count, uint texture)
    {
        if (count <= 0) return;
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArray(start, count);
    }

    public void End()
    {
        for (uint i = 0; i < 16; i++) Rlgl.DisableVertexAttribute(i);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Release()
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
    }

    public void Dispose() => Release();
}

/// <summary>Where a program reads each vertex channel (-1: it does not).</summary>
internal readonly record struct ProgramAttributes(int Position, int Uv0, int Color, int Uv1, int Uv2, int Uv3, int Normal, int Tangent);
