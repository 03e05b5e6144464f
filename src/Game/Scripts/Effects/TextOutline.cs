using System.Numerics;
using Engine;

/// <summary>
/// Prepares every glyph of a UI text for an outline drawn by its material's shader (<see cref="EffectShaders.TextOutline"/>):
/// grows each glyph triangle outward by <see cref="outlineDistance"/>, widens its texture coordinates to match,
/// and stores the incoming texture rectangle (uv1, uv2), the distance (uv3) and <see cref="outlineColor"/>
/// (tangent) in the extra vertex channels. Runs whenever the mesh is rebuilt, on the main thread.
/// </summary>
public sealed class TextOutline : BaseMeshEffect
{
    /// <summary>The channels the outline program reads, which the canvas must pass on.</summary>
    public const AdditionalCanvasShaderChannels Channels =
        AdditionalCanvasShaderChannels.TexCoord1 | AdditionalCanvasShaderChannels.TexCoord2
        | AdditionalCanvasShaderChannels.TexCoord3 | AdditionalCanvasShaderChannels.Tangent;

    public Color outlineColor = Color.black;
    public Vector2 outlineDistance = Vector2.One;

    private readonly List<UIVertex> _stream = new();

    protected override void Awake()
    {
        base.Awake();
        var canvas = graphic?.canvas;
        if (canvas == null) return;
        canvas.additionalShaderChannels |= Channels;
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        vh.GetUIVertexStream(_stream);
        Process(_stream, outlineDistance, outlineColor);
        vh.Clear();
        vh.AddUIVertexTriangleStream(_stream);
    }

    /// <summary>Grows each whole triangle of the stream; a trailing incomplete one is left as it is.</summary>
    internal static void Process(List<UIVertex> stream, Vector2 d, Color color)
    {
        var tangent = new Vector4(color.r, color.g, color.b, color.a);
        var uv3 = new Vector4(d.X, d.Y, 0, 0);
        for (int i = 0; i <= stream.Count - 3; i += 3)
        {
            UIVertex a = stream[i], b = stream[i + 1], c = stream[i + 2];
            var minPos = _Min(XY(a.position), XY(b.position), XY(c.position));
            var maxPos = _Max(XY(a.position), XY(b.position), XY(c.position));
            var minUV = _Min(XY(a.uv0), XY(b.uv0), XY(c.uv0));
            var maxUV = _Max(XY(a.uv0), XY(b.uv0), XY(c.uv0));
            var centerPos = (minPos + maxPos) * 0.5f;
            var centerUV = (minUV + maxUV) * 0.5f;
            // A triangle without width or height keeps its UVs rather than dividing by zero.
            float perU = PerUnit(maxUV.X - minUV.X, maxPos.X - minPos.X);
            float perV = PerUnit(maxUV.Y - minUV.Y, maxPos.Y - minPos.Y);
            var uv1 = new Vector4(minUV.X, minUV.Y, 0, 0);
            var uv2 = new Vector4(maxUV.X, maxUV.Y, 0, 0);
            for (int k = i; k < i + 3; k++)
            {
                var v = stream[k];
                v.position.X += v.position.X > centerPos.X ? d.X : -d.X;
                v.position.Y += v.position.Y > centerPos.Y ? d.Y : -d.Y;
                float u = v.uv0.X + (v.uv0.X > centerUV.X ? d.X : -d.X) * perU;
                float w = v.uv0.Y + (v.uv0.Y > centerUV.Y ? d.Y : -d.Y) * perV;
                v.uv0 = new Vector4(u, w, 0, 0);
                v.uv1 = uv1;
                v.uv2 = uv2;
                v.uv3 = uv3;
                v.tangent = tangent;
                stream[k] = v;
            }
        }
    }

    private static float PerUnit(float uv, float position) => position == 0 ? 0 : uv / position;

    public static Vector2 _Min(Vector2 pA, Vector2 pB, Vector2 pC) => Vector2.Min(Vector2.Min(pA, pB), pC);

    public static Vector2 _Max(Vector2 pA, Vector2 pB, Vector2 pC) => Vector2.Max(Vector2.Max(pA, pB), pC);

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    private static Vector2 XY(Vector4 v) => new(v.X, v.Y);
}
