using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One drawn instance of a unit shape: its world matrix (row vectors, as the engine keeps it), colour and texture scale and offset.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ShapeInstance
{
    public Matrix4x4 World;
    public Vector4 Color;
    public Vector4 UvScaleOffset;
}

/// <summary>Which unit shape an instance draws, and whether its world matrix mirrors it (then its faces wind the other way).</summary>
internal enum UnitShape
{
    Box,
    MirroredBox,
    Flat,
}

/// <summary>
/// Draws the moving renderers as instances of the unit shapes: the frame's instances are written into one
/// array, uploaded in one call, and each group (a run of instances of one shape and texture) is one
/// instanced draw with the lighting shader.
/// </summary>
internal sealed unsafe class InstanceBatcher : IDisposable
{
    private static readonly int s_stride = sizeof(ShapeInstance);
    private readonly GpuShaders _shaders;
    private readonly UnitMesh _box;
    private readonly UnitMesh _plane;
    private readonly UnitMesh _quad;
    private ShapeInstance[] _instances = new ShapeInstance[512];
    private uint _vbo;
    private int _capacity;

    public InstanceBatcher(GpuShaders shaders)
    {
        _shaders = shaders;
        _box = UnitMesh.Box();
        _plane = UnitMesh.Flat(BoxGeometry.PlaneCorners);
        _quad = UnitMesh.Flat(BoxGeometry.QuadCorners);
    }

    public int Count { get; private set; }

    public void Reset() => Count = 0;

    public ref ShapeInstance Add()
    {
        if (Count == _instances.Length) Array.Resize(ref _instances, _instances.Length * 2);
        return ref _instances[Count++];
    }

    public void Upload()
    {
        if (Count == 0) return;
        if (_vbo == 0 || Count > _capacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = Math.Max(Count, _instances.Length);
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * s_stride, true);
        }
        fixed (ShapeInstance* p = _instances) Rlgl.UpdateVertexBuffer(_vbo, p, Count * s_stride, 0);
    }

    /// <summary>Starts instanced drawing with a model-view-projection in raylib's layout.</summary>
    public void Begin(Matrix4x4 mvp)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shaders.Instance.Id);
        Rlgl.SetUniformMatrix(_shaders.InstanceMvp, mvp);
        int unit = 0;
        Rlgl.SetUniform(_shaders.InstanceTexture, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws instances [<paramref name="start"/>, start + count) as <paramref name="shape"/> (plane or quad for flats).</summary>
    public void Draw(UnitShape shape, PrimitiveType flat, int start, int count, uint texture, bool shaded)
    {
        if (count <= 0) return;
        var mesh = shape == UnitShape.Flat ? (flat == PrimitiveType.Quad ? _quad : _plane) : _box;
        float shading = shaded ? 1f : 0f;
        Rlgl.SetUniform(_shaders.InstanceShading, &shading, (int)ShaderUniformDataType.Float, 1);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(mesh.Vao);
        // The instance attributes point at this group's part of the one instance buffer.
        Rlgl.EnableVertexBuffer(_vbo);
        int offset = start * s_stride;
        for (int i = 0; i < 4; i++) Attribute((uint)(_shaders.InstanceTransform + i), offset + 16 * i);
        Attribute((uint)_shaders.InstanceColor, offset + 64);
        Attribute((uint)_shaders.InstanceUv, offset + 80);
        int first = shape == UnitShape.MirroredBox ? mesh.IndexCount : 0;
        Rlgl.DrawVertexArrayElementsInstanced(first, mesh.IndexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void Attribute(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, s_stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        _box.Dispose();
        _plane.Dispose();
        _quad.Dispose();
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }

    /// <summary>A unit shape on the GPU: positions, texture coordinates and normals, and its triangles (twice for a box: as wound, then reversed).</summary>
    private sealed class UnitMesh : IDisposable
    {
        public uint Vao;
        public int IndexCount;
        private uint _positions;
        private uint _uvs;
        private uint _normals;
        private uint _indices;

        public static UnitMesh Box()
        {
            var positions = new Vector3[24];
            var normals = new Vector3[24];
            var uvs = new Vector2[24];
            var indices = new ushort[72];
            for (int f = 0; f < 6; f++)
            {
                var (a, b, c, d, n) = BoxGeometry.Faces[f];
                positions[f * 4] = BoxGeometry.Corners[a];
                positions[f * 4 + 1] = BoxGeometry.Corners[b];
                positions[f * 4 + 2] = BoxGeometry.Corners[c];
                positions[f * 4 + 3] = BoxGeometry.Corners[d];
                for (int k = 0; k < 4; k++) normals[f * 4 + k] = n;
                ushort o = (ushort)(f * 4);
                ReadOnlySpan<ushort> tri = [o, (ushort)(o + 1), (ushort)(o + 2), o, (ushort)(o + 2), (ushort)(o + 3)];
                tri.CopyTo(indices.AsSpan(f * 6));
                for (int k = 0; k < 6; k++) indices[36 + f * 6 + k] = tri[5 - k];
            }
            return new UnitMesh(positions, uvs, normals, indices, 36);
        }

        public static UnitMesh Flat(Vector3[] corners) =>
            new(corners, BoxGeometry.FlatUv, new Vector3[4], new ushort[] { 0, 1, 2, 0, 2, 3 }, 6);

        private UnitMesh(Vector3[] positions, Vector2[] uvs, Vector3[] normals, ushort[] indices, int indexCount)
        {
            IndexCount = indexCount;
            Vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(Vao);
            fixed (Vector3* p = positions) _positions = Rlgl.LoadVertexBuffer(p, positions.Length * 12, false);
            Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute(0);
            fixed (Vector2* p = uvs) _uvs = Rlgl.LoadVertexBuffer(p, uvs.Length * 8, false);
            Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute(1);
            fixed (Vector3* p = normals) _normals = Rlgl.LoadVertexBuffer(p, normals.Length * 12, false);
            Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute(2);
            fixed (ushort* p = indices) _indices = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
            Rlgl.DisableVertexArray();
        }

        public void Dispose()
        {
            Rlgl.UnloadVertexArray(Vao);
            Rlgl.UnloadVertexBuffer(_positions);
            Rlgl.UnloadVertexBuffer(_uvs);
            Rlgl.UnloadVertexBuffer(_normals);
            Rlgl.UnloadVertexBuffer(_indices);
        }
    }
}
