using System.Numerics;
using Engine;

/// <summary>
/// Bends the laid-out glyphs of the text on its object along a circular arc of <see cref="radius"/>, after layout
/// each frame it changed: the arc as long as the text, bulging up; with <see cref="isUp"/> the glyphs are only
/// lifted or lowered, unrotated, the other way round. Main thread, in the late update.
/// </summary>
public sealed class TextProOnAcircleCurve : Behaviour
{
    // The engine's threshold for two vectors being the same.
    private const float SameScale = 9.9999994e-11f;

    public float radius = 50;
    public bool isUp;
    public Text? m_TextComponent;
    public bool m_forceUpdate;
    public Vector3 scale;

    private readonly Vector3[] _copy = new Vector3[4];
    private readonly int[] _corners = new int[4];

    protected override void Awake() => m_TextComponent = GetComponent<Text>();

    protected override void OnEnable()
    {
        m_forceUpdate = true;
        scale = transform.localScale;
    }

    protected override void LateUpdate()
    {
        var text = m_TextComponent;
        if (text == null || !text) return;
        var localScale = transform.localScale;
        if (!m_forceUpdate && !text.meshDirty && (localScale - scale).LengthSquared() < SameScale) return;
        scale = localScale;
        m_forceUpdate = false;
        text.RebuildMeshNow();
        Bend(text);
    }

    private void Bend(Text text)
    {
        var characters = text.characters;
        if (characters.Count == 0) return;
        var bounds = text.bounds;
        var map = new Line2CirArcTransformator(new Vector2(bounds.xMin, 0), new Vector2(bounds.xMax, 0), new Vector2(0, -radius), Vector2.Zero);
        var vertices = text.vertices;
        foreach (var c in characters)
        {
            if (!c.isVisible) continue;
            _corners[0] = c.bottomLeft;
            _corners[1] = c.topLeft;
            _corners[2] = c.topRight;
            _corners[3] = c.bottomRight;
            if (Array.Exists(_corners, i => i < 0 || i >= vertices.Length)) continue;
            for (int k = 0; k < 4; k++) _copy[k] = vertices[_corners[k]].position;
            var pivot = new Vector3((_copy[0].X + _copy[2].X) * 0.5f, c.baseLine, 0);
            var m = map.MapLinePoint(new Vector2(pivot.X, -c.baseLine));
            float angle = MathF.Atan2(m.Y + radius, m.X) - MathF.PI / 2;
            var turn = Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(m.X, m.Y, 0);
            float lift = 0;
            for (int k = 0; k < 4; k++)
            {
                var moved = Vector3.Transform(_copy[k] - pivot, turn);
                lift += moved.Y - _copy[k].Y;
                vertices[_corners[k]].position = moved;
            }
            if (!isUp) continue;
            lift *= 0.25f;
            for (int k = 0; k < 4; k++) vertices[_corners[k]].position = new Vector3(_copy[k].X, _copy[k].Y - lift, _copy[k].Z);
        }
        text.PushVertices();
    }
}
