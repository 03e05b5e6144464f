using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws particle bursts as squares and trails as ribbons: in the scene facing the camera, or on a canvas (for
/// emitters under one) in screen space with the canvas pass they belong to.
/// </summary>
internal sealed class EffectsRenderer
{
    private const int Triangles = 0x0004;
    private List<ParticleEmitter> _emitters = new();
    private List<TrailEmitter> _trails = new();

    /// <summary>Collects the live emitters once a frame.</summary>
    public void BeginFrame()
    {
        _emitters = EngineObject.FindObjectsOfType<ParticleEmitter>().Where(e => e.isActiveAndEnabled && e.particleCount > 0).ToList();
        _trails = EngineObject.FindObjectsOfType<TrailEmitter>().Where(t => t.isActiveAndEnabled && t.points.Count > 1).ToList();
    }

    /// <summary>The scene's effects seen by a camera, drawn with its matrices loaded.</summary>
    public void DrawScene(Camera camera)
    {
        var right = camera.transform.right;
        var up = camera.transform.up;
        var eye = camera.transform.position;
        var texId = Rlgl.GetTextureIdDefault();
        // Before Begin (a new batch entry takes the texture) and after (a change of draw mode resets it).
        Rlgl.SetTexture(texId);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texId);
        foreach (var e in _emitters)
        {
            if (e.GetComponentInParent<Canvas>() != null || (camera.cullingMask & (1 << e.gameObject.layer)) == 0) continue;
            foreach (var p in e.particles)
            {
                var h = p.size * 0.5f;
                var c = p.color.ToRaylib();
                Quad(p.position - right * h - up * h, p.position + right * h - up * h, p.position + right * h + up * h, p.position - right * h + up * h, c, c);
            }
        }
        foreach (var t in _trails)
        {
            if (t.GetComponentInParent<Canvas>() != null || (camera.cullingMask & (1 << t.gameObject.layer)) == 0) continue;
            var pts = t.points;
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var a = pts[i].Position;
                var b = pts[i + 1].Position;
                var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side);
                var wa = side * (t.WidthAt(i) * 0.5f);
                var wb = side * (t.WidthAt(i + 1) * 0.5f);
                Quad(a - wa, a + wa, b + wb, b - wb, t.ColorAt(i).ToRaylib(), t.ColorAt(i + 1).ToRaylib());
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The effects under the canvases of one pass, in screen space (world positions of UI are screen points).</summary>
    public void DrawCanvas(Canvas pass, float alpha = 1f)
    {
        var texId = Rlgl.GetTextureIdDefault();
        // Before Begin (a new batch entry takes the texture) and after (a change of draw mode resets it).
        Rlgl.SetTexture(texId);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texId);
        foreach (var e in _emitters)
        {
            if (e.GetComponentInParent<Canvas>()?.DrawingCanvas != pass) continue;
            float scale = e.transform.lossyScale.X;
            foreach (var p in e.particles)
            {
                float h = p.size * scale * 0.5f;
                var c = p.color.ToRaylib(alpha);
                var o = new Vector3(p.position.X, Screen.Height - p.position.Y, 0);
                Quad(o + new Vector3(-h, -h, 0), o + new Vector3(h, -h, 0), o + new Vector3(h, h, 0), o + new Vector3(-h, h, 0), c, c);
            }
        }
        foreach (var t in _trails)
        {
            if (t.GetComponentInParent<Canvas>()?.DrawingCanvas != pass) continue;
            float scale = t.transform.lossyScale.X;
            var pts = t.points;
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var a = new Vector3(pts[i].Position.X, Screen.Height - pts[i].Position.Y, 0);
                var b = new Vector3(pts[i + 1].Position.X, Screen.Height - pts[i + 1].Position.Y, 0);
                var d = b - a;
                if (d.LengthSquared() < 1e-12f) continue;
                var side = Vector3.Normalize(new Vector3(-d.Y, d.X, 0));
                var wa = side * (t.WidthAt(i) * scale * 0.5f);
                var wb = side * (t.WidthAt(i + 1) * scale * 0.5f);
                Quad(a - wa, a + wa, b + wb, b - wb, t.ColorAt(i).ToRaylib(alpha), t.ColorAt(i + 1).ToRaylib(alpha));
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Two triangles over four corners; the first two take <paramref name="c0"/>, the last two <paramref name="c1"/>.</summary>
    private static void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Raylib_cs.Color c0, Raylib_cs.Color c1)
    {
        V(p0, c0); V(p1, c0); V(p2, c1);
        V(p2, c1); V(p3, c1); V(p0, c0);
    }

    private static void V(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
